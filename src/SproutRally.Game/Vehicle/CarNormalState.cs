namespace SproutRally.Game.Vehicle;

/// <summary>The state the car drives in for the whole run; it adds nothing to the shared driving model.</summary>
public sealed class CarNormalState : CarBaseState
{
    public CarNormalState(CarStateMachine machine)
        : base(machine)
    {
    }
}
