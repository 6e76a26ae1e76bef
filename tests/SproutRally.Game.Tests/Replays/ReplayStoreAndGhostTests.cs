/*
 * Checks what becomes of a run once it is recorded: which replay files the store keeps, how the
 * best run returns as a ghost and a flag in the next run, and what playback must not do. Most runs
 * come from DriveAndLeave, which enters the run scene, drives and returns to the menu, at which
 * point RunRecorder has saved it. Tests that boot the game themselves reset the GameManager
 * singleton first, so no state comes from an earlier boot.
 */
using SproutRally.Game.Core;
using SproutRally.Game.Replays;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.UI;

namespace SproutRally.Game.Tests.Replays;

public sealed class ReplayStoreAndGhostTests
{
    private static readonly string GamePlay = MainGameConfigurationTable.SceneName_GamePlay;

    /// <summary>One run straight from the menu: hold the throttle for some frames, then go back to the main menu.</summary>
    private static void DriveAndLeave(MenuHarness menu, int frames)
    {
        Assert.True(SproutRallyGame.LoadRequestedScene(menu.World, GamePlay));
        menu.Input.HoldAxis("drive", 1f);
        menu.Step(frames);
        // An axis keeps its value until cleared. Without this the next run would start under
        // throttle, and the ghost test needs its second run to stand still.
        menu.Input.ClearAxis("drive");
        GameManager.Instance!.SceneToMainMenu();
        menu.Step(2);
    }

    [Fact]
    public void The_data_folder_keeps_the_last_ten_runs_and_the_one_that_went_furthest()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        RunRecorder recorder = RunRecorder.Of(menu.World);
        // Twelve runs with ten kept means indexes 0 and 1 are dropped and index 2 is the oldest
        // left. That one, with 420 frames, is far longer than the others so that it is clearly the
        // best.
        int[] lengths = [40, 60, 420, 30, 50, 40, 60, 70, 30, 40, 50, 60];
        var distances = new List<int>();
        foreach (int frames in lengths)
        {
            DriveAndLeave(menu, frames);
            // Read after each run, because LastSaved only holds the latest one.
            distances.Add(recorder.LastSaved!.Value.Replay.Result.Distance);
            Assert.Equal(RunEndCause.Left, recorder.LastSaved!.Value.Replay.Result.EndCause);
        }

        // The list runs from oldest to newest, which the checks on its first and last entries rely
        // on.
        IReadOnlyList<string> runs = recorder.Store.RunFiles();
        Assert.Equal(ReplayStore.KeptRuns, runs.Count);
        // The two oldest went; the newest is the last run.
        Assert.Equal(distances[^1], ReplayFile.FromJson(File.ReadAllText(runs[^1]))!.Result.Distance);
        Assert.Equal(distances[2], ReplayFile.FromJson(File.ReadAllText(runs[0]))!.Result.Distance);
        // The best outlives the pruning of its own run file.
        string best = Path.Combine(recorder.Store.FolderPath, ReplayStore.BestFileName);
        Assert.Equal(distances.Max(), ReplayFile.FromJson(File.ReadAllText(best))!.Result.Distance);
        // IndexOf finds the first match, so this also shows that neither earlier run tied with the
        // long one.
        Assert.Equal(2, distances.IndexOf(distances.Max()));
    }

    [Fact]
    public void A_run_after_a_best_one_has_a_translucent_ghost_on_the_best_track_and_a_flag_at_the_best_distance()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        DriveAndLeave(menu, 300);
        // Taken before the second run starts, so the track and distance compared below are those
        // of the first.
        ReplayFile best = RunRecorder.Of(menu.World).Store.Best!;
        GhostTrack track = best.GhostTrack();
        Assert.True(track.Count > 20, $"the best run's track has {track.Count} samples");

        // The second run stands still: the ghost drives off ahead along the best run's path.
        Assert.True(SproutRallyGame.LoadRequestedScene(menu.World, GamePlay));
        // 120 frames are two seconds at 60 frames a second, hence the ghost clock of more than 1.9
        // seconds expected below.
        menu.Step(120);
        GhostCar ghost = menu.World.FindComponent<GhostCar>()!;
        Assert.NotNull(ghost);
        Assert.True(ghost.RunTime > 1.9f);
        // Samples the track at the ghost's own clock, so the comparison holds whichever frame the
        // ghost started on.
        Assert.True(track.TrySample(ghost.RunTime, out float x, out float y, out _));
        Assert.Equal(x, ghost.Transform.Position.X, 2);
        Assert.Equal(y, ghost.Transform.Position.Y, 2);
        float car = GameManager.Instance!.CarData!.Transform.Position.X;
        Assert.True(ghost.Transform.Position.X > car + 10f, $"ghost at {ghost.Transform.Position.X}, car at {car}");
        var body = ghost.Object.FindDescendant("GhostBody")!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.True(body.Color.A is > 0.2f and < 0.6f);
        // With no collider anywhere in its hierarchy, the ghost cannot touch the car or the
        // ground.
        Assert.Null(ghost.Object.GetComponentInChildren<Engine.Physics.Collider>());

        BestDistanceFlag flag = menu.World.FindComponent<BestDistanceFlag>()!;
        Assert.Equal(best.Result.Distance, flag.Distance);
        Assert.True(flag.IsPlanted);
        // One unit of distance is one world unit along X, so the flag stands at the best distance
        // itself.
        Assert.Equal(best.Result.Distance, flag.Transform.Position.X, 3);
        Assert.True(flag.Transform.Position.Y is > -25f and < 0f, $"flag foot at {flag.Transform.Position.Y}");
    }

    [Fact]
    public void A_run_played_back_records_nothing_and_shows_no_ghost()
    {
        ReplayFile recorded = ReplayHarness.RecordStraightIntoRun(seed: 5, (input, _, _) => input.HoldAxis("drive", 1f), maxFrames: 300);

        GameManager.ResetInstance();
        using var core = new Core.CoreHarness();
        ReplayPlayer player = ReplayPlayer.Start(core.World, recorded, quitAfterSeconds: 0f)!;
        // Ten frames more than were recorded let the player run past the last input and set its
        // outcome.
        core.Host.Step(recorded.FrameCount + 10);

        Assert.NotNull(player.Outcome);
        Assert.Null(RunRecorder.Of(core.World).LastSaved);
        Assert.Empty(RunRecorder.Of(core.World).Store.RunFiles());
        Assert.Null(core.World.FindComponent<GhostCar>());
    }

    /// <summary>
    /// Refusal is a null return and not an exception, which is what lets ReplayHarness turn a
    /// failed read-back into its own error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Version\": 99, \"Inputs\": \"AAAA\"}")]
    [InlineData("{\"Version\": 1, \"Inputs\": \"\"}")]
    public void Text_that_is_not_a_playable_replay_is_refused(string text)
    {
        Assert.Null(ReplayFile.FromJson(text));
    }
}
