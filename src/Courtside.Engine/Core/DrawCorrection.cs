using System.Numerics;

namespace Courtside.Engine.Core;

/// <summary>
/// Moves a simulated pose to the pose it is drawn at: a point p of the subtree is drawn at
/// Drawn + Rotation·(p − Simulated). Rigid, so it carries children, meshes and cameras alike.
/// </summary>
public readonly record struct DrawCorrection(Vector3 Simulated, Vector3 Drawn, Quaternion Rotation)
{
    public static DrawCorrection Between(Vector3 simPos, Quaternion simRot, Vector3 drawPos, Quaternion drawRot)
        => new(simPos, drawPos, Quaternion.Normalize(drawRot * Quaternion.Conjugate(simRot)));

    public Vector3 Apply(Vector3 p) => Drawn + Vector3.Transform(p - Simulated, Rotation);

    public Quaternion Apply(Quaternion q) => Quaternion.Normalize(Rotation * q);

    /// <summary>The same move as a matrix for row vectors (world matrix × this).</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateTranslation(-Simulated) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Drawn);
}

/// <summary>Something whose transform's subtree is drawn at a pose other than the simulated one (between physics steps).</summary>
internal interface IDrawPose
{
    bool TryGetDrawCorrection(out DrawCorrection correction);
}
