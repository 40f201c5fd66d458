using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Characters;

/// <summary>
/// Glides the character to a spot over a short time, body and all, easing out; while it glides the keys and the
/// stick do not move it. Used to step it out of the way of something about to appear where it stands.
/// </summary>
public sealed class CharacterNudge : Component
{
    public CharacterController character = null!;

    private Vector3 from, to;
    private float time, elapsed;

    /// <summary>How many glides this character has made.</summary>
    public int Moves { get; private set; }

    /// <summary>True while a glide is under way.</summary>
    public bool Busy { get; private set; }

    public void MoveTo(Vector3 target, float seconds)
    {
        from = character.Transform.Position;
        to = new Vector3(target.X, from.Y, target.Z);
        time = MathF.Max(seconds, 1e-3f);
        elapsed = 0f;
        Busy = true;
        Moves++;
    }

    protected override void OnDeactivated() => Busy = false;

    protected override void OnPhysicsStep()
    {
        if (!Busy) return;
        elapsed += Time.DeltaTime;
        float t = MathF.Min(1f, elapsed / time);
        float eased = 1f - (1f - t) * (1f - t);
        var body = character.data.myRigidBody;
        var at = Vector3.Lerp(from, to, eased);
        if (body != null)
        {
            body.Position = at;
            body.Velocity = Vector3.Zero;
        }
        else character.Transform.Position = at;
        if (t >= 1f) Busy = false;
    }
}
