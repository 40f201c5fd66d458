using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>Triangle mesh data made in code. The drawing back end uploads it once, on first use.</summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Colors = colors;
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Id = Interlocked.Increment(ref nextId);
        Bounds = BoundsOf(positions);
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[]? Uvs { get; }
    public int[] Indices { get; }
    /// <summary>Per-vertex colours, multiplied with the instance colour (merged scenery keeps each part's colour here).</summary>
    public Color[]? Colors { get; }
    /// <summary>Local axis-aligned bounds (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>Set by the drawing back end after upload.</summary>
    internal object? GpuHandle { get; set; }

    private static (Vector3, Vector3) BoundsOf(Vector3[] p)
    {
        if (p.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = p[0];
        var max = p[0];
        foreach (var v in p)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    public override string ToString() => Name;
}
