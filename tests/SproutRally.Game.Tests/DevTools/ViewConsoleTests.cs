/*
 * Drives the debug console's log viewer with the mouse and keyboard of a game stepped by
 * MenuHarness, then reads the outcome from the viewer's Capture or from the immediate-mode gui.
 * The window's controls are not looked up as objects, so helpers rebuild its layout from the
 * window rectangle, line height and measured text, and ClickAt aims at the resulting pixel. A
 * layout change in the viewer has to be repeated in these helpers, or clicks land beside their
 * target.
 */
using System.Numerics;
using SproutRally.Engine.Input;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.UI;
using SproutRally.Game.DevTools;
using SproutRally.Game.Tests.UI;

namespace SproutRally.Game.Tests.DevTools;

/// <summary>The immediate-mode log viewer the debug console creates, driven through its window with the mouse.</summary>
public sealed class ViewConsoleTests : IDisposable
{
    private readonly MenuHarness _game = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own game. The two steps run
    /// before the test body because Panel and Viewer take the launcher, panel and controller to
    /// exist already.
    /// </summary>
    public ViewConsoleTests()
    {
        _game.Step(2);
    }

    private static DebugConsolePanel Panel => DebugConsoleLauncher.Instance!.Panel!;

    private static ViewConsoleController Viewer => Panel.ViewConsoleController!;

    private ImmediateGui Gui => UIModule.Of(_game.World).Gui;

    /// <summary>
    /// Uses the gui's own font size, so offsets built from these widths match the labels it draws.
    /// </summary>
    private float Measure(string text) => RenderModule.Of(_game.World).Fonts.MeasureWidth(text, Gui.FontSize);

    /// <summary>The window's content column starts inside the frame, below the title bar.</summary>
    private Vector2 ContentTopLeft => new(Viewer.WindowRect.X + 8f, Viewer.WindowRect.Y + Gui.LineHeight + 4f + 6f);

    /// <summary>
    /// Move, press and release each get their own step, so the pointer is in place a frame before
    /// the button goes down, and both button changes fall in separate frames.
    /// </summary>
    private void ClickAt(Vector2 pixel)
    {
        _game.Input.MoveMouse(pixel);
        _game.Step();
        _game.Input.PressMouseButton(MouseButton.Left);
        _game.Step();
        _game.Input.ReleaseMouseButton(MouseButton.Left);
        _game.Step();
    }

    /// <summary>The centre of the toolbar control at a horizontal offset from the column's left edge.</summary>
    private Vector2 Toolbar(float x, float width)
    {
        UIRect w = Viewer.WindowRect;
        // The toolbar is placed from the window's bottom edge, not from the log lines: a window at
        // y 20 with height 680 gives 694, and the target lies half a line above that.
        float bottom = w.Y + w.Height - 6f;
        return new Vector2(ContentTopLeft.X + x + (width * 0.5f), bottom - (Gui.LineHeight * 0.5f));
    }

    /// <summary>
    /// Rows count from 0. The sum gives each row above the same height, so it relies on those rows
    /// being collapsed and on the first page being shown.
    /// </summary>
    private Vector2 Line(int shown) =>
        new(ContentTopLeft.X + 12f, ContentTopLeft.Y + 4f + (shown * (Gui.LineHeight + Gui.Spacing)) + (Gui.LineHeight * 0.5f));

    private int IndexOf(string message)
    {
        for (int i = 0; i < Viewer.Capture.Logs.Count; i++)
        {
            if (Viewer.Capture.Logs[i].Message == message)
            {
                return i;
            }
        }
        throw new InvalidOperationException(message + " was not captured");
    }

    [Fact]
    public void TheConsoleButtonAndThePKeyToggleTheWindow()
    {
        _game.TapKey(Key.F1);
        Assert.False(Viewer.IsVisible);
        _game.Click(MenuHarness.Find<Button>(Panel, "ViewConsole"));
        Assert.True(Viewer.IsVisible);
        // The window now covers the console's button, so a click there stays in the window.
        _game.Click(MenuHarness.Find<Button>(Panel, "ViewConsole"));
        Assert.True(Viewer.IsVisible);
        Panel.OnButtonClick("ViewConsole");
        Assert.False(Viewer.IsVisible);

        _game.TapKey(Key.P);
        Assert.True(Viewer.IsVisible);
        // The window leaves 20 pixels free on each side, so 1240 by 680 means a 1280 by 720 image,
        // whose centre is the point tested next.
        Assert.Equal(new UIRect(20f, 20f, 1240f, 680f), Viewer.WindowRect);
        Assert.True(Gui.IsOverWindow(new Vector2(640f, 360f)));
        _game.TapKey(Key.P);
        Assert.False(Viewer.IsVisible);
    }

    [Fact]
    public void TheViewerCapturesTheWorldLogWithKindsAndStackTraces()
    {
        _game.World.Log.Warning("低油量");
        _game.World.Log.Error("引擎故障");
        _game.World.Log.Info("出发");
        IReadOnlyList<LogRecord> logs = Viewer.Capture.Logs;
        // Indexing from the end leaves out whatever the game logged before these three.
        Assert.Equal(("低油量", LogType.Warning), (logs[^3].Message, logs[^3].LogType));
        Assert.Equal(("引擎故障", LogType.Error), (logs[^2].Message, logs[^2].LogType));
        Assert.Equal(("出发", LogType.Log), (logs[^1].Message, logs[^1].LogType));
        Assert.NotEmpty(logs[^2].StackTrace);
        Assert.Equal(1, logs[^1].Count);
        Assert.False(logs[^1].Expanded);
    }

