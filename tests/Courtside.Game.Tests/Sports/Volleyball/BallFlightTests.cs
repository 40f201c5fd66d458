/*
 * Drives the volleyball directly through SetMovementValues, without AI hitters, to pin down its
 * flight: duration by distance, the arc, the readiness signal ahead of landing, and what the end
 * of a match does to it. Ready prepares the scene and ball, and a zero-size box from At removes
 * the random choice of landing point. Tests of the match end invoke the platform's end event
 * themselves, so they choose whether the ball is unhit, flying or at rest when it arrives.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Sports.Volleyball;
using Courtside.Game.Sports.Volleyball.Rules;

namespace Courtside.Game.Tests.Sports.Volleyball;

public sealed class BallFlightTests
{
    /// <summary>A court whose ball sits at a fixed spot, ready for a hit to be aimed at one point.</summary>
    private static (VolleyballScene Scene, VolleyBall Ball) Ready()
    {
        var s = new VolleyballScene();
        // No AI player takes a customer in: nobody but the test hits this ball.
        s.Court.Court.PlayerManager.aI_Players = Array.Empty<Courtside.Game.Courts.AIPlayer_Base>();
        // The ball is marked as set and its graphic switched on by hand, since no player picks it
        // up here.
        var ball = s.Court.Ball;
        s.Platform.HasBallSet = true;
        ball.ActiveGraphic();
        return (s, ball);
    }

    /// <summary>A box of no size: the hit lands on exactly this point.</summary>
    private static Bounds At(Vector3 p) => new(p, Vector3.Zero);

    /// <summary>
    /// Shared starting point of the flights; targets are offsets from it at the same height, so any
    /// rise seen during a flight comes from the arc.
    /// </summary>
    private static readonly Vector3 From = new(-12f, 1.5f, -15f);

    /// <summary>
    /// Bounds are distance over speed. At 8 units the time lies between 8 / 8.1 = 0.99 and 8 / 7.9
    /// = 1.01 s; at 12 units the speed range of 8 to 10 gives 1.2 to 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(8f, 8f / 8.1f, 8f / 7.9f)]
    [InlineData(3f, 3f / 3.1f, 1f)]
    [InlineData(12f, 12f / 10f, 12f / 8f)]
    [InlineData(15f, 15f / 10f, 15f / 8f)]
    public void A_flight_under_9_units_takes_about_a_second_a_longer_one_flies_at_a_speed_of_the_range(float distance, float minTime, float maxTime)
    {
        var (s, ball) = Ready();
        // The tuple's scene needs its own using declaration to be disposed when the test ends.
        using var scene = s;
        // The rule at the design's numbers; the shipped court's own appear in the rally tests.
        ball.moveSpeedRange = new Vector2(8f, 10f);
        ball.shortFlight = VolleyBall.ShortFlight;
        for (int seed = 1; seed <= 6; seed++)
        {
            // Six seeds vary the drawn speed and height, so the bounds are tested on more than one
            // draw.
            Rng.Seed(seed);
            ball.Transform.Position = From;
            ball.SetMovementValues(From, At(From + new Vector3(0f, 0f, distance)), out var direction);
            // Start and target differ only along Z, so the reported direction must be exactly the
            // unit Z vector.
            Assert.Equal(Vector3.UnitZ, direction);
            Assert.InRange(ball.time, minTime - 1e-4f, maxTime + 1e-4f);
            float started = Time.Now;
            float top = From.Y;
            Assert.True(s.RunUntil(() =>
            {
                top = MathF.Max(top, ball.Transform.Position.Y);
                return !ball.IsMoving;
            }, 3f));
            // An arc over the court: the drawn height (1.5 to 2.5) at the top, never down into the sand.
            Assert.True(top > From.Y + 1f, $"the flight's top {top} against its start {From.Y}");
            // The flight lands on the aimed point at the height it started from, within a frame of its time.
            Assert.InRange(Time.Now - started, ball.time - 0.001f, ball.time + Time.FixedDeltaTime + 0.001f);
            Assert.True(Vector3.Distance(From + new Vector3(0f, 0f, distance), ball.Transform.Position) < 1e-3f);
        }
    }

    [Fact]
    public void A_receiver_whose_lead_exceeds_the_whole_flight_is_ready_on_the_first_flight_step()
    {
        var (s, ball) = Ready();
        using var scene = s;
        int calls = 0;
        // A lead of 5 s is longer than this 6-unit flight, so readiness is due from the outset; it
        // is still raised by a step, not by the hit itself, as the checks on either side of Step
        // show.
        ball.SetHitPointListener(() => calls++, 5f);
        ball.Transform.Position = From;
        ball.SetMovementValues(From, At(From + new Vector3(0f, 0f, 6f)), out _);
        Assert.False(ball.isReadyToHit);
        s.Step();
        Assert.True(ball.isReadyToHit);
        Assert.True(ball.IsMoving);

        // A lead shorter than the flight: not ready until that little is left.
        ball.SetHitPointListener(null, 0.3f);
        // Hitting again in mid-flight starts a new flight, and the readiness left from the first
        // must not survive into it.
        ball.SetMovementValues(ball.Transform.Position, At(From), out _);
        s.Step();
        Assert.False(ball.isReadyToHit);
        Assert.True(s.RunUntil(() => ball.isReadyToHit, 2f));
        // Readiness is noticed on a step, so the time left may already be up to one step below the
        // 0.3 s lead.
        Assert.InRange(ball.GetRemainingTime(), 0.3f - Time.FixedDeltaTime - 1e-3f, 0.3f);
    }

    [Fact]
    public void After_a_flight_ends_unhit_the_ball_reports_readiness_and_the_ended_flight_every_frame_until_the_next_hit()
    {
        var (s, ball) = Ready();
        using var scene = s;
        int ready = 0, ended = 0, started = 0;
        ball.OnMovementStateChangeEvent += moving =>
        {
            if (moving) started++;
            else ended++;
        };
        ball.SetHitPointListener(() => ready++, 0.25f);
        ball.Transform.Position = From;
        ball.SetMovementValues(From, At(From + new Vector3(0f, 0f, 5f)), out _);
        Assert.True(s.RunUntil(() => !ball.IsMoving, 2f));
        // Counts are taken after the landing, so the ten steps that follow must add exactly one
        // call each to both.
        int readyAtEnd = ready, endedAtEnd = ended;
        Assert.True(readyAtEnd > 0);
        s.Step(10);
        Assert.Equal(readyAtEnd + 10, ready);
        Assert.Equal(endedAtEnd + 10, ended);

        ball.SetMovementValues(ball.Transform.Position, At(From), out _);
        Assert.Equal(2, started);
        // Counted anew after the second hit: the repeated reports must stop at once, and five
        // steps are too few to reach the 0.25 s lead of the new flight.
        int readyAtHit = ready, endedAtHit = ended;
        s.Step(5);
        Assert.Equal(readyAtHit, ready);
        Assert.Equal(endedAtHit, ended);
    }

    [Fact]
    public void A_match_that_ends_before_the_ball_has_flown_bursts_it_where_it_is()
    {
        var (s, ball) = Ready();
        using var scene = s;
        ball.OnPickBall();
        var at = new Vector3(-10f, 1.6f, -14f);
        ball.Transform.Position = at;
        // The event is raised by hand with no hit made yet, so there is no flight to finish and no
        // half to aim at; the ball must burst without moving.
        s.Platform.onGameEndsEvent!.Invoke();
        Assert.Null(ball.ballMoveTweener);
        Assert.False(ball.IsMoving);
        Assert.True(ball.myAnimation!.IsPlaying(VolleyBall.ExplosionClip));
        s.Run(1f);
        Assert.Equal(at, ball.Transform.Position);
        Assert.False(ball.graphic!.ActiveSelf);
    }

    [Fact]
    public void At_the_match_end_a_flying_ball_comes_down_on_its_drawn_spot_bounces_on_and_bursts()
    {
        var (s, ball) = Ready();
        using var scene = s;
        ball.OnPickBall();
        ball.Transform.Position = From;
        var aim = From + new Vector3(1f, 0f, 5f);
        ball.SetMovementValues(From, At(aim), out _);
        // Ten steps put the ball well on its way but not down, so the end of the match finds it in
        // flight.
        s.Step(10);
        int bursts = 0;
        ball.onBurst += () => bursts++;
        s.Platform.onGameEndsEvent!.Invoke();
        Assert.False(ball.isReadyToHit);
        Assert.False(ball.ballTargetEffect!.ActiveSelf);
        Assert.True(s.RunUntil(() => !ball.IsMoving, 2f));
        var landed = ball.Transform.Position;
        Assert.Equal(aim.X, landed.X, 3);
        Assert.Equal(aim.Z, landed.Z, 3);
        // The aim keeps its X and Z but not its height: a normal flight would end at the starting
        // height, this one goes down to the floor.
        Assert.Equal(VolleyBall.FloorHeight, landed.Y, 3);
        Assert.True(ball.myAnimation!.IsPlaying(VolleyBall.BounceClip));
        Assert.True(s.RunUntil(() => bursts > 0, 2f), "the bounce ends in the burst");
        var rest = ball.Transform.Position;
        // Only the ground distance counts, as the roll after landing is checked against the bounce
        // range while the height is checked separately.
        float on = MathF.Sqrt((rest.X - landed.X) * (rest.X - landed.X) + (rest.Z - landed.Z) * (rest.Z - landed.Z));
        Assert.InRange(on, VolleyBall.BounceMin - 1e-3f, VolleyBall.BounceMax + 1e-3f);
        Assert.Equal(VolleyBall.FloorHeight, rest.Y, 3);
        s.Run(1f);
        Assert.False(ball.graphic!.ActiveSelf);
    }

    [Fact]
    public void At_the_match_end_a_ball_at_rest_after_a_flight_flies_down_into_the_last_half_it_was_aimed_at()
    {
        var (s, ball) = Ready();
        using var scene = s;
        ball.OnPickBall();
        ball.Transform.Position = From;
        // A box with real extent, unlike At, so the closing flight draws its own point and can
        // only be checked against the box's limits.
        var half = new Bounds(new Vector3(-12f, 0.5f, -10.5f), new Vector3(3f, 0.5f, 0.9f));
        ball.SetMovementValues(From, half, out _);
        Assert.True(s.RunUntil(() => !ball.IsMoving, 2f));
        s.Platform.onGameEndsEvent!.Invoke();
        Assert.True(ball.IsMoving, "a closing flight starts");
        Assert.NotNull(ball.ballMoveTweener);
        // The destination is read from the tween as soon as it starts, so the flight need not be
        // played out.
        var end = ball.ballMoveTweener!.Values!.to;
        Assert.Equal(VolleyBall.FloorHeight, end.Y);
        Assert.InRange(end.X, half.Min.X, half.Max.X);
        Assert.InRange(end.Z, half.Min.Z, half.Max.Z);
    }
}
