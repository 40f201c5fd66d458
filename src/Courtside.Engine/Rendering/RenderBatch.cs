using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>Instances that share a mesh, a material and a texture offset: one instanced draw call.</summary>
public sealed class RenderBatch
{
    // Most batches hold a few instances; the few big ones (the shadows) ask for more room up front.
    private const int InitialCapacity = 16;
    private Matrix4x4[] instances;

    internal RenderBatch(Mesh mesh, Material material, Vector2 textureOffset, int capacity = InitialCapacity)
    {
        instances = new Matrix4x4[capacity];
        Mesh = mesh;
        Material = material;
        TextureOffset = textureOffset;
    }

    public Mesh Mesh { get; }
    public Material Material { get; }
    public Vector2 TextureOffset { get; }
    public int Count { get; private set; }
    /// <summary>Converted instance matrices (see <see cref="RenderMath.ToGraphics(in Matrix4x4)"/>) with the colour in the bottom row; valid up to <see cref="Count"/>.</summary>
    public Matrix4x4[] Instances => instances;
    internal int IdleFrames;
    /// <summary>Made for a scene's renderers when it was first drawn: kept however long it stays empty.</summary>
    internal bool Kept;
    internal int Wanted;
    /// <summary>Where the batch goes in the front-to-back order of the frame (smaller first).</summary>
    internal float DrawOrder;

    internal void Reserve(int instancesAtOnce)
    {
        if (instances.Length < instancesAtOnce) Array.Resize(ref instances, instancesAtOnce);
    }

    internal void Reset() => Count = 0;

    internal void Add(in Matrix4x4 graphics, Color color)
    {
        if (Count == instances.Length) Array.Resize(ref instances, instances.Length * 2);
        instances[Count] = graphics;
        RenderMath.SetInstanceColor(ref instances[Count], color);
        Count++;
    }
}
