namespace Courtside.Game.Characters;

/// <summary>Customers and AI sports players: their machine steps every frame.</summary>
public class AI_Agent : Agent
{
    protected override void OnFrame()
    {
        if (currentState != null) CheckForState(currentState.DoState());
    }
}
