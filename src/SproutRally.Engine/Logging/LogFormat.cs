namespace SproutRally.Engine.Logging;

/// <summary>The one-line text form shared by the console and file sinks.</summary>
public static class LogFormat
{
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "exception",
    };

    public static string Line(in LogEntry entry) => $"[{Tag(entry.Level)}] {entry.Message}";
}
