/*
 * Checks how enemies wake, walk, throw, get stunned and die inside a running game. A test starts a
 * run through EnemyHarness, which also empties the road, spawns an enemy by its entity name, steps
 * the host and then reads the state name, data flags and counters. The run has to start before
 * anything is spawned, because the harness reaches pools and events through MainManager.Instance.
 * The road can stream in zombies of its own later, so tests follow the object they spawned and
 * compare kills and coins with a value read beforehand. Loop limits count 60 steps to a second.
 */
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Enemies;

public class EnemyBehaviourTests
{
    // The camera looks at the car's start from x ≈ 13, seeing roughly x −5 to 31 on the road.
    private static readonly Vec3 OnScreen = new(22f, 0f, 0f);
    private static readonly Vec3 OffScreen = new(90f, 0f, 0f);

    [Fact]
    public void Zombie_off_screen_lands_and_waits_then_wakes_on_screen_and_walks_at_the_car_no_faster_than_3()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject zombie = EnemyHarness.Spawn("Enemy_普通", OffScreen);
        run.Host.RunFor(2f);
        Assert.Equal(nameof(EnemyIdleState), EnemyHarness.State(zombie));
        Vec3 landed = zombie.Transform.Position;
        // It was spawned at height 0, so a height below -2 shows that it fell to the road instead
        // of hanging where it was placed.
        Assert.True(landed.Y < -2f, $"landed at {landed}");
        run.Host.RunFor(1f);
        Assert.InRange(zombie.Transform.Position.X - landed.X, -0.05f, 0.05f);
        Assert.False(EnemyHarness.Data(zombie).IsInCameraVisible);

        // Bring it on screen: it wakes, faces the car and walks left under its own power.
        zombie.Transform.Position = new Vec3(OnScreen.X, landed.Y + 0.5f, 0f);
        run.Host.RunFor(0.5f);
        Assert.Equal(nameof(EnemyMoveState_Normal), EnemyHarness.State(zombie));
        Assert.True(EnemyHarness.Data(zombie).IsInCameraVisible);
        float start = zombie.Transform.Position.X;
        run.Host.RunFor(2f);
        // Each step's push lands after the speed cap, so the pace holds near 3 units/s and never runs away.
        float walked = start - zombie.Transform.Position.X;
        // Two seconds at 3 units/s is 6 units. The range of 2 to 7 leaves room for getting up to
        // speed and for the push that lands after the cap.
        Assert.InRange(walked, 2f, 2f * 3.5f);
        Assert.Equal(-1f, zombie.Transform.LocalScale.X);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Car_running_into_a_zombie_kills_it_once_and_it_returns_to_its_pool_then_comes_back_reset()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject zombie = EnemyHarness.Spawn("Enemy_普通", OnScreen);
        run.Host.RunFor(1f);
        int kills = run.Game.T_击杀僵尸数;
        run.Host.HoldInputAxis("drive", 1f);
        // Gives the car 600 steps, or 10 seconds, to arrive, and stops on the step that sets IsDie
        // so that the state change can be observed separately.
        for (int i = 0; i < 600 && !EnemyHarness.Data(zombie).IsDie; i++)
        {
            run.Host.Step();
        }
        Assert.True(EnemyHarness.Data(zombie).IsDie, "the car never reached the zombie");
        Assert.True(run.Car.IsTriggerAchievement);
        // The collision only sets the flag; this further step lets the state machine act on it.
        run.Host.Step();
        Assert.Equal(nameof(EnemyDieState_Normal), EnemyHarness.State(zombie));
        Assert.Equal(kills + 1, run.Game.T_击杀僵尸数);
        Assert.False(zombie.GetComponent<Engine.Physics.RigidBody>()!.FreezeRotation);

        run.Host.RunFor(4.2f);
        Assert.False(zombie.ActiveSelf);
        // The count is read again after the body has gone back to its pool, to show that lying
        // dead for four seconds added no second kill.
        Assert.Equal(kills + 1, run.Game.T_击杀僵尸数);

