using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Boss;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Tests.World.Obstacles;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>Things low on the road meet only the car's wheels, and the car must feel them as it feels its body being hit.</summary>
public class WheelContactTests
{
    [Fact]
    public void Driving_over_a_corpse_on_the_road_costs_100_once_and_flags_the_corpse_ground_while_over_it()
    {
        using var run = new ObstacleRun();
        Vec3 car = run.Car.Transform.Position;
        SceneObject corpse = Boss.BossHarness.ShowCorpsePicture(EnemyHarness.Spawn(BossNames.Corpse, new Vec3(car.X + 16f, car.Y + 2f, 0f)), BossArt.CorpseLyingArt);
        run.Run.Host.RunFor(2f);
        Vec3 landed = corpse.Transform.Position;
        run.Run.Host.RunFor(0.2f);
        Assert.Equal(landed, corpse.Transform.Position);
        int hp = run.Run.Car.CurHp;
        bool flagged = false;

        run.DriveUntil(() =>
        {
            flagged |= run.Run.Car.IsOnGround_尸骸;
            return run.Car.Transform.Position.X > corpse.Transform.Position.X + 6f;
        }, what: "driving over the corpse");

        Assert.True(flagged, "the corpse ground flag was set while the wheels rolled over it");
        Assert.False(run.Run.Car.IsOnGround_尸骸);
        Assert.Equal(hp - 100, run.Run.Car.CurHp);
        Assert.True(corpse.ActiveSelf, "the corpse stays where it lies");
        Assert.Equal(0, run.Run.Errors);
    }

    [Theory]
    [InlineData("EnemyWeapon_钻石", 20)]
    [InlineData("EnemyWeapon_篮球", 100)]
    public void A_snowman_projectile_at_wheel_height_hurts_the_car_that_drives_into_it(string projectile, int damage)
    {
        using var run = new ObstacleRun(clearEnemiesEveryFrame: false);
        Vec3 car = run.Car.Transform.Position;
        float x = car.X + 14f;
        Assert.True(PhysicsModule.Of(run.Run.World).Raycast(new Vec2(x, car.Y + 3f), new Vec2(0f, -1f), 20f, out RaycastHit road,
            run.Run.World.Layers.MaskOf(GameLayers.Ground), includeTriggers: false));
        // Held still at the height of the wheels' hubs, well below the car's body box.
        SceneObject shot = EnemyHarness.Spawn(projectile, new Vec3(x, road.Point.Y + 0.7f, 0f));
        shot.GetComponent<BaseEnemyWeapon_BCXR>()!._isMovingAlongBezier = false;
        RigidBody front = run.Run.Car.Hub!.GetController<CarGetComponentController>()!.FrontTireRigidBody!;
        int hp = run.Run.Car.CurHp;

        // Until the front wheel has rolled through it and the back wheel has not yet come up to it.
        run.DriveUntil(() => front.Position.X > x + 1.4f, what: "the front wheel rolling through the " + projectile);

        Assert.Equal(hp - damage, run.Run.Car.CurHp);
        Assert.Equal(1, run.ActiveOf("Enemy_雪人僵尸击中"));
        Assert.Equal(0, run.Run.Errors);
    }
}
