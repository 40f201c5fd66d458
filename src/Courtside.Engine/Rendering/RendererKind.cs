/*
 * Selects which RenderRegistry list, and which cast, a renderer gets.
 */
namespace Courtside.Engine.Rendering;

internal enum RendererKind
{
    Mesh,
    Line,
    Trail,
    Sprite,
    Particles,
    Label,
}
