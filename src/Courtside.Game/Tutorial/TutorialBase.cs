using System.Collections;
using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tutorial;

/// <summary>
/// A tutorial step: a goal to reach and the guidance toward it. The manager runs <see cref="PrepareTutorialProcess"/>
/// as a task on the step's own component and marks the step done only once its goal was reached.
/// </summary>
public abstract class TutorialBase : Component
{
    public TutorialHelper myHelper = new();
    public Transform? originTr;
    public Transform? targetTr;

    public TutorialHelper TutorialHelper => myHelper;

    /// <summary>Set by a builder when the step's target is not in this club: the manager passes it over and never stores it as reached.</summary>
    public bool IsTargetMissing { get; set; }

    /// <summary>True while this step's process runs (sub-steps included), for the hint line and tests.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Ends when the step's goal is reached.</summary>
    public abstract IEnumerator TutorialProcess();

    public IEnumerator PrepareTutorialProcess(Action onDone)
    {
        var drawer = TutorialManager.Instance?.TutorialDrawer;
        drawer?.SetDrawingCondition(false);
        IsRunning = true;
        if (!IsTargetMissing) yield return TutorialProcess();
        IsRunning = false;
        drawer?.SetDrawingCondition(false);
        // The step's flag and whatever the next step (or the tutorial's end) stores go in one write.
        using (Prefs.Batch())
        {
            if (!IsTargetMissing) myHelper.IsThisAvailable = false;
            onDone();
        }
    }

    /// <summary>Shows this step's guidance: helper, origin and target, then all three guidance objects.</summary>
    protected void ShowOwnGuidance()
    {
        var drawer = TutorialManager.Instance?.TutorialDrawer;
        if (drawer == null) return;
        drawer.SetHelper(myHelper);
        drawer.SetOriginAndTarget(originTr, targetTr);
        drawer.SetDrawingCondition(true);
    }

    /// <summary>Runs another step's process inside this one (it is not marked done by this call).</summary>
    protected IEnumerator RunSubStep(TutorialBase step)
    {
        var saved = TutorialManager.Instance?.CurrentHint;
        if (TutorialManager.Instance != null) TutorialManager.Instance.CurrentHint = step.myHelper.hint;
        yield return step.TutorialProcess();
        if (TutorialManager.Instance != null) TutorialManager.Instance.CurrentHint = saved ?? myHelper.hint;
    }
}
