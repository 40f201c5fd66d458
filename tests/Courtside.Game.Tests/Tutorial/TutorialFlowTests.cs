/*
 * Exercises the tutorial manager and drawer in small scenes built by hand, without the shipped
 * club. Most tests use scripted steps that run until a flag is set, so a test decides on which
 * frame a step ends and then reads the manager's current step, hint and stored flags. The
 * preference store outlives each scene within a test, which lets a second build stand for a later
 * start. Changes show only after the game is stepped, so each test acts, steps a few frames and
 * then asserts.
 */
using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Storage;
using Courtside.Engine.Tasks;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Tests.Tutorial;

/// <summary>The manager's choice of steps, what it stores, and where the drawer puts the guidance.</summary>
public sealed class TutorialFlowTests : IDisposable
{
    /// <summary>
    /// Shared by the fixture and the assertions, and kept across repeated Build calls in one test.
    /// Reads pass -1 as the default, so a missing flag is told apart from the stored 0.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();
    private readonly GameFixture game;

    public TutorialFlowTests() => game = new GameFixture(store);

    public void Dispose() => game.Dispose();

    /// <summary>A step that ends when told to, and counts its runs; with a sub-step it runs that one first.</summary>
    private sealed class ScriptedStep : TutorialBase
    {
        public bool finish;
        public int runs;
        public ScriptedStep? sub;

        /// <summary>
        /// An iterator's body starts at its first MoveNext, so runs counts the times the step was
        /// really started, not the times the method was called. The finish flag is looked at again
        /// each frame.
        /// </summary>
        public override IEnumerator TutorialProcess()
        {
            runs++;
            // The sub-step has its own finish flag, and this step's wait begins only once that one
            // has ended.
            if (sub != null) yield return RunSubStep(sub);
            while (!finish) yield return Wait.EndOfFrame;
        }
    }

    /// <summary>
    /// Builds a manager with steps keyed Step1, Step2 and so on, then runs two frames so that the
    /// first eligible step is already current on return. Index 0 in setup is therefore Step1.
    /// </summary>
    private (TutorialManager Manager, ScriptedStep[] Steps) Build(int count, Action<ScriptedStep, int>? setup = null)
    {
        TutorialManager manager = null!;
        var steps = new ScriptedStep[count];
        game.LoadScene(() =>
        {
            var drawer = TutorialFactory.BuildDrawer();
            manager = new SceneObject("Tutorial").AddComponent(new TutorialManager { tutorialDrawer = drawer });
            for (int i = 0; i < count; i++)
            {
                var step = new ScriptedStep { myHelper = new TutorialHelper { key = "Step" + (i + 1) } };
                // Setup runs before the step joins the scene and the manager's list, so its
                // changes are in place when the manager first looks at it.
                setup?.Invoke(step, i);
                steps[i] = new SceneObject("Step" + (i + 1)).AddComponent(step);
                manager.tutorialSteps.Add(steps[i]);
            }
        });
        game.Step(2);
        return (manager, steps);
    }

    [Fact]
    public void StepsAlreadyDoneAreSkippedAndEachFinishedStepIsStoredBeforeTheNextStarts()
    {
        store.SetInt("Tutorial_Step1", 0);
        store.SetInt("Tutorial_Step3", 0);
        var (manager, steps) = Build(4);

        Assert.Same(steps[1], manager.Current);
        Assert.Equal(new[] { 0, 1, 0, 0 }, steps.Select(s => s.runs));
        // Five more frames with the step unfinished show that starting or running a step stores
        // nothing; only finishing does.
        game.Step(5);
        Assert.Equal(-1, store.GetInt("Tutorial_Step2", -1));

        steps[1].finish = true;
        // Two frames cover both the end of Step2 and the start of the next pending one. Step3 is
        // stored as done, so the choice jumps to Step4, at index 3.
        game.Step(2);
        Assert.Equal(0, store.GetInt("Tutorial_Step2", -1));
        Assert.Same(steps[3], manager.Current);
        Assert.Equal(0, steps[2].runs);

        steps[3].finish = true;
        game.Step(2);
        Assert.Null(manager.Current);
        // Once no step is left, the manager stores its own key as well as the steps' keys.
        Assert.Equal(0, store.GetInt("TutorialManager", -1));

        // A later start with everything done runs nothing, even a step whose flag was lost.
        store.DeleteKey("Tutorial_Step1");
        // Step1 would be pending by its own flag, but the manager's stored 0 is enough to keep all
        // four from running.
        var (_, again) = Build(4);
        Assert.All(again, s => Assert.Equal(0, s.runs));
    }

