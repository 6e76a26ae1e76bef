/*
 * Checks that every booted game keeps its singletons tied to its own world: after an earlier game
 * was disposed, on several threads at once, and over a long seeded drive. The tests compare the
 * static `Instance` properties with the `World` of the `TestGame` that booted them.
 * `SideBySide.Run` runs the threaded cases and hands their results back as an array, which the
 * test thread then asserts on.
 */
using SproutRally.Game.Core;
using SproutRally.Game.DevTools;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Core;

public class WorldIsolationTests
{
    [Fact]
    public void AGameBootedAfterAnotherWasDisposedHasALiveRunStateOfItsOwn()
    {
        GameManager first;
        using (var a = new TestGame())
        {
            first = a.Game;
            Assert.Same(first, GameManager.Instance);
        }
        // The reference is held past the using block, so this sees the old object itself marked as
        // gone, apart from the static slot being cleared.
        Assert.False(first.Exists);
        Assert.Null(GameManager.Instance);

        using var b = new TestGame();
        GameManager second = Assert.IsType<GameManager>(GameManager.Instance);
        Assert.NotSame(first, second);
        Assert.True(second.Exists);
        Assert.Same(b.World, second.World);
        Assert.Same(second, b.World.FindComponent<GameManager>());
        Assert.Same(b.World, MainManager.Instance!.World);
        Assert.Same(b.World, DebugConsoleLauncher.Instance!.World);
    }

    [Fact]
    public void GamesOnSeparateThreadsEachSeeTheirOwnSingletons()
    {
        // The comparison has to happen inside the delegate, while its game is still alive and on
        // the thread that booted it.
        bool[] own = SideBySide.Run(3, _ =>
        {
            using var game = new TestGame();
            game.Host.Step(3);
            return ReferenceEquals(GameManager.Instance!.World, game.World)
                && ReferenceEquals(MainManager.Instance!.World, game.World)
                && ReferenceEquals(DebugConsoleLauncher.Instance!.World, game.World)
                && GameManager.Instance.Exists;
        });
        Assert.All(own, Assert.True);
    }

    [Fact]
    public void TheSameSeededRunDrivenOnSeveralThreadsAtOnceEndsInTheSameState()
    {
        // The worlds share nothing, so simulating them side by side changes nothing in any of them.
        (float X, float Y, float Rotation, float Speed)[] ends = SideBySide.Run(4, _ =>
        {
            using var run = new TestGame(new TestGameOptions { Seed = 3 }).StartRun();
            run.Host.HoldInputAxis("drive", 1f);
            run.Host.Step(900);
            Engine.Scene.Transform car = run.Car.Transform;
            return (car.Position.X, car.Position.Y, car.Rotation, run.Car.GetCurDataCarSpeed());
        });
        // Four cars that never moved would also compare equal, so the distance check comes first.
        Assert.True(ends[0].X > 100f, $"the car only reached {ends[0].X}");
        Assert.All(ends, end => Assert.Equal(ends[0], end));
    }
}
