using Courtside.Engine.Mathematics;
using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform while active. Renderers sharing a mesh,
/// material and texture offset are drawn together in one instanced call.
/// </summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Other meshes this renderer switches to in play (the steps of a filling ring): their batches are made with
    /// the scene's first frame like the current mesh's.
    /// </summary>
    public List<Mesh>? MeshVariants { get; set; }
    public Material? Material { get; set; }

    /// <summary>Per-renderer colour that replaces the material's colour (the material stays shared).</summary>
    public Color? ColorOverride { get; set; }

    /// <summary>Per-renderer texture offset; renderers with different offsets land in different batches.</summary>
    public Vector2? TextureOffsetOverride { get; set; }

    /// <summary>Draw a soft dark disc on the ground under this renderer.</summary>
    public bool CastShadow { get; set; }

    /// <summary>Height of the ground the blob shadow lies on.</summary>
    public float ShadowGroundHeight { get; set; }

    /// <summary>Draws a flat coloured outline around the mesh.</summary>
    public bool Highlight { get; set; }
    public Color HighlightColor { get; set; } = new(1f, 0.85f, 0.1f);
    /// <summary>Outline thickness as a fraction of the mesh size.</summary>
    public float HighlightWidth { get; set; } = 0.08f;

    /// <summary>
    /// Also drawn faintly over whatever stands in front of it (in its own colour at <see cref="SeeThroughAlpha"/>),
    /// so a character stays visible behind what it carries.
    /// </summary>
    public bool SeeThrough { get; set; }
    public float SeeThroughAlpha { get; set; } = 0.45f;

    /// <summary>
    /// Never moves against its <see cref="StaticMeshGroup"/> nor changes mesh, material or colour: the group
    /// draws it inside one merged mesh with the rest of its scenery.
    /// </summary>
    public bool Static { get; set; }

    internal override RendererKind Kind => RendererKind.Mesh;

    // The group that merged this renderer in; while set the renderer itself is not batched.
    internal StaticMeshGroup? Group;
    internal bool MergedAway;

    // World bounds for culling, recomputed when the transform or the mesh changed.
    internal int BoundsVersion = -1;
    internal Mesh? BoundsMesh;
    internal Bounds CachedBounds;

    protected internal override void OnActivated()
    {
        base.OnActivated();
        Group?.MarkDirty();
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Group?.MarkDirty();
    }

    // Back-end ready matrix, recomputed only when the transform changed.
    internal int CachedVersion = -1;
    internal Matrix4x4 CachedMatrix;

    /// <summary>The colour the renderer is drawn with.</summary>
    public Color EffectiveColor => ColorOverride ?? Material?.Color ?? Color.White;

    public Vector2 EffectiveTextureOffset => TextureOffsetOverride ?? Material?.TextureOffset ?? Vector2.Zero;

    /// <summary>World-space axis-aligned bounds of the mesh (a point at the object when there is no mesh).</summary>
    public Bounds Bounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            if (Mesh == null) return new Bounds(m.Translation, Vector3.Zero);
            return Bounds.Transform(Mesh.Bounds.Min, Mesh.Bounds.Max, m);
        }
    }
}
