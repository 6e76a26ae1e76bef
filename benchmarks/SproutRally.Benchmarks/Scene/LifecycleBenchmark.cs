/*
 * Measures what a frame of ticking behaviours costs in time and managed memory. Run fills a
 * headless world, steps it past its start-up work, then times and counts one window of frames and
 * counts a second, longer one. The three nested behaviours supply the load, each through a
 * different tick callback.
 */
using System.Diagnostics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Scene;

namespace SproutRally.Benchmarks.Scene;

/// <summary>2,000 objects with three ticking behaviours each, 600 headless frames: frame rate and steady-state allocations.</summary>
public static class LifecycleBenchmark
{
    public static void Run(TextWriter output)
    {
        const int objects = 2000;
        // Stepped before the counters are read, so first-use costs stay out of the measured
        // window.
        const int warmupFrames = 60;
        const int frames = 600;
        const int longFrames = 3000;
        using var host = new HeadlessHost(new GameWorldOptions { Seed = 1, ConsoleLog = false, DataFolder = Path.Combine(Path.GetTempPath(), "sr-bench") });
        GameWorld world = host.World;
        for (int i = 0; i < objects; i++)
        {
            var o = SceneObject.Create(world, "Bench" + i);
            o.AddComponent<Spinner>();
            o.AddComponent<Drifter>();
            o.AddComponent<Follower>();
        }
        host.Step(warmupFrames);
        // This counter covers the calling thread alone, so work that allocates on other threads
        // would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        // Read before the report is written, because formatting the lines allocates too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"lifecycle: {objects} objects x 3 behaviours, {frames} frames");
        // 600 frames in 1.5 s give 400 frames per second and 2.500 ms per frame.
        output.WriteLine($"  frames per second : {frames / sw.Elapsed.TotalSeconds:F0}");
        output.WriteLine($"  ms per frame      : {sw.Elapsed.TotalMilliseconds / frames:F3}");
        output.WriteLine($"  bytes per frame   : {(double)allocated / frames:F1}");
        output.WriteLine($"  gen0 collections  : {GC.CollectionCount(0) - gen0}");
        // A second, longer window shows whether anything allocates per frame or only once (tier-up, first use).
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(longFrames);
        output.WriteLine($"  bytes over {longFrames} more frames: {GC.GetAllocatedBytesForCurrentThread() - before}");
    }

    private sealed class Spinner : Behaviour
    {
        protected internal override void OnTick() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }

    private sealed class Drifter : Behaviour
    {
        private float _phase;

        protected internal override void OnPhysicsTick()
        {
            // Summed seconds serve as the angle in radians, so the object circles at radius 1,
            // starting near (0, 1).
            _phase += Time.DeltaTime;
            Transform.LocalPosition = new Vec3(MathF.Sin(_phase), MathF.Cos(_phase), 0f);
        }
    }

    private sealed class Follower : Behaviour
    {
        public float Distance;

        protected internal override void OnLateTick() => Distance += Transform.Position.X * Time.DeltaTime;
    }
}
