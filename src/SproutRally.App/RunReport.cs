/*
 * Gathers the figures of a finished run into one indented JSON document and writes it to disk.
 * Build takes frame and timing figures from the host, scene, log and phase figures from its world,
 * run figures from RunFigures and memory figures from the runtime's collector. Write serialises
 * that tree into a file, and TryWrite wraps Write so that a failed write becomes a return value.
 * GameLauncher calls TryWrite after host.Run has returned and turns false into exit code 1.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Logging;
using SproutRally.Game.Core;

namespace SproutRally.App;

/// <summary>The JSON report written on exit with --report: frames, time, scene, run figures, objects, log and GC counts.</summary>
public static class RunReport
{
    /// <summary>
    /// Takes a snapshot at the moment of the call, so frame and log counts cover the whole run only
    /// when it is called after host.Run. The allocated total and the gen counts belong to the
    /// process since its start, booting included, whereas the steady figures come from the host's
    /// own counters.
    /// </summary>
    public static JsonObject Build(GameHost host)
    {
        GameWorld world = host.World;
        RunFigures run = RunFigures.Collect(world);
        // Missing data keeps its key: without a physics module the solver time and step counts are
        // 0, while an unset boot time and an unavailable CPU clock give null. The per-frame
        // allocation is 0 when there were no steady frames, which avoids a division by zero;
        // otherwise the cast keeps the fraction, so 1000 bytes over 300 frames gives 3.3.
        return new JsonObject
        {
            ["frames"] = host.FramesRun,
            ["simulatedSeconds"] = Math.Round(world.Time.UnscaledTime, 4),
            ["gameSeconds"] = Math.Round(world.Time.Time, 4),
            ["wallSeconds"] = Math.Round(host.WallSeconds, 4),
            ["activeScene"] = world.Scenes.ActiveScene.Name,
            ["seed"] = world.Random.Seed,
            ["bootMilliseconds"] = host.BootMilliseconds is { } boot ? Math.Round(boot, 1) : null,
            ["run"] = new JsonObject
            {
                ["distance"] = run.Distance,
                ["speed"] = run.Speed,
                ["topSpeed"] = run.TopSpeed,
                ["fuel"] = run.Fuel,
                ["coins"] = run.Coins,
                ["hitPoints"] = run.HitPoints,
                ["bossActive"] = run.BossActive,
                ["snowmanActive"] = run.SnowmanActive,
            },
            ["objects"] = new JsonObject
            {
                ["total"] = world.ObjectCount,
                ["active"] = world.CountActiveObjects(),
                ["pooled"] = run.PooledObjects,
                ["bodies"] = run.PhysicsBodies,
            },
            ["log"] = new JsonObject
            {
                ["info"] = world.Log.Count(LogLevel.Info),
                ["warning"] = world.Log.Count(LogLevel.Warning),
                ["error"] = world.Log.Count(LogLevel.Error),
                ["exception"] = world.Log.Count(LogLevel.Exception),
            },
            ["phaseMilliseconds"] = new JsonObject
            {
                ["input"] = Math.Round(world.PhaseTimes.InputMilliseconds, 2),
                ["physicsTicks"] = Math.Round(world.PhaseTimes.PhysicsTickMilliseconds, 2),
                ["simulation"] = Math.Round(world.PhaseTimes.SimulationMilliseconds, 2),
                ["physicsSolver"] = Math.Round(world.GetModule<Engine.Physics.PhysicsModule>()?.SolverMilliseconds ?? 0, 2),
                ["ticks"] = Math.Round(world.PhaseTimes.TickMilliseconds, 2),
                ["animation"] = Math.Round(world.PhaseTimes.AnimationMilliseconds, 2),
                ["render"] = Math.Round(world.PhaseTimes.RenderMilliseconds, 2),
                ["endOfFrame"] = Math.Round(world.PhaseTimes.EndOfFrameMilliseconds, 2),
            },
            ["frameMilliseconds"] = new JsonObject
            {
                ["steadyFrames"] = host.SteadyFrameWall.Count,
                ["wall"] = Figures(host.SteadyFrameWall),
                ["mainThreadCpu"] = host.CpuClock is { IsAvailable: true } ? Figures(host.SteadyFrameCpu) : null,
            },
            ["physics"] = new JsonObject
            {
                ["steps"] = world.GetModule<Engine.Physics.PhysicsModule>()?.StepCount ?? 0,
                ["sweptSteps"] = world.GetModule<Engine.Physics.PhysicsModule>()?.SweptStepCount ?? 0,
            },
            ["gc"] = new JsonObject
            {
                ["allocatedBytes"] = GC.GetTotalAllocatedBytes(precise: true),
                ["steadyFrames"] = host.SteadyFrames,
                ["steadyAllocatedBytes"] = host.SteadyAllocatedBytes,
                ["steadyGen0Collections"] = host.SteadyGen0Collections,
                ["steadyGen1Collections"] = host.SteadyGen1Collections,
                ["steadyGen2Collections"] = host.SteadyGen2Collections,
                ["steadyBytesPerFrame"] = host.SteadyFrames == 0 ? 0 : Math.Round(host.SteadyAllocatedBytes / (double)host.SteadyFrames, 1),
                ["gen0"] = GC.CollectionCount(0),
                ["gen1"] = GC.CollectionCount(1),
                ["gen2"] = GC.CollectionCount(2),
                // As the last collection left them: what the managed heap held and what the collector kept committed.
                ["heapBytesAfterLastGc"] = GC.GetGCMemoryInfo().HeapSizeBytes,
                ["committedBytesAfterLastGc"] = GC.GetGCMemoryInfo().TotalCommittedBytes,
            },
        };
    }

    /// <summary>Median, p95, p99 and maximum of the steady frames, in milliseconds.</summary>
    private static JsonObject Figures(Engine.Diagnostics.FrameTimeHistogram frames) => new()
    {
        ["median"] = Math.Round(frames.Percentile(0.5), 3),
        ["p95"] = Math.Round(frames.Percentile(0.95), 3),
        ["p99"] = Math.Round(frames.Percentile(0.99), 3),
        ["max"] = Math.Round(frames.MaxMilliseconds, 3),
    };

    /// <summary>
    /// Replaces an existing report and lets failures out as exceptions.
    /// </summary>
    public static void Write(GameHost host, string path)
    {
        // A relative path is resolved against the current directory first, so that even a bare
        // run.json has a folder part for the next step.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The JSON is complete before WriteAllText opens the file, so an exception while building
        // it leaves an earlier report as it was.
        File.WriteAllText(full, Build(host).ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>Writes the report; false, with the reason, when the file could not be written.</summary>
    public static bool TryWrite(GameHost host, string path, out string? failure)
    {
        // Build runs inside this try as well, so a listed exception type thrown while collecting
        // figures also comes back as false; other types go on to the caller.
        try
        {
            Write(host, path);
            failure = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = ex.Message;
            return false;
        }
    }
}
