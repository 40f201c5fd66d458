/*
 * Play starts two separate countdowns, one for the shake and one for the note, and OnFrame runs
 * them down and undoes each effect as it ends. The shake is an offset from a rest position
 * captured at its start, put back at the end or on deactivation. Without a target, Play does
 * nothing.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// "Not enough cash": the element shakes sideways for a moment and a short note shows beside it. Runs on
/// unscaled time, so it also plays over a paused game.
/// </summary>
public sealed class CashShake : Component
{
    public const string NotEnoughCashText = "Not enough cash";

    public RectTransform? target;
    public SceneObject? note;
    public float shakeTime = 0.35f;
    public float amplitude = 12f;
    public float noteTime = 1.1f;
    public Action? onShake;

    private Vector2 rest;
    private float shakeLeft;
    private float noteLeft;

    public bool IsShaking => shakeLeft > 0f;

    protected override void OnStarted() => note?.SetActive(false);

    public void Play()
    {
        var t = target;
        if (t == null) return;
        // A repeat during a shake keeps the old rest; reading the position then would store a
        // shaken offset and leave the element displaced.
        if (shakeLeft <= 0f) rest = t.AnchoredPosition;
        shakeLeft = shakeTime;
        noteLeft = noteTime;
        note?.SetActive(true);
        onShake?.Invoke();
    }

    protected override void OnFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        if (shakeLeft > 0f && target != null)
        {
            shakeLeft -= dt;
            if (shakeLeft <= 0f) target.AnchoredPosition = rest;
            else
            {
                // The swing shrinks with the time left: at 0.175 of 0.35 seconds k is 0.5, so an
                // amplitude of 12 gives at most 6.
                float k = shakeLeft / shakeTime;
                target.AnchoredPosition = rest + new Vector2(MathF.Sin(shakeLeft * 70f) * amplitude * k, 0f);
            }
        }
        if (noteLeft > 0f)
        {
            noteLeft -= dt;
            if (noteLeft <= 0f) note?.SetActive(false);
        }
    }

    protected override void OnDeactivated()
    {
        if (shakeLeft > 0f && target != null) target.AnchoredPosition = rest;
        shakeLeft = 0f;
        noteLeft = 0f;
        note?.SetActive(false);
    }
}
