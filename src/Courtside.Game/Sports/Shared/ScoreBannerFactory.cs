/*
 * Assembles a banner as a root object, which holds the animation and the announcer that switches
 * it on and off, and a child that holds the text and is the only part scaled.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Sports.Football;
using Color = Courtside.Engine.Rendering.Color;

namespace Courtside.Game.Sports.Shared;

/// <summary>The word that pops up over a court when a side scores ("GOAL!", "BASKET!"), grows, holds and shrinks away.</summary>
public static class ScoreBannerFactory
{
    private const string TextColor = "#ffd166";

    public static GoalAnnouncer Build(Transform kit, Vector3 position, string text, float size)
    {
        var o = new SceneObject("GoalAnnouncer", parent: kit);
        o.Transform.Position = position;
        // The clip's track finds this child by name, so "Board" must match in both places.
        var board = new SceneObject("Board", parent: o.Transform);
        var label = board.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = size;
        label.Color = Color.FromHex(TextColor);
        var animation = o.AddComponent<ClipAnimation>();
        var clip = new PropClip(GoalAnnouncer.AnnounceClip);
        // Times are in seconds: the text overshoots to 1.25 at 0.25, settles to full size by 0.4,
        // holds for one second until 1.4, and is back to zero at 1.6.
        clip.AddTrack(new PropTrack("Board", PropProperty.LocalScale, new[]
        {
            new PropKey(0f, Vector3.Zero),
            new PropKey(0.25f, new Vector3(1.25f)),
            new PropKey(0.4f, Vector3.One),
            new PropKey(1.4f, Vector3.One),
            new PropKey(1.6f, Vector3.Zero),
        }, PropInterpolation.Smooth));
        // Bound by method name; without this event the root would stay active after the text has
        // shrunk to nothing.
        clip.AddEndEvent(nameof(GoalAnnouncer.OnAnnounceAnimationDone));
        animation.AddClip(clip);
        return o.AddComponent(new GoalAnnouncer { myAnimation = animation });
    }
}
