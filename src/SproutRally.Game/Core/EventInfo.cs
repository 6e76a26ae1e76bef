namespace SproutRally.Game.Core;

/// <summary>The listeners of an event without payload, in the order they subscribed; null when empty.</summary>
public sealed class EventInfo : IEventInfo, ICountedListeners
{
    public Action? actions;

    public EventInfo(Action action)
    {
        actions = action;
    }

    int ICountedListeners.ListenerCount => actions?.GetInvocationList().Length ?? 0;
}
