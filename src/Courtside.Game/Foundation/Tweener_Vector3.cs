/*
 * Blends between two vectors using the inherited stepping; the record's tweenAction receives each
 * result and decides what to do with it.
 */
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Foundation;

public sealed class Tweener_Vector3 : Tweener<Vector3>
{
    public TweenValueHelper<Vector3>? tweenValueHelper_Vector3;

    public TweenValueHelper<Vector3>? Values { get => tweenValueHelper_Vector3; set => tweenValueHelper_Vector3 = value; }

    protected override TweenValueHelper<Vector3>? Record { get => tweenValueHelper_Vector3; set => tweenValueHelper_Vector3 = value; }

    public static Tweener_Vector3? Create(TemplateBase template) => template.Get<Tweener_Vector3>(true);

    public Tweener_Vector3 Tween(TweenValueHelper<Vector3> initialValues)
    {
        tweenValueHelper_Vector3 = initialValues;
        isTweenAllowed = true;
        CompleteIfEmpty();
        return this;
    }

    /// <summary>
    /// Drops whatever record the field holds, so Tween has to come after activation.
    /// </summary>
    protected override void OnActivated() => tweenValueHelper_Vector3 = null;

    /// <summary>
    /// Step clamps k to 0 through 1, so a curve value of 1.2 still ends at to; 2 to 10 at 0.25
    /// gives 4.
    /// </summary>
    protected override Vector3 Blend(Vector3 from, Vector3 to, float k) => from + (to - from) * k;
}
