using Courtside.Engine.Core;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>Sits on the animated model, where the kick clip's contact event arrives, and tells the player's record.</summary>
public sealed class FootballPlayerAnimationHelper : Component
{
    public const string ContactFunction = nameof(OnHitAnimReachHitPoint);

    public FootBallPlayerData? playerData { get; set; }

    public void OnHitAnimReachHitPoint()
    {
        if (playerData != null) playerData.canHitTheBall = true;
    }
}
