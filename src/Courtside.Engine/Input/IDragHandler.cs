namespace Courtside.Engine.Input;

/// <summary>Receives the movement of a pointer pressed on this element, until it is released.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
