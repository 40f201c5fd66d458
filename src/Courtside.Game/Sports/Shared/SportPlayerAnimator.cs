using Courtside.Engine.Animation;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// The animator of a player's sportsman: idle, the walk-to-run blend, and one action slot (the kick, the shot,
/// the hit) fired by "Throw" at the "HitSpeed" pace, back to idle at its end.
/// </summary>
public static class SportPlayerAnimator
{
    public const string HitSpeed = "HitSpeed";
    public const string Throw = "Throw";

    /// <param name="runSlot">the clip slot the run plays in, where the sport swaps its run for another</param>
    /// <param name="extraTrigger">one more trigger parameter the sport fires itself</param>
    public static AnimatorController Build(string name, CharacterSettings settings, AnimationClip run, string? runSlot, string actionSlot, AnimationClip action, string? extraTrigger = null)
    {
        var c = new AnimatorController(name);
        c.AddParameter(settings.moveParameter, AnimatorParameterType.Bool);
        c.AddParameter(settings.speedParameter, AnimatorParameterType.Float);
        c.AddParameter(Customer.IsWalkingValid, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsRunningValid, AnimatorParameterType.Bool);
        c.AddParameter(HitSpeed, AnimatorParameterType.Float, 1f);
        c.AddParameter(Throw, AnimatorParameterType.Trigger);
        if (extraTrigger != null) c.AddParameter(extraTrigger, AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", HumanoidClips.Idle());
        var locomotion = layer.AddState("Locomotion");
        locomotion.BlendParameter = settings.speedParameter;
        locomotion.AddBlendChild(0f, HumanoidClips.Idle());
        locomotion.AddBlendChild(0.5f, HumanoidClips.Walk());
        locomotion.AddBlendChild(1f, run, runSlot);
        var act = layer.AddState(actionSlot, action, actionSlot);
        act.SpeedParameter = HitSpeed;
        layer.DefaultState = idle;
        idle.AddTransition(locomotion, 0.15f).WhenTrue(settings.moveParameter);
        locomotion.AddTransition(idle, 0.2f).WhenFalse(settings.moveParameter);
        layer.AddAnyStateTransition(act, 0.08f).WhenTrigger(Throw);
        act.AddTransition(idle, 0.15f).AtExitTime(0.95f);
        return c;
    }
}
