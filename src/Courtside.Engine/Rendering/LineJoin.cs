namespace Courtside.Engine.Rendering;

/// <summary>How a polyline turns a corner. Every kind closes the corner; they differ in the outer shape.</summary>
public enum LineJoin
{
    /// <summary>Sharp corner; beyond the miter limit it falls back to a bevel.</summary>
    Miter,
    /// <summary>The outer corner cut straight across.</summary>
    Bevel,
    /// <summary>The outer corner rounded.</summary>
    Round,
}
