using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Ui;

/// <summary>
/// Clicks when a real pointer is pressed and released over it while it is interactable, or when it has the
/// focus of its panel (<see cref="FocusScope"/>) and Enter or the gamepad's A is pressed. Pressed, it shrinks
/// a little and darkens its target graphic; focused, it shows a ring.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private bool looksDisabled;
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

    /// <summary>
    /// Drawn with the disabled look while it still takes clicks: a price the cash cannot pay yet reads as out of
    /// reach, and pressing it can still say why.
    /// </summary>
    public bool LooksDisabled
    {
        get => looksDisabled;
        set
        {
            if (looksDisabled == value) return;
            looksDisabled = value;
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

    /// <summary>Whether keys and the d-pad can move the focus onto it inside its panel.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>True while it is the focused button of the panel that holds the keys.</summary>
    public bool IsFocused
    {
        get
        {
            var scope = FocusScope.Of(SceneObject);
            return scope != null && scope.Selected == this && FocusScope.Current(Runtime) == scope;
        }
    }

    /// <summary>Clicks from code or keys: runs the listeners when interactable.</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>The centre of its rectangle on screen (pixels, y up).</summary>
    internal System.Numerics.Vector2 RectTransformCenter()
    {
        var rt = GetComponent<RectTransform>();
        return rt != null ? rt.ScreenRect.Center : System.Numerics.Vector2.Zero;
    }

    /// <summary>Interactable itself and not inside a non-interactable group.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || IsPressed) return;
        // The focus follows the pointer, so keys carry on from the button last touched.
        if (Focusable) FocusScope.Of(SceneObject)?.Select(this);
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
        if (!interactable) g.Tint = DisabledTint;
        else if (IsPressed) g.Tint = looksDisabled ? DisabledTint * PressedTint : PressedTint;
        else g.Tint = looksDisabled ? DisabledTint : NormalTint;
    }
}
