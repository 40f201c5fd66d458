using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;

namespace Courtside.Game.Characters;

/// <summary>
/// Keeps the keyboard and gamepad virtual pointer's reach equal to the stick's radius on screen (which
/// follows the window size), so a held key is a full deflection.
/// </summary>
public sealed class StickFeedRange : Component
{
    /// <summary>A little beyond the rim, so rounding never leaves a held key a hair short of full deflection.</summary>
    public const float Overshoot = 1.02f;

    public Joystick joystick = null!;
    public DragStickFeed? feed;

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
    }

    protected override void OnActivated() => Apply();

    protected override void OnFrame() => Apply();
}
