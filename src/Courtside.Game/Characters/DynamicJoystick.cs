using System.Numerics;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Characters;

/// <summary>Like the floating stick, but the base follows the finger once it is dragged beyond <see cref="moveThreshold"/>.</summary>
public sealed class DynamicJoystick : Joystick
{
    public float moveThreshold = 1f;

    protected override void OnStarted()
    {
        base.OnStarted();
        background.SceneObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base shows while a mouse or finger presses, as on the floating stick; keys and the gamepad draw nothing.
        background.AnchoredPosition = background.ScreenToAnchoredPosition(eventData.Position);
        if (!eventData.IsVirtual) background.SceneObject.SetActive(true);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        background.SceneObject.SetActive(false);
        base.OnPointerUp(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? cam)
    {
        if (magnitude > moveThreshold)
            background.AnchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        base.HandleInput(magnitude, normalised, radius, cam);
    }
}
