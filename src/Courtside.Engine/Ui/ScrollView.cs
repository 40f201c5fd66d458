using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;

namespace Courtside.Engine.Ui;

/// <summary>
/// A window onto content taller (or wider) than itself: the mouse wheel over it, a drag anywhere on it and
/// the focus moving onto a button out of sight scroll the content. Put it on the viewport object together with
/// a <see cref="RectMask"/> and a graphic that takes the pointer; <see cref="Content"/> is the child that moves.
/// A drag that scrolls does not click the button it started on.
/// </summary>
public sealed class ScrollView : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 restPosition;
    private bool hasRest;
    private Vector2 target;
    private bool dragging;

    /// <summary>The moving child; its size is the scrolled extent.</summary>
    public RectTransform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 80f;
    /// <summary>How fast a wheel or focus scroll catches up (per second); a drag follows at once.</summary>
    public float Smoothing { get; set; } = 14f;
    /// <summary>Screen pixels a press must move before it scrolls instead of clicking.</summary>
    public float DragThreshold { get; set; } = 8f;
    /// <summary>Canvas units kept between a focused button and the edge when it is scrolled into view.</summary>
    public float FocusMargin { get; set; } = 12f;

    /// <summary>How far the content is scrolled, canvas units: x to the right, y down the content.</summary>
    public Vector2 ScrollPosition { get; private set; }

    /// <summary>The farthest the content can scroll.</summary>
    public Vector2 MaxScroll
    {
        get
        {
            var own = GetComponent<RectTransform>();
            if (Content == null || own == null) return Vector2.Zero;
            var extra = Content.Size - own.Size;
            return new Vector2(Horizontal ? MathF.Max(0f, extra.X) : 0f, Vertical ? MathF.Max(0f, extra.Y) : 0f);
        }
    }

    /// <summary>Scrolls to a position (clamped); at once, or eased when <paramref name="smooth"/>.</summary>
    public void ScrollTo(Vector2 position, bool smooth = false)
    {
        target = Vector2.Clamp(position, Vector2.Zero, MaxScroll);
        if (!smooth) Apply(target);
    }

    /// <summary>Scrolls the view that holds <paramref name="obj"/> (if any) until the object's rectangle shows.</summary>
    public static void BringIntoView(SceneObject obj)
    {
        var rt = obj.GetComponent<RectTransform>();
        if (rt == null) return;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            var view = t.SceneObject.GetComponent<ScrollView>();
            if (view == null || !view.IsActiveAndEnabled) continue;
            view.Reveal(rt.ScreenRect);
            return;
        }
    }

    private void Reveal(Rect item)
    {
        var own = GetComponent<RectTransform>();
        if (own == null) return;
        var layout = own.Layout;
        var port = layout.ScreenRect;
        float px = MathF.Max(1e-4f, layout.PixelScale);
        float margin = FocusMargin * px;
        // The item's place as if the content sat where it is heading, so two quick moves add up.
        var pending = (target - ScrollPosition) * px;
        float top = item.YMax + pending.Y, bottom = item.YMin + pending.Y;
        float left = item.XMin - pending.X, right = item.XMax - pending.X;
        var next = target;
        if (Vertical)
        {
            if (top > port.YMax - margin) next.Y -= (top - (port.YMax - margin)) / px;
            else if (bottom < port.YMin + margin) next.Y += (port.YMin + margin - bottom) / px;
        }
        if (Horizontal)
        {
            if (left < port.XMin + margin) next.X -= (port.XMin + margin - left) / px;
            else if (right > port.XMax - margin) next.X += (right - (port.XMax - margin)) / px;
        }
        ScrollTo(next, smooth: true);
    }

    private void Apply(Vector2 position)
    {
        if (Content == null) return;
        if (!hasRest) { restPosition = Content.AnchoredPosition; hasRest = true; }
        ScrollPosition = position;
        Content.AnchoredPosition = restPosition + new Vector2(-position.X, position.Y);
    }

    protected internal override void OnStarted()
    {
        if (Content != null && !hasRest) { restPosition = Content.AnchoredPosition; hasRest = true; }
    }

    protected internal override void OnFrame()
    {
        if (Content == null) return;
        float wheel = Input.Input.Current.ScrollWheel;
        if (wheel != 0f && !dragging)
        {
            var own = GetComponent<RectTransform>();
            if (own != null && own.ScreenRect.Contains(Input.Input.PointerScreenPosition))
            {
                var step = Vertical ? new Vector2(0, -wheel * WheelStep) : new Vector2(-wheel * WheelStep, 0);
                ScrollTo(target + step, smooth: true);
            }
        }
        var clamped = Vector2.Clamp(target, Vector2.Zero, MaxScroll);
        target = clamped;
        if (ScrollPosition == target) return;
        float k = 1f - MathF.Exp(-MathF.Max(0f, Smoothing) * Time.UnscaledDeltaTime);
        var next = Vector2.Lerp(ScrollPosition, target, k);
        if (Vector2.DistanceSquared(next, target) < 0.25f) next = target;
        Apply(next);
    }

    public void OnPointerDown(PointerEventData eventData) => dragging = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging)
        {
            if (Vector2.Distance(eventData.Position, eventData.PressPosition) < DragThreshold) return;
            dragging = true;
            eventData.EligibleForClick = false;
        }
        var own = GetComponent<RectTransform>();
        float px = MathF.Max(1e-4f, own?.Layout.PixelScale ?? 1f);
        var d = eventData.Delta / px;
        // The content follows the finger.
        var next = ScrollPosition + new Vector2(Horizontal ? -d.X : 0f, Vertical ? d.Y : 0f);
        ScrollTo(next);
    }

    public void OnPointerUp(PointerEventData eventData) => dragging = false;
}
