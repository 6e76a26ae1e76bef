using System.Reflection;

namespace SproutRally.App;

/// <summary>
/// Runs a benchmark by name from the benchmarks assembly. Development builds carry it beside the game; release
/// builds leave it out, and then the option says so instead of failing.
/// </summary>
public static class BenchmarkLauncher
{
    public const string AssemblyName = "SproutRally.Benchmarks";
    public const string RunnerType = "SproutRally.Benchmarks.BenchmarkRunner";

    /// <summary>Runs <paramref name="name"/> (or "all"); returns the exit code: 0, or 2 for an unknown name or no benchmarks.</summary>
    public static int Run(string name, TextWriter output, TextWriter error)
    {
        Type? runner = FindRunner();
        MethodInfo? run = runner?.GetMethod("Run", [typeof(string), typeof(TextWriter)]);
        if (runner is null || run is null)
        {
            error.WriteLine("This build carries no benchmarks (release builds leave them out). From the source tree run: " +
                "dotnet run -c Release --project benchmarks/SproutRally.Benchmarks -- NAME");
            return 2;
        }
        if (run.Invoke(null, [name, output]) is true)
        {
            return 0;
        }
        var names = runner.GetProperty("Names")?.GetValue(null) as IEnumerable<string> ?? [];
        error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", names)}, all");
        return 2;
    }

    private static Type? FindRunner()
    {
        try
        {
            return Assembly.Load(AssemblyName).GetType(RunnerType);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
