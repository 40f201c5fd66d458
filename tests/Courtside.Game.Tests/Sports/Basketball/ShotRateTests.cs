using Courtside.Engine.Core;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Basketball;
using Courtside.Game.Sports.Basketball.Level;
using Courtside.Game.Sports.Basketball.Rules;

namespace Courtside.Game.Tests.Sports.Basketball;

/// <summary>With the club's authored tuning, matches show both baskets and misses, and a player who gets to the spot scores like the AI.</summary>
public sealed class ShotRateTests
{
    private static BasketballCourtData Authored(string key) => BasketballSport.Data(ClubFixture.LoadLevel()).courts.Find(c => c.key == key)!;

    /// <summary>Per shooter: shots, and baskets out of them.</summary>
    private sealed class Tally
    {
        public readonly Dictionary<BasketBallPlayerData, (int Shots, int Baskets)> By = new();

        public void Attach(BasketballScene s)
        {
            var ball = s.Court.Ball;
            ball.OnHitBall += () => Add(ball.LastShooter!, 1, 0);
            s.Court.Hoop.onBasket += () => Add(ball.LastShooter!, 0, 1);
        }

        private void Add(BasketBallPlayerData d, int shots, int baskets)
        {
            By.TryGetValue(d, out var t);
            By[d] = (t.Shots + shots, t.Baskets + baskets);
        }

        public (int Shots, int Baskets) Of(BasketBallPlayerData d) => By.TryGetValue(d, out var t) ? t : default;
    }

    [Fact]
    public void An_AI_match_on_basketball_A_has_baskets_and_misses_that_fall_off_the_rim_or_board()
    {
        Courtside.Engine.Mathematics.Rng.Seed(3);
        using var s = new BasketballScene(carried: 6, authored: Authored("BasketBall_A"), matchSeconds: 240f);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        var tally = new Tally();
        tally.Attach(s);
        var ball = s.Court.Ball;
        var hoop = s.Court.Hoop.Transform.Position;
        int missesAtTheHoop = 0;
        bool seen = false;
        ball.OnHitBall += () => seen = false;
        // A miss that comes down by the hoop, over the rim's height, then falls to the floor.
        s.RunUntil(() =>
        {
            var p = ball.Transform.Position;
            if (ball.isMoving && !ball.HasJustScoredAGoal && !seen && p.Y > hoop.Y - 0.3f && MathF.Abs(p.X - hoop.X) < 0.6f && MathF.Abs(p.Z - hoop.Z) < 0.8f && ball.myRigidBody.Velocity.X > 0f)
            {
                seen = true;
                missesAtTheHoop++;
            }
            return !s.Platform.HasGameStarted && s.Platform.GameSpanTimer == null && tally.By.Count > 0;
        }, 260f);
        int shots = 0, baskets = 0;
        foreach (var t in tally.By.Values) { shots += t.Shots; baskets += t.Baskets; }
        Assert.True(shots >= 40, $"shots {shots}");
        Assert.InRange(baskets, shots * 0.3f, shots * 0.75f);
        Assert.True(missesAtTheHoop >= 5, $"misses bouncing back off the rim or the board: {missesAtTheHoop} of {shots - baskets}");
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
            if (player.IsPlayerTurn && player.currentState is not BasketBallPlayer_Hit) player.data.myRigidBody!.Position = player.hitPointPos;
            return ended;
        }, 320f));
        Assert.False(s.Platform.HasPlayerLost);
        Assert.Equal(BasketBallPlayer_Controllable.TimeUpReason, player.EndReason);
        var mine = tally.Of(player.playerData);
        var ai = tally.Of(s.Court.AIPlayers[0].data);
        Assert.True(mine.Shots >= 25 && ai.Shots >= 25, $"player {mine}, AI {ai}");
        float myRate = mine.Baskets / (float)mine.Shots, aiRate = ai.Baskets / (float)ai.Shots;
        Assert.True(MathF.Abs(myRate - aiRate) <= 0.2f, $"player {mine} ({myRate:P0}), AI {ai} ({aiRate:P0})");
        // The player's score is the player's own baskets, none of the AI's.
        Assert.True(mine.Baskets > 0 && ai.Baskets > 0, $"player {mine}, AI {ai}");
        Assert.Equal(mine.Baskets, player.Score);
    }
}
