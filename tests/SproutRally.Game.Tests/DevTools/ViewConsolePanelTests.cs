/*
 * Tests the log viewer panel from outside: messages enter through the world's log or HandleLog,
 * and the tests read the line items, the page label and the underlying Capture. The constructor
 * places the viewer on the top UI layer, shows it and empties it. Captures and button clicks
 * rebuild the page, so Items must be called again after each of them, and a step is needed before
 * a newly built item is clicked.
 */
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Templates.UI.DevTools;
using SproutRally.Game.DevTools;
using SproutRally.Game.Tests.UI;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.DevTools;

/// <summary>The widget log viewer placed on the top UI layer, operated through its buttons and line items.</summary>
public sealed class ViewConsolePanelTests : IDisposable
{
    private readonly MenuHarness _game = new();
    private readonly ViewConsoleControllerPanel _viewer;

    public ViewConsolePanelTests()
    {
        SceneObject layer = _game.UI.GetLayerRoot(UILayerType.Top)!.Object;
        SceneObject placed = _game.World.Instantiate(new Engine.Resources.Template("Viewer", () => ViewConsolePanelTemplate.Build(_game.World)), layer);
        _viewer = placed.GetComponent<ViewConsoleControllerPanel>()!;
        _viewer.ShowConsole();
        _game.Step();
        // Drops whatever was captured while the game started, so each test counts its entries from
        // zero.
        _viewer.ClearLogs();
    }

