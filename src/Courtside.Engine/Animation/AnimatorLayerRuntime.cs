namespace Courtside.Engine.Animation;

/// <summary>The playing state of one animator layer: its state, the one it fades to, times and poses.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorLayerRuntime(AnimatorControllerLayer definition)
    {
        Definition = definition;
        Weight = definition.DefaultWeight;
    }

    public AnimatorControllerLayer Definition;
    public float Weight;

    public AnimatorState? Current;
    /// <summary>Unwrapped normalised time in the current state, and its value one step before.</summary>
    public float CurrentTime;
    public float CurrentPrevious;
    public bool CurrentFresh;

    public AnimatorState? Next;
    public float NextTime;
    public bool NextFresh;
    public float Elapsed;
    public float Duration;

    public readonly HumanoidPose PoseCurrent = new();
    public readonly HumanoidPose PoseNext = new();
    public readonly HumanoidPose Scratch = new();

    public bool InTransition => Next != null;

    public void Enter(AnimatorState? state, float normalizedTime)
    {
        Current = state;
        CurrentTime = normalizedTime;
        CurrentPrevious = normalizedTime;
        CurrentFresh = true;
        Next = null;
        Elapsed = 0f;
        Duration = 0f;
    }

    public void BeginFade(AnimatorState state, float normalizedTime, float seconds)
    {
        if (seconds <= 0f || Current == null)
        {
            Enter(state, normalizedTime);
            return;
        }
        Next = state;
        NextTime = normalizedTime;
        NextFresh = true;
        Elapsed = 0f;
        Duration = seconds;
    }
}
