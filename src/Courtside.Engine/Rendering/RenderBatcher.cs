using Courtside.Engine.Mathematics;
using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Groups the frame's renderers into instanced batches by mesh and shading (materials that differ only in
/// colour draw together, the colour rides per instance) and texture offset, and
/// gathers the outline and blob-shadow instances. Pure data: no graphics calls, so it runs headless.
/// Batches are kept across frames and their buffers reused.
/// </summary>
public sealed class RenderBatcher
{
    // Batches of things that come and go (effects, notes, renderers culled while the camera looks away)
    // come back: dropping them early makes garbage each time. Only long-forgotten ones are let go.
    private const int IdleFramesBeforeDrop = 60 * 60 * 10;
    private readonly Dictionary<BatchKey, RenderBatch> byKey = new();
    private readonly List<RenderBatch> all = new();
    private readonly Dictionary<int, RenderBatch> outlineByMesh = new();
    private readonly List<RenderBatch> outlineAll = new();
    private readonly Dictionary<int, RenderBatch> seeThroughByMesh = new();
    private readonly List<RenderBatch> seeThroughAll = new();

    public RenderBatcher()
    {
        // Every shadow caster in view lands in this one batch.
        Shadows = new RenderBatch(Meshes.Disc(20), ShadowMaterial, Vector2.Zero, 512);
    }

    public static Material ShadowMaterial { get; } = new("Blob shadow", Color.Black) { Unlit = true, Transparent = true };

    /// <summary>Opaque batches with at least one instance this frame.</summary>
    public List<RenderBatch> Opaque { get; } = new();
    public List<RenderBatch> Transparent { get; } = new();
    /// <summary>Outline instances of highlighted renderers, one batch per mesh (the colour rides per instance).</summary>
    public List<RenderBatch> Outlines { get; } = new();
    public RenderBatch Shadows { get; }
    /// <summary>See-through instances, drawn last without the depth test, one batch per mesh.</summary>
    public List<RenderBatch> SeeThrough { get; } = new();
    public static Material SeeThroughMaterial { get; } = new("See-through", Color.White) { Unlit = true, Transparent = true };

    /// <summary>Darkness of a blob shadow on the ground; it fades as the object rises.</summary>
    public float ShadowAlpha { get; set; } = 0.3f;
    /// <summary>Height above the ground at which a blob shadow has faded out.</summary>
    public float ShadowFadeHeight { get; set; } = 2.5f;

    /// <summary>Starts a frame: empties every batch.</summary>
    public void Begin()
    {
        for (int i = 0; i < all.Count; i++) all[i].Reset();
        for (int i = 0; i < outlineAll.Count; i++) outlineAll[i].Reset();
        for (int i = 0; i < seeThroughAll.Count; i++) seeThroughAll[i].Reset();
        SeeThrough.Clear();
        Shadows.Reset();
        CulledCount = 0;
        Opaque.Clear();
        Transparent.Clear();
        Outlines.Clear();
    }

    /// <summary>Renderers left out last frame because the camera could not see them.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Batches the renderers; with a frustum, only those whose bounds touch it.</summary>
    public void AddMeshRenderers(List<MeshRenderer> renderers, ViewFrustum? frustum = null)
    {
        for (int i = 0; i < renderers.Count; i++) AddMeshRenderer(renderers[i], frustum);
    }

    public void AddMeshRenderer(MeshRenderer r, ViewFrustum? frustum = null)
    {
        var mesh = r.Mesh;
        var material = r.Material;
        if (mesh == null || material == null) return;
        var t = r.Transform;
        if (r.MergedAway)
        {
            // Drawn inside its group's merged mesh; only its blob shadow is its own.
            if (r.CastShadow)
            {
                var b = WorldBounds(r, mesh);
                if (frustum == null || frustum.Intersects(ShadowBounds(r, b))) AddShadow(r, b);
            }
            return;
        }
        // Bodies are drawn between their last two physics steps: that matrix changes every frame.
        bool between = t.TryGetDrawMatrix(out var drawn);
        var bounds = between ? Bounds.Transform(mesh.Bounds.Min, mesh.Bounds.Max, drawn) : WorldBounds(r, mesh);
        if (frustum != null && !frustum.Intersects(bounds))
        {
            // A shadow can reach into view from a renderer just outside it.
            if (r.CastShadow && frustum.Intersects(ShadowBounds(r, bounds))) AddShadow(r, bounds);
            CulledCount++;
            return;
        }
        if (between)
        {
            r.CachedMatrix = RenderMath.ToGraphics(drawn);
            r.CachedVersion = int.MinValue;
        }
        else if (r.CachedVersion != t.Version)
        {
            r.CachedMatrix = RenderMath.ToGraphics(t.WorldMatrix);
            r.CachedVersion = t.Version;
        }
        var batch = Batch(mesh, material, r.EffectiveTextureOffset);
        batch.Add(r.CachedMatrix, r.ColorOverride ?? material.Color);

        if (r.Highlight) AddOutline(r, mesh, between ? drawn : t.WorldMatrix);
        if (r.CastShadow) AddShadow(r, bounds);
        if (r.SeeThrough) AddSeeThrough(r, mesh, material);
    }

