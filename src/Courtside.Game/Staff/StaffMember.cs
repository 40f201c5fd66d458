using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Game.Courts;

namespace Courtside.Game.Staff;

/// <summary>
/// What every member of staff shares: its data, its stored hire and level, the walk on the navigation surface
/// (the agent keeps the crowd's spacing) and the walking look. Switched off until hired.
/// </summary>
public abstract class StaffMember : Component
{
    public StaffMemberData data = new();
    public NavAgent? agent;
    public Animator? animator;

    public bool Hired => StaffRecord.IsHired(data.key);
    public int Level => StaffRecord.Level(data.key, levelKey ??= StaffRecord.LevelKey(data.key));

    // The pad and the work read the level every frame; its key is put together once.
    private string? levelKey;

    /// <summary>The value of its present level (balls per trip, seconds per customer).</summary>
    public float Value
    {
        get
        {
            var levels = data.levels;
            if (levels.Count == 0) return 1f;
            return levels[Math.Clamp(Level - 1, 0, levels.Count - 1)];
        }
    }

    /// <summary>Walks toward <paramref name="spot"/>; true once there.</summary>
    protected bool WalkTo(System.Numerics.Vector3 spot, float near = 0.35f)
    {
        var p = Transform.Position;
        float dx = spot.X - p.X, dz = spot.Z - p.Z;
        float d2 = dx * dx + dz * dz;
        // A spot off the walkable cells (a crate's pad on a cut-out edge) is reached where the path ends.
        bool there = d2 <= near * near || (agent != null && agent.HasPath && !agent.IsWalking && d2 <= 4f * near * near);
        if (agent != null)
        {
            if (there)
            {
                if (agent.HasPath) agent.ResetPath();
            }
            else if (!agent.HasPath || (agent.Destination - spot).LengthSquared() > 0.01f) agent.SetDestination(spot);
        }
        animator?.SetBool(Customer.IsWalkingValid, !there);
        return there;
    }
}
