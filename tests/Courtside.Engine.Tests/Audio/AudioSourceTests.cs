/*
 * Checks how audio sources keep time, loop, overlap, mute and stop, using a backend that keeps
 * records of what it was told to play. The audio system is added to the host's runtime, so
 * stepping the host is what carries changed mute flags to voices already playing. Tests look at
 * both the source and the backend because the two can differ: a muted source still counts as
 * playing while no voice was issued. The second test class calls the backend directly, without a
 * host, to check how many voices it remembers.
 */
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NullAudioBackend backend = new();
    private readonly AudioSystem audio;
    /// <summary>
    /// Half the sample rate in samples lasts 0.5 s at pitch 1, the length that the timings below
    /// rely on.
    /// </summary>
    private readonly AudioClip halfSecond = new("Half", new float[AudioClip.DefaultSampleRate / 2]);

    public AudioSourceTests()
    {
        audio = new AudioSystem(backend);
        host.Runtime.AddSystem(audio);
    }

    public void Dispose() => host.Dispose();

    private AudioSource MakeSource(AudioChannel channel = AudioChannel.Sfx)
    {
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        s.Channel = channel;
        s.Clip = halfSecond;
        return s;
    }

    /// <summary>
    /// The duration is 0.5 s divided by pitch: at pitch 2 it is 0.25 s, so the source must still
    /// play at 0.20 s and be silent by about 0.27 s. Both margins are wider than a 1/60 s frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Is_playing_for_the_clip_length_divided_by_pitch(float pitch, float seconds)
    {
        var source = MakeSource();
        source.Pitch = pitch;
        host.Step();
        source.Play();
        Assert.True(source.IsPlaying);
        host.RunSeconds(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.07f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, backend.PlayCount);
    }

    [Fact]
    public void Loops_until_stopped_and_one_shots_overlap()
    {
        var source = MakeSource();
        source.Loop = true;
        source.Play();
        host.RunSeconds(2f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Contains(backend.Played[0].Voice, backend.Stopped);

        source.Loop = false;
        source.PlayOneShot(halfSecond, 0.5f);
        source.PlayOneShot(halfSecond, 0.5f);
        // One play from the loop and two one-shots; the second does not replace the first.
        Assert.Equal(3, backend.PlayCount);
        Assert.Equal(0.5f, backend.Played[^1].Volume);
        // The source's own clip was stopped, so it is the one-shots that keep it playing, until
        // their 0.5 s run out.
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The flags are music muted, effects muted and everything muted, in that order. A channel
    /// heeds its own flag and the general one but ignores the other channel's, so effects still
    /// sound while only music is muted.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Sfx, false, false, false, true)]
    [InlineData(AudioChannel.Sfx, false, true, false, false)]
    [InlineData(AudioChannel.Sfx, true, false, false, true)]
    [InlineData(AudioChannel.Music, true, false, false, false)]
    [InlineData(AudioChannel.Music, false, true, false, true)]
    [InlineData(AudioChannel.Music, false, false, true, false)]
    [InlineData(AudioChannel.Sfx, false, false, true, false)]
    public void Mute_flags_keep_sounds_from_being_issued(AudioChannel channel, bool musicMuted, bool sfxMuted, bool mute, bool issued)
    {
        audio.MusicMuted = musicMuted;
        audio.SfxMuted = sfxMuted;
        audio.Mute = mute;
        var source = MakeSource(channel);
        source.Play();
        source.PlayOneShot(halfSecond);
        host.Step();
        // Two plays are expected because Play and PlayOneShot both have to respect the flags.
        Assert.Equal(issued ? 2 : 0, backend.PlayCount);
        Assert.True(source.IsPlaying); // time still runs while silent
    }

    [Fact]
    public void Muting_a_playing_loop_stops_its_voice_and_unmuting_restarts_it()
    {
        var music = MakeSource(AudioChannel.Music);
        music.Loop = true;
        music.Play();
        host.Step();
        Assert.Equal(1, backend.ActiveVoiceCount);

        audio.MusicMuted = true;
        host.Step();
        Assert.Equal(0, backend.ActiveVoiceCount);

        audio.MusicMuted = false;
        host.Step();
        Assert.Equal(1, backend.ActiveVoiceCount);
        // Unmuting issues a second play instead of resuming the old voice, hence two plays but one
        // active voice. The flag takes effect on the next step, which is why each change is
        // followed by one.
        Assert.Equal(2, backend.PlayCount);

        music.Mute = true;
        host.Step();
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void Deactivation_stops_and_play_on_activate_starts()
    {
        var source = MakeSource();
        source.SceneObject.SetActive(false);
        // Set while the object is inactive, so that the next activation is what starts the clip.
        // No frame is stepped: starting and stopping both happen within SetActive.
        source.PlayOnActivate = true;
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void Without_an_audio_system_sources_still_track_time_silently()
    {
        // This second host has no audio system, unlike the one in the field. It is created before
        // the source and is the one stepped, so the source's time comes from it.
        using var bare = new HeadlessHost();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = halfSecond;
        source.Play();
        source.PlayOneShot(halfSecond);
        Assert.True(source.IsPlaying);
        bare.RunSeconds(0.55f);
        Assert.False(source.IsPlaying);
    }
}

// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class NullAudioBackendTests
{
    private static readonly AudioClip Blip = new("Blip", new float[64]);

    [Fact]
    public void A_long_silent_run_forgets_its_oldest_one_shots_keeps_its_loops_and_allocates_nothing()
    {
        using var backend = new NullAudioBackend { MaxRecords = 8 };
        int loop = backend.Play(Blip, 1f, 1f, loop: true);
        int first = backend.Play(Blip, 1f, 1f, loop: false);
        // Goes well past the limit of 8 before measuring, so that any growth of the backend's
        // storage is already over.
        for (int i = 0; i < 20; i++) backend.Play(Blip, 1f, 1f, loop: false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int last = 0;
        for (int i = 0; i < 5000; i++) last = backend.Play(Blip, 1f, 1f, loop: false);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The loop is not counted against the limit: 8 remembered one-shots plus 1 loop make 9,
        // and stopping the loop leaves 8.
        Assert.Equal(9, backend.ActiveVoiceCount);
        Assert.True(backend.IsActive(loop), "a loop plays until it is stopped");
        Assert.True(backend.IsActive(last));
        Assert.False(backend.IsActive(first));
        Assert.Equal(0, bytes);
        backend.Stop(loop);
        Assert.Equal(8, backend.ActiveVoiceCount);
    }
}
