namespace SproutRally.Engine.UI;

/// <summary>Receives the pointer leaving this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
