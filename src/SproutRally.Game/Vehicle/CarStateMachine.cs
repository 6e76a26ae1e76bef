using SproutRally.Game.Core;

namespace SproutRally.Game.Vehicle;

/// <summary>The car's driving state machine: builds its three states at set-up and drives in the normal one for the whole run.</summary>
public sealed class CarStateMachine : BaseFiniteStateMachine, ICarLogicControllerHub
{
    /// <summary>The car's hub; null until the hub registers this controller.</summary>
    public CarLogicControllerHub? Hub { get; set; }

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => CarLogicControllerHub.Register(this, hub);

    /// <summary>Builds the invincibility, normal and recovery states (in that order) and enters the normal one.</summary>
    public void InstantiateController()
    {
        StateTable = new Dictionary<Type, IFiniteStateMachine>
        {
            [typeof(CarWuDi)] = new CarWuDi(this),
            [typeof(CarNormalState)] = new CarNormalState(this),
            [typeof(CarBugState)] = new CarBugState(this),
        };
        SwitchState(typeof(CarNormalState));
    }

    /// <summary>Nothing to reset: the car is not pooled.</summary>
    public void RestData()
    {
    }
}
