namespace Courtside.Engine.Rendering;

/// <summary>Average frame times in milliseconds of the three ways of drawing the same meshes.</summary>
public sealed record RenderBenchResult(int MeshCount, int Frames, double InstancedMs, double PerMeshMs, double BareMs, int InstancedDrawCalls, int PerMeshDrawCalls)
{
    /// <summary>Engine frame time over the bare raylib loop's.</summary>
    public double OverheadRatio => BareMs <= 0 ? 0 : InstancedMs / BareMs;

    public override string ToString() =>
        $"{MeshCount} meshes, {Frames} frames: engine instanced {InstancedMs:F2} ms ({InstancedDrawCalls} calls), " +
        $"engine per mesh {PerMeshMs:F2} ms ({PerMeshDrawCalls} calls), bare raylib instanced {BareMs:F2} ms, overhead x{OverheadRatio:F2}";
}
