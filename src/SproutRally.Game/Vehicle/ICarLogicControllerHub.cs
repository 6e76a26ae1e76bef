using SproutRally.Game.Core;

namespace SproutRally.Game.Vehicle;

/// <summary>A logic controller of the car, which keeps the car's hub once registered.</summary>
public interface ICarLogicControllerHub : ILogicController
{
    /// <summary>The car's hub; null until registration.</summary>
    CarLogicControllerHub? Hub { get; set; }
}
