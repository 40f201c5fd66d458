/*
 * Plays matches between a court's two AI players and checks who fetches the ball, the order of
 * their states and whose turn it is to shoot. Each test builds its own scene, unloads the carried
 * balls into the court's container at the moment it needs them, and steps until a condition holds
 * or a time limit runs out. The player at index 0 is the one that fetches the ball and shoots
 * first; the one at index 1 receives. Shots, turns and match ends are observed through the ball's
 * and the platform's events.
 */
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Sports.Basketball;
using Courtside.Game.Sports.Basketball.Rules;

namespace Courtside.Game.Tests.Sports.Basketball;

public sealed class AIMatchTests
{
    /// <summary>Each AI player's states in the order it entered them, repeats of one state folded.</summary>
    private static Func<string> Recorder(BasketballScene s, AI_BasketBallPlayer ai, List<string> into)
    {
        // The returned function takes one sample per call, so it must be called at each check of
        // the run; a state entered and left between two calls is missed. An inactive player or one
        // without a state gives an empty name, which is not recorded.
        return () =>
        {
            var name = ai.SceneObject.ActiveSelf && ai.currentState != null ? ai.currentState.GetType().Name : "";
            if (name.Length > 0 && (into.Count == 0 || into[^1] != name)) into.Add(name);
            return name;
        };
    }

    [Fact]
    public void The_fetcher_takes_the_ball_then_the_two_take_turns_running_to_a_spot_and_shooting_each_time_the_flight_is_over()
    {
        using var s = new BasketballScene(carried: 4);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        var fetcher = s.Court.AIPlayers[0];
        var other = s.Court.AIPlayers[1];
        var a = new List<string>();
        var b = new List<string>();
        var recA = Recorder(s, fetcher, a);
        var recB = Recorder(s, other, b);
        var shooters = new List<BasketBallPlayerData>();
        var ball = s.Court.Ball;
        // The shooter is read inside the event because LastShooter changes with the next shot.
        ball.OnHitBall += () => shooters.Add(ball.LastShooter!);
        int handOvers = 0;
        ball.OnNewTurn += () => handOvers++;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;

        // The condition also does the recording: both samplers run before the end flag is
        // returned.
        Assert.True(s.RunUntil(() => { recA(); recB(); return ended; }, 60f), "the match is played to its end");
        Assert.Equal(new[] { "BasketBall_PickTheBall", "BasketBall_GoToStartPos", "BasketBall_WaitForOpponent", "BasketBall_GoToHitPos", "BasketBall_Hit", "BasketBall_GoToReceivePos", "BasketBall_WaitForBall" }, a.Take(7));
        Assert.Equal(new[] { "BasketBall_GoToStartPos", "BasketBall_WaitForBall", "BasketBall_GoToHitPos", "BasketBall_Hit", "BasketBall_GoToReceivePos", "BasketBall_WaitForBall" }, b.Take(6));
        // Four balls were unloaded and two are left, so the match has used up two.
        Assert.Equal(4 - 2, s.Court.Court.Container.BallsCount);
        Assert.True(shooters.Count >= 3, $"shots {shooters.Count}");
        // The fetcher opens, so even shots are its own and odd ones the other player's.
        for (int i = 0; i < shooters.Count; i++)
            Assert.Same(i % 2 == 0 ? fetcher.data : other.data, shooters[i]);
        // One hand-over per flight: every shot but the one still in the air at the end has given the turn once.
        Assert.InRange(handOvers, shooters.Count - 1, shooters.Count);
        // The players are put away in the frame after the end event, not during it.
        s.Step();
        Assert.False(fetcher.SceneObject.ActiveSelf);
        Assert.False(other.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_an_empty_container_the_fetcher_waits_at_its_spot_and_comes_back_for_the_ball_once_balls_arrive()
    {
        using var s = new BasketballScene(carried: 3);
        var fetcher = s.Court.AIPlayers[0];
        var other = s.Court.AIPlayers[1];
        Assert.True(s.RunUntil(() => s.Platform.playerArrivedCount == 2, 40f), "both reach their spots");
        // A further second shows that the two stay in their waiting states and do not just pass
        // through them.
        s.Run(1f);
        Assert.IsType<BasketBall_WaitForOpponent>(fetcher.currentState);
        Assert.IsType<BasketBall_WaitForBall>(other.currentState);
        Assert.True(other.playerAnimator!.GetBool("IsThinking"), "the other thinks while the court has no ball");
        Assert.False(s.Platform.HasGameStarted);
        Assert.True(s.Court.Court.Container.noBallMark!.ActiveSelf);

        s.UnloadIntoContainer();
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 20f), "balls in: the fetcher picks one and the pick starts the match");
        Assert.True(s.Platform.HasBallPicked);
        Assert.True(s.Court.Court.Container.BallsCount < 3, "the pick took balls out of the container for good");
        // The run stops when the match starts, and by then the fetcher may already have moved on
        // to the state in which the ball is no longer in its hand, so either is accepted.
        Assert.True(fetcher.Body!.rightHandBall!.ActiveSelf || fetcher.currentState is BasketBall_GoToHitPos, "it carries the ball in its hand to its spot");
        Assert.True(s.RunUntil(() => fetcher.currentState is BasketBall_GoToHitPos, 10f));
        Assert.False(fetcher.Body.rightHandBall.ActiveSelf);
        Assert.True(fetcher.Body.basketBallRunObject!.ActiveSelf, "it dribbles to its spot");
        var spot = fetcher.basketBall_GoToHitPos.shootPoint;
        // The area's own centre height replaces the spot's, so only X and Z decide whether the
        // spot lies inside.
        Assert.True(fetcher.data.shootAreaCollider.Bounds.Contains(new System.Numerics.Vector3(spot.X, fetcher.data.shootAreaCollider.Bounds.Center.Y, spot.Z)));
        Assert.False(other.playerAnimator.GetBool("IsThinking"));
    }

    [Fact]
    public void A_turn_handed_over_after_the_last_match_ended_does_not_open_the_next_one()
    {
        using var s = new BasketballScene(carried: 4);
        s.Platform.IsFirstGamePlayed = true;
        var fetcher = s.Court.AIPlayers[0];
        var other = s.Court.AIPlayers[1];
        // The last match's flight ended after that match: the ball gave the other side the turn.
        s.Court.Ball.nextHitterData = other.data;
        s.Court.Ball.AfterMovement();
        // Confirms the setup: the wrong player holds the turn before the next match begins.
        Assert.True(other.data.IsMyTurnToHitTheBall);
        BasketBallPlayerData? first = null;
        // Only the first shot is kept; later shots leave the value alone.
        s.Court.Ball.OnHitBall += () => first ??= s.Court.Ball.LastShooter;
        s.UnloadIntoContainer();
        Assert.True(s.RunUntil(() => first != null, 40f), "somebody shoots");
        // The other player's leftover turn must have been dropped, or it could have shot before
        // the fetcher.
        Assert.Same(fetcher.data, first);
        Assert.True(s.Platform.HasGameStarted);
    }
}
