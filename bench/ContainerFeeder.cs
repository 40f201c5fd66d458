using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;

namespace Courtside.Bench;

/// <summary>
/// Keeps every open court's crate stocked for the peak-load runs, so the bot can spend its time on the
/// playable courts and the line: one ball per crate every <see cref="interval"/>, dropped in through the
/// crate's own intake, so picks, flags and marks follow the game's rules. It also lets the club hold every
/// court's batch besides a full payment line (the shipped cap is the line's places alone).
/// </summary>
internal sealed class ContainerFeeder : Component
{
    /// <summary>The crate's own unload pace.</summary>
    public float interval = 0.15f;
    /// <summary>How far above the crate a delivered ball starts its flight.</summary>
    public float dropHeight = 2f;

    private readonly List<CourtBallsContainer> containers = new();
    private readonly List<CustomerSpawner> spawners = new();
    private float next;
    private int cap;

    /// <summary>Balls handed in so far.</summary>
    public int Delivered { get; private set; }

    /// <summary>The customer cap in force: every court's batch and a full line.</summary>
    public int CustomerCap => cap;

    protected internal override void OnFrame()
    {
        if (containers.Count == 0) Setup();
        KeepCap();
        if (Time.Now < next) return;
        next = Time.Now + interval;
        for (int i = 0; i < containers.Count; i++)
        {
            var c = containers[i];
            if (!c.IsActiveAndEnabled || c.BallsCount >= c.MaxCapacity || c.gamePlatform.courtBall == null) continue;
            var ball = Ball.Create(c.gamePlatform.courtBall);
            if (ball == null) continue;
            ball.Transform.Position = c.Transform.Position + new Vector3(0f, dropHeight, 0f);
            if (c.Receive(ball)) Delivered++;
            else ball.SceneObject.SetActive(false);
        }
    }

    private void Setup()
    {
        var scene = SceneObject.Scene;
        scene.FindAll(containers, includeInactive: true);
        scene.FindAll(spawners, includeInactive: true);
        var courts = new List<GamePlatform>();
        scene.FindAll(courts, includeInactive: true);
        foreach (var court in courts) cap += court.notPlayablePlayerCount;
        cap += Game.Economy.PaymentLineHandler.Instance?.waitingPositions.Count ?? 0;
    }

    /// <summary>
    /// The line sets the cap to its places when it starts; raised again after that, and the courts turned
    /// away meanwhile are asked again (their own spawn rule still checks the cap).
    /// </summary>
    private void KeepCap()
    {
        if (cap == 0 || GameResourceManager.Instance?.gameParamsResource == null || GameParamsResource.PaymentLineMaxCapacity >= cap) return;
        GameParamsResource.PaymentLineMaxCapacity = cap;
        foreach (var s in spawners)
            if (s.IsActiveAndEnabled && !s.gamePlatform.HasCustomerSpawned) s.StartSpawnCustomer();
    }
}
