using System.Diagnostics.CodeAnalysis;

namespace SproutRally.Game.Core;

/// <summary>
/// The named event bus. Each name is bound to one payload kind by its first subscriber; raising calls the listeners
/// synchronously in subscription order, as the list stood when the raise began.
/// </summary>
public sealed class MainEventManager : BaseManager<MainEventManager>
{
    // Exists from construction so listeners may subscribe before the registry initialises the bus.
    private readonly Dictionary<string, IEventInfo> _eventDic = new(StringComparer.Ordinal);

    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 1;
    }

    /// <summary>Appends a listener to a payload-free event; subscribing the same callback twice runs it twice.</summary>
    public void AddEventListener(string? name, Action action)
    {
        if (!HasName(name, adding: true))
        {
            return;
        }
        if (!_eventDic.TryGetValue(name, out IEventInfo? info))
        {
            _eventDic.Add(name, new EventInfo(action));
        }
        else if (info is EventInfo plain)
        {
            plain.actions += action;
        }
        else
        {
            ReportKindMismatch(name);
        }
    }

    /// <summary>Appends a listener to an event with a payload of type T.</summary>
    public void AddEventListener<T>(string? name, Action<T> action)
    {
        if (!HasName(name, adding: true))
        {
            return;
        }
        if (!_eventDic.TryGetValue(name, out IEventInfo? info))
        {
            _eventDic.Add(name, new EventInfo<T>(action));
        }
        else if (info is EventInfo<T> typed)
        {
            typed.Actions += action;
        }
        else
        {
            ReportKindMismatch(name);
        }
    }

    /// <summary>Removes the most recently added equal callback; an unknown name or callback changes nothing.</summary>
    public void RemoveEventListener(string? name, Action action)
    {
        if (!HasName(name, adding: false))
        {
            return;
        }
        if (_eventDic.TryGetValue(name, out IEventInfo? info))
        {
            if (info is EventInfo plain)
            {
                // Delegate removal takes out the last matching entry, which is the most recent subscription.
                plain.actions -= action;
            }
            else
            {
                ReportKindMismatch(name);
            }
        }
    }

    /// <summary>Removes the most recently added equal typed callback; an unknown name or callback changes nothing.</summary>
    public void RemoveEventListener<T>(string? name, Action<T> action)
    {
        if (!HasName(name, adding: false))
        {
            return;
        }
        if (_eventDic.TryGetValue(name, out IEventInfo? info))
        {
            if (info is EventInfo<T> typed)
            {
                typed.Actions -= action;
            }
            else
            {
                ReportKindMismatch(name);
            }
        }
    }

    /// <summary>Calls every listener of a payload-free event; a name nobody subscribed to is silently ignored.</summary>
    public void EventTrigger(string? name)
    {
        if (!HasName(name, adding: false))
        {
            return;
        }
        if (_eventDic.TryGetValue(name, out IEventInfo? info))
        {
            if (info is EventInfo plain)
            {
                // The delegate is immutable: listeners added or removed during the raise take effect next time.
                plain.actions?.Invoke();
            }
            else
            {
                ReportKindMismatch(name);
            }
        }
    }

    /// <summary>Calls every listener of an event with the payload; a name nobody subscribed to is silently ignored.</summary>
    public void EventTrigger<T>(string? name, T info)
    {
        if (!HasName(name, adding: false))
        {
            return;
        }
        if (_eventDic.TryGetValue(name, out IEventInfo? record))
        {
            if (record is EventInfo<T> typed)
            {
                typed.Actions?.Invoke(info);
            }
            else
            {
                ReportKindMismatch(name);
            }
        }
    }

    /// <summary>Forgets every name and every listener.</summary>
    public void Clear() => _eventDic.Clear();

    /// <summary>True when the name has a record (it keeps it even after its last listener left).</summary>
    public bool HasEvent(string? name) => name is not null && _eventDic.ContainsKey(name);

    /// <summary>The number of listeners currently subscribed to a name; 0 for an unknown name.</summary>
    public int ListenerCount(string? name) =>
        name is not null && _eventDic.TryGetValue(name, out IEventInfo? info) && info is ICountedListeners counted ? counted.ListenerCount : 0;

    // No name is a name nobody subscribed to: raising or removing does nothing, subscribing is reported and skipped.
    private bool HasName([NotNullWhen(true)] string? name, bool adding)
    {
        if (name is not null)
        {
            return true;
        }
        if (adding)
        {
            Log.Error("[MainEventManager] A listener was added without an event name; skipped.");
        }
        return false;
    }

    private void ReportKindMismatch(string name) =>
        Log.Error("[MainEventManager] Event \"" + name + "\" is bound to another payload kind; the call is skipped.");
}
