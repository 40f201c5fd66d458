/*
 * Runs rotation tweens: Create takes an instance from a template, Tween stores the record and
 * allows stepping, and the base class blends and reports until the end, then drops the record.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Foundation;

public sealed class Tweener_Quaternioin : Tweener<Quaternion>
{
    public TweenValueHelper<Quaternion>? tweenValueHelper_Quaternioin;

    public TweenValueHelper<Quaternion>? Values { get => tweenValueHelper_Quaternioin; set => tweenValueHelper_Quaternioin = value; }

    protected override TweenValueHelper<Quaternion>? Record { get => tweenValueHelper_Quaternioin; set => tweenValueHelper_Quaternioin = value; }

    public static Tweener_Quaternioin? Create(TemplateBase template) => template.Get<Tweener_Quaternioin>(true);

    public Tweener_Quaternioin Tween(TweenValueHelper<Quaternion> initialValues)
    {
        tweenValueHelper_Quaternioin = initialValues;
        isTweenAllowed = true;
        CompleteIfEmpty();
        return this;
    }

    /// <summary>
    /// Plain from + (to - from) * k would generally not give a unit quaternion, so the blend goes
    /// through Nlerp.
    /// </summary>
    protected override Quaternion Blend(Quaternion from, Quaternion to, float k) => MathUtil.Nlerp(from, to, k);
}
