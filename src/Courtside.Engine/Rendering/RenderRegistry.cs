/*
 * Keeps one list of active renderers per kind, plus a queue of static mesh groups waiting to be
 * merged again. Renderers enter and leave through Add and Remove as they are activated and
 * deactivated, and Kind picks the list. Groups queue themselves when marked dirty, and
 * RebuildStaticGroups empties that queue before batching.
 */
using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>The renderers of one runtime that are active now; the drawing back end reads these lists.</summary>
public sealed class RenderRegistry : IEngineSystem
{
    private readonly RendererList<MeshRenderer> meshes = new();
    private readonly RendererList<LineRenderer> lines = new();
    private readonly RendererList<TrailRenderer> trails = new();
    private readonly RendererList<SpriteRenderer> sprites = new();
    private readonly RendererList<ParticleSystem> particles = new();
    private readonly RendererList<TextLabel3D> labels = new();

    /// <summary>
    /// Live views, not copies: removal moves the last item into the freed slot, so neither order
    /// nor index is stable.
    /// </summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => meshes.Items;
    public IReadOnlyList<LineRenderer> Lines => lines.Items;
    public IReadOnlyList<TrailRenderer> Trails => trails.Items;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites.Items;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles.Items;
    public IReadOnlyList<TextLabel3D> Labels => labels.Items;

    internal List<MeshRenderer> MeshList => meshes.Items;
    internal List<LineRenderer> LineList => lines.Items;
    internal List<TrailRenderer> TrailList => trails.Items;
    internal List<SpriteRenderer> SpriteList => sprites.Items;
    internal List<ParticleSystem> ParticleList => particles.Items;
    internal List<TextLabel3D> LabelList => labels.Items;

    /// <summary>
    /// Two lists that trade places on each rebuild, so their buffers are reused and a group queued
    /// during a rebuild goes into the list not being walked, to wait for the next call.
    /// </summary>
    private List<StaticMeshGroup> dirtyGroups = new();
    private List<StaticMeshGroup> rebuilding = new();

    internal void QueueRebuild(StaticMeshGroup g) => dirtyGroups.Add(g);

    /// <summary>Rebuilds the merged scenery of every group that changed; the drawing back end calls it before batching.</summary>
    public void RebuildStaticGroups()
    {
        if (dirtyGroups.Count == 0) return;
        (dirtyGroups, rebuilding) = (rebuilding, dirtyGroups);
        for (int i = 0; i < rebuilding.Count; i++)
        {
            var g = rebuilding[i];
            // An entry can be stale: a direct Rebuild clears Dirty but leaves the group queued,
            // and marking it again queues it twice. The first entry then does the work and the
            // second is skipped.
            if (g.Dirty && !g.IsDestroyed) g.Rebuild();
        }
        rebuilding.Clear();
    }

    /// <summary>The registry of a runtime, created and added as a system on first use.</summary>
    public static RenderRegistry Of(Runtime runtime)
    {
        var r = runtime.GetSystem<RenderRegistry>();
        if (r != null) return r;
        r = new RenderRegistry();
        runtime.AddSystem(r);
        return r;
    }

    /// <summary>
    /// Kind has to match the concrete type or the cast throws. Adding a renderer that already holds
    /// a slot does nothing.
    /// </summary>
    internal void Add(Renderer r)
    {
        switch (r.Kind)
        {
            case RendererKind.Mesh: meshes.Add((MeshRenderer)r); break;
            case RendererKind.Line: lines.Add((LineRenderer)r); break;
            case RendererKind.Trail: trails.Add((TrailRenderer)r); break;
            case RendererKind.Sprite: sprites.Add((SpriteRenderer)r); break;
            case RendererKind.Particles: particles.Add((ParticleSystem)r); break;
            case RendererKind.Label: labels.Add((TextLabel3D)r); break;
        }
    }

    /// <summary>
    /// Kind must still be what it was in Add, as the slot number only means something in that list.
    /// A renderer that isn't registered is ignored.
    /// </summary>
    internal void Remove(Renderer r)
    {
        switch (r.Kind)
        {
            case RendererKind.Mesh: meshes.Remove((MeshRenderer)r); break;
            case RendererKind.Line: lines.Remove((LineRenderer)r); break;
            case RendererKind.Trail: trails.Remove((TrailRenderer)r); break;
            case RendererKind.Sprite: sprites.Remove((SpriteRenderer)r); break;
            case RendererKind.Particles: particles.Remove((ParticleSystem)r); break;
            case RendererKind.Label: labels.Remove((TextLabel3D)r); break;
        }
    }
}
