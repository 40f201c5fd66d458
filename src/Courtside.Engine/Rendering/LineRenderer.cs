using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>A polyline drawn as a camera-facing ribbon of constant width.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[4];
    private int count;

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>When false, points are in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    internal override RendererKind Kind => RendererKind.Line;

    public int PositionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            EnsureCapacity(value);
            count = value;
        }
    }

    public Vector3 GetPosition(int index) => index < 0 || index >= count ? throw new ArgumentOutOfRangeException(nameof(index)) : points[index];

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(points);
        count = positions.Length;
    }

    /// <summary>Point i in world space.</summary>
    internal Vector3 WorldPoint(int i) => UseWorldSpace ? points[i] : Vector3.Transform(points[i], Transform.WorldMatrix);

    private void EnsureCapacity(int n)
    {
        if (points.Length >= n) return;
        Array.Resize(ref points, Math.Max(n, points.Length * 2));
    }
}
