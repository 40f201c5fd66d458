/*
 * Each test builds one polyline through Build, which replaces the contents of the shared mesh, and
 * then asks Covers how many triangles contain chosen (x, z) points. Positions are read three at a
 * time as a plain triangle list and dropped onto the ground by Flat, so height is ignored. The
 * corner test sweeps a grid and compares it with the ideal stroke given by DistanceToPath; the
 * others probe points on either side of an expected edge. Covers answers only for the latest
 * Build, so a changed style has no effect until Build runs again.
 */
using System.Numerics;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

/// <summary>Flat polylines on the ground (normal up), checked by which ground points their triangles cover.</summary>
public sealed class PolylineMesherTests
{
    private readonly PolylineMesher mesher = new();
    private readonly PolylineMesh mesh = new();

    /// <summary>
    /// One-element width and colour spans give the whole line a single width and colour.
    /// </summary>
    private void Build(Vector3[] points, float width, PolylineStyle style)
    {
        Span<float> w = stackalloc float[] { width };
        Span<Color> c = stackalloc Color[] { Color.White };
        mesher.Build(points, w, c, style, LineAlignment.Flat, Vector3.Zero, Vector3.UnitY, mesh);
    }

    /// <summary>
    /// Counts triangles rather than stopping at the first, so that the corner test can detect
    /// overlap. A point on an edge shared by two triangles counts for both.
    /// </summary>
    private int Covers(float x, float z)
    {
        var p = mesh.Positions;
        int hits = 0;
        for (int i = 0; i + 2 < p.Length; i += 3)
            if (Inside(new Vector2(x, z), Flat(p[i]), Flat(p[i + 1]), Flat(p[i + 2]))) hits++;
        return hits;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The three cross products tell on which side of each edge p lies; only mixed signs mean
    /// outside, so either winding works. For (0,0), (1,0), (0,1), the point (0.2, 0.2) gives 0.2,
    /// 0.6, 0.2 and is inside, while (1, 1) gives 1, -1, 1 and is outside.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f;
        bool pos = d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f;
        return !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float DistanceToPath(Vector2 p, Vector3[] path)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var a = Flat(path[i]); var b = Flat(path[i + 1]);
            var ab = b - a;
            // Clamping t keeps the nearest point on the segment; past an end, the distance is
            // measured to the end point itself.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    // Right-angle and sharp turns, both ways round.
    public static TheoryData<LineJoin, float, float> Corners => new()
    {
        { LineJoin.Miter, 0f, 4f },
        { LineJoin.Round, 0f, 4f },
        { LineJoin.Miter, 0f, -4f },
        { LineJoin.Round, 3f, 1.5f },
        { LineJoin.Bevel, 0f, 4f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_corner_is_closed_every_point_within_half_a_width_is_covered_once(LineJoin join, float endX, float endZ)
    {
        var path = new[] { new Vector3(-4, 0, 0), new Vector3(0, 0, 0), new Vector3(endX, 0, endZ) };
        var style = PolylineStyle.Default;
        style.Join = join;
        // High enough that the right-angle miters, which need about 1.41, are not cut down to
        // bevels.
        style.MiterLimit = 10f;
        Build(path, 1f, style);
        int checkedPoints = 0;
        // The grid reaches only 2 units from the corner while both arms run at least 3, so the
        // line's end caps play no part.
        for (float x = -2f; x <= 2f; x += 0.05f)
        for (float z = -2f; z <= 2f; z += 0.05f)
        {
            var p = new Vector2(x, z);
            float d = DistanceToPath(p, path);
            // A bevel cuts the outer corner: test it only where the two straight strokes reach.
            if (join == LineJoin.Bevel && Vector2.Distance(p, Vector2.Zero) < 0.5f && d < 0.49f && !InStraightStroke(p, path)) continue;
            // Slightly less than the half width of 0.5, so rounding at the outline itself cannot
            // decide the result.
            if (d < 0.49f)
            {
                checkedPoints++;
                int hits = Covers(x, z);
                Assert.True(hits >= 1, $"gap at ({x:F2}, {z:F2}), {d:F2} from the path");
                // Away from triangle edges nothing is drawn twice (no dark seams under a see-through line).
                if (hits > 1) Assert.True(OnAnEdge(p), $"drawn twice at ({x:F2}, {z:F2})");
            }
        }
        // Guards against a pass in which the filters skipped nearly every grid point.
        Assert.True(checkedPoints > 400);
    }

    /// <summary>Inside one segment's own rectangle (not only near its end point).</summary>
    private static bool InStraightStroke(Vector2 p, Vector3[] path)
    {
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var a = Flat(path[i]); var b = Flat(path[i + 1]);
            var ab = b - a;
            // Unlike in DistanceToPath, t is not clamped, so a point past either end is rejected
            // instead of being measured to the end point.
            float t = Vector2.Dot(p - a, ab) / ab.LengthSquared();
            if (t >= 0f && t <= 1f && Vector2.Distance(p, a + ab * t) < 0.49f) return true;
        }
        return false;
    }

    /// <summary>
    /// Tells a harmless double hit from a real overlap: Covers counts a point on a shared edge
    /// twice although nothing is drawn twice there.
    /// </summary>
    private bool OnAnEdge(Vector2 p)
    {
        var v = mesh.Positions;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            if (Near(p, Flat(v[i]), Flat(v[i + 1])) || Near(p, Flat(v[i + 1]), Flat(v[i + 2])) || Near(p, Flat(v[i + 2]), Flat(v[i]))) return true;
        }
        return false;
    }

    private static bool Near(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // An edge with no length would make the division below 0 / 0.
        if (ab.LengthSquared() < 1e-10f) return false;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) < 1e-3f;
    }

