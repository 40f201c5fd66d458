/*
 * Blends one rotation into another over time: Tween stores the record and raises the flag, then
 * the inherited stepping passes each Blend result to the record's tweenAction.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Foundation;

public sealed class Tweener_Quaternion : Tweener<Quaternion>
{
    public TweenValueHelper<Quaternion>? tweenValueHelper_Quaternion;

    public TweenValueHelper<Quaternion>? Values { get => tweenValueHelper_Quaternion; set => tweenValueHelper_Quaternion = value; }

    protected override TweenValueHelper<Quaternion>? Record { get => tweenValueHelper_Quaternion; set => tweenValueHelper_Quaternion = value; }

    public static Tweener_Quaternion? Create(TemplateBase template) => template.Get<Tweener_Quaternion>(true);

    public Tweener_Quaternion Tween(TweenValueHelper<Quaternion> initialValues)
    {
        tweenValueHelper_Quaternion = initialValues;
        isTweenAllowed = true;
        // Comes last because it reads both the record and the flag; with a time of 0 the callbacks
        // run here, before Tween returns.
        CompleteIfEmpty();
        return this;
    }

    protected override Quaternion Blend(Quaternion from, Quaternion to, float k) => MathUtil.Nlerp(from, to, k);
}
