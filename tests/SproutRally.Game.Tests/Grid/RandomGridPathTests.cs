/*
 * Compares two path finders with a reference search on random obstacle maps. Both tests build a
 * grid, hand it to the finder with SetEnv, then ask for paths between random free cells and price
 * the result with GridPathReference. AStar must match the optimal cost exactly, while JPS may
 * return a longer path but must find one wherever the reference does. Fixed seeds make the maps
 * and queries repeatable.
 */
using SproutRally.Engine.Math;
using SproutRally.Game.Grid;
using Xunit.Abstractions;

namespace SproutRally.Game.Tests.Grid;

public class RandomGridPathTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(14, false)]
    public void AStar_CostEqualsReferenceOptimum(int seed, bool allowDiagonals)
    {
        var random = new Random(seed);
        // One finder and one path list serve all 40 maps and their 400 queries, so state left over
        // from an earlier search would show up as a wrong result.
        var finder = new AStar();
        var path = new List<Vec2Int>();
        for (int map = 0; map < 40; map++)
        {
            // The upper bound is exclusive, so sides run from 2 to 23 cells. The obstacle share is
            // drawn anew per map and stays below 0.45.
            int width = random.Next(2, 24), height = random.Next(2, 24);
            RectGrid grid = GridPathReference.RandomGrid(random, width, height, random.NextDouble() * 0.45);
            grid.AllowDiagonals = allowDiagonals;
            // Guarantees at least one free cell, without which there would be no start or end to
            // pick.
            grid.SetObstacle(new Vec2Int(0, 0), false);
            finder.SetEnv(grid);
            for (int query = 0; query < 10; query++)
            {
                Vec2Int s = GridPathReference.RandomFreeCell(random, grid);
                Vec2Int e = GridPathReference.RandomFreeCell(random, grid);
                int? optimum = GridPathReference.OptimalCost(grid, width, height, s, e, allowDiagonals);

                bool found = finder.Find(s, e, path);

                // No value means the goal cannot be reached, so the finder must fail exactly then.
                Assert.Equal(optimum.HasValue, found);
                if (found)
                {
                    Assert.Equal(s, path[0]);
                    Assert.Equal(e, path[^1]);
                    Assert.Equal(optimum, GridPathReference.WalkCost(grid, path, allowDiagonals));
                }
            }
        }
    }

    [Theory]
    [InlineData(21, 0.15)]
    [InlineData(22, 0.30)]
    [InlineData(23, 0.45)]
    public void JPS_ExpandsToValidWalkNeverCheaperThanOptimum(int seed, double obstacleShare)
    {
        var random = new Random(seed);
        var finder = new JPS();
        var jumps = new List<Vec2Int>();
        int reachable = 0, longer = 0, missed = 0, worstExtra = 0;
        for (int map = 0; map < 60; map++)
        {
            int width = random.Next(2, 28), height = random.Next(2, 28);
            RectGrid grid = GridPathReference.RandomGrid(random, width, height, obstacleShare);
            grid.SetObstacle(new Vec2Int(0, 0), false);
            finder.SetEnv(grid);
            for (int query = 0; query < 10; query++)
            {
                Vec2Int s = GridPathReference.RandomFreeCell(random, grid);
                Vec2Int e = GridPathReference.RandomFreeCell(random, grid);
                int? optimum = GridPathReference.OptimalCost(grid, width, height, s, e, allowDiagonals: true);

                bool found = finder.Find(s, e, jumps);

                // Unreachable goals are checked and then left out of the counts, so the figures
                // below describe solvable queries only.
                if (!optimum.HasValue)
                {
                    Assert.False(found, $"path to unreachable {e} from {s}");
                    continue;
                }

                reachable++;
                if (!found)
                {
                    missed++;
                    continue;
                }

                Assert.Equal(s, jumps[0]);
                Assert.Equal(e, jumps[^1]);
                // JPS returns turning points that can lie several cells apart. They are filled in
                // to single steps first, so that the walk can be checked and priced cell by cell.
                List<Vec2Int>? cells = GridPathReference.ExpandJumps(jumps);
                Assert.NotNull(cells);
                int? cost = GridPathReference.WalkCost(grid, cells, allowDiagonals: true);
                Assert.NotNull(cost);
                // A cost below the optimum would mean that the path or one of the two cost
                // calculations broke the movement rules.
                Assert.True(cost >= optimum, $"cost {cost} below optimum {optimum} from {s} to {e}");
                if (cost > optimum)
                {
                    longer++;
                    worstExtra = System.Math.Max(worstExtra, cost.Value - optimum.Value);
                }
            }
        }

        // Longer-than-optimal paths are tolerated (jump search makes no optimality promise) but
        // reported; a reachable goal must always be found.
        output.WriteLine($"reachable {reachable}, longer than optimum {longer}, worst extra {worstExtra}, missed {missed}");
        Assert.Equal(0, missed);
    }
}
