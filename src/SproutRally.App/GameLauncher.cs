using SproutRally.Engine.Desktop.Hosting;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Game;

namespace SproutRally.App;

/// <summary>Boots the game on a host, runs it for as long as the options say and writes the report.</summary>
public static class GameLauncher
{
    public static int Run(GameHost host, LaunchOptions options)
    {
        GameWorld world = host.World;
        // The report's per-frame CPU figures read the main thread's clock, which the desktop backend provides.
        host.CpuClock ??= Engine.Desktop.Diagnostics.ThreadCpuClock.Instance;
        if (options.Headless && !options.DrawHeadless)
        {
            // Nothing is presented headless; building draw lists would only cost simulation speed.
            Engine.Rendering.RenderModule.Of(world).BuildsDrawList = false;
        }
        SproutRallyGame.Install(world, options.Language);
        world.Log.Info($"Sprout Rally starting ({(options.Headless ? "headless" : "window")}), data folder: {world.Storage.Root}");
        world.Scenes.Load(SproutRallyGame.StartScene);
        if (options.Scene is not null && !SproutRallyGame.LoadRequestedScene(world, options.Scene))
        {
            world.Log.Error($"Unknown scene '{options.Scene}'. Known: {string.Join(", ", world.Scenes.RegisteredNames)}");
            return 2;
        }
        Game.Replays.ReplayPlayer? replay = null;
        if (options.ReplayPath is not null)
        {
            if (ReplayLaunch.Read(options.ReplayPath, out string problem) is not { } file)
            {
                world.Log.Error(problem);
                return 2;
            }
            replay = ReplayLaunch.Start(world, file, options.Headless);
            if (replay is null)
            {
                return 2;
            }
        }
        if (options.Drive is { } drive)
        {
            host.HoldInputAxis("drive", drive);
        }
        if (options.Tilt is { } tilt)
        {
            host.HoldInputAxis("tilt", tilt);
        }
        using AutoplaySession? autoplay = AutoplaySession.Start(host, options);
        // The window's main menu plays a demo when left alone; a launch into a scene, a replay or the autopilot has its own play.
        using Game.Autopilot.Attract.AttractMode? attract = host is DesktopHost && options.Scene is null && replay is null && autoplay is null
            ? new Game.Autopilot.Attract.AttractMode(host)
            : null;
        int? frames = options.Frames;
        if (options.ScreenshotPath is not null && host is DesktopHost desktop)
        {
            desktop.ScheduleScreenshot(options.ScreenshotPath, frames ?? 1);
        }
        if (replay is not null && frames is null && options.Seconds is null)
        {
            // The playback quits by itself after its last frame; the margin only guards against one that never starts.
            frames = replay.Replay.FrameCount + 600;
        }
        if (options.Headless && frames is null && options.Seconds is null)
        {
            // A headless run needs an end; one minute of game time is a sensible smoke run.
            frames = 3600;
        }
        host.Run(frames, options.Seconds);
        Game.Replays.RunRecorder.Of(world).StopAndSave();
        int exitCode = 0;
        if (options.ReportPath is not null && !RunReport.TryWrite(host, options.ReportPath, out string? reportFailure))
        {
            world.Log.Error($"The report could not be written to {options.ReportPath}: {reportFailure}");
            exitCode = 1;
        }
        if (options.ScreenshotPath is not null && host is DesktopHost shot && shot.ScreenshotSaved != true)
        {
            // The error itself is logged where the image is taken; a window closed too early takes none at all.
            Console.Error.WriteLine($"The screenshot was not written to {options.ScreenshotPath}.");
            exitCode = 1;
        }
        world.Log.Info($"Sprout Rally stopped after {host.FramesRun} frames.");
        if (exitCode != 0)
        {
            return exitCode;
        }
        return replay is null ? 0 : ReplayLaunch.Judge(replay, Console.Out);
    }
}
