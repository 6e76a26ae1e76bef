/*
 * Runs the grid benchmark from the test runner and shows its report in the test output; the small
 * run also checks that report, while the standard one is skipped unless asked for.
 */
using SproutRally.Benchmarks.Grid;
using Xunit.Abstractions;

namespace SproutRally.Game.Tests.Grid;

public class GridBenchmarkTests(ITestOutputHelper output)
{
    [Fact(Skip = "benchmark: run on demand, takes several seconds")]
    public void StandardScenario()
    {
        var writer = new StringWriter();
        GridBenchmark.Run(writer);
        output.WriteLine(writer.ToString());
    }

    [Fact]
    public void SmallScenario_ReportsBothFindersAndAgreeingCosts()
    {
        var writer = new StringWriter();

        // The fixed seed keeps the check repeatable.
        GridBenchmark.Run(writer, mapSize: 48, obstacleShare: 0.3, queryCount: 20, seed: 5);

        string report = writer.ToString();
        output.WriteLine(report);
        Assert.Contains("A*   measured", report);
        Assert.Contains("JPS  measured", report);
        // A jump-point path may differ from the A* path cell by cell, so agreement is judged by
        // cost.
        Assert.Contains("costs differ: 0", report);
    }
}
