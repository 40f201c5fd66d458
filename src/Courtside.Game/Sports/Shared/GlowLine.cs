using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tasks;
using Courtside.Game.Foundation;
using Color = Courtside.Engine.Rendering.Color;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// A light sweep over a group of court lines. Each sweep moves the glow band's offset from (1, -1) to (-1, 1)
/// over <see cref="Duration"/> and keeps the lines' screen rectangle in "_ScreenBound"; the lines brighten
/// while the band passes. Renderers carry one material here, so the glow is shown as a colour lift over it.
/// </summary>
public sealed class GlowLine : Component, IWarmUp
{
    public const string MaterialName = "GlowLine";
    private static readonly Vector2 StartOffset = new(1f, -1f);
    private static readonly Vector2 EndOffset = new(-1f, 1f);

    /// <summary>The game's "GlowLine" material; every line group works on its own copy.</summary>
    public static Material Resource { get; } = new(MaterialName, new Color(1f, 1f, 0.85f, 1f)) { Unlit = true, Transparent = true };

    public bool IncludeChildren = true;
    public float Duration = 0.6f;
    public MeshRenderer[]? renderers;
    public WaitEndOfFrame? FrameWait;
    public Material? Glowmat;

    /// <summary>The "_ScreenBound" property of <see cref="Glowmat"/>: viewport min x, max x, min y, max y; zero for no glow.</summary>
    public Vector4 ScreenBound { get; private set; }

    /// <summary>The "_GlowTex" offset of <see cref="Glowmat"/>.</summary>
    public Vector2 GlowTexOffset => Glowmat?.TextureOffset ?? Vector2.Zero;

    private int running;

    /// <summary>The line group's renderers and material are made while the club loads, so a court revealed later sweeps without garbage.</summary>
    public void WarmUp() => Prepare();

    protected override void OnCreated()
    {
        Prepare();
        ResetMaterial();
    }

    private void Prepare()
    {
        if (Glowmat != null) return;
        if (IncludeChildren)
        {
            // The court may still be hidden here: the lines are the renderers switched on below the group.
            var list = new List<MeshRenderer>();
            SceneObject.GetComponentsInChildren(list, includeInactive: true);
            list.RemoveAll(r => !ShownWithGroup(r.Transform));
            renderers = list.ToArray();
        }
        else
        {
            var own = GetComponent<MeshRenderer>();
            renderers = own != null ? new[] { own } : null;
        }
        Glowmat = new Material(MaterialName, Resource.Color) { Unlit = Resource.Unlit, Transparent = Resource.Transparent, Texture = Resource.Texture };
        FrameWait = Wait.EndOfFrame;
    }

    private bool ShownWithGroup(Transform t)
    {
        for (var x = t; x != null && x != Transform; x = x.Parent)
            if (!x.SceneObject.ActiveSelf) return false;
        return true;
    }

    protected override void OnDeactivated()
    {
        running = 0;
        ResetMaterial();
    }

    protected override void OnFrame()
    {
        if (Engine.Input.Input.GetKeyDown(Key.Space)) Glow();
    }

    public void Glow()
    {
        if (renderers == null || renderers.Length == 0) return;
        StartTask(Sweep());
    }

    // Made with the line: its first sweep in play allocates nothing.
    private readonly RoutinePool<SweepRoutine> sweeps = new(1);

    private SweepRoutine Sweep() => sweeps.Rent().Setup(this);

    /// <summary>The glow runs along the line once and lifts it a little, then the line rests again.</summary>
    private sealed class SweepRoutine : Routine
    {
        private GlowLine line = null!;
        private Bounds bounds;
        private float time;
        private bool begun;

        public SweepRoutine Setup(GlowLine owner)
        {
            line = owner;
            begun = false;
            time = 0f;
            return this;
        }

        protected override bool Step(ref object? wait)
        {
            if (!begun)
            {
                begun = true;
                bounds = line.renderers![0].Bounds;
                line.running++;
            }
            if (time >= line.Duration)
            {
                line.ResetMaterial();
                return false;
            }
            time = MathF.Min(time + Time.DeltaTime, line.Duration);
            float t = MathUtil.Clamp01(time / line.Duration);
            line.ScreenBound = GetScreenBound(bounds);
            line.Glowmat!.TextureOffset = StartOffset + (EndOffset - StartOffset) * t;
            line.Lift(MathF.Sin(t * MathF.PI));
            wait = line.FrameWait;
            return true;
        }

        protected override void Clear()
        {
            // Ended or stopped: either way this sweep no longer runs.
            if (begun) line.running--;
            line = null!;
        }
    }

    private void ResetMaterial()
    {
        ScreenBound = Vector4.Zero;
        if (Glowmat != null) Glowmat.TextureOffset = Vector2.Zero;
        Lift(0f);
    }

    private void Lift(float amount)
    {
        if (renderers == null) return;
        var glow = Glowmat?.Color ?? Resource.Color;
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (amount <= 0f) { r.ColorOverride = null; continue; }
            var c = r.Material?.Color ?? Color.White;
            r.ColorOverride = new Color(c.R + (glow.R - c.R) * amount, c.G + (glow.G - c.G) * amount, c.B + (glow.B - c.B) * amount, c.A);
        }
    }

    /// <summary>The viewport rectangle of a box's eight corners through the main camera.</summary>
    public static Vector4 GetScreenBound(Bounds bounds)
    {
        var camera = Camera.Main;
        if (camera == null) return Vector4.Zero;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        var c = bounds.Center;
        var e = bounds.Extents;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(c.X + ((i & 1) == 0 ? -e.X : e.X), c.Y + ((i & 2) == 0 ? -e.Y : e.Y), c.Z + ((i & 4) == 0 ? -e.Z : e.Z));
            var v = camera.WorldToViewportPoint(corner);
            minX = MathF.Min(minX, v.X);
            maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxY = MathF.Max(maxY, v.Y);
        }
        return new Vector4(minX, maxX, minY, maxY);
    }
}
