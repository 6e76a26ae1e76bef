using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Tests.World.Obstacles;

/// <summary>
/// A run in the driving scene with the road's own obstacles taken off it, so a test can drop the groups it wants in
/// front of the car and drive into them.
/// </summary>
internal sealed class ObstacleRun : IDisposable
{
    /// <param name="seed">The world's random seed.</param>
    /// <param name="clearEnemiesEveryFrame">Send every zombie back to its pool before each frame (off for a test that places real ones).</param>
    public ObstacleRun(int seed = 11, bool clearEnemiesEveryFrame = true)
    {
        Run = new RunHarness(seed).StartRun();
        // The first segments fill themselves on their first ticks; let them, then take their obstacles away.
        Run.Host.Step(3);
        ClearRoad();
        Tests.Enemies.EnemyHarness.ClearEnemies(Run);
        if (clearEnemiesEveryFrame)
        {
            // Segments streamed in while driving bring zombies of their own; keep the road to what a test drops.
            Run.Host.BeforeFrame += (_, _) => Tests.Enemies.EnemyHarness.ClearEnemies(Run);
        }
    }

    public RunHarness Run { get; }

    public SceneObject Car => Run.Car.Object;

    public MainObjectPoolManager Pools => Run.World.FindComponent<MainObjectPoolManager>()!;

    /// <summary>Hands every obstacle group back to its pool.</summary>
    public void ClearRoad()
    {
        foreach (ObjectPool pool in Pools.Pools)
        {
            if (pool.Template.Name.StartsWith("Obstacle_", StringComparison.Ordinal))
            {
                pool.ReturnAllObjectsToPool();
            }
        }
    }

    /// <summary>Spawns a group by entity name the given distance ahead of the car, a little above the road, and lets it land.</summary>
    public ObstacleJQController Drop(string group, float ahead)
    {
        Vec3 car = Car.Transform.Position;
        SceneObject placed = Run.World.FindComponent<MainEntitySpawnManager>()!
            .SpawnObjectAndReturnObjectByName(group, new Vec3(car.X + ahead, car.Y + 2f, 0f))!;
        ObstacleJQController jq = placed.GetComponent<ObstacleJQController>()!;
        for (int i = 0; i < 120 && !jq.IsLanded; i++)
        {
            Run.Host.Step();
        }
        Assert.True(jq.IsLanded, group + " never landed");
        return jq;
    }

    /// <summary>Holds the throttle and steps until the condition holds; fails after the given seconds of game time.</summary>
    public void DriveUntil(Func<bool> condition, float maxSeconds = 8f, string what = "condition")
    {
        Run.Host.HoldInputAxis("drive", 1f);
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Run.Host.Step();
        }
        Run.Host.HoldInputAxis("drive", 0f);
        Assert.True(condition(), what + " did not happen while driving");
    }

    public T Obstacle<T>(ObstacleJQController group, int index = 0) where T : BaseObstacleController
    {
        var found = new List<T>();
        group.Object.GetComponentsInChildren(found, includeInactive: true);
        return found[index];
    }


    /// <summary>The pool of the named template; fails the test when there is none.</summary>
    public ObjectPool PoolOf(string templateName)
    {
        foreach (ObjectPool pool in Pools.Pools)
        {
            if (pool.Template.Name == templateName)
            {
                return pool;
            }
        }
        throw new InvalidOperationException("no pool of " + templateName);
    }

    /// <summary>Active instances of a pooled template, counted through its pool.</summary>
    public int ActiveOf(string templateName) => PoolOf(templateName).ActiveCount;

    /// <summary>Hands a group back to its pool and takes from the pool until that same group comes out again.</summary>
    public void ReturnAndTakeAgain(ObstacleJQController group, string templateName)
    {
        ObjectPool pool = PoolOf(templateName);
        Pools.Return(group.Object);
        SceneObject again = pool.GetObjectFromPool();
        for (int i = 0; i < pool.RuntimeSize && again != group.Object; i++)
        {
            again = pool.GetObjectFromPool();
        }
        Assert.Same(group.Object, again);
    }

    public int ActiveOneShots => ActiveOf(AudioSoureTemplate.Name);

    /// <summary>True when the physics ignores the pair of the obstacle's own collider and every car collider.</summary>
    public bool CarPassesThrough(BaseObstacleController obstacle)
    {
        PhysicsModule physics = PhysicsModule.Of(Run.World);
        foreach (Collider c in Run.Car.CarCollider2Ds)
        {
            if (!physics.IsIgnoringCollision(obstacle.BoxCol2D!, c))
            {
                return false;
            }
        }
        return Run.Car.CarCollider2Ds.Count > 0;
    }

    public void Dispose() => Run.Dispose();
}
