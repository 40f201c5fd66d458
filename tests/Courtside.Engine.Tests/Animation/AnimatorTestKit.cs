/*
 * Builds the clips, controllers and scene objects the animator tests share: a clip from EventClip
 * goes into Single, and the resulting controller into Spawn.
 */
using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Engine.Tests.Animation;

/// <summary>Small controllers for the animator tests.</summary>
internal static class AnimatorTestKit
{
    public static AnimationClip EventClip(string name, float length, bool loop, float eventTime, string function = "Ping")
    {
        var c = new AnimationClip(name, length, loop);
        c.AddEvent(eventTime, function);
        return c;
    }

    /// <summary>One layer, one state playing the clip.</summary>
    public static AnimatorController Single(AnimationClip clip)
    {
        var ctl = new AnimatorController();
        ctl.AddLayer("Base").AddState(clip.Name, clip);
        return ctl;
    }

    /// <summary>
    /// Probe and animator sit on the same object because clip events call methods on sibling
    /// components. Tests drive the returned animator and read the probe.
    /// </summary>
    public static (Animator Animator, EventProbe Probe) Spawn(RuntimeAnimatorController controller)
    {
        var o = new SceneObject("Model");
        var probe = o.AddComponent<EventProbe>();
        var a = o.AddComponent<Animator>();
        a.Controller = controller;
        return (a, probe);
    }
}
