using System.Numerics;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>Stands facing the hoop until the ball gives the turn; thinks, facing the camera, while the court has no ball.</summary>
public sealed class BasketBall_WaitForBall : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public BasketBall_WaitForBall()
    {
        onGameStarts = OnGameStarts;
    }

    public AI_BasketBallPlayer player = null!;

    private Action? onGameStarts;

    protected override void OnStarted()
    {
        // Kept for the state's whole life: the court outlives every match.
        player.Court.onGameStartEvent += onGameStarts ??= OnGameStarts;
    }

    private void OnGameStarts() => player.SetBool(Customer.IsThinking, false);

    public override void OnEnterState()
    {
        var data = player.data;
        player.Face(data.oppositeDirection);
        player.ThinkWhileNoBall(AI_BasketBallPlayer.ThinkingSlot, data.waitAnimationClips);
    }

    public override FSM_State DoState() => player.data.IsMyTurnToHitTheBall ? player.basketBall_GoToHitPos : this;

    public override void OnExitState() => player.SetBool(Customer.IsThinking, false);
}
