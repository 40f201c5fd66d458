using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;

namespace Courtside.Game.Characters;

/// <summary>
/// Keeps the keyboard and gamepad virtual pointer's reach equal to the stick's radius on screen (which
/// follows the window size), so a held key is a full deflection, and its press at the same place of the
/// screen whatever the window's size.
/// </summary>
public sealed class StickFeedRange : Component
{
    /// <summary>A little beyond the rim, so rounding never leaves a held key a hair short of full deflection.</summary>
    public const float Overshoot = 1.02f;

    public Joystick joystick = null!;
    public DragStickFeed? feed;
    /// <summary>Where the virtual press lands, as fractions of the screen (y up); none means the centre.</summary>
    public System.Numerics.Vector2? pressPoint;

    /// <summary>Pixels from the stick's centre to its rim on the current screen.</summary>
    public float RadiusInPixels
    {
        get
        {
            var size = joystick.background.SizeDelta;
            float scale = joystick.canvas?.ScaleFactor ?? Canvas.RootOf(joystick.SceneObject)?.ScaleFactor ?? 1f;
            return MathF.Min(size.X, size.Y) * 0.5f * scale;
        }
    }

    public void Apply()
    {
        if (feed == null) return;
        float range = RadiusInPixels * Overshoot;
        if (range > 0f && feed.Range != range) feed.Range = range;
        if (pressPoint is { } p) feed.Origin = new System.Numerics.Vector2(Screen.Width * p.X, Screen.Height * p.Y);
    }

    protected override void OnActivated() => Apply();

    protected override void OnFrame() => Apply();
}
