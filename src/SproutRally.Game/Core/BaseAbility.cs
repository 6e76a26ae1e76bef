namespace SproutRally.Game.Core;

/// <summary>
/// A timed ability cycle (Ready, Check, Cast, Active, Cooldown) advanced by its controller, at most one transition
/// per tick. Subclasses supply the trigger and the condition and act on entering, leaving and ticking each state.
/// </summary>
public abstract class BaseAbility
{
    public string AbilityName;
    public float MaxCooldownTime;
    public float Duration;
    public float CurrentCooldown;
    public float CurrentDuration;
    private AbilityState _curState;

    /// <summary>Starts Ready, without running any entry step.</summary>
    protected BaseAbility(string name, float cooldown, float duration)
    {
        AbilityName = name;
        MaxCooldownTime = cooldown;
        Duration = duration;
        _curState = AbilityState.Ready;
    }

    public AbilityState CurState => _curState;

    /// <summary>One tick of the cycle with the time step the controller uses.</summary>
    public void UpdateAbilityState(float deltaTime) => OnUpdateState(_curState, deltaTime);

    /// <summary>Switches state from outside the cycle; switching to the current state runs no exit or entry.</summary>
    public void ChangeState(AbilityState newState)
    {
        if (newState == _curState)
        {
            return;
        }
        AbilityState old = _curState;
        OnExitState(old);
        _curState = newState;
        OnEnterState(newState);
    }

    /// <summary>Entering Active restarts the duration; entering Cooldown restarts the cooldown.</summary>
    protected virtual void OnEnterState(AbilityState state)
    {
        if (state == AbilityState.Active)
        {
            CurrentDuration = Duration;
        }
        else if (state == AbilityState.Cooldown)
        {
            CurrentCooldown = MaxCooldownTime;
        }
    }

    protected virtual void OnExitState(AbilityState state)
    {
    }

    /// <summary>
    /// Advances the timers of the state the tick started in and makes at most one transition. Overrides call this
    /// first and then act on the state they were given, so their per-state work also runs on a state's last tick.
    /// </summary>
    protected virtual void OnUpdateState(AbilityState state, float deltaTime)
    {
        switch (state)
        {
            case AbilityState.Cooldown:
                CurrentCooldown -= deltaTime;
                if (CurrentCooldown <= 0f)
                {
                    ChangeState(AbilityState.Ready);
                }
                break;
            case AbilityState.Ready:
                if (OnReadyStateCheckInput())
                {
                    ChangeState(AbilityState.Check);
                }
                break;
            case AbilityState.Check:
                if (OnCheckStateCheckCondition())
                {
                    ChangeState(AbilityState.Cast);
                }
                else if (!OnReadyStateCheckInput())
                {
                    ChangeState(AbilityState.Ready);
                }
                break;
            case AbilityState.Cast:
                ChangeState(AbilityState.Active);
                break;
            case AbilityState.Active:
                CurrentDuration -= deltaTime;
                if (CurrentDuration <= 0f)
                {
                    ChangeState(AbilityState.Cooldown);
                }
                break;
        }
    }

    /// <summary>The trigger: has the ability been asked for?</summary>
    protected abstract bool OnReadyStateCheckInput();

    /// <summary>The condition: may it fire now?</summary>
    protected abstract bool OnCheckStateCheckCondition();
}
