using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>The player's footballer record: the loss timer and whether the first playable match is still ahead.</summary>
public sealed class FootBallControllablePlayerData : FootBallPlayerData
{
    public const string FirstPlayKey = "FootBallPlayableFirstPlay";

    public float losingTime = 2f;
    /// <summary>Half the angle about the line from the ball to the far goal within which a running kick goes at the goal, in degrees.</summary>
    public float aimCone;
    public Vector2 aimSpread = new(-2f, 2f);
    public Vector2 aimForceRange = new(7f, 9f);
    /// <summary>The net this footballer shoots at.</summary>
    public Transform? attackedGoal;

    public Timer? NotPlayingTimer { get; set; }

    public bool IsFirstPlay
    {
        get => Prefs.GetBool(FirstPlayKey, true);
        set => Prefs.SetBool(FirstPlayKey, value);
    }
}
