/*
 * Assembles the scene object of an upgrade station inside one runtime batch: flat visuals under a
 * child of their own, a fill ring, a trigger area, then the components that use them. Build sizes
 * the pad from a single radius and returns the wired components as Parts, while Part makes one
 * coloured mesh object. In play the activator listens to the trigger, and the visual holds the
 * station and the ring it fills.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Logistics;
using Courtside.Game.Ui;
using Courtside.Game.World;

namespace Courtside.Game.Progression;

/// <summary>
/// Builds the upgrade station: a violet pad with a progress ring and an arrow pointing up, and a floating
/// "Upgrades" tag, hidden until its court and the level let it show.
/// </summary>
public static class UpgradeStationFactory
{
    private const string PadColor = "#8a5cd6";
    private const string RimColor = "#ffffff";
    private const string ArrowColor = "#ffd23f";
    private const string RingFillColor = "#4cd964";
    /// <summary>
    /// Proportions, not world sizes: Build divides the radius by their sum, 0.94, so the ring's
    /// outer edge lands on the radius. A radius of 1.88 gives a scale of 2 and an inner edge at
    /// 1.56.
    /// </summary>
    private const float RingInner = 0.78f;
    private const float RingWidth = 0.16f;

    public sealed record Parts(UpgradeStation Station, UpgradeStationActivator Activator, StationVisual Visual, SimpleTrigger Trigger);

    public static Parts Build(Vector3 position, float radius, float activationTime, int activationLevel, GamePlatform? court, float margin = BallStationFactory.DefaultMargin)
    {
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        // The finally block ends the batch even when a step throws, so a failed build can't leave
        // it open.
        try
        {
            var root = new SceneObject("UpgradeStation");
            root.Transform.Position = position;
            float scale = radius / (RingInner + RingWidth);

            var visuals = new SceneObject("Visuals", parent: root.Transform);
            // Pad, rim and arrow sit at rising heights, 0.01, 0.012 and 0.014, so that the flat
            // layers don't share a plane and flicker.
            Part(visuals.Transform, "Pad", Meshes.Disc(32), PadColor, new Vector3(0f, 0.01f, 0f), new Vector3(2f * RingInner * scale, 1f, 2f * RingInner * scale));
            Part(visuals.Transform, "Rim", Meshes.Ring(RingInner * scale, radius, 48), RimColor, new Vector3(0f, 0.012f, 0f), Vector3.One);
            // An arrow on the pad pointing to the top of the screen (world -x): "up".
            float a = 0.5f * scale;
            Part(visuals.Transform, "ArrowShaft", Meshes.Cube(), ArrowColor, new Vector3(a * 0.25f, 0.014f, 0f), new Vector3(a * 0.7f, 0.004f, a * 0.28f));
            Part(visuals.Transform, "ArrowHead", Meshes.Cone(3), ArrowColor, new Vector3(-a * 0.3f, 0.014f, 0f), new Vector3(a * 0.75f, 0.004f, a * 0.75f), new Vector3(0f, 30f, 0f));

            // High enough to clear the head of the character standing on the pad.
            WorldTags.Add(visuals.Transform, "Sign", new Vector3(0f, 2.6f, 0f), "Upgrades", 22f);

            var ring = StationFillRing.Build(root.Transform, RingFillColor, RingInner * scale, radius);
            var (trigger, _) = PadArea.Add(root, RingInner * scale, Vector2.Zero, margin, 1f, visuals.Transform, ring);

            var station = root.AddComponent(new UpgradeStation
            {
                activationTime = activationTime,
                activationLevel = activationLevel,
                visuals = visuals,
                gamePlatform = court,
            });
            var visual = root.AddComponent(new StationVisual
            {
                station = station,
                fillBar = ring,
                filCurve = Curve.Linear(0f, 0f, 1f, 1f),
                tweenerFloatTemplate = BallStationFactory.TweenerTemplate,
            });
            // The trigger is set in the initializer, before the component joins the root, because
            // the activator's OnActivated subscribes only if it already has one.
            var activator = root.AddComponent(new UpgradeStationActivator { simpleTrigger = trigger, station = station });
            return new Parts(station, activator, visual, trigger);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    private static void Part(Transform parent, string name, Mesh mesh, string color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = new SceneObject(name, parent: parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        // Zero is the default argument and is skipped, which leaves the new object's own rotation.
        if (euler != default) part.Transform.LocalEulerAngles = euler;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Palette.Get(color);
    }
}
