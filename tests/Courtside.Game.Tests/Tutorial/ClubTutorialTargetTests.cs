/*
 * Checks the shipped club's tutorial against real saves: whether each step finds its target, what
 * the pointer and hint show, and whether a bot can finish the last steps. StepsDoneBefore marks
 * the earlier steps as reached and ChainSaves.Pay opens the courts that go with them, so a test
 * starts right at the step it is about. Both have to fill the store before the fixture is built.
 * TutorialManager.Instance is read only afterwards, because it belongs to the club just built.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Autopilot;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Tests.Tutorial;

/// <summary>The shipped club's tutorial from its middle to its end: every step has its target, and each shows when it can be done.</summary>
public sealed class ClubTutorialTargetTests
{
    /// <summary>A save with the steps before <paramref name="firstPending"/> reached.</summary>
    private static MemoryPreferenceStore StepsDoneBefore(LevelData level, string firstPending)
    {
        // Follows the order of the level's list and stops at the named step. A stored 0 marks a
        // step as reached, and a key that matches no step would leave the whole list marked.
        var store = new MemoryPreferenceStore();
        foreach (var s in level.tutorial.steps)
        {
            if (s.key == firstPending) break;
            store.SetInt(TutorialHelper.keyPrefix + s.key, 0);
        }
        return store;
    }

    [Fact]
    public void EveryStepOfTheShippedClubFindsItsTargetAndNothingIsToldAsAnError()
    {
        var lines = new List<string>();
        // The log sink is static, so the old one is kept and put back in the finally block.
        // Otherwise later tests would go on writing into this list.
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            using var fixture = new ClubFixture(withInput: false);
            fixture.Build();
            var manager = fixture.Scene.FindFirst<TutorialManager>(includeInactive: true)!;
            Assert.Equal(fixture.Level.tutorial.steps.Count, manager.tutorialSteps.Count);
            foreach (var step in manager.tutorialSteps)
            {
                Assert.False(step.IsTargetMissing, step.myHelper.key + " has no target");
                Assert.NotNull(step.targetTr);
            }
            var upgrade = Assert.Single(manager.tutorialSteps.OfType<Tutorial_Upgrade>());
            Assert.Same(fixture.Scene.FindFirst<UpgradeStation>(includeInactive: true)!.Transform, upgrade.targetTr);
            Assert.NotNull(upgrade.upgradePageHandler);
            // Both station steps point at a station of their own court.
            var stations = manager.tutorialSteps.OfType<Tutorial_ActivatePlayableCourt>().ToList();
            // The order matters as well as the courts: the football station step comes before the
            // volleyball one.
            Assert.Equal(new[] { "FootBall_B", "VolleyBall_B" }, stations.Select(s => s.playableCourtData!.Unlocker.Data.prefsKey));
            foreach (var s in stations)
                Assert.Same(s.playableCourtData, s.targetTr!.SceneObject.GetComponent<PlayablePlayerStation>()!.gamePlatform);
        }
        finally
        {
            Log.Sink = sink;
        }
        // Checked after the fixture is disposed, so an error told while the club closes would fail
        // the test too.
        Assert.DoesNotContain(lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void AStepWhoseTargetIsMissingIsAnErrorAtLoadAndIsNotCountedAsReached()
    {
        var level = ClubFixture.LoadLevel();
        // The step goes in as the second of the list and names a court key that the club does not
        // have, so looking up its target has to fail.
        level.tutorial.steps.Insert(1, new TutorialStepData { kind = "UnlockCourt", key = "UnlockNowhere", court = "NoSuchCourt" });
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            using var fixture = new ClubFixture(withInput: false, level: level);
            fixture.Build(frames: 3);
            var manager = TutorialManager.Instance!;
            Assert.True(manager.tutorialSteps[1].IsTargetMissing);
            Assert.Equal("LoadBalls", manager.Current!.myHelper.key);
        }
        finally
        {
            Log.Sink = sink;
        }
        // Exactly one error line may name the step: none would hide the mistake, and a second
        // would mean it is told again as frames go by. Other lines are not looked at.
        Assert.Single(lines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("\"UnlockNowhere\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row is one level below the station's and finds it inactive. In the other two the
    /// station is there, and the cash alone decides whether the pointer shows.
    /// </summary>
    [Theory]
    // levels from the station's level, cash short of the first upgrade or paying it, the pointer shown
    [InlineData(-1, false, false)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    public void TheUpgradeStepPointsAtTheStationOnlyOnceTheStationHasAppeared(int fromStation, bool pays, bool shown)
    {
        var level = ClubFixture.LoadLevel();
        // Also serves as an index into the unlock points. Paying stops before that point, so with
        // 4 the points 0 to 3 are paid and the level reads 4.
        int levelNumber = level.progression.activationLevel + fromStation;
        var store = StepsDoneBefore(level, "Upgrade");
        // The level counts the paid points: the free first court and every one before this.
        ChainSaves.Pay(store, level, stopBefore: level.unlocks.points[levelNumber].key);
        store.SetInt("IsFirstGamePlayed", 1);
        using var fixture = new ClubFixture(store, withInput: false, level: level);
        fixture.Build(frames: 3);
        int first = level.progression.capacityUpgradePrice[0];
        // One coin short of the first upgrade against exactly its price, which shows that the
        // exact price is enough.
        Cash.Value = pays ? first : first - 1;
        fixture.Host.Step(10);
        var manager = TutorialManager.Instance!;
        var station = fixture.Scene.FindFirst<UpgradeStation>(includeInactive: true)!;
        Assert.IsType<Tutorial_Upgrade>(manager.Current);
        Assert.Equal(levelNumber, LevelNumber.Value);
        Assert.Equal(fromStation >= 0, station.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, manager.TutorialDrawer.isDrawingValid);
        // The drawer's target is compared only when it draws. In the other rows nothing is claimed
        // about it.
        if (shown) Assert.Same(station.Transform, manager.TutorialDrawer.currentTargetTransform);
    }

    [Fact]
    public void TheStationStepPointsAtTheCrateUntilTheCourtHasABallThenAtTheStation()
    {
        var level = ClubFixture.LoadLevel();
        var store = StepsDoneBefore(level, "ActivatePlayableCourt");
        // Pays for the unlock points ahead of basketball A and leaves that one and those after it
        // unpaid.
        ChainSaves.Pay(store, level, stopBefore: "BasketBall_A");
        using var fixture = new ClubFixture(store, withInput: false, level: level);
        fixture.Build(frames: 5);
        var manager = TutorialManager.Instance!;
        var step = Assert.IsType<Tutorial_ActivatePlayableCourt>(manager.Current);
        Assert.True(manager.TutorialDrawer.isDrawingValid);
        Assert.True(step.IsPointingAtCrate);
        Assert.Same(step.crate!.Transform, manager.TutorialDrawer.currentTargetTransform);
        Assert.Equal(level.tutorial.steps.Single(s => s.key == "ActivatePlayableCourt").crateHint, manager.CurrentHint);

        // Set by hand in place of carrying balls to the crate. The step itself stays current, and
        // only its target and hint change.
        step.playableCourtData!.DoesHaveBall = true;
        fixture.Host.Step(2);
        Assert.False(step.IsPointingAtCrate);
        Assert.Same(step.targetTr, manager.TutorialDrawer.currentTargetTransform);
        Assert.Equal("Step on the station to play yourself", manager.CurrentHint);
    }

    [Fact]
    public void TheVolleyballStationStepWaitsQuietlyUntilItsCourtOpens()
    {
        var level = ClubFixture.LoadLevel();
        var store = StepsDoneBefore(level, "ActivatePlayableVolleyBall");
        // The step's own court is the first one left unpaid, so the step is current although it
        // cannot be done yet.
        ChainSaves.Pay(store, level, stopBefore: "VolleyBall_B");
        using var fixture = new ClubFixture(store, withInput: false, level: level);
        fixture.Build(frames: 30);
        var manager = TutorialManager.Instance!;
        Assert.Equal("ActivatePlayableVolleyBall", manager.Current!.myHelper.key);
        Assert.True(manager.IsQuiet);
    }

    [Fact]
    public void TheBotFinishesTheLastStepsAndTheWholeTutorialIsStored()
    {
        // Seeded: the bot serves six courts and comes round to volleyball B's station within some 10 to 17 minutes.
        Courtside.Engine.Mathematics.Rng.Seed(4);
        var level = ClubFixture.LoadLevel();
        var store = StepsDoneBefore(level, "ActivatePlayableVolleyBall");
        // With no stopping point the whole chain is paid, so the volleyball court is open from the
        // start.
        ChainSaves.Pay(store, level);
        store.SetInt("IsFirstGamePlayed", 1);
        using var club = new BotClub(store);
        var manager = TutorialManager.Instance!;
        var order = new List<string>();
        int frame = 0;
        // The missing key reads as -1 and a finished tutorial as 0, so the loop runs until the end
        // is stored. The limit of 90000 frames is 25 minutes at 60 frames a second, well beyond
        // the expected time.
        for (; frame < 60 * 1500 && store.GetInt("TutorialManager", -1) != 0; frame++)
        {
            club.Host.Step();
            var key = manager.Current?.myHelper.key;
            // Notes a step only when it differs from the last one noted, so the list holds the
            // order of the steps and not one entry per frame.
            if (key != null && (order.Count == 0 || order[^1] != key)) order.Add(key);
        }
        Assert.Equal(new[] { "ActivatePlayableVolleyBall", "VolleyBallPlayable" }, order);
        Assert.True(store.GetInt("TutorialManager", -1) == 0, $"not finished after {frame} frames");
        // The steps marked in the save count as done too, so the total is the full list and not
        // just the two the bot played.
        Assert.Equal(level.tutorial.steps.Count, manager.StepsDone);
    }
}
