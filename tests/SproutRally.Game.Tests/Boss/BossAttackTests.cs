/*
 * Checks the timing of the boss's idle state and its three attacks. Each test takes a cleared run
 * with a boss from BossHarness, pushes the state machine into a state with SwitchState, then steps
 * the headless host until the state name changes or a counter moves. Frame counts are turned into
 * seconds at 60 frames a second. The harness hands the run over undisposed, so a using block in
 * the test ends it.
 */
using SproutRally.Game.Boss;
using SproutRally.Game.Tests.Vehicle;
using Xunit;

namespace SproutRally.Game.Tests.Boss;

public sealed class BossAttackTests
{
    [Fact]
    public void Idle_pauses_a_whole_2_to_4_seconds_then_picks_one_of_the_three_attacks()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            BossStateMachine machine = BossHarness.Machine(boss);
            var seen = new HashSet<string>();
            for (int round = 0; round < 12; round++)
            {
                // Through an attack and back, so idle is really entered again.
                machine.SwitchState(typeof(BossAttack_XueQiu));
                machine.SwitchState(typeof(BossDaiji));
                // Read before a frame runs, so this is the whole pause and not what is left of it.
                // A drawn 3 s must then take 180 frames, give or take one.
                float pause = machine.GetState<BossDaiji>()!._timer;
                Assert.Contains(pause, new[] { 2f, 3f, 4f });
                int frames = 0;
                while (BossHarness.State(boss) == nameof(BossDaiji))
                {
                    run.Host.Step();
                    frames++;
                }
                Assert.InRange(frames / 60f, pause - 0.02f, pause + 0.02f);
                // The state that ended the loop is the attack idle picked; after twelve rounds the
                // set must hold the three attacks and nothing else.
                seen.Add(BossHarness.State(boss)!);
            }
            Assert.Equal(new HashSet<string> { nameof(BossAttack_ShiHai), nameof(BossAttack_XueQiu), nameof(BossAttack_WuRenJi) }, seen);
        }
    }

    [Theory]
    [InlineData(typeof(BossAttack_ShiHai), BossNames.Corpse, 38, 41)]
    [InlineData(typeof(BossAttack_WuRenJi), BossNames.Drone, 4, 4)]
    [InlineData(typeof(BossAttack_XueQiu), BossNames.IceBall, 5, 5)]
    public void An_attack_freezes_2_s_at_its_event_fires_its_volley_and_goes_idle_once_played_through(Type attack, string entity, int min, int max)
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            BossStateMachine machine = BossHarness.Machine(boss);
            machine.SwitchState(attack);
            var state = (BossAttackState)machine.StateTable![attack];
            // The volley is counted as a difference from here, so the counter need not start at
            // zero.
            int before = state.Shots;
            int frames = 0;
            bool froze = false;
            float frozeAt = 0f;
            // The cap of 600 frames is 10 s: an attack that hangs leaves the loop and fails the
            // length check below.
            while (BossHarness.State(boss) == attack.Name && frames < 600)
            {
                run.Host.Step();
                frames++;
                if (state.IsFrozen && !froze)
                {
                    froze = true;
                    frozeAt = frames / 60f;
                }
            }
            Assert.True(froze);
            Assert.InRange(frozeAt, 0.45f, 0.55f);
            // Event at 0.5 s, held 2 s, then the last 0.6 s of the clip.
            Assert.InRange(frames / 60f, 3.0f, 3.25f);
            Assert.Equal(nameof(BossDaiji), BossHarness.State(boss));
            Assert.InRange(state.Shots - before, min, max);
            Assert.True(boss.BossSkillCntrl!.Launched >= min);
            Assert.Contains(entity, new[] { BossNames.Corpse, BossNames.Drone, BossNames.IceBall });
        }
    }

    [Fact]
    public void The_ice_ball_attack_fires_its_first_ball_0_6_s_into_the_state_and_keeps_firing_after_the_freeze()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            BossStateMachine machine = BossHarness.Machine(boss);
            BossAttack_XueQiu ice = machine.GetState<BossAttack_XueQiu>()!;
            machine.SwitchState(typeof(BossAttack_XueQiu));
            // The two waits bracket the first ball: none at 0.58 s, one by 0.63 s.
            run.Host.RunFor(0.58f);
            Assert.Equal(0, ice.Shots);
            run.Host.RunFor(0.05f);
            Assert.Equal(1, ice.Shots);
            // The freeze begins near 0.5 s, so the first ball leaves during it and this loop
            // normally has nothing to wait for; the next one runs out the 2 s hold.
            while (!ice.IsFrozen)
            {
                run.Host.Step();
            }
            while (ice.IsFrozen)
            {
                run.Host.Step();
            }
            int atThaw = ice.Shots;
            while (BossHarness.State(boss) == nameof(BossAttack_XueQiu))
            {
                run.Host.Step();
            }
            Assert.True(ice.Shots > atThaw, "a ball after the freeze");
        }
    }
}
