using System.Globalization;
using Courtside.Engine.Rendering;
using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Logistics;

/// <summary>Shows "count / capacity" over a court's container for a moment while balls arrive.</summary>
public sealed class CourtBallCapacityDisplayer : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CourtBallCapacityDisplayer()
    {
        onCount = OnBallCountChanged;
        hide = Hide;
    }

    private const float PerBall = 0.5f;

    public CourtBallsContainer courtBallsContainer = null!;
    public TextLabel3D ballCountText = null!;
    public float deActiveTime = 1f;
    public float deActiveDelay;

    private Action<int>? onCount;
    private Action? hide;

    protected override void OnStarted()
    {
        ballCountText.SceneObject.SetActive(false);
        deActiveDelay = deActiveTime;
    }

    protected override void OnActivated() => courtBallsContainer.onBallCountChanged += onCount ??= OnBallCountChanged;

    protected override void OnDeactivated() => courtBallsContainer.onBallCountChanged -= onCount;

    private void OnBallCountChanged(int count)
    {
        ballCountText.SceneObject.SetActive(true);
        deActiveDelay += PerBall;
        // Written into the label's own buffer: a count never shown before allocates nothing.
        Span<char> buf = stackalloc char[32];
        count.TryFormat(buf, out int n, default, CultureInfo.InvariantCulture);
        " / ".AsSpan().CopyTo(buf[n..]);
        n += 3;
        courtBallsContainer.MaxCapacity.TryFormat(buf[n..], out int m, default, CultureInfo.InvariantCulture);
        ballCountText.SetText(buf[..(n + m)]);
        hide ??= Hide;
        DelayedInvoke.CancelInvoke(this, hide);
        DelayedInvoke.Invoke(this, hide, deActiveDelay);
    }

    private void Hide()
    {
        ballCountText.SceneObject.SetActive(false);
        deActiveDelay = deActiveTime;
    }
}
