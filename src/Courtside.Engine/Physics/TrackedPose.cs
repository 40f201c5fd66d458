using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Courtside.Engine.Physics;

/// <summary>The Jitter pose the trigger tracker last looked at for a body or a moved collider.</summary>
internal struct TrackedPose
{
    public bool Known;
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>True (and remembers the new pose) when the body is not where it was last looked at.</summary>
    public bool Changed(JBody body)
    {
        Vector3 pos = body.Position;
        Quaternion rot = body.Orientation;
        if (Known && Position == pos && Rotation == rot) return false;
        Known = true;
        Position = pos;
        Rotation = rot;
        return true;
    }
}
