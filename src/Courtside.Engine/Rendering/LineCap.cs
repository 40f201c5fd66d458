namespace Courtside.Engine.Rendering;

/// <summary>How a polyline (or each dash) ends.</summary>
public enum LineCap
{
    /// <summary>Square, at the end point.</summary>
    Butt,
    /// <summary>Square, half a width beyond the end point.</summary>
    Square,
    /// <summary>A half disc around the end point.</summary>
    Round,
}
