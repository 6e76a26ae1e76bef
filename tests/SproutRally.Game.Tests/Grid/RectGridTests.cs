/*
 * Pins down the map rules of RectGrid: how text rows become cells, how positions off the map are
 * answered, and which neighbours GetArroundCell lists and in what order. The expected lists are
 * compared in order, so changing the neighbour table breaks them.
 */
using SproutRally.Engine.Math;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

public class RectGridTests
{
    [Fact]
    public void FromRows_FirstRowIsTopAndShortRowsArePaddedFree()
    {
        // The last row is y = 0, so the "#" of the top row is cell (0, 1). The second row is one
        // short, and its missing cell (2, 0) counts as free.
        RectGrid grid = RectGrid.FromRows(
            "#..",
            ".#");

        Assert.Equal((3, 2), (grid.Width, grid.Height));
        Assert.True(grid.IsObstacle(new Vec2Int(0, 1)));
        Assert.True(grid.IsObstacle(new Vec2Int(1, 0)));
        Assert.True(grid.IsMoveable(new Vec2Int(2, 0)));
        Assert.False(grid.IsMoveable(new Vec2Int(0, 1)));
    }

    /// <summary>
    /// Valid cells are x 0 to 2 and y 0 to 1, and each row steps just outside one edge. A false
    /// from IsObstacle therefore does not mean that a cell can be entered.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 2)]
    public void OutsideMap_IsNeitherMoveableNorObstacle(int x, int y)
    {
        var grid = new RectGrid(3, 2);
        var cell = new Vec2Int(x, y);

        Assert.False(grid.IsInMap(cell));
        Assert.False(grid.IsInMap(x, y));
        Assert.False(grid.IsMoveable(cell));
        Assert.False(grid.IsObstacle(cell));
    }

    [Fact]
    public void GetArroundCell_FollowsTableOrderAndDropsCellsOffTheMap()
    {
        RectGrid grid = RectGrid.FromRows(
            "...",
            "...",
            "...");
        // The stale entry shows that the list is cleared before it is filled.
        var cells = new List<Vec2Int> { new(7, 7) };

        grid.GetArroundCell(new Vec2Int(0, 1), cells);

        Assert.Equal([new Vec2Int(1, 1), new Vec2Int(0, 2), new Vec2Int(0, 0), new Vec2Int(1, 2), new Vec2Int(1, 0)], cells);
    }

    [Fact]
    public void GetArroundCell_DropsDiagonalsWhenBothSidesAreBlockedOrDiagonalsAreOff()
    {
        RectGrid grid = RectGrid.FromRows(
            "#..",
            "...",
            "..#");
        var cells = new List<Vec2Int>();

        grid.GetArroundCell(new Vec2Int(1, 1), cells);
        // The two blocked corners are counted as well: the method lists neighbours on the map
        // without dropping obstacles.
        Assert.Equal(8, cells.Count);

        grid.SetObstacle(new Vec2Int(1, 2), true);
        grid.SetObstacle(new Vec2Int(2, 1), true);
        grid.GetArroundCell(new Vec2Int(1, 1), cells);
        // Both cells beside the step to (2, 2) are now blocked. The step to (0, 2) still has (0,
        // 1) open, so that corner stays, although it is an obstacle itself.
        Assert.DoesNotContain(new Vec2Int(2, 2), cells);
        Assert.Contains(new Vec2Int(0, 2), cells);

        grid.AllowDiagonals = false;
        grid.GetArroundCell(new Vec2Int(1, 1), cells);
        Assert.Equal([new Vec2Int(0, 1), new Vec2Int(2, 1), new Vec2Int(1, 2), new Vec2Int(1, 0)], cells);
    }
}
