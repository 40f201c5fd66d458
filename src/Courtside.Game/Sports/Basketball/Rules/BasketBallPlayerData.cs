using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>One basketball player's record: where it shoots from and at, how its throw plays, and the turn flags the ball and the shooting states share.</summary>
public class BasketBallPlayerData : SportPlayerData
{
    public GamePlatform gamePlatform = null!;
    public BasketBall basketBall = null!;
    /// <summary>The way the player faces when it shoots and while it waits.</summary>
    public Vector3 oppositeDirection = -Vector3.UnitX;
    public float hitAnimSpeed = 1f;
    public float runSpeed = 1f;
    public AnimationClip[] throwAnimationClips = Array.Empty<AnimationClip>();
    public AnimationClip? runWithBallClip;
    /// <summary>Its world bounds are the box a missed shot lands in.</summary>
    public Collider shootTargetAreaCollider = null!;
    /// <summary>Its world bounds are the area this player's shooting spots are drawn in.</summary>
    public Collider shootAreaCollider = null!;
    /// <summary>Where a shot at the hoop flies to.</summary>
    public Transform goalTargetTr = null!;
    /// <summary>Who shoots after this player.</summary>
    public BasketBallPlayerData opponentData = null!;
}
