using System.Numerics;
using Courtside.Engine.Navigation;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Walks the character to a spot the way a player would: follows the corners of a path over the club's
/// walkable surface and turns them into a stick direction (right = world +z, up = world -x) that eases
/// toward where it should point instead of jumping; on arrival it lets go, so the character stands still.
/// </summary>
public sealed class AutopilotSteering
{
    private const float CornerReached = 0.45f;
    private const float SlowDownDistance = 1.6f;
    private const float MinApproach = 0.4f;
    /// <summary>Further than the arrival radius by this much, an arrived character walks again.</summary>
    private const float Hysteresis = 0.45f;
    private const float TurnDegreesPerSecond = 540f;
    private const float MagnitudePerSecond = 4f;
    private const float ReplanSeconds = 2f;
    private const float ProgressSeconds = 1f;
    private const float MinProgress = 0.35f;
    private const float SidestepSeconds = 0.6f;
    private const float RetargetDistance = 0.3f;

    private readonly List<Vector3> corners = new();
    private int next;
    private Vector3 target;
    private float radius;
    private bool hasTarget;
    private int navVersion = -1;
    private float sincePlan;
    private float sinceProgress;
    private Vector3 progressFrom;
    private int stuckCount;
    private float sidestep;
    private Vector2 sidestepDir;
    private int releaseFrames;

    public NavSurface? Navigation { get; set; }
    /// <summary>The stick this frame, x right, y up, length at most 1.</summary>
    public Vector2 Stick { get; private set; }
    public bool Arrived { get; private set; }
    public Vector3 Target => target;
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Heads for a spot; a spot close to the current one keeps the path and the arrival.</summary>
    public void SetTarget(Vector3 spot, float arriveRadius, Vector3 from)
    {
        radius = arriveRadius;
        if (hasTarget && Horizontal(spot - target) < RetargetDistance) return;
        target = spot;
        hasTarget = true;
        Arrived = false;
        Plan(from);
    }

    public void Clear()
    {
        hasTarget = false;
        Arrived = false;
        corners.Clear();
        Stick = Vector2.Zero;
    }

    /// <summary>Advances one frame from the character's position; returns the stick to feed.</summary>
    public Vector2 Update(Vector3 position, float dt)
    {
        if (!hasTarget) return Stick = Vector2.Zero;
        float toTarget = Horizontal(target - position);
        if (Arrived)
        {
            if (toTarget <= radius + Hysteresis) return Stick = Vector2.Zero;
            Arrived = false;
            Plan(position);
        }
        else if (toTarget <= radius)
        {
            Arrived = true;
            // Let go at once: stations and pay-in points act only while the character stands still.
            return Stick = Vector2.Zero;
        }

        sincePlan += dt;
        if (sincePlan >= ReplanSeconds || (Navigation != null && Navigation.Version != navVersion)) Plan(position);
        WatchProgress(position, dt);

        if (releaseFrames > 0)
        {
            releaseFrames--;
            return Stick = Vector2.Zero;
        }

        while (next < corners.Count - 1 && Horizontal(corners[next] - position) <= CornerReached) next++;
        var aim = next < corners.Count ? corners[next] : target;
        var d = aim - position;
        var want = ToStick(d);
        if (want == Vector2.Zero) return Stick = Vector2.Zero;
        float magnitude = Math.Clamp(toTarget / SlowDownDistance, MinApproach, 1f);
        if (sidestep > 0f)
        {
            sidestep -= dt;
            want = sidestepDir;
            magnitude = 1f;
        }
        return Stick = Ease(Stick, want * magnitude, dt);
    }

    /// <summary>World direction on the ground to stick direction: world +z is right, world -x is up.</summary>
    public static Vector2 ToStick(Vector3 worldDirection)
    {
        var s = new Vector2(worldDirection.Z, -worldDirection.X);
        float len = s.Length();
        return len < 1e-5f ? Vector2.Zero : s / len;
    }

    private void Plan(Vector3 from)
    {
        sincePlan = 0f;
        sinceProgress = 0f;
        progressFrom = from;
        next = 1;
        var nav = Navigation;
        navVersion = nav?.Version ?? -1;
        if (nav == null || !nav.CalculatePath(from, target, -1, corners) || corners.Count < 2)
        {
            corners.Clear();
            corners.Add(from);
            corners.Add(target);
        }
        else
        {
            // The surface snaps an unwalkable spot (a pad on a cut-out edge) to its nearest cell; aim for the spot itself at the end.
            corners[^1] = new Vector3(target.X, corners[^1].Y, target.Z);
        }
    }

    /// <summary>Little headway for a while: plan again, and if that did not help, step aside briefly.</summary>
    private void WatchProgress(Vector3 position, float dt)
    {
        sinceProgress += dt;
        if (sinceProgress < ProgressSeconds) return;
        bool stuck = Horizontal(position - progressFrom) < MinProgress;
        sinceProgress = 0f;
        progressFrom = position;
        if (!stuck)
        {
            stuckCount = 0;
            return;
        }
        stuckCount++;
        Plan(position);
        // Let go and press again: a press that found no stick under it (the interface not laid out yet) moves nothing.
        releaseFrames = 2;
        if (stuckCount >= 2)
        {
            // A quarter turn from where the stick points, alternating sides.
            var s = Stick == Vector2.Zero ? ToStick(target - position) : Vector2.Normalize(Stick);
            sidestepDir = (stuckCount & 1) == 0 ? new Vector2(-s.Y, s.X) : new Vector2(s.Y, -s.X);
            sidestep = SidestepSeconds;
        }
    }

    /// <summary>Turns the current stick toward the wanted one at a bounded rate and moves its length smoothly.</summary>
    private static Vector2 Ease(Vector2 current, Vector2 wanted, float dt)
    {
        float wantLen = wanted.Length();
        float curLen = current.Length();
        if (curLen < 1e-4f) return wanted;
        float curAngle = MathF.Atan2(current.Y, current.X);
        float wantAngle = MathF.Atan2(wanted.Y, wanted.X);
        float delta = MathF.IEEERemainder(wantAngle - curAngle, 2f * MathF.PI);
        float maxTurn = TurnDegreesPerSecond * (MathF.PI / 180f) * dt;
        float angle = curAngle + Math.Clamp(delta, -maxTurn, maxTurn);
        float len = curLen + Math.Clamp(wantLen - curLen, -MagnitudePerSecond * dt, MagnitudePerSecond * dt);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * len;
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
