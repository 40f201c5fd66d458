using System.Numerics;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>Stands facing the other half until the ball gives the turn; thinks, facing the camera, while the court has no ball.</summary>
public sealed class FootBall_WaitForBall : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public FootBall_WaitForBall()
    {
        onGameStarts = OnGameStarts;
    }

    public const string ThinkingSlot = "Thinking";

    public AI_FootBallPlayer player = null!;

    private Action? onGameStarts;

    protected override void OnStarted()
    {
        // Kept for the state's whole life: the court outlives every match.
        player.Court.onGameStartEvent += onGameStarts ??= OnGameStarts;
    }

    private void OnGameStarts() => player.SetBool(Customer.IsThinking, false);

    public override void OnEnterState()
    {
        var data = player.data;
        TurnHelper.Face(player.Transform, data.oppositeDirection);
        player.ThinkWhileNoBall(ThinkingSlot, data.waitAnimationClips);
    }

    /// <summary>How far to either side of its spot the waiting player follows the ball, and how fast.</summary>
    public const float ShadowRange = 2f;
    public const float ShadowSpeed = 0.45f;
    private bool shadowing;

    public override FSM_State DoState()
    {
        if (player.data.IsMyTurnToHitTheBall)
        {
            StopShadowing();
            return player.footBall_Hit;
        }
        Shadow();
        return this;
    }

    // While the player plays against it, the waiting player keeps level with the ball along its own line, so
    // it is seen reading the play rather than standing still until its turn. Two AI players doing it on one
    // court would end every match side by side and walk off in step, so only the player's opponent does.
    private void Shadow()
    {
        var walk = player.humanoidWalk;
        var data = player.data;
        var court = player.Court;
        if (walk == null || data.startingPos == null || !court.HasGameStarted || !court.hasPlayerArrived) return;
        var home = data.startingPos.Position;
        var ball = data.footBall.Transform.Position;
        var spot = new Vector3(Math.Clamp(ball.X, home.X - ShadowRange, home.X + ShadowRange), player.Transform.Position.Y, home.Z);
        if (walk.WalkToTarget(spot, AI_FootBallPlayer.Speed * ShadowSpeed, 1f))
        {
            StopShadowing();
            return;
        }
        if (shadowing) return;
        shadowing = true;
        player.SetBool(Customer.IsWalkingValid, true);
    }

    private void StopShadowing()
    {
        if (!shadowing) return;
        shadowing = false;
        player.SetBool(Customer.IsWalkingValid, false);
        TurnHelper.Face(player.Transform, player.data.oppositeDirection);
    }

    public override void OnExitState()
    {
        StopShadowing();
        player.SetBool(Customer.IsThinking, false);
    }
}
