namespace SproutRally.Engine.Logging;

/// <summary>One captured log message with the stack trace of where it was raised (empty for info).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace, float RealTime);
