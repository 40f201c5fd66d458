/*
 * Computes every pose afresh from the running clock, with no state kept between frames; the
 * marker's scale, its sprite's alpha and the line's width share one wave, so they swell together.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Tutorial;

/// <summary>Keeps the guidance alive on screen: the pointer bobs, the area marker pulses, the line breathes.</summary>
public sealed class GuidanceMotion : Component
{
    public Transform? bob;
    public float bobHeight = 0.45f;
    public float bobSpeed = 4.5f;
    public float spinSpeed = 90f;

    public Transform? pulse;
    public SpriteRenderer? pulseSprite;
    public float pulseAmount = 0.12f;
    public float pulseSpeed = 5f;

    public LineRenderer? line;
    public float lineWidth = 0.42f;

    protected override void OnFrame()
    {
        var t = Time.Now;
        if (bob != null)
        {
            // The sine is remapped to 0..1, so the height stays within 0 to bobHeight; the whole
            // local position is overwritten, so any fixed offset belongs on a parent.
            bob.LocalPosition = new Vector3(0f, bobHeight * (0.5f + 0.5f * MathF.Sin(t * bobSpeed)), 0f);
            bob.LocalEulerAngles = new Vector3(0f, t * spinSpeed % 360f, 0f);
        }
        var wave = 0.5f + 0.5f * MathF.Sin(t * pulseSpeed);
        if (pulse != null)
        {
            var s = 1f + pulseAmount * wave;
            pulse.LocalScale = new Vector3(s, s, 1f);
        }
        if (pulseSprite != null)
        {
            var c = pulseSprite.Color;
            pulseSprite.Color = new Color(c.R, c.G, c.B, 0.65f + 0.35f * wave);
        }
        // Swings between 0.85 and 1.15 times lineWidth: 0.357 to 0.483 at the default 0.42.
        if (line != null) line.Width = lineWidth * (0.85f + 0.3f * wave);
    }
}