    /// <summary>
    /// Returns the active children of the content in display order. Inactive ones are skipped, as
    /// they aren't lines on the current page.
    /// </summary>
    private List<SceneObject> Items()
    {
        var items = new List<SceneObject>();
        Transform content = _viewer.logContent!.Transform;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).Object.ActiveSelf)
            {
                items.Add(content.GetChild(i).Object);
            }
        }
        return items;
    }

    private static string LineOf(SceneObject item) => item.FindDescendant("Line")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Goes through the world's log, so messages arrive only while the viewer is active and
    /// listening.
    /// </summary>
    private void Log(params string[] messages)
    {
        foreach (string m in messages)
        {
            _game.World.Log.Warning(m);
        }
    }

    [Fact]
    public void EveryCaptureRebuildsThePageInTheKindsColour()
    {
        Log("甲", "乙");
        _game.World.Log.Error("丙");
        // No frame is stepped since the messages, so the page must have been rebuilt during the
        // capture itself.
        List<SceneObject> items = Items();
        Assert.Equal(3, items.Count);
        Assert.EndsWith("甲 ", LineOf(items[0]));
        Label third = items[2].FindDescendant("Line")!.GetComponent<Label>()!;
        Assert.Equal(LogCapture.ColorOf(LogType.Error), third.Color);
        Assert.Equal("页码: 1 / 1", _viewer.pageLabel!.Text);
        Assert.False(items[0].FindDescendant("StackTrace")!.ActiveSelf);
    }

    [Fact]
    public void TheCollapseButtonMergesRepeatsAndHidesEarlierDuplicates()
    {
        Log("甲", "甲");
        Assert.Equal(2, Items().Count);
        _game.Click(_viewer.collapseButton!);
        Assert.True(_viewer.Capture.Collapse);
        Assert.Single(Items());
        // A repeat merges into the newest entry, which is the hidden duplicate, so the shown line keeps no count.
        Log("甲");
        Assert.Single(Items());
        Assert.Equal(2, _viewer.Capture.Logs.Count);
        Assert.Equal(2, _viewer.Capture.Logs[1].Count);
        Assert.EndsWith("甲 ", LineOf(Items()[0]));
        // The first 乙 differs from the newest entry and gets its own record; the second merges
        // into it, so this time the shown line does carry a count.
        Log("乙", "乙");
        Assert.Equal(2, Items().Count);
        Assert.EndsWith("乙 (x2)", LineOf(Items()[1]));
    }

    [Fact]
    public void ClickingALineUnfoldsItsStackTrace()
    {
        Log("甲");
        // Lays out the new item, so that the click hits its real position.
        _game.Step();
        _game.Click(Items()[0].GetComponent<Button>()!, up: 0.8f);
        // Fetched again, because the click rebuilds the page and an item taken earlier may no
        // longer be the one on display.
        SceneObject item = Items()[0];
        Assert.True(_viewer.Capture.Logs[0].Expanded);
        Assert.True(item.FindDescendant("StackTrace")!.ActiveSelf);
        Assert.Equal(_viewer.Capture.Logs[0].StackTrace, item.FindDescendant("StackTrace")!.GetComponent<Label>()!.Text);
        Assert.True(item.RectTransform!.SizeDelta.Y > ViewConsolePanelTemplate.ItemHeight);
    }

    [Fact]
    public void PagingButtonsStopAtTheEndsAndClearReturnsToTheFirstPage()
    {
        // Five entries at two per page make pages of 2, 2 and 1, so the third click on page down
        // must leave the viewer on page 3.
        _viewer.Capture.LogsPerPage = 2;
        Log("1", "2", "3", "4", "5");
        Assert.Equal("页码: 1 / 3", _viewer.pageLabel!.Text);
        for (int i = 0; i < 3; i++)
        {
            _game.Click(_viewer.pageDownButton!);
        }
        Assert.Equal("页码: 3 / 3", _viewer.pageLabel.Text);
        Assert.Single(Items());
        _game.Click(_viewer.pageUpButton!);
        Assert.Equal("页码: 2 / 3", _viewer.pageLabel.Text);
        Assert.Equal(2, Items().Count);
        _game.Click(_viewer.clearButton!);
        Assert.Equal("页码: 1 / 1", _viewer.pageLabel.Text);
        Assert.Empty(Items());
    }

    [Fact]
    public void ReactivatingConnectsTheButtonsOnceAndCloseHidesThePanel()
    {
        // One entry per page gives four pages, enough to expose repeated connections: if each of
        // the two reactivations added another handler, a single click would move three pages and
        // not one.
        _viewer.Capture.LogsPerPage = 1;
        Log("1", "2", "3", "4");
        for (int i = 0; i < 2; i++)
        {
            _viewer.Object.SetActive(false);
            _viewer.Object.SetActive(true);
        }
        _game.Step();
        _game.Click(_viewer.pageDownButton!);
        Assert.Equal(1, _viewer.Capture.CurrentPage);

        // An inactive viewer must not record, so the count has to stay the same after the next
        // message.
        _viewer.Object.SetActive(false);
        int captured = _viewer.Capture.Logs.Count;
        Log("不再记录");
        Assert.Equal(captured, _viewer.Capture.Logs.Count);
        _viewer.Object.SetActive(true);
        _game.Step();

        _game.Click(_viewer.closeButton!);
        // Closing hides only the inner panel, and ToggleConsole can bring it back.
        Assert.False(_viewer.consolePanel!.ActiveSelf);
        _viewer.ToggleConsole();
        Assert.True(_viewer.consolePanel.ActiveSelf);
    }

    [Fact]
    public void TheViewersPageSizeIsItsOwnSettingAndACaptureRebuildsThePage()
    {
        Assert.True(_viewer.RestrictLogCount);
        Assert.Equal(1000, _viewer.MaxLogs);
        Assert.Equal(100, _viewer.LogsPerPage);
        _viewer.LogsPerPage = 2;
        // Calls the viewer's own handler directly, bypassing the world's log. The third entry
        // opens a second page, but the first stays on display with two items.
        _viewer.HandleLog("甲", string.Empty, LogType.Log);
        _viewer.HandleLog("乙", string.Empty, LogType.Log);
        _viewer.HandleLog("丙", string.Empty, LogType.Log);
        Assert.Equal(2, Items().Count);
        Assert.Equal("页码: 1 / 2", _viewer.pageLabel!.Text);
    }

    public void Dispose() => _game.Dispose();
}
