/*
 * Checks how mesh renderers are gathered into instanced batches for drawing. Add creates scene
 * objects with a renderer, Build runs one frame of the batcher over the host's registered
 * renderers, and the tests then read the opaque, transparent, outline and shadow results.
 * Positions and colours are read back from the instance data through RenderMath, in graphics space
 * rather than world space. Batches hold what was true at the last Build, so a change to a renderer
 * shows only after another one.
 */
using System.Numerics;
using Courtside.Engine.Hosting;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

public sealed class RenderBatcherTests : IDisposable
{
    /// <summary>
    /// Add passes no host to the objects it makes, yet Registered finds them through this host's
    /// runtime, so the host has to exist before Add is called.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly RenderBatcher batcher = new();

    public void Dispose() => host.Dispose();

    private List<MeshRenderer> Registered => RenderRegistry.Of(host.Runtime).MeshList;

    private static MeshRenderer Add(Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject("R");
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// One frame, in the order the batcher needs: Begin starts the counts over, the renderers are
    /// added, End closes the frame. Calling it again on the same batcher is how the tests cover
    /// reuse between frames.
    /// </summary>
    private void Build()
    {
        batcher.Begin();
        batcher.AddMeshRenderers(Registered);
        batcher.End();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(13)]
    [InlineData(200)]
    public void Renderers_group_into_one_batch_per_mesh_and_shading_each_keeping_its_colour(int n)
    {
        var meshes = new[] { Meshes.Cube(), Meshes.Sphere() };
        // Red and blue differ only in colour and share batches; the unlit one is shaded apart.
        var materials = new[] { new Material("A", Color.Red), new Material("B", Color.Blue), new Material("C", Color.Green) { Unlit = true } };
        // The mesh changes with every renderer and the material with every second one. Renderers 0
        // to 3 are cube and sphere in red, then in blue: two batches. Renderers 4 and 5 bring the
        // unlit material on both meshes, making four.
        for (int i = 0; i < n; i++) Add(meshes[i % 2], materials[(i / 2) % 3], new Vector3(i, 0, 0));
        Build();
        // The unlit material first appears at the fifth renderer.
        int expected = n > 4 ? 4 : 2;
        // The expected count holds for the sizes listed above; five renderers would give three
        // batches, as only the cube would have an unlit one by then.
        Assert.Equal(expected, batcher.Opaque.Count);
        Assert.Equal(n, batcher.InstanceCount);
        foreach (var b in batcher.Opaque)
            for (int k = 0; k < b.Count; k++)
            {
                // Each renderer stands at x = i, so the x of its instance's origin tells which one
                // it was, whatever batch it landed in. Rounding takes out float error.
                int i = (int)MathF.Round(RenderMath.ApplyGraphics(b.Instances[k], Vector3.Zero).X);
                Assert.Equal(materials[(i / 2) % 3].Color, RenderMath.GetInstanceColor(b.Instances[k]));
                Assert.Equal(materials[(i / 2) % 3].Unlit, b.Material.Unlit);
            }

        // The next frame reuses the batches and their counts start over.
        Build();
        Assert.Equal(expected, batcher.Opaque.Count);
        Assert.Equal(n, batcher.InstanceCount);
    }

    [Fact]
    public void Overrides_transparency_and_missing_data_are_respected()
    {
        var mat = new Material("A", Color.Red);
        var glass = new Material("Glass", Color.White.WithAlpha(0.5f)) { Transparent = true };
        var tinted = Add(Meshes.Cube(), mat, Vector3.Zero);
        // Colour is kept per instance, so this renderer still shares a batch with the plain red
        // one.
        tinted.ColorOverride = Color.Green;
        Add(Meshes.Cube(), mat, Vector3.One);
        var shifted = Add(Meshes.Cube(), mat, Vector3.One);
        // The texture offset belongs to the batch, so this renderer needs one of its own: that is
        // the second opaque batch.
        shifted.TextureOffsetOverride = new Vector2(0.5f, 0);
        Add(Meshes.Cube(), glass, Vector3.Zero);
        // A renderer without a mesh is left out; the main batch below would otherwise count three.
        Add(Meshes.Cube(), mat, Vector3.Zero).Mesh = null;
        Build();

        Assert.Equal(2, batcher.Opaque.Count);
        Assert.Single(batcher.Transparent);
        var main = batcher.Opaque.Find(b => b.TextureOffset == Vector2.Zero)!;
        Assert.Equal(2, main.Count);
        // Instances keep the order in which the renderers were added, so the tinted one comes
        // first.
        Assert.Equal(Color.Green, RenderMath.GetInstanceColor(main.Instances[0]));
        Assert.Equal(Color.Red, RenderMath.GetInstanceColor(main.Instances[1]));
    }

    [Fact]
    public void Instance_matrices_follow_transform_changes()
    {
        var r = Add(Meshes.Cube(), new Material("A", Color.Red), new Vector3(1, 2, 3));
        Build();
        Assert.Equal(RenderMath.ToGraphics(new Vector3(1, 2, 3)), RenderMath.ApplyGraphics(batcher.Opaque[0].Instances[0], Vector3.Zero));
        r.Transform.Position = new Vector3(-4, 0, 5);
        Build();
        Assert.Equal(RenderMath.ToGraphics(new Vector3(-4, 0, 5)), RenderMath.ApplyGraphics(batcher.Opaque[0].Instances[0], Vector3.Zero));
    }

    [Fact]
    public void Highlight_adds_an_outline_and_cast_shadow_a_disc_that_fades_with_height()
    {
        var mat = new Material("A", Color.Red);
        var low = Add(Meshes.Cube(), mat, new Vector3(0, 0.5f, 0));
        low.CastShadow = true;
        low.Highlight = true;
        var high = Add(Meshes.Cube(), mat, new Vector3(3, 1.5f, 0));
        high.CastShadow = true;
        // At a height of 50 the shadow has faded out altogether, so there are two discs for three
        // casters.
        var gone = Add(Meshes.Cube(), mat, new Vector3(6, 50f, 0));
        gone.CastShadow = true;
        Build();

        Assert.Single(batcher.Outlines);
        Assert.Equal(1, batcher.Outlines[0].Count);
        Assert.Equal(2, batcher.Shadows.Count);
        float lowAlpha = RenderMath.GetInstanceColor(batcher.Shadows.Instances[0]).A;
        float highAlpha = RenderMath.GetInstanceColor(batcher.Shadows.Instances[1]).A;
        Assert.True(lowAlpha > highAlpha && highAlpha > 0f, $"{lowAlpha} {highAlpha}");
        // The shadow lies on the ground under the object.
        var centre = RenderMath.ApplyGraphics(batcher.Shadows.Instances[1], Vector3.Zero);
        // The caster is at y = 1.5, but its disc stays at y = 0.02, just above the ground: height
        // changes only how strong the shadow is.
        Assert.Equal(RenderMath.ToGraphics(new Vector3(3, 0.02f, 0)).Z, centre.Z, 0.001f);
        Assert.Equal(0.02f, centre.Y, 0.001f);
    }

    /// <summary>
    /// From x = -10 the cube is about 5 away and the nearest sphere about 15. From x = 30 the
    /// sphere at x = 8 is about 22 away and the cube about 35. The ground's origin lies between
    /// them both times, so sorting by origin alone would not put it last.
    /// </summary>
    [Theory]
    // Eye beside the small meshes, then far off on the other side: their order follows the eye, the ground stays last.
    [InlineData(-10f, "Cube", "Sphere")]
    [InlineData(30f, "Sphere", "Cube")]
    public void Opaque_batches_are_drawn_front_to_back_with_the_ground_last(float eyeX, string first, string second)
    {
        // The ground as merged scenery is: a wide mesh in world units, its one instance nearest to any eye above it.
        var ground = new Mesh("Ground", [new(-20, 0, -20), new(20, 0, -20), new(20, 0, 20), new(-20, 0, 20)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1, 0, 3, 2]);
        // One material for all leaves the mesh as the only difference: three batches, with both
        // spheres in one.
        var material = new Material("Plain", Color.White);
        Add(ground, material, Vector3.Zero);
        Add(Meshes.Cube(), material, new Vector3(-5, 0.5f, 0));
        Add(Meshes.Sphere(), material, new Vector3(5, 0.5f, 0));
        Add(Meshes.Sphere(), material, new Vector3(8, 0.5f, 2));
        Build();
        batcher.SortOpaqueFrontToBack(new Vector3(eyeX, 3, 0));

        // Sphere mesh names are cut to "Sphere" because only their beginning is relied on; other
        // names are compared whole.
        Assert.Equal([first, second, "Ground"], batcher.Opaque.Select(static b => b.Mesh.Name.StartsWith("Sphere", StringComparison.Ordinal) ? "Sphere" : b.Mesh.Name));
    }
}
