/*
 * Checks the A* finder and the length estimates on small hand-made maps. Each search test gives a
 * grid to the finder with SetEnv, calls Find and then inspects the cells, often through
 * GridPathReference.WalkCost, which prices a straight step at 10 and a diagonal at 14 and returns
 * null for a forbidden step. The strings given to FromRows run from the top down, so the last one
 * is y = 0. ListReturningOpenGrid stands in for RectGrid where the finder has to work from a plain
 * list of neighbours.
 */
using SproutRally.Engine.Math;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

public class AStarTests
{
    /// <summary>
    /// The smaller offset is covered by diagonals at 14 and the rest by straights at 10, so (0, 0)
    /// to (3, 5) is 3 * 14 + 2 * 10 = 62. The swapped pair shows that direction does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 5, 62)]
    [InlineData(3, 5, 0, 0, 62)]
    [InlineData(2, 7, 5, 1, 72)]
    [InlineData(4, 4, 4, 4, 0)]
    [InlineData(0, 0, 6, 0, 60)]
    [InlineData(0, 0, 4, 4, 56)]
    public void ManhattanLen_IsDiagonalsFirstThenStraights(int x1, int y1, int x2, int y2, int expected)
    {
        var a = new Vec2Int(x1, y1);
        var b = new Vec2Int(x2, y2);

        Assert.Equal(expected, AStarUtilities.ManhattanLen(a, b));
        Assert.Equal(expected, JPSUtilities.ManhattanLen(a, b));
    }

    /// <summary>
    /// Three diagonals and two straights make 5 steps, so 6 cells with the start. Without diagonal
    /// neighbours in the list the path would have 9.
    /// </summary>
    [Fact]
    public void GridAnsweringOnlyTheListQuery_IsSearchedThroughIt()
    {
        var finder = new AStar();
        finder.SetEnv(new ListReturningOpenGrid(8));

        List<Vec2Int>? path = finder.Find(new Vec2Int(0, 0), new Vec2Int(3, 5));

        Assert.NotNull(path);
        Assert.Equal(6, path.Count);
        Assert.Equal(new Vec2Int(3, 5), path[^1]);
    }

    [Fact]
    public void EulerLen_IsSquaredDistance()
    {
        Assert.Equal(34, JPSUtilities.EulerLen(new Vec2Int(0, 0), new Vec2Int(3, 5)));
    }

    /// <summary>
    /// With diagonals the cheapest walk equals the estimate of 62; without them it takes 3 + 5 = 8
    /// straight steps, which cost 80.
    /// </summary>
    [Theory]
    [InlineData(true, 62)]
    [InlineData(false, 80)]
    public void OpenGrid_PathCostMatchesEstimate(bool allowDiagonals, int expectedCost)
    {
        var grid = new RectGrid(8, 8) { AllowDiagonals = allowDiagonals };
        var finder = new AStar();
        finder.SetEnv(grid);

        List<Vec2Int>? path = finder.Find(new Vec2Int(0, 0), new Vec2Int(3, 5));

        Assert.NotNull(path);
        Assert.Equal(new Vec2Int(0, 0), path[0]);
        Assert.Equal(new Vec2Int(3, 5), path[^1]);
        Assert.Equal(expectedCost, GridPathReference.WalkCost(grid, path, allowDiagonals));
    }

    [Fact]
    public void Wall_PathGoesThroughTheGap()
    {
        RectGrid grid = RectGrid.FromRows(
            ".....",
            "###.#",
            ".....");
        var finder = new AStar();
        finder.SetEnv(grid);

        List<Vec2Int>? path = finder.Find(new Vec2Int(0, 0), new Vec2Int(0, 2));

        Assert.NotNull(path);
        Assert.Contains(new Vec2Int(3, 1), path);
        // Straight to the gap's corner, diagonally through it, diagonally back and straight home.
        Assert.Equal(14 + 14 + 20 + 20, GridPathReference.WalkCost(grid, path, allowDiagonals: true));
    }

