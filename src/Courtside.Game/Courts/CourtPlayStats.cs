using Courtside.Game.Club;

namespace Courtside.Game.Courts;

/// <summary>
/// Play figures of one court over this run, for the end-of-run summary: matches finished and scores
/// (goals on football courts, baskets on basketball courts, returned hits on volleyball courts).
/// Kept by the club's state like the money ledger, so a new club starts from nothing.
/// </summary>
public sealed class CourtPlayStats
{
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
    public static IReadOnlyList<CourtPlayStats> All => ClubState.Current.PlayStats;

    /// <summary>The figures of one court, made on first use; call it at build time, not per frame.</summary>
    public static CourtPlayStats For(string court, string scoreName)
    {
        var all = ClubState.Current.PlayStats;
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
        foreach (var s in ClubState.Current.PlayStats)
            if (s.ScoreName == scoreName) sum += s.Scores;
        return sum;
    }

    /// <summary>Playable matches settled on this court, by result.</summary>
    public int Won { get; private set; }
    public int Drawn { get; private set; }
    public int Lost { get; private set; }
    public int TooSlow { get; private set; }
    /// <summary>The player's and the opponent's scores summed over the playable matches.</summary>
    public int PlayerScores { get; private set; }
    public int OpponentScores { get; private set; }
    public int LongestRally { get; private set; }
    /// <summary>Money the playable matches paid, and the part of it that was score and win bonus.</summary>
    public long PlayablePay { get; private set; }
    public long PlayableBonus { get; private set; }
    /// <summary>The last playable match; none before the first.</summary>
    public PlayableMatchOutcome? Last { get; private set; }
    public int PlayableMatches => Won + Drawn + Lost + TooSlow;

    // Seconds each playable match's customers stood ready before the player took the side.
    private readonly List<float> readyWaits = new(64);

    /// <summary>The median of those waits; zero before the first.</summary>
    public float MedianReadyWait
    {
        get
        {
            if (readyWaits.Count == 0) return 0f;
            var sorted = new List<float>(readyWaits);
            sorted.Sort();
            int mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
        }
    }

    public void PlayerCameAfter(float seconds) => readyWaits.Add(seconds);

    /// <summary>The figures of a court already seen, or none; no allocation, so the match end may call it.</summary>
    public static CourtPlayStats? Find(string court)
    {
        foreach (var s in ClubState.Current.PlayStats)
            if (s.Court == court) return s;
        return null;
    }

    // Scores of the match under way that count only once it is finished.
    private int matchScores;

    public void MatchFinished()
    {
        Matches++;
        Scores += matchScores;
        matchScores = 0;
    }

    /// <summary>
    /// A score that counts when its match finishes, as the match's result does: a match cut off by the end
    /// of the run adds neither, so the court's tally and its results agree.
    /// </summary>
    public void ScoredThisMatch() => matchScores++;

    public void Settled(in PlayableMatchOutcome outcome)
    {
        switch (outcome.Result)
        {
            case MatchResult.Won: Won++; break;
            case MatchResult.Drawn: Drawn++; break;
            case MatchResult.Lost: Lost++; break;
            default: TooSlow++; break;
        }
        PlayerScores += outcome.PlayerScore;
        OpponentScores += outcome.OpponentScore;
        LongestRally = Math.Max(LongestRally, outcome.Rally);
        PlayablePay += outcome.Total;
        PlayableBonus += outcome.ScoreBonus + outcome.WinBonus;
        Last = outcome;
    }

    public void Scored() => Scores++;
}
