using SproutRally.App;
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
    if (SproutRally.Benchmarks.BenchmarkRunner.Run(options.Benchmark, Console.Out))
    {
        return 0;
    }
    Console.Error.WriteLine($"Unknown benchmark '{options.Benchmark}'. Known: {string.Join(", ", SproutRally.Benchmarks.BenchmarkRunner.Names)}, all");
    return 2;
}

var worldOptions = new GameWorldOptions
{
    Seed = options.Seed ?? Environment.TickCount,
    DataFolder = options.DataDir,
    ConsoleLog = true,
    FileLog = true,
};

using GameHost host = options.Headless ? new HeadlessHost(worldOptions) : new DesktopHost(worldOptions);
return GameLauncher.Run(host, options);
