using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Logistics;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>An AI basketball player's record: its start and waiting spot, the court's ball store and the customer it plays as.</summary>
public sealed class AIBasketBallPlayerData : BasketBallPlayerData
{
    public Transform receivePos = null!;
    public CourtBallsContainer ballsContainer = null!;
    public Customer_BasketBallPlayer? BasketBallPlayer { get; set; }
    public AnimationClip[] waitAnimationClips = Array.Empty<AnimationClip>();
}
