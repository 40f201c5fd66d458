/*
 * Turns a finished RunRecorder into plain lists and numbers that can be saved as JSON and read
 * back. From copies the recorder's figures and pairs each unlock with the level's target time for
 * the same player model; Save and Load carry the result to and from disk. LongestWait and Clock
 * work on the stored figures alone, so they serve a loaded report as well as a fresh one. The
 * property names double as the JSON keys, so renaming one stops older files from filling it.
 */
using System.Globalization;
using System.Text.Json;
using Courtside.Game.Autopilot;
using Courtside.Game.Levels;

namespace Courtside;

/// <summary>The figures of one bot run for the balance report, as written beside its picture.</summary>
public sealed class BalanceReport
{
    public int seed { get; set; }
    /// <summary>The player model the bot played: "expert" or "casual".</summary>
    public string model { get; set; } = "expert";
    public float seconds { get; set; }
    public List<float> time { get; set; } = new();
    public List<int> cash { get; set; } = new();
    public List<long> pile { get; set; } = new();
    public List<long> earned { get; set; } = new();
    public List<ReportMark> marks { get; set; } = new();
    public List<int> servedPerMinute { get; set; } = new();
    public List<ReportCourt> courts { get; set; } = new();
    public List<ReportUnlock> unlocks { get; set; } = new();

    public static BalanceReport From(RunRecorder recorder, LevelData level, int seed, float seconds, string model = "expert")
    {
        var r = new BalanceReport { seed = seed, seconds = seconds, model = model };
        r.time.AddRange(recorder.Times);
        r.cash.AddRange(recorder.Cash);
        r.pile.AddRange(recorder.Pile);
        r.earned.AddRange(recorder.Earned);
        foreach (var m in recorder.Marks) r.marks.Add(new ReportMark { time = m.Time, kind = m.Kind, name = m.Name, amount = m.Amount });
        r.servedPerMinute.AddRange(recorder.ServedPerMinute());
        foreach (var c in RunRecorder.Courts()) r.courts.Add(new ReportCourt { court = c.Court, matches = c.Matches, scoreName = c.ScoreName, scores = c.Scores });
        foreach (var (key, at) in recorder.UnlockTimes())
        {
            // Stays null when the level has no target for this unlock and model. The loop doesn't
            // stop at a match, so the last of several wins.
            float? target = null;
            foreach (var t in level.balance.targets)
                if (t.unlock == key && t.model == model) target = t.seconds;
            r.unlocks.Add(new ReportUnlock { unlock = key, seconds = at, target = target });
        }
        return r;
    }

    /// <summary>
    /// Kept in one instance because the serializer caches its type information per options object.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(path);
        // A bare file name has an empty directory part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Options));
    }

    /// <summary>
    /// A file holding only the JSON literal null ends in InvalidDataException; malformed text
    /// throws JsonException from the serializer.
    /// </summary>
    public static BalanceReport Load(string path)
        => JsonSerializer.Deserialize<BalanceReport>(File.ReadAllText(path)) ?? throw new InvalidDataException("empty report " + path);

    /// <summary>The longest stretch of the run with no unlock or purchase: from the start and between marks, and to the end while the chain is unfinished.</summary>
    public float LongestWait()
    {
        // Relies on marks being in time order. With marks at 30 and 100 in a run of 240 seconds,
        // the gaps are 30 and 70, and the tail is 140: a finished chain gives 70, an unfinished
        // one 140.
        float last = 0f, longest = 0f;
        foreach (var m in marks)
        {
            longest = MathF.Max(longest, m.time - last);
            last = m.time;
        }
        // A finished chain leaves only upgrades to buy; an unfinished one is still waiting at the end.
        bool chainDone = unlocks.TrueForAll(u => u.seconds.HasValue);
        // An empty unlock list counts as finished, so the tail is then ignored.
        return chainDone ? longest : MathF.Max(longest, seconds - last);
    }

    /// <summary>"1:05" for 65 seconds; "—" when not reached.</summary>
    public static string Clock(float? seconds)
    {
        if (seconds is not { } s) return "not reached";
        // Rounded before the split, so 59.6 becomes 60 and reads "1:00", not "0:60". Minutes run
        // on past an hour: 3725 gives "62:05".
        var whole = (int)MathF.Round(s);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}

public sealed class ReportMark
{
    public float time { get; set; }
    public string kind { get; set; } = "";
    public string name { get; set; } = "";
    public long amount { get; set; }
}

public sealed class ReportCourt
{
    public string court { get; set; } = "";
    public int matches { get; set; }
    public string scoreName { get; set; } = "";
    public int scores { get; set; }
}

public sealed class ReportUnlock
{
    public string unlock { get; set; } = "";
    /// <summary>
    /// Null while the unlock wasn't reached, which LongestWait takes as an unfinished chain.
    /// </summary>
    public float? seconds { get; set; }
    public float? target { get; set; }
}
