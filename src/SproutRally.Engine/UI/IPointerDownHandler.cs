namespace SproutRally.Engine.UI;

/// <summary>Receives a press that landed on this object or a child without its own down handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
