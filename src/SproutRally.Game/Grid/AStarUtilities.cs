using SproutRally.Engine.Math;

namespace SproutRally.Game.Grid;

/// <summary>Step costs, the distance estimate and the eight directions used by <see cref="AStar"/>.</summary>
public static class AStarUtilities
{
    /// <summary>Cost of a step to a cell in the same row or column.</summary>
    public const int StraightCost = 10;

    /// <summary>Cost of a diagonal step (10·√2 rounded down, so two diagonals stay cheaper than four straights).</summary>
    public const int DiagonalCost = 14;

    public static readonly Vec2Int left = new(-1, 0);
    public static readonly Vec2Int right = new(1, 0);
    public static readonly Vec2Int up = new(0, 1);
    public static readonly Vec2Int down = new(0, -1);
    public static readonly Vec2Int leftUp = new(-1, 1);
    public static readonly Vec2Int leftDown = new(-1, -1);
    public static readonly Vec2Int rightUp = new(1, 1);
    public static readonly Vec2Int rightDown = new(1, -1);

    /// <summary>The eight directions in table order: left, right, up, down, leftUp, leftDown, rightUp, rightDown.</summary>
    public static readonly IReadOnlyList<Vec2Int> Directions = [left, right, up, down, leftUp, leftDown, rightUp, rightDown];

    /// <summary>True when the two cells share a row or a column.</summary>
    public static bool IsLine(Vec2Int a, Vec2Int b) => a.X == b.X || a.Y == b.Y;

    /// <summary>Cost of stepping from <paramref name="from"/> to the neighbouring cell <paramref name="to"/>.</summary>
    public static int StepCost(Vec2Int from, Vec2Int to) => IsLine(from, to) ? StraightCost : DiagonalCost;

    /// <summary>Octile estimate: diagonal steps for the shared part of the offsets, straight steps for the rest.</summary>
    public static int ManhattanLen(Vec2Int p1, Vec2Int p2)
    {
        int dx = System.Math.Abs(p1.X - p2.X);
        int dy = System.Math.Abs(p1.Y - p2.Y);
        return (DiagonalCost * System.Math.Min(dx, dy)) + (StraightCost * System.Math.Abs(dx - dy));
    }

    /// <summary>Integer priority order, smaller first; returns -1, 0 or 1.</summary>
    public static int ComparePriority(int a, int b) => a < b ? -1 : (a > b ? 1 : 0);
}
