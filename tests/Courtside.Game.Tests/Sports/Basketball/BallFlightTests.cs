/*
 * Tests the basketball's flight without a match: tests place the ball, launch it at a target and
 * step the scene. Launch fixes the arc's height and returns the computed flight time, against
 * which the landing is compared. The remaining tests cover the choice between hoop and miss box,
 * and the two ways a flight ends: at rest on the floor, or three seconds after launch. Either end
 * hands the turn to the player in nextHitterData, so that field is set before launching wherever
 * the turn is checked.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Sports.Basketball;
using Courtside.Game.Sports.Basketball.Rules;

namespace Courtside.Game.Tests.Sports.Basketball;

/// <summary>The basketball's launch, its flight under its own gravity and the end of each flight.</summary>
public sealed class BallFlightTests
{
    private static readonly Vector3 Release = new(5f, 2f, -10f);

    private static Transform Target(Vector3 at)
    {
        var o = new SceneObject("Target");
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>Puts the ball in the air at the release point and launches it; returns the flight time the arc was computed for.</summary>
    private static float Launch(BasketballScene s, Transform goal, float apex)
    {
        var ball = s.Court.Ball;
        // Equal ends of the range take the chance out of the arc's height, so the time computed
        // below belongs to the same arc.
        ball.maxHeightRange = new Vector2(apex, apex);
        // The position is set before the launch values, because the arc starts from where the ball
        // is.
        ball.myRigidBody.Position = Release;
        ball.ActiveGraphic();
        ball.SetMovementValues(goal, new Bounds(Vector3.Zero, Vector3.One));
        BasketBallShot.LaunchVelocity(Release, goal.Position, apex, ball.gravity.Y, out float time);
        return time;
    }

    [Theory]
    [InlineData(5.6f, 1.8f, -10.2f, 2f)]   // near, a little lower
    [InlineData(12f, 1.0f, -4f, 2f)]       // far
    [InlineData(6f, 3.4f, -9f, 2f)]        // high, still under the apex
    [InlineData(7f, 0.5f, -11f, 1.2f)]     // low, a flat arc
    [InlineData(6f, 5f, -10f, 2f)]         // above the drawn apex: the apex is raised over it
    public void A_shot_comes_down_on_its_target_after_the_computed_time(float x, float y, float z, float apex)
    {
        // A goal chance of 0 makes the ball aim at the target itself, so the box passed by Launch
        // plays no part.
        using var s = new BasketballScene(goalChance: 0f);
        var target = new Vector3(x, y, z);
        var goal = Target(target);
        float time = Launch(s, goal, apex);
        var v0 = s.Court.Ball.myRigidBody.Velocity;
        Assert.True(float.IsFinite(v0.X) && float.IsFinite(v0.Y) && float.IsFinite(v0.Z), $"launch {v0}");
        Assert.True(float.IsFinite(time) && time > 0f);

        float top = float.MinValue;
        // Rounding to whole physics steps can leave the ball up to half a step before or after the
        // exact landing moment.
        int steps = (int)MathF.Round(time / Time.FixedDeltaTime);
        for (int i = 0; i < steps; i++)
        {
            s.Step();
            top = MathF.Max(top, s.Court.Ball.Transform.Position.Y);
        }
        var at = s.Court.Ball.Transform.Position;
        // The tolerance is the distance covered in one step at the final speed, so a fast arc gets
        // more room than a slow one.
        float oneStep = s.Court.Ball.myRigidBody.Velocity.Length() * Time.FixedDeltaTime;
        Assert.True(Vector3.Distance(at, target) <= oneStep, $"at {at}, aimed at {target}, one step {oneStep}");
        Assert.True(top >= target.Y - 0.01f, $"the ball rose to {top}, over the target");
        // Height limit above the release: for the target at y 5, released at y 2, it is 3 plus the
        // clearance, since that exceeds the drawn apex of 2.
        Assert.True(top <= Release.Y + MathF.Max(apex, target.Y - Release.Y + BasketBallShot.ApexClearance) + oneStep, $"apex {top}");
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(101f, 40)]
    [InlineData(250f, 40)]
    public void Goal_chance_zero_always_aims_at_the_hoop_and_101_or_more_always_misses_into_the_box(float goalChance, int expectedMisses)
    {
        using var s = new BasketballScene(goalChance: goalChance);
        var ball = s.Court.Ball;
        var goal = Target(new Vector3(6f, 2.5f, -10f));
        // The box is centred at x 8 while the hoop target is at x 6, so a miss cannot be mistaken
        // for an aimed shot.
        var box = new Bounds(new Vector3(8f, 0f, -12f), new Vector3(0.5f, 0.3f, 0.7f));
        int misses = 0;
        for (int i = 0; i < 40; i++)
        {
            ball.myRigidBody.Position = Release;
            ball.SetMovementValues(goal, box);
            var t = ball.LastTarget;
            // An aimed shot takes over the goal's position exactly, so any difference marks a
            // miss.
            if (t == goal.Position) continue;
            misses++;
            Assert.Equal(BasketBall.MissHeight, t.Y);
            Assert.InRange(t.X, box.Min.X, box.Max.X);
            Assert.InRange(t.Z, box.Min.Z, box.Max.Z);
        }
        Assert.Equal(expectedMisses, misses);
    }

    [Fact]
    public void A_flight_that_never_lands_ends_three_seconds_after_its_launch_and_a_new_launch_drops_the_old_end()
    {
        using var s = new BasketballScene(goalChance: 0f);
        var ball = s.Court.Ball;
        var (shooter, next) = Pair(s);
        int turns = 0;
        ball.OnNewTurn += () => turns++;
        // Aimed far off the court and high: nothing stops it before the clock does.
        var goal = Target(new Vector3(40f, 30f, -10f));
        ball.nextHitterData = next;
        Launch(s, goal, 40f);
        // Timeline: first launch at 0 s, second at 2 s, check at 3.5 s. The first launch's end
        // would have fallen at 3 s, inside the next run.
        s.Run(2f);
        Assert.True(ball.isMoving);
        ball.myRigidBody.Position = Release;
        ball.SetMovementValues(goal, new Bounds(Vector3.Zero, Vector3.One));
        s.Run(1.5f);
        Assert.True(ball.isMoving, "the first launch's end was dropped by the second");
        Assert.Equal(0, turns);
        Assert.False(next.IsMyTurnToHitTheBall);
        // 1.5 s and 1.6 s make 3.1 s since the second launch, just past its limit.
        s.Run(1.6f);
        Assert.False(ball.isMoving, "the second flight ends 3 s after its own launch");
        Assert.Equal(1, turns);
        Assert.True(next.IsMyTurnToHitTheBall);
        Assert.False(ball.graphic!.ActiveSelf);
        _ = shooter;
    }

    [Fact]
    public void A_flight_ended_at_rest_hands_the_turn_over_once_and_the_later_three_second_end_does_nothing()
    {
        using var s = new BasketballScene(goalChance: 101f);
        var ball = s.Court.Ball;
        var (_, next) = Pair(s);
        int turns = 0;
        ball.OnNewTurn += () => turns++;
        ball.nextHitterData = next;
        Launch(s, Target(Vector3.Zero), 1.5f);
        s.Run(0.5f);
        // On the floor and standing still: the flight ends at rest.
        ball.hasTouchedTheFloorAfterLunch = true;
        ball.myRigidBody.Velocity = Vector3.Zero;
        s.Step();
        Assert.False(ball.isMoving);
        Assert.Equal(1, turns);
        // Cleared so that a second hand-over would show, as it would set the flag to true again.
        next.IsMyTurnToHitTheBall = false;   // the next shooter took its turn
        // About 3.5 s after launch, so the three-second limit has passed within this run.
        s.Run(3f);
        Assert.Equal(1, turns);
        Assert.False(next.IsMyTurnToHitTheBall, "no second hand-over from the same flight");
    }

    /// <summary>The court's two AI records, the first naming the second as the next shooter.</summary>
    private static (BasketBallPlayerData Shooter, BasketBallPlayerData Next) Pair(BasketballScene s)
    {
        // Only picks the two records in court order; the tests themselves put the second one into
        // nextHitterData.
        var a = s.Court.AIPlayers[0].data;
        var b = s.Court.AIPlayers[1].data;
        return (a, b);
    }
}
