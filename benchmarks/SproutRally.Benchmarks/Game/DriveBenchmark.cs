using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Game;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Benchmarks.Game;

/// <summary>
/// Ten minutes of steady driving in the real game, headless: the driving scene as the command line starts it, full
/// throttle, with the console's endless fuel and endless durability switched on so the run neither runs dry nor
/// ends in a wreck. Reports speed against real time, the main thread's bytes per steady frame and the collections
/// after boot, the wall time per physics step, the share of steps swept and the wall time of each frame phase.
/// </summary>
public static class DriveBenchmark
{
    public const double GameSeconds = 600;
    public const int Seed = 1;

    /// <summary>Runs the drive (a few seconds) and writes the figures to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output) => Run(output, GameSeconds, Seed);

    public static void Run(TextWriter output, double seconds, int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "sr-drive-bench-" + Environment.ProcessId);
        try
        {
            using var host = new HeadlessHost(new GameWorldOptions { Seed = seed, DataFolder = folder, ConsoleLog = false, FileLog = false });
            GameWorld world = host.World;
            RenderModule.Of(world).BuildsDrawList = false;
            SproutRallyGame.Install(world);
            world.Scenes.Load(SproutRallyGame.StartScene);
            SproutRallyGame.LoadRequestedScene(world, MainGameConfigurationTable.SceneName_GamePlay);
            GameManager game = GameManager.Instance ?? throw new InvalidOperationException("the run state did not boot");
            host.HoldInputAxis("drive", 1f);
            // The run's start, the invincibility state and the boss's arrival all clear the switches: hold them every
            // frame once the run has started.
            host.Step(60);
            host.BeforeFrame += (_, _) =>
            {
                game.Is_无限油量 = true;
                game.Is_无限耐久 = true;
            };
            host.Run(maxSimulatedSeconds: seconds);
            PhysicsModule physics = PhysicsModule.Of(world);
            double bytesPerFrame = host.SteadyFrames == 0 ? 0 : host.SteadyAllocatedBytes / (double)host.SteadyFrames;
            output.WriteLine($"drive benchmark: {seconds:F0} s of game time at full throttle, endless fuel and durability, seed {seed}");
            output.WriteLine($"  {world.Time.Time / host.WallSeconds:F0}x real time ({host.WallSeconds:F2} s wall), {game.CurDistanceTraveled} m driven");
            output.WriteLine($"  {bytesPerFrame:F1} B per steady frame over {host.SteadyFrames} frames; gen1 {host.SteadyGen1Collections}, gen2 {host.SteadyGen2Collections} after boot");
            output.WriteLine($"  {host.WallSeconds * 1e6 / System.Math.Max(1, physics.StepCount):F1} us of wall time per physics step (solver {physics.SolverMilliseconds * 1000.0 / System.Math.Max(1, physics.StepCount):F1} us), swept {physics.SweptStepCount} of {physics.StepCount} steps");
            FramePhaseTimes phases = world.PhaseTimes;
            double perFrame = 1000.0 / System.Math.Max(1, host.FramesRun);
            output.WriteLine($"  us per frame by phase: input {phases.InputMilliseconds * perFrame:F1}, physics ticks {phases.PhysicsTickMilliseconds * perFrame:F1}, simulation {phases.SimulationMilliseconds * perFrame:F1} (solver {physics.SolverMilliseconds * perFrame:F1}), ticks {phases.TickMilliseconds * perFrame:F1}, animation {phases.AnimationMilliseconds * perFrame:F1}, render {phases.RenderMilliseconds * perFrame:F1}, end of frame {phases.EndOfFrameMilliseconds * perFrame:F1}");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
