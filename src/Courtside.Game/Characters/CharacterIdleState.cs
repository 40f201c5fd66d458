namespace Courtside.Game.Characters;

/// <summary>The main character standing: a press of the stick makes it want to walk.</summary>
public sealed class CharacterIdleState : IdleState_Base
{
    public CharacterController? character;

    public override Player_Agent PlayerAgent => player_Agent;

    public override bool IsCharacterWantsToMove
    {
        get => isCharacterWantsToMove;
        set => isCharacterWantsToMove = value;
    }

    protected override void OnStarted() => character = PlayerAgent as CharacterController;

    public override FSM_State DoState()
    {
        if (IsCharacterWantsToMove || PlayerAgent.CurrentSpeed != 0f) return PlayerAgent.moveState;
        return base.DoState();
    }
}
