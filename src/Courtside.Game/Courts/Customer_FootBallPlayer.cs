namespace Courtside.Game.Courts;

/// <summary>A customer who comes to play football.</summary>
public class Customer_FootBallPlayer : Customer
{
    public override void LeaveCourt()
    {
        LeaveCourtToPlatform();
        customerData.HasPlayedRecently = true;
    }
}
