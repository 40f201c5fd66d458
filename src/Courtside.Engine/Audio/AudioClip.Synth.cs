/*
 * Synthesizes sound clips in memory from short lists of voices. The public factories only choose
 * voices and envelopes; Render sizes one mono buffer, has AddVoice sum each voice into it, and
 * calls Limit last, because the peak is known only after mixing. Oscillator phase, filter and
 * noise state are local to one AddVoice call, so voices do not affect each other until Limit
 * scales the finished mix.
 */
namespace Courtside.Engine.Audio;

public sealed partial class AudioClip
{
    /// <summary>
    /// Builds clips from data-like voice descriptions. Every factory renders through <see cref="Render"/>;
    /// output is deterministic (noise uses a seeded generator) and limited to stay inside -1..1.
    /// </summary>
    public static class Synth
    {
        /// <summary>
        /// Twelve semitones double the frequency: note 69 gives 440 Hz and note 81 gives 880 Hz.
        /// </summary>
        public static float MidiToFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

        /// <summary>Mixes voices into a clip of the given length.</summary>
        public static AudioClip Render(string name, float seconds, ReadOnlySpan<SynthVoice> voices, int sampleRate = DefaultSampleRate)
        {
            // Rounds up so a fractional last sample is kept, and holds at least one sample even
            // for a zero or negative length.
            var buffer = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
            foreach (var v in voices) AddVoice(buffer, sampleRate, v);
            Limit(buffer);
            return new AudioClip(name, buffer, sampleRate);
        }

        public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
            => Render(name, seconds, new[] { new SynthVoice(0, seconds, frequency, waveform, envelope ?? Envelope.Pluck, volume) });

