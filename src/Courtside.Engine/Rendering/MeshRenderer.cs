using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while active.</summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
}
