namespace SproutRally.Engine.Logging;

/// <summary>Writes messages to standard output (info) and standard error (the rest).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Messages below this level are not printed.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
        {
            return;
        }
        TextWriter w = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine(LogFormat.Line(entry));
    }
}
