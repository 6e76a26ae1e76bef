namespace SproutRally.Engine.UI;

/// <summary>Receives mouse wheel movement while the pointer is over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
