using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>A marker under a finger or the held mouse; it plays a short hide clip before it can be used again.</summary>
public sealed class TouchIndicator : Component
{
    public const string HideClip = "TouchIndicator_Hide";

    public RectTransform? rectTransform;
    public ClipAnimation? animator;

    /// <summary>The marker is showing (false while its hide clip plays).</summary>
    public bool Shown { get; private set; }

    protected override void OnCreated()
    {
        rectTransform ??= SceneObject.GetComponent<RectTransform>();
        animator ??= SceneObject.GetComponent<ClipAnimation>();
    }

    protected override void OnStarted()
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = Vector2.Zero;
    }

    public bool IsUsable => !SceneObject.ActiveSelf || Shown;

    public void Show(Vector2 viewportPoint)
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        Shown = true;
        animator?.Stop();
        Transform.LocalScale = Vector3.One;
        if (rectTransform != null) rectTransform.AnchorMin = rectTransform.AnchorMax = viewportPoint;
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf || !Shown) return;
        Shown = false;
        if (animator == null || !animator.Play(HideClip)) OnHideAnimationFinished();
    }

    public void OnHideAnimationFinished()
    {
        if (!Shown) SceneObject.SetActive(false);
    }
}
