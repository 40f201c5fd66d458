/*
 * Collects coloured triangles as loose vertices in two parallel arrays that keep their size after
 * Clear, so refilling allocates only when a line outgrows the earlier ones.
 */
using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>Triangles of a meshed polyline (three vertices each), reused from frame to frame.</summary>
public sealed class PolylineMesh
{
    private Vector3[] positions = new Vector3[96];
    private Color[] colors = new Color[96];

    public int VertexCount { get; private set; }
    public int TriangleCount => VertexCount / 3;
    /// <summary>
    /// Take the span after the last AddTriangle; growing moves the vertices to a new array.
    /// </summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);

    public void Clear() => VertexCount = 0;

    public void AddTriangle(Vector3 a, Color ca, Vector3 b, Color cb, Vector3 c, Color cc)
    {
        // Both arrays grow together, so one check covers them.
        if (VertexCount + 3 > positions.Length)
        {
            Array.Resize(ref positions, positions.Length * 2);
            Array.Resize(ref colors, colors.Length * 2);
        }
        positions[VertexCount] = a; colors[VertexCount++] = ca;
        positions[VertexCount] = b; colors[VertexCount++] = cb;
        positions[VertexCount] = c; colors[VertexCount++] = cc;
    }
}
