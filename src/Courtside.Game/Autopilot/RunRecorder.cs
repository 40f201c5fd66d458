using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Levels;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Notes the course of a run for the balance report: once a game second the balance, the pile and the
/// customers served, and the moment of every unlock and purchase. Sampling reads totals only.
/// </summary>
public sealed class RunRecorder
{
    public sealed record Mark(float Time, string Kind, string Name, long Amount);

    private readonly UnlockChain unlocks;
    private readonly HashSet<string> unlocked = new();
    private float nextSample;
    private long lastUpgrades, lastSkins, lastStaff;

    public RunRecorder(UnlockChain unlocks)
    {
        this.unlocks = unlocks;
        foreach (var (key, u) in unlocks.Unlockers)
            if (u.Data.IsUnlocked) unlocked.Add(key);
    }

    public List<float> Times { get; } = new();
    public List<int> Cash { get; } = new();
    public List<long> Pile { get; } = new();
    public List<int> Served { get; } = new();
    /// <summary>Money credited to the balance so far: what the club has earned.</summary>
    public List<long> Earned { get; } = new();
    public List<Mark> Marks { get; } = new();

    /// <summary>Paid unlock points already open when the run began (not timed).</summary>
    public IReadOnlyCollection<string> OpenAtStart => openAtStart ??= new HashSet<string>(unlocked);
    private HashSet<string>? openAtStart;

    /// <summary>Call once a frame with the game time.</summary>
    public void Sample(float now)
    {
        _ = OpenAtStart;
        foreach (var (key, u) in unlocks.Unlockers)
        {
            if (!u.Data.IsUnlocked || !unlocked.Add(key)) continue;
            Marks.Add(new Mark(now, "unlock", key, u.Data.unlockPrice));
        }
        var upgrades = EconomyLedgerSpentUpgrades();
        if (upgrades > lastUpgrades) Marks.Add(new Mark(now, "upgrade", "upgrade", upgrades - lastUpgrades));
        lastUpgrades = upgrades;
        var skins = EconomyLedgerSpentSkins();
        if (skins > lastSkins) Marks.Add(new Mark(now, "skin", "skin", skins - lastSkins));
        lastSkins = skins;
        var staff = EconomyLedger.Current.SpentStaff;
        if (staff > lastStaff) Marks.Add(new Mark(now, "staff", "staff", staff - lastStaff));
        lastStaff = staff;
        if (now < nextSample) return;
        nextSample = MathF.Floor(now) + 1f;
        Times.Add(now);
        Cash.Add(RunSummary.CurrentCash);
        Pile.Add(RunSummary.OnPile);
        Served.Add(EconomyLedger.Current.CustomersServed);
        Earned.Add(EconomyLedger.Current.Credited);
    }

    /// <summary>Game seconds from the start to the unlock of each point, in chain order; null for points not reached.</summary>
    public List<(string Key, float? Seconds)> UnlockTimes()
    {
        var result = new List<(string, float?)>();
        foreach (var (key, u) in unlocks.Unlockers)
        {
            if (u.Data.unlockPrice <= 0 || OpenAtStart.Contains(key)) continue;
            float? at = null;
            foreach (var m in Marks)
                if (m.Kind == "unlock" && m.Name == key) { at = m.Time; break; }
            result.Add((key, at));
        }
        return result;
    }

    /// <summary>Customers served in each whole minute of the run.</summary>
    public List<int> ServedPerMinute()
    {
        var perMinute = new List<int>();
        int before = 0;
        for (int i = 0; i < Times.Count; i++)
        {
            var minute = (int)(Times[i] / 60f);
            while (perMinute.Count <= minute) perMinute.Add(0);
            perMinute[minute] += Served[i] - before;
            before = Served[i];
        }
        return perMinute;
    }

    /// <summary>Matches finished by each court, from the run's play figures.</summary>
    public static List<(string Court, int Matches, string ScoreName, int Scores)> Courts()
    {
        var list = new List<(string, int, string, int)>();
        foreach (var s in CourtPlayStats.All) list.Add((s.Court, s.Matches, s.ScoreName, s.Scores));
        return list;
    }

    private static long EconomyLedgerSpentUpgrades() => EconomyLedger.Current.SpentUpgrades;
    private static long EconomyLedgerSpentSkins() => EconomyLedger.Current.SpentSkins;
}
