using System.Numerics;
using Courtside.Engine.Physics;

namespace Courtside.Game.Characters;

/// <summary>
/// Which way an obstacle pushes a walker standing at a point: along the ground, from the obstacle's nearest
/// point to the walker. Beside a box's face that is the face's normal; past its end it points out from the
/// corner, so to a round body every corner is rounded and a walker pressed against it slides round.
/// </summary>
public static class ObstacleNormal
{
    /// <summary>False when no ground direction can be told (the walker stands on the obstacle's axis).</summary>
    public static bool TryGet(Collider obstacle, Vector3 at, out Vector3 normal)
    {
        var t = obstacle.Transform;
        var centre = t.TransformPoint(obstacle.Center);
        var away = at - centre;
        if (obstacle is BoxCollider box)
        {
            var rotation = t.Rotation;
            var local = Vector3.Transform(away, Quaternion.Conjugate(rotation));
            var scale = t.LossyScale;
            var half = new Vector3(MathF.Abs(box.Size.X * scale.X), 0f, MathF.Abs(box.Size.Z * scale.Z)) * 0.5f;
            var nearest = new Vector3(Math.Clamp(local.X, -half.X, half.X), 0f, Math.Clamp(local.Z, -half.Z, half.Z));
            var outward = new Vector3(local.X - nearest.X, 0f, local.Z - nearest.Z);
            if (outward.LengthSquared() < 1e-8f)
            {
                // Already inside the box: out through the nearest side.
                float dx = half.X - MathF.Abs(local.X), dz = half.Z - MathF.Abs(local.Z);
                outward = dx < dz ? new Vector3(local.X < 0f ? -1f : 1f, 0f, 0f) : new Vector3(0f, 0f, local.Z < 0f ? -1f : 1f);
            }
            away = Vector3.Transform(outward, rotation);
        }
        // Capsules stand upright and spheres are round: straight out from the centre.
        away.Y = 0f;
        float length = away.Length();
        if (length < 1e-5f)
        {
            normal = Vector3.Zero;
            return false;
        }
        normal = away / length;
        return true;
    }
}
