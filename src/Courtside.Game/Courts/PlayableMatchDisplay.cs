using System.Globalization;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Club;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>
/// What the screen shows while the player plays a match personally, for every sport alike: the court's time
/// left and this match's tally at the top, the loss countdown over the ball's marker on the player's turn,
/// and at the end why the match ended and what it earned. Each sport's builder hands its controllable
/// player to <see cref="Track"/>; the display polls them, so it needs no hook into any match's events.
/// </summary>
public sealed class PlayableMatchDisplay : Component, IWarmUp
{
    public CanvasGroup? panel;
    public TextLabel? clock;
    public TextLabel? tally;
    public TextLabel3D? countdown;
    public CanvasGroup? endGroup;
    public RectTransform? endBox;
    public TextLabel? endReason;
    public TextLabel? endScore;
    public TextLabel? endEarned;
    public float endShowTime = 4f;
    public float countdownHeight = 0.9f;
    public Color countdownCalm = Color.FromHex("#ffd166");
    public Color countdownUrgent = Color.FromHex("#ff5a5f");
    public Vector2 endBoxSize = new(640, 230);
    public Color winColor = Color.FromHex("#7ee081");
    public Color drawColor = Color.FromHex("#ffd166");
    public Color loseColor = Color.FromHex("#ff8a80");

    public const string WinText = "You win!";
    public const string DrawText = "Draw";
    public const string LoseText = "You lose";

    private Tracked? playing;
    private float endLeft;

    internal sealed class Tracked
    {
        public IPlayableMatchStatus Status = null!;
        public string Caption = "";
        public bool WasPlaying;
        public bool WasOnCourt;
        /// <summary>The first-play card's one line, and the colour of the sport's target marker in its diagram.</summary>
        public string CardLine = "";
        public Color MarkerColor = Color.White;
    }

    private List<Tracked> Matches => ClubState.Of(SceneObject.Scene).PlayableMatches;

    /// <summary>The match being shown, or none.</summary>
    public IPlayableMatchStatus? Playing => playing?.Status;

    /// <summary>Seconds the end message stays up; zero when none is shown.</summary>
    public float EndMessageLeft => endLeft;

    /// <summary>
    /// Shows a sport's playable matches: call once per controllable player at build time.
    /// <paramref name="scoreCaption"/> names the tally ("Goals", "Baskets", "Returns").
    /// </summary>
    public static void Track(IPlayableMatchStatus status, string scoreCaption, string cardLine = "", string markerColor = "#ffffff")
    {
        var tracked = ClubState.Current.PlayableMatches;
        foreach (var t in tracked)
            if (t.Status == status) return;
        tracked.Add(new Tracked { Status = status, Caption = scoreCaption, CardLine = cardLine, MarkerColor = Color.FromHex(markerColor) });
    }

    /// <summary>True while the player has taken the court's side and its match runs.</summary>
    public static bool IsPlaying(IPlayableMatchStatus status) => status.Court.hasPlayerArrived && status.Court.HasGameStarted;

    /// <summary>The money the court's last playable match brought, as its customers carry it to the cashier.</summary>
    public static int Earned(GamePlatform court) => court.LastOutcome?.Total ?? MatchPay.Base(court);

    /// <summary>The card's headline: the result, or for a turn run out what happened.</summary>
    public static string Headline(MatchResult result, IPlayableMatchStatus status) => result switch
    {
        MatchResult.Won => WinText,
        MatchResult.Drawn => DrawText,
        MatchResult.Lost => LoseText,
        _ => status.EndReason ?? LoseText,
    };

    /// <summary>Characters the match's labels are formatted into (<see cref="ShowMatch"/>): their most.</summary>
    private const int FormatRoom = 64;

    /// <summary>The labels get room for their longest text now, so the first match's end allocates nothing.</summary>
    public void WarmUp()
    {
        clock?.Reserve(FormatRoom);
        tally?.Reserve(FormatRoom);
        endEarned?.Reserve(FormatRoom);
        endScore?.Reserve(FormatRoom);
        int longest = WinText.Length;
        var tracked = Matches;
        for (int i = 0; i < tracked.Count; i++)
        {
            var reasons = tracked[i].Status.EndReasons;
            for (int r = 0; r < reasons.Count; r++) longest = Math.Max(longest, reasons[r].Length);
        }
        endReason?.Reserve(longest);
    }

    protected override void OnStarted()
    {
        Show(panel, false);
        Show(endGroup, false);
        if (countdown != null) countdown.Enabled = false;
    }

    protected override void OnFrame()
    {
        Tracked? now = null;
        var tracked = Matches;
        for (int i = 0; i < tracked.Count; i++)
        {
            var t = tracked[i];
            bool isPlaying = IsPlaying(t.Status);
            if (!isPlaying && t.WasPlaying) StartEndMessage(t);
            t.WasPlaying = isPlaying;
            if (isPlaying) now = t;
        }
        playing = now;

        Show(panel, now != null);
        if (now != null) ShowMatch(now);
        else if (countdown != null) countdown.Enabled = false;

        if (endLeft > 0f)
        {
            endLeft -= Time.UnscaledDeltaTime;
            AnimateEnd();
            if (endLeft <= 0f) Show(endGroup, false);
        }
    }

