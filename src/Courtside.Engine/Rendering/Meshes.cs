using System.Collections.Concurrent;
using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Low-poly procedural meshes, flat shaded, made once and shared (each call with the same
/// arguments returns the same mesh). Sizes follow the common engine primitives: the cube and
/// sphere are one unit across, the cylinder and capsule two units tall.
/// </summary>
public static class Meshes
{
    // Shared by every thread: a mesh once made is never changed.
    private static readonly ConcurrentDictionary<(string Kind, float A, float B, int C, int D), Mesh> cache = new();

    /// <summary>Unit cube centred on the origin.</summary>
    public static Mesh Cube() => Cached(("cube", 0, 0, 0, 0), static _ => BuildCube());

    /// <summary>Sphere of diameter 1 with the given rings (latitude bands) and segments (longitude).</summary>
    public static Mesh Sphere(int rings = 10, int segments = 16)
        => Cached(("sphere", 0, 0, Math.Max(3, rings), Math.Max(3, segments)), static k => BuildSphere(k.C, k.D));

    /// <summary>Capsule two units tall and one across, along y.</summary>
    public static Mesh Capsule(int segments = 16, int capRings = 4)
        => Cached(("capsule", 0, 0, Math.Max(3, segments), Math.Max(1, capRings)), static k => BuildCapsule(k.C, k.D));

    /// <summary>Cylinder two units tall (y from -1 to 1) and one across, with caps.</summary>
    public static Mesh Cylinder(int segments = 16)
        => Cached(("cylinder", 0, 0, Math.Max(3, segments), 0), static k => BuildCylinder(k.C));

    /// <summary>Cone with its base (diameter 1) at y = 0 and its tip at y = 1.</summary>
    public static Mesh Cone(int segments = 16)
        => Cached(("cone", 0, 0, Math.Max(3, segments), 0), static k => BuildCone(k.C));

    /// <summary>Unit square in the xz plane facing up (+y).</summary>
    public static Mesh Plane() => Cached(("plane", 0, 0, 0, 0), static _ => BuildPlane());

    /// <summary>Unit square in the xy plane facing -z (toward a camera that looks along +z); uv (0,0) at its top left.</summary>
    public static Mesh Quad() => Cached(("quad", 0, 0, 0, 0), static _ => BuildQuad());

    /// <summary>Flat disc of diameter 1 in the xz plane facing up.</summary>
    public static Mesh Disc(int segments = 24) => Ring(0f, 0.5f, segments);

    /// <summary>Torus in the xz plane around y.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 24, int sides = 8)
        => Cached(("torus", majorRadius, minorRadius, Math.Max(3, segments), Math.Max(3, sides)), static k => BuildTorus(k.A, k.B, k.C, k.D));

    /// <summary>
    /// Flat annulus in the xz plane facing up. <paramref name="fill"/> (0..1) keeps only part of the
    /// ring, starting at +z and sweeping toward +x; it is rounded to whole segments so a progress
    /// ring reuses at most segments + 1 meshes. uv.x runs along the sweep, uv.y from inner to outer edge.
    /// </summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 48, float fill = 1f)
    {
        // Clamping comes before the key is made, so counts of 1, 2 and 3 share one entry and
        // BuildRing can't divide by zero.
        segments = Math.Max(3, segments);
        // The number of whole slices goes into the key in place of fill: with 48 segments, 0.5
        // gives 24, while 0.01 gives 0.48, which rounds to 0 and makes a ring without faces.
        int filled = (int)MathF.Round(Math.Clamp(fill, 0f, 1f) * segments);
        return Cached(("ring", innerRadius, outerRadius, segments, filled), static k => BuildRing(k.A, k.B, k.C, k.D));
    }

    private static Mesh Cached((string, float, float, int, int) key, Func<(string Kind, float A, float B, int C, int D), Mesh> build)
    {
        if (cache.TryGetValue(key, out var m)) return m;
        // Two threads asking at once may both build it; both then use the one kept.
        return cache.GetOrAdd(key, build(key));
    }

    private static Vector2 Uv(float u, float v) => new(u, v);

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two in-plane axes: u across, v up (v = 0 at the top edge).
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // For n = +z, up is +y and across comes out as +x, which puts tl at (-0.5, 0.5, 0.5).
            // If up were parallel to n the cross product would be zero and the face would
            // collapse, which is why the two y faces take z as their up.
            var across = Vector3.Cross(up, n);
            var c = n * 0.5f;
            var tl = c - across * 0.5f + up * 0.5f;
            var tr = c + across * 0.5f + up * 0.5f;
            var br = c + across * 0.5f - up * 0.5f;
            var bl = c - across * 0.5f - up * 0.5f;
            b.QuadFacing(tl, tr, br, bl, Uv(0, 0), Uv(1, 0), Uv(1, 1), Uv(0, 1), n);
        }
        return b.Build("Cube");
    }

    /// <summary>
    /// Theta runs down from the +y pole and phi around y from +z toward +x: theta 0 gives (0, r,
    /// 0), and at theta pi/2 a phi of 0 gives (0, 0, r) and a phi of pi/2 gives (r, 0, 0).
    /// </summary>
    private static Vector3 OnSphere(float theta, float phi, float r)
        => new(r * MathF.Sin(theta) * MathF.Sin(phi), r * MathF.Cos(theta), r * MathF.Sin(theta) * MathF.Cos(phi));

    private static Mesh BuildSphere(int rings, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < rings; i++)
        {
            float t0 = MathF.PI * i / rings, t1 = MathF.PI * (i + 1) / rings;
            for (int j = 0; j < segments; j++)
            {
                float p0 = 2f * MathF.PI * j / segments, p1 = 2f * MathF.PI * (j + 1) / segments;
                var a = OnSphere(t0, p0, 0.5f);
                var bb = OnSphere(t0, p1, 0.5f);
                var c = OnSphere(t1, p1, 0.5f);
                var d = OnSphere(t1, p0, 0.5f);
                float u0 = (float)j / segments, u1 = (float)(j + 1) / segments, v0 = (float)i / rings, v1 = (float)(i + 1) / rings;
                // The sphere is centred on the origin, so the mean of the corners already points
                // outward.
                var outward = (a + bb + c + d) * 0.25f;
                // At the top pole a and bb coincide, and at the bottom pole c and d do, so a quad
                // there would contain a triangle without area. One triangle per segment in the end
                // bands gives 32 + 256 = 288 triangles for 10 rings and 16 segments.
                if (i == 0) b.TriangleFacing(a, c, d, Uv(u0, v0), Uv(u1, v1), Uv(u0, v1), outward);
                else if (i == rings - 1) b.TriangleFacing(a, bb, c, Uv(u0, v0), Uv(u1, v0), Uv(u1, v1), outward);
                else b.QuadFacing(a, bb, c, d, Uv(u0, v0), Uv(u1, v0), Uv(u1, v1), Uv(u0, v1), outward);
            }
        }
        return b.Build($"Sphere{rings}x{segments}");
    }

    private static Mesh BuildCapsule(int segments, int capRings)
    {
        var b = new MeshBuilder();
        // Cap radius plus half the wall height reaches 1 above and below the origin, which makes
        // the two units of height.
        const float r = 0.5f, half = 0.5f;
        // An even number of bands puts a boundary at the equator, where the halves part: with
        // capRings 4, band 3 ends at 90 degrees and band 4 starts there.
        int rings = capRings * 2;
        // Latitude bands of a sphere split at the equator; the top half is lifted and the bottom lowered.
        for (int i = 0; i < rings; i++)
        {
            float t0 = MathF.PI * i / rings, t1 = MathF.PI * (i + 1) / rings;
            var lift = i < capRings ? half : -half;
            for (int j = 0; j < segments; j++)
            {
                float p0 = 2f * MathF.PI * j / segments, p1 = 2f * MathF.PI * (j + 1) / segments;
                var a = OnSphere(t0, p0, r) + new Vector3(0, lift, 0);
                var bb = OnSphere(t0, p1, r) + new Vector3(0, lift, 0);
                var c = OnSphere(t1, p1, r) + new Vector3(0, lift, 0);
                var d = OnSphere(t1, p0, r) + new Vector3(0, lift, 0);
                var mid = (a + bb + c + d) * 0.25f;
                // Taking the lift off again measures the direction from the centre of the cap's
                // own sphere. Measured from the origin it would tilt toward the pole, most visibly
                // near the equator.
                var outward = mid - new Vector3(0, lift, 0);
                float u0 = (float)j / segments, u1 = (float)(j + 1) / segments;
                float v0 = (float)i / rings, v1 = (float)(i + 1) / rings;
                // With capRings 1 there are just two bands, one at each pole, and the quad case is
                // not reached.
                if (i == 0) b.TriangleFacing(a, c, d, Uv(u0, v0), Uv(u1, v1), Uv(u0, v1), outward);
                else if (i == rings - 1) b.TriangleFacing(a, bb, c, Uv(u0, v0), Uv(u1, v0), Uv(u1, v1), outward);
                else b.QuadFacing(a, bb, c, d, Uv(u0, v0), Uv(u1, v0), Uv(u1, v1), Uv(u0, v1), outward);
            }
        }
        // The wall fills the one-unit gap that the lift opened between the halves. It uses the
        // same angles as the bands, so its corners meet theirs.
        for (int j = 0; j < segments; j++)
        {
            float p0 = 2f * MathF.PI * j / segments, p1 = 2f * MathF.PI * (j + 1) / segments;
            var e0 = OnSphere(MathF.PI / 2, p0, r);
            var e1 = OnSphere(MathF.PI / 2, p1, r);
            var up = new Vector3(0, half, 0);
            float u0 = (float)j / segments, u1 = (float)(j + 1) / segments;
            b.QuadFacing(e0 + up, e1 + up, e1 - up, e0 - up, Uv(u0, 0.4f), Uv(u1, 0.4f), Uv(u1, 0.6f), Uv(u0, 0.6f), e0 + e1);
        }
        return b.Build($"Capsule{segments}");
    }

    /// <summary>
    /// Uses the same sense as phi in OnSphere: angle 0 is +z and pi/2 is +x.
    /// </summary>
    private static Vector3 OnCircle(float angle, float r, float y) => new(r * MathF.Sin(angle), y, r * MathF.Cos(angle));

    private static Mesh BuildCylinder(int segments)
    {
        var b = new MeshBuilder();
        var top = new Vector3(0, 1, 0);
        var bottom = new Vector3(0, -1, 0);
        for (int j = 0; j < segments; j++)
        {
            float p0 = 2f * MathF.PI * j / segments, p1 = 2f * MathF.PI * (j + 1) / segments;
            var a0 = OnCircle(p0, 0.5f, 1);
            var a1 = OnCircle(p1, 0.5f, 1);
            var b0 = OnCircle(p0, 0.5f, -1);
            var b1 = OnCircle(p1, 0.5f, -1);
            float u0 = (float)j / segments, u1 = (float)(j + 1) / segments;
            // The wall of a slice is flat and faces the slice's middle angle, so that angle gives
            // its direction.
            b.QuadFacing(a0, a1, b1, b0, Uv(u0, 0), Uv(u1, 0), Uv(u1, 1), Uv(u0, 1), OnCircle((p0 + p1) / 2, 1, 0));
            b.TriangleFacing(top, a0, a1, Uv(0.5f, 0.5f), CapUv(p0), CapUv(p1), Vector3.UnitY);
            b.TriangleFacing(bottom, b1, b0, Uv(0.5f, 0.5f), CapUv(p1), CapUv(p0), -Vector3.UnitY);
        }
        return b.Build($"Cylinder{segments}");
    }

    /// <summary>
    /// Maps the rim to the circle that just fits the texture: angle 0 gives (0.5, 0) and pi/2 gives
    /// (1, 0.5), around the centre (0.5, 0.5) that the cap triangles use.
    /// </summary>
    private static Vector2 CapUv(float angle) => new(0.5f + 0.5f * MathF.Sin(angle), 0.5f - 0.5f * MathF.Cos(angle));

    private static Mesh BuildCone(int segments)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, 1, 0);
        var centre = Vector3.Zero;
        for (int j = 0; j < segments; j++)
        {
            float p0 = 2f * MathF.PI * j / segments, p1 = 2f * MathF.PI * (j + 1) / segments;
            var a0 = OnCircle(p0, 0.5f, 0);
            var a1 = OnCircle(p1, 0.5f, 0);
            float u0 = (float)j / segments, u1 = (float)(j + 1) / segments;
            // The side falls 1 while it moves out 0.5, so a direction square to it goes 1 out and
            // 0.5 up.
            var side = OnCircle((p0 + p1) / 2, 1, 0) + new Vector3(0, 0.5f, 0);
            // The tip is one point shared by the slices, but each slice gives it the u of its own
            // middle so that the texture isn't skewed to one side.
            b.TriangleFacing(tip, a0, a1, Uv((u0 + u1) / 2, 0), Uv(u0, 1), Uv(u1, 1), side);
            b.TriangleFacing(centre, a1, a0, Uv(0.5f, 0.5f), CapUv(p1), CapUv(p0), -Vector3.UnitY);
        }
        return b.Build($"Cone{segments}");
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        // The texture's v grows toward -z: uv (0,0) lies at x = -0.5, z = 0.5.
        b.QuadFacing(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f),
            Uv(0, 0), Uv(1, 0), Uv(1, 1), Uv(0, 1), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.QuadFacing(new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0),
            Uv(0, 0), Uv(1, 0), Uv(1, 1), Uv(0, 1), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>
    /// Walks segments around y and, within each, sides around the tube; u follows the first and v
    /// the second. The tube is closed, so there are no end faces and every patch is a quad.
    /// </summary>
    private static Mesh BuildTorus(float major, float minor, int segments, int sides)
    {
        var b = new MeshBuilder();
        for (int j = 0; j < segments; j++)
        {
            float p0 = 2f * MathF.PI * j / segments, p1 = 2f * MathF.PI * (j + 1) / segments;
            for (int k = 0; k < sides; k++)
            {
                float s0 = 2f * MathF.PI * k / sides, s1 = 2f * MathF.PI * (k + 1) / sides;
                var a = TorusPoint(p0, s0, major, minor);
                var bb = TorusPoint(p1, s0, major, minor);
                var c = TorusPoint(p1, s1, major, minor);
                var d = TorusPoint(p0, s1, major, minor);
                var mid = (a + bb + c + d) * 0.25f;
                // The centre of the tube at this slice's middle angle. The direction has to start
                // there, because seen from the origin the inner half of the tube would face the
                // wrong way.
                var tube = OnCircle((p0 + p1) / 2, major, 0);
                float u0 = (float)j / segments, u1 = (float)(j + 1) / segments, v0 = (float)k / sides, v1 = (float)(k + 1) / sides;
                b.QuadFacing(a, bb, c, d, Uv(u0, v0), Uv(u1, v0), Uv(u1, v1), Uv(u0, v1), mid - tube);
            }
        }
        return b.Build($"Torus{segments}x{sides}");
    }

    /// <summary>
    /// Side 0 is the outermost point of the tube, pi/2 its top and pi its innermost point. With
    /// radii 0.5 and 0.15 the distance from the axis runs from 0.65 down to 0.35.
    /// </summary>
    private static Vector3 TorusPoint(float around, float side, float major, float minor)
    {
        float r = major + minor * MathF.Cos(side);
        return OnCircle(around, r, minor * MathF.Sin(side));
    }

    private static Mesh BuildRing(float inner, float outer, int segments, int filled)
    {
        var b = new MeshBuilder();
        for (int j = 0; j < filled; j++)
        {
            // Angles and u divide by segments, not by filled, so slices keep their width as the
            // ring fills: 12 filled of 48 cover 90 degrees and end at u = 0.25.
            float p0 = 2f * MathF.PI * j / segments, p1 = 2f * MathF.PI * (j + 1) / segments;
            float u0 = (float)j / segments, u1 = (float)(j + 1) / segments;
            var o0 = OnCircle(p0, outer, 0);
            var o1 = OnCircle(p1, outer, 0);
            // Without a hole both inner corners would be the centre, so each slice is a single
            // triangle. Disc comes through here with an inner radius of 0.
            if (inner <= 1e-6f)
            {
                b.TriangleFacing(Vector3.Zero, o0, o1, Uv(u0, 0), Uv(u0, 1), Uv(u1, 1), Vector3.UnitY);
                continue;
            }
            var i0 = OnCircle(p0, inner, 0);
            var i1 = OnCircle(p1, inner, 0);
            b.QuadFacing(i0, o0, o1, i1, Uv(u0, 0), Uv(u0, 1), Uv(u1, 1), Uv(u1, 0), Vector3.UnitY);
        }
        return b.Build($"Ring{inner}-{outer}x{segments}:{filled}");
    }
}
