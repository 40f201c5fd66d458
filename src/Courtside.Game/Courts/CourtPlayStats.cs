namespace Courtside.Game.Courts;

/// <summary>
/// Play figures of one court over this run, for the end-of-run summary: matches finished and scores
/// (goals on football courts, baskets on basketball courts, returned hits on volleyball courts).
/// Run-wide like the money ledger, and reset with it when a club is built.
/// </summary>
public sealed class CourtPlayStats
{
    private static readonly List<CourtPlayStats> all = new();

    private CourtPlayStats(string court, string scoreName)
    {
        Court = court;
        ScoreName = scoreName;
    }

    /// <summary>The court's key, as the level data names it ("FootBall_A").</summary>
    public string Court { get; }
    /// <summary>What a score is called on this court: "goals", "baskets" or "hits".</summary>
    public string ScoreName { get; }
    public int Matches { get; private set; }
    public int Scores { get; private set; }

    /// <summary>Every court seen this run, in the order they first reported.</summary>
    public static IReadOnlyList<CourtPlayStats> All => all;

    /// <summary>The figures of one court, made on first use; call it at build time, not per frame.</summary>
    public static CourtPlayStats For(string court, string scoreName)
    {
        foreach (var s in all)
            if (s.Court == court) return s;
        var made = new CourtPlayStats(court, scoreName);
        all.Add(made);
        return made;
    }

    /// <summary>The sum of one kind of score over every court ("goals" for the summary's total).</summary>
    public static int Total(string scoreName)
    {
        var sum = 0;
        foreach (var s in all)
            if (s.ScoreName == scoreName) sum += s.Scores;
        return sum;
    }

    public static void Reset()
    {
        foreach (var s in all) s.Matches = s.Scores = 0;
    }

    public void MatchFinished() => Matches++;

    public void Scored() => Scores++;
}
