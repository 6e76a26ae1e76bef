using System.Runtime.CompilerServices;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Run;

/// <summary>Playing again many times: nothing of an unloaded run stays reachable, so memory stays flat over a long session.</summary>
[LongRunningTests]
public class SceneReloadLeakTests
{
    [Fact]
    public void Fifty_play_again_loads_leave_every_old_car_collectable()
    {
        const int Loads = 50;
        using var run = new RunHarness(straightIntoRun: true);
        run.Host.HoldInputAxis("drive", 1f);
        var oldCars = new List<WeakReference>();
        for (int i = 0; i < Loads; i++)
        {
            // A little driving each time, so the road streams, obstacles and zombies meet the car and pools fill.
            run.Host.RunFor(1.5f);
            oldCars.Add(Track(run));
            run.Game.SceneToGamePlay();
            run.Host.Step(2);
        }
        run.Host.RunFor(0.5f);

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        int alive = oldCars.Count(w => w.IsAlive);
        Assert.True(alive == 0, $"{alive} of {Loads} old cars are still reachable after their scene was unloaded");
        Assert.Equal(0, run.Errors);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Track(RunHarness run) => new(run.Car);
}
