namespace SproutRally.Engine.Logging;

/// <summary>The log stream of one game world: counts messages by level, feeds sinks and notifies subscribers.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private readonly int[] _counts = new int[4];
    private Func<float>? _clock;

    /// <summary>Raised for every message after the sinks have seen it.</summary>
    public event Action<LogEntry>? MessageLogged;

    /// <summary>When true, info messages also carry a stack trace (costly; off by default).</summary>
    public bool CaptureInfoStackTraces { get; set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    internal void SetClock(Func<float> realTime) => _clock = realTime;

    /// <summary>How many messages of a level were logged so far.</summary>
    public int Count(LogLevel level) => _counts[(int)level];

    public void Info(string message) => Write(LogLevel.Info, message, CaptureInfoStackTraces ? CaptureStack() : string.Empty);

    public void Warning(string message) => Write(LogLevel.Warning, message, CaptureStack());

    public void Error(string message) => Write(LogLevel.Error, message, CaptureStack());

    /// <summary>Logs an exception; the context, when given, prefixes the message (e.g. the owner's name).</summary>
    public void Exception(Exception exception, string? context = null)
    {
        string message = context is null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(LogLevel.Exception, message, exception.StackTrace ?? string.Empty);
    }

    private static string CaptureStack() => new System.Diagnostics.StackTrace(2, false).ToString();

    private void Write(LogLevel level, string message, string stack)
    {
        _counts[(int)level]++;
        var entry = new LogEntry(level, message, stack, _clock?.Invoke() ?? 0f);
        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(entry);
        }
        MessageLogged?.Invoke(entry);
    }
}
