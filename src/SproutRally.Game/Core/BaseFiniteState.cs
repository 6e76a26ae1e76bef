using SproutRally.Engine.Hosting;
using SproutRally.Engine.Time;

namespace SproutRally.Game.Core;

/// <summary>A state object that remembers when it was last entered, in scaled game time.</summary>
public abstract class BaseFiniteState : IFiniteStateMachine
{
    protected float _stateStartTime;

    /// <summary>The clock the machine runs on; the machine sets it before each entry.</summary>
    internal GameClock? Clock { get; set; }

    /// <summary>Scaled seconds since the last entry: still while paused, slow in bullet time; 0 before any entry.</summary>
    public float StateDuration => CurrentTime() - _stateStartTime;

    /// <summary>Records the entry time; overrides call this first.</summary>
    public virtual void OnEnter()
    {
        _stateStartTime = CurrentTime();
    }

    public virtual void OnFixedTick()
    {
    }

    public virtual void OnTick()
    {
    }

    public virtual void OnLateTick()
    {
    }

    public virtual void OnExit()
    {
    }

    private float CurrentTime() => (Clock ?? GameWorld.CurrentOrNull?.Time)?.Time ?? 0f;
}
