using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

/// <summary>
/// The velocity of something moved by its transform, measured over the game time between the moves that a
/// physics step sees. Frames (1/60 s) and steps (1/50 s) do not line up, so dividing a step's displacement by
/// the step length would report 0.83 or 1.67 times the true speed; the change times of the transform give the
/// true span whether it was moved in frames or in physics steps.
/// </summary>
internal struct MotionSample
{
    private Vector3 position;
    private double time;
    private int version;
    private int frame;
    private bool known;

    public Vector3 Velocity;

    /// <summary>Forgets the history: the next sample starts from rest.</summary>
    public void Reset()
    {
        known = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Takes this step's sample of <paramref name="t"/> at world position <paramref name="at"/>.</summary>
    public void Update(Transform t, Vector3 at, float teleportDistance)
    {
        if (known && t.Version == version)
        {
            // Not moved since the last sample: still moving when a second step runs in the same frame,
            // at rest once a whole frame passed without a move.
            if (Time.FrameCount != frame) Velocity = Vector3.Zero;
            frame = Time.FrameCount;
            return;
        }
        double changed = t.LastChangeTime;
        if (!known || Vector3.DistanceSquared(at, position) > teleportDistance * teleportDistance) Velocity = Vector3.Zero;
        // Moved again at the same instant: the span is not over yet, keep the speed measured so far.
        else if (changed > time) Velocity = (at - position) / (float)(changed - time);
        position = at;
        time = changed;
        version = t.Version;
        frame = Time.FrameCount;
        known = true;
    }
}
