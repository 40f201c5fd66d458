/*
 * Runs long matches with the club's authored court data and measures how shots turn out. Tally
 * listens to the ball and the hoop and books each shot and basket under the ball's last shooter;
 * the tests attach it, run the scene and compare the resulting rates. Each test seeds the shared
 * generator before building its scene, so that its draws repeat from run to run.
 */
using Courtside.Engine.Core;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Basketball;
using Courtside.Game.Sports.Basketball.Level;
using Courtside.Game.Sports.Basketball.Rules;

namespace Courtside.Game.Tests.Sports.Basketball;

/// <summary>With the club's authored tuning, matches show both baskets and misses, and a player who gets to the spot scores like the AI.</summary>
public sealed class ShotRateTests
{
    /// <summary>
    /// Find gives null for a key that no court has, and the ! only silences the compiler, so a
    /// renamed court fails at its first use in a test.
    /// </summary>
    private static BasketballCourtData Authored(string key) => BasketballSport.Data(ClubFixture.LoadLevel()).courts.Find(c => c.key == key)!;

    /// <summary>Per shooter: shots, and baskets out of them.</summary>
    private sealed class Tally
    {
        public readonly Dictionary<BasketBallPlayerData, (int Shots, int Baskets)> By = new();

        public void Attach(BasketballScene s)
        {
            // Counting begins here, so earlier shots are missed. A basket goes to whoever shot
            // last, which holds as long as it falls before the next shot.
            var ball = s.Court.Ball;
            ball.OnHitBall += () => Add(ball.LastShooter!, 1, 0);
            s.Court.Hoop.onBasket += () => Add(ball.LastShooter!, 0, 1);
        }

        private void Add(BasketBallPlayerData d, int shots, int baskets)
        {
            // For a shooter not seen yet t is (0, 0), so the first shot stores (1, 0) and a basket
            // after it (1, 1).
            By.TryGetValue(d, out var t);
            By[d] = (t.Shots + shots, t.Baskets + baskets);
        }

        public (int Shots, int Baskets) Of(BasketBallPlayerData d) => By.TryGetValue(d, out var t) ? t : default;
    }

    [Fact]
    public void Over_200_shots_on_basketball_A_the_basket_rate_is_the_draw_s_and_the_misses_land_clear_of_the_ring()
    {
        Courtside.Engine.Mathematics.Rng.Seed(3);
        var authored = Authored("BasketBall_A");
        using var s = new BasketballScene(carried: 6, authored: authored, matchSeconds: 2000f);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        var tally = new Tally();
        tally.Attach(s);
        var ball = s.Court.Ball;
        var hoop = s.Court.Hoop.Transform.Position;
        int shots() { int n = 0; foreach (var t in tally.By.Values) n += t.Shots; return n; }
        // Each aimed miss's target: on the floor, in front of the ring and clear of it.
        int missTargets = 0;
        ball.OnHitBall += () =>
        {
            var t = ball.LastTarget;
            // Targets higher than 1 are shots at the hoop; only those near the floor are checked
            // as aimed misses.
            if (t.Y > 1f) return;
            missTargets++;
            // Distance is measured flat, since the target lies on the floor below the ring; it
            // must exceed the ring's and the ball's radius together.
            float flat = MathF.Sqrt((t.X - hoop.X) * (t.X - hoop.X) + (t.Z - hoop.Z) * (t.Z - hoop.Z));
            Assert.True(flat > authored.ringRadius + authored.ballRadius, $"miss aimed at {t}, {flat} from the ring");
        };
        Assert.True(s.RunUntil(() => shots() >= 200, 1900f), $"200 shots, {shots()} seen");
        // The last shot gets time to come down, so that its basket is counted too.
        s.Run(4f);
        int all = 0, baskets = 0;
        foreach (var t in tally.By.Values) { all += t.Shots; baskets += t.Baskets; }
        // 55 of 101 draws miss on purpose: 46 in 101 are shots at the hoop.
        float drawn = (101f - authored.goalChance) / 101f;
        float rate = baskets / (float)all;
        // The draw gives about 45.5%, so at exactly 200 shots 86 to 97 baskets pass.
        Assert.True(MathF.Abs(rate - drawn) <= 0.03f, $"{baskets} baskets of {all} shots ({rate:P1}) against the draw's {drawn:P1}");
        // Proves the check in the handler really ran: of 200 shots at least 67 must have been
        // aimed to miss.
        Assert.True(missTargets > all / 3, $"misses aimed: {missTargets}");
    }

