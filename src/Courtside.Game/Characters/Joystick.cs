using Courtside.Game.Club;
using Courtside.Game.Foundation;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Characters;

/// <summary>
/// The on-screen drag stick. Press, drag and release of one pointer (keys and the gamepad arrive as a
/// virtual pointer) are reported through the scene's callback lists, which the player states listen to.
/// </summary>
public class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    // The lists belong to the level scene (its club state), so two scenes never hear each other's stick.
    public static ActionList? _OnDragStart
    {
        get => ClubState.Current.DragStart;
        set => ClubState.Current.DragStart = value;
    }

    /// <summary>Direction (unit or zero, x right, y up) and drag amount.</summary>
    public static ActionList<Vector2, float>? _OnDragging
    {
        get => ClubState.Current.Dragging;
        set => ClubState.Current.Dragging = value;
    }

    public static ActionList? _OnDragEnded
    {
        get => ClubState.Current.DragEnded;
        set => ClubState.Current.DragEnded = value;
    }

    public static ActionList? _OnDragDirectionMassivelyChanged
    {
        get => ClubState.Current.DragDirectionMassivelyChanged;
        set => ClubState.Current.DragDirectionMassivelyChanged = value;
    }

    public float handleRange = 1f;
    public float deadZone;
    public float freeEffectZone;
    public RectTransform background = null!;
    public RectTransform handle = null!;
    public RectTransform baseRect = null!;
    public Canvas? canvas;
    /// <summary>The interface camera; none for an overlay canvas.</summary>
    public Camera? cam;
    public bool hasJustStartedToDrag;
    public bool isStartDirSameWithLastMove;
    public bool hasSetTheStartingCondition;
    public Vector2 input;
    public Vector2 lastInput;
    public float multiplier = 0.9f;

    public Vector2 Input => input;

    protected override void OnStarted()
    {
        baseRect ??= GetComponent<RectTransform>()!;
        canvas ??= Canvas.RootOf(SceneObject);
        // Every canvas of the engine is drawn over the screen, which needs no camera.
        cam = null;
        var centre = new Vector2(0.5f, 0.5f);
        background.Pivot = centre;
        handle.AnchorMin = centre;
        handle.AnchorMax = centre;
        handle.Pivot = centre;
        handle.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDeactivated()
    {
        var club = ClubState.Of(SceneObject.Scene);
        club.DragStart = null;
        club.Dragging = null;
        club.DragEnded = null;
        club.DragDirectionMassivelyChanged = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        hasJustStartedToDrag = true;
        _OnDragStart?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        var bg = background.ScreenPosition;
        var radius = background.Size * 0.5f;
        float scale = canvas?.ScaleFactor ?? 1f;
        var span = radius * scale;
        input = new Vector2(
            span.X > 0f ? (eventData.Position.X - bg.X) / span.X : 0f,
            span.Y > 0f ? (eventData.Position.Y - bg.Y) / span.Y : 0f);
        float m = input.Length();
        HandleInput(m, m > 0f ? input / m : Vector2.Zero, radius, cam);
        handle.AnchoredPosition = input * radius * handleRange;

        var v = input;
        // A small wobble near the centre after the drag has begun keeps the last direction.
        if (!hasJustStartedToDrag && m <= freeEffectZone && Angle(input, lastInput) < 90f)
        {
            v = lastInput;
        }
        else
        {
            if (!hasSetTheStartingCondition)
            {
                hasSetTheStartingCondition = true;
                isStartDirSameWithLastMove = Angle(lastInput, input) <= 45f;
            }
            if ((hasJustStartedToDrag && !isStartDirSameWithLastMove) || Angle(input, lastInput) > 90f)
                _OnDragDirectionMassivelyChanged?.Invoke();
            // Until someone hears the massive change, the drag keeps counting as just started.
            if (_OnDragDirectionMassivelyChanged is { HasListeners: true }) hasJustStartedToDrag = false;
            lastInput = input;
        }

        var draging = _OnDragging;
        if (draging == null) return;
        float length = v.Length();
        var direction = length > 0f ? v / length : Vector2.Zero;
        draging.Invoke(direction, 1f + (input.Length() - 1f) * Math.Clamp(multiplier, 0f, 1f));
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        input = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
        isStartDirSameWithLastMove = false;
        hasSetTheStartingCondition = false;
        _OnDragEnded?.Invoke();
    }

    /// <summary>Applies the dead zone and keeps the deflection within the base.</summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? cam)
    {
        if (magnitude > deadZone)
        {
            if (magnitude > 1f) input = normalised;
        }
        else
        {
            input = Vector2.Zero;
        }
    }

    /// <summary>Unsigned degrees between two stick vectors; 0 when either is zero.</summary>
    private static float Angle(Vector2 a, Vector2 b) => MathUtil.Angle(new Vector3(a, 0f), new Vector3(b, 0f));
}
