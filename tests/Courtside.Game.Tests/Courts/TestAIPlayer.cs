using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tests.Courts;

/// <summary>
/// A sport-less AI player: takes the customer under itself, walks it to the start position, counts its
/// arrival, and lets go at the match end. Tests pick the ball for it. Every end is written to a shared log.
/// </summary>
internal sealed class TestAIPlayer : AIPlayer_Base
{
    public GamePlatform court = null!;
    public CourtBallsContainer? container;
    public Vector3 startPosition;
    public List<string>? log;
    public Customer? customer;
    public int arrivals;
    /// <summary>Whether the customer was already back under the court when this player let go.</summary>
    public bool? customerDetachedAtEnd;

    private Action? onGameEnded;
    private WalkToStart walk = null!;

    public static TestAIPlayer Create(GamePlatform court, Vector3 start, List<string>? log)
    {
        var obj = new SceneObject("TestAIPlayer");
        var walking = obj.AddComponent<HumanoidWalk>();
        walking.movingBody = obj.Transform;
        walking.rotatingBody = obj.Transform;
        var state = obj.AddComponent<WalkToStart>();
        var player = obj.AddComponent(new TestAIPlayer { court = court, startPosition = start, log = log, humanoidWalk = walking, initialState = state });
        state.player = player;
        player.walk = state;
        return player;
    }

    public override void OnCustomerArrived(Customer customer)
    {
        this.customer = customer;
        Transform.Position = customer.Transform.Position;
        base.OnCustomerArrived(customer);
    }

    protected override void OnActivated()
    {
        if (!DoesHavePlayer) return;
        court.onGameEndsEvent += onGameEnded ??= OnGameEnded;
        customer!.Transform.SetParent(Transform, false);
        customer.Transform.LocalPosition = Vector3.Zero;
        customer.Transform.LocalRotation = Quaternion.Identity;
        walk.counted = false;
        SetStateOnStart();
    }

    protected override void OnDeactivated()
    {
        court.onGameEndsEvent -= onGameEnded;
        base.OnDeactivated();
    }

    /// <summary>What the sport's picking state does: the ball is picked, the start rule applied, the ball set, the stock taken.</summary>
    public void PickBall()
    {
        if (!court.DoesHaveBall) return;
        court.HasBallPicked = true;
        court.TryStartGame();
        court.HasBallSet = true;
        container?.OnAIPickedBall();
    }

    private void OnGameEnded()
    {
        customerDetachedAtEnd = customer != null && customer.Transform.Parent != Transform;
        log?.Add("player let go");
        DoesHavePlayer = false;
        // The sport's ball clears its flags when the match ends.
        court.HasBallPicked = false;
        court.HasBallSet = false;
        SceneObject.SetActive(false);
    }

    internal sealed class WalkToStart : FSM_State
    {
        public TestAIPlayer player = null!;
        public bool counted;

        public override FSM_State DoState()
        {
            var walking = player.humanoidWalk!;
            var target = new Vector3(player.startPosition.X, player.Transform.Position.Y, player.startPosition.Z);
            if (!walking.WalkToTarget(target, 5f, 1f)) return this;
            if (!counted)
            {
                counted = true;
                player.arrivals++;
                player.court.playerArrivedCount++;
                player.court.CheckForAllPlayers();
            }
            return this;
        }
    }
}
