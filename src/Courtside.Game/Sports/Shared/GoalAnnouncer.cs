using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Game.Sports.Shared;

/// <summary>The goal banner: hidden until a goal, then shown for its "GoalAnnounce" clip, whose last event hides it.</summary>
public sealed class GoalAnnouncer : Component
{
    public const string AnnounceClip = "GoalAnnounce";

    public ClipAnimation? myAnimation;

    protected override void OnStarted() => SceneObject.SetActive(false);

    public void OnGoalScored()
    {
        SceneObject.SetActive(true);
        myAnimation?.Play(AnnounceClip);
    }

    public void OnAnnounceAnimationDone() => SceneObject.SetActive(false);
}
