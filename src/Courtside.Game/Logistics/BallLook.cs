using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Color = Courtside.Engine.Rendering.Color;

using Courtside.Game.World;

namespace Courtside.Game.Logistics;

/// <summary>The parts of a court ball's look the sports share: its trail, its burst clip and the ring that marks where it will be played.</summary>
public static class BallLook
{
    public static TrailRenderer Trail(SceneObject ball, float time, float width, Color color, Color endColor)
    {
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.Width = width;
        trail.Color = color;
        trail.EndColor = endColor;
        return trail;
    }

    /// <summary>The "Graphic" swells to <paramref name="swell"/> times its size by <paramref name="peak"/> seconds, then vanishes at <paramref name="end"/>.</summary>
    public static PropClip Burst(string clipName, Vector3 full, float swell, float peak, float end, string endEvent)
    {
        var boom = new PropClip(clipName);
        boom.AddTrack(new PropTrack("Graphic", PropProperty.LocalScale, new[]
        {
            new PropKey(0f, full),
            new PropKey(peak, full * swell),
            new PropKey(end, Vector3.Zero),
        }, PropInterpolation.Smooth));
        boom.AddEndEvent(endEvent);
        return boom;
    }

    /// <summary>A flat ring with a dot in its middle, hidden until the ball's next spot is shown.</summary>
    public static SceneObject Marker(Transform parent, string name, float inner, float outer, float dot, int dotSegments, string color)
    {
        var marker = new SceneObject(name, parent: parent);
        var ring = marker.AddComponent<MeshRenderer>();
        ring.Mesh = Meshes.Ring(inner, outer, 32);
        ring.Material = Palette.Get(color);
        var centre = new SceneObject("Dot", parent: marker.Transform);
        centre.Transform.LocalScale = new Vector3(dot, 1f, dot);
        var dr = centre.AddComponent<MeshRenderer>();
        dr.Mesh = Meshes.Disc(dotSegments);
        dr.Material = Palette.Get(color);
        marker.SetActive(false);
        return marker;
    }
}
