using Courtside.Engine.Input;

namespace Courtside.Game.Characters;

/// <summary>The stick's base appears where the press lands and hides on release.</summary>
public sealed class FloatingJoystick : Joystick
{
    protected override void OnStarted()
    {
        base.OnStarted();
        background.SceneObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        background.AnchoredPosition = background.ScreenToAnchoredPosition(eventData.Position);
        background.SceneObject.SetActive(true);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        background.SceneObject.SetActive(false);
        base.OnPointerUp(eventData);
    }
}
