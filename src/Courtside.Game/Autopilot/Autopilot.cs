using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Levels;

namespace Courtside.Game.Autopilot;

/// <summary>
/// The built-in bot. It reads the club to choose a goal (the first of its list that wants to act, unless
/// the current one is busy on its spot) and walks there through the stick alone; it never touches the
/// game state. The stick it wants is read by <see cref="AutopilotInputSource"/> when input is polled.
/// </summary>
public sealed class Autopilot
{
    private readonly List<AutopilotGoal> goals;
    /// <summary>Frames after attaching before the first press, so the interface is laid out to receive it.</summary>
    private const int WarmUpFrames = 3;

    private AutopilotView? view;
    private int warmUp;

    public Autopilot() : this(DefaultGoals()) { }

    public Autopilot(List<AutopilotGoal> goals) => this.goals = goals;

    /// <summary>Plays the goals as a person would; none plays them as well as the bot can (the expert).</summary>
    public CasualPlayer? Model { get; init; }

    /// <summary>Highest priority first; the sports' goals in their slots (the shipped sports when none are given).</summary>
    public static List<AutopilotGoal> DefaultGoals(SportRegistry? sports = null)
    {
        sports ??= SportRegistry.Shipped;
        var goals = new List<AutopilotGoal>
        {
            new BuyUpgradeGoal(),
            new BuySkinGoal(),
        };
        // A playable court kept waiting past the level's bound comes before serving and filling.
        sports.AddOverdueBotGoals(goals);
        goals.AddRange(new AutopilotGoal[]
        {
            new ServePaymentLineGoal(),
            new CollectPileGoal(),
            new HireStaffGoal(),
            new PayUnlockGoal(),
            new FillEmptyContainerGoal(),
        });
        sports.AddBotGoals(goals, beforeLoadingBalls: true);
        // Loads to the full before topping containers up, so with many containers taking balls a full
        // load still leaves a moment for the playable court.
        goals.Add(new LoadBallsGoal());
        sports.AddBotGoals(goals, beforeLoadingBalls: false);
        goals.Add(new FillContainerGoal());
        goals.Add(new WaitAtCashierGoal());
        return goals;
    }

    public IReadOnlyList<AutopilotGoal> Goals => goals;
    public AutopilotSteering Steering { get; } = new();
    public AutopilotGoal? Current { get; private set; }
    /// <summary>Where the bot taps the screen this frame (pixels, y up), if anywhere.</summary>
    public Vector2? PendingTap { get; private set; }
    public AutopilotView? View => view;

    /// <summary>Starts playing the given club (call again after every club load).</summary>
    public void Attach(ClubScene club, Runtime runtime)
    {
        view = new AutopilotView(club, runtime);
        Steering.Navigation = club.Navigation;
        Steering.Clear();
        Current = null;
        warmUp = WarmUpFrames;
    }

    public void Detach()
    {
        view = null;
        Steering.Clear();
        Current = null;
    }

    /// <summary>One decision and one steering step; the stick to feed this frame (x right, y up).</summary>
    public Vector2 Update(float dt)
    {
        PendingTap = null;
        var v = view;
        if (v == null) return Vector2.Zero;
        var character = v.Character;
        if (character.SceneObject.IsDestroyed)
        {
            Detach();
            return Vector2.Zero;
        }

        if (warmUp > 0)
        {
            warmUp--;
            return Vector2.Zero;
        }

        v.TrackPlayable(Time.Now);
        if (Model != null) Current = Model.Choose(goals, v, Steering.Arrived, dt);
        else if (Current == null || !Current.Holds(v)) Current = Pick(v);
        PendingTap = Model is { Waiting: true } ? null : Current?.Tap(v);
        // The character is switched off while a stand-in (a court's footballer) plays in its place.
        var body = Current?.Body(v) ?? character.Transform;
        if (Current == null || !body.SceneObject.ActiveInHierarchy)
        {
            Steering.Clear();
            return Vector2.Zero;
        }
        var position = body.Position;
        var spot = Current.Spot(v);
        if (Model != null) spot = Model.Aim(spot, Current.Body(v) != null, dt);
        Steering.SetTarget(spot, Current.ArriveRadius, position);
        var stick = Steering.Update(position, dt);
        return Model != null ? Model.Shape(stick, Steering.Arrived, dt) : stick;
    }

    private AutopilotGoal? Pick(AutopilotView v)
    {
        for (int i = 0; i < goals.Count; i++)
            if (goals[i].Wants(v)) return goals[i];
        return null;
    }
}
