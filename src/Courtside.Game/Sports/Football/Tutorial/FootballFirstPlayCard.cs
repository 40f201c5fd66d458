namespace Courtside.Game.Sports.Football.Tutorial;

/// <summary>What the first-play card of a playable football match says.</summary>
public static class FootballFirstPlayCard
{
    public const string Line = "Run into the ball toward their goal before the timer runs out: you kick the way you run";
}
