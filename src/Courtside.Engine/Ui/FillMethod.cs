namespace Courtside.Engine.Ui;

public enum FillMethod
{
    /// <summary>Grows from the left (or from the right with fill origin 1).</summary>
    Horizontal,
    /// <summary>Grows from the bottom (or from the top with fill origin 1).</summary>
    Vertical,
    /// <summary>A sector that grows clockwise from the top (counter-clockwise when not clockwise).</summary>
    Radial360,
}
