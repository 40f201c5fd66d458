using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Club;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>
/// The card that explains a sport's playable match before its whistle: the first time the player takes each
/// sport's side it pops up with a diagram and one line, the game held still behind it, and any key, click or
/// button puts it away. It is stored as seen per sport; after that it shows only when the player asks for it
/// (the "?" on the match's bar).
/// </summary>
public sealed class FirstPlayCard : Component
{
    /// <summary>Stored per sport: "FirstPlayCardSeen_football" and so on.</summary>
    public const string SeenKeyPrefix = "FirstPlayCardSeen_";
    public const string DismissText = "Press any key or click to play";

    public SceneObject? card;
    public TextLabel? line;
    public Image? target;
    /// <summary>False in a headless run: nobody would see the card, so it never holds the game.</summary>
    public bool showFirstTime = true;
    /// <summary>Unscaled seconds before a press dismisses it, so the press that brought the player on does not.</summary>
    public float minimumShow = 0.35f;

    private PlayableMatchDisplay.Tracked? shown;
    private float shownFor;
    private float scaleBefore = 1f;

    public bool IsShowing => shown != null;

    public static string SeenKey(string sportKind) => SeenKeyPrefix + sportKind;

    public static bool HasSeen(string sportKind) => Prefs.GetBool(SeenKey(sportKind), false);

    private List<PlayableMatchDisplay.Tracked> Matches => ClubState.Of(SceneObject.Scene).PlayableMatches;

    protected override void OnStarted() => card?.SetActive(false);

    protected override void OnFrame()
    {
        if (shown != null)
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor >= minimumShow && AnyPress.ThisFrame()) Dismiss();
            return;
        }
        var tracked = Matches;
        for (int i = 0; i < tracked.Count; i++)
        {
            var t = tracked[i];
            bool on = t.Status.Court.hasPlayerArrived;
            if (on && !t.WasOnCourt && showFirstTime && !HasSeen(t.Status.Court.kind)) Show(t);
            t.WasOnCourt = on;
        }
    }

    /// <summary>Shows the card of the match being played, when the player asks for it.</summary>
    public void ShowAgain()
    {
        var tracked = Matches;
        for (int i = 0; i < tracked.Count; i++)
            if (tracked[i].Status.Court.hasPlayerArrived) { Show(tracked[i]); return; }
    }

    private void Show(PlayableMatchDisplay.Tracked t)
    {
        if (shown != null) return;
        shown = t;
        shownFor = 0f;
        line?.SetText(t.CardLine);
        if (target != null) target.Color = t.MarkerColor;
        card?.SetActive(true);
        scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
    }

    public void Dismiss()
    {
        var t = shown;
        if (t == null) return;
        shown = null;
        Prefs.SetBool(SeenKey(t.Status.Court.kind), true);
        card?.SetActive(false);
        Time.TimeScale = scaleBefore;
    }

    protected override void OnDeactivated()
    {
        // Never leave the game held still.
        if (shown != null) Time.TimeScale = scaleBefore;
        shown = null;
    }
}
