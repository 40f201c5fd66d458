using Courtside.Engine.Animation;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>The player's basketball record: how close to the spot counts, how long the player may take, and the run without the ball.</summary>
public sealed class BasketBallControllablePlayerData : BasketBallPlayerData
{
    /// <summary>Reach: the throw starts within this straight-line distance of the drawn spot.</summary>
    public float offsetToHitPos = 0.6f;
    public float losingTime = 2f;
    /// <summary>The run while the turn is the other side's.</summary>
    public AnimationClip? runWithoutBallClip;

    public Timer? NotPlayingTimer { get; set; }
}
