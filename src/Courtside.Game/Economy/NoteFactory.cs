using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;
using Courtside.Game.World;

namespace Courtside.Game.Economy;

/// <summary>The money pieces of the cashier: the 3D note, its collect burst, the flying icon and the floating total.</summary>
public static class NoteFactory
{
    public const float NoteLength = 0.5f;
    public const float NoteThickness = 0.07f;
    public const float NoteWidth = 0.28f;

    private const string NoteGreen = "#3fae4a";
    private const string NoteBand = "#2b8a3e";
    private const string NoteSeal = "#d8f5c8";
    private static readonly Color IconGreen = Color.FromHex("#37b24d");
    private static readonly Color IconEdge = Color.FromHex("#1f7a32");
    private static readonly Color TotalColor = Color.FromHex("#ffe066");

    private static readonly Material BurstMaterial = new("Note burst", Color.White) { Unlit = true, Transparent = true };

    /// <summary>The clip a floating total plays once each time it is shown.</summary>
    public const string TotalClipName = "CollectedText_Rise";

    // Pools grow by these many at a time: a payment makes several notes, a collection several icons.
    public static Template<CashNote> Note { get; } = new("CashNote", BuildNote) { InitialPoolSize = 12 };
    public static Template<ParticleSystemSource> CollectBurst { get; } = new("NoteBurst", BuildBurst) { InitialPoolSize = 6 };

    private const float BurstDuration = 0.4f;
    private const float BurstLifetimeMax = 0.5f;

    /// <summary>How many collection bursts can play at once when one starts every <paramref name="interval"/> seconds.</summary>
    // A burst goes back to its pool only when the stacker's effect timer runs out, which may outlast its particles.
    public static int BurstsAtOnce(float interval) =>
        (int)MathF.Ceiling(MathF.Max(BurstDuration + BurstLifetimeMax, MoneyStacker.EffectSeconds) / MathF.Max(interval, 0.01f)) + 1;
    public static Template<MoneyIcon> MoneyIcon { get; } = new("MoneyIcon", BuildIcon) { InitialPoolSize = 8 };
    public static Template<CollectedAnimObject> CollectedTotal { get; } = new("CollectedTotal", BuildTotal) { InitialPoolSize = 4 };

    private static CashNote BuildNote(SceneObject root)
    {
        // The note's resting face is on the ground plane of its cell: the body sits above the root.
        float y = NoteThickness / 2f;
        Box(root, "Body", new Vector3(0, y, 0), new Vector3(NoteLength, NoteThickness, NoteWidth), NoteGreen);
        Box(root, "Band", new Vector3(0, y, 0), new Vector3(NoteLength * 0.22f, NoteThickness * 1.08f, NoteWidth * 1.04f), NoteBand);
        Box(root, "Seal", new Vector3(0, NoteThickness + 0.002f, 0), new Vector3(0.09f, 0.004f, 0.09f), NoteSeal);
        var note = root.AddComponent<CashNote>();
        note.initialPoolSize = 12;
        return note;
    }

    private static ParticleSystemSource BuildBurst(SceneObject root)
    {
        var ps = root.AddComponent<ParticleSystem>();
        // Played by the stacker once it is in place.
        ps.PlayOnActivate = false;
        ps.Duration = BurstDuration;
        ps.BurstCount = 14;
        ps.EmissionRate = 0f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.15f;
        ps.StartSpeed = new FloatRange(1.2f, 2.6f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.StartLifetime = new FloatRange(0.25f, BurstLifetimeMax);
        ps.StartColorA = Color.FromHex("#69db7c");
        ps.StartColorB = Color.FromHex("#fff3a0");
        ps.GravityModifier = 0.6f;
        ps.EndSizeFactor = 0.3f;
        ps.FadeOut = true;
        ps.Mesh = Meshes.Cube();
        ps.Material = BurstMaterial;
        var source = root.AddComponent<ParticleSystemSource>();
        source.particle = ps;
        source.initialPoolSize = 6;
        return source;
    }

    private static MoneyIcon BuildIcon(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(48, 30);
        var edge = root.AddComponent<Image>();
        edge.Color = IconEdge;
        edge.CornerRadius = 7;
        edge.RaycastTarget = false;

        var face = new SceneObject("Face", parent: root.Transform);
        var faceRect = face.AddComponent<RectTransform>();
        faceRect.Stretch(3, 3, 3, 3);
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = IconGreen;
        faceImage.CornerRadius = 5;
        faceImage.RaycastTarget = false;

        var sign = new SceneObject("Sign", parent: root.Transform);
        sign.AddComponent<RectTransform>().Stretch();
        var label = sign.AddComponent<TextLabel>();
        label.Text = "$";
        label.FontSize = 24;
        label.Color = Color.White;
        var icon = root.AddComponent<MoneyIcon>();
        icon.rect = rect;
        icon.initialPoolSize = 8;
        return icon;
    }

    private static CollectedAnimObject BuildTotal(SceneObject root)
    {
        var textObj = new SceneObject("Text", parent: root.Transform);
        var text = textObj.AddComponent<TextLabel3D>();
        text.Size = 0.55f;
        text.Color = TotalColor;
        // A dark rim keeps the green total readable on the grass.
        text.Outline = true;

        var clip = new PropClip(TotalClipName)
            .AddTrack("Text", PropProperty.LocalPosition,
                new PropKey(0f, Vector3.Zero), new PropKey(0.9f, new Vector3(0, 1.1f, 0)))
            .AddTrack("Text", PropProperty.LocalScale,
                new PropKey(0f, new Vector3(0.2f)), new PropKey(0.12f, new Vector3(1.3f)), new PropKey(0.25f, Vector3.One), new PropKey(0.9f, new Vector3(0.85f)));
        var anim = root.AddComponent<ClipAnimation>();
        anim.AddClip(clip);

        var total = root.AddComponent<CollectedAnimObject>();
        total.text = text;
        total.myAnimation = anim;
        total.initialPoolSize = 4;
        return total;
    }

    private static void Box(SceneObject parent, string name, Vector3 at, Vector3 size, string color)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(color);
        r.CastShadow = false;
    }
}
