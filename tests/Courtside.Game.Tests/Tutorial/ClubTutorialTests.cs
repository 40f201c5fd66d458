/*
 * Runs the club frame by frame and checks the tutorial through its results: customers present,
 * stored flags and log lines. Two helpers build a fresh fixture per call and dispose it on return,
 * so one test can compare several saves or levels in turn. Saved progress is put in the preference
 * store before the build, where 0 under a tutorial key means done. The walk-through test leaves
 * the playing to BotClub and samples the manager's current step after each frame.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.Tutorial;
using Courtside.Game.Tests.Autopilot;

namespace Courtside.Game.Tests.Tutorial;

/// <summary>The shipped club's tutorial: the first court waits for balls, and the bot walks the steps as a player would.</summary>
public sealed class ClubTutorialTests
{
    /// <summary>
    /// Turns seconds into frames at 60 a second, so 30 s is 1800 steps. The count is static, and it
    /// is read before the using disposes the fixture.
    /// </summary>
    private static int CustomersAfter(IPreferenceStore store, float seconds)
    {
        using var fixture = new ClubFixture(store, withInput: false);
        fixture.Build();
        fixture.Host.Step((int)(seconds * 60));
        return CustomerSpawner.AllPresentCustomerCount;
    }

    [Fact]
    public void TheFirstCourtGetsNoCustomersUntilItsContainerHasABallWhileTheUnloadStepIsPending()
    {
        Assert.Equal(0, CustomersAfter(new MemoryPreferenceStore(), 30f));

        var stepDone = new MemoryPreferenceStore();
        stepDone.SetInt("Tutorial_UnloadBalls", 0);
        Assert.True(CustomersAfter(stepDone, 30f) > 0);

        var tutorialDone = new MemoryPreferenceStore();
        tutorialDone.SetInt("TutorialManager", 0);
        Assert.True(CustomersAfter(tutorialDone, 30f) > 0);
    }

    [Fact]
    public void TheBotCompletesTheFirstFiveStepsInOrderAndTheyStayDone()
    {
        using var club = new BotClub();
        var manager = TutorialManager.Instance!;
        var order = new List<string>();
        string? last = null;
        // The cap of 24000 frames, 400 s of play, makes a stuck bot fail on the order below
        // instead of hanging the run.
        for (int frame = 0; frame < 60 * 400 && manager.StepsDone < 5; frame++)
        {
            club.Host.Step();
            var current = manager.Current?.myHelper.key;
            // Sampled once a frame, so a key is added only when it differs from the previous
            // frame's; a null between two steps resets the comparison.
            if (current != null && current != last) order.Add(current);
            last = current;
        }
        Assert.Equal(new[] { "LoadBalls", "UnloadBalls", "GoToCashier", "CollectMoney", "UnlockCourt" }, order.Take(5));
        foreach (var key in order.Take(5))
            Assert.Equal(0, Prefs.GetInt("Tutorial_" + key, -1));
    }

    private static int StepsBuilt(LevelData level)
    {
        using var fixture = new ClubFixture(withInput: false, level: level);
        fixture.Build();
        return fixture.Scene.FindFirst<TutorialManager>(includeInactive: true)!.tutorialSteps.Count;
    }

    [Fact]
    public void AStepOfAKindNotKnownIsLeftOutAndToldInTheLogWhileTheOtherStepsAreBuilt()
    {
        int shipped = StepsBuilt(ClubFixture.LoadLevel());
        var level = ClubFixture.LoadLevel();
        // Index 1 puts the unknown kind among the shipped steps, so a builder that stopped at it
        // would come out short of the shipped count.
        level.tutorial.steps.Insert(1, new TutorialStepData { kind = "JuggleBalls", key = "JuggleBalls" });
        var lines = new List<string>();
        var sink = Log.Sink;
        // The sink is static and shared, so the finally puts the old one back even when the
        // assertion throws.
        Log.Sink = lines.Add;
        try
        {
            Assert.Equal(shipped, StepsBuilt(level));
        }
        finally
        {
            Log.Sink = sink;
        }
        Assert.Single(lines, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains("\"JuggleBalls\"", StringComparison.Ordinal));
    }
}
