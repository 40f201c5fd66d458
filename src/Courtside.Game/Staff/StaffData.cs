namespace Courtside.Game.Staff;

/// <summary>The club's staff as the level file holds them: the ball runner and the cashier, either left out for none.</summary>
public sealed class StaffData
{
    public StaffMemberData? runner { get; set; }
    public StaffMemberData? cashier { get; set; }
}
