using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;

namespace Courtside.Game.Progression;

/// <summary>A pointing hand that taps at the spot it is put on.</summary>
public sealed class HandTutorial : PooledComponent
{
    public float tapSpeed = 5f;
    public float tapDistance = 14f;
    public RectTransform? hand;
    private float phase;

    public static HandTutorial? Create(TemplateBase template, Transform parent) => template.Get<HandTutorial>(parent, true);

    protected override void OnActivated() => phase = 0f;

    protected override void OnFrame()
    {
        if (hand == null) return;
        // Unscaled: the hand keeps tapping while the game is paused behind the page.
        phase += Time.UnscaledDeltaTime * tapSpeed;
        float t = 0.5f + 0.5f * MathF.Sin(phase);
        hand.AnchoredPosition = new Vector2(t * tapDistance * 0.6f, -t * tapDistance);
        float s = 1f - 0.08f * (1f - t);
        hand.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
