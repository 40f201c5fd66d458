using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Events;

namespace Courtside.Game.Ui;

/// <summary>
/// The title over the club when the game opens: the name, "Click or press any key to play", a Continue line
/// when there is saved progress, the gear still at hand. The club waits still behind it; any key, click or
/// pad button starts play and raises the game's start. A run without a display never shows it.
/// </summary>
public sealed class TitleCard : Component
{
    public SceneObject? card;
    public float minimumShow = 0.3f;

    private bool showing;
    private float shownFor;
    private float scaleBefore = 1f;

    public bool IsShowing => showing;

    public void Show()
    {
        if (showing) return;
        showing = true;
        shownFor = 0f;
        card?.SetActive(true);
        scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
    }

    protected override void OnFrame()
    {
        if (!showing) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= minimumShow && AnyPress.ThisFrame()) Dismiss();
    }

    public void Dismiss()
    {
        if (!showing) return;
        showing = false;
        card?.SetActive(false);
        Time.TimeScale = scaleBefore;
        if (GameEventsManager.Instance?.gameStartEvent != null) GameStartEvent.Invoke();
    }

    protected override void OnDeactivated()
    {
        if (showing) Time.TimeScale = scaleBefore;
        showing = false;
    }
}
