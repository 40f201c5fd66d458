using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation surface, in the ground plane: accelerates up to
/// <see cref="Speed"/>, brakes to stop within <see cref="StoppingDistance"/> of the destination and
/// turns towards its motion. Agents do not avoid each other.
/// </summary>
public class NavAgent : Component
{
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
    /// <summary>The surface walked on; the current one when unset.</summary>
    public NavSurface? Surface { get; set; }

    public Vector3 Velocity { get; private set; }
    public bool HasPath => corners.Count > 0;
    /// <summary>Paths are found at once, so one is never pending.</summary>
    public bool PathPending => false;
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
        bool ok = surface.CalculatePath(Transform.Position, destination, AreaMask, corners);
        lastPlanOk = ok;
        if (!ok) return false;
        // The first corner is where the agent stands (or the walkable cell it is pulled back to).
        if (corners.Count > 1 && Vector3.DistanceSquared(Flat(corners[0]), Flat(Transform.Position)) < 1e-8f) cornerIndex = 1;
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        cornerIndex = 0;
        hasDestination = false;
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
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

    protected internal override void OnActivated()
    {
        // Whatever moved the object while the agent was off, plan again from where it is.
        lastWritten = Transform.Position;
        if (hasDestination) needsPath = true;
    }

    protected internal override void OnDeactivated()
    {
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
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
        bool arrived = cornerIndex >= corners.Count || remaining <= MathF.Max(StoppingDistance, 1e-4f);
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
            Transform.Position = pos;
        }
        else if (surface != null && MathF.Abs(pos.Y - surface.Height) > 1e-5f)
        {
            pos = new Vector3(pos.X, surface.Height, pos.Z);
            Transform.Position = pos;
        }
        lastWritten = pos;

        var step = Flat(pos) - Flat(before);
        Velocity = step / dt;
        if (UpdateRotation && step.LengthSquared() > 1e-10f)
        {
            var look = MathUtil.LookRotation(step, Vector3.UnitY);
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
