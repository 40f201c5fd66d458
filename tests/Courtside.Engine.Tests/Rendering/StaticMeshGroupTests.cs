/*
 * Builds scene objects with a StaticMeshGroup and cube parts below them, then runs Draw to merge
 * and batch them as a frame would. The tests compare the group's merged renderers, MergedCount and
 * BuildCount with what the parts should give. Changes to parts show up in those values only after
 * the next Draw, so each change is followed by one.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

/// <summary>Merged scenery draws what its parts drew, in few calls, and follows parts that appear and disappear.</summary>
public sealed class StaticMeshGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RenderBatcher batcher = new();

    public void Dispose() => host.Dispose();

    private RenderRegistry Registry => RenderRegistry.Of(host.Runtime);

    /// <summary>
    /// Position and size are local to the parent, so the group's own transform also applies to the
    /// part. A part with isStatic false stays out of the merge.
    /// </summary>
    private static MeshRenderer Part(Transform parent, Vector3 at, Vector3 size, Material m, bool isStatic = true)
    {
        var o = new SceneObject("Part", parent: parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = m;
        r.Static = isStatic;
        return r;
    }

    /// <summary>
    /// Groups are rebuilt before the batcher reads the mesh list; in the other order, the frame
    /// would still show the parts as they were before the last change.
    /// </summary>
    private void Draw()
    {
        Registry.RebuildStaticGroups();
        batcher.Begin();
        batcher.AddMeshRenderers(Registry.MeshList);
        batcher.End();
    }

    [Fact]
    public void Parts_of_many_colours_become_one_call_with_their_colours_and_places_kept()
    {
        var root = new SceneObject("Area");
        root.Transform.Position = new Vector3(10, 0, 5);
        root.Transform.LocalScale = new Vector3(2, 1, 2);
        var group = root.AddComponent<StaticMeshGroup>();
        var red = new Material("Red", Color.Red);
        var blue = new Material("Blue", Color.Blue);
        Part(root.Transform, new Vector3(1, 0, 0), Vector3.One, red);
        Part(root.Transform, new Vector3(-1, 0, 0), Vector3.One, blue);
        var moving = Part(root.Transform, new Vector3(0, 3, 0), Vector3.One, red, isStatic: false);
        Draw();

        Assert.Equal(2, group.MergedCount);
        // One merged call for both colours, one batch for the part that may move.
        Assert.Equal(2, batcher.Opaque.Count);
        var merged = Assert.Single(group.MergedRenderers);
        var mesh = merged.Mesh!;
        // Both colours share one draw call, so they must be stored per vertex instead of in the
        // material.
        Assert.Contains(Color.Red, mesh.Colors!);
        Assert.Contains(Color.Blue, mesh.Colors!);
        // The merged mesh sits below the root, so in the world it covers what the parts covered.
        var world = merged.Bounds;
        Assert.Equal(new Vector3(10, 0, 5), world.Center, new Vector3EqualityComparer(1e-4f));
        // In local space the parts span x from -1.5 to 1.5 and z from -0.5 to 0.5. The root's
        // scale of (2, 1, 2) doubles both, giving extents of 3 and 1, while y stays at 0.5.
        Assert.Equal(new Vector3(3, 0.5f, 1), world.Extents, new Vector3EqualityComparer(1e-4f));
        Assert.True(moving.IsRegistered);
    }

    [Fact]
    public void A_part_that_appears_or_disappears_rebuilds_its_group_and_only_its_group()
    {
        var a = new SceneObject("A");
        var groupA = a.AddComponent<StaticMeshGroup>();
        var b = new SceneObject("B");
        var groupB = b.AddComponent<StaticMeshGroup>();
        var m = new Material("M", Color.White);
        Part(a.Transform, Vector3.Zero, Vector3.One, m);
        var later = Part(a.Transform, new Vector3(3, 0, 0), Vector3.One, m);
        // Hidden before the first Draw, so group A starts with one merged part and its vertex
        // count can serve as the unit below.
        later.SceneObject.SetActive(false);
        Part(b.Transform, Vector3.Zero, Vector3.One, m);
        Draw();
        // Taken after the first Draw, so any later increase would mean that a change in A had also
        // rebuilt B.
        int buildsB = groupB.BuildCount;
        Assert.Equal(1, groupA.MergedCount);
        int vertices = groupA.MergedRenderers[0].Mesh!.Positions.Length;

        later.SceneObject.SetActive(true);
        Draw();
        Assert.Equal(2, groupA.MergedCount);
        // Two equal cubes must give exactly twice the vertices of one; a larger number would mean
        // that old geometry was kept.
        Assert.Equal(2 * vertices, groupA.MergedRenderers[0].Mesh!.Positions.Length);
        Assert.Equal(buildsB, groupB.BuildCount);

        later.SceneObject.SetActive(false);
        Draw();
        Assert.Equal(1, groupA.MergedCount);
        Assert.Equal(vertices, groupA.MergedRenderers[0].Mesh!.Positions.Length);
    }

    [Fact]
    public void A_nested_group_takes_its_own_parts_and_follows_its_own_object()
    {
        var area = new SceneObject("Area");
        var outer = area.AddComponent<StaticMeshGroup>();
        var look = new SceneObject("Look", parent: area.Transform);
        var inner = look.AddComponent<StaticMeshGroup>();
        var m = new Material("M", Color.White);
        Part(area.Transform, Vector3.Zero, Vector3.One, m);
        Part(look.Transform, new Vector3(0, 0, 4), Vector3.One, m);
        Part(look.Transform, new Vector3(0, 0, -4), Vector3.One, m);
        Draw();
        // Parts go to the nearest group above them, so the outer group leaves the two parts under
        // Look alone even though they are also its descendants.
        Assert.Equal(1, outer.MergedCount);
        Assert.Equal(2, inner.MergedCount);

        // Growing the look grows its merged mesh with it, without a rebuild.
        int builds = inner.BuildCount;
        look.Transform.LocalScale = new Vector3(2, 1, 2);
        Draw();
        Assert.Equal(builds, inner.BuildCount);
        // The parts at z = 4 and z = -4 reach 4.5 from the centre with their half size of 0.5, and
        // the scale of 2 makes that 9.
        Assert.Equal(9f, inner.MergedRenderers[0].Bounds.Extents.Z, 3);
    }

    /// <summary>
    /// Compares by distance because transformed bounds carry rounding errors that exact equality
    /// would reject.
    /// </summary>
    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code,
        /// which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
