using Courtside.Engine.Core;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>A customer who comes to play basketball: it carries a ball in the right hand, a dribbled ball and the release point of its shots.</summary>
public class Customer_BasketBallPlayer : SportCustomer<AI_BasketBallPlayer>
{
    /// <summary>The throw-event relay on the customer's model.</summary>
    public BasketBallPlayerAnimationHelper? basketBallPlayerAnimationHelper;
    public SceneObject? rightHandBall;
    public Transform shootPlace = null!;
    public SceneObject? basketBallRunObject;

    /// <summary>The basketball AI player carrying this customer, or none when the AI player is of another sport.</summary>
    public AI_BasketBallPlayer? AI_BasketBallPlayer => SportAI;

    /// <summary>The throw clip's release now reports to this record.</summary>
    public void SetAnimationHelperData(BasketBallPlayerData data)
    {
        if (basketBallPlayerAnimationHelper != null) basketBallPlayerAnimationHelper.playerData = data;
    }

    protected override void PutBallsAway()
    {
        basketBallRunObject?.SetActive(false);
        // A match ended between the pick and the first shot: the ball stays on the court, not in the queue.
        rightHandBall?.SetActive(false);
    }
}
