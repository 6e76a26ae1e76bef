namespace SproutRally.Engine.UI;

/// <summary>Receives the release that ends a drag of this object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
