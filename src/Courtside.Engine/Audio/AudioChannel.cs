namespace Courtside.Engine.Audio;

/// <summary>Which mute flag governs a source.</summary>
public enum AudioChannel
{
    Sfx,
    Music,
}
