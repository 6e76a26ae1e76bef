namespace SproutRally.Game.Grid;

/// <summary>Where the grid tools send their warning lines; point <see cref="Sink"/> at the game log at start-up.</summary>
public static class GridLog
{
    /// <summary>Receives each warning line; when null (the default) lines are dropped.</summary>
    public static Action<string>? Sink { get; set; }

    internal static void Warning(string message) => Sink?.Invoke(message);
}
