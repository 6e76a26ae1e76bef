using System.Diagnostics;
using SproutRally.Engine.Desktop.Diagnostics;
using SproutRally.Engine.Desktop.Hosting;
using SproutRally.Engine.Desktop.Rendering;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Benchmarks.Rendering;

/// <summary>
/// Opens a 1280x720 window and times full frames of 2,000 moving sprites of mixed art plus 200 text labels, all on
/// screen (nothing culled), with the frame rate unlocked. Writes median and p99 times to the output, wall and
/// main-thread CPU apart: with a software rasteriser the wall time of a submission includes waiting for it.
/// </summary>
public static class RenderBenchmark
{
    public const int SpriteCount = 2000;
    public const int LabelCount = 200;
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 600;

    private static readonly string[] ArtIds = { "car/body", "car/wheel", "enemy/zombie", "world/tree", "world/crate" };

    /// <summary>Runs the benchmark in a new window (needs a display; under CI use xvfb-run) and prints the figures.</summary>
    public static void Run(TextWriter output) => Run(output, SpriteCount, LabelCount);

    /// <summary>The same run with other counts, to see which part of the frame costs what; <paramref name="installArt"/> fills the art catalogue.</summary>
    public static void Run(TextWriter output, int spriteCount, int labelCount, Action<GameWorld>? installArt = null)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "sproutrally-render-bench");
        using var host = new DesktopHost(new GameWorldOptions { Seed = 7, ConsoleLog = false, DataFolder = dataDir }, 1280, 720);
        GameWorld world = host.World;
        world.Time.TargetFrameRate = 0;
        installArt?.Invoke(world);
        // Unlocked: the figures are what a frame costs, not the display's refresh.
        Raylib_cs.Raylib.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vec3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 10f;

        var mover = new SceneObject("Mover").AddComponent<BenchmarkMover>();
        for (int i = 0; i < spriteCount; i++)
        {
            var o = new SceneObject("Sprite");
            o.Transform.LocalPosition = new Vec3(world.Random.Range(-16f, 16f), world.Random.Range(-9f, 9f), 0f);
            o.Transform.LocalRotation = world.Random.Range(0f, 360f);
            SpriteRenderer s = o.AddComponent<SpriteRenderer>();
            s.ArtId = ArtIds[i % ArtIds.Length];
            s.OrderInLayer = i % 7;
            s.Color = new Rgba(1f, 1f, 1f, 0.9f);
            mover.Targets.Add(o.Transform);
        }
        var labels = new LabelLayer(labelCount);
        host.RenderModule.AddScreenLayer(labels);

        var frameMs = new double[MeasuredFrames];
        var frameCpuMs = new double[MeasuredFrames];
        var buildMs = new double[MeasuredFrames];
        var executeMs = new double[MeasuredFrames];
        var executeCpuMs = new double[MeasuredFrames];
        var watch = new Stopwatch();
        var buildWatch = new Stopwatch();
        var buildTimer = world.AddModule(new BuildTimer(buildWatch));
        for (int i = 0; i < WarmupFrames; i++)
        {
            host.RunFrame();
        }
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0Before = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long cpu = ThreadCpuClock.Now();
            watch.Restart();
            host.RunFrame();
            watch.Stop();
            frameMs[i] = watch.Elapsed.TotalMilliseconds;
            frameCpuMs[i] = (ThreadCpuClock.Now() - cpu) / 1e6;
            buildMs[i] = buildTimer.LastMilliseconds;
            executeMs[i] = host.Executor.LastExecuteMilliseconds;
            executeCpuMs[i] = host.Executor.LastExecuteCpuMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before;

        RenderStats stats = host.RenderModule.Stats;
        output.WriteLine($"Render benchmark: {spriteCount} sprites ({host.Executor.Sprites.GetType().Name}), {labelCount} labels ({host.Executor.Text.GetType().Name}), {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, {MeasuredFrames} frames after {WarmupFrames} warm-up");
        output.WriteLine($"  commands per frame: {stats.WorldCommands} world + {stats.ScreenCommands} screen, culled {stats.Culled}");
        string cpuNote = ThreadCpuClock.Instance.IsAvailable ? "" : " (no thread clock on this platform: CPU reads 0)";
        output.WriteLine($"  frame wall     median {Percentile(frameMs, 0.5):F2} ms  p99 {Percentile(frameMs, 0.99):F2} ms (present and rasteriser waits included)");
        output.WriteLine($"  frame CPU      median {Percentile(frameCpuMs, 0.5):F2} ms  p99 {Percentile(frameCpuMs, 0.99):F2} ms (main thread){cpuNote}");
        output.WriteLine($"  build wall     median {Percentile(buildMs, 0.5):F2} ms  p99 {Percentile(buildMs, 0.99):F2} ms (draw list, in the render step)");
        output.WriteLine($"  execute wall   median {Percentile(executeMs, 0.5):F2} ms  p99 {Percentile(executeMs, 0.99):F2} ms (Raylib submission, before present)");
        output.WriteLine($"  execute CPU    median {Percentile(executeCpuMs, 0.5):F2} ms  p99 {Percentile(executeCpuMs, 0.99):F2} ms (main thread)");
        output.WriteLine($"  allocated {allocated} bytes over the measured frames, gen0 collections {gen0}");
    }

    private static double Percentile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = (int)System.Math.Ceiling(q * sorted.Length) - 1;
        return sorted[System.Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>Swings every sprite a little each frame so transforms and bounds are really recomputed.</summary>
    private sealed class BenchmarkMover : Behaviour
    {
        public List<Transform> Targets { get; } = new();

        protected internal override void OnTick()
        {
            float t = Time.Time;
            for (int i = 0; i < Targets.Count; i++)
            {
                Transform tr = Targets[i];
                tr.LocalRotation += 30f * Time.DeltaTime;
                Vec3 p = tr.LocalPosition;
                tr.LocalPosition = new Vec3(p.X + (MathF.Sin(t + i) * 0.01f), p.Y, p.Z);
            }
        }
    }

    /// <summary>Score-like labels in a grid; the strings are made once.</summary>
    private sealed class LabelLayer : IScreenLayer
    {
        private readonly string[] _texts;

        public LabelLayer(int count)
        {
            _texts = new string[count];
            for (int i = 0; i < count; i++)
            {
                _texts[i] = $"Coins {i * 37} km {i}";
            }
        }

        public int SortingOrder => 0;

        public void BuildScreenCommands(DrawList list)
        {
            for (int i = 0; i < _texts.Length; i++)
            {
                var at = new Vec2(10 + ((i % 8) * 158), 10 + ((i / 8) * 28));
                list.AddScreenText(_texts[i], at, 18f, Rgba.White);
            }
        }
    }

    /// <summary>
    /// Times the draw list build: from its own animate hook to its render hook, which runs right after the render
    /// module's (late ticks fall in between; this scene has none).
    /// </summary>
    private sealed class BuildTimer : IEngineModule
    {
        private readonly Stopwatch _watch;

        public BuildTimer(Stopwatch watch)
        {
            _watch = watch;
        }

        public double LastMilliseconds { get; private set; }

        public void Animate(GameWorld world)
        {
            _watch.Restart();
        }

        public void Render(GameWorld world)
        {
            _watch.Stop();
            LastMilliseconds = _watch.Elapsed.TotalMilliseconds;
        }
    }
}
