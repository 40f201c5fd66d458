/*
 * Turns the engine's meshes and textures into raylib ones and remembers them. Each Get returns the
 * handle stored on the object if there is one; otherwise it uploads, stores the handle there and
 * lists the object. UnloadAll walks both lists, so it must run while the window's GL context still
 * exists.
 */
using Raylib_cs;

namespace Courtside.Engine.Rendering;

/// <summary>Uploads meshes and textures on first use and frees them all when the window closes.</summary>
internal sealed class GpuResources
{
    private readonly List<Mesh> meshes = new();
    private readonly List<Texture> textures = new();

    public unsafe Raylib_cs.Mesh Get(Mesh mesh)
    {
        // While the handle is set the arrays are not read again, so later edits to them do not
        // reach the GPU.
        if (mesh.GpuHandle is GpuMesh g) return g.Handle;
        var src = mesh;
        int n = src.Positions.Length;
        // Indices are 16 bits wide. A larger mesh is written out with one vertex per index: 70000
        // positions and 300000 indices give 300000 vertices and no index buffer.
        bool indexed = n <= ushort.MaxValue;
        int vertexCount = indexed ? n : src.Indices.Length;
        var m = new Raylib_cs.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = src.Indices.Length / 3,
        };
        // Taken from raylib's allocator because UnloadMesh frees these buffers with it.
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        var colors = src.Colors;
        if (colors != null) m.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        for (int i = 0; i < vertexCount; i++)
        {
            int v = indexed ? i : src.Indices[i];
            var p = src.Positions[v];
            // Missing normals point up, missing texture coordinates are zero and missing colours
            // are white, so short arrays are never overrun.
            var nn = v < src.Normals.Length ? src.Normals[v] : System.Numerics.Vector3.UnitY;
            var uv = src.Uvs != null && v < src.Uvs.Length ? src.Uvs[v] : System.Numerics.Vector2.Zero;
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            if (colors != null)
            {
                var c = v < colors.Length ? Fonts.ToRaylib(colors[v]) : Raylib_cs.Color.White;
                m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
            }
        }
        if (indexed)
        {
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(src.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < src.Indices.Length; i++) m.Indices[i] = (ushort)src.Indices[i];
        }
        Raylib.UploadMesh(ref m, false);
        // Stored only after UploadMesh, which writes the GL buffer ids into this struct; an
        // earlier copy would lack them.
        mesh.GpuHandle = new GpuMesh { Handle = m };
        meshes.Add(mesh);
        return m;
    }

    public unsafe Texture2D Get(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture g) return g.Handle;
        Texture2D t;
        // The pixels stay managed memory, pinned just for the upload, so the image must not be
        // passed to UnloadImage.
        fixed (byte* data = texture.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }
        // Trilinear filtering blends between mip levels, so they are made before the filter is
        // set.
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        texture.GpuHandle = new GpuTexture { Handle = t };
        textures.Add(texture);
        return t;
    }

    public void UnloadAll()
    {
        foreach (var m in meshes)
        {
            if (m.GpuHandle is GpuMesh g) Raylib.UnloadMesh(g.Handle);
            // With the handle cleared, a later Get uploads the mesh afresh instead of returning
            // freed buffers.
            m.GpuHandle = null;
        }
        foreach (var t in textures)
        {
            if (t.GpuHandle is GpuTexture g) Raylib.UnloadTexture(g.Handle);
            t.GpuHandle = null;
        }
        meshes.Clear();
        textures.Clear();
    }
}
