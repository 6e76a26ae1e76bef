using SproutRally.Game.Core;

namespace SproutRally.Game.Vehicle;

/// <summary>Assembles the player's car from its five controllers, in the order they depend on each other.</summary>
public sealed class CarLogicControllerHub : BaseLogicControllerHub
{
    private static readonly Type[] ControllerTypes =
    [
        typeof(CarDataController),
        typeof(CarGetComponentController),
        typeof(CarStateMachine),
        typeof(PlayerInputController),
        typeof(CarAbilityController),
    ];

    protected override IReadOnlyList<Type> GetRegisteredControllers() => ControllerTypes;

    /// <summary>Stores the hub on a car controller, or logs an error when the hub is not a car hub.</summary>
    internal static void Register(ICarLogicControllerHub controller, BaseLogicControllerHub hub)
    {
        if (hub is CarLogicControllerHub carHub)
        {
            controller.Hub = carHub;
        }
        else
        {
            controller.Hub = null;
            Engine.Logging.Log.Error("[ICarLogicControllerHub] 无法将 " + hub.GetType().Name + " 转换为 CarLogicControllerHub");
        }
    }
}
