/*
 * Takes a launch from its arguments to an exit code: 2 for a refused command line or output path,
 * otherwise the code of whatever ran. After parsing and the path check, the one-shot jobs (sounds,
 * icons, benchmark, career) are tried in turn and the first one requested ends the program. Only
 * when none is asked for is a host created and handed to GameLauncher.
 */
using SproutRally.App;
using SproutRally.App.Career;
using SproutRally.Engine.Desktop.Hosting;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;

LaunchOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
// Placed after --help, so asking for help creates no folders, and before all work, so a bad path
// is refused before time is spent on a run.
if (OutputPathCheck.Problem(options) is { } pathProblem)
{
    Console.Error.WriteLine(pathProblem);
    return 2;
}
if (options.ExportSoundsDir is not null)
{
    var library = SproutRally.Game.Content.Sounds.SoundLibrary.CreateDefault();
    try
    {
        IReadOnlyList<string> written = library.ExportWav(options.ExportSoundsDir);
        Console.WriteLine($"Wrote {written.Count} sounds to {Path.GetFullPath(options.ExportSoundsDir)}");
        return 0;
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Could not write the sounds to {Path.GetFullPath(options.ExportSoundsDir)}: {ex.Message}");
        return 1;
    }
}
if (options.ExportIconsDir is not null)
{
    IReadOnlyList<string> icons = SproutRally.Engine.Desktop.Rendering.WindowIcon.ExportPngs(options.ExportIconsDir);
    Console.WriteLine($"Wrote {icons.Count} icons to {Path.GetFullPath(options.ExportIconsDir)}");
    return 0;
}
if (options.Benchmark is not null)
{
    return SproutRally.App.BenchmarkLauncher.Run(options.Benchmark, Console.Out, Console.Error);
}

if (options.CareerRuns is not null)
{
    return CareerCommand.Run(options, Console.Out);
}

// The game's labels need the system fonts; they load on a worker while the host and the game are set up.
SproutRally.Engine.Rendering.RenderModule.LoadFontsInBackground();
// Stays null when --data-dir is given, so the deletion at the end can only reach the folder made
// here.
string? replaySandbox = options.DataDir is null && options.ReplayPath is not null ? ReplayLaunch.SandboxDataFolder() : null;
var worldOptions = new GameWorldOptions
{
    Seed = options.Seed ?? Environment.TickCount,
    // A replay plays in a throw-away folder unless one is named: its run must not change the player's saves.
    DataFolder = options.DataDir ?? replaySandbox,
    ConsoleLog = true,
    FileLog = true,
};

// Declared outside the using block so that the host is disposed before the sandbox it used is
// deleted.
int exitCode;
using (GameHost host = options.Headless
    ? new HeadlessHost(worldOptions)
    : new DesktopHost(worldOptions, scriptedInput: options.Autoplay is null ? null : new SproutRally.Engine.Input.ScriptedInputSource()))
{
    exitCode = GameLauncher.Run(host, options);
}
if (replaySandbox is not null)
{
    ReplayLaunch.DeleteSandbox(replaySandbox);
}
return exitCode;
