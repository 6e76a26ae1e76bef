/*
 * Records a headless run with the app, plays it back through --replay and reads the verdict from
 * the exit code: 0 when the result matches, 1 when it differs, 2 when the file is missing or not a
 * replay. The first test is one chain, since both the playback and the edited copy need the
 * recording made at its start.
 */
using System.Text.Json.Nodes;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Hosting;

[LongRunningTests]
public class ReplayCommandLineTests
{
    private static (int Exit, string Output) RunApp(params string[] args) => AppEndToEndTests.Run("dotnet", args);

    [Fact]
    public void A_headless_run_is_recorded_and_replay_plays_it_back_to_the_same_end()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        (int recordExit, string recordOutput) = RunApp("--headless", "--scene", "GamePlay", "--drive", "1", "--seconds", "20", "--seed", "9", "--data-dir", dir);
        Assert.True(recordExit == 0, recordOutput);
        // The folder is new, so this run is the only candidate for best.json. The later count uses
        // the pattern run-*.json, which does not include this file.
        string best = Path.Combine(dir, "Replays", "best.json");
        Assert.True(File.Exists(best), recordOutput);

        (int exit, string output) = RunApp("--headless", "--replay", best);
        Assert.True(exit == 0, output);
        Assert.Contains("Replay matches", output);
        // The playback ran in a folder of its own: the recording's folder still holds only the one run.
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "Replays"), "run-*.json"));

        // A recording whose figures were edited no longer matches, and says so with its exit code.
        JsonNode edited = JsonNode.Parse(File.ReadAllText(best))!;
        // Only the stored result changes, by one coin. The file still reads as a replay, so the
        // playback runs and it is the comparison at the end that fails.
        edited["Result"]!["Coins"] = edited["Result"]!["Coins"]!.GetValue<int>() + 1;
        string editedPath = Path.Combine(dir, "edited.json");
        File.WriteAllText(editedPath, edited.ToJsonString());
        (int editedExit, string editedOutput) = RunApp("--headless", "--replay", editedPath);
        Assert.Equal(1, editedExit);
        Assert.Contains("Replay differs", editedOutput);
    }

    [Fact]
    public void A_file_that_is_not_a_replay_exits_with_code_2()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "junk.json");
        // This is valid JSON, so the refusal must come from the missing replay content and not
        // from a syntax error.
        File.WriteAllText(path, "{ \"hello\": 1 }");

        (int exit, string output) = RunApp("--headless", "--replay", path, "--data-dir", dir);
        Assert.Equal(2, exit);
        Assert.Contains("not a replay", output);
        (int missingExit, _) = RunApp("--headless", "--replay", Path.Combine(dir, "missing.json"), "--data-dir", dir);
        Assert.Equal(2, missingExit);
    }
}
