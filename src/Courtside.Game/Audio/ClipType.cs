namespace Courtside.Game.Audio;

/// <summary>Which channel of the audio manager an audio event plays on.</summary>
public enum ClipType
{
    music = 0,
    sfx = 1,
}
