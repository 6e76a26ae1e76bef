using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Boss;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Boss;

/// <summary>A cleared run with helpers to place the boss and its pieces and read their state.</summary>
internal static class BossHarness
{
    /// <summary>Hover point of the boss relative to the car.</summary>
    public static readonly Vec3 HoverOffset = new(18f, 3f, 0f);

    /// <summary>A run with no zombies, the boss placed at its hover point and its first frame run.</summary>
    public static (RunHarness Run, BossDataController Boss) StartWithBoss(int seed = 11)
    {
        RunHarness run = EnemyHarness.StartClearRun(seed);
        SceneObject boss = EnemyHarness.Spawn(BossNames.BossEntity, run.Car.Transform.Position + HoverOffset);
        run.Host.Step();
        return (run, boss.GetComponent<BossDataController>()!);
    }

    public static BossStateMachine Machine(BossDataController boss) => boss.BossStateMachine!;

    public static string? State(BossDataController boss) => boss.BossStateMachine?.CurrentStateName;

    /// <summary>
    /// Places one of the car's projectiles right on the target and runs frames until it is used up (a frame need not
    /// hold a physics step), at most a tenth of a second. The target is aimed at where it is once the next frame surely
    /// steps: a hovering drone moves on while the harness waits for that frame.
    /// </summary>
    public static SceneObject HitWith(RunHarness run, string projectile, SceneObject target)
    {
        EnsureNextFrameSteps(run);
        return Fire(run, projectile, target.Transform.Position);
    }

    /// <summary>As <see cref="HitWith(RunHarness, string, SceneObject)"/>, at a fixed place.</summary>
    public static SceneObject HitWith(RunHarness run, string projectile, Vec3 at)
    {
        EnsureNextFrameSteps(run);
        return Fire(run, projectile, at);
    }

    private static SceneObject Fire(RunHarness run, string projectile, Vec3 at)
    {
        SceneObject shot = EnemyHarness.Spawn(projectile, at);
        for (int i = 0; i < 6 && shot.ActiveSelf; i++)
        {
            run.Host.Step();
        }
        return shot;
    }

    /// <summary>
    /// Runs frames until one passes without a physics step: the next frame then surely holds one, so a projectile placed
    /// now meets its target before its own first tick (a thrown one that has no flight ends itself on that tick).
    /// </summary>
    public static void EnsureNextFrameSteps(RunHarness run)
    {
        for (int i = 0; i < 8; i++)
        {
            long steps = run.World.Time.PhysicsStepCount;
            run.Host.Step();
            if (run.World.Time.PhysicsStepCount == steps)
            {
                return;
            }
        }
    }

    /// <summary>Active objects of a template's pool.</summary>
    /// <summary>Shows only the corpse's picture with the given art (the whole zombie is the one that hurts); returns the corpse.</summary>
    public static SceneObject ShowCorpsePicture(SceneObject corpse, string artId)
    {
        foreach (SceneObject picture in corpse.GetComponent<BossWeapon_ShiHai>()!._gutous)
        {
            picture.SetActive(picture.GetComponent<SpriteRenderer>()?.ArtId == artId);
        }
        return corpse;
    }

    public static int ActiveOf(string template) => EnemyHarness.PoolOf(template).ActiveCount;

    /// <summary>Keeps the car where it is, so hover and follow targets stay put.</summary>
    public static void HoldCar(RunHarness run)
    {
        RigidBody body = run.Car.Object.GetComponent<RigidBody>()!;
        body.Velocity = Vec2.Zero;
    }
}