    [Fact]
    public void A_miter_reaches_the_sharp_outer_corner_and_past_its_limit_becomes_a_bevel()
    {
        var path = new[] { new Vector3(-4, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 0, 4) };
        var style = PolylineStyle.Default;
        Build(path, 1f, style);
        // The outer corner of a right angle is (0.5, -0.5).
        Assert.True(Covers(0.48f, -0.48f) >= 1);

        style.MiterLimit = 1.2f; // a right angle needs √2
        Build(path, 1f, style);
        // The bevel joins (0, -0.5) to (0.5, 0), so it covers the outer corner only where x - z is
        // at most 0.5. Here x - z is 0.9, outside; the next point gives 0.4, inside.
        Assert.Equal(0, Covers(0.45f, -0.45f));
        Assert.True(Covers(0.2f, -0.2f) >= 1);
    }

    [Fact]
    public void The_arrow_head_ends_at_the_last_point_and_is_wider_than_the_line()
    {
        var path = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 5) };
        var style = PolylineStyle.Default;
        style.HeadLength = 1f;
        style.HeadWidth = 1.6f;
        Build(path, 0.4f, style);
        Assert.True(Covers(0f, 4.95f) >= 1);
        Assert.Equal(0, Covers(0f, 5.05f));
        // The head runs from z = 4 to z = 5 and narrows from a half width of 0.8 to a point, so at
        // z = 4.05 it is still 0.76 wide on each side.
        Assert.True(Covers(0.7f, 4.05f) >= 1); // the head's shoulder, beyond the line's half width
        Assert.Equal(0, Covers(0.7f, 3.5f));
        Assert.True(Covers(0.15f, 2f) >= 1);
    }

    [Fact]
    public void Dashes_leave_gaps_and_the_offset_moves_them_along_the_line()
    {
        var path = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10) };
        var style = PolylineStyle.Default;
        style.DashLength = 1f;
        style.GapLength = 1f;
        // The pattern repeats every 2 units: drawn from 0 to 1, empty from 1 to 2, drawn again
        // from 2 to 3.
        Build(path, 0.4f, style);
        Assert.True(Covers(0f, 0.5f) >= 1);
        Assert.Equal(0, Covers(0f, 1.5f));
        Assert.True(Covers(0f, 2.5f) >= 1);

        // Half the 2-unit period, so dashes and gaps change places.
        style.DashOffset = 1f;
        Build(path, 0.4f, style);
        Assert.Equal(0, Covers(0f, 0.5f));
        Assert.True(Covers(0f, 1.5f) >= 1);
    }

    [Fact]
    public void Round_caps_reach_half_a_width_beyond_the_ends_and_butt_caps_do_not()
    {
        var path = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 2) };
        var style = PolylineStyle.Default;
        Build(path, 1f, style);
        Assert.Equal(0, Covers(0f, -0.3f));
        style.StartCap = LineCap.Round;
        style.EndCap = LineCap.Round;
        Build(path, 1f, style);
        Assert.True(Covers(0f, -0.45f) >= 1);
        Assert.True(Covers(0f, 2.45f) >= 1);
        // This point is about 0.57 from the end, beyond the 0.5 radius; a square cap would have
        // covered it.
        Assert.Equal(0, Covers(0.4f, -0.4f));
    }
}
