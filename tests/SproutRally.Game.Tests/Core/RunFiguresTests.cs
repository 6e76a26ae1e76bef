/*
 * Checks that the SnowmanActive figure follows live snowmen: false after the run starts, true once
 * one is spawned near the car and stepped, false again after its pool takes it back.
 */
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Core;

/// <summary>The run figures the headless report prints.</summary>
public class RunFiguresTests
{
    [Fact]
    public void Snowmen_count_as_active_exactly_while_racing_snowmen_are_out()
    {
        using var run = new RunHarness();
        run.StartRun();
        Assert.False(RunFigures.Collect(run.World).SnowmanActive);

        EnemyHarness.Spawn("Enemy_飙车雪人", run.Car.Transform.Position + new Vec3(20f, 20f, 0f));
        run.Host.Step();
        Assert.True(RunFigures.Collect(run.World).SnowmanActive);

        // No step follows the return, so the figure must drop at once.
        EnemyHarness.PoolOf("Enemy_飙车雪人").ReturnAllObjectsToPool();
        Assert.False(RunFigures.Collect(run.World).SnowmanActive);
    }
}
