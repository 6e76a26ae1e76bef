namespace SproutRally.Engine.Logging;

/// <summary>A destination for log messages; called synchronously for every message.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
