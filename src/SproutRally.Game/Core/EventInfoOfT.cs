namespace SproutRally.Game.Core;

/// <summary>The listeners of an event with one payload of type T, in the order they subscribed; null when empty.</summary>
public sealed class EventInfo<T> : IEventInfo, ICountedListeners
{
    public Action<T>? Actions;

    public EventInfo(Action<T> action)
    {
        Actions = action;
    }

    int ICountedListeners.ListenerCount => Actions?.GetInvocationList().Length ?? 0;
}
