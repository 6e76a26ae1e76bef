using System.Reflection;
using SproutRally.Game.Autopilot;
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Vehicle;
using SproutRally.Game.Vehicle.Abilities;

namespace SproutRally.Game.Tests.Autopilot;

/// <summary>The autopilot plays real runs on the headless host through the scripted device and the HUD's aim control.</summary>
[LongRunningTests]
public class AutopilotTests
{
    /// <summary>Plays one run with a policy until a result panel shows or the game-time limit passes; returns the figures a report would.</summary>
    private static (int Distance, int HitPoints, int Coins, int Kills, int Frames, int InputHash) Play(string policy, int seed, float seconds)
    {
        using var run = new RunHarness(seed, straightIntoRun: true);
        // As on the command line: nothing is presented, so no draw lists are built.
        Engine.Rendering.RenderModule.Of(run.World).BuildsDrawList = false;
        using var pilot = new AutopilotPlayer(run.Host, run.Host.Input, AutopilotPolicies.Create(policy, seed)!);
        int hash = 17;
        int frames = 0;
        while (run.World.Time.Time < seconds && PanelButtons.ShownResult() is null)
        {
            run.Host.Step();
            hash = HashCode.Combine(hash, pilot.LastInput);
            frames++;
        }
        return (run.Game.CurDistanceTraveled, run.Car.CurHp, run.Game.CurCoin, run.Game.T_击杀僵尸数, frames, hash);
    }

    [Theory]
    [InlineData(typeof(HoldPolicy))]
    [InlineData(typeof(CasualPolicy))]
    [InlineData(typeof(SkilledPolicy))]
    public void A_policy_holds_only_plain_values_it_cannot_reach_the_game_through(Type policy)
    {
        var offending = new List<string>();
        CheckFields(policy, policy.Name, offending, depth: 0);
        Assert.Empty(offending);
        MethodInfo decide = policy.GetMethod(nameof(IAutopilotPolicy.Decide))!;
        Assert.True(decide.ReturnType.IsValueType, "a decision is a value, not a handle");
    }

    [Fact]
    public void What_a_policy_sees_is_read_only_values()
    {
        foreach (PropertyInfo p in typeof(AutopilotView).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.True(p.SetMethod is null || !p.SetMethod.IsPublic, $"AutopilotView.{p.Name} can be set by a policy");
            Type t = p.PropertyType.IsByRefLike ? p.PropertyType.GetGenericArguments()[0] : p.PropertyType;
            Assert.True(t.IsValueType, $"AutopilotView.{p.Name} hands out a {t.Name}");
        }
        Assert.Empty(typeof(AutopilotView).GetFields(BindingFlags.Public | BindingFlags.Instance));
    }

    [Fact]
    public void The_same_seed_and_policy_play_the_same_run_twice()
    {
        var first = Play(SkilledPolicy.PolicyName, 21, 60f);
        var second = Play(SkilledPolicy.PolicyName, 21, 60f);
        Assert.True(first.Distance > 300, $"the run went only {first.Distance}");
        Assert.Equal(first, second);
    }

    [Fact]
    public void Skilled_play_goes_farther_than_holding_the_accelerator()
    {
        // Giants end runs of either policy at random, so the comparison takes eight seeds, each over its first 200 s.
        int[] seeds = [1, 2, 3, 4, 5, 6, 7, 8];
        // Every run is a world of its own, so the seeds are played side by side.
        (int Hold, int Skilled)[] runs = SideBySide.Run(seeds.Length, i =>
            (Play(HoldPolicy.PolicyName, seeds[i], 200f).Distance, Play(SkilledPolicy.PolicyName, seeds[i], 200f).Distance));
        int hold = 0, skilled = 0;
        foreach ((int h, int s) in runs)
        {
            hold += h;
            skilled += s;
        }
        Assert.True(skilled > hold * 1.1f, $"skilled {skilled} against hold {hold} over seeds {string.Join(", ", seeds)}");
    }

    [Fact]
    public void A_finger_on_the_aim_control_holds_the_aim_drags_the_arc_and_throws_on_lifting()
    {
        using var run = new RunHarness(straightIntoRun: true);
        run.Host.Step(2);
        var hands = new AutopilotHands(run.Host.Input);
        ThrowWeaponSkill skill = (ThrowWeaponSkill)run.Car.Hub!.GetController<CarAbilityController>()!.GetAbilityDataByName(ThrowWeaponSkill.SkillName)!;
        Assert.Null(skill.LastProjectile);
        var aim = new AutopilotInput { Aim = AimGesture.Hold, AimStick = new Vec2(0.8f, 0.5f) };
        for (int i = 0; i < 4; i++)
        {
            hands.Apply(aim);
            run.Host.Step();
        }
        Assert.True(run.Car.IsActivateInstallationWeapon);
        Assert.Equal(CarInstallationWeaponController.AdjustRange * 0.8f, run.Car.InstallationWeaponAdjust.X, 1);
        Assert.Equal(CarInstallationWeaponController.AdjustRange * 0.5f, run.Car.InstallationWeaponAdjust.Y, 1);
        hands.Apply(AutopilotInput.Rest);
        run.Host.RunFor(ThrowWeaponSkill.ThrowSeconds + 0.2f);
        Assert.False(hands.FingerDown);
        Assert.NotNull(skill.LastProjectile);
    }

