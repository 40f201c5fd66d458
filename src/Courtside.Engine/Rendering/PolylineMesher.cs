/*
 * Meshes one polyline per Build call. Prepare copies the input without repeated points and adds up
 * arc lengths, then Build cuts the length into one body or several dashes and sends each range to
 * Piece. Piece extracts that part of the path, and Strip lays two triangles per segment along it,
 * with Join filling the corners and Fan the round caps and joins; Head adds the arrow last. These
 * steps pass their data through the instance's buffers, so an instance can work on only one Build
 * at a time.
 */
using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Turns a polyline into triangles: a ribbon with real joins at the corners (no gaps, no overlaps), caps,
/// optional dashes and an arrow head at the last point. Runs headless; the renderer draws its output.
/// Reuses its buffers, so meshing a line every frame allocates nothing once they have grown.
/// </summary>
public sealed class PolylineMesher
{
    // Room for the longest lines the game draws (a trail, a ring), so meshing them in play never grows the buffers.
    private const int Room = 256;
    /// <summary>
    /// The prepared path: in pts, hws (half widths), cols and dist (arc length from the start) the
    /// first n entries are valid, and the rest is left from earlier lines.
    /// </summary>
    private Vector3[] pts = new Vector3[Room];
    private float[] hws = new float[Room];
    private Color[] cols = new Color[Room];
    private float[] dist = new float[Room];
    /// <summary>
    /// Holds the piece being meshed, apart from pts because Strip moves its end points for square
    /// caps and later dashes still need the path unchanged.
    /// </summary>
    private Vector3[] q = new Vector3[Room];
    private float[] qw = new float[Room];
    private Color[] qc = new Color[Room];
    /// <summary>
    /// Ribbon corners by point: the segment from k to k + 1 begins at startL[k] and startR[k] and
    /// ends at endL[k + 1] and endR[k + 1]. A bend needs both sets, since its two segments can end
    /// and begin at different outer points.
    /// </summary>
    private Vector3[] endL = new Vector3[Room], endR = new Vector3[Room], startL = new Vector3[Room], startR = new Vector3[Room];
    private int n;

    private bool view;
    private Vector3 eye;
    private Vector3 flatNormal;

    /// <summary>
    /// Meshes a polyline into <paramref name="output"/> (cleared first). <paramref name="widths"/> and
    /// <paramref name="colors"/> give one value per point, or a single value for all. A view-aligned ribbon
    /// faces <paramref name="eye"/>; a flat one lies across <paramref name="normal"/>.
    /// </summary>
    public void Build(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors, in PolylineStyle style,
        LineAlignment alignment, Vector3 eye, Vector3 normal, PolylineMesh output)
    {
        output.Clear();
        view = alignment == LineAlignment.View;
        this.eye = eye;
        flatNormal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        Prepare(points, widths, colors);
        if (n < 2) return;
        float total = dist[n - 1];
        // A head longer than the line is cut to the line's length, which leaves bodyEnd at 0 and
        // draws the head alone.
        float head = style.HeadLength > 0f && style.HeadWidth > 0f ? MathF.Min(style.HeadLength, total) : 0f;
        float bodyEnd = total - head;

        if (style.DashLength > 0f && style.GapLength > 0f)
        {
            float period = style.DashLength + style.GapLength;
            // Brings the offset into 0 up to period, also for negative offsets: with dash 2 and
            // gap 1, an offset of -1 becomes 2. The loop then starts one period early to catch a
            // dash that began before the line; over a body of 5 this gives dashes 0 to 1 and 2 to
            // 4.
            float phase = style.DashOffset % period;
            if (phase < 0) phase += period;
            for (float a = phase - period; a < bodyEnd; a += period)
            {
                float s0 = MathF.Max(0f, a), s1 = MathF.Min(bodyEnd, a + style.DashLength);
                if (s1 - s0 > 1e-4f) Piece(s0, s1, style, output, s0 <= 0f ? style.StartCap : LineCap.Butt, head > 0f && s1 >= bodyEnd ? LineCap.Butt : style.EndCap);
            }
        }
        else if (bodyEnd > 1e-4f)
        {
            // The end that meets the arrow head stays butt, as a round or square cap would stick
            // out into the head.
            Piece(0f, bodyEnd, style, output, style.StartCap, head > 0f ? LineCap.Butt : style.EndCap);
        }
        if (head > 0f) Head(bodyEnd, style, output);
    }

