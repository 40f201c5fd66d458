using Courtside.Game.Sports.Football;

namespace Courtside.Game.Courts;

/// <summary>A customer who comes to play football.</summary>
public class Customer_FootBallPlayer : Customer
{
    /// <summary>The kick-event relay on the customer's model.</summary>
    public FootballPlayerAnimationHelper? footballPlayerAnimationHelper;

    /// <summary>The football AI player carrying this customer, or none when the AI player is of another sport.</summary>
    public AI_FootBallPlayer? AI_FootBallPlayer { get; private set; }

    public override AIPlayer_Base? aI_Player
    {
        get => base.aI_Player;
        set
        {
            base.aI_Player = value;
            AI_FootBallPlayer = value as AI_FootBallPlayer;
        }
    }

    /// <summary>The kick clip's contact now reports to this record.</summary>
    public void SetAnimationHelperData(FootBallPlayerData data)
    {
        if (footballPlayerAnimationHelper != null) footballPlayerAnimationHelper.playerData = data;
    }

    public override void LeaveCourt()
    {
        LeaveCourtToPlatform();
        customerData.HasPlayedRecently = true;
    }
}
