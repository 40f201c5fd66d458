namespace Courtside.Game.Characters;

/// <summary>The player's sportsman on a playable court, whose idle and move states hand over to its action on its turn.</summary>
public interface ITurnTaker
{
    /// <summary>
    /// The sport's action (kick, throw, hit or dive) when it is the player's turn and the action can go off
    /// now; otherwise null. Asked every frame, on the turn or not: being in reach also stops the loss timer.
    /// </summary>
    FSM_State? TurnAction();
}