    private void Prepare(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors)
    {
        Ensure(ref pts, points.Length); Ensure(ref hws, points.Length); Ensure(ref cols, points.Length); Ensure(ref dist, points.Length);
        n = 0;
        for (int i = 0; i < points.Length; i++)
        {
            // A list that is too short repeats its last value, and an empty one gives 0.1. The
            // index is that of the input point, so dropped points don't shift the widths or
            // colours of later ones.
            float w = widths.Length == 0 ? 0.1f : widths[widths.Length == 1 ? 0 : Math.Min(i, widths.Length - 1)];
            var c = colors.Length == 0 ? Color.White : colors[colors.Length == 1 ? 0 : Math.Min(i, colors.Length - 1)];
            // Repeated points have no direction: keep the first.
            if (n > 0 && Vector3.DistanceSquared(points[i], pts[n - 1]) < 1e-10f) continue;
            pts[n] = points[i];
            hws[n] = MathF.Max(0f, w) * 0.5f;
            cols[n] = c;
            dist[n] = n == 0 ? 0f : dist[n - 1] + Vector3.Distance(points[i], pts[n - 1]);
            n++;
        }
    }

    /// <summary>The point, half width and colour at arc length <paramref name="s"/>; <paramref name="seg"/> is the segment it lies on.</summary>
    private void At(float s, out Vector3 p, out float hw, out Color c, out int seg)
    {
        // Needs at least two prepared points. A length that falls on a point belongs to the
        // segment ending there: with dist 0, 2, 5, s = 2 gives segment 0 at t = 1, and s = 3.5
        // gives segment 1 at t = 0.5.
        seg = 0;
        while (seg < n - 2 && dist[seg + 1] < s) seg++;
        float len = dist[seg + 1] - dist[seg];
        float t = len > 1e-9f ? Math.Clamp((s - dist[seg]) / len, 0f, 1f) : 0f;
        p = Vector3.Lerp(pts[seg], pts[seg + 1], t);
        hw = hws[seg] + (hws[seg + 1] - hws[seg]) * t;
        c = Color.Lerp(cols[seg], cols[seg + 1], t);
    }