    private void ShowMatch(Tracked t)
    {
        var s = t.Status;
        var timer = s.Court.GameSpanTimer;
        float left = timer != null ? MathF.Max(0f, timer.timeSpanInSeconds - timer.passedTime) : 0f;
        Span<char> buf = stackalloc char[FormatRoom];
        if (clock != null) clock.SetText(buf[..FormatClock(left, buf)]);
        if (tally != null) tally.SetText(buf[..FormatScore(t.Caption, s.CountsBothSides, s.Score, s.OpponentScore, s.Rally, buf)]);

        if (countdown == null) return;
        bool turn = s.IsPlayerTurn;
        countdown.Enabled = turn;
        if (!turn) return;
        float loss = s.LossTimeLeft;
        countdown.Transform.Position = s.TurnMarkerPosition + new Vector3(0f, countdownHeight, 0f);
        countdown.SetText(buf[..FormatTenths(loss, buf)]);
        countdown.Color = loss < 1f ? countdownUrgent : countdownCalm;
    }

    private void StartEndMessage(Tracked t)
    {
        var s = t.Status;
        if (s.EndReason == null || s.Court.LastOutcome is not { } outcome) return;
        if (endReason != null)
        {
            endReason.SetText(Headline(outcome.Result, s));
            endReason.Color = outcome.Result switch { MatchResult.Won => winColor, MatchResult.Drawn => drawColor, _ => loseColor };
        }
        Span<char> buf = stackalloc char[FormatRoom];
        endScore?.SetText(buf[..FormatScore(t.Caption, s.CountsBothSides, outcome.PlayerScore, outcome.OpponentScore, outcome.Rally, buf)]);
        endEarned?.SetText(buf[..FormatPay(outcome, t.Caption, buf)]);
        endLeft = endShowTime;
        Show(endGroup, true);
        MatchResultAudio.Shared.For(outcome.Result).PlayClip();
    }

    // Pops in over the first fifth of a second and fades out over the last half second.
    private void AnimateEnd()
    {
        float shown = endShowTime - endLeft;
        float grow = MathF.Min(1f, shown / 0.2f);
        float scale = grow < 1f ? 0.6f + 0.55f * grow : 1f + 0.15f * MathF.Max(0f, 1f - (shown - 0.2f) / 0.15f);
        if (endBox != null) endBox.SizeDelta = endBoxSize * MathF.Min(scale, 1.15f);
        if (endGroup != null) endGroup.Alpha = Math.Clamp(endLeft / 0.5f, 0f, 1f);
        float grown = MathF.Min(scale, 1.15f);
        if (endReason != null) endReason.FontSize = 56f * grown;
        if (endScore != null) endScore.FontSize = 34f * grown;
        if (endEarned != null) endEarned.FontSize = 28f * grown;
    }

    private static void Show(CanvasGroup? group, bool visible)
    {
        if (group == null || group.SceneObject.ActiveSelf == visible) return;
        group.SceneObject.SetActive(visible);
    }

    /// <summary>"m:ss", the seconds rounded up so the clock reads 0:00 only when time is out.</summary>
    public static int FormatClock(float seconds, Span<char> buf)
    {
        int total = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        int n = 0;
        (total / 60).TryFormat(buf, out int w, default, CultureInfo.InvariantCulture);
        n += w;
        buf[n++] = ':';
        int s = total % 60;
        buf[n++] = (char)('0' + s / 10);
        buf[n++] = (char)('0' + s % 10);
        return n;
    }

    /// <summary>"1.4": seconds with one decimal, rounded up so it shows 0.0 only at the loss.</summary>
    public static int FormatTenths(float seconds, Span<char> buf)
    {
        int tenths = (int)MathF.Ceiling(MathF.Max(0f, seconds) * 10f - 1e-3f);
        int n = 0;
        (tenths / 10).TryFormat(buf, out int w, default, CultureInfo.InvariantCulture);
        n += w;
        buf[n++] = '.';
        buf[n++] = (char)('0' + tenths % 10);
        return n;
    }

    /// <summary>
    /// The score the way the sport counts it: both sides ("You 2 - 1 AI"), or the player's returns and the
    /// rally ("Returns 5   Rally 11").
    /// </summary>
    public static int FormatScore(string caption, bool bothSides, int player, int opponent, int rally, Span<char> buf)
    {
        int n = 0;
        if (bothSides)
        {
            n = Put(buf, n, "You ");
            n = Put(buf, n, player);
            n = Put(buf, n, " - ");
            n = Put(buf, n, opponent);
            return Put(buf, n, " AI");
        }
        n = Put(buf, n, caption);
        n = Put(buf, n, " ");
        n = Put(buf, n, player);
        n = Put(buf, n, "   Rally ");
        return Put(buf, n, rally);
    }

    /// <summary>The pay as the sum of its parts: "Base 30 + Goals 8 + Win 10 = +$48"; a turn run out pays the base only.</summary>
    public static int FormatPay(in PlayableMatchOutcome outcome, string caption, Span<char> buf)
    {
        int n = Put(buf, 0, "Base ");
        n = Put(buf, n, outcome.BasePay);
        if (outcome.Result == MatchResult.TooSlow)
        {
            n = Put(buf, n, " only = +$");
            return Put(buf, n, outcome.Total);
        }
        if (outcome.ScoreBonus > 0)
        {
            n = Put(buf, n, " + ");
            n = Put(buf, n, caption);
            n = Put(buf, n, " ");
            n = Put(buf, n, outcome.ScoreBonus);
        }
        if (outcome.WinBonus > 0)
        {
            n = Put(buf, n, " + Win ");
            n = Put(buf, n, outcome.WinBonus);
        }
        n = Put(buf, n, " = +$");
        return Put(buf, n, outcome.Total);
    }

    private static int Put(Span<char> buf, int at, string text)
    {
        int room = Math.Min(text.Length, buf.Length - at);
        text.AsSpan(0, room).CopyTo(buf[at..]);
        return at + room;
    }

    private static int Put(Span<char> buf, int at, int value)
    {
        value.TryFormat(buf[at..], out int w, default, CultureInfo.InvariantCulture);
        return at + w;
    }
}
