using SproutRally.Engine.Math;

namespace SproutRally.Game.Grid;

/// <summary>Directions, perpendicular look-ups and distances used by <see cref="JPS"/>.</summary>
public static class JPSUtilities
{
    public static readonly Vec2Int left = AStarUtilities.left;
    public static readonly Vec2Int right = AStarUtilities.right;
    public static readonly Vec2Int up = AStarUtilities.up;
    public static readonly Vec2Int down = AStarUtilities.down;
    public static readonly Vec2Int leftUp = AStarUtilities.leftUp;
    public static readonly Vec2Int leftDown = AStarUtilities.leftDown;
    public static readonly Vec2Int rightUp = AStarUtilities.rightUp;
    public static readonly Vec2Int rightDown = AStarUtilities.rightDown;

    /// <summary>The eight directions in table order: left, right, up, down, leftUp, leftDown, rightUp, rightDown.</summary>
    public static readonly IReadOnlyList<Vec2Int> Directions = AStarUtilities.Directions;

    /// <summary>For each straight direction, its two perpendiculars in the order forced neighbours are tested.</summary>
    public static readonly IReadOnlyDictionary<Vec2Int, Vec2Int[]> verticalDirLut = new Dictionary<Vec2Int, Vec2Int[]>
    {
        [left] = [up, down],
        [right] = [up, down],
        [up] = [left, right],
        [down] = [left, right],
    };

    /// <summary>Directions scanned from the start cell, straights first: up, down, left, right, leftUp, leftDown, rightUp, rightDown.</summary>
    public static readonly IReadOnlyList<Vec2Int> StartDirs = [up, down, left, right, leftUp, leftDown, rightUp, rightDown];

    /// <summary>True when the direction moves along a row or a column only.</summary>
    public static bool IsLineDireaction(Vec2Int dir) => dir.X * dir.Y == 0;

    /// <summary>Same octile estimate as <see cref="AStarUtilities.ManhattanLen"/>.</summary>
    public static int ManhattanLen(Vec2Int p1, Vec2Int p2) => AStarUtilities.ManhattanLen(p1, p2);

    /// <summary>Squared straight-line distance; kept for callers that want it, no search uses it.</summary>
    public static int EulerLen(Vec2Int p1, Vec2Int p2)
    {
        int dx = p1.X - p2.X;
        int dy = p1.Y - p2.Y;
        return (dx * dx) + (dy * dy);
    }
}
