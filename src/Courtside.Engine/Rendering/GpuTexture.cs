namespace Courtside.Engine.Rendering;

/// <summary>The uploaded form of a texture, kept in <see cref="Texture.GpuHandle"/>.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D Handle;
}
