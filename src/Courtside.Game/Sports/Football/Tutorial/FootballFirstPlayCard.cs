namespace Courtside.Game.Sports.Football.Tutorial;

/// <summary>What the first-play card of a playable football match says.</summary>
public static class FootballFirstPlayCard
{
    public const string Line = "Reach the ring by the ball before the timer runs out: you kick it by yourself";
}
