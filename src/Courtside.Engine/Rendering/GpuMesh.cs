namespace Courtside.Engine.Rendering;

/// <summary>The uploaded form of a mesh, kept in <see cref="Mesh.GpuHandle"/>.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Handle;
}
