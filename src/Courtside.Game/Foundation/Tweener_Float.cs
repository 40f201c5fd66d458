/*
 * Runs float tweens on the shared stepping: Create takes an instance from a template, Tween gives
 * it a record and starts it, and the base class calls Blend on each step until t reaches 1.
 */
using Courtside.Engine.Core;

namespace Courtside.Game.Foundation;

public sealed class Tweener_Float : Tweener<float>
{
    public TweenValueHelper<float>? tweenValueHelper_Float;

    public TweenValueHelper<float>? Values { get => tweenValueHelper_Float; set => tweenValueHelper_Float = value; }

    protected override TweenValueHelper<float>? Record { get => tweenValueHelper_Float; set => tweenValueHelper_Float = value; }

    // The float tweener keeps its record after the end; callers read its progress.
    protected override bool DetachOnEnd => false;

    public static Tweener_Float? Create(TemplateBase template) => template.Get<Tweener_Float>(true);

    public Tweener_Float Tween(TweenValueHelper<float> initialValues)
    {
        tweenValueHelper_Float = initialValues;
        isTweenAllowed = true;
        // With a time of 0 or less, onCompleteAction has already run when Tween returns.
        CompleteIfEmpty();
        return this;
    }

    protected override float Blend(float from, float to, float k) => from + (to - from) * k;
}
