using Courtside.Engine.Core;
using Raylib_cs;

namespace Courtside.Engine.Audio;

/// <summary>
/// Owns the audio back end and the global volume and mute flags. Starts silent (a recording back end);
/// <see cref="Init"/> switches to the audio device when one opens. No device is never an error.
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private readonly List<AudioSource> sources = new();
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float sfxVolume = 1f;
    private bool deviceOpened;

    public AudioSystem(IAudioBackend? backend = null) => Backend = backend ?? new NullAudioBackend();

    public IAudioBackend Backend { get; private set; }
    public bool HasDevice => Backend.IsReady;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>The music channel's volume, 0 to 1: every music source plays at its own volume times this.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>The effects channel's volume, 0 to 1.</summary>
    public float SfxVolume
    {
        get => sfxVolume;
        set => sfxVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : sfxVolume;

    /// <summary>Silences everything while the window is in the background (when the player asked for that).</summary>
    public bool InBackground { get; set; }

    /// <summary>Silences sources on the music channel.</summary>
    public bool MusicMuted { get; set; }
    /// <summary>Silences sources on the effects channel.</summary>
    public bool SfxMuted { get; set; }
    /// <summary>Silences everything.</summary>
    public bool Mute { get; set; }

    public bool IsChannelAudible(AudioChannel channel)
        => !Mute && !InBackground && !(channel == AudioChannel.Music ? MusicMuted : SfxMuted);

    /// <summary>Opens the audio device. Returns false (and stays silent) when there is none.</summary>
    public bool Init()
    {
        if (Backend.IsReady) return true;
        try
        {
            Raylib.InitAudioDevice();
            deviceOpened = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn($"Audio unavailable ({e.GetType().Name}); running silent.");
            return false;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warn("No audio device; running silent.");
            return false;
        }
        Backend.Dispose();
        Backend = new RaylibAudioBackend();
        Backend.SetMasterVolume(masterVolume);
        return true;
    }

    /// <summary>Loads clips ahead of their first play (avoids a hitch on that frame).</summary>
    public void Preload(AudioClip clip) => Backend.Load(clip);

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    void IEngineSystem.Animate(float dt)
    {
        for (int i = sources.Count - 1; i >= 0; i--) sources[i].Refresh();
        Backend.Update();
    }

    public void Dispose()
    {
        Backend.Dispose();
        Backend = new NullAudioBackend();
        if (deviceOpened)
        {
            deviceOpened = false;
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        }
    }
}
