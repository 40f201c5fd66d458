/*
 * Assembles the ball machine and its stand-on station from primitive meshes and hands back their
 * linked components. Build makes the machine, then the station, and ties the two together inside
 * one runtime batch. The activator takes its producer from the station when it starts, and the
 * producer subscribes to the activator's ball event when it starts, so both references have to be
 * set by then. In play, a character on the pad sets off the activator, which asks the producer for
 * balls at the machine's mouth and raises the event that plays the pump clip built here.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;
using Courtside.Game.World;

namespace Courtside.Game.Logistics;

/// <summary>
/// Builds the ball machine (a chunky box with a hopper of balls and a chute that pumps for every ball) and,
/// in front of it, its stand-on station: a pad with a progress ring, a full and a dimmed look and a burst on entry.
/// </summary>
public static class BallStationFactory
{
    private const string MachineColor = "#2f6fd6";
    private const string AccentColor = "#ffd23f";
    private const string ChuteColor = "#f08a3c";
    private const string PanelColor = "#f4f6fb";
    private const string ButtonColor = "#e8412c";
    private const string PadColor = "#5b8def";
    private const string PadRimColor = "#ffffff";
    private const string DimPadColor = "#9aa3ad";
    private const string DimRimColor = "#c9ced4";
    /// <summary>
    /// Colours the machine's plinth; the station's ring is built from the fill colour alone.
    /// </summary>
    private const string RingBackColor = "#2c3e50";
    private const string RingFillColor = "#4cd964";

    /// <summary>
    /// Proportions of the rim, not final sizes: BuildStation divides the wanted radius by the sum
    /// of the two, 0.94, and scales both by the result. Changing either moves the inner edge and
    /// resizes the pad and icon, while the outer edge stays on the radius.
    /// </summary>
    private const float RingInner = 0.78f;
    private const float RingWidth = 0.16f;

    /// <summary>The station's fill tweener; pools are keyed by it.</summary>
    public static Template<Tweener_Float> TweenerTemplate { get; } =
        new("Station Tweener_Float", root => root.AddComponent<Tweener_Float>()) { InitialPoolSize = 3 };

    /// <summary>Machine at <paramref name="machinePosition"/> facing the station at <paramref name="stationPosition"/>.</summary>
    public static BallStationParts Build(
        Vector3 machinePosition,
        Vector3 stationPosition,
        float activationTime = 0.6f,
        float stationRadius = 0.9f,
        int producingBallCountAtOnce = 1,
        LogisticsAudio? audio = null,
        float stationMargin = DefaultMargin)
    {
        audio ??= LogisticsAudio.Shared;
        var runtime = Runtime.Current;
        // The batch spans creation and linking, and the finally block closes it even when a
        // builder throws, so it isn't left open for whatever is created next.
        runtime.BeginBatch();
        try
        {
            var producer = BuildMachine(machinePosition, stationPosition, audio);
            var (station, activator, visual) = BuildStation(stationPosition, stationRadius, activationTime, producingBallCountAtOnce, stationMargin);
            // Both links are read in OnStarted: the activator copies the station's producer, and a
            // producer that finds no activator returns without subscribing. Set any later, loading
            // would have no producer and the machine would not pump.
            station.ballProducer = producer;
            producer.ballStationActivator = activator;
            return new BallStationParts(producer, station, activator, visual);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    private static BallProducer BuildMachine(Vector3 position, Vector3 facing, LogisticsAudio audio)
    {
        var root = new SceneObject("BallMachine");
        root.Transform.Position = position;
        var toStation = facing - position;
        toStation.Y = 0f;
        // The height difference is dropped first, so the machine turns upright and doesn't tilt
        // towards a lower station. When the two spots are within 0.001 of each other on the ground
        // it keeps its default rotation, because normalising a zero vector gives NaN.
        if (toStation.LengthSquared() > 1e-6f) root.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(toStation));

        // The collider sits on the root rather than on Body, so the squash of the clip doesn't
        // change it. It stands on the ground: centre 0.8 with height 1.6 spans 0 to 1.6.
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.6f, 1.6f, 1.4f);
        solid.Center = new Vector3(0f, 0.8f, 0f);

        // Local +z faces the station. The body squashes on every ball; the mouth stays put.
        var body = new SceneObject("Body", parent: root.Transform);
        Part(body.Transform, "Base", Meshes.Cube(), MachineColor, new Vector3(0f, 0.65f, 0f), new Vector3(1.6f, 1.3f, 1.3f));
        Part(body.Transform, "Plinth", Meshes.Cube(), RingBackColor, new Vector3(0f, 0.06f, 0f), new Vector3(1.7f, 0.12f, 1.4f));
        Part(body.Transform, "Stripe", Meshes.Cube(), AccentColor, new Vector3(0f, 1.18f, 0f), new Vector3(1.62f, 0.1f, 1.32f));
        Part(body.Transform, "Hopper", Meshes.Cylinder(10), AccentColor, new Vector3(0f, 1.45f, 0f), new Vector3(1.2f, 0.17f, 1.2f));
        Part(body.Transform, "HopperRim", Meshes.Torus(0.5f, 0.06f, 16, 5), MachineColor, new Vector3(0f, 1.62f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
        // A heap of balls waiting in the hopper.
        var heap = new[] { new Vector3(-0.22f, 1.7f, -0.1f), new Vector3(0.2f, 1.72f, 0.12f), new Vector3(0.05f, 1.78f, -0.25f), new Vector3(0f, 1.9f, 0f) };
        for (int i = 0; i < heap.Length; i++)
            Part(body.Transform, "HopperBall" + i, Meshes.Sphere(5, 8), i % 2 == 0 ? PanelColor : ChuteColor, heap[i], new Vector3(0.36f));
        Part(body.Transform, "Panel", Meshes.Cube(), PanelColor, new Vector3(0f, 0.72f, 0.66f), new Vector3(0.9f, 0.5f, 0.04f));
        Part(body.Transform, "Button", Meshes.Cylinder(8), ButtonColor, new Vector3(0.55f, 0.72f, 0.68f), new Vector3(0.16f, 0.03f, 0.16f), new Vector3(90f, 0f, 0f));

        // The body's own parts squash with it and never move against it: merged below it, they draw in one call.
        for (int i = 0; i < body.Transform.ChildCount; i++)
            if (body.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>() is { } part) part.Static = true;
        // The chute is created after the marking loop and its parts stay non-static, because the
        // clip turns it against the body. A rigid part added to the body belongs above the loop; a
        // moving one belongs below it.
        body.AddComponent<StaticMeshGroup>();

        var chute = new SceneObject("Chute", parent: body.Transform);
        chute.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.65f);
        // The same 18 degrees as the first and last rotation keys of the clip; change them
        // together or the chute jumps when the clip plays.
        chute.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        Part(chute.Transform, "Slide", Meshes.Cube(), ChuteColor, new Vector3(0f, 0f, 0.35f), new Vector3(0.56f, 0.08f, 0.7f));
        Part(chute.Transform, "RailL", Meshes.Cube(), ChuteColor, new Vector3(-0.3f, 0.09f, 0.35f), new Vector3(0.06f, 0.2f, 0.7f));
        Part(chute.Transform, "RailR", Meshes.Cube(), ChuteColor, new Vector3(0.3f, 0.09f, 0.35f), new Vector3(0.06f, 0.2f, 0.7f));

        var mouth = new SceneObject("Mouth", parent: root.Transform);
        // About level with the chute's lip: the slide ends 0.7 along a chute tilted by 18 degrees,
        // so at z = 0.65 + 0.7 × cos 18° ≈ 1.32.
        mouth.Transform.LocalPosition = new Vector3(0f, 1.0f, 1.3f);

        var clip = new PropClip(BallProducer.ProducingClip);
        // Tracks find their targets by object name and path, so renaming Body or Chute must be
        // matched here. The scale dips to 0.9 high and 1.07 wide, rebounds to 1.06 high and 0.96
        // wide, which roughly keeps the volume, and ends at rest after 0.2 seconds.
        clip.AddTrack("Body", PropProperty.LocalScale,
            new PropKey(0f, Vector3.One),
            new PropKey(0.06f, new Vector3(1.07f, 0.9f, 1.07f)),
            new PropKey(0.13f, new Vector3(0.96f, 1.06f, 0.96f)),
            new PropKey(0.2f, Vector3.One));
        clip.AddTrack("Body/Chute", PropProperty.LocalRotation,
            new PropKey(0f, new Vector3(18f, 0f, 0f)),
            new PropKey(0.07f, new Vector3(6f, 0f, 0f)),
            new PropKey(0.2f, new Vector3(18f, 0f, 0f)));
        // The event names its method, and the SoundEventPlayer added to the same root below
        // supplies it. The sound travels as the event's parameter, so it is chosen here, once per
        // machine.
        clip.AddEvent(0.04f, nameof(SoundEventPlayer.PlaySound)).ObjectParameter = audio.BallPop;
        var animation = root.AddComponent<ClipAnimation>();
        animation.AddClip(clip);
        root.AddComponent<SoundEventPlayer>();

        return root.AddComponent(new BallProducer
        {
            ballTemplate = BallFactory.CarriedBall,
            ballStackHelperTemplate = BallFactory.StackHelper,
            startBallTransferPos = mouth.Transform,
            meshAnimation = animation,
        });
    }

    /// <summary>How far beyond the pad's inner disc the character's body circle still counts as on it, unless the level says.</summary>
    public const float DefaultMargin = 0.4f;

    private static (BallProducerStation, BallStationActivator, StationVisual) BuildStation(Vector3 position, float radius, float activationTime, int batch, float margin)
    {
        var root = new SceneObject("BallStation");
        root.Transform.Position = position;
        // Fits the outer edge of the rim exactly to the radius. For 0.9 the scale is 0.9 / 0.94 ≈
        // 0.957, which puts the inner edge at 0.78 × 0.957 ≈ 0.747.
        float scale = radius / (RingInner + RingWidth);

        var active = new SceneObject("ActiveEffect", parent: root.Transform);
        // Pad, rim and icon lie at heights 0.01, 0.012 and 0.014, so the flat layers don't flicker
        // through each other or the ground.
        Part(active.Transform, "Pad", Meshes.Disc(32), PadColor, new Vector3(0f, 0.01f, 0f), new Vector3(2f * RingInner * scale, 1f, 2f * RingInner * scale));
        Part(active.Transform, "Rim", Meshes.Ring(RingInner * scale, radius, 48), PadRimColor, new Vector3(0f, 0.012f, 0f), Vector3.One);
        BallIcon(active.Transform, PadRimColor, scale);
        var light = new SceneObject("LightEffect", parent: root.Transform);
        Part(light.Transform, "Pad", Meshes.Disc(32), DimPadColor, new Vector3(0f, 0.01f, 0f), new Vector3(2f * RingInner * scale, 1f, 2f * RingInner * scale));
        Part(light.Transform, "Rim", Meshes.Ring(RingInner * scale, radius, 48), DimRimColor, new Vector3(0f, 0.012f, 0f), Vector3.One);
        BallIcon(light.Transform, DimRimColor, scale);
        // The station begins with the full look; BallProducerStation asks for the dimmed one once
        // the carried count reaches the capacity.
        light.SetActive(false);

        var ring = StationFillRing.Build(root.Transform, RingFillColor, RingInner * scale, radius);
        // The area is measured from the inner disc, not the outer radius, with the margin given
        // separately: about 0.747 and 0.4 by default.
        var (trigger, _) = PadArea.Add(root, RingInner * scale, Vector2.Zero, margin, 1f, ring: ring);

        var burst = new SceneObject("ShockWave", parent: root.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var ps = burst.AddComponent<ParticleSystem>();
        ps.PlayOnActivate = true;
        ps.Duration = 0.4f;
        ps.BurstCount = 28;
        // No steady emission: the particles come from the single burst of 28.
        ps.EmissionRate = 0f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 88f;
        ps.ShapeRadius = radius * 0.3f;
        ps.StartSpeed = new FloatRange(2.5f, 3.5f);
        ps.StartSize = new FloatRange(0.08f, 0.14f);
        ps.StartLifetime = new FloatRange(0.25f, 0.4f);
        ps.StartColorA = new Color(1f, 1f, 1f, 0.9f);
        ps.StartColorB = new Color(0.55f, 0.95f, 0.6f, 0.9f);
        ps.FadeOut = true;
        ps.Mesh = Meshes.Sphere(4, 6);
        // PlayOnActivate makes switching the object on the cue for the burst, so it has to wait
        // inactive until then.
        burst.SetActive(false);

        var station = root.AddComponent(new BallProducerStation { activationTime = activationTime });
        var visual = root.AddComponent(new StationVisual
        {
            station = station,
            activeEffect = active,
            lightEffect = light,
            fillBar = ring,
            filCurve = Curve.Linear(0f, 0f, 1f, 1f),
            shockWaveParticle = ps,
            tweenerFloatTemplate = TweenerTemplate,
        });
        // Without this reference the station ignores changes of the ball count and the two looks
        // are never swapped.
        station.stationVisual = visual;
        // The trigger is set before the component is attached, because the activator subscribes to
        // it in OnActivated and skips that when it is null.
        var activator = root.AddComponent(new BallStationActivator
        {
            simpleTrigger = trigger,
            station = station,
            producingBallCountAtOnce = batch,
        });
        return (station, activator, visual);
    }

    /// <summary>A flat ball mark in the middle of the pad: a disc with a band across it.</summary>
    private static void BallIcon(Transform parent, string color, float scale)
    {
        var d = 0.55f * scale;
        Part(parent, "Icon", Meshes.Ring(d * 0.42f, d * 0.5f, 24), color, new Vector3(0f, 0.014f, 0f), Vector3.One);
        // The band is 0.9 d long, between the ring's inner diameter of 0.84 d and its outer one of
        // 1.0 d, so its ends meet the ring without sticking out.
        Part(parent, "IconBand", Meshes.Cube(), color, new Vector3(0f, 0.014f, 0f), new Vector3(d * 0.9f, 0.002f, d * 0.08f));
    }

    /// <summary>
    /// Places one coloured mesh under a parent, in the parent's local space. Shadows need both a
    /// vertical scale and a mesh height above 0.01: the icon band fails on its scale of 0.002, and
    /// a flat mesh fails on its own height even at scale 1.
    /// </summary>
    private static void Part(Transform parent, string name, Mesh mesh, string color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = new SceneObject(name, parent: parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler != default) part.Transform.LocalEulerAngles = euler;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Palette.Get(color);
        // Flat marks on the ground cast nothing.
        r.CastShadow = scale.Y > 0.01f && mesh.Bounds.Max.Y - mesh.Bounds.Min.Y > 0.01f;
    }
}
