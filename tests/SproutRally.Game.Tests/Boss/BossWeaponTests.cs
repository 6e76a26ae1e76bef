/*
 * Tests the things the boss sends at the car, drone, ice ball and corpse, mostly on their own: a
 * cleared run without a boss, one piece spawned near the car, then timed stretches of frames. Harm
 * is read as the drop in CurHp from a value saved beforehand, and the end of a piece as ActiveSelf
 * turning false or as the active count of a pool. Only the corpse rain test needs a boss, because
 * there the attack itself does the spawning.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Boss;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Tests.Boss;

public sealed class BossWeaponTests
{
    [Fact]
    public void A_fresh_drone_zaps_the_car_for_50_after_5_s_plus_1_s_of_beam()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject drone = EnemyHarness.Spawn(BossNames.Drone, run.Car.Transform.Position + new Vec3(5f, 6f, 0f));
        BossDrone d = drone.GetComponent<BossDrone>()!;
        int hp = run.Car.CurHp;
        SceneObject beam = d.lineRendererController!.Object;
        // The waits add up to 4.9, 5.2, 5.9 and 6.1 s: no beam, beam without harm, still no zap,
        // then one zap and the beam gone. They straddle the 5 s wait and the 1 s of beam.
        run.Host.RunFor(4.9f);
        Assert.False(beam.ActiveSelf);
        run.Host.RunFor(0.3f);
        Assert.True(beam.ActiveSelf);
        Assert.Equal(hp, run.Car.CurHp);
        run.Host.RunFor(0.7f);
        Assert.Equal(0, d.Zaps);
        run.Host.RunFor(0.2f);
        Assert.Equal(1, d.Zaps);
        Assert.Equal(hp - BossDrone.ZapDamage, run.Car.CurHp);
        Assert.False(beam.ActiveSelf);
        Vec3 off = drone.Transform.Position - run.Car.Transform.Position;
        Assert.InRange(off.Y, 0f, 20f);
    }

    [Fact]
    public void A_drone_zapping_a_car_with_infinite_durability_still_zaps_but_takes_nothing()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        run.Game.Is_无限耐久 = true;
        BossDrone d = EnemyHarness.Spawn(BossNames.Drone, run.Car.Transform.Position + new Vec3(5f, 6f, 0f)).GetComponent<BossDrone>()!;
        int hp = run.Car.CurHp;
        // 6.2 s is past the first zap at 6 s, so the drone has fired once while the car's
        // durability stays as it was.
        run.Host.RunFor(6.2f);
        Assert.Equal(1, d.Zaps);
        Assert.Equal(hp, run.Car.CurHp);
    }

    [Theory]
    [InlineData(WeaponNames.ThrownProjectile)]
    [InlineData(WeaponNames.CobShell)]
    [InlineData(WeaponNames.CattailSpike)]
    public void One_hit_of_any_car_weapon_brings_a_drone_down(string projectile)
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject drone = EnemyHarness.Spawn(BossNames.Drone, run.Car.Transform.Position + new Vec3(5f, 6f, 0f));
        run.Host.Step(2);
        // Aims at the object and not at a fixed place, because the drone flies on while HitWith
        // waits for the right frame.
        SceneObject shot = BossHarness.HitWith(run, projectile, drone);
        Assert.False(drone.ActiveSelf);
        Assert.False(shot.ActiveSelf);
        Assert.Equal(1, BossHarness.ActiveOf(BossNames.DroneExplosion));
    }

    [Fact]
    public void A_cob_blast_nearby_destroys_a_drone_it_never_touched()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject drone = EnemyHarness.Spawn(BossNames.Drone, run.Car.Transform.Position + new Vec3(5f, 6f, 0f));
        run.Host.Step(2);
        // A prop for the shell to burst on, 3 units from the drone: outside its trigger, inside the blast.
        Vec3 at = drone.Transform.Position + new Vec3(3f, 0f, 0f);
        SceneObject prop = SceneObject.Create(run.World, "Prop");
        prop.Transform.Position = at;
        prop.AddComponent(new BoxCollider { Size = new Vec2(0.5f, 0.5f) });
        run.Host.Step();
        EnemyHarness.Spawn(WeaponNames.CobShell, at);
        // A frame need not hold a physics step, so three are run to let the shell touch the prop
        // and burst.
        run.Host.Step(3);
        Assert.False(drone.ActiveSelf);
        Assert.Equal(1, BossHarness.ActiveOf(BossNames.DroneExplosion));
    }

    [Fact]
    public void An_ice_ball_falls_straight_then_rolls_left_on_the_road_and_costs_the_car_800()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        Vec3 car = run.Car.Transform.Position;
        SceneObject ball = EnemyHarness.Spawn(BossNames.IceBall, car + new Vec3(30f, 8f, 0f));
        BossWeapon_BingQiu b = ball.GetComponent<BossWeapon_BingQiu>()!;
        RigidBody body = ball.GetComponent<RigidBody>()!;
        int hp = run.Car.CurHp;
        bool rolled = false;
        for (int i = 0; i < 240 && ball.ActiveSelf; i++)
        {
            run.Host.Step();
            // Sideways speed is held to 0.5 only until the first landing. A ball that leaves the
            // ground again after that falls into neither branch, so a bounce is not taken for a
            // crooked fall.
            if (!b.IsInGround && !rolled)
            {
                Assert.InRange(body.Velocity.X, -0.5f, 0.5f);
            }
            else if (b.IsInGround)
            {
                rolled = true;
                Assert.InRange(body.Velocity.X, -100.01f, -1f);
            }
        }
        Assert.True(rolled);
        // The loop also ends after 240 frames, 4 s, so this tells a ball that broke from one still
        // rolling.
        Assert.False(ball.ActiveSelf);
        Assert.Equal(hp - 800, run.Car.CurHp);
        Assert.Equal(1, BossHarness.ActiveOf(BossNames.IceBallShatter));
    }

    [Fact]
    public void The_ice_an_ice_ball_lays_goes_back_to_its_pool_once_the_car_is_300_past_the_trail()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        Vec3 car = run.Car.Transform.Position;
        SceneObject ball = EnemyHarness.Spawn(BossNames.IceBall, car + new Vec3(60f, 8f, 0f));
        RigidBody ballBody = ball.GetComponent<RigidBody>()!;
        for (int i = 0; i < 120 && BossHarness.ActiveOf(BossNames.IceTrail) == 0; i++)
        {
            run.Host.Step();
        }
        Assert.Equal(1, BossHarness.ActiveOf(BossNames.IceTrail));
        // The trail exists from the first contact but needs more rolling to gain the several
        // points checked below.
        run.Host.RunFor(0.3f);
        // Take the ball off the road before it reaches the car; its ice stays where it was laid.
        ballBody.Simulated = false;
        ball.Transform.Position = new Vec3(car.X + 300f, car.Y + 200f, 0f);
        run.Host.RunFor(0.2f);
        IceTrailSurface trail = run.World.FindComponent<IceTrailSurface>()!;
        float end = trail.RightmostX;
        Assert.True(trail.PointCount > 1 && end > car.X, "the ice lies ahead of the car");

        RigidBody body = run.Car.Object.GetComponent<RigidBody>()!;
        // The two car positions lie 5 short of and 5 past the recycle distance from the trail's
        // right end; at 300 that is 295, where the ice stays, and 305, where it goes.
        body.Position = new Vec2(end + IceLineRendererController.RecycleDistance - 5f, run.Car.Transform.Position.Y + 3f);
        run.Host.Step(3);
        Assert.Equal(1, BossHarness.ActiveOf(BossNames.IceTrail));
        body.Position = new Vec2(end + IceLineRendererController.RecycleDistance + 5f, run.Car.Transform.Position.Y + 3f);
        run.Host.Step(3);
        Assert.Equal(0, BossHarness.ActiveOf(BossNames.IceTrail));
    }

    [Fact]
    public void A_corpse_falls_on_a_slant_lands_and_stays_and_costs_the_car_100_when_driven_into()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        Vec3 car = run.Car.Transform.Position;
        // The lying picture is forced because the others do no harm, and the last part of the test
        // needs the hit.
        SceneObject corpse = BossHarness.ShowCorpsePicture(EnemyHarness.Spawn(BossNames.Corpse, car + new Vec3(20f, 6f, 0f)), BossArt.CorpseLyingArt);
        BossWeapon_ShiHai c = corpse.GetComponent<BossWeapon_ShiHai>()!;
        Assert.NotNull(c.ShownPicture);
        Assert.Equal(1, c._gutous.Count(g => g.ActiveSelf));
        Vec3 start = corpse.Transform.Position;
        run.Host.Step();
        Vec3 moved = corpse.Transform.Position - start;
        Assert.True(moved.Y < 0f);
        // The corpse moves half as far sideways as down, and to the left: a drop of 0.2 shifts it
        // by 0.1.
        Assert.Equal(moved.Y * 0.5f, moved.X, 3);
        run.Host.RunFor(3f);
        Vec3 landed = corpse.Transform.Position;
        run.Host.RunFor(0.5f);
        Assert.Equal(landed, corpse.Transform.Position);
        int hp = run.Car.CurHp;
        // Puts the landed corpse onto the car instead of driving there; 0.1 s, six frames, leaves
        // room for a physics step.
        corpse.Transform.Position = run.Car.Transform.Position;
        run.Host.RunFor(0.1f);
        Assert.Equal(hp - 100, run.Car.CurHp);
        Assert.Equal(1, BossHarness.ActiveOf(BossNames.CorpseHit));
    }

    [Theory]
    [InlineData(BossArt.CorpseLyingArt, 100)]
    [InlineData(BossArt.CorpseBonesArt, 0)]
    [InlineData(BossArt.CorpseHeadArt, 0)]
    [InlineData(BossArt.CorpseScrapsArt, 0)]
    public void Only_a_whole_zombie_among_the_corpse_pictures_hurts_the_car(string picture, int damage)
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject corpse = BossHarness.ShowCorpsePicture(EnemyHarness.Spawn(BossNames.Corpse, run.Car.Transform.Position + new Vec3(20f, 6f, 0f)), picture);
        run.Host.RunFor(3f);
        int hp = run.Car.CurHp;
        corpse.Transform.Position = run.Car.Transform.Position;
        run.Host.RunFor(0.1f);
        Assert.Equal(hp - damage, run.Car.CurHp);
        // A harmless picture must not produce the hit effect either, so its pool count is 0.
        Assert.Equal(damage > 0 ? 1 : 0, BossHarness.ActiveOf(BossNames.CorpseHit));
    }

    [Fact]
    public void One_corpse_attack_rains_about_forty_of_which_only_about_ten_can_hurt()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            BossHarness.Machine(boss).SwitchState(typeof(BossAttack_ShiHai));
            // An attack takes up to 3.25 s, so after 3.3 s the volley is complete.
            run.Host.RunFor(3.3f);
            var corpses = new List<BossWeapon_ShiHai>();
            run.World.FindComponents(corpses);
            int rained = 0, harmful = 0;
            foreach (BossWeapon_ShiHai c in corpses)
            {
                // An inactive corpse, such as one waiting in the pool, is not part of this rain.
                if (!c.Object.ActiveInHierarchy)
                {
                    continue;
                }
                rained++;
                // What makes a picture harmful is a trigger collider on it; a corpse with no
                // picture shown or no collider adds 0.
                harmful += c.ShownPicture?.GetComponent<Collider>() is { IsTrigger: true } ? 1 : 0;
            }
            Assert.InRange(rained, 38, 41);
            Assert.InRange(harmful, 4, 18);
        }
    }

    [Fact]
    public void A_corpse_that_never_lands_falls_until_the_car_is_300_past_it()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        Vec3 car = run.Car.Transform.Position;
        // At 5000 up the corpse cannot reach the road during the test, so distance is what can
        // recycle it; 290 behind the car is still inside the limit of 300.
        SceneObject corpse = EnemyHarness.Spawn(BossNames.Corpse, new Vec3(car.X - 290f, 5000f, 0f));
        run.Host.RunFor(0.5f);
        Assert.True(corpse.ActiveSelf);
        // The car's position is read again because it may have moved in the last half second;
        // 300.5 is just past the limit and one frame is enough.
        corpse.Transform.Position = new Vec3(run.Car.Transform.Position.X - 300.5f, corpse.Transform.Position.Y, 0f);
        run.Host.Step();
        Assert.False(corpse.ActiveSelf);
    }
}
