using Raylib_cs;

namespace Courtside.Engine.Rendering;

/// <summary>A compiled variant of the lit shader, its uniform locations and the raylib material that carries it.</summary>
internal struct LitShader
{
    public Shader Shader;
    public Raylib_cs.Material Material;
    public int LightDir;
    public int LightColor;
    public int Ambient;
    public int Unlit;
    public int TexOffset;
    public int TexScale;

    public static LitShader Load(string vertex, bool instancedTransform) => Load(vertex, LitShaderSource.Fragment, instancedTransform);

    public static unsafe LitShader Load(string vertex, string fragment, bool instancedTransform)
    {
        var s = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (instancedTransform)
            s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = s;
        return new LitShader
        {
            Shader = s,
            Material = m,
            LightDir = Raylib.GetShaderLocation(s, "lightDir"),
            LightColor = Raylib.GetShaderLocation(s, "lightColor"),
            Ambient = Raylib.GetShaderLocation(s, "ambient"),
            Unlit = Raylib.GetShaderLocation(s, "unlit"),
            TexOffset = Raylib.GetShaderLocation(s, "texOffset"),
            TexScale = Raylib.GetShaderLocation(s, "texScale"),
        };
    }

    /// <summary>Frees the shader and the material; the material's texture slot is reset first so shared textures survive.</summary>
    public unsafe void Unload(Texture2D defaultTexture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = defaultTexture;
        Raylib.UnloadMaterial(Material);
    }
}
