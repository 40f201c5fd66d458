using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Logistics;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>An AI footballer's record: its start spot, the court's ball store and the customer it plays as.</summary>
public sealed class AIFootBallPlayerData : FootBallPlayerData
{
    public Transform startingPos = null!;
    public CourtBallsContainer ballsContainer = null!;
    public Customer_FootBallPlayer? footBallPlayer { get; set; }
    public AnimationClip[] waitAnimationClips = Array.Empty<AnimationClip>();
}
