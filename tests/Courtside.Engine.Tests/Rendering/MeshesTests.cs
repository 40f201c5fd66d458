/*
 * Builds each primitive mesh and checks its geometry as plain data, with no scene or host. The
 * theory turns a name into a mesh through Named, then walks the index buffer three entries at a
 * time and compares winding, stored normal and direction from the bounds centre. The facts pin the
 * sizes callers can rely on, and the caching that returns one shared instance for equal arguments.
 */
using System.Numerics;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

public sealed class MeshesTests
{
    /// <summary>
    /// Each name here needs a case in Named, or its theory row throws ArgumentException.
    /// </summary>
    public static TheoryData<string> ConvexMeshes => new() { "cube", "sphere", "cylinder", "cone", "capsule", "disc", "plane", "quad" };

    private static Mesh Named(string name) => name switch
    {
        "cube" => Meshes.Cube(),
        "sphere" => Meshes.Sphere(10, 16),
        "cylinder" => Meshes.Cylinder(),
        "cone" => Meshes.Cone(),
        "capsule" => Meshes.Capsule(),
        "disc" => Meshes.Disc(),
        "plane" => Meshes.Plane(),
        "quad" => Meshes.Quad(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Front faces must face outward with counter-clockwise winding, or the back end culls them;
    /// the stored normals must agree with the winding, or the lighting is inside out.
    /// </summary>
    [Theory]
    [MemberData(nameof(ConvexMeshes))]
    public void Triangles_face_outward_and_match_their_normals(string name)
    {
        var m = Named(name);
        Assert.Equal(m.Positions.Length, m.Normals.Length);
        Assert.Equal(m.Positions.Length, m.Uvs!.Length);
        Assert.Equal(0, m.Indices.Length % 3);
        var centre = (m.Bounds.Min + m.Bounds.Max) * 0.5f;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]];
            var b = m.Positions[m.Indices[t + 1]];
            var c = m.Positions[m.Indices[t + 2]];
            // The operands are reversed from the usual (b - a) x (c - a): with a at the origin, b
            // on +x and c on +z, this gives +y.
            var front = Vector3.Cross(c - a, b - a);
            // A triangle with almost no area has no usable direction, and normalizing a zero
            // vector would give NaN.
            if (front.LengthSquared() < 1e-12f) continue;
            front = Vector3.Normalize(front);
            var n = m.Normals[m.Indices[t]];
            Assert.Equal(1f, n.Length(), 0.001f);
            // A dot product of 0.99 allows about 8 degrees between normal and winding.
            Assert.True(Vector3.Dot(front, n) > 0.99f, $"{name} triangle {t / 3}: normal {n} against winding {front}");
            var outward = (a + b + c) / 3f - centre;
            // Flat shapes are left out because their centre lies in their own plane, so the dot
            // product would be 0, not positive.
            if (outward.LengthSquared() > 1e-6f && name is not ("disc" or "plane" or "quad"))
                Assert.True(Vector3.Dot(front, outward) > 0f, $"{name} triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Sizes_follow_the_common_primitives()
    {
        Assert.Equal(new Vector3(-0.5f), Meshes.Cube().Bounds.Min);
        Assert.Equal(1f, Meshes.Sphere().Bounds.Max.Y * 2f, 0.001f);
        Assert.Equal(-1f, Meshes.Cylinder().Bounds.Min.Y, 0.001f);
        Assert.Equal(1f, Meshes.Capsule().Bounds.Max.Y, 0.001f);
        Assert.Equal(1f, Meshes.Cone().Bounds.Max.Y, 0.001f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), Meshes.Quad().Bounds.Max);
    }

    [Fact]
    public void Meshes_are_cached_and_ring_fill_rounds_to_whole_segments()
    {
        Assert.Same(Meshes.Cube(), Meshes.Cube());
        Assert.Same(Meshes.Sphere(8, 12), Meshes.Sphere(8, 12));
        Assert.NotSame(Meshes.Sphere(8, 12), Meshes.Sphere(10, 12));

        var full = Meshes.Ring(0.5f, 1f, 40);
        var half = Meshes.Ring(0.5f, 1f, 40, 0.5f);
        Assert.Equal(full.Indices.Length / 2, half.Indices.Length);
        // 0.51 of 40 segments is 20.4, which rounds to the same 20 as 0.5, so both calls must
        // share one cached mesh.
        Assert.Same(half, Meshes.Ring(0.5f, 1f, 40, 0.51f));
        Assert.Empty(Meshes.Ring(0.5f, 1f, 40, 0f).Indices);
        // The sweep starts at +z and goes toward +x: a quarter ring lies in x >= 0, z >= 0.
        var quarter = Meshes.Ring(0.5f, 1f, 40, 0.25f);
        foreach (var p in quarter.Positions) Assert.True(p.X >= -1e-5f && p.Z >= -1e-5f, $"{p}");
    }
}
