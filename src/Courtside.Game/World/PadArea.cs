using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;
using Courtside.Game.Logistics;

namespace Courtside.Game.World;

/// <summary>
/// A floor pad's inner area (a disc or a rectangle) and how it meets the character: its trigger is the area
/// grown by the pad's margin, so the character's body circle counts as on the pad once it overlaps that, not
/// only its centre. Within one body width of that edge the pad brightens and its ring shows a first sliver.
/// </summary>
public sealed class PadArea : Component, IWarmUp
{
    /// <summary>The first sliver a near pad's ring shows, as a share of the ring.</summary>
    public const float Sliver = 0.08f;
    /// <summary>How far toward white a near pad's colours go.</summary>
    public const float Brighten = 0.35f;
    private const float FadeSpeed = 8f;

    /// <summary>The radius of a round pad's inner area; zero for a rectangular one.</summary>
    public float radius;
    /// <summary>Half the size of a rectangular pad's inner area along its local x and z.</summary>
    public Vector2 halfSize;
    // How far beyond the inner area the character's body circle still counts as on the pad (see Margin).
    private float margin;
    /// <summary>What brightens; the pad's own object when none.</summary>
    public Transform? look;
    /// <summary>The pad's progress ring, if it has one.</summary>
    public RingFillBar? ring;

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Color> colors = new();
    private float glow;

    /// <summary>How bright the pad is now, from 0 (resting) to 1 (the character at or on it).</summary>
    public float Glow => glow;
    /// <summary>True while the ring shows the near sliver (set here, not by a fill).</summary>
    public bool ShowsSliver { get; private set; }

    /// <summary>Ground distance from <paramref name="at"/> to the inner area grown by the margin (a rectangle keeps its corners); zero inside it.</summary>
    public float DistanceToArea(Vector3 at)
    {
        var local = Vector3.Transform(at - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        if (radius > 0f) return MathF.Max(0f, new Vector2(local.X, local.Z).Length() - radius - margin);
        float dx = MathF.Max(0f, MathF.Abs(local.X) - halfSize.X - margin), dz = MathF.Max(0f, MathF.Abs(local.Z) - halfSize.Y - margin);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The body circle of <paramref name="bodyRadius"/> at <paramref name="at"/> counts as on the pad: it overlaps the grown area, as the trigger finds.</summary>
    public bool Holds(Vector3 at, float bodyRadius) => DistanceToArea(at) < bodyRadius;

    /// <summary>Near (or on): the body's edge within one body width of the grown area.</summary>
    public bool IsNear(Vector3 at, float bodyRadius) => DistanceToArea(at) < 3f * bodyRadius;

    /// <summary>
    /// Puts a pad's trigger on <paramref name="o"/>: a disc (an upright capsule) or a box, the inner area grown by
    /// the margin. The character's own trigger is its body circle, so the two overlap exactly when
    /// <see cref="Holds"/> says so. The pad brightens <paramref name="look"/> (its own object when none).
    /// </summary>
    public static (SimpleTrigger Trigger, PadArea Area) Add(SceneObject o, float radius, Vector2 halfSize, float margin, float height, Transform? look = null, RingFillBar? ring = null)
    {
        Collider volume = radius > 0f ? o.AddComponent<CapsuleCollider>() : o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, height / 2f, 0f);
        var area = o.AddComponent(new PadArea { radius = radius, halfSize = halfSize, look = look, ring = ring, volume = volume, height = height });
        area.Margin = margin;
        return (o.AddComponent<SimpleTrigger>(), area);
    }

    private Collider? volume;
    private float height;

    /// <summary>The margin, and the trigger grown to match.</summary>
    public float Margin
    {
        get => margin;
        set
        {
            margin = value;
            if (volume is CapsuleCollider capsule)
            {
                capsule.Radius = radius + margin;
                capsule.Height = MathF.Max(height, 2f * (radius + margin));
            }
            else if (volume is BoxCollider box)
                box.Size = new Vector3(2f * (halfSize.X + margin), height, 2f * (halfSize.Y + margin));
        }
    }

    /// <summary>The pad's look is gathered while the club loads: a court revealed in play gathers nothing.</summary>
    public void WarmUp() => Gather();

    protected override void OnStarted()
    {
        if (!gathered) Gather();
    }

    private bool gathered;

    private void Gather()
    {
        gathered = true;
        renderers.Clear();
        colors.Clear();
        (look ?? Transform).SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        var ringRenderer = ring?.ringRenderer;
        for (int i = renderers.Count - 1; i >= 0; i--)
            if (renderers[i] == ringRenderer) renderers.RemoveAt(i);
        for (int i = 0; i < renderers.Count; i++) colors.Add(renderers[i].Material?.Color ?? Color.White);
    }

    protected override void OnDeactivated()
    {
        glow = 0f;
        Paint();
        DropSliver();
    }

    protected override void OnFrame()
    {
        var character = CharacterController.Main;
        bool present = character != null && character.SceneObject.ActiveInHierarchy;
        var at = present ? character!.PadPoint : default;
        bool near = present && IsNear(at, character!.bodyRadius);
        bool on = near && Holds(at, character!.bodyRadius);
        float goal = near ? 1f : 0f;
        if (glow != goal)
        {
            float step = FadeSpeed * Time.DeltaTime;
            glow = near ? MathF.Min(1f, glow + step) : MathF.Max(0f, glow - step);
            Paint();
        }
        if (ring == null) return;
        // The sliver says "almost there": once on the pad its own fill takes over.
        if (near && !on && !ShowsSliver && ring.fillAmount <= 0f)
        {
            ring.fillAmount = Sliver;
            ShowsSliver = true;
        }
        else if (ShowsSliver && (!near || on || ring.fillAmount != Sliver)) DropSliver();
    }

    private void DropSliver()
    {
        if (!ShowsSliver) return;
        ShowsSliver = false;
        // A fill that took over since keeps its own amount.
        if (ring != null && ring.fillAmount == Sliver) ring.fillAmount = 0f;
    }

    private void Paint()
    {
        float k = glow * Brighten;
        for (int i = 0; i < renderers.Count; i++)
            renderers[i].ColorOverride = k <= 0f ? null : Color.Lerp(colors[i], Color.White, k);
    }
}
