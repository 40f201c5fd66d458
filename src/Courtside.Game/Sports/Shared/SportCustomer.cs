using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Shared;

/// <summary>A customer who comes to play one sport: it knows the sport's AI player carrying it, and leaves the court as every player does.</summary>
public abstract class SportCustomer<TAI> : Customer where TAI : AIPlayer_Base
{
    /// <summary>The sport's AI player carrying this customer, or none when the AI player is of another sport.</summary>
    protected TAI? SportAI { get; private set; }

    public override AIPlayer_Base? aI_Player
    {
        get => base.aI_Player;
        set
        {
            base.aI_Player = value;
            SportAI = value as TAI;
        }
    }

    public override void LeaveCourt()
    {
        LeaveCourtToPlatform();
        PutBallsAway();
        customerData.HasPlayedRecently = true;
    }

    /// <summary>Hides the ball models the customer may still carry when the match ends.</summary>
    protected virtual void PutBallsAway() { }
}
