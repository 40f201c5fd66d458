using System.Globalization;
using System.Text;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Autopilot;

/// <summary>
/// The end-of-run figures of a headless run, as one JSON line. Two identities hold on every run: start pile +
/// paid = credited + on the pile + in flight, and end cash = start cash + credited − spent on unlocks − spent
/// on upgrades − spent on skins. The pile and the icons in flight are saved, so across any exit, kill or crash
/// the next run's start cash + start pile is this run's end cash + on the pile + in flight.
/// </summary>
public sealed class RunSummary
{
    private RunSummary(int startCash, int startPile)
    {
        StartCash = startCash;
        StartPile = startPile;
    }

    public int StartCash { get; }
    /// <summary>Money an earlier run left on the pile or in flight, back on the pile in this one.</summary>
    public int StartPile { get; }

    /// <summary>Call once the club is built: zeroes the ledger and notes the balance and the saved pile.</summary>
    public static RunSummary Begin()
    {
        EconomyLedger.Current.Reset();
        return new RunSummary(CurrentCash, CashierPileRecord.Value);
    }

    public static int CurrentCash => GameResourceManager.Instance?.cash != null ? Cash.Value : 0;
    public static int CurrentLevel => GameResourceManager.Instance?.levelNumber != null ? LevelNumber.Value : 0;
    /// <summary>On the pile now; before the first frame has put the saved pile back, what the store holds of it.</summary>
    public static long OnPile => MoneyStacker.Instance is { } pile ? (pile.PileRestored ? pile.stackedMoneyValue : CashierPileRecord.Value) : 0;

    /// <summary>Both identities hold for the figures now.</summary>
    public bool Balanced =>
        StartPile + EconomyLedger.Current.Paid == EconomyLedger.Current.Credited + OnPile + EconomyLedger.Current.InFlight
        && CurrentCash == StartCash + EconomyLedger.Current.Credited - EconomyLedger.Current.Spent - EconomyLedger.Current.SpentUpgrades - EconomyLedger.Current.SpentSkins - EconomyLedger.Current.SpentStaff;

    public string ToJson(long frames, float seconds, int exceptions)
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder(256);
        b.Append('{');
        Field(b, "frames", frames.ToString(c));
        Field(b, "seconds", seconds.ToString("0.###", c));
        Field(b, "level", CurrentLevel.ToString(c));
        Field(b, "startCash", StartCash.ToString(c));
        Field(b, "startPile", StartPile.ToString(c));
        Field(b, "endCash", CurrentCash.ToString(c));
        Field(b, "customersServed", EconomyLedger.Current.CustomersServed.ToString(c));
        Field(b, "paid", EconomyLedger.Current.Paid.ToString(c));
        Field(b, "devMoney", EconomyLedger.Current.DevMoney.ToString(c));
        Field(b, "credited", EconomyLedger.Current.Credited.ToString(c));
        Field(b, "onPile", OnPile.ToString(c));
        Field(b, "inFlight", EconomyLedger.Current.InFlight.ToString(c));
        Field(b, "spent", EconomyLedger.Current.Spent.ToString(c));
        Field(b, "tutorialSteps", (Tutorial.TutorialManager.Instance?.StepsDone ?? 0).ToString(c));
        Field(b, "spentUpgrades", EconomyLedger.Current.SpentUpgrades.ToString(c));
        Field(b, "spentSkins", EconomyLedger.Current.SpentSkins.ToString(c));
        Field(b, "goals", CourtPlayStats.Total("goals").ToString(c));
        Field(b, "spentStaff", EconomyLedger.Current.SpentStaff.ToString(c));
        AppendStaff(b);
        Field(b, "staffServed", EconomyLedger.Current.StaffServed.ToString(c));
        Field(b, "staffCarried", EconomyLedger.Current.StaffCarried.ToString(c));
        Field(b, "celebrations", (Ui.CelebrationBurst.Instance?.Count ?? 0).ToString(c));
        Field(b, "revealMoves", (Characters.CharacterController.Main?.GetComponent<Characters.CharacterNudge>()?.Moves ?? 0).ToString(c));
        AppendCourts(b, c);
        Field(b, "balanced", Balanced ? "true" : "false");
        Field(b, "exceptions", exceptions.ToString(c));
        b.Length--;
        b.Append('}');
        return b.ToString();
    }

    /// <summary>"courts":[{"court":"FootBall_A","matches":3,"goals":2},...]: each court's matches and scores.</summary>
    private static void AppendCourts(StringBuilder b, CultureInfo c)
    {
        b.Append("\"courts\":[");
        var first = true;
        foreach (var s in CourtPlayStats.All)
        {
            if (!first) b.Append(',');
            first = false;
            b.Append("{\"court\":\"").Append(s.Court).Append("\",\"matches\":").Append(s.Matches.ToString(c))
                .Append(",\"").Append(s.ScoreName).Append("\":").Append(s.Scores.ToString(c));
            if (s.PlayableMatches > 0) AppendPlayable(b, c, s);
            b.Append('}');
        }
        b.Append("],");
    }

    /// <summary>"staff":["runner","cashier"]: the members hired, by the kind the level file names them.</summary>
    private static void AppendStaff(StringBuilder b)
    {
        b.Append("\"staff\":[");
        bool first = true;
        var pads = new List<Staff.StaffPad>();
        Engine.Core.Runtime.Current?.ActiveScene?.FindAll(pads, includeInactive: true);
        foreach (var p in pads)
        {
            if (!p.member.Hired) continue;
            if (!first) b.Append(',');
            first = false;
            b.Append('"').Append(p.title).Append('"');
        }
        b.Append("],");
    }

    /// <summary>
    /// A playable court's matches as the player played them: both sides' scores summed, the results, the
    /// longest rally, the pay and its bonus part, and the last match ("last":{"you":2,"ai":1,"result":"won"}).
    /// </summary>
    private static void AppendPlayable(StringBuilder b, CultureInfo c, CourtPlayStats s)
    {
        b.Append(",\"playable\":").Append(s.PlayableMatches.ToString(c))
            .Append(",\"you\":").Append(s.PlayerScores.ToString(c))
            .Append(",\"ai\":").Append(s.OpponentScores.ToString(c))
            .Append(",\"won\":").Append(s.Won.ToString(c))
            .Append(",\"drawn\":").Append(s.Drawn.ToString(c))
            .Append(",\"lost\":").Append(s.Lost.ToString(c))
            .Append(",\"tooSlow\":").Append(s.TooSlow.ToString(c))
            .Append(",\"longestRally\":").Append(s.LongestRally.ToString(c))
            .Append(",\"pay\":").Append(s.PlayablePay.ToString(c))
            .Append(",\"bonus\":").Append(s.PlayableBonus.ToString(c))
            .Append(",\"readyWaitMedian\":").Append(s.MedianReadyWait.ToString("0.#", c));
        if (s.Last is not { } last) return;
        b.Append(",\"last\":{\"you\":").Append(last.PlayerScore.ToString(c))
            .Append(",\"ai\":").Append(last.OpponentScore.ToString(c))
            .Append(",\"result\":\"").Append(PlayableMatchOutcome.Word(last.Result)).Append("\"}");
    }

    private static void Field(StringBuilder b, string name, string value)
        => b.Append('"').Append(name).Append("\":").Append(value).Append(',');
}
