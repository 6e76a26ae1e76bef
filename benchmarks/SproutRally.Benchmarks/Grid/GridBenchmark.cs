using System.Diagnostics;
using SproutRally.Engine.Math;
using SproutRally.Game.Grid;

namespace SproutRally.Benchmarks.Grid;

/// <summary>Times A* and jump point search on a seeded 512 x 512 map with 30% obstacles over 200 random queries.</summary>
public static class GridBenchmark
{
    private const int MapSize = 512;
    private const double ObstacleShare = 0.30;
    private const int QueryCount = 200;
    private const int Seed = 20240613;

    /// <summary>Runs the standard scenario and writes queries per second and allocated bytes per query for each finder to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output) => Run(output, MapSize, ObstacleShare, QueryCount, Seed);

    /// <summary>Runs a scenario of the given size; the standard one is <see cref="Run(TextWriter)"/>.</summary>
    internal static void Run(TextWriter output, int mapSize, double obstacleShare, int queryCount, int seed)
    {
        var random = new Random(seed);
        var grid = new RectGrid(mapSize, mapSize);
        for (int y = 0; y < mapSize; y++)
        {
            for (int x = 0; x < mapSize; x++)
            {
                if (random.NextDouble() < obstacleShare)
                {
                    grid.SetObstacle(new Vec2Int(x, y), true);
                }
            }
        }

        var starts = new Vec2Int[queryCount];
        var goals = new Vec2Int[queryCount];
        for (int i = 0; i < queryCount; i++)
        {
            starts[i] = RandomFreeCell(random, grid);
            goals[i] = RandomFreeCell(random, grid);
        }

        var astar = new AStar();
        astar.SetEnv(grid);
        var jps = new JPS();
        jps.SetEnv(grid);
        var path = new List<Vec2Int>(4 * mapSize);
        var astarCosts = new int[queryCount];
        var jpsCosts = new int[queryCount];

        output.WriteLine($"Grid benchmark: {mapSize} x {mapSize}, {obstacleShare:P0} obstacles, {queryCount} queries, seed {seed}");

        // A first pass warms the JIT and grows the finders' reusable storage to its working size;
        // the second pass is the one measured.
        Measure(output, "A*", (s, e, p) => astar.Find(s, e, p), starts, goals, path, astarCosts, warmUp: true);
        Measure(output, "A*", (s, e, p) => astar.Find(s, e, p), starts, goals, path, astarCosts, warmUp: false);
        Measure(output, "JPS", (s, e, p) => jps.Find(s, e, p), starts, goals, path, jpsCosts, warmUp: true);
        Measure(output, "JPS", (s, e, p) => jps.Find(s, e, p), starts, goals, path, jpsCosts, warmUp: false);

        int found = 0, differing = 0;
        for (int i = 0; i < queryCount; i++)
        {
            if (astarCosts[i] >= 0)
            {
                found++;
            }

            if (astarCosts[i] != jpsCosts[i])
            {
                differing++;
            }
        }

        output.WriteLine($"  paths found: {found} of {queryCount}; queries where the two costs differ: {differing}");
    }

    private static void Measure(
        TextWriter output,
        string name,
        Func<Vec2Int, Vec2Int, List<Vec2Int>, bool> find,
        Vec2Int[] starts,
        Vec2Int[] goals,
        List<Vec2Int> path,
        int[] costs,
        bool warmUp)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < starts.Length; i++)
        {
            costs[i] = find(starts[i], goals[i], path) ? PathCost(path) : -1;
        }

        TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        string pass = warmUp ? "warm-up" : "measured";
        double perSecond = starts.Length / System.Math.Max(elapsed.TotalSeconds, 1e-9);
        output.WriteLine(
            $"  {name,-4} {pass,-8}: {perSecond,10:F1} queries/s, {elapsed.TotalMilliseconds / starts.Length,8:F3} ms/query, {allocated / (double)starts.Length,12:F1} bytes/query");
    }

    // Consecutive entries lie on one straight or diagonal line, where the estimate is the exact cost.
    private static int PathCost(List<Vec2Int> path)
    {
        int cost = 0;
        for (int i = 1; i < path.Count; i++)
        {
            cost += AStarUtilities.ManhattanLen(path[i - 1], path[i]);
        }

        return cost;
    }

    private static Vec2Int RandomFreeCell(Random random, RectGrid grid)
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
