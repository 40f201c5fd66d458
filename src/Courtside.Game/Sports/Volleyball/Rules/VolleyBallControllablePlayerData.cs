using Courtside.Engine.Animation;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>The player's volleyball record: reaches, clips, the loss timer, the turn flags and whether the first playable match is still ahead.</summary>
public sealed class VolleyBallControllablePlayerData
{
    public const string FirstPlayKey = "VolleyBallPlayableFirstPlay";

    public GamePlatform gamePlatform = null!;
    public VolleyBall volleyBall = null!;
    /// <summary>Hit reach: horizontal distance to the landing point within which the player hits.</summary>
    public float receiveAreaOffset = 1f;
    public Collider opponentFieldCollider = null!;
    public float hitAnimSpeed = 1f;
    public AnimationClip[] hitClips = Array.Empty<AnimationClip>();
    public AnimationClip[] diveClips = Array.Empty<AnimationClip>();
    /// <summary>Dive reach: horizontal distance to the landing point within which a diving turn may be returned.</summary>
    public float maxDiveRage = 2.5f;
    public float losingTime = 2f;
    /// <summary>
    /// First play only: seconds the clock stays stopped on a turn the player does not answer before it runs on,
    /// so a player who walks away is not kept on the court for ever.
    /// </summary>
    public float firstPlayResumeTime = 10f;
    public AnimatorOverrideController? playeranimatorOverride;

    public float HitPoint { get; set; }
    public Timer? NotPlayingTimer { get; set; }
    public bool IsPlayerTurn { get; set; }
    public bool CanHitTheBall { get; set; }

    public bool IsFirstPlay
    {
        get => Prefs.GetBool(FirstPlayKey, true);
        set => Prefs.SetBool(FirstPlayKey, value);
    }
}
