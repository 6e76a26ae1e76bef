using SproutRally.Benchmarks.Game;
using SproutRally.Benchmarks.Grid;
using SproutRally.Benchmarks.Physics;
using SproutRally.Benchmarks.Rendering;
using SproutRally.Benchmarks.Scene;

namespace SproutRally.Benchmarks;

/// <summary>The benchmarks the command line can run by name.</summary>
public static class BenchmarkRunner
{
    private static readonly Dictionary<string, Action<TextWriter>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["lifecycle"] = LifecycleBenchmark.Run,
        ["grid"] = GridBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["drive"] = DriveBenchmark.Run,
        // Needs a display: run it under xvfb-run on a machine without one.
        ["render"] = output => RenderBenchmark.Run(
            output,
            RenderBenchmark.SpriteCount,
            RenderBenchmark.LabelCount,
            world => SproutRally.Game.Content.Art.GameArt.RegisterAll(SproutRally.Engine.Rendering.RenderModule.Of(world).Art)),
    };

    public static IEnumerable<string> Names => Benchmarks.Keys;

    /// <summary>Runs one benchmark, or all for "all"; returns false for an unknown name.</summary>
    public static bool Run(string name, TextWriter output)
    {
        if (name.Equals("all", StringComparison.OrdinalIgnoreCase))
        {
            foreach (Action<TextWriter> b in Benchmarks.Values)
            {
                b(output);
            }
            return true;
        }
        if (!Benchmarks.TryGetValue(name, out Action<TextWriter>? run))
        {
            return false;
        }
        run(output);
        return true;
    }
}
