using Courtside.Engine.Core;

namespace Courtside.Engine.Audio;

/// <summary>Silence that remembers what it was asked to play (headless runs, no audio device, tests).</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<AudioPlayRecord> played = new();
    private readonly List<int> stopped = new();
    private readonly HashSet<int> active = new(DefaultMaxRecords + 1);
    // One-shots in the order they started: they end on their own, so beyond the record limit the oldest are
    // forgotten (a long silent run otherwise keeps every sound it ever played).
    private readonly Queue<int> oneShots = new(DefaultMaxRecords + 1);
    private int nextVoice = 1;
    private int maxRecords = DefaultMaxRecords;

    private const int DefaultMaxRecords = 1024;

    /// <summary>Oldest records (and one-shot voices) are dropped beyond this many, so long runs stay bounded.</summary>
    public int MaxRecords
    {
        get => maxRecords;
        set
        {
            maxRecords = Math.Max(1, value);
            active.EnsureCapacity(maxRecords + 1);
            oneShots.EnsureCapacity(maxRecords + 1);
        }
    }

    public bool IsReady => false;
    public IReadOnlyList<AudioPlayRecord> Played => played;
    public IReadOnlyList<int> Stopped => stopped;
    public int PlayCount { get; private set; }
    public float MasterVolume { get; private set; } = 1f;
    /// <summary>Voices started and not stopped (one-shots that ended on their own stay listed, the last <see cref="MaxRecords"/> of them).</summary>
    public int ActiveVoiceCount => active.Count;
    public bool IsActive(int voice) => active.Contains(voice);

    public void Load(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int voice = nextVoice++;
        if (played.Count >= MaxRecords) played.RemoveAt(0);
        played.Add(new AudioPlayRecord(voice, clip.Name, volume, pitch, loop, Time.UnscaledNow));
        PlayCount++;
        active.Add(voice);
        if (!loop)
        {
            oneShots.Enqueue(voice);
            while (oneShots.Count > maxRecords) active.Remove(oneShots.Dequeue());
        }
        return voice;
    }

    public void Stop(int voice)
    {
        if (!active.Remove(voice)) return;
        if (stopped.Count >= MaxRecords) stopped.RemoveAt(0);
        stopped.Add(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        for (int i = played.Count - 1; i >= 0; i--)
        {
            if (played[i].Voice != voice) continue;
            played[i] = played[i] with { Volume = volume };
            return;
        }
    }

    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Update() { }

    public void Clear()
    {
        played.Clear();
        stopped.Clear();
        PlayCount = 0;
    }

    public void Dispose()
    {
        active.Clear();
        oneShots.Clear();
    }
}
