/*
 * Compares what the player is shown with what the boss does: the badge during idle against the
 * attack that follows, the rig's tint against a landed hit, and the HUD bar against the hit points
 * left. The boss tests step the host and read BossAttackTell, BossHitFlash and BossHealthBar as
 * the frames pass; the last test uses a run without a boss.
 */
using SproutRally.Engine.Rigs;
using SproutRally.Game.Boss;
using SproutRally.Game.Tests.UI.Run;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Tests.Boss;

/// <summary>A fight a driver can read: every attack is announced, every hit shows, and the HUD tracks the boss's health.</summary>
public sealed class BossReadabilityTests
{
    [Fact]
    public void Every_attack_is_announced_by_its_own_badge_for_the_last_stretch_of_the_pause()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            BossStateMachine machine = BossHarness.Machine(boss);
            BossAttackTell tell = boss.Object.GetComponentInChildren<BossAttackTell>()!;
            // The position in this array is the badge number: Announced 1 must be followed by
            // BossAttack_XueQiu. Reordering it breaks the match.
            string[] attackFor = [nameof(BossAttack_ShiHai), nameof(BossAttack_XueQiu), nameof(BossAttack_WuRenJi)];
            var announced = new HashSet<int>();
            for (int round = 0; round < 9; round++)
            {
                machine.SwitchState(typeof(BossAttack_XueQiu));
                machine.SwitchState(typeof(BossDaiji));
                float pause = machine.GetState<BossDaiji>()!._timer;
                int frames = 0, warnedFrames = 0, shown = -1;
                while (BossHarness.State(boss) == nameof(BossDaiji))
                {
                    run.Host.Step();
                    frames++;
                    // Announced is -1 while no badge is up, so zero is a real badge and must
                    // count.
                    if (tell.Announced >= 0)
                    {
                        warnedFrames++;
                        shown = tell.Announced;
                        Assert.True(boss.Object.FindDescendant("TellIcon_" + shown)!.ActiveSelf);
                    }
                }
                Assert.InRange(frames / 60f, pause - 0.02f, pause + 0.02f);
                Assert.InRange(warnedFrames / 60f, BossAttackTell.TellSeconds - 0.05f, BossAttackTell.TellSeconds + 0.05f);
                Assert.Equal(attackFor[shown], BossHarness.State(boss));
                // The badge has to be down again by the frame that starts the attack.
                Assert.Equal(-1, tell.Announced);
                announced.Add(shown);
            }
            Assert.Equal(3, announced.Count);
            Assert.Equal(0, run.Errors);
        }
    }

    [Fact]
    public void Each_hit_flashes_the_boss_and_drops_the_hud_bar_by_the_damage()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            // Spawned by hand here; on the road the boss's arrival sets this flag.
            run.Game.IsTime_Boss = true;
            // Gives the bar 12 frames, 0.2 s, to appear before it is read.
            run.Host.Step(12);
            BossHealthBar bar = RunUi.Find(RunUi.Hud, "BossHealth").GetComponent<BossHealthBar>()!;
            Assert.True(bar.IsShown);
            Assert.Equal(1f, bar.Shown, 3);
            BossHitFlash flash = boss.Object.GetComponent<BossHitFlash>()!;
            RigAnimator rig = boss.Object.GetComponentInChildren<RigAnimator>()!;
            BossHarness.HitWith(run, WeaponNames.CobShell, boss.Transform.Position);
            Assert.Equal(1, flash.HitCount);
            // The hit is already counted, but the tint is read only after one more frame, when the
            // flash has had a chance to colour the rig.
            run.Host.Step();
            Assert.True(flash.IsFlashing);
            Assert.True(rig.Color.G < 0.9f, $"rig colour {rig.Color}");
            // With 500 hit points and a cob hit of 20 the bar must show 480 / 500, which is 0.96.
            Assert.Equal((BossDataController.MaxHp - BossDataController.CobDamage) / (float)BossDataController.MaxHp, bar.Shown, 3);
            run.Host.RunFor(BossHitFlash.FlashSeconds + 0.05f);
            Assert.False(flash.IsFlashing);
            Assert.Equal(1f, rig.Color.G, 3);
            Assert.Equal(0, run.Errors);
        }
    }

    [Fact]
    public void Without_a_boss_the_health_bar_stays_hidden()
    {
        using RunHarness run = new RunHarness().StartRun();
        run.Host.RunFor(1f);
        Assert.False(RunUi.Find(RunUi.Hud, "BossHealth").GetComponent<BossHealthBar>()!.IsShown);
    }
}
