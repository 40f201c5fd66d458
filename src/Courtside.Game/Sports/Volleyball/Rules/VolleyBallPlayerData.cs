using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Logistics;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>An AI volleyball player's record: its half, its start, its clips and the flags of the current turn.</summary>
public sealed class VolleyBallPlayerData
{
    public GamePlatform gamePlatform = null!;
    public VolleyBall volleyBall = null!;
    /// <summary>Its world bounds are the box this player's hits are aimed into.</summary>
    public Collider opponentFieldCollider = null!;
    /// <summary>Away from the net: faced reversed while serving, waiting and hitting; the receiving spot lies along it from the landing point.</summary>
    public Vector3 oppositeDirection = -Vector3.UnitZ;
    public float offsetToBallOnHit = 0.5f;
    public Transform startingPos = null!;
    public CourtBallsContainer ballsContainer = null!;
    public float hitAnimSpeed = 1f;
    public Customer_VolleyBallPlayer? volleyBallPlayer { get; set; }
    public Transform? ballThrowTransform { get; set; }
    public AnimationClip[] throwAnimationClips = Array.Empty<AnimationClip>();
    public AnimationClip[] waitAnimationClips = Array.Empty<AnimationClip>();
    public bool canHitTheBall { get; set; }
    public bool hitTheBall { get; set; }
    public float receiveSpeed { get; set; }
    public Vector3 receivePos { get; set; }
    public float receiveTime { get; set; }
    public bool receivedBall { get; set; }
    public bool gotToReceivePos { get; set; }
    public bool HasReachedToStartPos { get; set; }
    public AnimatorOverrideController? animatorOverrideController { get; set; }
    public float hitPoint { get; set; }

    public void ResetValues()
    {
        canHitTheBall = false;
        hitTheBall = false;
        receivedBall = false;
        gotToReceivePos = false;
        HasReachedToStartPos = false;
    }
}
