using SproutRally.Engine.Math;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

/// <summary>Independent path checks for the finder tests: a Dijkstra reference and walk validation.</summary>
internal static class GridPathReference
{
    private static readonly (int Dx, int Dy)[] Neighbours =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>Whether one step from a to b is allowed: a neighbouring moveable cell, and a diagonal needs at least one free cell beside it.</summary>
    public static bool IsValidStep(IGrid grid, Vec2Int a, Vec2Int b, bool allowDiagonals)
    {
        int dx = b.X - a.X, dy = b.Y - a.Y;
        if (System.Math.Abs(dx) > 1 || System.Math.Abs(dy) > 1 || (dx == 0 && dy == 0) || !grid.IsMoveable(b))
        {
            return false;
        }

        if (dx != 0 && dy != 0)
        {
            return allowDiagonals && (grid.IsMoveable(new Vec2Int(a.X + dx, a.Y)) || grid.IsMoveable(new Vec2Int(a.X, a.Y + dy)));
        }

        return true;
    }

    /// <summary>Optimal 10/14 cost from s to e under <see cref="IsValidStep"/>, or null when e is unreachable.</summary>
    public static int? OptimalCost(IGrid grid, int width, int height, Vec2Int s, Vec2Int e, bool allowDiagonals)
    {
        var best = new int[width * height];
        Array.Fill(best, int.MaxValue);
        var open = new System.Collections.Generic.PriorityQueue<Vec2Int, int>();
        best[(s.Y * width) + s.X] = 0;
        open.Enqueue(s, 0);
        while (open.TryDequeue(out Vec2Int cell, out int cost))
        {
            if (cost > best[(cell.Y * width) + cell.X])
            {
                continue;
            }

            if (cell == e)
            {
                return cost;
            }

            foreach ((int dx, int dy) in Neighbours)
            {
                var next = new Vec2Int(cell.X + dx, cell.Y + dy);
                if (!IsValidStep(grid, cell, next, allowDiagonals))
                {
                    continue;
                }

                int nextCost = cost + (dx != 0 && dy != 0 ? 14 : 10);
                int index = (next.Y * width) + next.X;
                if (nextCost < best[index])
                {
                    best[index] = nextCost;
                    open.Enqueue(next, nextCost);
                }
            }
        }

        return null;
    }

    /// <summary>Cells of a jump-point list with every straight or diagonal run filled in; null when two entries do not share a line.</summary>
    public static List<Vec2Int>? ExpandJumps(List<Vec2Int> jumps)
    {
        var cells = new List<Vec2Int> { jumps[0] };
        for (int i = 1; i < jumps.Count; i++)
        {
            Vec2Int from = jumps[i - 1], to = jumps[i];
            int dx = to.X - from.X, dy = to.Y - from.Y;
            if (dx != 0 && dy != 0 && System.Math.Abs(dx) != System.Math.Abs(dy))
            {
                return null;
            }

            var step = new Vec2Int(System.Math.Sign(dx), System.Math.Sign(dy));
            int count = System.Math.Max(System.Math.Abs(dx), System.Math.Abs(dy));
            for (int k = 1; k <= count; k++)
            {
                cells.Add(from + (step * k));
            }
        }

        return cells;
    }

    /// <summary>10/14 cost of a walk, or null when any step is not allowed.</summary>
    public static int? WalkCost(IGrid grid, List<Vec2Int> cells, bool allowDiagonals)
    {
        if (!grid.IsMoveable(cells[0]))
        {
            return null;
        }

        int cost = 0;
        for (int i = 1; i < cells.Count; i++)
        {
            if (!IsValidStep(grid, cells[i - 1], cells[i], allowDiagonals))
            {
                return null;
            }

            cost += AStarUtilities.IsLine(cells[i - 1], cells[i]) ? 10 : 14;
        }

        return cost;
    }

    /// <summary>A seeded map of the given size with roughly the given share of obstacles.</summary>
    public static RectGrid RandomGrid(Random random, int width, int height, double obstacleShare)
    {
        var grid = new RectGrid(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (random.NextDouble() < obstacleShare)
                {
                    grid.SetObstacle(new Vec2Int(x, y), true);
                }
            }
        }

        return grid;
    }

    /// <summary>A random moveable cell; the grid must have one.</summary>
    public static Vec2Int RandomFreeCell(Random random, RectGrid grid)
    {
        while (true)
        {
            var cell = new Vec2Int(random.Next(grid.Width), random.Next(grid.Height));
            if (grid.IsMoveable(cell))
            {
                return cell;
            }
        }
    }
}