    [Fact]
    public void Key_presses_reach_the_car_through_its_action_set()
    {
        using var run = new RunHarness(straightIntoRun: true);
        run.Host.Step(2);
        var hands = new AutopilotHands(run.Host.Input);
        BaseAbility thruster = run.Car.Hub!.GetController<CarAbilityController>()!.GetAbilityDataByName(run.Car.CurThruster.ToString())!;
        hands.Apply(new AutopilotInput { Drive = 1f, Thruster = true });
        for (int i = 0; i < 8; i++)
        {
            run.Host.Step();
            hands.Apply(new AutopilotInput { Drive = 1f });
        }
        Assert.Equal(1f, run.Car.MoveInput.X);
        Assert.NotEqual(AbilityState.Ready, thruster.CurState);
    }

    [Fact]
    public void The_eyes_see_the_boss_hovering_ahead_and_a_giant_that_was_hit()
    {
        using var run = new RunHarness(straightIntoRun: true);
        run.Host.Step(2);
        Vec3 car = run.Car.Transform.Position;
        MainEntitySpawnManager spawner = MainManager.Instance!.GetManager<MainEntitySpawnManager>()!;
        // The boss carries the zombies' tag but is no zombie; a giant marked dead by a hit goes on smashing.
        spawner.SpawnObjectByName("Enemy_Boss", car + new Vec3(14f, 3f, 0f));
        Engine.Scene.SceneObject giant = spawner.SpawnObjectAndReturnObjectByName("Enemy_巨人", car + new Vec3(10f, 0f, 0f))!;
        run.Host.Step(3);
        giant.GetComponent<Game.Enemies.EnemyDataController>()!.IsDie = true;
        var eyes = new AutopilotEyes(run.World);
        var view = new AutopilotView();
        eyes.Look(view);
        Assert.True(view.BossVisible);
        Assert.Equal(Game.Boss.BossDataController.MaxHp, view.BossHitPoints);
        Assert.True(DrivingSense.GiantAhead(view, 20f) >= 0, "the hit giant dropped out of sight");
    }

    [Fact]
    public void Once_warm_the_autopilot_allocates_nothing_in_its_frames()
    {
        using var run = new RunHarness(3, straightIntoRun: true);
        Engine.Rendering.RenderModule.Of(run.World).BuildsDrawList = false;
        long before = 0, allocated = 0;
        int frames = 0;
        // Handlers run in the order they were added: these two bracket the autopilot's own look, decision and hands.
        run.Host.BeforeFrame += (_, _) => before = GC.GetAllocatedBytesForCurrentThread();
        using var pilot = new AutopilotPlayer(run.Host, run.Host.Input, AutopilotPolicies.Create(SkilledPolicy.PolicyName, 3)!);
        run.Host.BeforeFrame += (_, frame) =>
        {
            if (frame >= 900)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
        };
        run.Host.Step(3000);
        Assert.True(pilot.FramesDriven > 2500, $"the autopilot drove only {pilot.FramesDriven} frames");
        // The camera zooms with the speed; a query box of a new size every frame once cost about 450 bytes a frame.
        Assert.True(allocated <= frames * 8L, $"{allocated} bytes in {frames} frames");
    }

    [Fact]
    public void The_attract_loop_starts_the_next_run_a_few_seconds_after_the_result_shows()
    {
        using var run = new RunHarness(straightIntoRun: true);
        using var loop = new PlayAgainLoop(run.Host);
        run.Host.Step(2);
        CarDataController first = run.Car;
        first.SetData_CurHp(-first.CurHp);
        run.Host.RunFor(CarDataController.LoseDelaySeconds + 0.1f);
        Assert.IsType<LosePanel>(PanelButtons.ShownResult());
        run.Host.RunFor(PlayAgainLoop.ResultSeconds - 0.5f);
        Assert.Equal(0, loop.Replays);
        run.Host.RunFor(1f);
        Assert.Equal(1, loop.Replays);
        Assert.Null(PanelButtons.ShownResult());
        Assert.NotSame(first, run.Car);
        Assert.True(run.Car.CurHp > 0);
    }

    // Every field of the policy (and of the structs it keeps) must be a number, a flag, an enumeration or a plain
    // vector, or a struct made of those: nothing that leads to the world, a scene object or a device.
    private static void CheckFields(Type type, string path, List<string> offending, int depth)
    {
        foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            Type t = f.FieldType;
            string at = path + "." + f.Name;
            if (t.IsPrimitive || t.IsEnum || t == typeof(Vec2))
            {
                continue;
            }
            if (t.IsValueType && depth < 4 && t.Assembly == typeof(AutopilotInput).Assembly)
            {
                CheckFields(t, at, offending, depth + 1);
                continue;
            }
            offending.Add(at + " : " + t.Name);
        }
    }
}
