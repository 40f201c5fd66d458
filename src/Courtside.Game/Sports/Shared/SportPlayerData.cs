using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Game.Sports.Shared;

/// <summary>The turn flags the ball and a player's play states share, and the player's clip override, alike in every turn-taking sport.</summary>
public abstract class SportPlayerData : Component
{
    public bool IsMyTurnToHitTheBall { get; set; }
    public bool canHitTheBall { get; set; }
    public bool hitTheBall { get; set; }
    public bool HasReachedToStartPos { get; set; }
    public AnimatorOverrideController? animatorOverrideController { get; set; }

    /// <summary>Clears the flags of the last match; the turn stays where it is.</summary>
    public void ResetValues()
    {
        canHitTheBall = false;
        hitTheBall = false;
        HasReachedToStartPos = false;
    }
}
