/*
 * Checks that the registry's lists hold just the renderers that are active and enabled, and that
 * world bounds follow the transform. Objects are created in a headless host, and Registry looks up
 * the registry belonging to that host's runtime. Components add and remove themselves as their
 * state changes, so the tests never register anything by hand.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private RenderRegistry Registry => RenderRegistry.Of(host.Runtime);

    private static MeshRenderer NewRenderer(SceneObject? parent = null)
    {
        var o = new SceneObject("R", parent: parent?.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = new Material("M", Color.White);
        return r;
    }

    [Fact]
    public void Renderers_are_registered_only_while_active_and_enabled()
    {
        var parent = new SceneObject("Parent");
        var a = NewRenderer(parent);
        var b = NewRenderer();
        Assert.Equal(2, Registry.MeshRenderers.Count);

        // Deactivating the parent must also remove the child's renderer, though the child itself
        // was not touched; b has no parent and stays.
        parent.SetActive(false);
        Assert.DoesNotContain(a, Registry.MeshRenderers);
        Assert.Contains(b, Registry.MeshRenderers);

        b.Enabled = false;
        Assert.Empty(Registry.MeshRenderers);

        parent.SetActive(true);
        b.Enabled = true;
        Assert.Equal(2, Registry.MeshRenderers.Count);
        Assert.True(a.IsRegistered && b.IsRegistered);
    }

    [Fact]
    public void Destroyed_renderers_leave_at_the_end_of_the_frame_and_the_others_stay_reachable()
    {
        var rs = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) rs.Add(NewRenderer());
        // Destroy takes effect only when the frame ends, so the renderer is still listed until
        // Step. DestroyImmediate below needs no step.
        rs[1].SceneObject.Destroy();
        Assert.Contains(rs[1], Registry.MeshRenderers);
        host.Step();
        Assert.DoesNotContain(rs[1], Registry.MeshRenderers);
        rs[4].SceneObject.DestroyImmediate();
        Assert.Equal(3, Registry.MeshRenderers.Count);
        // Swap removal must keep every remaining renderer removable.
        foreach (var r in new[] { rs[0], rs[2], rs[3] }) r.SceneObject.SetActive(false);
        // A stale index left by an earlier removal would leave a renderer behind here or take out
        // the wrong one.
        Assert.Empty(Registry.MeshRenderers);
    }

    [Fact]
    public void An_object_built_inactive_registers_on_its_first_activation()
    {
        var o = new SceneObject("Late");
        // Switched off before the components are added, so adding them must not register anything
        // yet.
        o.SetActive(false);
        var label = o.AddComponent<TextLabel3D>();
        var line = o.AddComponent<LineRenderer>();
        Assert.Empty(Registry.Labels);
        o.SetActive(true);
        Assert.Contains(label, Registry.Labels);
        Assert.Contains(line, Registry.Lines);
    }

    [Fact]
    public void World_bounds_follow_position_scale_and_rotation()
    {
        var r = NewRenderer();
        r.Transform.Position = new Vector3(1, 2, 3);
        r.Transform.LocalScale = new Vector3(2, 4, 6);
        var b = r.Bounds;
        Assert.Equal(new Vector3(1, 2, 3), b.Center);
        // Extents are half sizes: the unit cube scaled by (2, 4, 6) gives (1, 2, 3), which happens
        // to equal the position.
        Assert.Equal(new Vector3(1, 2, 3), b.Extents);
        r.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        b = r.Bounds;
        // A quarter turn about y swaps the x and z extents, from 1 and 3 to 3 and 1.
        Assert.Equal(3f, b.Extents.X, 0.001f);
        Assert.Equal(1f, b.Extents.Z, 0.001f);
    }
}