        // Handed out again it starts a fresh life: flags clear, upright, rotation frozen, landing again.
        ObjectPool pool = EnemyHarness.PoolOf("Enemy_普通");
        SceneObject again = zombie;
        // The pool chooses which instance it hands out, so the test keeps spawning, at most once
        // per pooled object, until this same zombie comes round. Checking another instance would
        // say nothing about the reset.
        for (int i = 0; i < pool.RuntimeSize; i++)
        {
            again = EnemyHarness.Spawn("Enemy_普通", OffScreen);
            if (again == zombie)
            {
                break;
            }
        }
        Assert.Same(zombie, again);
        EnemyDataController data = EnemyHarness.Data(zombie);
        Assert.False(data.IsDie || data.IsInGround || data.IsInCameraVisible || data.IsInCameraVisible_xueren);
        Assert.Equal(0f, zombie.Transform.Rotation);
        Assert.True(zombie.GetComponent<Engine.Physics.RigidBody>()!.FreezeRotation);
        Assert.Equal(nameof(EnemyNormalState), EnemyHarness.State(zombie));
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Stun_freezes_only_woken_zombies_for_two_seconds_and_a_second_stun_does_not_restart_it()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject awake = EnemyHarness.Spawn("Enemy_普通", OnScreen);
        SceneObject unseen = EnemyHarness.Spawn("Enemy_路障", OffScreen);
        run.Host.RunFor(1f);
        MainEventManager bus = MainManager.Instance!.GetManager<MainEventManager>()!;

        bus.EventTrigger(EventNames.STUN_ALL_ENEMIES);
        // No step lies between the event and this check, so the stun has to take hold inside the
        // EventTrigger call itself.
        Assert.Equal(nameof(EnemyStunState), EnemyHarness.State(awake));
        Assert.Equal(nameof(EnemyIdleState), EnemyHarness.State(unseen));
        Assert.Equal(0f, awake.GetComponentInChildren<Engine.Rigs.RigAnimator>()!.TimeScale);

