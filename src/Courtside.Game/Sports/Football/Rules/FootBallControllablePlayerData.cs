using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>The player's footballer record: the loss timer and whether the first playable match is still ahead.</summary>
public sealed class FootBallControllablePlayerData : FootBallPlayerData
{
    public const string FirstPlayKey = "FootBallPlayableFirstPlay";

    public float losingTime = 2f;

    public Timer? NotPlayingTimer { get; set; }

    public bool IsFirstPlay
    {
        get => Prefs.GetBool(FirstPlayKey, true);
        set => Prefs.SetBool(FirstPlayKey, value);
    }
}
