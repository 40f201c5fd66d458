using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.World;

namespace Courtside.Game.Logistics;

/// <summary>The progress ring every station draws on its pad while the character waits on it.</summary>
public static class StationFillRing
{
    public static RingFillBar Build(Transform station, string color, float innerRadius, float outerRadius, float height = 0.02f)
    {
        var fill = new SceneObject("FillRing", parent: station);
        fill.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // The fill starts at the top of the screen (world -x) and sweeps clockwise.
        fill.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        var renderer = fill.AddComponent<MeshRenderer>();
        renderer.Material = Palette.Get(color);
        return fill.AddComponent(new RingFillBar { ringRenderer = renderer, innerRadius = innerRadius, outerRadius = outerRadius });
    }
}
