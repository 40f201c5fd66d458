using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Sports.Football;

namespace Courtside.Game.Tests.Sports.Football;

/// <summary>
/// Every football court as the club ships it: a kick straight at the far goal at the strongest authored
/// force, from the half line (the farthest a kicker's own half lets the ball be from that goal), scores.
/// A retune that makes goals impossible again fails here.
/// </summary>
public sealed class ShippedCourtGoalTests
{
    public static TheoryData<string, int, bool> Kicks()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var kit in FootballSport.Data(ClubFixture.LoadLevel()).courts)
            for (int side = 0; side < 2; side++)
            {
                data.Add(kit.key, side, false);
                data.Add(kit.key, side, true);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kicks))]
    public void A_straight_kick_at_full_force_from_the_half_line_scores(string court, int side, bool steepestTilt)
    {
        var level = ClubFixture.LoadLevel();
        var kit = FootballSport.Data(level).courts.Find(k => k.key == court)!;
        var courtData = level.courts.courts.Find(c => c.key == court)!;
        Assert.True(courtData.size[1] > 0f);
        bool playable = courtData.isPlayerAllowedToPlay && courtData.playablePlayerCount > 0;
        using var s = new FootballScene(playable: playable, kit: kit, size: courtData.size);
        // Nobody on the pitch: the unlock wakes the AI players, who would walk into the ball's way.
        s.Court.Court.Spawner.StopAllTasks();
        var customers = new List<Courtside.Game.Courts.Customer>();
        s.Runtime.ActiveScene!.FindAll(customers);
        foreach (var c in customers) c.SceneObject.SetActive(false);
        foreach (var ai in s.Court.AIPlayers) ai.SceneObject.SetActive(false);
        // A playable court is closed round while the player plays: the kick must score through that as well.
        if (playable) s.Court.Court.PlayerManager.courtCollider!.SetActive(true);
        var ball = s.Court.Ball;
        ball.OnPickBall();
        // A match under way: a net takes goals only then.
        s.Platform.HasGameStarted = true;
        s.Run(0.5f);

        var kicker = s.Court.Goals[side].opponentData;
        var target = s.Court.Goals[1 - side];
        Assert.NotSame(kicker, target.opponentData);
        int goals = 0;
        target.onGoal += () => goals++;
        var range = kicker.hitDirOffsetOnX;
        float tilt = steepestTilt ? (MathF.Abs(range.X) > MathF.Abs(range.Y) ? range.X : range.Y) : 0f;
        var direction = Vector3.Transform(kicker.oppositeDirection, MathUtil.Euler(tilt, 0f, 0f));
        ball.SetMovementValues(direction, kicker.forceRange.Y);

        Assert.True(s.RunUntil(() => goals > 0, 8f),
            $"{court}: a kick at force {kicker.forceRange.Y} tilted {tilt} from the half line stops at z {ball.Transform.Position.Z - s.Platform.Transform.Position.Z:0.00} of {courtData.size[1] / 2f}");
    }
}
