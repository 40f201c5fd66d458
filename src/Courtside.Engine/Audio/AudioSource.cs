using Courtside.Engine.Core;

namespace Courtside.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. Whether it is playing is tracked by time, so it reads the same with or
/// without an audio device. Muted or on a muted channel, nothing is sent to the device; a loop that becomes
/// audible again restarts.
/// </summary>
public sealed class AudioSource : Component
{
    private struct OneShot
    {
        public int Voice;
        public float End;
        public float VolumeScale;
    }

    // Room for the overlaps a busy source has (a pile of notes landing), so playing them allocates nothing.
    private readonly List<OneShot> oneShots = new(32);
    private AudioSystem? system;
    private bool playing;
    private float playEnd;
    private int voice;
    private float sentVolume;
    private float sentPitch;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnActivate { get; set; }
    public bool Mute { get; set; }
    public AudioChannel Channel { get; set; } = AudioChannel.Sfx;

    /// <summary>True while the clip started by <see cref="Play"/> or any one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            float now = Time.UnscaledNow;
            if (playing && (Loop || now < playEnd)) return true;
            foreach (var s in oneShots) if (now < s.End) return true;
            return false;
        }
    }

    /// <summary>Starts the clip from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null) return;
        playing = true;
        playEnd = Time.UnscaledNow + Clip.Length / SafePitch;
        if (IsAudible && SentVolume > 0f) StartVoice();
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        var shot = new OneShot { End = Time.UnscaledNow + clip.Length / SafePitch, VolumeScale = volumeScale };
        float v = SentVolume * volumeScale;
        if (IsAudible && v > 0f && system != null) shot.Voice = system.Backend.Play(clip, v, Pitch, false);
        PruneOneShots();
        oneShots.Add(shot);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in oneShots) if (s.Voice != 0) system?.Backend.Stop(s.Voice);
        oneShots.Clear();
    }

    private float SafePitch => Math.Max(0.01f, Pitch);

    private bool IsAudible => !Mute && system != null && system.IsChannelAudible(Channel);

    // The source's own volume times its channel's: what the device is told.
    private float SentVolume => Volume * (system?.ChannelVolume(Channel) ?? 1f);

    private void StartVoice()
    {
        if (system == null || Clip == null) return;
        sentVolume = SentVolume;
        sentPitch = Pitch;
        voice = system.Backend.Play(Clip, sentVolume, Pitch, Loop);
    }

    private void StopMain()
    {
        playing = false;
        if (voice != 0) system?.Backend.Stop(voice);
        voice = 0;
    }

    private void PruneOneShots()
    {
        float now = Time.UnscaledNow;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (now >= oneShots[i].End) oneShots.RemoveAt(i);
    }

    /// <summary>Once per frame from the audio system: ends finished sounds and follows mute and volume changes.</summary>
    internal void Refresh()
    {
        float now = Time.UnscaledNow;
        bool audible = IsAudible;
        float volume = SentVolume;
        if (playing && !Loop && now >= playEnd)
        {
            playing = false;
            voice = 0;
        }
        if (voice != 0 && (!audible || volume <= 0f)) SilenceMain();
        else if (voice == 0 && playing && Loop && audible && volume > 0f) StartVoice();
        else if (voice != 0)
        {
            if (sentVolume != volume) { sentVolume = volume; system!.Backend.SetVolume(voice, volume); }
            if (sentPitch != Pitch) { sentPitch = Pitch; system!.Backend.SetPitch(voice, Pitch); }
        }

        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (now >= s.End) { oneShots.RemoveAt(i); continue; }
            if (s.Voice != 0 && !audible)
            {
                system!.Backend.Stop(s.Voice);
                s.Voice = 0;
                oneShots[i] = s;
            }
        }
    }

    // Silences the voice but keeps the clip's time running, so a loop comes back when audible again.
    private void SilenceMain()
    {
        system?.Backend.Stop(voice);
        voice = 0;
    }

    protected internal override void OnActivated()
    {
        system = Runtime.GetSystem<AudioSystem>();
        system?.Register(this);
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivated()
    {
        Stop();
        system?.Unregister(this);
        system = null;
    }
}
