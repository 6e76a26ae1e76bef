/*
 * Exercises the special weapon ability from the button flag to its effects on zombies, crates and
 * other blast targets. Most tests start a run with one weapon selected, set IsUseSpecialWeapon and
 * step three frames, because the shot happens on the third; they then read the ability state, the
 * pooled objects in use and the zombies' data. The two shell tests skip the ability and spawn the
 * shell directly, far from the road, so that its arc and its blast can be checked alone.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.Vehicle.Abilities;
using SproutRally.Game.Weapons;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Tests.Weapons;

/// <summary>The special weapon ability and its three weapons on the headless run.</summary>
public class SpecialWeaponTests
{
    // The camera sees roughly x −5 to 31 on the road around the car's start.
    private const float OnScreenX = 20f;

    [Fact]
    public void A_press_in_ready_fires_on_the_third_frame_and_presses_during_the_cooldown_are_dropped()
    {
        using RunHarness run = WeaponHarness.StartRun(specialWeapon: ECarSpecialWeapon.SW_路灯花);
        BaseAbility skill = WeaponHarness.Ability(run, SpecialWeaponSkill.SkillName);
        int stuns = 0;
        // The stun event is counted here, so one count stands for one shot by the lamp post
        // flower.
        MainManager.Instance!.GetManager<MainEventManager>()!.AddEventListener(EventNames.STUN_ALL_ENEMIES, () => stuns++);

        run.Car.IsUseSpecialWeapon = true;
        run.Host.Step(2);
        Assert.Equal(0, stuns);
        run.Host.Step();
        Assert.Equal(AbilityState.Active, skill.CurState);
        Assert.Equal(1, stuns);
        // The extra 0.05 s carries the run past the end of the active time, so the check does not
        // sit on the boundary frame.
        run.Host.RunFor(SpecialWeaponSkill.ActiveSeconds + 0.05f);
        Assert.Equal(AbilityState.Cooldown, skill.CurState);
        Assert.False(run.Car.IsUseSpecialWeapon);

        run.Car.IsUseSpecialWeapon = true;
        run.Host.Step();
        // The flag is cleared within one frame although nothing fires. If the press were kept
        // instead, it would go off once the ability was ready again.
        Assert.False(run.Car.IsUseSpecialWeapon);
        run.Host.RunFor(SpecialWeaponSkill.CooldownSeconds);
        Assert.Equal(AbilityState.Ready, skill.CurState);
        // Half a second in Ready gives a remembered press ample time to fire, as a shot needs
        // three frames; the count staying at 1 shows that the press was dropped.
        run.Host.RunFor(0.5f);
        Assert.Equal(1, stuns);
        Assert.Equal(AbilityState.Ready, skill.CurState);
    }

    [Fact]
    public void Lamp_post_flower_flashes_and_stuns_the_zombies_on_screen()
    {
        using RunHarness run = WeaponHarness.StartRun(specialWeapon: ECarSpecialWeapon.SW_路灯花);
        SceneObject awake = EnemyHarness.Spawn("Enemy_普通", new Vec3(OnScreenX, -10f, 0f));
        run.Host.RunFor(1f);
        run.Car.IsUseSpecialWeapon = true;
        // Three frames are the shortest wait that reaches the shot; after two the zombie would not
        // be stunned yet.
        run.Host.Step(3);
        Assert.Equal(nameof(EnemyStunState), EnemyHarness.State(awake));
        Assert.Equal(1, WeaponHarness.Active(WeaponNames.LampFlashEffect));
        Assert.Equal("gongji", WeaponHarness.Parts(run).Rig_路灯花!.AnimationName);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Cattail_spikes_home_on_zombies_within_20_units_and_kill_them()
    {
        using RunHarness run = WeaponHarness.StartRun(specialWeapon: ECarSpecialWeapon.SW_菖蒲);
        SceneObject near = EnemyHarness.Spawn("Enemy_普通", new Vec3(OnScreenX, -10f, 0f));
        // Well outside the 20 unit reach, so it must be neither chosen as a target nor killed.
        SceneObject far = EnemyHarness.Spawn("Enemy_普通", new Vec3(60f, -10f, 0f));
        run.Host.RunFor(0.5f);
        run.Car.IsUseSpecialWeapon = true;
        run.Host.Step(3);
        List<SceneObject> spikes = WeaponHarness.Out(WeaponNames.CattailSpike);
        Assert.Equal(SpecialWeaponSkill.CattailSpikes, spikes.Count);
        // Seven spikes on a circle of radius 3 around the launch point, every one homing on the only zombie in reach.
        Vec3 launch = WeaponHarness.Parts(run).SpecialWeaponShootPosition_菖蒲!.Transform.Position;
        foreach (SceneObject spike in spikes)
        {
            SpecialWeaponController controller = spike.GetComponent<SpecialWeaponController>()!;
            Assert.Same(near.Transform, controller.Target);
            // The arc's start is compared, not the spike's current position, because the spike may
            // already have moved along its arc. The band allows 0.2 either side of the radius of
            // 3.
            Assert.InRange(Vec3.Distance(controller.Arc.Start, launch), 2.8f, 3.2f);
        }
        run.Host.RunFor(1.1f);
        Assert.True(EnemyHarness.Data(near).IsDie, "the zombie in reach survived the spikes");
        Assert.False(EnemyHarness.Data(far).IsDie);
        // The spikes must also have left play by now, not just have killed their target.
        Assert.Equal(0, WeaponHarness.Active(WeaponNames.CattailSpike));
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void With_no_zombie_in_reach_all_seven_spikes_vanish_at_once()
    {
        using RunHarness run = WeaponHarness.StartRun(specialWeapon: ECarSpecialWeapon.SW_菖蒲);
        EnemyHarness.Spawn("Enemy_普通", new Vec3(70f, -10f, 0f));
        run.Host.RunFor(0.5f);
        run.Car.IsUseSpecialWeapon = true;
        run.Host.Step(3);
        // The active state proves that the shot did take place, so the zero below means that the
        // spikes vanished and not that the ability never fired.
        Assert.Equal(AbilityState.Active, WeaponHarness.Ability(run, SpecialWeaponSkill.SkillName).CurState);
        Assert.Equal(0, WeaponHarness.Active(WeaponNames.CattailSpike));
    }

    [Fact]
    public void Cob_shell_lands_25_ahead_at_minus_15_after_one_second_without_a_blast_when_it_touches_nothing()
    {
        using RunHarness run = WeaponHarness.StartRun();
        // Far beyond the laid road: nothing for the shell's probes to meet.
        SceneObject launch = SceneObject.Create(run.World, "Launch");
        launch.Transform.Position = new Vec3(5000f, 20f, 0f);
        SceneObject shell = Spawn(WeaponNames.CobShell, launch.Transform.Position);
        SpecialWeaponController controller = shell.GetComponent<SpecialWeaponController>()!;
        // Init takes the launch transform and sets up the arc from it, so it has to come before
        // Arc is read.
        controller.Init(launch.Transform);
        // From a launch at (5000, 20) the end lies 25 ahead at height -15, and the control point
        // lies halfway along in x, 12.5 ahead, and 30 above the launch, at 50.
        Assert.Equal(new Vec3(5025f, -15f, 0f), controller.Arc.End);
        Assert.Equal(new Vec3(5012.5f, 50f, 0f), controller.Arc.Control);
        run.Host.RunFor(0.9f);
        Assert.True(shell.ActiveSelf);
        // The two waits bracket the one second flight: still in play at 0.9 s, gone at about 1.05
        // s.
        run.Host.RunFor(0.15f);
        Assert.False(shell.ActiveSelf);
        Assert.True(Vec3.Distance(shell.Transform.Position, new Vec3(5025f, -15f, 0f)) < 0.01f, $"landed at {shell.Transform.Position}");
        Assert.Equal(0, WeaponHarness.Active(WeaponNames.CobBlastEffect));
    }

    [Fact]
    public void Cob_blast_wrecks_everything_within_5_units_crate_zombies_and_drones_but_nothing_beyond()
    {
        using RunHarness run = WeaponHarness.StartRun();
        const float x = 5000f, y = -15f;
        // A platform for the targets to stand on, well away from the road.
        SceneObject floor = SceneObject.Create(run.World, "Floor");
        // The floor is 1 thick and centred 0.8 below the targets' height, so its top is at -15.3,
        // which is 0.3 under the point where the shell appears.
        floor.Transform.Position = new Vec3(x, y - 0.8f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vec2(40f, 1f) });
        SceneObject inside = EnemyHarness.Spawn("Enemy_普通", new Vec3(x + 3f, y, 0f));
        // At 8 units from the blast this zombie is beyond the radius of 5, while the other zombie
        // at 3, the crate at 2 and the drone at 2 are within it.
        SceneObject outside = EnemyHarness.Spawn("Enemy_普通", new Vec3(x + 8f, y, 0f));
        ObstacleController_木箱 crate = Spawn("Obstacle_木箱", new Vec3(x - 2f, y, 0f)).GetComponentInChildren<ObstacleController_木箱>()!;
        // Obstacles sleep out of the simulation until the car comes near, and a sleeping body is out of reach of
        // overlap queries; this one stands awake as it would next to the car.
        crate.Body!.Simulated = true;
        var drone = new BlastProbe();
        SceneObject droneObject = SceneObject.Create(run.World, "Drone");
        droneObject.Transform.Position = new Vec3(x, y + 2f, 0f);
        // The collider is a trigger, so the blast has to find triggers as well as solid bodies for
        // the probe to be told.
        droneObject.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        droneObject.AddComponent(drone);
        run.Host.RunFor(0.5f);
        // Read before the shell appears, so the later difference holds just what the blast and the
        // crate cost the car.
        int hp = run.Car.CurHp;

        SceneObject shell = Spawn(WeaponNames.CobShell, new Vec3(x, y, 0f));
        // The shell is never given an arc by Init; touching the floor is enough to burst it in its
        // first frame.
        run.Host.Step();
        Assert.False(shell.ActiveSelf, "the shell did not burst on the floor under it");
        Assert.Equal(1, WeaponHarness.Active(WeaponNames.CobBlastEffect));
        Assert.True(EnemyHarness.Data(inside).IsDie);
        Assert.False(EnemyHarness.Data(outside).IsDie);
        // Exactly one call is expected, so a blast that reported the same target twice would fail
        // here too.
        Assert.Equal(1, drone.Blasts);
        // A set-off crate bursts at once or, one time in three, two seconds later.
        run.Host.RunFor(ObstacleController_木箱.DelaySeconds + 0.1f);
        Assert.False(crate.Object.ActiveSelf, "the crate did not burst");
        // The loss equals one crate's Damage, so the shell's own blast takes nothing from the car.
        Assert.Equal(hp - ObstacleController_木箱.Damage, run.Car.CurHp);
        Assert.Contains(run.Messages, m => m.Message.StartsWith("Overlap Count = ", StringComparison.Ordinal));
    }

    [Fact]
    public void Corn_cannon_fires_one_shell_from_its_muzzle_and_cools_down()
    {
        using RunHarness run = WeaponHarness.StartRun(specialWeapon: ECarSpecialWeapon.SW_玉米加农炮);
        run.Car.IsUseSpecialWeapon = true;
        run.Host.Step(3);
        SceneObject shell = Assert.Single(WeaponHarness.Out(WeaponNames.CobShell));
        Vec3 muzzle = WeaponHarness.Parts(run).SpecialWeaponShootPosition_玉米加农炮!.Transform.Position;
        SpecialWeaponController controller = shell.GetComponent<SpecialWeaponController>()!;
        // The same 25 units ahead as in the direct arc test, here measured from the cannon's
        // muzzle, which ties the ability's launch point to the shell.
        Assert.Equal(muzzle.X + 25f, controller.Arc.End.X, 2);
        Assert.Equal("发射", WeaponHarness.Parts(run).Rig_玉米加农炮!.AnimationName);
        // Longer than the one second flight, so the shell is gone whether or not it met something
        // on the way.
        run.Host.RunFor(1.2f);
        Assert.Equal(0, WeaponHarness.Active(WeaponNames.CobShell));
        Assert.Equal("冷却中", WeaponHarness.Parts(run).Rig_玉米加农炮!.AnimationName);
        Assert.Equal(AbilityState.Cooldown, WeaponHarness.Ability(run, SpecialWeaponSkill.SkillName).CurState);
    }

    /// <summary>
    /// Spawns through the game's entity manager and throws when it returns null, so a wrong name
    /// fails here with that name and not later as a null reference.
    /// </summary>
    private static SceneObject Spawn(string name, Vec3 at) =>
        MainManager.Instance!.GetManager<MainEntitySpawnManager>()!.SpawnObjectAndReturnObjectByName(name, at)
        ?? throw new InvalidOperationException("no entity " + name);

    /// <summary>
    /// Stands in the blast as a minimal target: a component that implements ICobBlastTarget and
    /// counts how often it is notified.
    /// </summary>
    private sealed class BlastProbe : Behaviour, ICobBlastTarget
    {
        public int Blasts { get; private set; }

        public void OnCobBlast() => Blasts++;
    }
}
