namespace Courtside.Game.Sports.Volleyball.Tutorial;

/// <summary>What the first-play card of a playable volleyball match says.</summary>
public static class VolleyballFirstPlayCard
{
    public const string Line = "Stand in the ring where the ball comes down: you return it by yourself";
}