    [Fact]
    public void AStepWhoseTargetIsNotInTheClubIsPassedOverNeverStoredAndNotCountedAsReached()
    {
        // Only the first step lacks its target, so the second is current straight away and nothing
        // counts as done yet.
        var (manager, steps) = Build(2, (s, i) => s.IsTargetMissing = i == 0);
        Assert.Equal(0, steps[0].runs);
        Assert.Equal(-1, store.GetInt("Tutorial_Step1", -1));
        Assert.Same(steps[1], manager.Current);
        Assert.Equal(1, steps[1].runs);
        Assert.Equal(0, manager.StepsDone);

        // Its flag stored by an older version still does not count: only reached goals do.
        store.SetInt("Tutorial_Step1", 0);
        steps[1].finish = true;
        game.Step(2);
        // Both flags are now stored, yet the count is 1: Step1 is left out because its target is
        // missing, and Step2 was reached in this run. The tutorial as a whole still ends as done.
        Assert.Equal(1, manager.StepsDone);
        Assert.Equal(1, manager.StepsDoneThisRun);
        Assert.Null(manager.Current);
        Assert.Equal(0, store.GetInt("TutorialManager", -1));
    }

    [Fact]
    public void ASubStepShowsItsOwnHintWhileItRunsAndTheStepsHintComesBackAfterIt()
    {
        // The sub-step is handed to its parent and never added to the manager's list or to a scene
        // object, so it can run only through RunSubStep.
        var sub = new ScriptedStep { myHelper = new TutorialHelper { key = "Sub", hint = "Pick up balls" } };
        var (manager, steps) = Build(1, (s, _) =>
        {
            s.myHelper.hint = "Bring balls to the court";
            s.sub = sub;
        });
        Assert.Equal("Pick up balls", manager.CurrentHint);

        sub.finish = true;
        game.Step(2);
        Assert.Same(steps[0], manager.Current);
        Assert.Equal("Bring balls to the court", manager.CurrentHint);
        // Finishing a sub-step leaves no flag of its own; the parent is still current, so progress
        // is kept at the level of whole steps.
        Assert.Equal(-1, store.GetInt("Tutorial_Sub", -1));

        steps[0].finish = true;
        game.Step(2);
        Assert.Null(manager.CurrentHint);
    }

    /// <summary>
    /// The first upgrade costs 40: cash of 39 shows nothing and 40 does, so the exact price is
    /// enough. The 100 case has money to spare but a closed station.
    /// </summary>
    [Theory]
    [InlineData(false, 100, false)]
    [InlineData(true, 39, false)]
    [InlineData(true, 40, true)]
    public void TheUpgradeStepPointsAtTheStationOnlyOnceItIsOpenAndTheFirstUpgradeIsAffordable(bool stationOpen, int cash, bool shown)
    {
        TutorialManager manager = null!;
        Tutorial_Upgrade step = null!;
        game.LoadScene(() =>
        {
            manager = new SceneObject("Tutorial").AddComponent(new TutorialManager { tutorialDrawer = TutorialFactory.BuildDrawer() });
            var station = new SceneObject("Station").AddComponent<UpgradeStation>();
            var page = new SceneObject("Page").AddComponent(new UpgradePageHandler { upgradeData = new UpgradeData { capacityUpgradePrice = { 40, 80 } } });
            step = new SceneObject("Upgrade").AddComponent(new Tutorial_Upgrade
            {
                myHelper = new TutorialHelper { key = "Upgrade", hint = "Buy an upgrade" },
                upgradeStation = station,
                upgradePageHandler = page,
                targetTr = station.Transform,
            });
            manager.tutorialSteps.Add(step);
        });
        // The station's state and the cash are set after the scene is loaded but before the first
        // frame counted here, so the step sees them while it runs.
        if (stationOpen) store.SetInt("UpgradeActivation", 1);
        Cash.Value = cash;
        game.Step(5);
        // The step is current with its hint in all three cases; only the drawn guidance waits for
        // the station and the money.
        Assert.Same(step, manager.Current);
        Assert.Equal("Buy an upgrade", manager.CurrentHint);
        Assert.Equal(shown, manager.TutorialDrawer.isDrawingValid);

        // Bought (by whatever path): the step is done and its guidance goes.
        store.SetInt("IsFirstUpgradeDone", 1);
        game.Step(3);
        Assert.Null(manager.Current);
        Assert.False(manager.TutorialDrawer.isDrawingValid);
        Assert.Equal(0, store.GetInt("Tutorial_Upgrade", -1));
    }