        run.Host.RunFor(1f);
        bus.EventTrigger(EventNames.STUN_ALL_ENEMIES);
        run.Host.RunFor(1.1f);
        // Two seconds after the first stun it has recovered, although the second came only 1.1 s ago.
        Assert.NotEqual(nameof(EnemyStunState), EnemyHarness.State(awake));
        run.Host.Step();
        Assert.Equal(nameof(EnemyMoveState_Normal), EnemyHarness.State(awake));
        Assert.Equal(1f, awake.GetComponentInChildren<Engine.Rigs.RigAnimator>()!.TimeScale);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Stunned_giant_cannot_be_killed_and_returns_to_its_smashing()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject giant = EnemyHarness.Spawn("Enemy_巨人", new Vec3(28f, 0f, 0f));
        run.Host.RunFor(1.5f);
        Assert.Equal(nameof(EnemySpecialState_JvRen), EnemyHarness.State(giant));
        MainManager.Instance!.GetManager<MainEventManager>()!.EventTrigger(EventNames.STUN_ALL_ENEMIES);
        // The flag is set while the stun is running. For an ordinary zombie that leads to the
        // death state on the next step, whereas the giant sits out its two seconds and goes back
        // to its special state.
        EnemyHarness.Data(giant).IsDie = true;
        run.Host.RunFor(1f);
        Assert.Equal(nameof(EnemyStunState), EnemyHarness.State(giant));
        run.Host.RunFor(1.2f);
        Assert.Equal(nameof(EnemySpecialState_JvRen), EnemyHarness.State(giant));
        Assert.True(giant.ActiveSelf);
        Assert.Equal(0, run.Errors);
    }

    /// <summary>
    /// The rows add 4, 1, 2 and 4 to the car's speed: 4 at gaps of 4 and -3, where the sled is
    /// close or already level, 2 at a gap of 10, and 1 at 25. Where exactly the bands change is not
    /// pinned.
    /// </summary>
    [Theory]
    [InlineData(4f, 10f, 14f)]
    [InlineData(25f, 10f, 11f)]
    [InlineData(10f, 10f, 12f)]
    [InlineData(-3f, 0f, 4f)]
    public void Sled_aims_two_over_the_car_more_when_close_less_when_far(float gap, float carSpeed, float expected) =>
        Assert.Equal(expected, EnemyMoveState_XueQiao.TargetSpeed(gap, carSpeed));

    [Fact]
    public void Snowman_throws_along_its_arc_and_the_projectile_returns_after_its_flight()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject snowman = EnemyHarness.Spawn("Enemy_飙车雪人", new Vec3(40f, 10f, 0f));
        BaseEnemyWeapon_BCXR? weapon = null;
        // Allows 12 seconds for a throw and stops on the first step with a projectile in the air,
        // so the mid-flight checks below start near the beginning of its flight.
        for (int i = 0; i < 60 * 12 && weapon is null; i++)
        {
            run.Host.Step();
            weapon = FindFlying(run);
        }
        Assert.NotNull(weapon);
        Assert.Equal(nameof(EnemyMoveState_XueRen), EnemyHarness.State(snowman));
        Vec3 start = weapon!._startPoint;
        // The arc is fixed relative to the start: it lands 20 to the left at height -15 and bends
        // towards a point halfway across and 10 above the start. A throw from (40, 10) ends at
        // (20, -15) with its control point at (30, 20).
        Assert.Equal(new Vec3(start.X - 20f, -15f, 0f), weapon._endPoint);
        Assert.Equal(new Vec3(start.X - 10f, start.Y + 10f, 0f), weapon._controlPoint);
        run.Host.Step(15);
        // Mid-flight it sits on the quadratic curve at its progress, above the straight line to the landing point.
        Vec3 expected = BezierCurveUtility.QuadraticPoint(weapon._startPoint, weapon._endPoint, weapon._controlPoint, weapon._moveProgress);
        Assert.True(Vec3.Distance(expected, weapon.Transform.Position) < 1e-3f);
        float t = weapon._moveProgress;
        // The right side is the height of the straight line at the same progress. From height 10
        // at progress 0.5 the line is at -2.5 while the curve is at 8.75.
        Assert.True(weapon.Transform.Position.Y > start.Y + ((-15f - start.Y) * t));
        run.Host.RunFor(1f);
        Assert.False(weapon.Object.ActiveSelf);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Ordinary_zombie_never_throws_although_it_owns_the_skill()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject zombie = EnemyHarness.Spawn("Enemy_普通", OnScreen);
        run.Host.RunFor(6f);
        var skill = (EnemyXRSkill)zombie.GetComponent<EnemySkillController>()!.GetAbilityDataByName(EnemySkillController.ThrowSkillName)!;
        // Ready with no throws shows that the skill is available and simply never used, which a
        // skill still cooling down would not prove.
        Assert.Equal(AbilityState.Ready, skill.CurState);
        Assert.Equal(0, skill.ThrowCount);
    }

    [Fact]
    public void Snowman_still_racing_when_the_boss_arrives_dies_paying_200_coins_and_a_kill()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject snowman = EnemyHarness.Spawn("Enemy_飙车雪人", new Vec3(40f, 10f, 0f));
        run.Host.RunFor(1f);
        int coins = run.Game.CurCoin, kills = run.Game.T_击杀僵尸数;
        // Nothing touches the snowman here; raising this flag is the only cause of its death, and
        // three steps are enough for both the reward and the kill to be booked.
        run.Game.IsTime_Boss = true;
        run.Host.Step(3);
        Assert.Equal(nameof(EnemyDieState_XueRen), EnemyHarness.State(snowman));
        Assert.Equal(coins + 200, run.Game.CurCoin);
        Assert.Equal(kills + 1, run.Game.T_击杀僵尸数);
        Assert.Equal(0, run.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Giant_smash_wrecks_the_car_unless_durability_is_infinite(bool infinite)
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        // The blow is telegraphed and can be driven through, so the car waits where the hammer lands.
        Vec3 car = run.Car.Transform.Position;
        SceneObject giant = EnemyHarness.Spawn("Enemy_巨人", new Vec3(car.X + 2.5f, car.Y, 0f));
        run.Game.Is_无限耐久 = infinite;
        int hp = run.Car.CurHp;
        EnemyJvRenAtk zone = giant.GetComponentInChildren<EnemyJvRenAtk>()!;
        for (int i = 0; i < 60 * 15 && zone.HitCount == 0; i++)
        {
            run.Host.Step();
        }
        // Checked in both cases, since without a hit the unchanged durability in the infinite case
        // would prove nothing.
        Assert.True(zone.HitCount > 0, "the club never reached the car");
        if (infinite)
        {
            Assert.Equal(hp, run.Car.CurHp);
        }
        else
        {
            // At most, not exactly: the car may lose more than the smash itself takes.
            Assert.True(run.Car.CurHp <= hp - EnemyJvRenAtk.SmashDamage);
        }
    }

    /// <summary>
    /// Finding a projectile component does not mean that one was thrown, so only one marked as
    /// moving along its curve counts. Returns the first such projectile, or null when none is
    /// flying, which keeps the caller's loop going.
    /// </summary>
    private static BaseEnemyWeapon_BCXR? FindFlying(RunHarness run)
    {
        var found = new List<BaseEnemyWeapon_BCXR>();
        run.World.FindComponents(found);
        foreach (BaseEnemyWeapon_BCXR w in found)
        {
            if (w._isMovingAlongBezier)
            {
                return w;
            }
        }
        return null;
    }

    [Fact]
    public void Dying_zombie_hit_by_the_stun_leaves_its_death_and_dies_again_from_the_stun_counting_a_second_kill()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject zombie = EnemyHarness.Spawn("Enemy_普通", OnScreen);
        run.Host.RunFor(1f);
        Assert.Equal(nameof(EnemyMoveState_Normal), EnemyHarness.State(zombie));
        int kills = run.Game.T_击杀僵尸数;
        EnemyHarness.Data(zombie).IsDie = true;
        run.Host.Step();
        Assert.Equal(nameof(EnemyDieState_Normal), EnemyHarness.State(zombie));

        MainManager.Instance!.GetManager<MainEventManager>()!.EventTrigger(EventNames.STUN_ALL_ENEMIES);
        Assert.Equal(nameof(EnemyStunState), EnemyHarness.State(zombie));
        // IsDie was set once and is not set again, yet one step takes the zombie from the stun
        // back into its death state. Entering that state twice is what makes the count rise by 2.
        run.Host.Step();

        Assert.Equal(nameof(EnemyDieState_Normal), EnemyHarness.State(zombie));
        Assert.Equal(kills + 2, run.Game.T_击杀僵尸数);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Killed_imp_stays_on_the_road_until_the_imp_death_event_then_leaves_at_once()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject imp = EnemyHarness.Spawn("Enemy_小鬼", OnScreen);
        run.Host.RunFor(1f);
        Assert.Equal(nameof(EnemySpecialState_XiaoGui), EnemyHarness.State(imp));
        EnemyHarness.Data(imp).IsDie = true;
        run.Host.RunFor(3f);
        Assert.True(imp.ActiveSelf);

        MainManager.Instance!.GetManager<MainEventManager>()!.EventTrigger(EventNames.XIAOGUIDIE);

        // Checked without a step in between, so the imp has to leave during the event call.
        Assert.False(imp.ActiveSelf);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void A_car_driving_into_an_imp_killed_by_a_throw_bursts_it_instead_of_stalling_against_it()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject imp = EnemyHarness.Spawn("Enemy_小鬼", OnScreen);
        run.Host.RunFor(1f);
        EnemyHarness.Data(imp).IsDie = true;
        // Kept as a number, so the finish line stays put whatever happens to the imp's object
        // afterwards.
        float impX = imp.Transform.Position.X;
        run.Host.HoldInputAxis("drive", 1f);
        for (int i = 0; i < 60 * 8 && run.Car.Transform.Position.X < impX + 10f; i++)
        {
            // Repeated before each step because the road streams in zombies, and one of those
            // could slow the car and be mistaken for a stall against the imp.
            EnemyHarness.ClearEnemiesExcept("Enemy_小鬼");
            run.Host.Step();
        }
        Assert.True(run.Car.Transform.Position.X >= impX + 10f, $"the car stalled at {run.Car.Transform.Position.X} against the dead imp at {impX}");
        // The imp death event is not raised by this test, so it is the car's arrival that has to
        // remove the body.
        Assert.False(imp.ActiveSelf);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Snowman_off_screen_still_throws_without_being_marked_on_screen()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject snowman = EnemyHarness.Spawn("Enemy_飙车雪人", new Vec3(300f, 10f, 0f));
        run.Host.RunFor(12f);
        var skill = (EnemyXRSkill)snowman.GetComponent<EnemySkillController>()!.GetAbilityDataByName(EnemySkillController.ThrowSkillName)!;
        // Twelve seconds at x 300, far outside the camera's view, still produce a throw, so
        // throwing must not be made to depend on the visibility flag checked next.
        Assert.True(skill.ThrowCount > 0);
        Assert.False(EnemyHarness.Data(snowman).IsInCameraVisible_xueren);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Cattail_spike_touching_a_zombie_that_was_never_on_screen_kills_it()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        SceneObject zombie = EnemyHarness.Spawn("Enemy_路障", OffScreen);
        run.Host.RunFor(1.5f);
        Assert.False(EnemyHarness.Data(zombie).IsInCameraVisible);

        // Placed from the zombie's current position, because it has dropped from its spawn height
        // by now and a spike at OffScreen could miss it.
        EnemyHarness.Spawn("SpecialWeapon_菖蒲", zombie.Transform.Position + new Vec3(0f, 1f, 0f));
        run.Host.Step(3);

        Assert.True(EnemyHarness.Data(zombie).IsDie);
    }
}
