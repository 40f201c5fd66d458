using System.Numerics;
using Courtside.Engine.Mathematics;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Plays the bot's goals as a person does: a reaction time before each new job, a job picked among the ones
/// on screen rather than the best in the club, a short idle now and then, a walk that drifts and overshoots
/// pads, and matches seen late and sometimes misread. Every number is its <see cref="PlayerModelData"/>; every
/// draw comes from its own generator, so the same seed plays the same way.
/// </summary>
public sealed class CasualPlayer
{
    private readonly Rng rng;
    /// <summary>Jobs wanted now off screen, and on screen.</summary>
    private readonly List<AutopilotGoal> wanting = new();
    private readonly List<AutopilotGoal> onScreen = new();
    private readonly LookAroundGoal lookAround = new();

    private AutopilotGoal? chosen;
    private float waitLeft, commitLeft, settled;
    private float wanderAngle, wanderTarget, wanderLeft;
    private bool wasArrived;
    private float overshootLeft;
    private Vector2 lastPush;
    private bool holdingSpot;
    private float spotHoldLeft;
    private Vector3 heldSpot;

    public CasualPlayer(PlayerModelData data, int seed)
    {
        Data = data;
        rng = new Rng(seed);
    }

    public PlayerModelData Data { get; }
    /// <summary>Seeing what to do next: the stick rests and no button is pressed.</summary>
    public bool Waiting => waitLeft > 0f;
    /// <summary>The drift of the walk now, degrees (positive turns the stick anticlockwise).</summary>
    public float WanderAngle => wanderAngle;

    public float DrawReaction() => Draw(Data.reactionSeconds);

    /// <summary>One stretch's drift: an angle from the range, to either side.</summary>
    public float DrawWander() => Draw(Data.wanderDegrees) * (rng.Chance(0.5f) ? 1f : -1f);

    /// <summary>The job to work on this frame; a new one is chosen only when the last is done or given up.</summary>
    public AutopilotGoal? Choose(List<AutopilotGoal> goals, AutopilotView view, bool arrived, float dt)
    {
        if (waitLeft > 0f)
        {
            waitLeft -= dt;
            // A job gone while still seeing to it is dropped: its spot may no longer exist.
            if (chosen != null && !chosen.Holds(view) && !chosen.Wants(view)) chosen = null;
            return chosen;
        }
        if (chosen != null && !Done(chosen, view, arrived, dt)) return chosen;
        chosen = Decide(goals, view);
        waitLeft = DrawReaction();
        if (rng.Chance(Data.idleChance)) waitLeft += Draw(Data.idleSeconds);
        commitLeft = Data.commitSeconds;
        settled = 0f;
        return chosen;
    }

    /// <summary>In a match the play is seen late and sometimes misread; elsewhere the spot is the goal's own.</summary>
    public Vector3 Aim(Vector3 spot, bool inMatch, float dt)
    {
        if (!inMatch)
        {
            holdingSpot = false;
            return spot;
        }
        spotHoldLeft -= dt;
        if (!holdingSpot || spotHoldLeft <= 0f)
        {
            holdingSpot = true;
            spotHoldLeft = Draw(Data.matchReactionSeconds);
            heldSpot = spot;
            if (rng.Chance(Data.missChance))
            {
                var off = rng.InsideUnitCircle;
                if (off.LengthSquared() < 1e-6f) off = Vector2.UnitX;
                off = Vector2.Normalize(off) * Draw(Data.missMetres);
                heldSpot += new Vector3(off.X, 0f, off.Y);
            }
        }
        return heldSpot;
    }

    /// <summary>The stick a person would push for the steering's <paramref name="stick"/>: drifting, late to let go.</summary>
    public Vector2 Shape(Vector2 stick, bool arrived, float dt)
    {
        if (waitLeft > 0f)
        {
            wasArrived = arrived;
            lastPush = Vector2.Zero;
            return Vector2.Zero;
        }
        if (arrived && !wasArrived && lastPush != Vector2.Zero && rng.Chance(Data.overshootChance)) overshootLeft = Draw(Data.overshootSeconds);
        wasArrived = arrived;
        if (overshootLeft > 0f)
        {
            overshootLeft -= dt;
            return lastPush;
        }
        if (stick == Vector2.Zero)
        {
            lastPush = Vector2.Zero;
            return stick;
        }
        wanderLeft -= dt;
        if (wanderLeft <= 0f)
        {
            wanderTarget = DrawWander();
            wanderLeft = Draw(Data.wanderStretchSeconds);
        }
        float step = Data.wanderTurnDegreesPerSecond * dt;
        wanderAngle += Math.Clamp(wanderTarget - wanderAngle, -step, step);
        float a = wanderAngle * (MathF.PI / 180f);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        lastPush = new Vector2(stick.X * c - stick.Y * s, stick.X * s + stick.Y * c);
        return lastPush;
    }

