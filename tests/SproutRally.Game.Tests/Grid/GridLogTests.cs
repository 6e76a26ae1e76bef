/*
 * Checks that misuse of the finders and the grid is reported through GridLog.Sink and answered
 * with a harmless result instead of an exception.
 */
using SproutRally.Engine.Math;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

// Only this test swaps the process-wide sink; tests running alongside may log into it meanwhile,
// hence the lock and the Contains checks.
public class GridLogTests
{
    [Fact]
    public void Warnings_GoToSinkInsteadOfThrowing()
    {
        var lines = new List<string>();
        Action<string>? previous = GridLog.Sink;
        GridLog.Sink = line => { lock (lines) { lines.Add(line); } };
        try
        {
            // Neither finder has been given a grid with SetEnv, so each returns null and logs.
            Assert.Null(new AStar().Find(Vec2Int.Zero, Vec2Int.One));
            Assert.Null(new JPS().Find(Vec2Int.Zero, Vec2Int.One));
            var grid = new RectGrid(3, 3);
            // Valid x values are 0 to 2, so this write is dropped with a warning.
            grid.SetObstacle(new Vec2Int(3, 0), true);
            // The negative width is taken as 0.
            var empty = new RectGrid(-2, 4);

            Assert.Equal(0, empty.Width);
            Assert.False(grid.IsObstacle(new Vec2Int(3, 0)));
            Assert.Contains(lines, l => l.StartsWith("[AStar]", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("[JPS]", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("[RectGrid] SetObstacle", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("[RectGrid] Negative size", StringComparison.Ordinal));
        }
        finally
        {
            // The sink is put back even when an assertion fails, or later tests would keep logging
            // into this list.
            GridLog.Sink = previous;
        }
    }
}
