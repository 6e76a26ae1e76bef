using SproutRally.Engine.Math;

namespace SproutRally.Game.Grid;

/// <summary>
/// A rectangular map of cells (0..Width-1, 0..Height-1) where each cell is free or an obstacle;
/// cells outside the map are neither moveable nor obstacles.
/// </summary>
/// <remarks>
/// Neighbours come in the direction-table order (left, right, up, down, then the diagonals). A
/// diagonal neighbour is offered unless both orthogonal cells beside the step are blocked, which is
/// the same rule jump point search follows, so both finders walk the same graph.
/// </remarks>
public sealed class RectGrid : IGrid
{
    private readonly bool[] _obstacles;

    /// <summary>Creates a map with every cell free; negative sizes are treated as 0 (with a warning).</summary>
    public RectGrid(int width, int height)
    {
        if (width < 0 || height < 0)
        {
            GridLog.Warning($"[RectGrid] Negative size {width} x {height}; using an empty map instead.");
            width = System.Math.Max(width, 0);
            height = System.Math.Max(height, 0);
        }

        Width = width;
        Height = height;
        _obstacles = new bool[width * height];
    }

    /// <summary>Number of columns.</summary>
    public int Width { get; }

    /// <summary>Number of rows.</summary>
    public int Height { get; }

    /// <summary>Whether <see cref="GetArroundCell"/> offers diagonal neighbours; when false the walk is four-way.</summary>
    public bool AllowDiagonals { get; set; } = true;

    /// <summary>Builds a map from text rows, the first row being the top (highest y); '#' marks an obstacle, anything else is free, short rows are padded with free cells.</summary>
    public static RectGrid FromRows(params string[] rows)
    {
        int width = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            width = System.Math.Max(width, rows[i].Length);
        }

        var grid = new RectGrid(width, rows.Length);
        for (int row = 0; row < rows.Length; row++)
        {
            int y = rows.Length - 1 - row;
            string line = rows[row];
            for (int x = 0; x < line.Length; x++)
            {
                if (line[x] == '#')
                {
                    grid._obstacles[Index(x, y, width)] = true;
                }
            }
        }

        return grid;
    }

    /// <summary>Marks a cell as obstacle or free; a cell outside the map is ignored with a warning.</summary>
    public void SetObstacle(Vec2Int pos, bool isObstacle)
    {
        if (!IsInMap(pos))
        {
            GridLog.Warning($"[RectGrid] SetObstacle outside the {Width} x {Height} map at {pos}; ignored.");
            return;
        }

        _obstacles[Index(pos.X, pos.Y, Width)] = isObstacle;
    }

    /// <inheritdoc />
    public bool IsInMap(Vec2Int pos) => IsInMap(pos.X, pos.Y);

    /// <inheritdoc />
    public bool IsInMap(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <inheritdoc />
    public bool IsMoveable(Vec2Int pos) => IsInMap(pos.X, pos.Y) && !_obstacles[Index(pos.X, pos.Y, Width)];

    /// <inheritdoc />
    public bool IsObstacle(Vec2Int pos) => IsInMap(pos.X, pos.Y) && _obstacles[Index(pos.X, pos.Y, Width)];

    /// <inheritdoc />
    public List<Vec2Int> GetArroundCell(Vec2Int pos)
    {
        var result = new List<Vec2Int>(8);
        GetArroundCell(pos, result);
        return result;
    }

    /// <inheritdoc />
    public void GetArroundCell(Vec2Int pos, List<Vec2Int> result)
    {
        result.Clear();
        IReadOnlyList<Vec2Int> directions = AStarUtilities.Directions;
        for (int i = 0; i < directions.Count; i++)
        {
            Vec2Int dir = directions[i];
            Vec2Int cell = pos + dir;
            if (!IsInMap(cell.X, cell.Y))
            {
                continue;
            }

            if (dir.X != 0 && dir.Y != 0)
            {
                if (!AllowDiagonals)
                {
                    continue;
                }

                bool besideOpen = IsMoveable(new Vec2Int(pos.X + dir.X, pos.Y)) || IsMoveable(new Vec2Int(pos.X, pos.Y + dir.Y));
                if (!besideOpen)
                {
                    continue;
                }
            }

            result.Add(cell);
        }
    }

    private static int Index(int x, int y, int width) => (y * width) + x;
}
