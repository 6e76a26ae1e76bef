/*
 * Checks the jump-point finder on small grids, both the path it returns and the nodes it records
 * on the way. A path holds only the start, the turning points and the goal, so a straight run
 * yields two cells. After Find, the TryGetNode extension reads the finder's look-up of the last
 * search, which lets tests check a node's parent, costs and the directions still to be scanned
 * from it. The order of those directions is part of what is tested.
 */
using SproutRally.Engine.Math;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

public class JPSTests
{
    private static JPS FinderOn(IGrid grid)
    {
        var finder = new JPS();
        finder.SetEnv(grid);
        return finder;
    }

    [Fact]
    public void OpenGrid_DiagonalToGoal_ReturnsStartAndGoalOnly()
    {
        List<Vec2Int>? path = FinderOn(new RectGrid(5, 5)).Find(new Vec2Int(0, 0), new Vec2Int(4, 4));

        Assert.Equal([new Vec2Int(0, 0), new Vec2Int(4, 4)], path);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(0, 4)]
    [InlineData(2, 0)]
    public void OpenGrid_StraightToGoal_ReturnsStartAndGoalOnly(int x, int y)
    {
        List<Vec2Int>? path = FinderOn(new RectGrid(5, 5)).Find(new Vec2Int(0, 0), new Vec2Int(x, y));

        Assert.Equal([new Vec2Int(0, 0), new Vec2Int(x, y)], path);
    }

    /// <summary>
    /// The diagonal stops at (2, 2) because a scan to the right from there meets the goal. That
    /// costs 2 * 14 = 28, and two straight steps bring the goal to 48.
    /// </summary>
    [Fact]
    public void GoalOffTheDiagonal_IsReachedByAStraightScanFromADiagonalJumpPoint()
    {
        var finder = FinderOn(new RectGrid(5, 5));

        List<Vec2Int>? path = finder.Find(new Vec2Int(0, 0), new Vec2Int(4, 2));

        Assert.Equal([new Vec2Int(0, 0), new Vec2Int(2, 2), new Vec2Int(4, 2)], path);
        Assert.True(finder.TryGetNode(new Vec2Int(2, 2), out JPSNode corner));
        Assert.Equal([JPSUtilities.rightUp], corner.direactions);
        Assert.Equal(28, corner.gCost);
        Assert.True(finder.TryGetNode(new Vec2Int(4, 2), out JPSNode goal));
        Assert.Equal(new Vec2Int(2, 2), goal.parent);
        Assert.Equal(48, goal.gCost);
        // Nothing is scanned onward from the goal, so it carries no directions.
        Assert.Empty(goal.direactions);
    }

    [Fact]
    public void ObstacleBesideStraightScan_MakesForcedJumpPointWithDiagonalFirst()
    {
        var grid = new RectGrid(5, 5);
        grid.SetObstacle(new Vec2Int(2, 1), true);
        var finder = FinderOn(grid);

        List<Vec2Int>? path = finder.Find(new Vec2Int(0, 0), new Vec2Int(4, 4));

        // Moving right along y = 0, the cell above (2, 0) is blocked while (3, 1) beyond it is
        // open. That diagonal can be forced only from here, so the scan records a node 2 * 10 = 20
        // from the start.
        Assert.True(finder.TryGetNode(new Vec2Int(2, 0), out JPSNode jump));
        Assert.Equal([JPSUtilities.rightUp, JPSUtilities.right], jump.direactions);
        Assert.Equal(new Vec2Int(0, 0), jump.parent);
        Assert.Equal(20, jump.gCost);
        Assert.Equal(AStarUtilities.ManhattanLen(new Vec2Int(2, 0), new Vec2Int(4, 4)), jump.hCost);

        // The diagonal from the start passes the obstacle's corner at (2, 2), where the cell below
        // the blocked side opens up: forced direction first, then the diagonal itself.
        Assert.True(finder.TryGetNode(new Vec2Int(2, 2), out JPSNode corner));
        Assert.Equal([JPSUtilities.rightDown, JPSUtilities.rightUp], corner.direactions);
        Assert.Equal([new Vec2Int(0, 0), new Vec2Int(2, 2), new Vec2Int(4, 4)], path);
    }

    [Fact]
    public void ObstaclesOnBothSides_ForceBothDiagonalsInPerpendicularOrder()
    {
        // Moving up from (2, 0): blocked cells left and right of (2, 1), open cells beyond them.
        RectGrid grid = RectGrid.FromRows(
            ".....",
            ".....",
            ".#.#.",
            ".....");
        var finder = FinderOn(grid);

        finder.Find(new Vec2Int(2, 0), new Vec2Int(2, 3));

        Assert.True(finder.TryGetNode(new Vec2Int(2, 1), out JPSNode jump));
        // Both (1, 1) and (3, 1) are blocked with open cells above them, so each side adds a
        // diagonal, left before right, and the direction of travel comes last.
        Assert.Equal([JPSUtilities.leftUp, JPSUtilities.rightUp, JPSUtilities.up], jump.direactions);
    }

    /// <summary>
    /// In a map one row high, both sides of the scan lie outside. Were they treated as obstacles
    /// with openings, (1, 0) would be recorded as a jump point.
    /// </summary>
    [Fact]
    public void MapEdge_IsNotAnObstacleForForcedNeighbours()
    {
        var finder = FinderOn(new RectGrid(5, 1));

        List<Vec2Int>? path = finder.Find(new Vec2Int(0, 0), new Vec2Int(4, 0));

        Assert.Equal([new Vec2Int(0, 0), new Vec2Int(4, 0)], path);
        Assert.False(finder.TryGetNode(new Vec2Int(1, 0), out _));
    }

    [Fact]
    public void AddJumpNode_KeepsCheapestRecordAndSkipsClosedCells()
    {
        var finder = FinderOn(new RectGrid(5, 5));
        // A finished search leaves its nodes in place, so the calls below add to a real state: (3,
        // 0) has no record yet and the start is closed.
        finder.Find(new Vec2Int(0, 0), new Vec2Int(4, 4));
        var cell = new Vec2Int(3, 0);

        finder.AddJumpNode(new Vec2Int(0, 0), cell, [JPSUtilities.right], 30);
        // At 40 this is dearer than the recorded 30, so parent and cost must stay.
        finder.AddJumpNode(new Vec2Int(1, 1), cell, [JPSUtilities.up], 40);
        Assert.True(finder.TryGetNode(cell, out JPSNode node));
        Assert.Equal((new Vec2Int(0, 0), 30), (node.parent, node.gCost));

        finder.AddJumpNode(new Vec2Int(1, 1), cell, [JPSUtilities.up], 20);
        // The node was fetched once, before this change, so the cheaper record has to be written
        // into the same object.
        Assert.Equal((new Vec2Int(1, 1), 20), (node.parent, node.gCost));
        Assert.Equal([JPSUtilities.up], node.direactions);

        // An equal cost does not replace the record; the first parent found at 20 stays.
        finder.AddJumpNode(new Vec2Int(2, 2), cell, [JPSUtilities.left], 20);
        Assert.Equal(new Vec2Int(1, 1), node.parent);

        // The start was closed by the search, so nothing may overwrite it.
        finder.AddJumpNode(new Vec2Int(4, 4), new Vec2Int(0, 0), [JPSUtilities.left], -5);
        Assert.True(finder.TryGetNode(new Vec2Int(0, 0), out JPSNode start));
        // A cost of -5 would beat 0 in a plain comparison, so only the closed check can keep the
        // start as it was.
        Assert.Equal(0, start.gCost);
    }
}
