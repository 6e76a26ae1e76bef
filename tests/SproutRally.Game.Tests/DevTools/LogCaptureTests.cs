/*
 * Checks the console's log store by itself, with no world or panel. Messages go in through
 * HandleLog, and the tests read back the records, the page figures and the finished line texts.
 * Collapse works at two points: on capture it merges a repeat into the newest record, and on
 * display it hides duplicates that were stored earlier. The clock is fixed, so the time stamp in
 * each line is known in advance.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Math;
using SproutRally.Game.DevTools;
using Xunit;

namespace SproutRally.Game.Tests.DevTools;

public class LogCaptureTests
{
    private static readonly DateTime Noonish = new(2026, 3, 4, 13, 5, 7);

    /// <summary>
    /// A fresh store per call, with the clock replaced before any message is stamped.
    /// </summary>
    private static LogCapture Capture(bool collapse = false) => new() { Collapse = collapse, Clock = () => Noonish };

    private static void Add(LogCapture capture, params string[] messages)
    {
        foreach (string m in messages)
        {
            capture.HandleLog(m, "at Somewhere()", LogType.Log);
        }
    }

    [Fact]
    public void CollapsingMergesOnlyRepeatsOfTheNewestEntry()
    {
        LogCapture merged = Capture(collapse: true);
        Add(merged, "A", "A", "A");
        LogRecord only = Assert.Single(merged.Logs);
        Assert.Equal(3, only.Count);
        // The message is followed by a space, then by the count only if it is above 1. That is why
        // uncollapsed lines are expected to end in a space.
        Assert.Equal("[13:05:07] A (x3)", merged.LineText(0));

        LogCapture interleaved = Capture(collapse: true);
        // The second A finds B as the newest entry, so it gets a record of its own instead of
        // raising the first A's count.
        Add(interleaved, "A", "B", "A");
        Assert.Equal(3, interleaved.Logs.Count);
        Assert.All(interleaved.Logs, l => Assert.Equal(1, l.Count));
        Assert.Equal("[13:05:07] A ", interleaved.LineText(2));
    }

    [Fact]
    public void SwitchingCollapseOnHidesDuplicatesCapturedBeforeButKeepsThem()
    {
        LogCapture capture = Capture();
        Add(capture, "A", "A", "B");
        Assert.Equal(3, capture.Logs.Count);
        Assert.Equal(3, capture.ShownOnPage());

        // Only the display changes: entry 1 repeats entry 0 and is hidden, while the list still
        // holds three records and the page shows two.
        capture.Collapse = true;
        Assert.Equal(3, capture.Logs.Count);
        Assert.False(capture.IsHidden(0));
        Assert.True(capture.IsHidden(1));
        Assert.False(capture.IsHidden(2));
        Assert.Equal(2, capture.ShownOnPage());
    }

    /// <summary>
    /// 1001 messages exceed the default limit of 1000 by one, so exactly m0 is dropped when the
    /// limit is on.
    /// </summary>
    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 1001)]
    public void TheLimitDropsTheOldestEntries(bool restrict, int expectedCount)
    {
        LogCapture capture = Capture();
        capture.RestrictLogCount = restrict;
        for (int i = 0; i < 1001; i++)
        {
            capture.HandleLog("m" + i, string.Empty, LogType.Log);
        }
        Assert.Equal(expectedCount, capture.Logs.Count);
        Assert.Equal(restrict ? "m1" : "m0", capture.Logs[0].Message);
        Assert.Equal("m1000", capture.Logs[^1].Message);
        Assert.EndsWith("m1000 ", capture.LineText(capture.Logs.Count - 1));
    }

    [Fact]
    public void PagingStopsAtTheLastPageAndClearingReturnsToTheFirst()
    {
        LogCapture capture = Capture();
        // At the default of 100 per page, 250 entries make three pages. The last starts at entry
        // 200 and holds 50, and the third NextPage call has nowhere to go.
        for (int i = 0; i < 250; i++)
        {
            capture.HandleLog("m" + i, string.Empty, LogType.Log);
        }
        Assert.Equal("页码: 1 / 3", capture.PageLabel);
        capture.PreviousPage();
        Assert.Equal(0, capture.CurrentPage);
        for (int i = 0; i < 3; i++)
        {
            capture.NextPage();
        }
        Assert.Equal("页码: 3 / 3", capture.PageLabel);
        Assert.Equal(200, capture.PageStart);
        Assert.Equal(50, capture.ShownOnPage());

        capture.Clear();
        Assert.Empty(capture.Logs);
        Assert.Equal("页码: 1 / 1", capture.PageLabel);
        Assert.Equal(0, capture.ShownOnPage());
    }

    [Fact]
    public void APageBeyondTheEndAfterTrimmingShowsNothing()
    {
        LogCapture capture = Capture();
        capture.LogsPerPage = 10;
        for (int i = 0; i < 30; i++)
        {
            capture.HandleLog("m" + i, string.Empty, LogType.Log);
        }
        capture.NextPage();
        capture.NextPage();
        // Lowering the limit is followed by one more message, whose capture trims the list to 5.
        // The current page isn't pulled back: index 2 would start at entry 20, past the end, so it
        // shows nothing and the label reads 3 / 1.
        capture.MaxLogs = 5;
        capture.HandleLog("last", string.Empty, LogType.Log);
        Assert.Equal(5, capture.Logs.Count);
        Assert.Equal(2, capture.CurrentPage);
        Assert.Equal(0, capture.ShownOnPage());
        Assert.Equal("页码: 3 / 1", capture.PageLabel);
    }

    [Fact]
    public void ZeroPerPageHasOneEmptyPage()
    {
        LogCapture capture = Capture();
        // With a page size of zero, the two stored entries must give neither a division error nor
        // a second page.
        capture.LogsPerPage = 0;
        Add(capture, "A", "B");
        Assert.Equal(0, capture.LastPageIndex);
        Assert.Equal(0, capture.ShownOnPage());
    }

    /// <summary>
    /// The warning colour is 235/255 green and 4/255 blue, written as floats so that the comparison
    /// can be exact.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, LogType.Log, 1f, 1f, 1f)]
    [InlineData(LogLevel.Warning, LogType.Warning, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(LogLevel.Error, LogType.Error, 1f, 0f, 0f)]
    [InlineData(LogLevel.Exception, LogType.Exception, 1f, 0f, 0f)]
    public void EngineLevelsMapToKindsAndColours(LogLevel level, LogType type, float r, float g, float b)
    {
        LogCapture capture = Capture();
        capture.HandleLog(new LogEntry(level, "x", "trace", 0f));
        Assert.Equal(type, capture.Logs[0].LogType);
        Assert.Equal("trace", capture.Logs[0].StackTrace);
        Assert.Equal(new Rgba(r, g, b, 1f), LogCapture.ColorOf(type));
    }

    [Fact]
    public void AssertsAreWhiteAndExpandingFlipsOneEntry()
    {
        Assert.Equal(Rgba.White, LogCapture.ColorOf(LogType.Assert));
        LogCapture capture = Capture();
        Add(capture, "A", "B");
        capture.ToggleExpanded(1);
        Assert.False(capture.Logs[0].Expanded);
        Assert.True(capture.Logs[1].Expanded);
        capture.ToggleExpanded(1);
        Assert.False(capture.Logs[1].Expanded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CapturingAMessageAllocatesNothingOnceTheListIsFull(bool collapse)
    {
        // The viewer hears every message of a run (a dozen a second while driving), and most are never drawn.
        LogCapture capture = Capture(collapse);
        // Fills the list past its limit first, so that neither its growth nor the first trims fall
        // into the measured rounds.
        for (int i = 0; i < capture.MaxLogs + 10; i++)
        {
            capture.HandleLog("enemy", string.Empty, LogType.Log);
        }
        // The quietest of a few rounds counts (the first may still be compiling); a line built per message shows in all.
        long allocated = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // Counted for this thread only, so tests running in parallel don't disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                capture.HandleLog("enemy", string.Empty, LogType.Log);
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
        int last = capture.Logs.Count - 1;
        // The line is built only after measuring, as building it allocates. When collapsed, all
        // messages share one record: MaxLogs + 10 from the filling and 3 × 100 from the rounds.
        Assert.Equal(collapse ? $"[13:05:07] enemy (x{capture.MaxLogs + 310})" : "[13:05:07] enemy ", capture.LineText(last));
    }
}
