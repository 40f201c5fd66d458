namespace Courtside.Game.Sports.Basketball.Tutorial;

/// <summary>What the first-play card of a playable basketball match says.</summary>
public static class BasketballFirstPlayCard
{
    public const string Line = "Dribble onto the ring before the timer runs out: you shoot by yourself";
}