        /// <summary>A pitch sweep, exponential from one frequency to the other.</summary>
        public static AudioClip Chirp(string name, float fromFrequency, float toFrequency, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
            => Render(name, seconds, new[] { new SynthVoice(0, seconds, fromFrequency, waveform, envelope ?? Envelope.Percussive with { Decay = seconds * 0.8f }, volume, toFrequency) });

        /// <summary>A short upward blip (pickups, coins).</summary>
        public static AudioClip Pop(string name, float frequency = 520f, float seconds = 0.09f, float volume = 0.5f)
            => Chirp(name, frequency, frequency * 2.2f, seconds, Waveform.Sine, new Envelope(0.003f, seconds * 0.7f, 0f, seconds * 0.2f), volume);

        /// <summary>A filtered noise burst: a footstep, a thud, a swish.</summary>
        public static AudioClip Noise(string name, float seconds = 0.08f, float volume = 0.4f, float brightness = 0.25f, uint seed = 7)
            => Render(name, seconds, new[] { new SynthVoice(0, seconds, 0f, Waveform.Noise, new Envelope(0.002f, seconds * 0.8f, 0f, seconds * 0.15f), volume, 0f, brightness, seed) });

        /// <summary>A very short tick for buttons.</summary>
        public static AudioClip Click(string name, float seconds = 0.015f, float volume = 0.4f)
        {
            // The two voices split the volume 0.6 to 0.4: a square wave falling from 1800 to 900
            // Hz, and a noise burst that decays sooner.
            var voices = new[]
            {
                new SynthVoice(0, seconds, 1800f, Waveform.Square, new Envelope(0.0005f, seconds * 0.8f, 0f, seconds * 0.2f), volume * 0.6f, 900f),
                new SynthVoice(0, seconds, 0f, Waveform.Noise, new Envelope(0.0005f, seconds * 0.5f, 0f, seconds * 0.3f), volume * 0.4f, 0f, 0.6f, 3),
            };
            return Render(name, seconds, voices);
        }

        /// <summary>Several tones at once.</summary>
        public static AudioClip Chord(string name, ReadOnlySpan<float> frequencies, float seconds, Waveform waveform = Waveform.Triangle, Envelope? envelope = null, float volume = 0.5f)
        {
            var voices = new SynthVoice[frequencies.Length];
            // Dividing by the square root of the count keeps loudness roughly steady as tones are
            // added: four tones at volume 0.5 get 0.25 each. An empty list renders as silence.
            float each = frequencies.Length == 0 ? 0f : volume / MathF.Sqrt(frequencies.Length);
            for (int i = 0; i < voices.Length; i++)
                voices[i] = new SynthVoice(0, seconds, frequencies[i], waveform, envelope ?? Envelope.Pad, each);
            return Render(name, seconds, voices);
        }

        /// <summary>
        /// A loop of the given length in beats. Notes are cut at the loop's end so the loop restarts cleanly.
        /// </summary>
        public static AudioClip MusicLoop(string name, float bpm, float beats, ReadOnlySpan<Note> notes, Waveform waveform = Waveform.Triangle, Envelope? envelope = null, float volume = 0.3f)
        {
            float beat = 60f / Math.Max(1f, bpm);
            float seconds = beats * beat;
            var env = envelope ?? Envelope.Pluck;
            var voices = new SynthVoice[notes.Length];
            for (int i = 0; i < notes.Length; i++)
            {
                var n = notes[i];
                float start = n.StartBeat * beat;
                // At 120 bpm an 8-beat loop lasts 4 s, so a 2-beat note on beat 7 starts at 3.5 s
                // and is cut from 1 s to 0.5 s. A note starting past the end goes negative here,
                // becomes zero below and is skipped by AddVoice.
                float dur = Math.Min(n.Beats * beat, seconds - start);
                voices[i] = new SynthVoice(start, Math.Max(0f, dur), MidiToFrequency(n.Pitch), waveform, env, volume * n.Volume);
            }
            return Render(name, seconds, voices);
        }

        private static void AddVoice(float[] buffer, int rate, in SynthVoice v)
        {
            int first = Math.Max(0, (int)(v.Start * rate));
            // Clips the voice to the buffer. The envelope still gets the full v.Duration, so a
            // voice clipped here stops partway through its envelope.
            int count = Math.Min(buffer.Length - first, (int)(v.Duration * rate));
            if (count <= 0) return;
            double phase = 0;
            // The xorshift in NextNoise can never leave a state of zero, so seed 0 is replaced by
            // 1.
            uint noise = v.Seed == 0 ? 1u : v.Seed;
            float filtered = 0f;
            float alpha = Math.Clamp(v.Brightness, 0.001f, 1f);
            // The exponential sweep needs both frequencies above zero; otherwise the pitch stays
            // at v.Frequency. A sweep from 520 to 1144 Hz passes about 771 Hz halfway, the
            // geometric mean.
            bool sweep = v.FrequencyEnd > 0f && v.Frequency > 0f && MathF.Abs(v.FrequencyEnd - v.Frequency) > 1e-3f;
            for (int i = 0; i < count; i++)
            {
                float t = (float)i / rate;
                float freq = sweep ? v.Frequency * MathF.Pow(v.FrequencyEnd / v.Frequency, t / v.Duration) : v.Frequency;
                // Phase is accumulated in cycles rather than computed from t, so the wave stays
                // continuous while the frequency changes. Wrapping it into 0..1 keeps precision on
                // long voices.
                phase += freq / rate;
                phase -= Math.Floor(phase);
                float p = (float)phase;
                float s = v.Waveform switch
                {
                    Waveform.Sine => MathF.Sin(p * MathF.Tau),
                    Waveform.Square => p < 0.5f ? 1f : -1f,
                    Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                    Waveform.Saw => 2f * p - 1f,
                    _ => NextNoise(ref noise),
                };
                // One-pole low-pass filter: alpha 1 passes the wave unchanged, and smaller values
                // dull it. It runs before the envelope, so the envelope shapes the already
                // filtered signal.
                filtered += alpha * (s - filtered);
                buffer[first + i] += filtered * v.Envelope.Level(t, v.Duration) * v.Volume;
            }
        }

        private static float NextNoise(ref uint state)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // Maps the 32-bit state onto -1..1.
            return state / (float)uint.MaxValue * 2f - 1f;
        }

        /// <summary>
        /// Scales the whole clip by one factor instead of clipping peaks, so the balance between
        /// voices is kept. A peak of 1.96 halves every sample; a mix peaking at 0.98 or below is
        /// left alone, so quiet clips are not boosted.
        /// </summary>
        private static void Limit(float[] buffer)
        {
            float peak = 0f;
            foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
            if (peak <= 0.98f) return;
            float k = 0.98f / peak;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
    }
}
