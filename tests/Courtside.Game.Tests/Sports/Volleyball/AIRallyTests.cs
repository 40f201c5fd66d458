/*
 * Checks the volleyball AI at two levels: the pure formulas for a receiver's running speed and
 * time, and whole matches simulated between two AI players. The match tests seed the random
 * generator before building the scene, stock the container, then record what the ball's movement
 * event reports while the scene steps towards the platform's end event. Their assertions run over
 * those recordings afterwards, comparing hit order, landings against hits, and flight times
 * against distances.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Sports.Volleyball;
using Courtside.Game.Sports.Volleyball.Rules;

namespace Courtside.Game.Tests.Sports.Volleyball;

public sealed class AIRallyTests
{
    /// <summary>
    /// Speed is distance over time with a floor of 5 and no cap in these cases: 2 / 1 gives 2 and
    /// is raised to 5, while 3 / 0.01 stays 300.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 5f)]
    [InlineData(4.9f, 1f, 5f)]
    [InlineData(10f, 1f, 10f)]
    [InlineData(3f, 0.01f, 300f)]
    public void The_receiving_run_covers_the_distance_in_the_time_allowed_never_below_5(float distance, float time, float speed)
        => Assert.Equal(speed, VolleyBall_ReceiveBall.RunSpeed(distance, time), 3);

    /// <summary>
    /// Half of what remains after the hit's lead, kept between 0.01 and 5: (1 - 0.25) / 2 is 0.375,
    /// 0.2 - 0.25 is negative and becomes 0.01, and (20 - 0.25) / 2 is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0.375f)]
    [InlineData(0.2f, 0.25f, 0.01f)]
    [InlineData(20f, 0.25f, 5f)]
    public void The_run_gets_half_the_time_left_before_the_hit_must_start(float remaining, float hitPoint, float time)
        => Assert.Equal(time, VolleyBall_ReceiveBall.RunTime(remaining, hitPoint), 4);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Two_AI_players_rally_until_the_clock_runs_out_every_run_at_least_at_5_and_every_ball_returned(int seed)
    {
        // Seeded: the rally's draws must not depend on what ran before on this thread.
        Courtside.Engine.Mathematics.Rng.Seed(seed);
        using var s = new VolleyballScene(carried: 4);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        var ball = s.Court.Ball;
        var server = s.Court.AIPlayers[0];
        int hits = 0;
        var landings = new List<float>();
        var hitsAt = new List<float>();
        var hitters = new List<Component?>();
        // The event also fires with false when a flight ends; only true marks a hit, and
        // CurrentHitter is read at that moment because the next hit changes it.
        ball.OnMovementStateChangeEvent += moving =>
        {
            if (moving) { hits++; hitsAt.Add(Time.Now); hitters.Add(ball.CurrentHitter); }
        };
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        Vector3? serveFrom = null;
        float slowest = float.MaxValue;
        bool wasMoving = false;

        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 30f), "the match starts once the ball is picked and both are there");
        // Sampled as the scene runs: the lowest receiving speed is gathered here, and a landing is
        // noted when the ball has gone from moving to still since the previous check. A ball hit
        // back between two checks still reads as moving and adds no landing, and the ended flag
        // keeps the closing flight out.
        Assert.True(s.RunUntil(() =>
        {
            if (hits == 1 && serveFrom == null) serveFrom = ball.Transform.Position;
            foreach (var ai in s.Court.AIPlayers)
                if (ai.currentState is VolleyBall_ReceiveBall) slowest = MathF.Min(slowest, ai.data.receiveSpeed);
            if (wasMoving && !ball.IsMoving && !ended) landings.Add(Time.Now);
            wasMoving = ball.IsMoving;
            return ended;
        }, 20f), "the court's clock ends the match");

        Assert.True(hits >= 8, $"a rally of several hits ({hits})");
        Assert.True(slowest >= 5f, $"every receiving run at least 5 ({slowest})");
        // The server serves, then the two sides take turns.
        for (int i = 0; i < hitters.Count; i++) Assert.Same(s.Court.AIPlayers[i % 2], hitters[i]);
        Assert.Same(server, hitters[0]);
        // Every ball that came down during the match was hit back as it came down: the hit clip, started its lead
        // time ahead, reaches its contact with the landing.
        float worst = 0f;
        // Each landing is paired with the hit closest in time, before or after it, and the worst
        // of these gaps is what gets judged.
        foreach (var landed in landings)
        {
            float nearest = float.MaxValue;
            foreach (var h in hitsAt) nearest = MathF.Min(nearest, MathF.Abs(h - landed));
            worst = MathF.Max(worst, nearest);
        }
        Assert.True(worst <= 0.1f, $"a hit within 0.1 s of every landing ({worst:0.000} s at worst)");
        s.Step();
        Assert.All(s.Court.AIPlayers, ai => Assert.False(ai.SceneObject.ActiveSelf));
        Assert.False(s.Platform.HasBallSet);
    }
    [Fact]
    public void In_a_fixed_seed_rally_on_the_shipped_court_the_flight_times_follow_the_distance()
    {
        Courtside.Engine.Mathematics.Rng.Seed(2);
        using var s = new VolleyballScene(carried: 4);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        var ball = s.Court.Ball;
        var times = new List<float>();
        var distances = new List<float>();
        ball.OnMovementStateChangeEvent += moving =>
        {
            if (!moving) return;
            // Both values are taken as the flight begins, while the ball's position is still the
            // starting point; later the distance to the target would have shrunk.
            times.Add(ball.time);
            distances.Add(Vector3.Distance(ball.Transform.Position, ball.targetPos));
        };
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        Assert.True(s.RunUntil(() => ended, 60f), "the match ends");
        Assert.True(times.Count >= 8, $"a rally of several hits ({times.Count})");
        float shortest = float.MaxValue, longest = 0f;
        foreach (var t in times) { shortest = MathF.Min(shortest, t); longest = MathF.Max(longest, t); }
        // A spread of at least 0.3 s rules out flights that all take about the same time whatever
        // their length.
        Assert.True(longest - shortest >= 0.3f, $"flight times {string.Join(", ", times)}");
        // The longest flight of the rally is not a short one.
        int far = 0, near = 0;
        // Both indexes start at flight 0, so the scan begins at 1; on a tie the earlier flight is
        // kept.
        for (int i = 1; i < times.Count; i++) { if (times[i] > times[far]) far = i; if (times[i] < times[near]) near = i; }
        Assert.True(distances[far] > distances[near], $"the longest flight ({times[far]} s) covers more ground than the shortest ({times[near]} s)");
    }
}
