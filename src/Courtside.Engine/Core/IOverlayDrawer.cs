namespace Courtside.Engine.Core;

/// <summary>Draws on top of the 3D world each frame (the canvas, debug text). Drawn in ascending order.</summary>
public interface IOverlayDrawer
{
    int OverlayOrder { get; }
    void DrawOverlay();
}
