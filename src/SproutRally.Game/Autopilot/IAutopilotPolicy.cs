namespace SproutRally.Game.Autopilot;

/// <summary>
/// How a player decides: from what is seen this frame to what the hands do. A policy keeps only its own memory
/// (timers, a seeded random source); it never holds the game or the devices.
/// </summary>
public interface IAutopilotPolicy
{
    /// <summary>The name the command line and reports use.</summary>
    string Name { get; }

    /// <summary>Decides this frame's input from the view; called once per frame while a run is being driven.</summary>
    AutopilotInput Decide(AutopilotView view, float deltaTime);
}
