using SproutRally.App;
using SproutRally.App.Career;
using SproutRally.Engine.Desktop.Hosting;
using SproutRally.Engine.Hosting;
using SproutRally.Game;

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
if (options.ExportSoundsDir is not null)
{
    var library = SproutRally.Game.Content.Sounds.SoundLibrary.CreateDefault();
    IReadOnlyList<string> written = library.ExportWav(options.ExportSoundsDir);
    Console.WriteLine($"Wrote {written.Count} sounds to {Path.GetFullPath(options.ExportSoundsDir)}");
    return 0;
}
if (options.Benchmark is not null)
{
    if (SproutRally.App.Benchmarks.BenchmarkRunner.Run(options.Benchmark, Console.Out))
    {
        return 0;
    }
    Console.Error.WriteLine($"Unknown benchmark '{options.Benchmark}'. Known: {string.Join(", ", SproutRally.App.Benchmarks.BenchmarkRunner.Names)}, all");
    return 2;
}

if (options.CareerRuns is not null)
{
    return CareerCommand.Run(options, Console.Out);
}

var worldOptions = new GameWorldOptions
{
    Seed = options.Seed ?? Environment.TickCount,
    DataFolder = options.DataDir,
    ConsoleLog = true,
    FileLog = true,
};

using GameHost host = options.Headless
    ? new HeadlessHost(worldOptions)
    : new DesktopHost(worldOptions, scriptedInput: options.Autoplay is null ? null : new SproutRally.Engine.Input.ScriptedInputSource());
return GameLauncher.Run(host, options);
