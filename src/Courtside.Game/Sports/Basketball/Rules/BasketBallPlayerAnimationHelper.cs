using Courtside.Engine.Core;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>Sits on the animated model, where the throw clip's release event arrives, and tells the player's record.</summary>
public sealed class BasketBallPlayerAnimationHelper : Component
{
    public const string ReleaseFunction = nameof(OnHitAnimReachHitPoint);

    public BasketBallPlayerData? playerData { get; set; }

    public void OnHitAnimReachHitPoint()
    {
        if (playerData != null) playerData.canHitTheBall = true;
    }
}
