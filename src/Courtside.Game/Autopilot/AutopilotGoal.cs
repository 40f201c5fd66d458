using System.Numerics;

namespace Courtside.Game.Autopilot;

/// <summary>
/// One thing the autopilot may do: whether it wants to now, the spot to stand on for it, and whether it
/// must not be interrupted (the character stands on the spot and the work there is not done).
/// </summary>
public abstract class AutopilotGoal
{
    public abstract string Name { get; }

    /// <summary>How close to the spot counts as arrived.</summary>
    public virtual float ArriveRadius => 0.3f;

    public abstract bool Wants(AutopilotView view);

    public abstract Vector3 Spot(AutopilotView view);

    public virtual bool Holds(AutopilotView view) => false;

    /// <summary>A screen point (pixels, y up) to tap this frame, for goals that press interface buttons.</summary>
    public virtual Vector2? Tap(AutopilotView view) => null;

    /// <summary>What the stick moves for this goal: none for the main character, or the stand-in it was swapped for.</summary>
    public virtual Engine.Core.Transform? Body(AutopilotView view) => null;
}
