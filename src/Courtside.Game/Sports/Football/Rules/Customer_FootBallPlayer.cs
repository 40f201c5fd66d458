using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>A customer who comes to play football.</summary>
public class Customer_FootBallPlayer : SportCustomer<AI_FootBallPlayer>
{
    /// <summary>The kick-event relay on the customer's model.</summary>
    public FootballPlayerAnimationHelper? footballPlayerAnimationHelper;

    /// <summary>The football AI player carrying this customer, or none when the AI player is of another sport.</summary>
    public AI_FootBallPlayer? AI_FootBallPlayer => SportAI;

    /// <summary>The kick clip's contact now reports to this record.</summary>
    public void SetAnimationHelperData(FootBallPlayerData data)
    {
        if (footballPlayerAnimationHelper != null) footballPlayerAnimationHelper.playerData = data;
    }
}
