using Courtside.Game.Club;
using Courtside.Game.Foundation;
using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Tutorial;

/// <summary>Runs the first tutorial step not done yet, marks it done when its goal is reached, then the next.</summary>
public sealed class TutorialManager : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public TutorialManager()
    {
        startNext = OnStepDone;
    }

    public static TutorialManager? Instance => ClubState.CurrentOrNull?.Get<TutorialManager>();

    public string tutorialPrefsKey = "TutorialManager";
    public TutorialDrawer tutorialDrawer = null!;
    public bool disable;
    public List<TutorialBase> tutorialSteps = new();

    private Action? startNext;

    public TutorialDrawer TutorialDrawer => tutorialDrawer;
    public bool Disable => disable;

    /// <summary>The step running now, or null.</summary>
    public TutorialBase? Current { get; private set; }

    /// <summary>The one line at the top of the screen for the running step (a sub-step may change it).</summary>
    public string? CurrentHint { get; set; }

    /// <summary>Steps completed in this run, for the run summary.</summary>
    public int StepsDoneThisRun { get; private set; }

    /// <summary>Steps of the list whose goal was reached (in this run or an earlier one); a skipped step never counts.</summary>
    public int StepsDone
    {
        get
        {
            var n = 0;
            foreach (var step in tutorialSteps)
                if (step != null && !step.IsTargetMissing && !step.myHelper.IsThisAvailable) n++;
            return n;
        }
    }

    /// <summary>True while no step is running, or the running one draws nothing: the screen is free for other guidance.</summary>
    public bool IsQuiet => Current == null || tutorialDrawer == null || !tutorialDrawer.isDrawingValid;

    public bool IsTutorialAvailable
    {
        get => Prefs.GetBool(tutorialPrefsKey, true);
        set => Prefs.SetBool(tutorialPrefsKey, value);
    }

    protected override void OnCreated() => ClubState.Of(SceneObject.Scene).Set(this);

    protected override void OnDestroyed()
    {
        ClubState.Of(SceneObject.Scene).Clear(this);
    }

    protected override void OnStarted() => StartTask(Begin());

    private IEnumerator Begin()
    {
        yield return Wait.EndOfFrame;
        if (!IsTutorialAvailable || disable) yield break;
        tutorialDrawer?.SetDrawingCondition(false);
        StartTutorial(GetLastAvailableStep());
    }

    /// <summary>
    /// The first step of the list not done yet; with none left the whole tutorial is stored as done. A step without
    /// a target (told when the level loaded) is passed over, not stored as reached.
    /// </summary>
    public TutorialBase? GetLastAvailableStep()
    {
        foreach (var step in tutorialSteps)
            if (step != null && !step.IsTargetMissing && step.myHelper.IsThisAvailable) return step;
        IsTutorialAvailable = false;
        return null;
    }

    public void StartTutorial(TutorialBase? step)
    {
        Current = step;
        if (step == null)
        {
            CurrentHint = null;
            return;
        }
        CurrentHint = step.myHelper.hint;
        step.StartTask(step.PrepareTutorialProcess(startNext ??= OnStepDone));
    }

    private void OnStepDone()
    {
        StepsDoneThisRun++;
        StartTutorial(GetLastAvailableStep());
    }
}
