using Courtside.Engine.Core;
using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Shared;

/// <summary>Puts a playable court's controllable sportsman together the same way for every sport.</summary>
public static class ControllablePlayerWiring
{
    /// <summary>
    /// Gives <paramref name="player"/> the body of <paramref name="look"/> and its stand and walk states (it
    /// starts standing), adds it to <paramref name="o"/> after the states already there, and points the
    /// states back at it.
    /// </summary>
    public static TPlayer Wire<TPlayer>(SceneObject o, SportPlayerBody look, IdleState_Base idle, MoveState_Base move, TPlayer player)
        where TPlayer : Player_Agent
    {
        player.data = look.Data;
        player.playerAnimator = look.Animator;
        player.idleState = idle;
        player.moveState = move;
        player.initialState = idle;
        o.AddComponent(player);
        idle.player_Agent = player;
        move.player_Agent = player;
        return player;
    }
}
