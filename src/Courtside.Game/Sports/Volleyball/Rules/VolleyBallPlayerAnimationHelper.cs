using Courtside.Engine.Core;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>Sits on a volleyball customer's model, where the hit clips' contact event arrives, and tells its AI player.</summary>
public sealed class VolleyBallPlayerAnimationHelper : Component
{
    public const string ContactFunction = nameof(OnHitAnimReachHitPoint);

    public Customer_VolleyBallPlayer? volleyBallPlayer;

    public void OnHitAnimReachHitPoint()
    {
        var ai = volleyBallPlayer?.AI_VolleyBallPlayer;
        if (ai != null) ai.data.canHitTheBall = true;
    }
}
