using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation surface, in the ground plane: accelerates up to
/// <see cref="Speed"/>, brakes to stop within <see cref="StoppingDistance"/> of the destination and
/// turns towards its motion. A walking agent edges sideways out of the way of the other active agents it
/// comes too close to, and stops beside one already standing on its destination; standing agents are
/// never shoved.
/// </summary>
public class NavAgent : Component
{
    // The active agents, for the neighbour checks; a handful in a scene, so a plain scan is cheapest. Per
    // thread, as the runtime they walk in.
    [ThreadStatic] private static List<NavAgent>? active;
    [ThreadStatic] private static int nextSerial;
    private const float LookAhead = 0.25f;
    private const float SameSpot = 0.1f;
    // Too close to one making for the same corner and nearer to it: the share of its step it still takes.
    private const float GiveWayShare = 0.35f;

    private readonly int serial = nextSerial++;

    private static List<NavAgent> Active => active ??= new List<NavAgent>(32);
    private int activeIndex = -1;
    private bool walking;
    // At the end of its path (or gathered by it): walkers bound for the same spot stop on touching it.
    private bool resting;
    private readonly List<Vector3> corners = new(16);
    private int cornerIndex;
    private Vector3 destination;
    private bool hasDestination;
    private bool needsPath;
    private int pathVersion;
    private NavSurface? pathSurface;
    private Vector3 lastWritten;
    private float currentSpeed;
    private bool lastPlanOk;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public bool IsStopped { get; set; }
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Slow down before the destination rather than overshoot it.</summary>
    public bool AutoBraking { get; set; } = true;
    public int AreaMask { get; set; } = NavAreas.AllAreas;
    public float Radius { get; set; } = 0.3f;
    /// <summary>Keep clear of other agents while walking.</summary>
    public bool AvoidOthers { get; set; } = true;
    /// <summary>Room kept beyond the two radii: closer than that, a walking agent starts to edge aside.</summary>
    public float SeparationMargin { get; set; } = 0.15f;
    /// <summary>The fastest sideways step taken to keep clear, as a share of <see cref="Speed"/>.</summary>
    public float SeparationSpeedFactor { get; set; } = 0.75f;
    /// <summary>The surface walked on; the current one when unset.</summary>
    public NavSurface? Surface { get; set; }

    public Vector3 Velocity { get; private set; }
    public bool HasPath => corners.Count > 0;
    /// <summary>Waiting for its turn to search (the surface runs a few searches a frame); it stands meanwhile.</summary>
    public bool PathPending => WaitsToPlan;
    /// <summary>In the surface's queue of agents waiting to plan.</summary>
    internal bool WaitsToPlan { get; set; }
    /// <summary>The last frame it asked the surface for a turn.</summary>
    internal int AskedFrame { get; set; }
    public IReadOnlyList<Vector3> Corners => corners;
    /// <summary>The corner currently walked towards.</summary>
    public Vector3 SteeringTarget => cornerIndex < corners.Count ? corners[cornerIndex] : Transform.Position;

