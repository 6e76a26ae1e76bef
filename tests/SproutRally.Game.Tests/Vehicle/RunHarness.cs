using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>Older entry point over <see cref="TestGame"/> (seed 11) for tests that start a run; new tests use <see cref="TestGame"/>.</summary>
internal sealed class RunHarness : IDisposable
{
    /// <param name="seed">The world's random seed.</param>
    /// <param name="straightIntoRun">Load the driving scene in the boot frame, as the command line's scene option does.</param>
    /// <param name="dataDir">Boot on this data folder (kept on dispose, so a second boot finds the saves); a fresh one when null.</param>
    public RunHarness(int seed = 11, bool straightIntoRun = false, string? dataDir = null)
    {
        Boot = new TestGame(new TestGameOptions { Seed = seed, StraightIntoRun = straightIntoRun, DataDir = dataDir });
    }

    public TestGame Boot { get; }

    public HeadlessHost Host => Boot.Host;

    public GameWorld World => Boot.World;

    public List<LogEntry> Messages => Boot.Messages;

    public GameManager Game => Boot.Game;

    public CarDataController Car => Boot.Car;

    public GroundManager Ground => Boot.Ground;

    public OtherSave Profile => Boot.Profile;

    public RunHarness Own(params string[] names)
    {
        Boot.Own(names);
        return this;
    }

    public RunHarness StartRun()
    {
        Boot.StartRun();
        return this;
    }

    public int Errors => Boot.Errors;

    private GroundManager FindGround() =>
        World.FindComponent<GroundManager>() ?? throw new InvalidOperationException("no ground manager");

    public void Dispose() => Boot.Dispose();
}
