using System.Collections.Concurrent;
using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>A textured or plain quad: turned toward the camera (billboard) or lying in the object's own xy plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    // Shared by every thread: a material once made is never changed.
    private static readonly ConcurrentDictionary<Texture, Material> materials = new();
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
            if (Texture == null) return Volatile.Read(ref plain) ?? MakePlain();
            if (materials.TryGetValue(Texture, out var m)) return m;
            m = new Material("Sprite " + Texture.Name, Color.White) { Texture = Texture, Unlit = true, Transparent = true };
            return materials.GetOrAdd(Texture, m);
        }
    }

    private static Material MakePlain()
    {
        Interlocked.CompareExchange(ref plain, new Material("Sprite", Color.White) { Unlit = true, Transparent = true }, null);
        return plain;
    }
}
