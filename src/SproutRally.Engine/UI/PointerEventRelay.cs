using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// Lets code listen for any pointer event kind on an object without writing a component: add entries with
/// <see cref="AddListener"/>; each event of that kind that reaches the object calls them in the order added.
/// </summary>
public sealed class PointerEventRelay : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly List<(PointerEventKind Kind, Action<PointerEventData> Callback)> _entries = new();

    /// <summary>Number of listener entries.</summary>
    public int Count => _entries.Count;

    /// <summary>Finds the relay on an object, adding one when there is none.</summary>
    public static PointerEventRelay On(SceneObject target) => target.GetComponent<PointerEventRelay>() ?? target.AddComponent(new PointerEventRelay());

    /// <summary>Appends a listener for one kind of event.</summary>
    public void AddListener(PointerEventKind kind, Action<PointerEventData> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add((kind, callback));
    }

    /// <summary>Removes every entry of a kind with that callback; returns how many went.</summary>
    public int RemoveListener(PointerEventKind kind, Action<PointerEventData> callback) =>
        _entries.RemoveAll(e => e.Kind == kind && e.Callback == callback);

    /// <summary>Removes every entry.</summary>
    public void RemoveAllListeners() => _entries.Clear();

    private void Relay(PointerEventKind kind, PointerEventData data)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Kind == kind)
            {
                _entries[i].Callback(data);
            }
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Relay(PointerEventKind.Down, eventData);

    public void OnPointerUp(PointerEventData eventData) => Relay(PointerEventKind.Up, eventData);

    public void OnPointerClick(PointerEventData eventData) => Relay(PointerEventKind.Click, eventData);

    public void OnPointerEnter(PointerEventData eventData) => Relay(PointerEventKind.Enter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Relay(PointerEventKind.Exit, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Relay(PointerEventKind.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Relay(PointerEventKind.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Relay(PointerEventKind.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Relay(PointerEventKind.Scroll, eventData);
}
