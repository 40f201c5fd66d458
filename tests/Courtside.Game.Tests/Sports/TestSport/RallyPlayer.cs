using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>
/// A rally court's AI player: takes the customer under itself, walks it to its spot by the wall, and there
/// (the server) takes the match's ball from the container; lets the customer go when the match ends.
/// </summary>
internal sealed class RallyPlayer : AIPlayer_Base
{
    public RallyCourt court = null!;
    public GamePlatform platform = null!;
    public CourtBallsContainer container = null!;
    public bool server;
    public Vector3 spot;
    public Customer? customer;

    private RallyAtSpot atSpot = null!;
    private Action? onGameEnded;

    public static RallyPlayer Create(RallyCourt court, bool server, Vector3 spot, CourtParts parts)
    {
        var obj = new SceneObject("RallyPlayer");
        obj.Transform.Position = spot;
        var walking = obj.AddComponent<HumanoidWalk>();
        walking.movingBody = obj.Transform;
        walking.rotatingBody = obj.Transform;
        var state = obj.AddComponent<RallyAtSpot>();
        var player = obj.AddComponent(new RallyPlayer
        {
            court = court, platform = parts.Platform, container = parts.Container, server = server, spot = spot,
            humanoidWalk = walking, initialState = state,
        });
        state.player = player;
        player.atSpot = state;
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
        platform.onGameEndsEvent += onGameEnded ??= OnGameEnded;
        customer!.Transform.SetParent(Transform, false);
        customer.Transform.LocalPosition = Vector3.Zero;
        customer.Transform.LocalRotation = Quaternion.Identity;
        atSpot.counted = false;
        SetStateOnStart();
    }

    protected override void OnDeactivated()
    {
        platform.onGameEndsEvent -= onGameEnded;
        base.OnDeactivated();
    }

    /// <summary>The server's pick: the ball is the match's, the start rule applied, the stock taken.</summary>
    public void PickBall()
    {
        platform.HasBallPicked = true;
        platform.TryStartGame();
        platform.HasBallSet = true;
        container.OnAIPickedBall();
    }

    private void OnGameEnded()
    {
        DoesHavePlayer = false;
        SceneObject.SetActive(false);
    }
}