    private Vector3 NormalAt(Vector3 p)
    {
        if (!view) return flatNormal;
        var d = eye - p;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    /// <summary>
    /// Unit vector across the ribbon, square to both the path and the facing direction. If the path
    /// runs along the facing direction the cross product vanishes, and a world axis not close to
    /// dir takes its place.
    /// </summary>
    private Vector3 Side(Vector3 dir, Vector3 at)
    {
        var s = Vector3.Cross(dir, NormalAt(at));
        if (s.LengthSquared() < 1e-12f) s = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(s);
    }

    private void Piece(float s0, float s1, in PolylineStyle style, PolylineMesh output, LineCap startCap, LineCap endCap)
    {
        // The part of the path between the two arc lengths, with its own end points.
        At(s0, out var p0, out var w0, out var c0, out int seg0);
        At(s1, out var p1, out var w1, out var c1, out int seg1);
        // Two cut ends plus the seg1 - seg0 path points between them.
        int cap = seg1 - seg0 + 2;
        Ensure(ref q, cap); Ensure(ref qw, cap); Ensure(ref qc, cap);
        int m = 0;
        q[m] = p0; qw[m] = w0; qc[m++] = c0;
        for (int k = seg0 + 1; k <= seg1; k++)
        {
            if (Vector3.DistanceSquared(pts[k], q[m - 1]) < 1e-10f) continue;
            q[m] = pts[k]; qw[m] = hws[k]; qc[m++] = cols[k];
        }
        // When the cut falls on the last point taken, no second point is added, as a segment
        // without length has no direction; the point only takes the end's width and colour.
        if (Vector3.DistanceSquared(p1, q[m - 1]) >= 1e-10f) { q[m] = p1; qw[m] = w1; qc[m++] = c1; }
        else { qw[m - 1] = w1; qc[m - 1] = c1; }
        if (m < 2) return;
        Strip(m, style, output, startCap, endCap);
    }

    private void Strip(int m, in PolylineStyle style, PolylineMesh output, LineCap startCap, LineCap endCap)
    {
        Ensure(ref endL, m); Ensure(ref endR, m); Ensure(ref startL, m); Ensure(ref startR, m);
        var dFirst = Vector3.Normalize(q[1] - q[0]);
        var dLast = Vector3.Normalize(q[m - 1] - q[m - 2]);
        if (startCap == LineCap.Square) q[0] -= dFirst * qw[0];
        if (endCap == LineCap.Square) q[m - 1] += dLast * qw[m - 1];

        var sPrev = Side(dFirst, (q[0] + q[1]) * 0.5f);
        startL[0] = q[0] + sPrev * qw[0];
        startR[0] = q[0] - sPrev * qw[0];
        if (startCap == LineCap.Round) Fan(q[0], sPrev, -dFirst, qw[0], MathF.PI, qc[0], style.RoundSegments, output);

        for (int i = 1; i < m; i++)
        {
            var dA = Vector3.Normalize(q[i] - q[i - 1]);
            // The side is taken at the segment's middle, so both ends of a segment share one side
            // vector even when the ribbon faces the eye.
            var sA = Side(dA, (q[i] + q[i - 1]) * 0.5f);
            float w = qw[i];
            if (i == m - 1)
            {
                endL[i] = q[i] + sA * w;
                endR[i] = q[i] - sA * w;
                if (endCap == LineCap.Round) Fan(q[i], -sA, dA, w, MathF.PI, qc[i], style.RoundSegments, output);
                break;
            }
            var dB = Vector3.Normalize(q[i + 1] - q[i]);
            var sB = Side(dB, (q[i] + q[i + 1]) * 0.5f);
            Join(i, dA, sA, dB, sB, w, style, output);
        }

        for (int k = 0; k < m - 1; k++)
        {
            output.AddTriangle(startL[k], qc[k], startR[k], qc[k], endR[k + 1], qc[k + 1]);
            output.AddTriangle(startL[k], qc[k], endR[k + 1], qc[k + 1], endL[k + 1], qc[k + 1]);
        }
    }

    private void Join(int i, Vector3 dA, Vector3 sA, Vector3 dB, Vector3 sB, float w, in PolylineStyle style, PolylineMesh output)
    {
        var p = q[i];
        var c = qc[i];
        // Positive when the path bends toward the L side, which makes R the outer side.
        float turn = Vector3.Dot(dB, sA);
        var sum = sA + sB;
        if (MathF.Abs(turn) < 1e-5f && Vector3.Dot(sA, sB) > 0f)
        {
            // Straight on: both segments meet at the same two points.
            endL[i] = startL[i] = p + sA * w;
            endR[i] = startR[i] = p - sA * w;
            return;
        }
        // The outer side of the corner is the one the path turns away from.
        float outer = turn > 0f ? -1f : 1f;
        // The corner's bisector; its distance to the edge is w / cos(half the turn), about 1.414 w
        // for a right angle. A path that doubles back has no bisector, so dA stands in, and the
        // floor on cosHalf keeps the division finite.
        var mdir = sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : dA;
        float cosHalf = MathF.Max(Vector3.Dot(mdir, sB), 1e-3f);
        float miter = w / cosHalf;
        // The inner point may not reach past the neighbouring segments' far ends.
        float lenA = Vector3.Distance(p, q[i - 1]), lenB = Vector3.Distance(p, q[i + 1]);
        // The root is the distance from the corner to the far edge of the shorter neighbour: with
        // w = 1 and a length of 0.5 it is about 1.118, which cuts back the 1.414 of a right angle.
        float innerLen = MathF.Min(miter, MathF.Sqrt(w * w + MathF.Min(lenA, lenB) * MathF.Min(lenA, lenB)));
        var inner = p - outer * mdir * innerLen;

        // A limit of 2 keeps the point up to a turn of 120 degrees. Sharper corners drop through
        // to the bevel at the end.
        if (style.Join == LineJoin.Miter && miter <= MathF.Max(1f, style.MiterLimit) * w && sum.LengthSquared() > 1e-8f)
        {
            var tip = p + outer * mdir * miter;
            SetSides(i, outer, tip, tip, inner);
            return;
        }
        var outerEnd = p + outer * sA * w;
        var outerStart = p + outer * sB * w;
        SetSides(i, outer, outerEnd, outerStart, inner);
        if (style.Join == LineJoin.Round)
        {
            var u = outer * sA;
            var target = outer * sB;
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(u, target), -1f, 1f));
            // The part of target square to u, so that the fan's cosine and sine trace a true arc
            // from u to target. On a full reversal nothing is left, and dA sends the arc around
            // the front.
            var v = target - Vector3.Dot(target, u) * u;
            v = v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : dA;
            Fan(p, u, v, w, angle, c, style.RoundSegments, output);
            // The fan only covers the area from p outward; these two triangles close the space
            // between p, the inner point and the segment ends.
            output.AddTriangle(p, c, inner, c, outerEnd, c);
            output.AddTriangle(p, c, outerStart, c, inner, c);
        }
        else
        {
            output.AddTriangle(inner, c, outerEnd, c, outerStart, c);
        }
    }

    private void SetSides(int i, float outer, Vector3 outerEnd, Vector3 outerStart, Vector3 inner)
    {
        if (outer > 0f)
        {
            endL[i] = outerEnd; startL[i] = outerStart;
            endR[i] = inner; startR[i] = inner;
        }
        else
        {
            endR[i] = outerEnd; startR[i] = outerStart;
            endL[i] = inner; startL[i] = inner;
        }
    }

    /// <summary>Triangles around <paramref name="centre"/> sweeping <paramref name="angle"/> from direction u towards v.</summary>
    private static void Fan(Vector3 centre, Vector3 u, Vector3 v, float radius, float angle, Color c, int perHalfCircle, PolylineMesh output)
    {
        // Steps scale with the angle: with 8 per half circle, a cap takes 8 and a 60 degree join
        // 3. u and v must be unit length and square to each other.
        int steps = Math.Max(1, (int)MathF.Ceiling(Math.Max(2, perHalfCircle) * angle / MathF.PI));
        var prev = centre + u * radius;
        for (int k = 1; k <= steps; k++)
        {
            float a = angle * k / steps;
            var next = centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
            output.AddTriangle(centre, c, prev, c, next, c);
            prev = next;
        }
    }

    private void Head(float bodyEnd, in PolylineStyle style, PolylineMesh output)
    {
        At(bodyEnd, out var baseP, out _, out var c, out _);
        var tip = pts[n - 1];
        // The head points straight from its base to the last point, even if the path bends in
        // between.
        var dir = tip - baseP;
        if (dir.LengthSquared() < 1e-10f) return;
        dir = Vector3.Normalize(dir);
        var side = Side(dir, baseP) * (style.HeadWidth * 0.5f);
        output.AddTriangle(baseP + side, c, tip, cols[n - 1], baseP - side, c);
    }

    private static void Ensure<T>(ref T[] a, int count)
    {
        // Grows at least twofold and keeps the contents, so repeated use soon stops allocating.
        if (a.Length < count) Array.Resize(ref a, Math.Max(count, a.Length * 2));
    }
}
