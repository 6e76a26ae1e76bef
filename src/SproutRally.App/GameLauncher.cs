using SproutRally.Engine.Desktop.Hosting;
using SproutRally.Engine.Hosting;
using SproutRally.Game;

namespace SproutRally.App;

/// <summary>Boots the game on a host, runs it for as long as the options say and writes the report.</summary>
public static class GameLauncher
{
    public static int Run(GameHost host, LaunchOptions options)
    {
        GameWorld world = host.World;
        if (options.Headless && !options.DrawHeadless)
        {
            // Nothing is presented headless; building draw lists would only cost simulation speed.
            Engine.Rendering.RenderModule.For(world).BuildsDrawList = false;
        }
        SproutRallyGame.Install(world);
        world.Log.Info($"Sprout Rally starting ({(options.Headless ? "headless" : "window")}), data folder: {world.Storage.Root}");
        world.Scenes.Load(SproutRallyGame.StartScene);
        if (options.Scene is not null && !SproutRallyGame.LoadRequestedScene(world, options.Scene))
        {
            world.Log.Error($"Unknown scene '{options.Scene}'. Known: {string.Join(", ", world.Scenes.RegisteredNames)}");
            return 2;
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
        int? frames = options.Frames;
        if (options.ScreenshotPath is not null && host is DesktopHost desktop)
        {
            desktop.ScheduleScreenshot(options.ScreenshotPath, frames ?? 1);
        }
        if (options.Headless && frames is null && options.Seconds is null)
        {
            // A headless run needs an end; one minute of game time is a sensible smoke run.
            frames = 3600;
        }
        host.Run(frames, options.Seconds);
        if (options.ReportPath is not null)
        {
            RunReport.Write(host, options.ReportPath);
        }
        world.Log.Info($"Sprout Rally stopped after {host.FramesRun} frames.");
        return 0;
    }
}