    [Fact]
    public void A_turn_ends_once_the_ball_is_at_rest_not_when_the_flight_timer_runs_out()
    {
        Courtside.Engine.Mathematics.Rng.Seed(7);
        var authored = Authored("BasketBall_A");
        using var s = new BasketballScene(carried: 6, authored: authored, matchSeconds: 300f);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        var ball = s.Court.Ball;
        float launched = 0f;
        var flights = new List<float>();
        var endSpeeds = new List<float>();
        ball.OnHitBall += () => launched = Time.Now;
        ball.OnNewTurn += () =>
        {
            // The flight lasts from the latest hit to the new turn.
            flights.Add(Time.Now - launched);
            endSpeeds.Add(ball.myRigidBody.Velocity.Length());
        };
        Assert.True(s.RunUntil(() => flights.Count >= 30, 280f), $"30 flights, {flights.Count} seen");
        int byTimer = 0;
        // A flight within 0.05 s of the delay counts as ended by the timer, which allows for step
        // rounding.
        foreach (var f in flights) if (f >= BasketBall.FlightEndDelay - 0.05f) byTimer++;
        // Integer division: of 30 flights at most 6 may run to the timer.
        Assert.True(byTimer <= flights.Count / 5, $"{byTimer} of {flights.Count} flights ran to the {BasketBall.FlightEndDelay} s timer: {string.Join(", ", flights)}");
        Assert.Equal(0.15f, authored.restSpeed);
    }

    [Fact]
    public void A_player_who_reaches_every_spot_in_time_scores_about_as_often_as_the_AI()
    {
        Courtside.Engine.Mathematics.Rng.Seed(5);
        var authored = Authored("BasketBall_B");
        using var s = new BasketballScene(playable: true, carried: 6, authored: authored, matchSeconds: 300f);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        s.Character.GetComponent<Courtside.Engine.Physics.RigidBody>()!.Position = s.Court.Station!.Transform.Position;
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 40f));
        var tally = new Tally();
        tally.Attach(s);
        var player = s.Court.Controllable!;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        Assert.True(s.RunUntil(() =>
        {
            // The player is set on the spot at each check until the throw begins, then left alone
            // so the throw plays undisturbed. This takes running speed out of the comparison.
            if (player.IsPlayerTurn && player.currentState is not BasketBallPlayer_Hit) player.data.myRigidBody!.Position = player.hitPointPos;
            return ended;
        }, 320f));
        Assert.False(s.Platform.HasPlayerLost);
        Assert.Equal(BasketBallPlayer_Controllable.TimeUpReason, player.EndReason);
        var mine = tally.Of(player.playerData);
        var ai = tally.Of(s.Court.AIPlayers[0].data);
        // Too few shots would make the rates below meaningless, so both sides need at least 25.
        Assert.True(mine.Shots >= 25 && ai.Shots >= 25, $"player {mine}, AI {ai}");
        float myRate = mine.Baskets / (float)mine.Shots, aiRate = ai.Baskets / (float)ai.Shots;
        // The margin is in absolute terms: 12 of 25 against 8 of 25 is 0.48 against 0.32 and
        // passes.
        Assert.True(MathF.Abs(myRate - aiRate) <= 0.2f, $"player {mine} ({myRate:P0}), AI {ai} ({aiRate:P0})");
        // The player's score is the player's own baskets, none of the AI's.
        Assert.True(mine.Baskets > 0 && ai.Baskets > 0, $"player {mine}, AI {ai}");
        Assert.Equal(mine.Baskets, player.Score);
    }
}
