using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// A polyline drawn as a ribbon of constant width, facing the camera or lying flat (a ground arrow), with
/// joined corners, caps, optional marching dashes and an arrow head at the last point.
/// </summary>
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
    public LineAlignment Alignment { get; set; } = LineAlignment.View;
    public LineJoin Join { get; set; } = LineJoin.Miter;
    public LineCap StartCap { get; set; } = LineCap.Butt;
    public LineCap EndCap { get; set; } = LineCap.Butt;
    /// <summary>A miter longer than this many half widths is cut to a bevel.</summary>
    public float MiterLimit { get; set; } = 4f;
    /// <summary>Dashes and the gaps between them, world units; solid while either is zero.</summary>
    public float DashLength { get; set; }
    public float GapLength { get; set; }
    /// <summary>Where the dash pattern starts along the line; see <see cref="DashSpeed"/>.</summary>
    public float DashOffset { get; set; }
    /// <summary>Units per second the dashes march towards the last point (unscaled time, so they move while paused).</summary>
    public float DashSpeed { get; set; }
    /// <summary>An arrow head at the last point: length and full width in world units; none while the length is zero.</summary>
    public float ArrowHeadLength { get; set; }
    public float ArrowHeadWidth { get; set; }
    /// <summary>Lifts a flat line off the ground so it does not flicker against it.</summary>
    public float FlatLift { get; set; } = 0.02f;

    /// <summary>The style handed to the mesher.</summary>
    public PolylineStyle Style => new()
    {
        Join = Join, StartCap = StartCap, EndCap = EndCap, MiterLimit = MiterLimit,
        DashLength = DashLength, GapLength = GapLength, DashOffset = DashOffset,
        HeadLength = ArrowHeadLength, HeadWidth = ArrowHeadWidth, RoundSegments = 8,
    };

    /// <summary>The normal a flat line lies across: the object's up.</summary>
    public Vector3 FlatNormal => Transform.Up;

    protected internal override void OnAnimate()
    {
        if (DashSpeed == 0f) return;
        float period = DashLength + GapLength;
        DashOffset += DashSpeed * Core.Time.UnscaledDeltaTime;
        // Kept within one period, so a line shown for hours stays exact.
        if (period > 0f) DashOffset %= period;
    }

    internal override RendererKind Kind => RendererKind.Line;

    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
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
