namespace Courtside.Game.Sports.Shared;

/// <summary>The colour that says "this is you", in the club and on a court: the ring under the feet (the level's character ring colour starts from it) and the match tag. No customer or ball marker wears it.</summary>
public static class PlayerColour
{
    public const string Hex = "#ff36c8";
}
