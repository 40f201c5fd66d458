using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Football;

/// <summary>The footballer walking as the main character walks; on its turn, coming within reach of the ball kicks it.</summary>
public sealed class FootBallPlayer_Move : StickMoveState
{
    public FootBallPlayer_Controllable? character;

    private FootBallPlayer_Controllable Character => character ??= (FootBallPlayer_Controllable)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as FootBallPlayer_Controllable;

    public override FSM_State DoState()
    {
        var t = Character.CheckForThrowAction();
        if (Character.playerData.IsMyTurnToHitTheBall && t != null) return t;
        if (IsMoving) return base.DoState();
        return PlayerAgent.idleState;
    }
}
