using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// A component that owns one state object per state class, forwards its physics, frame and late ticks to the current
/// state and switches states by class. Subclasses fill <see cref="StateTable"/> and pick the first state in set-up.
/// </summary>
public abstract class BaseFiniteStateMachine : Behaviour
{
    protected IFiniteStateMachine? _currentState;

    /// <summary>The states by class; created and filled by the subclass.</summary>
    public Dictionary<Type, IFiniteStateMachine>? StateTable;

    protected string? _currentStateName;

    /// <summary>The current state, or null before the first switch.</summary>
    public IFiniteStateMachine? CurrentState => _currentState;

    /// <summary>The class name of the current state, or null before the first switch.</summary>
    public string? CurrentStateName => _currentStateName;

    /// <summary>
    /// Exits the current state and enters the one registered under the class, before returning. Switching to the
    /// current state does nothing; an unregistered class logs an error and keeps the current state.
    /// </summary>
    public void SwitchState(Type? newStateType)
    {
        if (newStateType is null || StateTable is null || !StateTable.TryGetValue(newStateType, out IFiniteStateMachine? next))
        {
            Log.Error("[FSM] Attempted to switch to unknown state: " + (newStateType?.Name ?? "null"));
            return;
        }
        if (ReferenceEquals(next, _currentState))
        {
            return;
        }
        _currentState?.OnExit();
        _currentState = next;
        _currentStateName = newStateType.Name;
        if (next is BaseFiniteState timed)
        {
            timed.Clock = World.Time;
        }
        next.OnEnter();
    }

    protected override void OnPhysicsTick() => _currentState?.OnFixedTick();

    protected override void OnTick() => _currentState?.OnTick();

    protected override void OnLateTick() => _currentState?.OnLateTick();
}
