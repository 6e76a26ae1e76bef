namespace SproutRally.Engine.UI;

/// <summary>Receives every move of a pointer dragging this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
