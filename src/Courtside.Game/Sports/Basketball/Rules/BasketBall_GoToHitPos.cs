/*
 * Each entry draws a new spot and shows the running ball, then DoState keeps calling WalkTo until
 * it reports true and hands over to the throw state.
 */
using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>Dribbles to a spot drawn afresh in the player's shooting area.</summary>
public sealed class BasketBall_GoToHitPos : FSM_State
{
    public AI_BasketBallPlayer player = null!;
    /// <summary>The drawn shooting spot.</summary>
    public Vector3 shootPoint;

    public override void OnEnterState()
    {
        var data = player.data;
        var animator = player.playerAnimator;
        animator?.SetFloat(AI_BasketBallPlayer.RunSpeed, data.runSpeed);
        player.SetBool(Customer.IsWalkingValid, false);
        player.SetBool(Customer.IsRunningValid, true);
        // Drawn at the player's own height, so the spot differs from its position only across the
        // floor. Unlike SpotOutOfReach, this draw sets no minimum distance and may land right
        // beside the player.
        shootPoint = BasketBallShot.RandomPointInBounds(data.shootAreaCollider.Bounds, player.Transform.Position.Y);
        player.ShowHandBall(false);
        player.ShowRunBall(true);
        animator?.SetTrigger(AI_BasketBallPlayer.Receive);
    }

    public override FSM_State DoState() => player.WalkTo(shootPoint) ? player.basketBall_Hit : this;

    public override void OnExitState()
    {
        player.SetBool(Customer.IsRunningValid, false);
        player.ShowRunBall(false);
    }
}
