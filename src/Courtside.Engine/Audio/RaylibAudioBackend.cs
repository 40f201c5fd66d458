/*
 * Turns clips into raylib sounds and streams, and hands out integer ids for whatever is playing.
 * Get converts a clip once and caches the result, which both kinds of playback share. Play then
 * either claims a slot in the clip's fixed set of sounds or opens a stream that reads the cached
 * samples. Stop, SetVolume and SetPitch look an id up among the one-shots first, then among the
 * streams. Update must keep running while a loop plays, because streams get new samples only from
 * Feed.
 */
using Raylib_cs;

namespace Courtside.Engine.Audio;

/// <summary>
/// Plays clips on the raylib audio device. One-shots use a few voices per clip (the sound and its aliases)
/// so a clip can overlap itself; loops stream the clip round and round without a gap.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int StreamChunk = 4096;

    private sealed class ClipVoices
    {
        public required short[] Pcm;
        public required uint Rate;
        public required Sound[] Sounds;
        /// <summary>
        /// Id of the voice that last claimed each slot, parallel to Sounds; 0 means none has or it
        /// was stopped. A one-shot that ends by itself keeps its entry until the slot is reused.
        /// </summary>
        public required int[] Owner;
        public int Next;
    }

    private sealed class StreamVoice
    {
        public required int Id;
        public required AudioStream Stream;
        public required short[] Pcm;
        public readonly short[] Chunk = new short[StreamChunk];
        public int Cursor;
    }

    private readonly Dictionary<AudioClip, ClipVoices> clips = new();
    private readonly Dictionary<int, (ClipVoices Clip, int Index)> voices = new();
    private readonly List<StreamVoice> streams = new();
    /// <summary>
    /// One counter serves one-shots and streams, so an id never matches both. It starts at 1
    /// because 0 means failure in Play and a free slot in Owner.
    /// </summary>
    private int nextId = 1;

    /// <summary>How many copies of one clip may sound at once.</summary>
    public int VoicesPerClip { get; init; } = 4;

    public bool IsReady => Raylib.IsAudioDeviceReady();

    public void Load(AudioClip clip) => Get(clip);

    private ClipVoices Get(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var cv)) return cv;
        var pcm = clip.ToPcm16();
        // UnloadWave frees Data with raylib's allocator, so the samples are copied into memory
        // from MemAlloc instead of passing the managed array.
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short))),
        };
        fixed (short* src = pcm)
            Buffer.MemoryCopy(src, wave.Data, pcm.Length * sizeof(short), pcm.Length * sizeof(short));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        Sound[] sounds;
        if (Raylib.IsSoundValid(sound))
        {
            sounds = new Sound[Math.Max(1, VoicesPerClip)];
            sounds[0] = sound;
            // Aliases share the first sound's samples but play independently, so extra voices cost
            // little memory.
            for (int i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(sound);
        }
        else
        {
            // The empty array is cached too, so a failed load is not retried: one-shots of this
            // clip return 0, while loops can still stream from Pcm.
            sounds = Array.Empty<Sound>();
        }
        cv = new ClipVoices { Pcm = pcm, Rate = (uint)clip.SampleRate, Sounds = sounds, Owner = new int[sounds.Length] };
        clips[clip] = cv;
        return cv;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsReady) return 0;
        var cv = Get(clip);
        if (loop) return StartStream(cv, volume, pitch);
        if (cv.Sounds.Length == 0) return 0;
        int index = -1;
        for (int i = 0; i < cv.Sounds.Length; i++)
            if (!Raylib.IsSoundPlaying(cv.Sounds[i])) { index = i; break; }
        if (index < 0)
        {
            // All busy: take over the voice that started longest ago.
            index = cv.Next;
            // Advances only on a takeover: with 4 busy voices, successive takeovers use slots 0,
            // 1, 2, 3, then 0 again.
            cv.Next = (cv.Next + 1) % cv.Sounds.Length;
        }
        // Forgets the slot's previous id, so a late Stop or SetVolume with it cannot touch the new
        // sound.
        if (cv.Owner[index] != 0) voices.Remove(cv.Owner[index]);
        int id = nextId++;
        cv.Owner[index] = id;
        voices[id] = (cv, index);
        var s = cv.Sounds[index];
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        return id;
    }

    private int StartStream(ClipVoices cv, float volume, float pitch)
    {
        // Feed reads a sample before it checks for the end, so an empty clip must not get that
        // far.
        if (cv.Pcm.Length == 0) return 0;
        // Applies to streams loaded afterwards, so it comes before LoadAudioStream; it makes one
        // Chunk fill one stream buffer.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        var stream = Raylib.LoadAudioStream(cv.Rate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream)) return 0;
        var sv = new StreamVoice { Id = nextId++, Stream = stream, Pcm = cv.Pcm };
        streams.Add(sv);
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPitch(stream, pitch);
        // Fills the buffers before playback starts, so the loop does not open with silence.
        Feed(sv);
        Raylib.PlayAudioStream(stream);
        return sv.Id;
    }

    private static void Feed(StreamVoice sv)
    {
        // Refills each buffer the device has used up. The cursor wraps inside a chunk: a
        // 3000-sample clip gives 3000 samples, then 1096 from its start, and the next chunk
        // continues at 1096.
        while (Raylib.IsAudioStreamProcessed(sv.Stream))
        {
            for (int i = 0; i < sv.Chunk.Length; i++)
            {
                sv.Chunk[i] = sv.Pcm[sv.Cursor];
                if (++sv.Cursor >= sv.Pcm.Length) sv.Cursor = 0;
            }
            fixed (short* p = sv.Chunk) Raylib.UpdateAudioStream(sv.Stream, p, sv.Chunk.Length);
        }
    }

    private StreamVoice? FindStream(int id)
    {
        foreach (var s in streams) if (s.Id == id) return s;
        return null;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            if (v.Clip.Owner[v.Index] == voice)
            {
                v.Clip.Owner[v.Index] = 0;
                Raylib.StopSound(v.Clip.Sounds[v.Index]);
            }
            return;
        }
        var sv = FindStream(voice);
        if (sv == null) return;
        streams.Remove(sv);
        Raylib.StopAudioStream(sv.Stream);
        Raylib.UnloadAudioStream(sv.Stream);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Clip.Sounds[v.Index], volume);
        else if (FindStream(voice) is { } sv) Raylib.SetAudioStreamVolume(sv.Stream, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Clip.Sounds[v.Index], pitch);
        else if (FindStream(voice) is { } sv) Raylib.SetAudioStreamPitch(sv.Stream, pitch);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update()
    {
        for (int i = 0; i < streams.Count; i++) Feed(streams[i]);
    }

    public void Dispose()
    {
        foreach (var sv in streams)
        {
            Raylib.StopAudioStream(sv.Stream);
            Raylib.UnloadAudioStream(sv.Stream);
        }
        streams.Clear();
        foreach (var cv in clips.Values)
        {
            // Aliases go first because they point into the sample data that unloading the first
            // sound frees.
            for (int i = cv.Sounds.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(cv.Sounds[i]);
            if (cv.Sounds.Length > 0) Raylib.UnloadSound(cv.Sounds[0]);
        }
        clips.Clear();
        voices.Clear();
    }
}
