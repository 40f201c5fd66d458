using System.Collections.Concurrent;
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Draws the <see cref="MeshRenderer.Static"/> renderers below its object as a few merged meshes, one per
/// kind of shading (colours ride in the vertices), placed under this object so they follow it when it
/// moves or bounces. A static renderer belongs to its nearest group above it. The meshes are rebuilt,
/// before the next drawing, whenever one of the group's renderers appears or disappears.
/// </summary>
public sealed class StaticMeshGroup : Component
{
    // Stay under 16-bit indices so each merged mesh uploads indexed.
    private const int MaxVertices = ushort.MaxValue;
    // Shared by every thread: a material once made is never changed.
    private static readonly ConcurrentDictionary<ShadingKey, Material> shadingMaterials = new();
    // Per thread, as the runtime whose groups they switch and count; merging is on unless switched off.
    [ThreadStatic] private static bool mergingOff;
    [ThreadStatic] private static int totalRebuilds;

    private readonly List<MeshRenderer> members = new();
    private readonly List<MeshRenderer> merged = new();
    private RenderRegistry? registry;

    /// <summary>Off: every static renderer draws on its own (for comparison).</summary>
    public static bool Merging { get => !mergingOff; set => mergingOff = !value; }

    /// <summary>Rebuilds of every group on this thread since the program started (the benchmarks report it).</summary>
    public static int TotalRebuilds { get => totalRebuilds; private set => totalRebuilds = value; }

    /// <summary>Grows with every rebuild.</summary>
    public int BuildCount { get; private set; }
    /// <summary>The merged renderers drawn now.</summary>
    public IReadOnlyList<MeshRenderer> MergedRenderers => merged;
    /// <summary>Source renderers inside the merged meshes now.</summary>
    public int MergedCount { get; private set; }
    internal bool Dirty { get; private set; }

    protected internal override void OnActivated() => MarkDirty();

    /// <summary>Asks for a rebuild before the next frame is drawn.</summary>
    public void MarkDirty()
    {
        if (Dirty || IsDestroyed) return;
        Dirty = true;
        registry ??= RenderRegistry.Of(Runtime);
        registry.QueueRebuild(this);
    }

    /// <summary>Merges the group's active static renderers now.</summary>
    public void Rebuild()
    {
        Dirty = false;
        BuildCount++;
        TotalRebuilds++;
        members.Clear();
        Collect(SceneObject, members);
        for (int i = 0; i < members.Count; i++) { members[i].Group = this; members[i].MergedAway = false; }
        MergedCount = 0;
        int used = 0;
        if (Merging && SceneObject.ActiveInHierarchy && Matrix4x4.Invert(Transform.WorldMatrix, out var rootInverse))
        {
            var keys = new List<ShadingKey>();
            var byKey = new Dictionary<ShadingKey, List<MeshRenderer>>();
            foreach (var r in members)
            {
                if (!r.IsActiveAndEnabled || r.Mesh == null || r.Material == null) continue;
                var key = ShadingKey.Of(r.Material, r.EffectiveTextureOffset);
                if (!byKey.TryGetValue(key, out var list)) { byKey[key] = list = new List<MeshRenderer>(); keys.Add(key); }
                list.Add(r);
            }
            foreach (var key in keys)
            {
                var list = byKey[key];
                int start = 0;
                while (start < list.Count)
                {
                    int end = start, vertices = 0;
                    while (end < list.Count && (end == start || vertices + list[end].Mesh!.Positions.Length <= MaxVertices))
                        vertices += list[end++].Mesh!.Positions.Length;
                    var mesh = Merge(list, start, end, vertices, rootInverse);
                    Place(used++, mesh, MaterialFor(key));
                    for (int i = start; i < end; i++) list[i].MergedAway = true;
                    MergedCount += end - start;
                    start = end;
                }
            }
        }
        for (int i = merged.Count - 1; i >= used; i--)
        {
            merged[i].SceneObject.Destroy();
            merged.RemoveAt(i);
        }
    }

    private void Place(int index, Mesh mesh, Material material)
    {
        if (index < merged.Count)
        {
            merged[index].Mesh = mesh;
            merged[index].Material = material;
            return;
        }
        var o = new SceneObject("Merged scenery", parent: Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        merged.Add(r);
    }

    // Static renderers below the object, not descending into another group's part of the tree.
    private static void Collect(SceneObject o, List<MeshRenderer> into)
    {
        var r = o.GetComponent<MeshRenderer>();
        if (r != null && r.Static) into.Add(r);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.GetComponent<StaticMeshGroup>() != null) continue;
            Collect(child, into);
        }
    }

    private static Mesh Merge(List<MeshRenderer> list, int start, int end, int vertexCount, in Matrix4x4 rootInverse)
    {
        int indexCount = 0;
        bool anyUv = false;
        for (int i = start; i < end; i++)
        {
            indexCount += list[i].Mesh!.Indices.Length;
            anyUv |= list[i].Mesh!.Uvs != null;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var uvs = anyUv ? new Vector2[vertexCount] : null;
        var indices = new int[indexCount];
        int v = 0, k = 0;
        for (int i = start; i < end; i++)
        {
            var r = list[i];
            var m = r.Mesh!;
            var local = r.Transform.WorldMatrix * rootInverse;
            if (!Matrix4x4.Invert(local, out var inv)) inv = Matrix4x4.Identity;
            var normalMatrix = Matrix4x4.Transpose(inv);
            var color = r.EffectiveColor;
            for (int j = 0; j < m.Indices.Length; j++) indices[k++] = m.Indices[j] + v;
            for (int j = 0; j < m.Positions.Length; j++)
            {
                positions[v + j] = Vector3.Transform(m.Positions[j], local);
                var n = j < m.Normals.Length ? Vector3.TransformNormal(m.Normals[j], normalMatrix) : Vector3.UnitY;
                float len = n.Length();
                normals[v + j] = len > 1e-8f ? n / len : Vector3.UnitY;
                colors[v + j] = color;
                if (uvs != null && m.Uvs != null && j < m.Uvs.Length) uvs[v + j] = m.Uvs[j];
            }
            v += m.Positions.Length;
        }
        return new Mesh("Merged scenery", positions, normals, indices, uvs, colors);
    }

    // Materials that differ only in colour draw together: the colour is in the vertices, so the merged
    // material is white with the same texture and flags.
    private static Material MaterialFor(ShadingKey key)
    {
        if (shadingMaterials.TryGetValue(key, out var m)) return m;
        m = new Material("Merged scenery", Color.White)
        {
            Texture = key.Texture,
            TextureOffset = key.Offset,
            TextureScale = key.Scale,
            Unlit = key.Unlit,
            Transparent = key.Transparent,
        };
        return shadingMaterials.GetOrAdd(key, m);
    }

    private readonly record struct ShadingKey(Texture? Texture, Vector2 Offset, Vector2 Scale, bool Unlit, bool Transparent)
    {
        public static ShadingKey Of(Material m, Vector2 offset)
            => new(m.Texture, m.Texture != null ? offset : Vector2.Zero, m.Texture != null ? m.TextureScale : Vector2.One, m.Unlit, m.Transparent);
    }
}
