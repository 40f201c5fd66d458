using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Ui;

/// <summary>
/// The title over the club when the game opens: the name, "Click or press any key to play", a Continue line
/// when there is saved progress, the gear still at hand. The club goes on behind it (the loading screen fades
/// on game time); any key, click or pad button puts it away and raises the game's start. A run without a
/// display never shows it.
/// </summary>
public sealed class TitleCard : Component
{
    public SceneObject? card;
    /// <summary>"Continue: level 4" when the save holds progress; empty on a new club.</summary>
    public Engine.Ui.TextLabel? continueLine;
    public float minimumShow = 0.3f;
    /// <summary>Shown at the club's first frame of play, once the loading screen has handed over: the club is built while it still shows.</summary>
    public bool showAtStart;

    private bool showing;
    private float shownFor;

    public bool IsShowing => showing;

    public void Show()
    {
        if (showing) return;
        showing = true;
        shownFor = 0f;
        // Read now, not while the club is built: the saved level is loaded by then.
        int level = GameResourceManager.Instance?.levelNumber != null ? LevelNumber.Value : 1;
        continueLine?.SetText(level > 1 ? "Continue: level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        card?.SetActive(true);
    }

    protected override void OnFrame()
    {
        // The club ticks while it is built behind the loading screen: wait until it is the scene on show.
        if (showAtStart && Runtime.Current.ActiveScene == SceneObject.Scene)
        {
            showAtStart = false;
            Show();
            return;
        }
        if (!showing) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= minimumShow && AnyPress.ThisFrame()) Dismiss();
    }

    public void Dismiss()
    {
        if (!showing) return;
        showing = false;
        card?.SetActive(false);
        if (GameEventsManager.Instance?.gameStartEvent != null) GameStartEvent.Invoke();
    }
}
