using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>
/// An invisible basketball controller: takes an arriving customer's body, fetches the ball or walks to its
/// spot, and then takes turns with the other side at dribbling to a drawn spot and shooting, walking back
/// to wait after each shot, until the match ends.
/// </summary>
public sealed class AI_BasketBallPlayer : SportAIPlayer, IOpeningPlayer
{
    public const float Speed = 5f;
    public const string RunSpeed = "RunSpeed";
    public const string RunSlot = "Run Forward";
    public const string ThrowSlot = "Hip Hop Dancing";
    public const string ThinkingSlot = "Thinking";
    public const string HitSpeed = "HitSpeed";
    public const string Throw = "Throw";
    /// <summary>The catch over the arms when the ball comes to hand.</summary>
    public const string Receive = "Receive";

    public BasketBall_StartGame basketBall_StartGame = null!;
    public BasketBall_GoToStartPos basketBall_GoToStartPos = null!;
    public BasketBall_PickTheBall basketBall_PickTheBall = null!;
    public BasketBall_WaitForOpponent basketBall_WaitForOpponent = null!;
    public BasketBall_WaitForBall basketBall_WaitForBall = null!;
    public BasketBall_GoToReceivePos basketBall_GoToReceivePos = null!;
    public BasketBall_GoToHitPos basketBall_GoToHitPos = null!;
    public BasketBall_Hit basketBall_Hit = null!;
    public AIBasketBallPlayerData data = null!;

    public override GamePlatform Court => data.gamePlatform;

    protected override Component? CustomerBody => data.BasketBallPlayer;

    protected override AnimatorOverrideController? Overrides
    {
        get => data.animatorOverrideController;
        set => data.animatorOverrideController = value;
    }

    public Customer_BasketBallPlayer? Body => data.BasketBallPlayer;

    float IOpeningPlayer.WalkSpeed => Speed;
    Transform IOpeningPlayer.StartSpot => data.receivePos;
    Vector3 IOpeningPlayer.OppositeDirection => data.oppositeDirection;
    bool IOpeningPlayer.HasReachedToStartPos
    {
        get => data.HasReachedToStartPos;
        set => data.HasReachedToStartPos = value;
    }
    CourtBallsContainer IOpeningPlayer.BallsContainer => data.ballsContainer;
    void IOpeningPlayer.PickBall() => data.basketBall.OnPickBall();
    FSM_State IOpeningPlayer.GoToStartPos => basketBall_GoToStartPos;
    FSM_State IOpeningPlayer.PickTheBall => basketBall_PickTheBall;
    FSM_State IOpeningPlayer.PlayTheBall => basketBall_GoToHitPos;

    public override void OnCustomerArrived(Customer customer)
    {
        data.ResetValues();
        // A flight still in the air when the last match ended hands its turn over afterwards; the new match
        // is opened by the fetcher, not by a shot from that stale turn before the ball is even picked.
        data.IsMyTurnToHitTheBall = false;
        var player = customer as Customer_BasketBallPlayer;
        data.BasketBallPlayer = player;
        player?.SetAnimationHelperData(data);
        var overrides = TakeCustomer(customer);
        if (overrides != null && data.runWithBallClip != null) overrides[RunSlot] = data.runWithBallClip;
        base.OnCustomerArrived(customer);
    }

    protected override void OnMatchOver()
    {
        data.IsMyTurnToHitTheBall = false;
        // A match can end mid-throw, before the throw's own exit puts the model back.
        if (playerAnimator != null)
        {
            playerAnimator.ApplyRootMotion = false;
            ResetModel();
        }
    }

    /// <summary>The customer's model back at local zero, undoing the drift of the throw.</summary>
    public void ResetModel()
    {
        if (playerAnimator == null) return;
        playerAnimator.Transform.LocalEulerAngles = Vector3.Zero;
        playerAnimator.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Straight walking at the players' speed; true once there.</summary>
    public bool WalkTo(Vector3 target) => WalkTo(target, Speed);

    public void ShowHandBall(bool shown) => Body?.rightHandBall?.SetActive(shown);

    public void ShowRunBall(bool on) => Body?.basketBallRunObject?.SetActive(on);
}
