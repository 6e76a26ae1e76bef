namespace SproutRally.Engine.UI;

/// <summary>Receives a click: press and release both on this object (the same handler), with no drag in between that took the press away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
