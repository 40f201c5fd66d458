using Courtside.Engine.Core;

namespace Courtside.Engine.Ui;

/// <summary>
/// Clips what its object's children draw to its rectangle (a scissor): nothing outside shows or takes the
/// pointer. Nested masks clip to the overlap of their rectangles.
/// </summary>
public sealed class RectMask : Component
{
}
