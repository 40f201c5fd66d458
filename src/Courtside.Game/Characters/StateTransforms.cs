using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;

namespace Courtside.Game.Characters;

/// <summary>Small transform and body chores shared by the player states.</summary>
internal static class StateTransforms
{
    /// <summary>Keeps only the rotation about the vertical axis; an upright transform is left untouched.</summary>
    public static void Level(Transform t)
    {
        var rot = t.Rotation;
        var forward = t.Forward;
        forward.Y = 0f;
        var level = forward.LengthSquared() < 1e-10f ? Quaternion.Identity : MathUtil.LookRotation(forward, Vector3.UnitY);
        if (MathUtil.Angle(rot, level) > 0.05f) t.Rotation = level;
    }

    /// <summary>Zeroes the body's velocity when it has any (setting it would wake a sleeping body).</summary>
    public static void Stop(RigidBody? body)
    {
        if (body == null || body.IsKinematic) return;
        if (body.Velocity != Vector3.Zero) body.Velocity = Vector3.Zero;
    }
}
