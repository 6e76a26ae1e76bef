using System.Globalization;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Math;

namespace SproutRally.Game.DevTools;

/// <summary>
/// The capture model both log viewers share: a bounded list of messages (oldest first) that can merge a repeat of the
/// newest message, shown a page at a time with consecutive duplicates hidden while collapsing. Main thread only; the
/// line and page texts are built when first drawn and cached, so capturing a message allocates nothing of its own
/// and drawing a page every frame allocates nothing.
/// </summary>
public sealed class LogCapture
{
    /// <summary>The colour of a stack trace unfolded under its line.</summary>
    public static readonly Rgba StackTraceColor = new(0.5f, 0.5f, 0.5f, 1f);

    private static readonly Rgba ErrorColor = new(1f, 0f, 0f, 1f);
    private static readonly Rgba WarningColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private readonly List<LogRecord> _logs = new();
    // The drawn line of each entry, null until it is first asked for (most captured messages are never drawn).
    private readonly List<string?> _lines = new();
    private string _pageLabel = string.Empty;
    private int _labelPage = -1, _labelLastPage = -1;

    /// <summary>Whether the list is kept to <see cref="MaxLogs"/> entries (on by default).</summary>
    public bool RestrictLogCount { get; set; } = true;

    /// <summary>The most entries kept while <see cref="RestrictLogCount"/> is on.</summary>
    public int MaxLogs { get; set; } = 1000;

    /// <summary>Entries per displayed page.</summary>
    public int LogsPerPage { get; set; } = 100;

    /// <summary>Whether a repeat of the newest message is merged into it and consecutive duplicates are hidden.</summary>
    public bool Collapse { get; set; }

    /// <summary>The displayed page, zero-based; not corrected when trimming shortens the list.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>The local time stamped on new entries; replaceable so tests can fix it.</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.Now;

    /// <summary>The captured entries, oldest first.</summary>
    public IReadOnlyList<LogRecord> Logs => _logs;

    /// <summary>The line colour of a kind: red for errors and exceptions, yellow for warnings, white otherwise.</summary>
    public static Rgba ColorOf(LogType type) => type switch
    {
        LogType.Error or LogType.Exception => ErrorColor,
        LogType.Warning => WarningColor,
        _ => Rgba.White,
    };

    /// <summary>The viewer kind of an engine log level.</summary>
    public static LogType TypeOf(LogLevel level) => level switch
    {
        LogLevel.Error => LogType.Error,
        LogLevel.Warning => LogType.Warning,
        LogLevel.Exception => LogType.Exception,
        _ => LogType.Log,
    };

    /// <summary>Takes one message of the engine's log stream.</summary>
    public void HandleLog(LogEntry entry) => HandleLog(entry.Message, entry.StackTrace, TypeOf(entry.Level));

    /// <summary>
    /// Captures a message: while collapsing, an exact repeat of the newest entry's message only counts up on it;
    /// otherwise a new entry is appended. Then the oldest entries beyond the limit are dropped.
    /// </summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        int last = _logs.Count - 1;
        if (Collapse && last >= 0 && string.Equals(_logs[last].Message, message, StringComparison.Ordinal))
        {
            LogRecord merged = _logs[last] with { Count = _logs[last].Count + 1 };
            _logs[last] = merged;
            _lines[last] = null;
        }
        else
        {
            var record = new LogRecord(message, stackTrace ?? string.Empty, type, Clock(), 1, false);
            _logs.Add(record);
            _lines.Add(null);
        }
        DeleteExcessLogs();
    }

    /// <summary>Drops the oldest entries so that at most <see cref="MaxLogs"/> remain, while the limit is on.</summary>
    public void DeleteExcessLogs()
    {
        if (!RestrictLogCount || _logs.Count <= MaxLogs)
        {
            return;
        }
        int excess = _logs.Count - System.Math.Max(0, MaxLogs);
        _logs.RemoveRange(0, excess);
        _lines.RemoveRange(0, excess);
    }

    /// <summary>Empties the list and returns to the first page.</summary>
    public void Clear()
    {
        _logs.Clear();
        _lines.Clear();
        CurrentPage = 0;
    }

    /// <summary>The index of the last page: (count - 1) / per page, not below 0; 0 when a page holds nothing.</summary>
    public int LastPageIndex => LogsPerPage <= 0 ? 0 : System.Math.Max(0, (_logs.Count - 1) / LogsPerPage);

    /// <summary>Goes back one page, stopping at the first.</summary>
    public void PreviousPage() => CurrentPage = System.Math.Max(CurrentPage - 1, 0);

    /// <summary>Goes forward one page, stopping at the last.</summary>
    public void NextPage() => CurrentPage = System.Math.Min(CurrentPage + 1, LastPageIndex);

    /// <summary>The first entry index of the displayed page (may lie beyond the list after a trim).</summary>
    public int PageStart => CurrentPage * LogsPerPage;

    /// <summary>One past the last entry index of the displayed page; never more than the list length.</summary>
    public int PageEnd => System.Math.Max(PageStart, System.Math.Min(PageStart + LogsPerPage, _logs.Count));

    /// <summary>True when the entry is not drawn: while collapsing, it repeats the previous entry's message.</summary>
    public bool IsHidden(int index) =>
        Collapse && index > 0 && string.Equals(_logs[index].Message, _logs[index - 1].Message, StringComparison.Ordinal);

    /// <summary>How many entries the displayed page shows after the collapse filter.</summary>
    public int ShownOnPage()
    {
        int shown = 0;
        for (int i = PageStart; i < PageEnd; i++)
        {
            if (!IsHidden(i))
            {
                shown++;
            }
        }
        return shown;
    }

    /// <summary>The line of an entry: "[HH:mm:ss] message" and "(xN)" once it stands for two or more messages.</summary>
    public string LineText(int index) => _lines[index] ??= FormatLine(_logs[index]);

    /// <summary>Folds or unfolds an entry's stack trace.</summary>
    public void ToggleExpanded(int index) => _logs[index] = _logs[index] with { Expanded = !_logs[index].Expanded };

    /// <summary>"页码: current / total", one-based.</summary>
    public string PageLabel
    {
        get
        {
            int lastPage = LastPageIndex;
            if (_labelPage != CurrentPage || _labelLastPage != lastPage)
            {
                _labelPage = CurrentPage;
                _labelLastPage = lastPage;
                _pageLabel = string.Format(CultureInfo.InvariantCulture, "页码: {0} / {1}", CurrentPage + 1, lastPage + 1);
            }
            return _pageLabel;
        }
    }

    private static string FormatLine(LogRecord record) =>
        string.Format(CultureInfo.InvariantCulture, "[{0:HH:mm:ss}] {1} {2}", record.Timestamp, record.Message, record.Count >= 2 ? string.Format(CultureInfo.InvariantCulture, "(x{0})", record.Count) : string.Empty);
}
