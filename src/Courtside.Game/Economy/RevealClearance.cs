using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Game.Economy;

/// <summary>
/// Where a character standing on ground about to be built on should go: the nearest spot outside the area
/// (grown by the body, a rail's half width and a small gap) that no obstacle covers.
/// </summary>
public static class RevealClearance
{
    /// <summary>The rails stand on the area's edge, half their width outside it.</summary>
    public const float RailReach = 0.15f;
    /// <summary>Room left between the body and the rail.</summary>
    public const float Gap = 0.25f;

    // "Obstacle" is one of the engine's fixed layers: its bit is the same for the whole process.
    private static readonly int ObstacleMask = 1 << Layers.IndexOf("Obstacle");

    /// <summary>False when the body at <paramref name="at"/> is already clear of the area.</summary>
    public static bool TryFindSpotOutside(Vector3 center, Vector2 size, Vector3 at, float bodyRadius, PhysicsWorld? physics, List<Collider> scratch, out Vector3 spot)
    {
        float hx = size.X / 2f + RailReach + bodyRadius + Gap, hz = size.Y / 2f + RailReach + bodyRadius + Gap;
        float dx = at.X - center.X, dz = at.Z - center.Z;
        spot = at;
        if (MathF.Abs(dx) >= hx || MathF.Abs(dz) >= hz) return false;

        // The four ways out, straight across the nearest side first.
        Span<Vector3> ways = stackalloc Vector3[4];
        Span<float> cost = stackalloc float[4];
        ways[0] = new Vector3(center.X - hx, at.Y, at.Z); cost[0] = hx + dx;
        ways[1] = new Vector3(center.X + hx, at.Y, at.Z); cost[1] = hx - dx;
        ways[2] = new Vector3(at.X, at.Y, center.Z - hz); cost[2] = hz + dz;
        ways[3] = new Vector3(at.X, at.Y, center.Z + hz); cost[3] = hz - dz;
        for (int i = 1; i < 4; i++)
            for (int j = i; j > 0 && cost[j] < cost[j - 1]; j--)
            {
                (cost[j], cost[j - 1]) = (cost[j - 1], cost[j]);
                (ways[j], ways[j - 1]) = (ways[j - 1], ways[j]);
            }
        spot = ways[0];
        if (physics == null) return true;
        for (int i = 0; i < 4; i++)
        {
            int hits = physics.OverlapSphere(ways[i] + new Vector3(0f, 0.5f, 0f), bodyRadius, scratch, ObstacleMask);
            scratch.Clear();
            if (hits > 0) continue;
            spot = ways[i];
            break;
        }
        return true;
    }
}
