/*
 * Moves the character's root by the stick's value each physics step, turns the body towards the
 * movement and passes the amount to the animator.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Demo;

/// <summary>Walks the demo character where the stick points: right is world +z, up is world -x.</summary>
public sealed class DemoWalker : Component
{
    public DemoStick Stick = null!;
    public Transform Body = null!;
    public Animator? Animator;
    public float Speed = 5f;

    protected override void OnPhysicsStep()
    {
        var v = Stick.Value;
        var dir = new Vector3(-v.Y, 0f, v.X);
        float amount = Math.Clamp(dir.Length(), 0f, 1f);
        // The dead zone also keeps Normalize away from a zero vector, which would turn the
        // position into NaN.
        if (amount > 0.05f)
        {
            var step = Vector3.Normalize(dir) * (Speed * amount * Time.DeltaTime);
            var p = Transform.Position + step;
            // Stays one unit inside the fences that DemoScene places at ±18 and ±24.
            Transform.Position = new Vector3(Math.Clamp(p.X, -17f, 17f), p.Y, Math.Clamp(p.Z, -23f, 23f));
            Body.Rotation = MathUtil.Nlerp(Body.Rotation, MathUtil.LookRotation(dir), Time.DeltaTime * 12f);
        }
        Animator?.SetFloat("Speed", Stick.Held ? amount : 0f);
    }
}
