/*
 * Checks the volume that reaches the backend, which is the source's volume times its channel's
 * slider and, for a one-shot, times its own scale. A slider moved during a loop takes effect on
 * the next step, whereas a one-shot uses the slider as it stands when played. Expected values are
 * compared to four decimals because they are float products.
 */
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Audio;

public sealed class ChannelVolumeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NullAudioBackend backend = new();
    private readonly AudioSystem audio;
    private readonly AudioClip loop = new("Loop", new float[AudioClip.DefaultSampleRate]);
    private readonly AudioClip blip = new("Blip", new float[AudioClip.DefaultSampleRate / 10]);

    public ChannelVolumeTests()
    {
        audio = new AudioSystem(backend);
        host.Runtime.AddSystem(audio);
    }

    public void Dispose() => host.Dispose();

    private static AudioSource Source(AudioChannel channel, float volume)
    {
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        s.Channel = channel;
        s.Volume = volume;
        return s;
    }

    /// <summary>
    /// Takes the newest record, since a loop that was silenced and restarted is played anew. Throws
    /// if the clip was never played.
    /// </summary>
    private float VolumeOf(string clip) => backend.Played.Last(p => p.ClipName == clip).Volume;

    [Fact]
    public void TheMusicLoopFollowsItsSliderWhilePlayingAndComesBackFromZero()
    {
        audio.MusicVolume = 0.4f;
        var music = Source(AudioChannel.Music, 0.5f);
        music.Clip = loop;
        music.Loop = true;
        host.Step();
        music.Play();
        // 0.4 from the slider times 0.5 from the source gives 0.2.
        Assert.Equal(0.2f, VolumeOf("Loop"), 4);

        audio.MusicVolume = 1f;
        host.Step();
        Assert.Equal(0.5f, VolumeOf("Loop"), 4);

        // At zero the loop is silenced, and it is heard again once the slider moves up.
        audio.MusicVolume = 0f;
        host.Step();
        Assert.Equal(0, backend.ActiveVoiceCount);
        audio.MusicVolume = 0.8f;
        host.Step();
        Assert.Equal(1, backend.ActiveVoiceCount);
        Assert.Equal(0.4f, VolumeOf("Loop"), 4);
    }

    [Fact]
    public void EffectsPlayAtTheirSliderAndTheMusicSliderLeavesThemAlone()
    {
        audio.SfxVolume = 0.25f;
        audio.MusicVolume = 0f;
        var effects = Source(AudioChannel.Sfx, 0.8f);
        host.Step();
        effects.PlayOneShot(blip, 0.5f);
        // Slider 0.25, source 0.8 and one-shot scale 0.5 multiply to 0.1; the music slider at zero
        // plays no part.
        Assert.Equal(0.1f, VolumeOf("Blip"), 4);

        // The effects at zero play nothing at all.
        audio.SfxVolume = 0f;
        int before = backend.PlayCount;
        effects.PlayOneShot(blip);
        Assert.Equal(before, backend.PlayCount);
    }

    /// <summary>
    /// NaN needs a case of its own because it fails every ordered comparison, so a plain clamp
    /// would let it through; it has to end as full volume.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void AVolumeIsKeptBetweenZeroAndOne(float set, float kept)
    {
        audio.MusicVolume = set;
        audio.SfxVolume = set;
        Assert.Equal((kept, kept), (audio.MusicVolume, audio.SfxVolume));
    }

    [Fact]
    public void TheBackgroundSilencesEveryChannel()
    {
        var music = Source(AudioChannel.Music, 1f);
        music.Clip = loop;
        music.Loop = true;
        host.Step();
        music.Play();
        audio.InBackground = true;
        host.Step();
        Assert.Equal(0, backend.ActiveVoiceCount);
        // The loop must come back by itself on the next step, without another call to Play.
        audio.InBackground = false;
        host.Step();
        Assert.Equal(1, backend.ActiveVoiceCount);
    }
}
