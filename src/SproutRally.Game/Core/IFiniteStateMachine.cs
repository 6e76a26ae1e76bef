namespace SproutRally.Game.Core;

/// <summary>One state of a state machine: entered, ticked by the machine's three ticks, and exited.</summary>
public interface IFiniteStateMachine
{
    void OnEnter();

    void OnFixedTick();

    void OnTick();

    void OnLateTick();

    void OnExit();
}
