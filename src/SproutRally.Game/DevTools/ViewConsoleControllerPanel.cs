using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.DevTools;

/// <summary>
/// The log viewer built from ordinary widgets, for designers to place: while active it captures the world's log
/// stream and, after every capture and every button action, rebuilds the page as one line item per shown entry
/// (the line in its kind's colour, the stack trace unfolded under it while expanded). Its five buttons clear, collapse,
/// page and close; links left empty are skipped.
/// </summary>
public sealed class ViewConsoleControllerPanel : Behaviour
{
    private readonly LogCapture _capture = new();
    private readonly List<Label> _itemTexts = new();
    private readonly Action<LogEntry> _handleLog;
    private readonly Action _clear, _collapse, _pageUp, _pageDown, _close;
    private bool _refreshing, _dirty;

    public ViewConsoleControllerPanel()
    {
        _handleLog = HandleLog;
        _clear = ClearLogs;
        _collapse = () =>
        {
            _capture.Collapse = !_capture.Collapse;
            RefreshLogsUI();
        };
        _pageUp = () =>
        {
            _capture.PreviousPage();
            RefreshLogsUI();
        };
        _pageDown = () =>
        {
            _capture.NextPage();
            RefreshLogsUI();
        };
        _close = HideConsole;
    }

    /// <summary>The object shown and hidden as the viewer.</summary>
    public SceneObject? consolePanel;

    /// <summary>The scrolling area holding the lines.</summary>
    public ScrollView? scrollRect;

    /// <summary>The parent of the line items.</summary>
    public SceneObject? logContent;

    /// <summary>One line item: a button whose first text below it is the line and whose second is the stack trace.</summary>
    public Template? logItemPrefab;

    public Button? clearButton;

    public Button? collapseButton;

    public Button? pageUpButton;

    public Button? pageDownButton;

    public Button? closeButton;

    /// <summary>Shows "页码: current / total".</summary>
    public Label? pageLabel;

    /// <summary>The captured messages, paging and collapse state.</summary>
    public LogCapture Capture => _capture;

    /// <summary>Whether the list is kept to <see cref="MaxLogs"/> entries (on by default).</summary>
    public bool RestrictLogCount
    {
        get => _capture.RestrictLogCount;
        set => _capture.RestrictLogCount = value;
    }

    /// <summary>The most entries kept while <see cref="RestrictLogCount"/> is on (1000 by default).</summary>
    public int MaxLogs
    {
        get => _capture.MaxLogs;
        set => _capture.MaxLogs = value;
    }

    /// <summary>Entries per displayed page (100 by default).</summary>
    public int LogsPerPage
    {
        get => _capture.LogsPerPage;
        set => _capture.LogsPerPage = value;
    }

    /// <summary>Shows the viewer's panel.</summary>
    public void ShowConsole() => consolePanel?.SetActive(true);

    /// <summary>Hides the viewer's panel.</summary>
    public void HideConsole() => consolePanel?.SetActive(false);

    /// <summary>Shows the viewer's panel when hidden and hides it when shown.</summary>
    public void ToggleConsole() => consolePanel?.SetActive(!consolePanel.ActiveSelf);

    /// <summary>Empties the list, returns to the first page and rebuilds.</summary>
    public void ClearLogs()
    {
        _capture.Clear();
        RefreshLogsUI();
    }

    /// <summary>Takes one message and rebuilds the page.</summary>
    public void HandleLog(LogEntry entry)
    {
        _capture.HandleLog(entry);
        RefreshLogsUI();
    }

    /// <summary>Takes one message as the log stream would hand it over and rebuilds the page.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        _capture.HandleLog(message, stackTrace, type);
        RefreshLogsUI();
    }

    /// <summary>
    /// Replaces every item under the content with one per entry shown on the page (same range and collapse filter as
    /// the window viewer), then writes the page label.
    /// </summary>
    public void RefreshLogsUI()
    {
        // Building items may itself log; such a message is captured and shown by one more pass, not a nested one.
        if (_refreshing)
        {
            _dirty = true;
            return;
        }
        _refreshing = true;
        try
        {
            do
            {
                _dirty = false;
                Rebuild();
            }
            while (_dirty);
        }
        finally
        {
            _refreshing = false;
        }
    }

    protected override void OnActivate()
    {
        World.Log.MessageLogged += _handleLog;
        clearButton?.OnClick.AddListener(_clear);
        collapseButton?.OnClick.AddListener(_collapse);
        pageUpButton?.OnClick.AddListener(_pageUp);
        pageDownButton?.OnClick.AddListener(_pageDown);
        closeButton?.OnClick.AddListener(_close);
    }

    protected override void OnDeactivate()
    {
        World.Log.MessageLogged -= _handleLog;
        clearButton?.OnClick.RemoveListener(_clear);
        collapseButton?.OnClick.RemoveListener(_collapse);
        pageUpButton?.OnClick.RemoveListener(_pageUp);
        pageDownButton?.OnClick.RemoveListener(_pageDown);
        closeButton?.OnClick.RemoveListener(_close);
    }

    private void Rebuild()
    {
        if (logContent is not null)
        {
            Transform content = logContent.Transform;
            for (int i = content.ChildCount - 1; i >= 0; i--)
            {
                // Destruction waits for the end of the frame; hiding first keeps the old page out of this frame's layout.
                SceneObject old = content.GetChild(i).Object;
                old.SetActive(false);
                old.Destroy();
            }
            if (logItemPrefab is not null)
            {
                int end = _capture.PageEnd;
                for (int i = _capture.PageStart; i < end; i++)
                {
                    if (!_capture.IsHidden(i))
                    {
                        AddItem(i);
                    }
                }
            }
        }
        if (pageLabel is not null)
        {
            pageLabel.Text = _capture.PageLabel;
        }
    }

    private void AddItem(int index)
    {
        LogRecord log = _capture.Logs[index];
        SceneObject item = World.Instantiate(logItemPrefab!, logContent);
        _itemTexts.Clear();
        item.GetComponentsInChildren(_itemTexts, includeInactive: true);
        if (_itemTexts.Count > 0)
        {
            _itemTexts[0].Text = _capture.LineText(index);
            _itemTexts[0].Color = LogCapture.ColorOf(log.LogType);
        }
        if (_itemTexts.Count > 1)
        {
            _itemTexts[1].Text = log.StackTrace;
            _itemTexts[1].Object.SetActive(log.Expanded);
        }
        if (log.Expanded && item.RectTransform is { } rect)
        {
            // An unfolded item grows by its trace's lines so the list below moves down instead of overlapping.
            rect.SizeDelta = rect.SizeDelta with { Y = rect.SizeDelta.Y + (LineCount(log.StackTrace) * StackLineHeight) };
        }
        item.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (index < _capture.Logs.Count)
            {
                _capture.ToggleExpanded(index);
            }
            RefreshLogsUI();
        });
    }

    /// <summary>Height the item template gives one line of stack trace.</summary>
    public float StackLineHeight { get; set; } = 22f;

    private static int LineCount(string text)
    {
        if (text.Length == 0)
        {
            return 0;
        }
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            lines += text[i] == '\n' ? 1 : 0;
        }
        return lines;
    }
}
