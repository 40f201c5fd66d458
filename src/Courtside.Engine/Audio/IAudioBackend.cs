namespace Courtside.Engine.Audio;

/// <summary>Where sounds go: the audio device, or a recorder when there is none.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sounds are actually heard.</summary>
    bool IsReady { get; }
    /// <summary>Prepares a clip for playing; playing an unloaded clip loads it first.</summary>
    void Load(AudioClip clip);
    /// <summary>Starts a voice and returns its id (never 0), or 0 when nothing could play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetMasterVolume(float volume);
    /// <summary>Once per frame: keeps looping voices fed.</summary>
    void Update();
}
