using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Volleyball;

/// <summary>The volleyball player walking as the main character walks; on its turn, with the ball ready and in reach, it hits or dives.</summary>
public sealed class VolleyBallPlayer_Move : StickMoveState
{
    public VolleyBallPlayer_Controllable? character;

    private VolleyBallPlayer_Controllable Character => character ??= (VolleyBallPlayer_Controllable)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as VolleyBallPlayer_Controllable;

    public override FSM_State DoState()
    {
        var t = Character.CheckForThrowAction();
        if (Character.playerData.IsPlayerTurn && t != null) return t;
        if (IsMoving) return base.DoState();
        return PlayerAgent.idleState;
    }
}