    /// <summary>Finished, no longer wanted, standing idle on its spot, or worked on too long.</summary>
    private bool Done(AutopilotGoal goal, AutopilotView view, bool arrived, float dt)
    {
        if (goal.Holds(view))
        {
            settled = 0f;
            return false;
        }
        bool wants = goal.Wants(view);
        view.SavingForUpgrade = false;
        if (!wants) return true;
        commitLeft -= dt;
        if (commitLeft <= 0f) return true;
        if (!arrived)
        {
            settled = 0f;
            return false;
        }
        settled += dt;
        return settled >= Data.settleSeconds;
    }

    /// <summary>
    /// A job it takes at once when near (the pile growing beside the till) comes before all of it. Then it looks first at the jobs on screen (and those the guide points at anywhere), then at the ones it remembers elsewhere, each list in the order a good
    /// player ranks them, and takes each with the model's chance; with none taken, one of them at random.
    /// Waiting at the cashier is what is left when there is no job at all; now and then it walks off to look at
    /// something instead.
    /// </summary>
    private AutopilotGoal? Decide(List<AutopilotGoal> goals, AutopilotView view)
    {
        var near = TakenAtOnce(goals, view);
        if (near != null) return near;
        if (rng.Chance(Data.spendChance))
        {
            var buy = FirstWanted(goals, view, Data.spendJobs);
            if (buy != null) return buy;
        }
        if (rng.Chance(Data.followGuideChance))
        {
            var guided = Guided(goals, view, Data.guideMetres);
            if (guided != null) return guided;
        }
        if (rng.Chance(Data.lookAroundChance) && lookAround.Begin(view, rng)) return lookAround;
        wanting.Clear();
        onScreen.Clear();
        AutopilotGoal? idle = null;
        var p = view.Position;
        float r2 = Data.screenRadius * Data.screenRadius;
        for (int i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            bool wants = g.Wants(view);
            // A person pays in what they have: no saving up for an upgrade first, as the expert does.
            view.SavingForUpgrade = false;
            if (!wants) continue;
            if (g is WaitAtCashierGoal)
            {
                idle ??= g;
                continue;
            }
            var d = g.Spot(view) - p;
            if (d.X * d.X + d.Z * d.Z <= r2 || Data.alwaysSeen.Contains(g.Name)) onScreen.Add(g);
            else wanting.Add(g);
        }
        for (int i = 0; i < onScreen.Count; i++)
            if (rng.Chance(Data.takeJobChance)) return onScreen[i];
        for (int i = 0; i < wanting.Count; i++)
            if (rng.Chance(Data.takeJobChance)) return wanting[i];
        int all = onScreen.Count + wanting.Count;
        if (all == 0) return idle;
        int pick = rng.Range(0, all);
        return pick < onScreen.Count ? onScreen[pick] : wanting[pick - onScreen.Count];
    }

    /// <summary>The first job of <see cref="PlayerModelData.takeAtOnce"/> wanted within its distance: seen, so taken without weighing.</summary>
    private AutopilotGoal? TakenAtOnce(List<AutopilotGoal> goals, AutopilotView view)
    {
        if (Data.takeAtOnce.Count == 0) return null;
        var p = view.Position;
        float r2 = Data.takeAtOnceMetres * Data.takeAtOnceMetres;
        for (int i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            if (!Data.takeAtOnce.Contains(g.Name)) continue;
            bool wants = g.Wants(view);
            view.SavingForUpgrade = false;
            if (!wants) continue;
            var d = g.Spot(view) - p;
            if (d.X * d.X + d.Z * d.Z <= r2) return g;
        }
        return null;
    }

    /// <summary>The first wanted job, in the goals' order, named in <paramref name="names"/>.</summary>
    private static AutopilotGoal? FirstWanted(List<AutopilotGoal> goals, AutopilotView view, List<string> names)
    {
        if (names.Count == 0) return null;
        for (int i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            if (!names.Contains(g.Name)) continue;
            bool wants = g.Wants(view);
            view.SavingForUpgrade = false;
            if (wants) return g;
        }
        return null;
    }

    /// <summary>The wanted job whose spot is nearest the place the guide points at, within <see cref="PlayerModelData.guideMetres"/>.</summary>
    private static AutopilotGoal? Guided(List<AutopilotGoal> goals, AutopilotView view, float metres)
    {
        var pointer = NextThingPointer.Instance;
        if (pointer == null || !pointer.TryGetGuideTarget(out var place)) return null;
        AutopilotGoal? best = null;
        float bestD2 = metres * metres;
        for (int i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            if (g is WaitAtCashierGoal) continue;
            bool wants = g.Wants(view);
            view.SavingForUpgrade = false;
            if (!wants) continue;
            var d = g.Spot(view) - place;
            float d2 = d.X * d.X + d.Z * d.Z;
            if (d2 <= bestD2)
            {
                bestD2 = d2;
                best = g;
            }
        }
        return best;
    }

    private float Draw(float[] range) => range.Length == 0 ? 0f : range.Length == 1 ? range[0] : rng.Range(range[0], range[1]);
}
