using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>
/// An invisible volleyball controller: takes an arriving customer's body, fetches the ball or walks to its start,
/// serves once everybody is there, then runs under every ball the other side sends and hits it back, starting
/// its hit clip so that the clip's contact comes as the ball arrives, until the match ends.
/// </summary>
public sealed class AI_VolleyBallPlayer : SportAIPlayer, IOpeningPlayer
{
    public const float Speed = 5f;
    public const string HitSlot = "Hip Hop Dancing";
    public const string ThinkingSlot = "Thinking";
    public const string HitSpeed = "HitSpeed";
    public const string Throw = "Throw";

    public VolleyBall_WaitForBall volleyBall_WaitForBall = null!;
    public VolleyBall_StartGame volleyBall_StartGame = null!;
    public VolleyBall_ReceiveBall volleyBall_ReceiveBall = null!;
    public VolleyBall_HitBall volleyBall_HitBall = null!;
    public VolleyBall_PickTheBall volleyBall_PickTheBall = null!;
    public VolleyBall_WaitForOpponent volleyBall_WaitForOpponent = null!;
    public VolleyBall_GoToStartPos volleyBall_GoToStartPos = null!;
    public VolleyBallPlayerData data = new();

    public override GamePlatform Court => data.gamePlatform;

    protected override Component? CustomerBody => data.volleyBallPlayer;

    protected override AnimatorOverrideController? Overrides
    {
        get => data.animatorOverrideController;
        set => data.animatorOverrideController = value;
    }
    public VolleyBall Ball => data.volleyBall;

    float IOpeningPlayer.WalkSpeed => Speed;
    Transform IOpeningPlayer.StartSpot => data.startingPos;
    Vector3 IOpeningPlayer.OppositeDirection => data.oppositeDirection;
    bool IOpeningPlayer.HasReachedToStartPos
    {
        get => data.HasReachedToStartPos;
        set => data.HasReachedToStartPos = value;
    }
    CourtBallsContainer IOpeningPlayer.BallsContainer => data.ballsContainer;
    void IOpeningPlayer.PickBall() => Ball.OnPickBall();
    FSM_State IOpeningPlayer.GoToStartPos => volleyBall_GoToStartPos;
    FSM_State IOpeningPlayer.PickTheBall => volleyBall_PickTheBall;
    FSM_State IOpeningPlayer.PlayTheBall => volleyBall_HitBall;

    public override void OnCustomerArrived(Customer customer)
    {
        data.ResetValues();
        var player = customer as Customer_VolleyBallPlayer;
        data.volleyBallPlayer = player;
        TakeCustomer(customer);
        data.ballThrowTransform = player?.ballThrowTransform;
        base.OnCustomerArrived(customer);
    }

    public void ShowHandBall(bool shown) => data.volleyBallPlayer?.rightHandBall?.SetActive(shown);
}
