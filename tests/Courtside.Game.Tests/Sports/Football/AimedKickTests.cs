using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Tests.Sports.Football;

/// <summary>
/// The player's kick on the shipped playable court goes where the footballer runs: kicked from a fixed-seed
/// table of spots over the player's half, a run toward the far goal (at it, or straight up the pitch) scores,
/// a run across the pitch or a kick from standing mostly does not.
/// </summary>
public sealed class AimedKickTests
{
    public enum Run { AtTheGoal, StraightUpThePitch, Across, Standing }

    private const int Spots = 24;

    /// <summary>The kicks from the table that end in the far net, of <see cref="Spots"/>.</summary>
    private static int Goals(Run run)
    {
        var level = ClubFixture.LoadLevel();
        var kit = FootballSport.Data(level).courts.Find(k => k.key == "FootBall_B")!;
        var courtData = level.courts.courts.Find(c => c.key == "FootBall_B")!;
        using var s = new FootballScene(playable: true, kit: kit, size: courtData.size);
        s.Court.Court.Spawner.StopAllTasks();
        var customers = new List<Courtside.Game.Courts.Customer>();
        s.Runtime.ActiveScene!.FindAll(customers);
        foreach (var c in customers) c.SceneObject.SetActive(false);
        foreach (var ai in s.Court.AIPlayers) ai.SceneObject.SetActive(false);
        s.Court.Court.PlayerManager.courtCollider!.SetActive(true);
        var ball = s.Court.Ball;
        ball.OnPickBall();
        // A match under way: a net takes goals only then.
        s.Platform.HasGameStarted = true;
        s.Run(0.5f);

        var data = s.Court.Controllable!.playerData;
        var net = data.attackedGoal!;
        var far = s.Court.Goals[0];
        Assert.Same(net, far.Transform);
        int goals = 0;
        far.onGoal += () => goals++;
        var centre = s.Platform.Transform.Position;
        float halfWidth = courtData.size[0] / 2f - 0.4f;
        float halfLength = courtData.size[1] / 2f - 0.6f;
        var spots = new Rng(23);
        for (int i = 0; i < Spots; i++)
        {
            var at = centre + new Vector3(spots.Range(-halfWidth, halfWidth), kit.ballRadius, spots.Range(0.5f, halfLength));
            ball.myRigidBody.Position = at;
            ball.myRigidBody.Velocity = Vector3.Zero;
            ball.myRigidBody.AngularVelocity = Vector3.Zero;
            s.Step();
            var aim = run switch
            {
                Run.AtTheGoal => new Vector3(net.Position.X - at.X, 0f, net.Position.Z - at.Z),
                // The left key: within the cone of the goal from every spot of the table.
                Run.StraightUpThePitch => data.oppositeDirection,
                Run.Across => Vector3.UnitX,
                _ => Vector3.Zero,
            };
            int before = goals;
            FootBallKick.Kick(data, s.Court.Controllable.Transform, aim);
            s.RunUntil(() => goals > before || (ball.isMoving && ball.myRigidBody.Velocity.Length() <= ball.minVelocity), 8f);
            s.Run(0.3f);
            // The next kick starts from a quiet ball.
            ball.isMoving = false;
            ball.hasJustScoredGoal = false;
        }
        return goals;
    }

    [Theory]
    [InlineData(Run.AtTheGoal, 12, Spots)]
    [InlineData(Run.StraightUpThePitch, 12, Spots)]
    [InlineData(Run.Across, 0, 5)]
    [InlineData(Run.Standing, 0, 5)]
    public void A_run_toward_the_goal_scores_and_other_kicks_mostly_do_not(Run run, int least, int most)
    {
        Rng.Seed(5);
        int goals = Goals(run);
        Assert.True(goals >= least && goals <= most, $"{run}: {goals} goals of {Spots}");
    }

    /// <summary>The world direction of a stick direction: right is +z, up is -x.</summary>
    private static Vector3 World(Vector2 stick) => new(-stick.Y, 0f, stick.X);

    [Theory]
    [InlineData(-1f, 0f, true)]   // up the pitch, at the far goal
    [InlineData(0f, 1f, false)]   // across the pitch
    public void The_footballer_kicks_the_way_the_stick_runs_it_into_the_ball(float x, float y, bool aimed)
    {
        using var s = PlayableFootballerTests.Playing(firstPlay: true);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        data.aimCone = 30f;
        Assert.True(s.RunUntil(() => data.IsMyTurnToHitTheBall, 12f), "the turn comes to the player");
        var stick = new Vector2(x, y);
        // The ball in the middle of the player's half, the footballer two metres back along the run from it.
        var ball = s.Platform.Transform.Position + new Vector3(0f, 0.22f, 3f);
        data.footBall.myRigidBody.Position = ball;
        data.footBall.myRigidBody.Velocity = Vector3.Zero;
        player.data.myRigidBody!.Position = new Vector3(ball.X, 0f, ball.Z) - World(stick) * 2f;
        int kicks = 0;
        data.footBall.OnHitBall += () => kicks++;
        Joystick._OnDragStart?.Invoke();
        Assert.True(s.RunUntil(() =>
        {
            Joystick._OnDragging?.Invoke(stick, 1f);
            return kicks > 0;
        }, 4f), "running into the ball kicks it");
        Joystick._OnDragEnded?.Invoke();
        Assert.True(Vector3.Distance(World(stick), player.KickAim) < 1e-4f, $"the aim {player.KickAim} is the run");
        Assert.Equal(aimed, FootBallKick.IsAimed(data, player.KickAim));
        var along = data.footBall.myRigidBody.Velocity;
        var toGoal = FootBallKick.AtTheGoal(data);
        // An aimed kick leaves along the line to the goal, within its spread; across the pitch it does not.
        float cos = Vector3.Dot(Vector3.Normalize(new Vector3(along.X, 0f, along.Z)), toGoal);
        if (aimed) Assert.True(cos > MathF.Cos((MathF.Abs(data.aimSpread.Y) + 1f) * MathF.PI / 180f), $"kicked {along}, the goal lies along {toGoal}");
    }
}
