namespace Courtside.Engine.Input;

/// <summary>Receives the press of a pointer that landed on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
