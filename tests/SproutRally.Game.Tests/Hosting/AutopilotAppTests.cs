/*
 * Checks the autopilot and career options from outside: RunApp hands a command line to
 * AppEndToEndTests.Run, and the tests judge the exit code, the output text and the files left
 * behind. Exit code 0 stands for a finished run, 1 for a career refused because its profile was
 * used before, and 2 for a command line that is not accepted. The tests that write files use a
 * temp folder named by a fresh GUID, so they share no saves, and delete it as their last step.
 */
using System.Text.Json;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Hosting;

/// <summary>The executable's autopilot and career options, end to end.</summary>
[LongRunningTests]
public class AutopilotAppTests
{
    private static (int Exit, string Output) RunApp(params string[] args) => AppEndToEndTests.Run("dotnet", args);

    /// <summary>
    /// The rows cover values outside the allowed set, options that clash and options that lack a
    /// partner: the third row has no --policy, the fourth no --report, and the last gives --policy
    /// without --career.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "flying")]
    [InlineData("--autoplay", "skilled", "--drive", "1")]
    [InlineData("--career", "3", "--seed", "1", "--report", "r.json")]
    [InlineData("--career", "3", "--policy", "skilled", "--seed", "1")]
    [InlineData("--career", "3", "--policy", "skilled", "--seed", "1", "--report", "r.json", "--buy", "everything")]
    [InlineData("--career", "3", "--policy", "skilled", "--seed", "1", "--report", "r.json", "--insurance", "5")]
    [InlineData("--policy", "skilled")]
    public void Bad_autopilot_and_career_options_exit_with_usage_and_code_2(params string[] args)
    {
        (int exit, string output) = RunApp(args);
        Assert.Equal(2, exit);
        Assert.Contains("Usage:", output);
    }

    [Fact]
    public void Headless_autoplay_drives_the_run_further_than_standing_still()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        string report = Path.Combine(dir, "r.json");
        (int exit, string output) = RunApp("--headless", "--scene", "GamePlay", "--autoplay", "casual", "--seconds", "20", "--seed", "3", "--data-dir", dir, "--report", report);
        Assert.True(exit == 0, output);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        // No idle run is made for comparison; the bound is fixed, so the reported distance must
        // exceed 200 after 20 seconds with seed 3.
        Assert.True(doc.RootElement.GetProperty("run").GetProperty("distance").GetDouble() > 200, "the autopilot did not drive");
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_career_writes_its_runs_summary_and_chart_and_refuses_a_used_profile()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        string report = Path.Combine(dir, "career.json");
        string chart = Path.Combine(dir, "career.png");
        // The profile is a subfolder, so the report and chart stay out of the save data and one
        // delete of dir removes everything.
        string data = Path.Combine(dir, "profile");
        (int exit, string output) = RunApp("--career", "2", "--policy", "hold", "--buy", "none", "--seed", "4", "--report", report, "--chart", chart, "--data-dir", data);
        Assert.True(exit == 0, output);
        Assert.Contains("run 2/2", output);
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report)))
        {
            JsonElement root = doc.RootElement;
            Assert.Equal("hold", root.GetProperty("policy").GetString());
            Assert.Equal(2, root.GetProperty("runs").GetArrayLength());
            foreach (JsonElement run in root.GetProperty("runs").EnumerateArray())
            {
                // Only the presence of each field is checked, not its value, so renaming a report
                // field fails here with that field's name.
                foreach (string field in new[] { "distance", "endCause", "gameSeconds", "coinsEarned", "kills", "fitted", "insurancePaid" })
                {
                    Assert.True(run.TryGetProperty(field, out _), $"a run lacks {field}");
                }
            }
            Assert.True(root.GetProperty("summary").TryGetProperty("coinsPerRun", out _));
        }
        PngImage png = PngImage.Read(File.ReadAllBytes(chart));
        Assert.True(png.Width >= 800 && png.Height >= 600, $"chart is {png.Width}x{png.Height}");

        // The profile now has saves: a second career there would not start fresh, so it is refused.
        (int again, string refused) = RunApp("--career", "1", "--policy", "hold", "--seed", "4", "--report", report, "--data-dir", data);
        // The code is 1 and not 2 because the arguments are acceptable; it is the state of the
        // data folder that stops the career.
        Assert.Equal(1, again);
        Assert.Contains("fresh profile", refused);
        Directory.Delete(dir, true);
    }
}
