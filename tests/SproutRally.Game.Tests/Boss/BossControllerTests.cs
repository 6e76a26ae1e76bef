/*
 * Follows the boss as an object in the world: where it spawns, how it hovers, what the car's
 * weapons take from its 500 hit points, how it dies and how it comes back from the pool. The spawn
 * test lets the road produce the boss; the others place it with BossHarness.StartWithBoss. Hits go
 * through HitWith, which runs frames until the shot is used up, and that time counts where a test
 * measures seconds.
 */
using SproutRally.Engine.Scene;
using SproutRally.Game.Boss;
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Weapons;
using SproutRally.Game.World;
using Xunit;

namespace SproutRally.Game.Tests.Boss;

public sealed class BossControllerTests
{
    [Fact]
    public void Boss_test_mode_spawns_the_boss_10_right_and_10_above_the_first_boss_segment()
    {
        using var run = new RunHarness();
        // Set before StartRun, so the flag is already on when the driving scene loads.
        run.Game.Is_测试_Boss = true;
        run.StartRun();
        SceneObject? boss = null;
        // Stops at the first frame that has a boss, so the position compared below is taken before
        // hovering carries it away from its spawn point.
        for (int i = 0; i < 5 && boss is null; i++)
        {
            boss = run.World.FindComponent<BossDataController>()?.Object;
            if (boss is null)
            {
                run.Host.Step();
            }
        }
        Assert.NotNull(boss);
        Assert.True(run.Game.IsTime_Boss);
        var segments = new List<GroundDataController>();
        run.World.FindComponents(segments);
        Vec3 at = boss!.Transform.Position;
        Assert.Contains(segments, s => s._isBossGround && Vec3.Distance(s.Transform.Position + new Vec3(10f, 10f, 0f), at) < 0.01f);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_boss_hovers_18_ahead_and_3_above_the_car_bobbing_by_half_a_unit()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            // Pushes the boss 12 back and 6 up from its hover point, so the ranges below show that
            // it returns there within 2 s and not just that it was placed there.
            boss.Transform.Position += new Vec3(-12f, 6f, 0f);
            run.Host.RunFor(2f);
            float minDy = float.MaxValue, maxDy = float.MinValue;
            for (int i = 0; i < 200; i++)
            {
                run.Host.Step();
                Vec3 d = boss.Transform.Position - run.Car.Transform.Position;
                Assert.InRange(d.X, 17.5f, 18.5f);
                minDy = MathF.Min(minDy, d.Y);
                maxDy = MathF.Max(maxDy, d.Y);
            }
            // A bob of 0.5 around 3 should reach 2.5 and 3.5; the 200 frames sampled, about 3.3 s,
            // have to catch both ends.
            Assert.InRange(minDy, 2.3f, 2.75f);
            Assert.InRange(maxDy, 3.25f, 3.7f);
            Assert.Equal(Vec3.One, boss.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(WeaponNames.ThrownProjectile, 10)]
    [InlineData(WeaponNames.CobShell, 20)]
    [InlineData(WeaponNames.CattailSpike, 5)]
    public void Each_car_weapon_takes_its_damage_and_goes_back_to_its_pool(string projectile, int damage)
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            Assert.Equal(500, boss.Hp);
            SceneObject shot = BossHarness.HitWith(run, projectile, boss.Transform.Position);
            Assert.Equal(500 - damage, boss.Hp);
            Assert.False(shot.ActiveSelf);
        }
    }

    [Fact]
    public void Forty_nine_throws_leave_10_hit_points_and_the_fiftieth_starts_the_death()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            for (int i = 0; i < 49; i++)
            {
                // The position is read anew for each throw because the boss keeps bobbing. At 10 a
                // throw, 49 of them take 490 of the 500.
                BossHarness.HitWith(run, WeaponNames.ThrownProjectile, boss.Transform.Position);
            }
            Assert.Equal(10, boss.Hp);
            Assert.NotEqual(nameof(BossDie), BossHarness.State(boss));
            BossHarness.HitWith(run, WeaponNames.ThrownProjectile, boss.Transform.Position);
            Assert.Equal(0, boss.Hp);
            Assert.Equal(nameof(BossDie), BossHarness.State(boss));
        }
    }

    [Fact]
    public void The_win_panel_opens_2_s_into_the_death_and_a_hit_while_dying_does_not_restart_it()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            boss.SetHp(-495);
            BossHarness.HitWith(run, WeaponNames.ThrownProjectile, boss.Transform.Position);
            Assert.Equal(nameof(BossDie), BossHarness.State(boss));
            MainUIManager ui = MainManager.Instance!.GetManager<MainUIManager>()!;
            run.Host.RunFor(1f);
            BossHarness.HitWith(run, WeaponNames.ThrownProjectile, boss.Transform.Position);
            Assert.True(boss.Hp < 0);
            // With the frames HitWith used, the time since the death began is a little over 1.85 s
            // but still under 2 s. A death restarted by the second hit would keep the panel closed
            // past the next wait too.
            run.Host.RunFor(0.85f);
            Assert.False(ui.GetPanel<WinPanel>()?.IsShown ?? false);
            Assert.True(boss.Object.ActiveSelf);
            Assert.True(BossHarness.ActiveOf(BossNames.BossFragments) >= 2);
            run.Host.RunFor(0.2f);
            Assert.True(ui.GetPanel<WinPanel>()?.IsShown);
            Assert.False(boss.Object.ActiveSelf);
            Assert.Equal(nameof(BossDaiji), BossHarness.State(boss));
        }
    }

    [Fact]
    public void A_boss_taken_again_from_the_pool_has_full_hit_points()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            boss.SetHp(-120);
            MainManager.Instance!.GetManager<MainObjectPoolManager>()!.Return(boss.Object);
            SceneObject again = EnemyHarness.Spawn(BossNames.BossEntity, boss.Transform.Position);
            // Getting the same object back shows that the pool reused it, so the full 500 comes
            // from a reset and not from a newly built boss.
            Assert.Same(boss.Object, again);
            Assert.Equal(500, boss.Hp);
        }
    }
}
