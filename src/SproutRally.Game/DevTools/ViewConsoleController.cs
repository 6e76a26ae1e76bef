using SproutRally.Engine.Input;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.UI;

namespace SproutRally.Game.DevTools;

/// <summary>
/// The on-screen log viewer drawn with the immediate-mode toolkit: while active it captures every message of the
/// world's log stream; a shortcut key (P by default), the debug console or its own close button show and hide a
/// window that covers the screen less a margin, listing one page of messages in their kind's colour.
/// </summary>
public sealed class ViewConsoleController : ImmediateGuiBehaviour
{
    /// <summary>The window's title.</summary>
    public const string WINDOW_TITLE = "控制台";

    /// <summary>The window id the immediate-mode toolkit knows this viewer by.</summary>
    public const int WindowId = 666;

    private const string ClearCaption = "清空";
    private const string CollapseCaption = "合并信息";

    /// <summary>What the clear button and the collapse toggle say when the pointer rests on them.</summary>
    public const string ClearTooltip = "清空控制台内容", CollapseTooltip = "隐藏重复信息";
    private const string PreviousCaption = "上一页";
    private const string NextCaption = "下一页";
    private const string CloseCaption = "✕";

    private readonly LogCapture _capture = new();
    private readonly Action<LogEntry> _handleLog;
    private readonly Action<int> _drawConsoleWindow;
    private ImmediateGui? _gui;
    private Vec2 _scrollPosition;
    private bool _visible;
    private int _edge = 20;
    private UIRect _windowRect;
    private int _pendingToggle = -1;

    public ViewConsoleController()
    {
        _handleLog = _capture.HandleLog;
        _drawConsoleWindow = DrawConsoleWindow;
    }

    /// <summary>The key that shows and hides the window.</summary>
    public Key ShortcutKey { get; set; } = Key.P;

    /// <summary>The captured messages, paging and collapse state.</summary>
    public LogCapture Capture => _capture;

    /// <summary>Whether the window is drawn.</summary>
    public bool IsVisible => _visible;

    /// <summary>The window's place and size in game-image pixels.</summary>
    public UIRect WindowRect => _windowRect;

    /// <summary>Shows the window when hidden and hides it when shown.</summary>
    public void ToggleConsole() => _visible = !_visible;

    /// <summary>Shows the window.</summary>
    public void ShowConsole() => _visible = true;

    /// <summary>Hides the window.</summary>
    public void HideConsole() => _visible = false;

    protected override void OnActivate()
    {
        base.OnActivate();
        World.Log.MessageLogged += _handleLog;
        UpdateWindowRect();
    }

    protected override void OnDeactivate()
    {
        World.Log.MessageLogged -= _handleLog;
        base.OnDeactivate();
    }

    protected override void OnTick()
    {
        InputSystem? input = InputModule.Of(World).Input;
        if (input is not null && input.WasKeyPressed(ShortcutKey))
        {
            _visible = !_visible;
        }
        (int width, int height) = ScreenSize();
        if (_windowRect.Width + (2 * _edge) != width || _windowRect.Height + (2 * _edge) != height)
        {
            UpdateWindowRect();
        }
    }

    protected override void OnGui(ImmediateGui gui)
    {
        // A click on a line unfolds it from the pass after the click, so this pass keeps the layout it was clicked in.
        if (_pendingToggle >= 0)
        {
            if (_pendingToggle < _capture.Logs.Count)
            {
                _capture.ToggleExpanded(_pendingToggle);
            }
            _pendingToggle = -1;
        }
        if (!_visible)
        {
            return;
        }
        _gui = gui;
        _windowRect = gui.Window(WindowId, _windowRect, WINDOW_TITLE, _drawConsoleWindow);
        _gui = null;
    }

    /// <summary>The game image the toolkit draws in, which is what the window must cover.</summary>
    private (int Width, int Height) ScreenSize()
    {
        RenderModule render = RenderModule.Of(World);
        return (render.TargetWidth, render.TargetHeight);
    }

    private void UpdateWindowRect()
    {
        (int width, int height) = ScreenSize();
        _windowRect = new UIRect(_edge, _edge, width - (2 * _edge), height - (2 * _edge));
    }

    private void DrawConsoleWindow(int id)
    {
        DrawLogsList();
        DrawToolbar();
        DrawCloseButton();
    }

    private void DrawLogsList()
    {
        ImmediateGui gui = _gui!;
        _scrollPosition = gui.BeginScrollView(_scrollPosition, reserveBelow: gui.LineHeight + gui.Spacing);
        int end = _capture.PageEnd;
        for (int i = _capture.PageStart; i < end; i++)
        {
            if (_capture.IsHidden(i))
            {
                continue;
            }
            LogRecord log = _capture.Logs[i];
            gui.ContentColor = LogCapture.ColorOf(log.LogType);
            if (gui.Button(_capture.LineText(i), labelStyle: true))
            {
                _pendingToggle = i;
            }
            if (log.Expanded && log.StackTrace.Length > 0)
            {
                gui.ContentColor = LogCapture.StackTraceColor;
                gui.TextArea(log.StackTrace);
            }
        }
        gui.ContentColor = Rgba.White;
        gui.EndScrollView();
    }

    private void DrawToolbar()
    {
        ImmediateGui gui = _gui!;
        gui.BeginHorizontal();
        DrawClearButton(gui);
        DrawCollapseToggle(gui);
        DrawPaginationControls(gui);
        gui.EndHorizontal();
    }

    private void DrawClearButton(ImmediateGui gui)
    {
        if (gui.Button(ClearCaption, tooltip: ClearTooltip))
        {
            _capture.Clear();
        }
    }

    private void DrawCollapseToggle(ImmediateGui gui) => _capture.Collapse = gui.Toggle(_capture.Collapse, CollapseCaption, tooltip: CollapseTooltip);

    private void DrawPaginationControls(ImmediateGui gui)
    {
        if (gui.Button(PreviousCaption, 80f))
        {
            _capture.PreviousPage();
        }
        gui.Label(_capture.PageLabel, 120f);
        if (gui.Button(NextCaption, 80f))
        {
            _capture.NextPage();
        }
    }

    private void DrawCloseButton()
    {
        if (_gui!.Button(new UIRect(_windowRect.Width - 35f, 5f, 30f, 20f), CloseCaption))
        {
            _visible = false;
        }
    }
}
