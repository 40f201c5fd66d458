/*
 * Nine anchors in row order; DrawText computes position factors from these values.
 */
namespace Courtside.Engine.Ui;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
