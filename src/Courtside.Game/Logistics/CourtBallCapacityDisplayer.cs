using System.Globalization;
using Courtside.Engine.Rendering;
using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Logistics;

/// <summary>Shows "count / capacity" over a court's container for a moment while balls arrive.</summary>
public sealed class CourtBallCapacityDisplayer : Component
{
    private const float PerBall = 0.5f;

    public CourtBallsContainer courtBallsContainer = null!;
    public TextLabel3D ballCountText = null!;
    public float deActiveTime = 1f;
    public float deActiveDelay;

    private Action<int>? onCount;
    private Action? hide;
    // Texts of the counts seen so far, so a repeated count does not build a new string.
    private readonly Dictionary<int, string> texts = new();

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
        if (!texts.TryGetValue(count, out var text))
        {
            text = count.ToString(CultureInfo.InvariantCulture) + " / " + courtBallsContainer.MaxCapacity.ToString(CultureInfo.InvariantCulture);
            texts[count] = text;
        }
        ballCountText.Text = text;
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
