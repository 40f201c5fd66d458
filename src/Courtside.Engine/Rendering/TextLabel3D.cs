using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>Text at a point of the world, always facing the camera, drawn after the world.</summary>
public sealed class TextLabel3D : Renderer
{
    public string Text { get; set; } = "";
    /// <summary>Height of the text in world units; it shrinks with distance like the world does.</summary>
    public float Size { get; set; } = 0.5f;
    /// <summary>When above zero the text keeps this height in pixels regardless of distance.</summary>
    public float PixelSize { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Offset from the object's position in world space.</summary>
    public Vector3 Offset { get; set; }

    internal override RendererKind Kind => RendererKind.Label;

    public Vector3 WorldPosition => Transform.Position + Offset;
}
