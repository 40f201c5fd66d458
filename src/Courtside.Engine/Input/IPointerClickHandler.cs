namespace Courtside.Engine.Input;

/// <summary>Receives a click: a real pointer pressed and released over this same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
