using Courtside.Engine.Core;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>A customer who comes to play volleyball: it serves from <see cref="ballThrowTransform"/> and carries the ball in its hand.</summary>
public class Customer_VolleyBallPlayer : SportCustomer<AI_VolleyBallPlayer>
{
    /// <summary>Where the ball sits for the serve.</summary>
    public Transform? ballThrowTransform;
    /// <summary>A ball model in the right hand, shown while the ball is carried to the start.</summary>
    public SceneObject? rightHandBall;

    /// <summary>The volleyball AI player carrying this customer, or none when the AI player is of another sport.</summary>
    public AI_VolleyBallPlayer? AI_VolleyBallPlayer => SportAI;

    // A match that ended before the serve leaves the ball model in the hand: the court's ball is gone.
    protected override void PutBallsAway() => rightHandBall?.SetActive(false);
}
