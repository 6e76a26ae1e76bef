/*
 * Follows a throw from the aim control to the projectile's last hit. Aiming writes an adjust
 * vector on the car, WeaponUtilController places start, middle and end markers from it and draws
 * the curve, and the throw ability spawns a projectile that flies along those markers. Some tests
 * go through touches or the car's flags, while others call the aiming object or the projectile's
 * Init directly to check one stage. FixedArc and BuildAiming make aiming objects with known
 * markers, and WhereArcMeetsBodyHeight finds a place for a zombie on a curve made by the game.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Vehicle.Abilities;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Tests.Weapons;

/// <summary>The throw aim, the throw ability's timing and the thrown projectile's flight and hits, on the headless run.</summary>
public class ThrowWeaponTests
{
    [Fact]
    public void Holding_dragging_and_releasing_the_aim_control_throws_along_the_arc_and_kills_the_zombie_it_lands_on()
    {
        using RunHarness run = WeaponHarness.StartRun(ECarThrowWeapon.TW_卷心菜投手);
        WeaponUtilController aiming = WeaponHarness.Aiming(run);
        SceneObject control = MainManager.Instance!.GetManager<MainUIManager>()!.GetPanel<GamePlayPanel>()!.Object.FindDescendant("AimControl")!;
        Vec2 centre = control.RectTransform!.Rect.Center;

        run.Host.Input.TouchDown(3, WeaponHarness.ScreenOfRect(control.RectTransform!, centre));
        run.Host.Step();
        run.Host.Input.TouchMove(3, WeaponHarness.ScreenOfRect(control.RectTransform!, centre + new Vec2(400f, 150f)));
        // The aim must stay held from here until TouchUp, because the arc is visible, and its
        // markers can be read, while the finger is down.
        run.Host.Step(3);
        Assert.True(aiming.Object.ActiveInHierarchy, "the arc is not shown while the aim is held");
        LineRenderer line = aiming.Object.Find(WeaponUtilController.LineChild)!.GetComponent<LineRenderer>()!;
        Assert.Equal(31, line.PositionCount);
        Vec3 landing = aiming.EndPoint!.Position;
        // Pushed right and a little up: a lob landing well ahead.
        Vec2 adjust = run.Car.InstallationWeaponAdjust;
        Assert.True(adjust.X > 30f && adjust.Y > 5f, $"stick gave {adjust}");
        // The x of the stick shifts the landing point and its y shifts the height of the control
        // point; the landing height does not follow the stick and stays at -15.
        Assert.Equal(aiming.Transform.Position.X + adjust.X, landing.X, 2);
        Assert.Equal(aiming.Transform.Position.Y + adjust.Y, aiming.MiddlePoint!.Position.Y, 2);
        Assert.Equal(-15f, landing.Y, 3);

        // A zombie standing where the arc comes down through the height of its body.
        Vec3 crossing = WhereArcMeetsBodyHeight(run, aiming);
        // Beyond the right edge of the view a zombie waits where it lands instead of walking off the arc.
        Assert.True(crossing.X > 33f, $"the arc comes down on screen at {crossing}");
        // Dropped from half a unit above the road; the second that follows lets it settle while
        // the aim is still held, so nothing has been thrown at it yet.
        SceneObject zombie = EnemyHarness.Spawn("Enemy_普通", crossing + new Vec3(0f, 0.5f, 0f));
        run.Host.RunFor(1f);
        Assert.False(EnemyHarness.Data(zombie).IsDie);

        run.Host.Input.TouchUp(3);
        run.Host.Step(2);
        Assert.False(aiming.Object.ActiveInHierarchy);
        // Two frames after the release the throw has begun and the arc is hidden, but the
        // projectile leaves only later in the throw animation.
        Assert.Equal(0, WeaponHarness.Active(WeaponNames.ThrownProjectile));
        run.Host.RunFor(ThrowWeaponSkill.ThrowSeconds + 0.05f);
        SceneObject projectile = Assert.Single(WeaponHarness.Out(WeaponNames.ThrownProjectile));
        Assert.True(projectile.Find("Visual/W_卷心菜")!.ActiveSelf);

        // The loop ends when the projectile is switched off; the limit of 300 frames, five seconds
        // at 60 per second, keeps a stuck projectile from hanging the test.
        for (int i = 0; i < 300 && projectile.ActiveSelf; i++)
        {
            run.Host.Step();
        }
        Assert.False(projectile.ActiveSelf, "the projectile never finished its arc");
        Assert.True(EnemyHarness.Data(zombie).IsDie, $"the zombie on the arc survived at {zombie.Transform.Position}, landing {landing}, projectile at {projectile.Transform.Position}");
        // Guards the setup: a zombie that had walked back towards the car could be hit on the
        // rising half, which would prove nothing about the landing.
        Assert.True(zombie.Transform.Position.X > aiming.Transform.Position.X + 10f, "the zombie was not on the far half of the arc");
        // It lands on the end marker, which rides along with the car.
        Assert.True(Vec3.Distance(aiming.EndPoint.Position, projectile.Transform.Position) < 0.2f, $"landed at {projectile.Transform.Position}, marker at {aiming.EndPoint.Position}");
        Assert.True(WeaponHarness.Active(WeaponNames.ThrowHitEffect) >= 1);
        Assert.False(run.Car.IsInstallationWeaponFire);
        Assert.Equal(0, run.Errors);
    }

    /// <summary>
    /// At full stick the landing point moves by 40 and the control point by half of that, 20, so it
    /// stays midway. For (-1, 0.5) they move to -40 and -20, and the control point rises by 0.5 *
    /// 40 = 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 40f, 20f)]
    [InlineData(-1f, 0.5f, -40f, -20f)]
    public void The_stick_moves_the_landing_point_and_the_control_point(float stickX, float stickY, float landingAhead, float controlAhead)
    {
        using RunHarness run = WeaponHarness.StartRun(ECarThrowWeapon.TW_卷心菜投手);
        WeaponUtilController aiming = WeaponHarness.Aiming(run);
        aiming.Object.SetActive(true);
        run.Car.InstallationWeaponAdjust = new Vec2(stickX * 40f, stickY * 40f);
        // Called directly, so the markers are placed from the vector set just above with no frame
        // in between that could let the car or the controls change it.
        aiming.PlaceMarkersAndDraw(0f);
        Vec3 p = aiming.Transform.Position;
        Assert.Equal(p.X + landingAhead, aiming.EndPoint!.Position.X, 3);
        Assert.Equal(-15f, aiming.EndPoint.Position.Y, 3);
        Assert.Equal(p.X + controlAhead, aiming.MiddlePoint!.Position.X, 3);
        Assert.Equal(p.Y + (stickY * 40f), aiming.MiddlePoint.Position.Y, 3);
        // The drawn line runs from the start marker to the landing point.
        LineRenderer line = aiming.Object.Find(WeaponUtilController.LineChild)!.GetComponent<LineRenderer>()!;
        // The line's points are in its own local space, so the last one is brought into world
        // space before it is compared with the marker.
        Vec3 lastDrawn = line.Transform.TransformPoint(line.GetPosition(line.PositionCount - 1));
        Assert.Equal(aiming.EndPoint.Position.X, lastDrawn.X, 2);
        Assert.Equal(-15f, lastDrawn.Y, 2);
    }

    [Fact]
    public void The_adjust_components_bend_the_arc_like_the_vector()
    {
        using RunHarness run = WeaponHarness.StartRun(ECarThrowWeapon.TW_卷心菜投手);
        WeaponUtilController aiming = WeaponHarness.Aiming(run);
        aiming.Object.SetActive(true);
        run.Car.InstallationWeaponAdjust_x = 40f;
        run.Car.InstallationWeaponAdjust_y = -10f;
        aiming.PlaceMarkersAndDraw(0f);

        // Setting the two components one after the other must build up the same vector; neither
        // setter may reset the other's value.
        Assert.Equal(new Vec2(40f, -10f), run.Car.InstallationWeaponAdjust);
        Vec3 p = aiming.Transform.Position;
        Assert.Equal(p.X + 40f, aiming.EndPoint!.Position.X, 3);
        Assert.Equal(p.X + 20f, aiming.MiddlePoint!.Position.X, 3);
        Assert.Equal(p.Y - 10f, aiming.MiddlePoint.Position.Y, 3);
    }

    [Fact]
    public void Aim_shows_the_arc_next_frame_release_casts_next_frame_and_the_projectile_leaves_0_4_s_into_the_throw()
    {
        using RunHarness run = WeaponHarness.StartRun(ECarThrowWeapon.TW_西瓜投手);
        BaseAbility skill = WeaponHarness.Ability(run, ThrowWeaponSkill.SkillName);
        // Wraps the aiming object so that Shown reads its current visibility each time it is
        // asked.
        GameObjectActive aim = new(WeaponHarness.Parts(run).InstallationWeaponUtilCntrl!);
        Assert.Equal(AbilityState.Ready, skill.CurState);

        run.Car.IsActivateInstallationWeapon = true;
        run.Host.Step();
        Assert.Equal(AbilityState.Check, skill.CurState);
        Assert.True(aim.Shown);
        // Half a second of holding changes nothing: the ability waits in Check for as long as the
        // aim is held and no release is flagged.
        run.Host.Step(30);
        Assert.Equal(AbilityState.Check, skill.CurState);

        // This pair of flags is what letting go of the aim control produces: the aim is no longer
        // held and a fire request is pending.
        run.Car.IsActivateInstallationWeapon = false;
        run.Car.IsInstallationWeaponFire = true;
        run.Host.Step();
        Assert.Equal(AbilityState.Cast, skill.CurState);
        Assert.False(aim.Shown);
        run.Host.Step();
        Assert.Equal(AbilityState.Active, skill.CurState);
        Assert.Equal("西瓜投掷", WeaponHarness.Parts(run).Rig_西瓜投手!.AnimationName);

        run.Host.RunFor(0.35f);
        Assert.Equal(0, WeaponHarness.Active(WeaponNames.ThrownProjectile));
        // The fire request stays set during the wind-up and is cleared by the time the projectile
        // is out, so it cannot be used as a sign that the throw has not started.
        Assert.True(run.Car.IsInstallationWeaponFire);
        // Together the waits give 0.35 s without a projectile and 0.45 s with one, which brackets
        // the release at 0.4 s.
        run.Host.RunFor(0.1f);
        SceneObject projectile = Assert.Single(WeaponHarness.Out(WeaponNames.ThrownProjectile));
        Assert.True(projectile.Find("Visual/W_正常西瓜")!.ActiveSelf);
        Assert.False(projectile.Find("Visual/W_卷心菜")!.ActiveSelf || projectile.Find("Visual/W_玉米")!.ActiveSelf);
        Assert.False(run.Car.IsInstallationWeaponFire);
        // No cooldown: ready for the next aim straight away.
        Assert.Equal(AbilityState.Ready, skill.CurState);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_throws_nothing_but_the_next_hold_throws_without_waiting_for_its_release()
    {
        using RunHarness run = WeaponHarness.StartRun(ECarThrowWeapon.TW_玉米投手);
        BaseAbility skill = WeaponHarness.Ability(run, ThrowWeaponSkill.SkillName);
        // Press and release inside one frame: the skill never sees the aim held.
        run.Car.IsInstallationWeaponFire = true;
        run.Host.RunFor(1f);
        Assert.Equal(AbilityState.Ready, skill.CurState);
        Assert.Equal(0, WeaponHarness.Active(WeaponNames.ThrownProjectile));
        // Nothing consumes the request in Ready, so it stays pending and is what makes the next
        // hold throw by itself.
        Assert.True(run.Car.IsInstallationWeaponFire);

        run.Car.IsActivateInstallationWeapon = true;
        run.Host.Step();
        Assert.Equal(AbilityState.Check, skill.CurState);
        // The hold reaches Check on its first frame; on the second, the pending request moves the
        // ability to Cast and the hold flag is cleared, although no release was given.
        run.Host.Step();
        Assert.Equal(AbilityState.Cast, skill.CurState);
        Assert.False(run.Car.IsActivateInstallationWeapon);
        run.Host.RunFor(0.5f);
        SceneObject projectile = Assert.Single(WeaponHarness.Out(WeaponNames.ThrownProjectile));
        Assert.True(projectile.Find("Visual/W_玉米")!.ActiveSelf);
    }

    [Fact]
    public void One_throw_kills_every_zombie_on_its_path_dead_or_alive_with_a_hit_effect_each()
    {
        using RunHarness run = WeaponHarness.StartRun(ECarThrowWeapon.TW_卷心菜投手);
        const float x0 = 12f;
        SceneObject[] zombies =
        [
            EnemyHarness.Spawn("Enemy_普通", new Vec3(x0 + 3f, -12f, 0f)),
            EnemyHarness.Spawn("Enemy_路障", new Vec3(x0 + 6f, -12f, 0f)),
            EnemyHarness.Spawn("Enemy_普通", new Vec3(x0 + 9f, -12f, 0f)),
        ];
        run.Host.RunFor(0.6f);
        // A flat arc through the middle of the three, which stand on the road by now.
        float feet = 0f;
        foreach (SceneObject z in zombies)
        {
            // Adds up each zombie's share, so that feet ends as the average height of the three.
            feet += z.Transform.Position.Y / zombies.Length;
        }
        Assert.All(zombies, z => Assert.InRange(z.Transform.Position.Y, feet - 0.7f, feet + 0.7f));
        float flatY = feet + 0.9f;
        // The middle zombie is marked dead beforehand, yet it must still count as a hit and get
        // its own effect.
        EnemyHarness.Data(zombies[1]).IsDie = true;
        run.Host.Step();
        int effectsBefore = WeaponHarness.Active(WeaponNames.ThrowHitEffect);

        // The middle marker lies halfway between the ends at the same height, so the curve is a
        // straight line from 12 to 24, crossing the zombies spawned at 15, 18 and 21.
        WeaponUtilController arc = FixedArc(run, new Vec3(x0, flatY, 0f), new Vec3(x0 + 6f, flatY, 0f), new Vec3(x0 + 12f, flatY, 0f));
        SceneObject projectile = MainManager.Instance!.GetManager<MainEntitySpawnManager>()!.SpawnObjectAndReturnObjectByName(WeaponNames.ThrownProjectile, Vec3.Zero)!;
        var controller = projectile.GetComponent<InstallationWeaponController_Car>()!;
        controller.Init(arc);
        // Init moves the projectile from its spawn point at zero to the start of the arc, before a
        // frame has run.
        Assert.Equal(x0, projectile.Transform.Position.X, 3);
        for (int i = 0; i < 120 && projectile.ActiveSelf; i++)
        {
            run.Host.Step();
        }
        Assert.False(projectile.ActiveSelf);
        Assert.All(zombies, z => Assert.True(EnemyHarness.Data(z).IsDie));
        Assert.Equal(3, controller.HitsThisFlight);
        // Compares effects still in play, so it depends on the flight being short enough for the
        // three new ones to last until its end.
        Assert.Equal(effectsBefore + 3, WeaponHarness.Active(WeaponNames.ThrowHitEffect));
    }

    /// <summary>
    /// False means that Init gets null and the missing aiming object is reported; true means that
    /// it gets an aiming object whose marker points are missing.
    /// </summary>
    public static TheoryData<bool, string> BrokenStarts => new()
    {
        { false, InstallationWeaponController.MissingUtilWarning },
        { true, InstallationWeaponController.MissingPointsWarning },
    };

    [Theory]
    [MemberData(nameof(BrokenStarts))]
    public void A_projectile_started_without_its_arc_warns_and_returns_to_its_pool_on_its_next_tick(bool withUtil, string warning)
    {
        using RunHarness run = WeaponHarness.StartRun(ECarThrowWeapon.TW_卷心菜投手);
        WeaponUtilController? util = null;
        if (withUtil)
        {
            // An aiming object built without its marker children.
            SceneObject bare = SceneObject.Create(run.World, "BareAim");
            util = bare.AddComponent<WeaponUtilController>();
        }
        SceneObject projectile = MainManager.Instance!.GetManager<MainEntitySpawnManager>()!.SpawnObjectAndReturnObjectByName(WeaponNames.ThrownProjectile, Vec3.Zero)!;
        projectile.GetComponent<InstallationWeaponController_Car>()!.Init(util);
        // The warning is logged inside Init, before a frame runs, while the projectile stays
        // active until its next tick takes it out of play.
        Assert.Contains(run.Messages, m => m.Level == LogLevel.Warning && m.Message == warning);
        Assert.True(projectile.ActiveSelf);
        run.Host.Step();
        Assert.False(projectile.ActiveSelf);
    }

    [Fact]
    public void Enemy_landing_point_is_picked_at_once_then_every_two_seconds_and_is_never_ahead_of_the_thrower()
    {
        using RunHarness run = WeaponHarness.StartRun();
        WeaponUtilController util = BuildAiming(run, enemy: true, at: new Vec3(30f, -5f, 0f));
        // This frame makes the first pick, so the offset is already in range when the loop first
        // reads it.
        run.Host.Step();
        var offsets = new List<float>();
        float last = float.NaN;
        int changes = 0;
        for (int i = 0; i < 60 * 12; i++)
        {
            float offset = util.EndPoint!.Position.X - util.Transform.Position.X;
            // Whole offsets from -19 to -10 are accepted, with a thousandth of slack for rounding.
            // Negative means towards the left, where the car is.
            Assert.InRange(offset, -19.001f, -9.999f);
            Assert.Equal(MathF.Round(offset), offset, 3);
            Assert.Equal(-15f, util.EndPoint.Position.Y, 3);
            Assert.Equal(util.Transform.Position.Y + 15f, util.MiddlePoint!.Position.Y, 3);
            // NaN marks that there is no earlier reading, so the first pick is not counted as a
            // change.
            if (!float.IsNaN(last) && offset != last)
            {
                changes++;
            }
            last = offset;
            offsets.Add(offset);
            run.Host.Step();
        }
        // A pick every 2 s over 12 s; an occasional repeat of the same whole number is allowed.
        Assert.InRange(changes, 3, 6);
        // BuildAiming hands over a separate Start marker, but an enemy's arc starts at the aiming
        // object itself.
        Assert.Same(util.Transform, util.StartPoint);
    }

    // The first point past the arc's middle that lies about a metre above the road (mid-body of a zombie standing there).
    private static Vec3 WhereArcMeetsBodyHeight(RunHarness run, WeaponUtilController aiming)
    {
        Vec3[] arc = aiming.GetLineRendererBezierUtil().GetBezierPoints()!;
        var physics = Engine.Physics.PhysicsModule.Of(run.World);
        int ground = Game.World.GameLayers.GroundMask(run.World);
        // Starting at half the array skips the rising part, which can pass through the same height
        // close to the car.
        for (int i = arc.Length / 2; i < arc.Length; i++)
        {
            // The height window is 0.8 wide and the arc is tested point by point, so a steep arc
            // whose neighbouring points straddle the window finds no match and ends in the
            // exception below.
            if (physics.Raycast(new Vec2(arc[i].X, 10f), new Vec2(0f, -1f), 60f, out Engine.Physics.RaycastHit hit, ground)
                && arc[i].Y - hit.Point.Y is > 0.6f and < 1.4f)
            {
                // Returns the road's height and not the arc's, because the caller stands a zombie
                // there.
                return new Vec3(arc[i].X, hit.Point.Y, 0f);
            }
        }
        throw new InvalidOperationException("the arc never comes down to a zombie's height over the road");
    }

    private static WeaponUtilController FixedArc(RunHarness run, Vec3 start, Vec3 middle, Vec3 end)
    {
        WeaponUtilController util = BuildAiming(run, enemy: false, at: start);
        // Hidden, so no rule moves the markers: they stay where the test puts them.
        util.Object.SetActive(false);
        util.StartPoint!.Position = start;
        util.MiddlePoint!.Position = middle;
        util.EndPoint!.Position = end;
        return util;
    }

    private static WeaponUtilController BuildAiming(RunHarness run, bool enemy, Vec3 at)
    {
        SceneObject aim = SceneObject.Create(run.World, "TestAim");
        aim.Transform.Position = at;
        SceneObject.Create(run.World, WeaponUtilController.LineChild, aim).AddComponent(new LineRenderer { UseWorldSpace = false });
        SceneObject markers = SceneObject.Create(run.World, "BezierMovemenytPoint", aim);
        SceneObject start = SceneObject.Create(run.World, "Start", markers);
        SceneObject.Create(run.World, "Middle", markers);
        SceneObject.Create(run.World, "End", markers);
        // The component is added last, when its line and markers already exist. Just the Start
        // transform is handed over, so Middle and End have to be found through the hierarchy, and
        // renaming or moving those children would leave the points missing.
        return aim.AddComponent(new WeaponUtilController { _startPoint = start.Transform, _isEnemy = enemy });
    }

    private sealed class GameObjectActive(SceneObject obj)
    {
        public bool Shown => obj.ActiveInHierarchy;
    }
}
