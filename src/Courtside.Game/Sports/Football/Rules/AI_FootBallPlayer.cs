using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>
/// An invisible football controller: takes an arriving customer's body, walks it to its start spot, picks
/// the ball or waits for its turn, runs to the ball and kicks it, walks back, until the match ends.
/// </summary>
public sealed class AI_FootBallPlayer : SportAIPlayer
{
    public const float Speed = 5f;

    public Football_StartGame football_StartGame = null!;
    public FootBall_WaitForBall footBall_WaitForBall = null!;
    public FootBall_Hit footBall_Hit = null!;
    public FootBall_GoToReceivePos footBall_GoToReceive = null!;
    public AIFootBallPlayerData data = null!;

    public override GamePlatform Court => data.gamePlatform;

    protected override Component? CustomerBody => data.footBallPlayer;

    protected override AnimatorOverrideController? Overrides
    {
        get => data.animatorOverrideController;
        set => data.animatorOverrideController = value;
    }

    public override void OnCustomerArrived(Customer customer)
    {
        data.ResetValues();
        var footballer = customer as Customer_FootBallPlayer;
        data.footBallPlayer = footballer;
        footballer?.SetAnimationHelperData(data);
        TakeCustomer(customer);
        base.OnCustomerArrived(customer);
    }

    protected override void OnMatchOver() => data.IsMyTurnToHitTheBall = false;
}
