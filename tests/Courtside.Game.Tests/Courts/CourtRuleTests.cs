/*
 * Tests when a GamePlatform starts and ends a match, using a bare object with only the platform
 * and its manager. No players or container exist, so Arrive, Pick and direct writes to the court's
 * fields play their part. The constructor counts start and end events in two fields that the tests
 * read back. Some tests raise the start event themselves, which skips the start rule and exercises
 * the timer alone.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tests.Courts;

/// <summary>The court's start rule and its match timer, on a bare court.</summary>
public sealed class CourtRuleTests : IDisposable
{
    /// <summary>
    /// One frame lasts one physics step, which lets match lengths be checked to within 0.03 s.
    /// </summary>
    private readonly GameFixture game = new(frameDelta: Time.FixedDeltaTime);
    private readonly GamePlatform court;
    private readonly GamePlatformManager manager;
    private int starts;
    private int ends;

    public CourtRuleTests()
    {
        var obj = new SceneObject("Court");
        court = obj.AddComponent(new GamePlatform { allPlayerCount = 2, gameDuration = new Vector2(8f, 9f) });
        manager = obj.AddComponent(new GamePlatformManager { gamePlatform = court });
        court.onGameStartEvent += () => starts++;
        court.onGameEndsEvent += () => ends++;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    public enum Moment { LastArrival, BallPick, PlayerTakesSide }

    /// <summary>
    /// The count goes up before the check, so the check after the last arrival sees the full
    /// number.
    /// </summary>
    private void Arrive(int players)
    {
        for (int i = 0; i < players; i++)
        {
            court.playerArrivedCount++;
            court.CheckForAllPlayers();
        }
    }

    /// <summary>
    /// HasBallPicked must be true before the try, or the pick could not be the condition that
    /// completes the start.
    /// </summary>
    private void Pick()
    {
        court.HasBallPicked = true;
        court.TryStartGame();
        court.HasBallSet = true;
    }

    [Theory]
    [InlineData(Moment.LastArrival, false)]
    [InlineData(Moment.BallPick, false)]
    [InlineData(Moment.PlayerTakesSide, true)]
    public void TheMatchStartsOnceAtTheMomentTheLastConditionIsMet(Moment last, bool playable)
    {
        court.isPlayerAllowedToPlay = playable;
        // The playable court's three places are two AI players and one for the player, so
        // Arrive(2) leaves only the player's side open.
        court.allPlayerCount = playable ? 3 : 2;
        court.playablePlayerCount = playable ? 1 : 0;
        court.DoesHaveBall = true;

        // Just one condition is left unmet: one arrival of two, the pick, or the player. The start
        // count must therefore still be zero before the switch.
        if (last != Moment.LastArrival) Arrive(2);
        else Arrive(1);
        if (last != Moment.BallPick) Pick();
        Assert.Equal(0, starts);

        switch (last)
        {
            case Moment.LastArrival: Arrive(1); break;
            case Moment.BallPick: Pick(); break;
            case Moment.PlayerTakesSide:
                // Everything else is in place, yet the playable court waits for the player.
                Assert.False(court.CanStartGame);
                court.hasPlayerArrived = true;
                court.TryStartGame();
                break;
        }
        Assert.Equal(1, starts);
        Assert.True(court.HasGameStarted);

        // A second attempt while the match runs starts nothing.
        court.TryStartGame();
        Assert.Equal(1, starts);
    }

    [Fact]
    public void WithoutBallsInTheContainerAPickStartsNothing()
    {
        // DoesHaveBall is never set here, so players and pick are in place and only the stock is
        // missing.
        Arrive(2);
        Pick();
        Assert.Equal(0, starts);
    }

    [Theory]
    [InlineData(false, 3.5f, 5f)]
    [InlineData(true, 8f, 9f)]
    public void MatchesLastTheFirstGameRangeUntilABatchHasLeftAnyCourt(bool firstGamePlayed, float min, float max)
    {
        Prefs.SetBool(GamePlatform.FirstGamePlayedKey, firstGamePlayed);
        // The length is drawn from a range, so twenty matches make it unlikely that a wrong range
        // passes by luck.
        for (int match = 0; match < 20; match++)
        {
            court.onGameStartEvent!.Invoke();
            float length = court.GameSpanTimer!.timeSpanInSeconds;
            Assert.InRange(length, min, max);
            float start = Time.Now;
            Assert.True(game.Host.StepUntil(() => !court.HasGameStarted, 1000));
            Assert.InRange(Time.Now - start, length - 0.03f, length + 0.03f);
            // The timer is dropped at the end, so the next round reads the length of a new one.
            Assert.Null(court.GameSpanTimer);
        }
        Assert.Equal(20, ends);
    }

    [Fact]
    public void APausedTimerHoldsTheMatchAndALostPlayableMatchEndsAtOnce()
    {
        court.onGameStartEvent!.Invoke();
        court.GameSpanTimer!.PauseTimer();
        // Six seconds outlast the longest first match, 5 s, so only the pause can keep this one
        // going.
        game.Host.RunSeconds(6f);
        Assert.True(court.HasGameStarted);

        // The timer is still paused, so the end on the next frame comes from the loss alone. The
        // loss flag is cleared with it, ready for another match.
        court.hasPlayerArrived = true;
        court.HasPlayerLost = true;
        game.Step();
        Assert.False(court.HasGameStarted);
        Assert.False(court.HasPlayerLost);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void SettingTheFirstGameFlagStoresItAndRaisesEveryTime()
    {
        int raised = 0;
        court.onFirstGamePlayed += () => raised++;
        court.IsFirstGamePlayed = true;
        court.IsFirstGamePlayed = false;
        court.IsFirstGamePlayed = true;
        // Two raises from three assignments: setting false adds none. The -1 default below tells a
        // missing key from a stored 0.
        Assert.Equal(2, raised);
        Assert.Equal(1, game.Store.GetInt(GamePlatform.FirstGamePlayedKey, -1));
    }
}
