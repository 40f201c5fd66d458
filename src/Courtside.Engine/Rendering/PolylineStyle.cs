namespace Courtside.Engine.Rendering;

/// <summary>The look of a polyline as the mesher needs it; lengths in world units.</summary>
public struct PolylineStyle
{
    public LineJoin Join;
    public LineCap StartCap;
    public LineCap EndCap;
    /// <summary>A miter longer than this many half widths becomes a bevel.</summary>
    public float MiterLimit;
    /// <summary>Dash and gap lengths; no dashes while either is zero.</summary>
    public float DashLength;
    public float GapLength;
    /// <summary>Shifts the dash pattern along the line (grow it over time to make the dashes march to the end).</summary>
    public float DashOffset;
    /// <summary>An arrow head at the last point: its length and its full width (none while the length is zero).</summary>
    public float HeadLength;
    public float HeadWidth;
    /// <summary>Triangles per half circle for round joins and caps.</summary>
    public int RoundSegments;

    public static PolylineStyle Default => new() { Join = LineJoin.Miter, MiterLimit = 4f, RoundSegments = 8 };
}
