using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Economy;

/// <summary>Makes its object swell for a moment whenever the watched label's text changes.</summary>
public sealed class NumberPop : Component
{
    public TextLabel? label;
    public float popScale = 1.25f;
    public float popSeconds = 0.18f;

    private int seenVersion = -1;
    private float timer;

    /// <summary>True while a pop is playing.</summary>
    public bool IsPopping => timer > 0f;

    protected override void OnStarted() => seenVersion = label?.Version ?? -1;

    protected override void OnFrame()
    {
        if (label == null) return;
        if (label.Version != seenVersion)
        {
            seenVersion = label.Version;
            timer = popSeconds;
        }
        if (timer <= 0f) return;
        timer = MathF.Max(0f, timer - Time.UnscaledDeltaTime);
        // Up fast, down along a sine hump.
        float k = popSeconds > 0f ? 1f - timer / popSeconds : 1f;
        float s = 1f + (popScale - 1f) * MathF.Sin(k * MathF.PI);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
