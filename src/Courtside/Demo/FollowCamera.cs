using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Demo;

/// <summary>Keeps a fixed offset from the target, closing a share of the gap every physics step.</summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;
    public Vector3 Offset = new(7f, 10f, 0f);
    public float Speed = 5f;

    protected override void OnPhysicsStep()
    {
        if (Target == null) return;
        var goal = Target.Position + Offset;
        float k = Math.Clamp(Time.DeltaTime * Speed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, k);
    }
}
