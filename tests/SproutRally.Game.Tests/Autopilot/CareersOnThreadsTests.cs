/*
 * Plays two careers one after another through CareerCommand.PlayCareer, then the same two through
 * CareerCommand.Run, and requires identical run records from both. The data folders and the report
 * sit under one temporary root, which is deleted at the end whatever the outcome.
 */
using System.Text.Json.Nodes;
using SproutRally.App;
using SproutRally.App.Career;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Tests.Data;

namespace SproutRally.Game.Tests.Autopilot;

/// <summary>Careers side by side in one process, one world per thread.</summary>
[LongRunningTests]
public class CareersOnThreadsTests
{
    [Fact]
    public void CareersOnThreadsPlayTheSameRunsAsTheSameCareersOneAfterAnother()
    {
        string root = GameBoot.NewDataDir();
        try
        {
            var settings = new CareerSettings(Runs: 2, Policy: "hold", BuyStrategy: "greedy", InsuranceTier: null);
            var alone = new List<string>();
            foreach (int seed in new[] { 4, 5 })
            {
                var runs = CareerCommand.PlayCareer(settings, seed, Path.Combine(root, "alone-" + seed), TextWriter.Null, out _);
                alone.Add(RunsOf(CareerReportJson.Build(settings, seed, runs, 0)));
            }

            string report = Path.Combine(root, "together.json");
            // Two careers from seed 4 must come out as seeds 4 and 5, in the order of the loop
            // above; policy and run count repeat the settings.
            LaunchOptions options = CommandLine.Parse(["--career", "2", "--policy", "hold", "--seed", "4", "--careers", "2", "--report", report, "--data-dir", Path.Combine(root, "together")]);
            Assert.Equal(0, CareerCommand.Run(options, TextWriter.Null));

            JsonArray careers = JsonNode.Parse(File.ReadAllText(report))!["careers"]!.AsArray();
            Assert.Equal(alone, [RunsOf(careers[0]!.AsObject()), RunsOf(careers[1]!.AsObject())]);
            // Two seeds, two different careers: the comparison above is not between empty or equal records.
            Assert.NotEqual(alone[0], alone[1]);
        }
        finally
        {
            GameBoot.DeleteFolder(root);
        }
    }

    /// <summary>
    /// Reduces a career to the JSON text of its runs, so other report fields cannot cause a
    /// mismatch.
    /// </summary>
    private static string RunsOf(JsonObject career) => career["runs"]!.ToJsonString();
}
