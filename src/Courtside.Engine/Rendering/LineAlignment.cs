namespace Courtside.Engine.Rendering;

/// <summary>Which way a polyline's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned towards the camera at every point (trails, beams).</summary>
    View,
    /// <summary>Lying flat across the object's up axis (a ground arrow, a court line).</summary>
    Flat,
}