    private void AddSeeThrough(MeshRenderer r, Mesh mesh, Material material)
    {
        if (!seeThroughByMesh.TryGetValue(mesh.Id, out var b))
        {
            b = new RenderBatch(mesh, SeeThroughMaterial, Vector2.Zero);
            seeThroughByMesh[mesh.Id] = b;
            seeThroughAll.Add(b);
            SeeThrough.EnsureCapacity(seeThroughAll.Count);
        }
        var c = r.ColorOverride ?? material.Color;
        b.Add(r.CachedMatrix, new Color(c.R, c.G, c.B, r.SeeThroughAlpha));
    }

    /// <summary>Adds camera-facing (or transform-oriented) quads for the sprites.</summary>
    public void AddSprites(List<SpriteRenderer> sprites, Quaternion cameraRotation)
    {
        var quad = Meshes.Quad();
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var t = s.Transform;
            var scale = t.LossyScale;
            var rot = s.Billboard ? cameraRotation : t.DrawRotation;
            var world = Matrix4x4.CreateScale(s.Size.X * scale.X, s.Size.Y * scale.Y, 1f)
                        * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(t.DrawPosition);
            Batch(quad, s.SharedMaterial, Vector2.Zero).Add(RenderMath.ToGraphics(world), s.Color);
        }
    }

    /// <summary>
    /// Makes the batch of every renderer and particle system given (hidden and pooled ones included) with room
    /// for all of their instances, and keeps them: drawing what appears later in play then allocates nothing.
    /// </summary>
    public void Prewarm(List<MeshRenderer> renderers, List<ParticleSystem> systems)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null || r.MergedAway) continue;
            Batch(r.Mesh, r.Material, r.EffectiveTextureOffset).Wanted++;
            if (r.MeshVariants is { } variants)
                for (int k = 0; k < variants.Count; k++) Batch(variants[k], r.Material, r.EffectiveTextureOffset).Wanted++;
        }
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            Batch(ps.Mesh, ps.EffectiveMaterial, Vector2.Zero).Wanted += ps.MaxParticles;
        }
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b.Wanted == 0) continue;
            b.Reserve(b.Wanted);
            b.Kept = true;
            b.Wanted = 0;
        }
    }

    /// <summary>Adds every live particle as an instance of its system's mesh and material.</summary>
    public void AddParticles(List<ParticleSystem> systems)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            int n = ps.ParticleCount;
            if (n == 0) continue;
            var batch = Batch(ps.Mesh, ps.EffectiveMaterial, Vector2.Zero);
            var parts = ps.Particles;
            for (int k = 0; k < n; k++)
            {
                ps.Appearance(parts[k], out float size, out Color color);
                var p = parts[k].Position;
                // Scale and translate only, written straight in the converted form (z mirrored, transposed).
                var g = new Matrix4x4(size, 0, 0, p.X, 0, size, 0, p.Y, 0, 0, -size, -p.Z, 0, 0, 0, 1);
                batch.Add(g, color);
            }
        }
    }

    /// <summary>Ends a frame: lists the non-empty batches and forgets long-unused ones.</summary>
    public void End()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var b = all[i];
            if (b.Count > 0) { b.IdleFrames = 0; continue; }
            if (b.Kept || ++b.IdleFrames < IdleFramesBeforeDrop) continue;
            byKey.Remove(BatchKey.Of(b.Mesh, b.Material, b.TextureOffset));
            all.RemoveAt(i);
        }
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b.Count == 0) continue;
            (b.Material.Transparent ? Transparent : Opaque).Add(b);
        }
        for (int i = 0; i < outlineAll.Count; i++)
            if (outlineAll[i].Count > 0) Outlines.Add(outlineAll[i]);
        for (int i = 0; i < seeThroughAll.Count; i++)
            if (seeThroughAll[i].Count > 0) SeeThrough.Add(seeThroughAll[i]);
    }

    /// <summary>Meshes at least this wide (metres from the centre to a corner) are ground and big scenery: drawn last.</summary>
    public const float LargeMeshRadius = 8f;
    // Far behind anything small, and still in their own front-to-back order.
    private const float LargeMeshOrder = 1e7f;
    // A delegate made once: sorting with it allocates nothing.
    private static readonly Comparison<RenderBatch> ByDrawOrder = static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder);

    /// <summary>
    /// Orders the opaque batches front to back from <paramref name="eye"/> (world space): the nearest instance of
    /// each first, and the ground and big scenery, which the rest stands on and in front of, last of all. A
    /// software rasterizer then skips the shading of most of their hidden pixels at the depth test.
    /// </summary>
    public void SortOpaqueFrontToBack(Vector3 eye)
    {
        var g = RenderMath.ToGraphics(eye);
        for (int i = 0; i < Opaque.Count; i++)
        {
            var b = Opaque[i];
            var (min, max) = b.Mesh.Bounds;
            var centre = (min + max) * 0.5f;
            float nearest = float.MaxValue;
            var inst = b.Instances;
            for (int k = 0; k < b.Count; k++)
            {
                ref readonly var m = ref inst[k];
                // Converted matrices carry the translation in the last column.
                var p = new Vector3(m.M14 + centre.X, m.M24 + centre.Y, m.M34 - centre.Z);
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(p, g));
            }
            float order = MathF.Sqrt(nearest);
            b.DrawOrder = (max - min).Length() * 0.5f >= LargeMeshRadius ? LargeMeshOrder + order : order;
        }
        Opaque.Sort(ByDrawOrder);
    }

    /// <summary>Total instances in the opaque and transparent batches.</summary>
    public int InstanceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Opaque.Count; i++) n += Opaque[i].Count;
            for (int i = 0; i < Transparent.Count; i++) n += Transparent[i].Count;
            return n;
        }
    }

    private RenderBatch Batch(Mesh mesh, Material material, Vector2 offset)
    {
        var key = BatchKey.Of(mesh, material, offset);
        if (byKey.TryGetValue(key, out var b)) return b;
        b = new RenderBatch(mesh, material, offset);
        byKey[key] = b;
        all.Add(b);
        // A frame lists at most every batch: the room is made with the batch, not in a later frame that fills it.
        Opaque.EnsureCapacity(all.Count);
        Transparent.EnsureCapacity(all.Count);
        return b;
    }

    private void AddOutline(MeshRenderer r, Mesh mesh, in Matrix4x4 world)
    {
        if (!outlineByMesh.TryGetValue(mesh.Id, out var b))
        {
            b = new RenderBatch(mesh, OutlineMaterial, Vector2.Zero);
            outlineByMesh[mesh.Id] = b;
            outlineAll.Add(b);
            Outlines.EnsureCapacity(outlineAll.Count);
        }
        // Grow the mesh about its own centre, so the outline shows evenly around it.
        var centre = (mesh.Bounds.Min + mesh.Bounds.Max) * 0.5f;
        float s = 1f + r.HighlightWidth;
        var grow = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(centre);
        b.Add(RenderMath.ToGraphics(grow * world), r.HighlightColor);
    }

    public static Material OutlineMaterial { get; } = new("Outline", Color.White) { Unlit = true };

    private static Bounds WorldBounds(MeshRenderer r, Mesh mesh)
    {
        var t = r.Transform;
        if (r.BoundsVersion != t.Version || r.BoundsMesh != mesh)
        {
            r.CachedBounds = Bounds.Transform(mesh.Bounds.Min, mesh.Bounds.Max, t.WorldMatrix);
            r.BoundsVersion = t.Version;
            r.BoundsMesh = mesh;
        }
        return r.CachedBounds;
    }

    private static Bounds ShadowBounds(MeshRenderer r, in Bounds b)
    {
        float radius = 1.1f * MathF.Max(b.Extents.X, b.Extents.Z);
        return new Bounds(new Vector3(b.Center.X, r.ShadowGroundHeight, b.Center.Z), new Vector3(radius, 0.05f, radius));
    }

    private void AddShadow(MeshRenderer r, Bounds bounds)
    {
        float height = MathF.Max(0f, bounds.Min.Y - r.ShadowGroundHeight);
        float fade = 1f - height / ShadowFadeHeight;
        if (fade <= 0f) return;
        float diameter = 2.2f * MathF.Max(bounds.Extents.X, bounds.Extents.Z);
        var c = bounds.Center;
        var world = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(c.X, r.ShadowGroundHeight + 0.02f, c.Z);
        Shadows.Add(RenderMath.ToGraphics(world), new Color(0f, 0f, 0f, ShadowAlpha * fade));
    }

    // Materials that differ only in colour share a batch: the colour rides with each instance, and the rest is
    // what the draw call sets (texture, its offset and scale, lit or not) or where it goes (transparent).
    private readonly record struct BatchKey(int MeshId, Texture? Texture, Vector2 Offset, Vector2 Scale, bool Unlit, bool Transparent)
    {
        public static BatchKey Of(Mesh mesh, Material m, Vector2 offset)
            => new(mesh.Id, m.Texture, offset, m.TextureScale, m.Unlit, m.Transparent);
    }
}
