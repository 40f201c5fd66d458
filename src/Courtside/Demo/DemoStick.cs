/*
 * Turns a press and drag into a direction: the press places and shows the base, dragging updates
 * Value and the knob, and release zeroes Value and hides the base. DemoWalker polls Value and
 * Held.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;

namespace Courtside.Demo;

/// <summary>A full-screen floating stick: the base appears where the press lands and the knob follows the pointer.</summary>
public sealed class DemoStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform Base = null!;
    public RectTransform Knob = null!;
    public float Radius = 80f;

    /// <summary>Stick direction, x right and y up, length 0..1.</summary>
    public Vector2 Value { get; private set; }
    public bool Held { get; private set; }

    protected override void OnStarted() => Base.SceneObject.SetActive(false);

    public void OnPointerDown(PointerEventData data)
    {
        Held = true;
        Base.SceneObject.SetActive(true);
        Base.AnchoredPosition = Base.ScreenToAnchoredPosition(data.Position);
        Knob.AnchoredPosition = Vector2.Zero;
        Value = Vector2.Zero;
    }

    public void OnDrag(PointerEventData data)
    {
        var canvas = Base.Canvas;
        float scale = canvas?.ScaleFactor ?? 1f;
        // Pointer positions are in screen pixels while Radius is in canvas units, hence the scale:
        // with Radius 80 and a scale of 2, a 160 pixel drag gives length 1.
        var offset = (data.Position - data.PressPosition) / (Radius * scale);
        // Shortens only longer drags, keeping small ones proportional and never normalizing a zero
        // vector.
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Value = offset;
        Knob.AnchoredPosition = offset * Radius;
    }

    public void OnPointerUp(PointerEventData data)
    {
        Held = false;
        Value = Vector2.Zero;
        Base.SceneObject.SetActive(false);
    }
}