    /// <summary>The destination of the current path (moved onto the walkable cells).</summary>
    public Vector3 Destination
    {
        get => corners.Count > 0 ? corners[^1] : destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (cornerIndex >= corners.Count) return 0f;
            var p = Flat(Transform.Position);
            float d = Vector3.Distance(p, Flat(corners[cornerIndex]));
            for (int i = cornerIndex + 1; i < corners.Count; i++) d += Vector3.Distance(Flat(corners[i - 1]), Flat(corners[i]));
            return d;
        }
    }

    private NavSurface? ActiveSurface => Surface ?? NavSurface.Current;

    /// <summary>Plans a path to the point; false (and no path) when it cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        var surface = ActiveSurface;
        if (surface == null) return false;
        // Callers hand the same destination every frame: keep the path unless something changed.
        if (hasDestination && !needsPath && surface == pathSurface && surface.Version == pathVersion
            && Vector2.DistanceSquared(new Vector2(target.X, target.Z), new Vector2(destination.X, destination.Z)) < 1e-8f)
            return lastPlanOk;
        destination = target;
        hasDestination = true;
        return Replan(surface);
    }

    private bool Replan(NavSurface surface)
    {
        needsPath = false;
        pathSurface = surface;
        pathVersion = surface.Version;
        cornerIndex = 0;
        var result = surface.Plan(Transform.Position, destination, AreaMask, corners, this);
        if (result == PlanResult.Deferred)
        {
            // Its turn comes in a later frame; until then it stands rather than walk on toward the old place.
            needsPath = true;
            lastPlanOk = true;
            return true;
        }
        // Planned (perhaps from a route another agent's search kept): no longer waiting for a turn.
        WaitsToPlan = false;
        bool ok = result == PlanResult.Found;
        lastPlanOk = ok;
        if (!ok) return false;
        // The first corner is where the agent stands (or the walkable cell it is pulled back to).
        if (corners.Count > 1 && Vector3.DistanceSquared(Flat(corners[0]), Flat(Transform.Position)) < 1e-8f) cornerIndex = 1;
        return true;
    }

    public void ResetPath()
    {
        WaitsToPlan = false;
        corners.Clear();
        cornerIndex = 0;
        hasDestination = false;
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
        walking = false;
        resting = false;
    }

    /// <summary>Moves the agent at once to the walkable place nearest the point; drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var surface = ActiveSurface;
        Vector3 target = position;
        if (surface != null)
        {
            if (!surface.Sample(position, MathF.Max(surface.DestinationSnapDistance, surface.CellSize), AreaMask, out var hit)) return false;
            target = hit.position;
        }
        ResetPath();
        Transform.Position = target;
        lastWritten = target;
        return true;
    }

    /// <summary>Walking along a path this frame (not standing, stopped or arrived).</summary>
    public bool IsWalking => walking;

    protected internal override void OnActivated()
    {
        if (activeIndex < 0)
        {
            var agents = Active;
            activeIndex = agents.Count;
            agents.Add(this);
        }
        // Whatever moved the object while the agent was off, plan again from where it is.
        lastWritten = Transform.Position;
        if (hasDestination) needsPath = true;
    }

    protected internal override void OnDeactivated()
    {
        WaitsToPlan = false;
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
        walking = false;
        resting = false;
        if (activeIndex < 0) return;
        // Swap with the last so leaving costs nothing.
        var agents = Active;
        var last = agents[^1];
        agents[activeIndex] = last;
        last.activeIndex = activeIndex;
        agents.RemoveAt(agents.Count - 1);
        activeIndex = -1;
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var surface = ActiveSurface;
        var pos = Transform.Position;
        if (surface != null && hasDestination)
        {
            bool stale = needsPath || surface != pathSurface || surface.Version != pathVersion;
            // Pushed by something else: keep the path while its next corner is still in sight.
            if (!stale && lastPlanOk && Vector3.DistanceSquared(pos, lastWritten) > 1e-6f)
                stale = cornerIndex < corners.Count && !surface.LineWalkable(pos, corners[cornerIndex], AreaMask);
            if (stale) Replan(surface);
        }
        if (dt <= 0f) return;

        float remaining = RemainingDistance;
        // A millimetre short counts: braking would otherwise creep on the spot for ever, and a creeping agent
        // still counts as walking to the others.
        bool arrived = cornerIndex >= corners.Count || remaining <= StoppingDistance + 1e-3f;
        // Others are already gathered at the spot: stop beside them rather than push in for ever.
        if (!arrived && AvoidOthers && JoinsGathering(surface, pos)) arrived = true;
        float desired = IsStopped || arrived ? 0f : Speed;
        if (AutoBraking && !arrived)
        {
            float brake = MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * MathF.Max(0f, remaining - StoppingDistance));
            desired = MathF.Min(desired, brake);
        }
        if (arrived && !IsStopped) currentSpeed = 0f;
        else currentSpeed = MathUtil.MoveTowards(currentSpeed, desired, Acceleration * dt);

        var before = pos;
        if (currentSpeed > 0f && cornerIndex < corners.Count)
        {
            // Spend this frame's distance along the corners, never past the stopping point.
            float travel = MathF.Min(currentSpeed * dt, MathF.Max(0f, remaining - StoppingDistance));
            var p = Flat(pos);
            while (travel > 0f && cornerIndex < corners.Count)
            {
                var c = Flat(corners[cornerIndex]);
                float d = Vector3.Distance(p, c);
                if (d <= travel)
                {
                    p = c;
                    travel -= d;
                    if (cornerIndex < corners.Count - 1) cornerIndex++;
                    else break;
                }
                else
                {
                    p += (c - p) * (travel / d);
                    travel = 0f;
                }
            }
            float y = surface?.Height ?? pos.Y;
            pos = new Vector3(p.X, y, p.Z);
            if (AvoidOthers) pos = KeepClear(surface, before, pos, dt);
            Transform.Position = pos;
        }
        else if (surface != null && MathF.Abs(pos.Y - surface.Height) > 1e-5f)
        {
            pos = new Vector3(pos.X, surface.Height, pos.Z);
            Transform.Position = pos;
        }
        lastWritten = pos;
        walking = currentSpeed > 0f && !arrived && !IsStopped;
        resting = arrived && !IsStopped && corners.Count > 0;

        var step = Flat(pos) - Flat(before);
        Velocity = step / dt;
        if (UpdateRotation && step.LengthSquared() > 1e-10f)
        {
            var look = MathUtil.LookRotation(step, Vector3.UnitY);
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
    }

    /// <summary>
    /// A sideways step away from the agents this one is too close to: those beside it and those ahead (a
    /// walker behind keeps clear by itself). One straight ahead is passed on the right. Close to one who
    /// makes for the same corner and is nearer to it, it also slows, so two reaching one gap go through in turn.
    /// </summary>
    private Vector3 KeepClear(NavSurface? surface, Vector3 from, Vector3 pos, float dt)
    {
        var heading = Flat(SteeringTarget) - Flat(pos);
        float hl = heading.Length();
        if (hl < 1e-4f) return pos;
        heading /= hl;
        // Left-handed, y up: the right of a heading (x, z) is (z, -x).
        var right = new Vector3(heading.Z, 0f, -heading.X);
        float side = 0f;
        bool yields = false;
        var target = Flat(SteeringTarget);
        float mine = Vector3.DistanceSquared(target, Flat(pos));
        var agents = Active;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this || !other.Enabled || other.ActiveSurface != surface) continue;
            var o = other.Transform.Position;
            float dx = pos.X - o.X, dz = pos.Z - o.Z;
            float reach = Radius + other.Radius + SeparationMargin;
            float d2 = dx * dx + dz * dz;
            // Two walking towards each other close fast: judge how near they come by where both will be a
            // moment from now, and which way to step by where they are.
            float near = d2;
            if (d2 < 4f * reach * reach)
            {
                var closing = heading * currentSpeed - other.Velocity;
                float fx = dx + closing.X * LookAhead, fz = dz + closing.Z * LookAhead;
                near = MathF.Min(d2, fx * fx + fz * fz);
            }
            if (near >= reach * reach) continue;
            float depth = reach - MathF.Sqrt(near);
            float d = MathF.Sqrt(d2);
            if (d < 1e-3f)
            {
                // On the very same spot: the two part to opposite sides.
                side += serial < other.serial ? depth : -depth;
                continue;
            }
            // Two making for the same corner (one close behind the other, or coming to a gap from both
            // sides): the one further from it lets the other go first.
            if (other.walking)
            {
                float tx = target.X - o.X, tz = target.Z - o.Z;
                if (other.Velocity.X * tx + other.Velocity.Z * tz > 0f)
                {
                    float theirs = tx * tx + tz * tz;
                    if (theirs < mine || (theirs == mine && other.serial < serial)) yields = true;
                }
            }
            float behind = (dx * heading.X + dz * heading.Z) / d;
            if (behind > 0.5f && other.walking) continue;
            float across = (dx * right.X + dz * right.Z) / d;
            if (MathF.Abs(across) < 0.2f) across = 1f;
            side += depth * MathF.Sign(across);
        }
        // Hold back and let the other draw ahead, as well as stepping aside.
        if (yields) pos = Vector3.Lerp(from, pos, GiveWayShare);
        if (side == 0f) return pos;
        float limit = SeparationSpeedFactor * Speed * dt;
        side = MathUtil.Clamp(side, -limit, limit);
        var moved = pos + right * side;
        if (surface != null)
        {
            if (!surface.IsWalkable(moved, AreaMask)) return pos;
            // Stepped out of sight of the next corner: find a new way from here next frame.
            if (cornerIndex < corners.Count && !surface.LineWalkable(moved, corners[cornerIndex], AreaMask)) needsPath = true;
        }
        return moved;
    }

    /// <summary>
    /// Touching one who stands on the end of this agent's path, or who rests (walked there, or gathered)
    /// where this path ends too: the spot is taken, so wait here.
    /// </summary>
    private bool JoinsGathering(NavSurface? surface, Vector3 pos)
    {
        if (corners.Count == 0) return false;
        var end = corners[^1];
        var agents = Active;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this || other.walking || !other.Enabled || other.ActiveSurface != surface) continue;
            var o = other.Transform.Position;
            float tx = end.X - o.X, tz = end.Z - o.Z;
            float body = Radius + other.Radius;
            bool onTheSpot = tx * tx + tz * tz < body * body;
            if (!onTheSpot)
            {
                if (!other.resting || other.corners.Count == 0) continue;
                var otherEnd = other.corners[^1];
                float ex = end.X - otherEnd.X, ez = end.Z - otherEnd.Z;
                if (ex * ex + ez * ez > SameSpot * SameSpot) continue;
            }
            float dx = pos.X - o.X, dz = pos.Z - o.Z;
            float reach = Radius + other.Radius + SeparationMargin;
            if (dx * dx + dz * dz < reach * reach) return true;
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
