using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>A textured or plain quad: turned toward the camera (billboard) or lying in the object's own xy plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly Dictionary<Texture, Material> materials = new();
    private static Material? plain;

    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Width and height in world units (multiplied by the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public bool Billboard { get; set; } = true;

    internal override RendererKind Kind => RendererKind.Sprite;

    /// <summary>Shared unlit transparent material per texture, so sprites batch by texture.</summary>
    internal Material SharedMaterial
    {
        get
        {
            if (Texture == null) return plain ??= new Material("Sprite", Color.White) { Unlit = true, Transparent = true };
            if (materials.TryGetValue(Texture, out var m)) return m;
            m = new Material("Sprite " + Texture.Name, Color.White) { Texture = Texture, Unlit = true, Transparent = true };
            materials[Texture] = m;
            return m;
        }
    }
}
