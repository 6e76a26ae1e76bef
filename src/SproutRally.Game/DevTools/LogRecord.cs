namespace SproutRally.Game.DevTools;

/// <summary>
/// One captured message of the log viewers: what was logged, where, its kind, when it was captured, how many identical
/// consecutive messages it stands for (1 when captured) and whether its stack trace is unfolded (false when captured).
/// </summary>
public readonly record struct LogRecord(string Message, string StackTrace, LogType LogType, DateTime Timestamp, int Count, bool Expanded);
