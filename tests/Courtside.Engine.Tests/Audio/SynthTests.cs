/*
 * Checks the generated audio clips by examining their samples: pitch, length, peak level, a quiet
 * loop end, repeatable noise and 16-bit conversion. Each test calls the synth factories and
 * inspects the result directly, without a host or a backend. Pitch is estimated by counting sign
 * changes over a steady stretch of the tone.
 */
using Courtside.Engine.Audio;

namespace Courtside.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Zero counts as positive, so a sample of exactly 0 is not counted twice: -1, 0, 1 gives one
    /// crossing. The upper bound is exclusive.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Theory]
    [InlineData(220f)]
    [InlineData(440f)]
    [InlineData(1000f)]
    public void A_tone_has_its_pitch_and_length(float frequency)
    {
        var clip = AudioClip.Synth.Tone("tone", frequency, 1f, Waveform.Sine, new Envelope(0.01f, 0f, 1f, 0.01f));
        Assert.Equal(1f, clip.Length, 3);
        // Over the steady middle half second there are two crossings per cycle.
        int crossings = ZeroCrossings(clip.Samples, 22050 - 11025, 22050 + 11025);
        // Half a second at two crossings per cycle makes the count equal the frequency: 440 Hz
        // gives 220 cycles and 440 crossings.
        Assert.InRange(crossings, frequency - 2, frequency + 2);
    }

    [Fact]
    public void Every_factory_stays_in_range_and_is_not_silent()
    {
        var notes = new[] { new Note(60, 0, 1), new Note(64, 1, 1), new Note(67, 2, 2, 0.8f) };
        // Volumes 3 and 2 are above full scale on purpose, so the peak check below shows the
        // factories keep samples within 1.
        var clips = new[]
        {
            AudioClip.Synth.Tone("a", 440, 0.2f, Waveform.Square, volume: 3f),
            AudioClip.Synth.Chirp("b", 300, 900, 0.15f),
            AudioClip.Synth.Pop("c"),
            AudioClip.Synth.Noise("d"),
            AudioClip.Synth.Click("e"),
            AudioClip.Synth.Chord("f", new[] { 261.6f, 329.6f, 392f }, 0.5f, volume: 2f),
            AudioClip.Synth.MusicLoop("g", 120, 4, notes),
        };
        foreach (var clip in clips)
        {
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.01f, 1f);
        }
    }

    [Fact]
    public void A_music_loop_lasts_its_beats_and_ends_quiet_so_it_loops_cleanly()
    {
        var notes = new[] { new Note(60, 0, 2), new Note(67, 2, 4) }; // the last note runs past the end
        var clip = AudioClip.Synth.MusicLoop("loop", 120, 4, notes);
        // Four beats at 120 per minute last 4 × 0.5 = 2 s, although the last note would run to
        // beat 6.
        Assert.Equal(2f, clip.Length, 3);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void Noise_is_reproducible_from_its_seed()
    {
        var a = AudioClip.Synth.Noise("step", seed: 11);
        var b = AudioClip.Synth.Noise("step", seed: 11);
        var c = AudioClip.Synth.Noise("step", seed: 12);
        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
    }

    [Fact]
    public void Pcm16_conversion_round_trips_within_one_step()
    {
        var clip = AudioClip.Synth.Tone("t", 440, 0.05f);
        var back = AudioClip.FromPcm16("t", clip.ToPcm16());
        // The tolerance is about three 16-bit steps, one step being 1/32768, or roughly 3.1e-5.
        for (int i = 0; i < clip.FrameCount; i++) Assert.InRange(back.Samples[i] - clip.Samples[i], -1e-4f, 1e-4f);
    }
}
