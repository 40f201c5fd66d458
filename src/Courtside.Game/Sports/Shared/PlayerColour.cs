namespace Courtside.Game.Sports.Shared;

/// <summary>The colour that says "this is you" on a court: the ring under the player's feet and its tag. No customer or ball marker wears it.</summary>
public static class PlayerColour
{
    public const string Hex = "#2ee6ff";
}
