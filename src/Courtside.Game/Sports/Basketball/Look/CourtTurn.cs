using System.Numerics;
using Courtside.Engine.Mathematics;

using Courtside.Game.Courts;
using Courtside.Game.Levels;

namespace Courtside.Game.Sports.Basketball.Look;

/// <summary>A court's own frame while it is built: turned about the vertical by the court's yaw (degrees).</summary>
public readonly struct CourtTurn
{
    public CourtTurn(float yaw)
    {
        Yaw = yaw;
        Rotation = MathUtil.Euler(0f, yaw, 0f);
    }

    public float Yaw { get; }
    public Quaternion Rotation { get; }

    /// <summary>A point given in the court's frame (x towards the near end, the hoop at -x), in the world.</summary>
    public Vector3 At(Vector3 center, Vector3 local) => center + Vector3.Transform(local, Rotation);
}
