using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Logging;

/// <summary>Static shortcuts to the current game world's log; before any world exists messages go to a process-wide fallback log.</summary>
public static class Log
{
    /// <summary>Receives messages logged while no world is current.</summary>
    public static Logger Fallback { get; } = CreateFallback();

    /// <summary>The log of the current world, or the fallback.</summary>
    public static Logger Current => GameWorld.CurrentOrNull?.Log ?? Fallback;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Exception(Exception exception, string? context = null) => Current.Exception(exception, context);

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }
}
