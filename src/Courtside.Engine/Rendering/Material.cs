namespace Courtside.Engine.Rendering;

/// <summary>How a surface is shaded: a colour, an optional texture with offset and scale, lit or unlit.</summary>
public sealed class Material
{
    private static int nextId;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }
    public System.Numerics.Vector2 TextureOffset { get; set; }
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;
    public bool Unlit { get; set; }
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
