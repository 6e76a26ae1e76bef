namespace SproutRally.Game.Grid;

/// <summary>
/// Where the grid tools send their warning lines. The sink is kept per thread, as the current world is: each game
/// points it at its own log when it installs, so worlds on different threads never write into each other's log.
/// </summary>
public static class GridLog
{
    [ThreadStatic]
    private static Action<string>? _sink;

    /// <summary>Receives each warning line on this thread; when null (the default) lines are dropped.</summary>
    public static Action<string>? Sink
    {
        get => _sink;
        set => _sink = value;
    }

    internal static void Warning(string message) => _sink?.Invoke(message);
}
