using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>Developer-mode extras on the HUD: the frame-rate label and a marker under the pressed mouse (for recordings).</summary>
public static class DevOverlayFactory
{
    public static void Build(Canvas canvas)
    {
        var fpsObj = new SceneObject("FPSDisplay", parent: canvas.Transform);
        var rect = fpsObj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(8f, -84f);
        rect.SizeDelta = new Vector2(-16f, 16f);
        var label = fpsObj.AddComponent<TextLabel>();
        label.Alignment = TextAlignment.Left;
        label.Color = new Color(0f, 0f, 0.5f, 1f);
        fpsObj.AddComponent(new FPSDisplay { label = label, rect = rect });

        var markers = new SceneObject("TouchIndicators", parent: canvas.Transform);
        markers.AddComponent<RectTransform>().Stretch();
        markers.AddComponent(new TouchIndicatorManager { touchIndicatorTemplate = Marker });
    }

    /// <summary>A soft ring that shrinks away when the finger lifts.</summary>
    public static Template<TouchIndicator> Marker => markerMade.Value;
    // Static: made once for the process on first use and never changed after; templates are the same for every run and scene.
    private static readonly Lazy<Template<TouchIndicator>> markerMade = new(() => new Template<TouchIndicator>("TouchIndicator", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(70f, 70f);
        var ring = root.AddComponent<Image>();
        ring.Color = new Color(1f, 1f, 1f, 0.8f);
        ring.CornerRadius = 35f;
        ring.RingWidth = 6f;
        ring.RaycastTarget = false;
        var hide = new PropClip(TouchIndicator.HideClip);
        hide.AddTrack("", PropProperty.LocalScale, new PropKey(0f, Vector3.One), new PropKey(0.15f, new Vector3(0.2f, 0.2f, 1f)));
        hide.AddEndEvent(nameof(TouchIndicator.OnHideAnimationFinished));
        var animation = root.AddComponent<ClipAnimation>();
        animation.AddClip(hide);
        return root.AddComponent(new TouchIndicator { rectTransform = rect, animator = animation });
    }));
}
