using Courtside.Engine.Core;
using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Logistics;

/// <summary>Lets clip events on its object play a sound event (the event's object parameter).</summary>
public sealed class SoundEventPlayer : Component
{
    public void PlaySound(HyperAudioEvent sound) => sound?.PlayClip();
}
