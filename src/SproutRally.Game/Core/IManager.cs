namespace SproutRally.Game.Core;

/// <summary>A service manager the registry finds or creates at boot and initialises once, in its list order.</summary>
public interface IManager
{
    /// <summary>Written by each manager inside its own <see cref="Initialize"/>; read by the registry before initialising.</summary>
    int InitPriority { get; set; }

    /// <summary>Runs once at boot, after every manager earlier in the list has been initialised.</summary>
    void Initialize(MainManager registry);
}
