using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Enemies;

/// <summary>A run with its road cleared of zombies, and helpers to place chosen ones and read their state.</summary>
internal static class EnemyHarness
{
    /// <summary>Starts a run and sends every zombie the fill placed back to its pool, so a test sees only its own.</summary>
    public static RunHarness StartClearRun(int seed = 11)
    {
        RunHarness run = new RunHarness(seed).StartRun();
        run.Host.Step();
        ClearEnemies(run);
        return run;
    }

    public static void ClearEnemies(RunHarness run)
    {
        MainObjectPoolManager pools = MainManager.Instance!.GetManager<MainObjectPoolManager>()!;
        foreach (ObjectPool pool in pools.Pools)
        {
            if (pool.Template.Name.StartsWith("Enemy_", StringComparison.Ordinal) || pool.Template.Name.StartsWith("EnemyWeapon_", StringComparison.Ordinal))
            {
                pool.ReturnAllObjectsToPool();
            }
        }
    }

    /// <summary>Sends every zombie except those of one kind back to its pool (the road streams in zombies of its own).</summary>
    public static void ClearEnemiesExcept(string keptTemplate)
    {
        foreach (ObjectPool pool in MainManager.Instance!.GetManager<MainObjectPoolManager>()!.Pools)
        {
            if (pool.Template.Name.StartsWith("Enemy_", StringComparison.Ordinal) && pool.Template.Name != keptTemplate)
            {
                pool.ReturnAllObjectsToPool();
            }
        }
    }

    public static SceneObject Spawn(string name, Vec3 at) =>
        MainManager.Instance!.GetManager<MainEntitySpawnManager>()!.SpawnObjectAndReturnObjectByName(name, at)
        ?? throw new InvalidOperationException("no entity " + name);

    public static EnemyStateMachine Machine(SceneObject enemy) => enemy.GetComponent<EnemyStateMachine>()!;

    public static EnemyDataController Data(SceneObject enemy) => enemy.GetComponent<EnemyDataController>()!;

    public static string? State(SceneObject enemy) => Machine(enemy).CurrentStateName;

    public static ObjectPool PoolOf(string templateName)
    {
        foreach (ObjectPool pool in MainManager.Instance!.GetManager<MainObjectPoolManager>()!.Pools)
        {
            if (pool.Template.Name == templateName)
            {
                return pool;
            }
        }
        throw new InvalidOperationException("no pool " + templateName);
    }
}
