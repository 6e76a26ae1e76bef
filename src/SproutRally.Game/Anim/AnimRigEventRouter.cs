using SproutRally.Engine.Logging;
using SproutRally.Engine.Rigs;

namespace SproutRally.Game.Anim;

/// <summary>Routes a rig's named animation events to one callback per event name while bound.</summary>
public sealed class AnimRigEventRouter
{
    private readonly RigAnimator _skeletonAnimation;
    private readonly Dictionary<string, Action<RigEvent>> eventHandlers = new(StringComparer.Ordinal);
    private readonly Action<TrackEntry, RigEvent> _handler;
    private bool _isBound;

    /// <summary>Wraps the rig with an empty handler map; a missing rig is an argument error.</summary>
    public AnimRigEventRouter(RigAnimator skeletonAnimation)
    {
        _skeletonAnimation = skeletonAnimation ?? throw new ArgumentNullException(nameof(skeletonAnimation));
        _handler = HandleRigEvent;
    }

    /// <summary>The number of event names with a callback.</summary>
    public int HandlerCount => eventHandlers.Count;

    /// <summary>Subscribes to the rig's events; warns and stays unbound when the rig has no animation state.</summary>
    public void Bind()
    {
        if (_skeletonAnimation.AnimationState is null)
        {
            Log.Warning("[AnimRigEventRouter] 绑定失败：SkeletonAnimation 或 AnimationState 为空。");
            return;
        }
        if (_isBound)
        {
            return;
        }
        _skeletonAnimation.Core.EventFired += _handler;
        _isBound = true;
    }

    /// <summary>Unsubscribes from the rig's events; silently does nothing when not bound.</summary>
    public void Unbind()
    {
        if (!_isBound)
        {
            return;
        }
        _skeletonAnimation.Core.EventFired -= _handler;
        _isBound = false;
    }

    /// <summary>Stores the callback under the event name, replacing an earlier one; an empty name or missing callback warns and stores nothing.</summary>
    public void RegisterEvent(string? eventName, Action<RigEvent>? callback)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("[AnimRigEventRouter] 注册事件失败：事件名为空。");
            return;
        }
        if (callback is null)
        {
            Log.Warning("[AnimRigEventRouter] 事件 '" + eventName + "' 注册失败：回调为空。");
            return;
        }
        eventHandlers[eventName] = callback;
    }

    /// <summary>Removes the name's callback, if any; an empty or missing name has none.</summary>
    public void UnregisterEvent(string? eventName)
    {
        if (!string.IsNullOrEmpty(eventName))
        {
            eventHandlers.Remove(eventName);
        }
    }

    /// <summary>Removes every callback.</summary>
    public void ClearAllEvents() => eventHandlers.Clear();

    /// <summary>Registers the attack and skill callbacks under "Event_Attack" and "Event_Skill".</summary>
    public void RegisterDefaultEvents(Action<RigEvent>? onAttack, Action<RigEvent>? onSkill)
    {
        RegisterEvent("Event_Attack", onAttack);
        RegisterEvent("Event_Skill", onSkill);
    }

    /// <summary>Calls the callback stored under the event's name; events without one are ignored.</summary>
    public void HandleRigEvent(TrackEntry trackEntry, RigEvent e)
    {
        if (eventHandlers.TryGetValue(e.Name, out Action<RigEvent>? callback))
        {
            callback(e);
        }
    }
}
