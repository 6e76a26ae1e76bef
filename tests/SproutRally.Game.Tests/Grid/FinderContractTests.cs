/*
 * Holds the A* and jump-point finders to the same answers in the cases where their paths do not
 * differ in form. Finders supplies a name for each theory run, and FinderOn turns it into a ready
 * search delegate, so a test body never knows which finder it drives.
 */
using SproutRally.Engine.Math;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

public class FinderContractTests
{
    public static TheoryData<string> Finders => ["astar", "jps"];

    private static Func<Vec2Int, Vec2Int, List<Vec2Int>?> FinderOn(string kind, IGrid grid)
    {
        if (kind == "astar")
        {
            var astar = new AStar();
            astar.SetEnv(grid);
            // The delegate type picks the Find overload that returns a list, and the delegate
            // keeps its finder alive with the grid already set.
            return astar.Find;
        }

        var jps = new JPS();
        jps.SetEnv(grid);
        return jps.Find;
    }

    [Theory]
    [MemberData(nameof(Finders))]
    public void StartEqualsGoal_ReturnsOneCellPath(string kind)
    {
        var find = FinderOn(kind, new RectGrid(4, 4));

        Assert.Equal([new Vec2Int(2, 1)], find(new Vec2Int(2, 1), new Vec2Int(2, 1)));
    }

    [Theory]
    [MemberData(nameof(Finders))]
    public void GoalSurroundedByObstacles_ReturnsNull(string kind)
    {
        // The ring covers all eight neighbours of (3, 2), so the goal itself is free but cannot be
        // entered, not even diagonally.
        RectGrid grid = RectGrid.FromRows(
            "......",
            "..###.",
            "..#.#.",
            "..###.",
            "......");

        Assert.Null(FinderOn(kind, grid)(new Vec2Int(0, 0), new Vec2Int(3, 2)));
    }

    [Theory]
    [MemberData(nameof(Finders))]
    public void GoalOnObstacleOrOutsideMap_ReturnsNull(string kind)
    {
        RectGrid grid = RectGrid.FromRows(
            "...",
            ".#.",
            "...");
        var find = FinderOn(kind, grid);

        Assert.Null(find(new Vec2Int(0, 0), new Vec2Int(1, 1)));
        Assert.Null(find(new Vec2Int(0, 0), new Vec2Int(5, 1)));
    }
}
