/*
 * Checks who may hit the ball next after a first kick and after a goal. The tests call the trigger
 * callbacks of the halves and goals by hand on a simulated court and read the turn flags in
 * between. PickAndSettle comes first, so that the match runs and the ball lies still before any
 * report. The simulated time in between matters too, because the ball's own physics contacts also
 * send reports.
 */
using System.Numerics;
using Courtside.Engine.Physics;

namespace Courtside.Game.Tests.Sports.Football;

public sealed class BallRuleTests
{
    private static void PickAndSettle(FootballScene s)
    {
        s.Court.Ball.OnPickBall();
        // A match under way: a net takes goals only then.
        s.Platform.HasGameStarted = true;
        s.Run(0.5f);
    }

    [Fact]
    public void No_turn_before_the_first_kick_has_come_to_rest_then_one_turn_from_the_half_it_lies_in()
    {
        using var s = new FootballScene();
        var ball = s.Court.Ball;
        var collider = ball.GetComponent<Collider>()!;
        PickAndSettle(s);
        var a = s.Court.Halves[0];
        var b = s.Court.Halves[1];
        a.OnBallTouchesField(collider);
        Assert.False(a.footBallPlayerData.IsMyTurnToHitTheBall);

        // A kick of almost no speed: two steps later the first kick is still under way, so the
        // report by hand must give no turn.
        ball.SetMovementValues(new Vector3(0f, 0f, 1f), 0.01f);
        s.Step(2);
        a.OnBallTouchesField(collider);
        Assert.False(a.footBallPlayerData.IsMyTurnToHitTheBall);
        int turns = 0;
        ball.OnNextHitterSet += () => turns++;
        s.Run(0.3f);
        Assert.False(ball.isMoving);
        // The resting ball's own trigger reports give exactly one turn; later reports of either half are ignored.
        Assert.Equal(1, turns);
        // Unequal flags mean that exactly one side has the turn; the test leaves open which half
        // the ball rests in.
        Assert.NotEqual(a.footBallPlayerData.IsMyTurnToHitTheBall, b.footBallPlayerData.IsMyTurnToHitTheBall);
        a.OnBallTouchesField(collider);
        b.OnBallTouchesField(collider);
        Assert.Equal(1, turns);
    }

    [Fact]
    public void After_a_goal_reports_are_ignored_for_three_seconds_then_the_conceding_side_kicks_off()
    {
        using var s = new FootballScene();
        var ball = s.Court.Ball;
        var collider = ball.GetComponent<Collider>()!;
        PickAndSettle(s);
        var goal = s.Court.Goals[1];
        var half = s.Court.Halves[0];
        int goals = 0;
        goal.onGoal += () => goals++;

        goal.OnBallEntersGoal(collider);
        Assert.True(ball.HasJustScoredGoal);
        goal.OnBallEntersGoal(collider);
        Assert.Equal(1, goals);
        // 2.8 s stays just inside the three-second pause, and the 0.4 s further down brings it to
        // 3.2 s, just past it.
        s.Run(2.8f);
        half.OnBallTouchesField(collider);
        Assert.False(half.footBallPlayerData.IsMyTurnToHitTheBall);
        Assert.False(goal.opponentData.IsMyTurnToHitTheBall);

        s.Run(0.4f);
        Assert.False(ball.HasJustScoredGoal);
        Assert.True(goal.opponentData.IsMyTurnToHitTheBall);
        var at = goal.opponentData.hitPoint.Position;
        Assert.True(Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(ball.Transform.Position.X, 0f, ball.Transform.Position.Z)) < 0.2f);
    }
}
