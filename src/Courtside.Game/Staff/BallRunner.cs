using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Economy;
using Courtside.Game.Logistics;

namespace Courtside.Game.Staff;

/// <summary>
/// The ball runner: picks the crate that most needs balls (<see cref="RunnerChoice"/>), takes that court's balls
/// at the machine's side a ball at a time onto its back, carries them there and puts them in, one by one. It
/// waits while the player stands on the machine's station or unloads into that crate: the player's job first.
/// </summary>
public sealed class BallRunner : StaffMember
{
    private enum Step { Choose, ToMachine, Loading, ToCrate, Unloading }

    private const float ChooseEverySeconds = 0.5f;

    public Transform back = null!;
    /// <summary>The player's body and the machine's station pad: the runner waits while the player stands there.</summary>
    public Transform? player;
    public Vector3 stationCenter;
    public float stationRadius = 0.9f;
    /// <summary>Where the runner takes balls, beside the machine's station so the player's pad stays free.</summary>
    public Vector3 machineSpot;

    private readonly List<CourtBallsContainer> containers = new();
    private readonly List<RunnerChoice.Crate> crates = new();
    private readonly List<Ball> carried = new();
    private Step step;
    private CourtBallsContainer? target;
    private float timer, stuckFor;

    public int Carried => carried.Count;
    public CourtBallsContainer? Target => target;

    protected override void OnStarted()
    {
        Runtime.Current.ActiveScene.FindAll(containers, includeInactive: true);
        crates.EnsureCapacity(containers.Count);
        carried.EnsureCapacity(8);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        switch (step)
        {
            case Step.Choose:
                WalkTo(LevelPost);
                timer -= dt;
                if (timer > 0f) break;
                timer = ChooseEverySeconds;
                target = Choose();
                if (target != null) step = Step.ToMachine;
                break;
            case Step.ToMachine:
                if (WalkTo(machineSpot)) step = Step.Loading;
                break;
            case Step.Loading:
                // The player on the station is served first.
                if (PlayerOnStation) break;
                timer -= dt;
                if (timer > 0f) break;
                timer = data.ballSeconds;
                if (carried.Count < Capacity && target?.gamePlatform.courtBall is { } template && Ball.Create(template) is { } ball)
                {
                    ball.Transform.SetParent(back, false);
                    ball.Transform.LocalPosition = new Vector3(0f, carried.Count * ball.Size.Y, 0f);
                    ball.Transform.LocalRotation = Quaternion.Identity;
                    carried.Add(ball);
                }
                if (carried.Count >= Capacity) step = Step.ToCrate;
                break;
            case Step.ToCrate:
                if (target == null || !target.IsActiveAndEnabled) { Retarget(); break; }
                stuckFor += dt;
                // A crate it cannot get near (its court's walls in the way): another one.
                if (stuckFor > GiveUpSeconds) { stuckFor = 0f; Retarget(); break; }
                if (WalkTo(target.simpleTrigger.Transform.Position, UnloadReach)) { stuckFor = 0f; step = Step.Unloading; }
                break;
            case Step.Unloading:
                if (target == null || target.hasStarted) break;
                timer -= dt;
                if (timer > 0f) break;
                timer = data.ballSeconds;
                var last = carried[^1];
                if (!target.Receive(last))
                {
                    Retarget();
                    break;
                }
                carried.RemoveAt(carried.Count - 1);
                EconomyLedger.Current.StaffCarried++;
                if (carried.Count == 0) step = Step.Choose;
                break;
        }
    }

    private int Capacity => Math.Max(1, (int)Value);

    private Vector3 LevelPost => Levels.LevelData.V3(data.post);

    private bool PlayerOnStation
    {
        get
        {
            if (player == null || !player.SceneObject.ActiveInHierarchy) return false;
            var d = player.Position - stationCenter;
            float r = stationRadius + 0.4f;
            return d.X * d.X + d.Z * d.Z <= r * r;
        }
    }

    /// <summary>Near enough the crate to put balls in: it hands them over from the pad's edge.</summary>
    private const float UnloadReach = 1.6f;
    private const float GiveUpSeconds = 20f;

    /// <summary>The crate filled up meanwhile: another of the same ball, or back to the machine's side to wait.</summary>
    private void Retarget()
    {
        var was = target;
        target = Choose(was?.gamePlatform.courtBall);
        step = target != null ? Step.ToCrate : Step.Choose;
        if (target == null) target = was;
    }

    private CourtBallsContainer? Choose(TemplateBase? sameBall = null)
    {
        crates.Clear();
        for (int i = 0; i < containers.Count; i++)
        {
            var c = containers[i];
            var court = c.gamePlatform;
            bool open = c.IsActiveAndEnabled && court.Unlocker.Data.IsUnlocked && (sameBall == null || court.courtBall == sameBall);
            bool waiting = court.playerArrivedCount > 0 && !court.HasGameStarted;
            crates.Add(new RunnerChoice.Crate(open, c.BallsCount, c.MaxCapacity, waiting, c.hasStarted));
        }
        int pick = RunnerChoice.Pick(crates);
        return pick >= 0 ? containers[pick] : null;
    }
}
