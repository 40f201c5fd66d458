using Courtside.Engine.Input;

namespace Courtside.Game.Characters;

/// <summary>
/// The stick's base appears where a mouse or touch press lands and hides on release. Keys and the gamepad
/// steer through the same virtual drag but draw nothing: there is no finger to follow.
/// </summary>
public sealed class FloatingJoystick : Joystick
{
    protected override void OnStarted()
    {
        base.OnStarted();
        background.SceneObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Placed for every press (the drag is measured from it), shown only for a real one.
        background.AnchoredPosition = background.ScreenToAnchoredPosition(eventData.Position);
        if (!eventData.IsVirtual) background.SceneObject.SetActive(true);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        background.SceneObject.SetActive(false);
        base.OnPointerUp(eventData);
    }
}