    /// <summary>
    /// Here (1, 0) is blocked and (0, 1) is free. One free side is enough for the diagonal at 14;
    /// with diagonals off the walk turns at (0, 1) and costs 20.
    /// </summary>
    [Theory]
    [InlineData(true, 14)]
    [InlineData(false, 20)]
    public void DiagonalPastOneBlockedCorner_IsAllowed(bool allowDiagonals, int expectedCost)
    {
        RectGrid grid = RectGrid.FromRows(
            "..",
            ".#");
        grid.AllowDiagonals = allowDiagonals;
        var finder = new AStar();
        finder.SetEnv(grid);

        List<Vec2Int>? path = finder.Find(new Vec2Int(0, 0), new Vec2Int(1, 1));

        Assert.NotNull(path);
        Assert.Equal(expectedCost, GridPathReference.WalkCost(grid, path, allowDiagonals));
    }

    [Fact]
    public void DiagonalBetweenTwoBlockedSides_IsRefused()
    {
        // Start and goal are both free, but they touch only at a corner whose two side cells are
        // blocked, and a 2 by 2 map has no way round.
        RectGrid grid = RectGrid.FromRows(
            "#.",
            ".#");
        var finder = new AStar();
        finder.SetEnv(grid);

        Assert.Null(finder.Find(new Vec2Int(0, 0), new Vec2Int(1, 1)));
    }

    [Fact]
    public void Find_IntoCallerList_ReusesItAndReportsFailure()
    {
        RectGrid grid = RectGrid.FromRows(
            "...",
            ".#.",
            "...");
        var finder = new AStar();
        finder.SetEnv(grid);
        // The stale (9, 9) must be gone after the search, because path[0] has to be the start.
        var path = new List<Vec2Int> { new(9, 9) };

        Assert.True(finder.Find(new Vec2Int(0, 0), new Vec2Int(2, 2), path));
        Assert.Equal(new Vec2Int(0, 0), path[0]);
        Assert.Equal(new Vec2Int(2, 2), path[^1]);
        // The way round the blocked centre is straight, diagonal past its corner, straight: 10 +
        // 14 + 10.
        Assert.Equal(34, GridPathReference.WalkCost(grid, path, allowDiagonals: true));

        // The goal is the obstacle, so the previous path has to be cleared as well as false
        // returned.
        Assert.False(finder.Find(new Vec2Int(0, 0), new Vec2Int(1, 1), path));
        Assert.Empty(path);
    }

    [Fact]
    public void RepeatedSearches_DoNotLeakStateBetweenCalls()
    {
        RectGrid grid = RectGrid.FromRows(
            "......",
            ".####.",
            "......");
        var finder = new AStar();
        finder.SetEnv(grid);

        List<Vec2Int>? first = finder.Find(new Vec2Int(0, 0), new Vec2Int(5, 2));
        // A failed search sits between two equal ones, so costs or parents left over from it would
        // show up as a different third result.
        Assert.Null(finder.Find(new Vec2Int(0, 0), new Vec2Int(2, 1)));
        List<Vec2Int>? again = finder.Find(new Vec2Int(0, 0), new Vec2Int(5, 2));

        Assert.NotNull(first);
        Assert.Equal(first, again);
    }
}

/// <summary>An open grid written the plain way: it only answers the list-returning neighbour query.</summary>
internal sealed class ListReturningOpenGrid(int size) : IGrid
{
    public bool IsInMap(Vec2Int pos) => IsInMap(pos.X, pos.Y);

    public bool IsInMap(int x, int y) => x >= 0 && y >= 0 && x < size && y < size;

    public bool IsMoveable(Vec2Int pos) => IsInMap(pos);

    public bool IsObstacle(Vec2Int pos) => false;

    public List<Vec2Int> GetArroundCell(Vec2Int pos)
    {
        var cells = new List<Vec2Int>();
        foreach (Vec2Int dir in AStarUtilities.Directions)
        {
            // Cells on the edge have neighbours outside the map, and those must not reach the
            // finder.
            if (IsInMap(pos + dir))
            {
                cells.Add(pos + dir);
            }
        }

        return cells;
    }
}