    [Fact]
    public void ClearingClickingALineAndClosingWorkThroughTheWindow()
    {
        Viewer.ShowConsole();
        _game.Step();
        ClickAt(Toolbar(0f, Measure("清空") + 16f));
        int afterClear = Viewer.Capture.Logs.Count;
        // One entry is tolerated because ClickAt goes on stepping the game, which may log again.
        // The direct Clear below then gives the two messages an empty list to land in.
        Assert.True(afterClear <= 1, "clearing left " + afterClear + " entries");
        Viewer.Capture.Clear();

        _game.World.Log.Warning("第一条");
        _game.World.Log.Warning("第二条");
        _game.Step();
        int second = IndexOf("第二条");
        ClickAt(Line(second));
        // The click takes effect from the next drawing pass, so the pass it happened in keeps its layout.
        Assert.False(Viewer.Capture.Logs[second].Expanded);
        _game.Step();
        Assert.False(Viewer.Capture.Logs[IndexOf("第一条")].Expanded);
        Assert.True(Viewer.Capture.Logs[second].Expanded);
        ClickAt(Line(second));
        _game.Step();
        Assert.False(Viewer.Capture.Logs[second].Expanded);

        UIRect w = Viewer.WindowRect;
        ClickAt(new Vector2(w.X + w.Width - 20f, w.Y + 15f));
        Assert.False(Viewer.IsVisible);
    }

    [Fact]
    public void TheToolbarCollapsesAndPages()
    {
        Viewer.ShowConsole();
        Viewer.Capture.LogsPerPage = 2;
        Viewer.Capture.Clear();
        // Five different texts leave collapsing nothing to merge, so at two per page there are
        // three pages even with it on.
        for (int i = 0; i < 5; i++)
        {
            _game.World.Log.Info("行 " + i);
        }
        _game.Step();
        float clear = Measure("清空") + 16f + Gui.Spacing;
        float toggle = Gui.LineHeight - 6f + 8f + Measure("合并信息");
        float previous = clear + toggle + Gui.Spacing;
        // Skips the 80 pixel previous button and the 120 pixel page label, with a spacing after
        // each.
        float next = previous + 80f + Gui.Spacing + 120f + Gui.Spacing;

        ClickAt(Toolbar(clear, toggle));
        Assert.True(Viewer.Capture.Collapse);
        ClickAt(Toolbar(next, 80f));
        ClickAt(Toolbar(next, 80f));
        // Two clicks already reach page 3; the third shows that paging stops at the last page.
        ClickAt(Toolbar(next, 80f));
        Assert.Equal("页码: 3 / 3", Viewer.Capture.PageLabel);
        ClickAt(Toolbar(previous, 80f));
        Assert.Equal("页码: 2 / 3", Viewer.Capture.PageLabel);
        ClickAt(Toolbar(clear, toggle));
        Assert.False(Viewer.Capture.Collapse);
    }

    [Fact]
    public void ClearAndCollapseExplainThemselvesWhileThePointerRestsOnThem()
    {
        Viewer.ShowConsole();
        _game.Step();
        float clear = Measure("清空") + 16f + Gui.Spacing;
        float toggle = Gui.LineHeight - 6f + 8f + Measure("合并信息");

        _game.Input.MoveMouse(Toolbar(0f, Measure("清空") + 16f));
        _game.Step(2);
        Assert.Equal(ViewConsoleController.ClearTooltip, Gui.Tooltip);
        Assert.Equal("清空控制台内容", Gui.Tooltip);

        _game.Input.MoveMouse(Toolbar(clear, toggle));
        _game.Step(2);
        Assert.Equal("隐藏重复信息", Gui.Tooltip);

        // The paging buttons have none.
        float previous = clear + toggle + Gui.Spacing;
        _game.Input.MoveMouse(Toolbar(previous, 80f));
        _game.Step(2);
        Assert.Null(Gui.Tooltip);
    }

    [Fact]
    public void TheWindowRefitsWhenTheGameImageChangesSize()
    {
        RenderModule.Of(_game.World).SetTargetSize(800, 600);
        _game.Step();
        Assert.Equal(new UIRect(20f, 20f, 760f, 560f), Viewer.WindowRect);
    }

    [Fact]
    public void TheViewersListLimitAndPageSizeAreItsOwnSettings()
    {
        Assert.True(Viewer.RestrictLogCount);
        Assert.Equal(1000, Viewer.MaxLogs);
        Assert.Equal(100, Viewer.LogsPerPage);
        Viewer.Capture.Clear();
        Viewer.MaxLogs = 3;
        Viewer.LogsPerPage = 2;
        foreach (string message in new[] { "甲", "乙", "丙", "丁" })
        {
            Viewer.HandleLog(message, string.Empty, LogType.Log);
        }
        // A limit of 3 drops the oldest of four messages, and three entries at two per page make
        // two pages.
        Assert.Equal(["乙", "丙", "丁"], Viewer.Capture.Logs.Select(l => l.Message).ToArray());
        Assert.Equal("页码: 1 / 2", Viewer.Capture.PageLabel);
        Viewer.RestrictLogCount = false;
        Viewer.HandleLog("戊", string.Empty, LogType.Warning);
        Assert.Equal(4, Viewer.Capture.Logs.Count);
    }

    public void Dispose() => _game.Dispose();
}