    [Fact]
    public void TheDisableSwitchStartsNothing()
    {
        TutorialManager manager = null!;
        ScriptedStep step = null!;
        game.LoadScene(() =>
        {
            // The step is valid and pending, so the disable switch is the only thing that can keep
            // it from running.
            manager = new SceneObject("Tutorial").AddComponent(new TutorialManager { tutorialDrawer = TutorialFactory.BuildDrawer(), disable = true });
            step = new SceneObject("Step").AddComponent(new ScriptedStep { myHelper = new TutorialHelper { key = "A" } });
            manager.tutorialSteps.Add(step);
        });
        game.Step(3);
        Assert.Equal(0, step.runs);
        Assert.Null(manager.Current);
    }

    [Fact]
    public void TheLineStopsShortOfTheOriginAndThePointerSitsBelowTheTargetPlusItsOffset()
    {
        TutorialDrawer drawer = null!;
        Transform origin = null!, target = null!;
        game.LoadScene(() =>
        {
            drawer = TutorialFactory.BuildDrawer();
            origin = new SceneObject("Origin").Transform;
            target = new SceneObject("Target").Transform;
        });
        // Origin and target differ only along Z, 10 m apart, so the gap at the origin end shows up
        // in Z alone and the offsets in Y alone.
        origin.Position = new Vector3(2f, 0f, 1f);
        target.Position = new Vector3(2f, 0f, 11f);
        var helper = new TutorialHelper
        {
            originOffset = new Vector3(0f, 0.5f, 0f),
            targetOffset = new Vector3(0f, 0.2f, 0f),
            arrowObjectOffset = new Vector3(0f, 5f, 0f),
            areaObjectOffset = new Vector3(0f, 0.1f, 0f),
            pointerAreaSize = new Vector2(3f, 2f),
        };
        drawer.SetHelper(helper);
        drawer.SetOriginAndTarget(origin, target);
        drawer.SetDrawingCondition(true);
        game.Step();

        // Point 0 is the target end: its position plus the 0.2 target offset.
        AssertNear(new Vector3(2f, 0.2f, 11f), drawer.arrowLine.GetPosition(0));
        // Point 1 is the origin end, raised by 0.5 and pulled 1.3 m towards the target, so Z is
        // 2.3 instead of 1.
        AssertNear(new Vector3(2f, 0.5f, 1f + 1.3f), drawer.arrowLine.GetPosition(1));
        // The target's height 0 plus the offset of 5 would give 5; the pointer is expected 3
        // lower, at 2.
        AssertNear(new Vector3(2f, 2f, 11f), drawer.arrowPointerObject.Transform.Position);
        AssertNear(new Vector3(2f, 0.1f, 11f), drawer.areaObject.Transform.Position);
        // Turned 90 degrees about X, the area sprite lies flat on the ground.
        AssertNear(new Vector3(90f, 0f, 0f), drawer.areaObject.Transform.LocalEulerAngles);
        Assert.Equal(new Vector2(3f, 2f), drawer.areaObject.Size);
        Assert.True(drawer.arrowLine.SceneObject.ActiveSelf && drawer.areaObject.SceneObject.ActiveSelf && drawer.arrowPointerObject.ActiveSelf);

        // Off again: all three hide, whatever the helper says, and stop following the target.
        drawer.SetDrawingCondition(false);
        // The target moves to X = 8 while drawing is off; the line's end staying at X = 2 proves
        // that a hidden drawer no longer updates its positions.
        target.Position = new Vector3(8f, 0f, 11f);
        game.Step();
        Assert.False(drawer.arrowLine.SceneObject.ActiveSelf || drawer.areaObject.SceneObject.ActiveSelf || drawer.arrowPointerObject.ActiveSelf);
        AssertNear(new Vector3(2f, 0.2f, 11f), drawer.arrowLine.GetPosition(0));

        // The helper's flags decide when it is applied after drawing was switched on.
        drawer.SetDrawingCondition(true);
        drawer.SetHelper(new TutorialHelper { arrowActive = true, areaActive = false, pointerArrowActive = false });
        Assert.True(drawer.arrowLine.SceneObject.ActiveSelf);
        Assert.False(drawer.areaObject.SceneObject.ActiveSelf || drawer.arrowPointerObject.ActiveSelf);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because computed positions carry float
    /// rounding that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
