using Courtside.Engine.Core;

namespace Courtside.Game.Foundation.Events;

/// <summary>Lets animation clips raise event assets at their key frames.</summary>
public sealed class AnimationEventPlayer : Component
{
    public void OnAnimationEvent(GameEvent gameEvent) => gameEvent.Raise();
}
