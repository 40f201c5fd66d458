using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using Courtside.Game.Club;
using Courtside.Game.Progression;

namespace Courtside.Game.Ui;

/// <summary>
/// The cheer of a purchase: a ring of stars bursting out over everything on screen, with a sound. An unlock bursts
/// where its area is on screen (its own fanfare and swoop play with it); an upgrade or a skin bursts from its
/// button with a short jingle.
/// The stars fly on fixed paths (no random numbers), so a cheer changes nothing else in the game.
/// </summary>
public sealed class CelebrationBurst : Component
{
    public const int StarCount = 16;
    public const float Seconds = 0.9f;
    private const float Gravity = -900f;
    private static readonly Color[] Colors =
    {
        Color.FromHex("#ffd23f"), Color.FromHex("#ff5ec4"), Color.FromHex("#00e5ff"), Color.FromHex("#ffffff"), Color.FromHex("#8ce36b"),
    };

    public Canvas canvas = null!;
    public HyperAudioEvent? unlockSound;
    public HyperAudioEvent? purchaseSound;

    private readonly RectTransform[] stars = new RectTransform[StarCount];
    private readonly Image[] images = new Image[StarCount];
    private readonly Vector2[] velocities = new Vector2[StarCount];
    private Vector2 origin;
    private float elapsed = Seconds;

    /// <summary>How many cheers this club has shown.</summary>
    public int Count { get; private set; }
    /// <summary>True while stars are in the air.</summary>
    public bool Playing => elapsed < Seconds;

    /// <summary>The club's burst, or none where no club is built.</summary>
    public static CelebrationBurst? Instance => ClubState.CurrentOrNull?.Get<CelebrationBurst>();

    /// <summary>Builds the burst on top of <paramref name="canvas"/>: made last, it draws over the panels.</summary>
    public static CelebrationBurst Build(Canvas canvas, HyperAudioEvent? unlockSound, HyperAudioEvent? purchaseSound)
    {
        var root = new SceneObject("CelebrationBurst", parent: canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        var burst = root.AddComponent(new CelebrationBurst { canvas = canvas, unlockSound = unlockSound, purchaseSound = purchaseSound });
        for (int i = 0; i < StarCount; i++)
        {
            var star = new SceneObject("Star", parent: root.Transform);
            var rect = star.AddComponent<RectTransform>();
            float size = 18f + 10f * (i % 3);
            rect.SizeDelta = new Vector2(size, size);
            var image = PanelParts.Icon(star, ProgressionIcons.Star, Colors[i % Colors.Length]);
            burst.stars[i] = rect;
            burst.images[i] = image;
            // Evenly round, alternately fast and slow, mostly upward.
            float a = i * 2f * MathF.PI / StarCount;
            float speed = 380f + 160f * (i % 2) + 60f * (i % 3);
            burst.velocities[i] = new Vector2(MathF.Cos(a) * speed, MathF.Sin(a) * speed + 260f);
            star.SetActive(false);
        }
        ClubState.Of(root.Scene).Set(burst);
        return burst;
    }

    /// <summary>An unlock paid for: the stars burst where <paramref name="world"/> is on screen, and the fanfare plays.</summary>
    public void Unlocked(Vector3 world) => Play(OnScreen(world), unlockSound);

    /// <summary>Staff hired or raised on its pad: the stars burst where <paramref name="world"/> is, and the jingle plays.</summary>
    public void BoughtAt(Vector3 world) => Play(OnScreen(world), purchaseSound);

    private Vector2 OnScreen(Vector3 world)
    {
        var project = Canvas.WorldToViewport;
        var viewport = project != null ? project(world) : new Vector3(0.5f, 0.5f, 1f);
        // Behind the camera or off screen: from the middle of the screen instead.
        return viewport.Z > 0f && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f
            ? canvas.ViewportToCanvas(new Vector2(viewport.X, viewport.Y))
            : Vector2.Zero;
    }

    /// <summary>An upgrade or a skin bought: the stars burst from <paramref name="button"/> and the jingle plays.</summary>
    public void Bought(RectTransform? button)
        => Play(button != null ? canvas.ScreenToCanvas(button.ScreenPosition) : Vector2.Zero, purchaseSound);

    private void Play(Vector2 at, HyperAudioEvent? sound)
    {
        Count++;
        origin = at;
        elapsed = 0f;
        for (int i = 0; i < StarCount; i++)
        {
            stars[i].AnchoredPosition = at;
            stars[i].SceneObject.SetActive(true);
        }
        sound?.PlayClip();
    }

    protected override void OnFrame()
    {
        if (elapsed >= Seconds) return;
        // Unscaled: a cheer over a paused game still flies.
        elapsed += Time.UnscaledDeltaTime;
        bool done = elapsed >= Seconds;
        float t = MathF.Min(elapsed, Seconds);
        float fade = 1f - t / Seconds;
        for (int i = 0; i < StarCount; i++)
        {
            if (done)
            {
                stars[i].SceneObject.SetActive(false);
                continue;
            }
            var v = velocities[i];
            stars[i].AnchoredPosition = origin + new Vector2(v.X * t, v.Y * t + 0.5f * Gravity * t * t);
            var c = images[i].Color;
            images[i].Color = c with { A = fade };
        }
    }
}
