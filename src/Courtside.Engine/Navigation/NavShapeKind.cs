/*
 * Tells apart two outlines of a navigation shape, box and circle.
 */
namespace Courtside.Engine.Navigation;

public enum NavShapeKind
{
    Box,
    Circle,
}
