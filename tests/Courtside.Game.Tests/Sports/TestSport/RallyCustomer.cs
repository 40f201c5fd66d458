using Courtside.Game.Courts;

namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>A customer who comes to play rally.</summary>
internal sealed class RallyCustomer : Customer
{
    public override void LeaveCourt()
    {
        LeaveCourtToPlatform();
        customerData.HasPlayedRecently = true;
    }
}
