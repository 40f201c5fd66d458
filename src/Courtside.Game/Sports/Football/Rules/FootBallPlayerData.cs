using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>One football player's record: the kick's ranges and the turn flags the ball and the kick states share.</summary>
public class FootBallPlayerData : SportPlayerData
{
    public GamePlatform gamePlatform = null!;
    public FootBall footBall = null!;
    /// <summary>Tilt range about x (positive tilts the kick down).</summary>
    public Vector2 hitDirOffsetOnX;
    /// <summary>Left/right spread range about y.</summary>
    public Vector2 hitDirOffsetOnY;
    public float offsetToBallOnHit = 1f;
    public Transform hitPoint = null!;
    /// <summary>Towards the opponent's half; used as it stands (not normalised).</summary>
    public Vector3 oppositeDirection = Vector3.UnitZ;
    public float hitAnimSpeed = 1f;
    public Vector2 forceRange = new(5f, 8f);
    public AnimationClip[] throwAnimationClips = Array.Empty<AnimationClip>();
}
