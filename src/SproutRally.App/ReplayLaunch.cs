using SproutRally.Engine.Hosting;
using SproutRally.Game.Replays;

namespace SproutRally.App;

/// <summary>The --replay side of the launcher: reading the file, a throw-away data folder, starting and judging the playback.</summary>
public static class ReplayLaunch
{
    /// <summary>Exit code of a playback that did not end as the recording did.</summary>
    public const int MismatchExitCode = 1;

    /// <summary>Seconds a window stays on the result panel after the last recorded frame.</summary>
    public const float WindowLingerSeconds = 3f;

    /// <summary>The replay at the path; null, with the reason, when it cannot be read or played.</summary>
    public static ReplayFile? Read(string path, out string problem)
    {
        problem = string.Empty;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot read replay '{path}': {ex.Message}";
            return null;
        }
        ReplayFile? replay = ReplayFile.FromJson(text);
        if (replay is null)
        {
            problem = $"'{path}' is not a replay this version can play.";
        }
        return replay;
    }

    /// <summary>
    /// A fresh folder for the playback's saves, so a replay never touches the player's profile or records
    /// (the run's result panel banks coins and offers records as in any run).
    /// </summary>
    public static string SandboxDataFolder() =>
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "SproutRally-replay-" + Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>Removes the playback's folder; a file still held open (the log on some systems) leaves it for the temp cleaner.</summary>
    public static void DeleteSandbox(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Starts the playback on a booted world; frames are limited to the recording's length and a margin.</summary>
    public static ReplayPlayer? Start(GameWorld world, ReplayFile replay, bool headless) =>
        ReplayPlayer.Start(world, replay, headless ? 0f : WindowLingerSeconds);

    /// <summary>Prints how the playback ended against the recording; returns the exit code.</summary>
    public static int Judge(ReplayPlayer player, TextWriter output)
    {
        ReplayResult recorded = player.Replay.Result;
        if (player.Outcome is not { } played)
        {
            output.WriteLine($"Replay did not finish: {player.FramesPlayed} of {player.Replay.FrameCount} frames played (recorded: {recorded}).");
            return MismatchExitCode;
        }
        bool match = played.Matches(recorded);
        output.WriteLine($"Replay {(match ? "matches" : "differs")}: played {played}; recorded {recorded}.");
        return match ? 0 : MismatchExitCode;
    }
}
