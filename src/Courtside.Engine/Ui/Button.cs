using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Ui;

/// <summary>
/// Clicks when a real pointer is pressed and released over it while it is interactable. Pressed, it shrinks
/// a little and darkens its target graphic.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private Vector3 restScale;
    private Graphic? target;

    public UiEvent onClick { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) EndPress();
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the button's state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => target ??= Created ? GetComponent<Graphic>() : null;
        set { target = value; ApplyTint(); }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);
    public float PressedScale { get; set; } = 0.94f;

    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and not inside a non-interactable group.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || IsPressed) return;
        IsPressed = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * PressedScale;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData) => EndPress();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    protected internal override void OnActivated() => ApplyTint();
    protected internal override void OnDeactivated() => EndPress();

    private void EndPress()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Transform.LocalScale = restScale;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (!Created) return;
        var g = TargetGraphic;
        if (g == null) return;
        g.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
