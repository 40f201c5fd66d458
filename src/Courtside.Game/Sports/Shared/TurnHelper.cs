using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Sports.Shared;

/// <summary>Turning a sportsman on the spot, shared by the sports.</summary>
public static class TurnHelper
{
    /// <summary>Turns about the vertical to face a direction (its height ignored).</summary>
    public static void Face(Transform t, Vector3 direction)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        t.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }
}
