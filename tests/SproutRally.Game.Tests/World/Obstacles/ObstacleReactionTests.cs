/*
 * Drives a simulated car into obstacle groups, or calls an obstacle's reaction directly, and
 * checks what happens to coins, hit points, effects, pools and nearby zombies. Each test builds
 * its own ObstacleRun, drops a group ahead of the car and picks the controller out of it.
 * DriveUntil then holds the throttle until a condition is met, while Host.Step and Host.RunFor
 * pass time without driving. Starting values of coins and hit points are read after the drop and
 * before the hit, so the assertions compare differences. Tests that place real zombies switch off
 * the per-frame enemy clearing, which would otherwise remove them before the next frame.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Data;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Tests.World.Obstacles;

public class ObstacleReactionTests
{
    /// <summary>
    /// A crate pays 10 coins, so starting 3 below int.MaxValue would overflow by 7 if the addition
    /// wrapped; the count must stop at the maximum instead.
    /// </summary>
    [Fact]
    public void A_crate_paid_on_a_count_at_the_top_of_the_range_saturates_instead_of_wrapping()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_木箱", ahead: 14f);
        var crate = run.Obstacle<ObstacleController_木箱>(jq);
        run.Run.Game.CurCoin = int.MaxValue - 3;
        run.DriveUntil(() => !crate.Object.ActiveSelf, maxSeconds: 6f, what: "the crate bursting");
        Assert.Equal(int.MaxValue, run.Run.Game.CurCoin);

        // The lower end is checked through AddRunCoins directly: 300 taken from a count only 100
        // above int.MinValue must stop at the minimum.
        run.Run.Game.CurCoin = int.MinValue + 100;
        run.Run.Game.AddRunCoins(-300);
        Assert.Equal(int.MinValue, run.Run.Game.CurCoin);
    }

    [Fact]
    public void A_crate_the_car_hits_bursts_pays_ten_coins_and_costs_fifty_hit_points()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_木箱", ahead: 14f);
        var crate = run.Obstacle<ObstacleController_木箱>(jq);
        int coins = run.Run.Game.CurCoin, hp = run.Run.Car.CurHp;
        // Touch and burst are awaited separately because a touched crate may delay its burst; the
        // second wait leaves 2.5 seconds for that.
        run.DriveUntil(() => crate.IsTrigger, what: "touching the crate");
        run.DriveUntil(() => !crate.Object.ActiveSelf, maxSeconds: 2.5f, what: "the crate bursting");
        Assert.Equal(coins + 10, run.Run.Game.CurCoin);
        Assert.Equal(hp - 50, run.Run.Car.CurHp);
        Assert.Equal(1, run.ActiveOf(ObstacleController_木箱.BurstEffect));
        Assert.True(run.ActiveOneShots >= 1, "a shatter sound is playing");
        Assert.Equal(0, run.Run.Errors);

        // The burst effect comes from a pool and has to be inactive again within 2.1 seconds, or
        // the count through its pool would still be 1.
        run.Run.Host.RunFor(2.1f);
        Assert.Equal(0, run.ActiveOf(ObstacleController_木箱.BurstEffect));
    }

    [Fact]
    public void One_touch_in_three_delays_the_burst_the_rest_burst_at_once()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_木箱", ahead: 20f);
        var crate = run.Obstacle<ObstacleController_木箱>(jq);
        int delayed = 0;
        const int Draws = 600;
        // The reaction is called directly and no frame is stepped in between, so the crate cannot
        // burst during the loop and each call shows one fresh draw. Exactly one of the two flags
        // must be set after each call, which also proves that a new draw clears the previous one.
        for (int i = 0; i < Draws; i++)
        {
            crate.IsPlayerCollision();
            Assert.True(crate._boomLK ^ crate._boomDD);
            delayed += crate._boomDD ? 1 : 0;
        }
        // A one-in-three chance over 600 draws gives 200 on average, so 155 to 245 is accepted.
        // The standard deviation is about 11.5, which puts the limits nearly four deviations out.
        Assert.InRange(delayed, Draws / 3 - 45, Draws / 3 + 45);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crate_bursts_on_the_first_frame_its_draw_allows(bool delayed)
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_木箱", ahead: 20f);
        var crate = run.Obstacle<ObstacleController_木箱>(jq);
        int hp = run.Run.Car.CurHp, achievements = run.Run.Car.TriggerAchievementCount;
        // Setting the flags by hand replaces the random draw, so both outcomes are tested without
        // a touch: _boomLK bursts on the next frame, _boomDD after DelaySeconds.
        crate._boomDD = delayed;
        crate._boomLK = !delayed;
        if (delayed)
        {
            // Stops 0.05 seconds short of the delay to prove that nothing has burst or cost hit
            // points yet. The five frames that follow last about 0.083 seconds at 60 frames a
            // second, enough to cross the limit.
            run.Run.Host.RunFor(ObstacleController_木箱.DelaySeconds - 0.05f);
            Assert.True(crate.Object.ActiveSelf);
            Assert.Equal(hp, run.Run.Car.CurHp);
            run.Run.Host.Step(5);
        }
        else
        {
            run.Run.Host.Step();
        }
        Assert.False(crate.Object.ActiveSelf);
        Assert.Equal(hp - 50, run.Run.Car.CurHp);
        // The achievement is counted when the crate bursts, and one burst must add exactly one.
        Assert.Equal(achievements + 1, run.Run.Car.TriggerAchievementCount);
        Assert.True(run.Run.Car.IsTriggerAchievement);
    }

    [Fact]
    public void The_marked_crate_starts_the_easter_egg_once_per_life()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_彩蛋箱", ahead: 14f);
        var crate = run.Obstacle<ObstacleController_木箱>(jq);
        // The marked crate shares its controller class with the plain one; this flag is what sets
        // it apart.
        Assert.True(crate._isCd);
        int hp = run.Run.Car.CurHp, coins = run.Run.Game.CurCoin;
        run.DriveUntil(() => crate.IsTrigger, what: "touching the marked crate");
        // The easter egg must already run at the touch, before the burst. That order is why the
        // burst further down costs no hit points, where a plain crate costs 50, while the 10 coins
        // are still paid.
        Assert.True(run.Run.Game._isCdTime);
        Assert.True(run.Run.Game.Is_无限耐久 && run.Run.Game.Is_无限油量);
        run.DriveUntil(() => !crate.Object.ActiveSelf, maxSeconds: 2.5f, what: "the marked crate bursting");
        Assert.Equal(coins + 10, run.Run.Game.CurCoin);
        Assert.Equal(hp, run.Run.Car.CurHp);

        // The egg is stopped first so that a restart would be visible. A second reaction in the
        // same life must not start it, and only RestObject, which begins a new life, makes the
        // crate able to start it again.
        run.Run.Game.StopCd();
        crate.IsPlayerCollision();
        Assert.False(run.Run.Game._isCdTime);
        crate.RestObject();
        crate.IsPlayerCollision();
        Assert.True(run.Run.Game._isCdTime);
    }

    [Fact]
    public void A_plain_crate_leaves_the_easter_egg_alone()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_箱堆", ahead: 20f);
        // Reacts with each child of the group directly, so the result does not depend on which
        // crates the car would happen to reach.
        foreach (BaseObstacleController c in jq.childControllers)
        {
            c.IsPlayerCollision();
        }
        Assert.False(run.Run.Game._isCdTime);
    }

    [Fact]
    public void A_plank_snaps_at_its_breaking_point_without_costing_anything()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_木条", ahead: 14f);
        var plank = run.Obstacle<ObstacleController_木条>(jq);
        int hp = run.Run.Car.CurHp, coins = run.Run.Game.CurCoin;
        // A plank goes inactive when it snaps. Unlike a crate it leaves both coins and hit points
        // as they were, and shows one break effect.
        run.DriveUntil(() => !plank.Object.ActiveSelf, what: "the plank snapping");
        Assert.Equal(1, run.ActiveOf(ObstacleController_木条.BreakEffect));
        Assert.Equal(hp, run.Run.Car.CurHp);
        Assert.Equal(coins, run.Run.Game.CurCoin);
        Assert.Equal(0, run.Run.Errors);
    }

    [Fact]
    public void A_jack_in_the_box_sets_off_a_crate_beside_it_and_kills_zombies_within_five_units()
    {
        using var run = new ObstacleRun(clearEnemiesEveryFrame: false);
        ObstacleJQController bombGroup = run.Drop("Obstacle_惊爆盒", ahead: 14f);
        var bomb = run.Obstacle<ObstacleController_小丑惊爆盒>(bombGroup);
        // Dropped three units beyond the bomb, close enough for the blast to reach it.
        ObstacleJQController crateGroup = run.Drop("Obstacle_木箱", ahead: 17f);
        var crate = run.Obstacle<ObstacleController_木箱>(crateGroup);
        Vec3 at = bomb.Transform.Position;
        int hp = run.Run.Car.CurHp;

        // Real zombies from their templates, placed just before the car arrives so they have no time to walk off.
        run.DriveUntil(() => at.X - run.Car.Transform.Position.X < 6f, what: "nearing the bomb");
        // The two zombies stand 3 and 8 units from the bomb, one on each side of the five-unit
        // reach. Both are checked to be alive first, so a later death can only come after this
        // point.
        EnemyDataController near = EnemyHarness.Data(EnemyHarness.Spawn("Enemy_普通", at + new Vec3(3f, 0.5f, 0f)));
        EnemyDataController far = EnemyHarness.Data(EnemyHarness.Spawn("Enemy_路障", at + new Vec3(8f, 0.5f, 0f)));
        Assert.False(near.IsDie || far.IsDie);
        run.DriveUntil(() => bomb.IsTrigger, what: "touching the bomb");

        Assert.True(crate.IsAwake, "the crate was awake to be found");
        // The crate makes its own draw when the blast reaches it, so it may be due to burst at
        // once, waiting out its delay, or already gone. Any of the three proves that it was set
        // off.
        Assert.True(crate._boomLK || crate._boomDD || !crate.Object.ActiveSelf, "the blast set the crate off");
        Assert.True(near.IsDie, "the zombie 3 units from the bomb dies");
        Assert.False(far.IsDie, "the zombie 8 units from the bomb lives");
        Assert.False(bomb._normalState!.ActiveSelf);
        Assert.True(bomb._boomState!.ActiveSelf);
        Assert.Equal(1, run.ActiveOf(ObstacleController_小丑惊爆盒.BlastEffect));

        // Long enough for a delayed crate to burst as well. The total cost is then 100 hit points,
        // of which a crate's burst takes 50. The bomb's object outlasts the crate and is gone only
        // after the further second below.
        run.Run.Host.RunFor(2.2f);
        Assert.False(crate.Object.ActiveSelf);
        Assert.Equal(hp - 100, run.Run.Car.CurHp);
        Assert.True(bomb.Object.ActiveSelf);
        run.Run.Host.RunFor(1f);
        Assert.False(bomb.Object.ActiveSelf);
        Assert.Equal(0, run.Run.Errors);
    }

    [Fact]
    public void A_touched_mower_in_a_group_chases_the_car_and_keeps_running()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_除草机", ahead: 14f);
        var mower = run.Obstacle<ObstacleController_破损除草机>(jq);
        run.DriveUntil(() => mower.IsTrigger, what: "touching the mower");
        run.Run.Host.RunFor(1f);
        // The sign is +1 when the car is to the right of the mower and -1 when it is to the left;
        // the mower's facing and its velocity must both match it.
        float side = MathF.Sign(run.Car.Transform.Position.X - mower.Transform.Position.X);
        Assert.Equal(side, mower.Transform.LocalScale.X);
        Assert.Equal(side, MathF.Sign(mower.Body!.Velocity.X));
        Assert.True(mower.Object.ActiveInHierarchy, "no pool claims a mower inside a group");
    }

    /// <summary>
    /// carAhead is the car's X minus the mower's, so a negative value puts the mower in front of
    /// the car. Distance alone does not end the push: one unit past GiveUpDistance in front still
    /// pushes, while the same distance behind gives up.
    /// </summary>
    [Theory]
    [InlineData(-ObstacleController_破损除草机.GiveUpDistance - 1f, true)]
    [InlineData(ObstacleController_破损除草机.GiveUpDistance - 1f, true)]
    [InlineData(ObstacleController_破损除草机.GiveUpDistance + 1f, false)]
    [InlineData(ObstacleController_破损除草机.GiveUpDistance * 2f, false)]
    public void A_pushing_mower_the_car_leaves_far_enough_behind_stops_and_works_again_with_its_group(float carAhead, bool stillPushing)
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_除草机", ahead: 14f);
        var mower = run.Obstacle<ObstacleController_破损除草机>(jq);
        run.DriveUntil(() => mower.IsTrigger, what: "touching the mower");
        Vec3 car = run.Car.Transform.Position;
        // Placed over empty space, where it falls unless it has given up.
        mower.Transform.Position = new Vec3(car.X - carAhead, car.Y + 30f, 0f);
        run.Run.Host.Step(2);
        // Recorded after two frames, so a mower that gives up has already done so. From here a
        // sleeping body must not move at all, which is why the positions are compared exactly,
        // while a pushing one falls or drives on.
        Vec3 placed = mower.Transform.Position;
        run.Run.Host.RunFor(1f);
        Assert.Equal(!stillPushing, mower.Body!.IsSleeping);
        Assert.Equal(stillPushing, mower.Transform.Position != placed);
        if (stillPushing)
        {
            Assert.Equal(MathF.Sign(carAhead), MathF.Sign(mower.Body.Velocity.X));
            return;
        }

        // Taken from the pool again, the group brings it back as new: it waits for the car, reacts and pushes again.
        run.ReturnAndTakeAgain(jq, "Obstacle_除草机");
        car = run.Car.Transform.Position;
        jq.Transform.Position = new Vec3(car.X + 14f, car.Y + 2f, 0f);
        // Moving the group by hand bypasses Drop, so the test repeats its wait for landing, with
        // the same limit of 120 frames.
        for (int i = 0; i < 120 && !jq.IsLanded; i++)
        {
            run.Run.Host.Step();
        }
        Assert.True(jq.IsLanded);
        // The earlier touch must be forgotten once the group is taken again, otherwise the next
        // wait would succeed at once without a new touch.
        Assert.False(mower.IsTrigger);
        run.DriveUntil(() => mower.IsTrigger, what: "touching the mower again");
        run.Run.Host.RunFor(0.5f);
        Assert.False(mower.Body.IsSleeping);
        Assert.NotEqual(0f, mower.Body.Velocity.X);
        Assert.Equal(0, run.Run.Errors);
    }

    [Fact]
    public void A_mower_pooled_on_its_own_goes_back_to_its_pool_once_it_pushes_on_screen()
    {
        using var run = new ObstacleRun();
        // Builds a mower that is a pooled object in its own right, with no group above it. This is
        // the case in which the mower itself has to go back to a pool.
        var template = new Template("TestMower", () =>
        {
            SceneObject o = SceneObject.Create(run.Run.World, "TestMower");
            o.AddComponent(new RigidBody { Mass = 5f, FreezeRotation = true });
            o.AddComponent(new BoxCollider { Size = new Vec2(1.6f, 0.8f) });
            o.AddComponent<ObstacleController_破损除草机>();
            return o;
        });
        // Copies the existing records and adds one, because SetEntityRecords is given the whole
        // list and the other pools' entries have to stay in it.
        var records = new List<EntityData>(run.Pools.EntityRecords)
        {
            new() { TypeName = "TestMowers", Datas = [new EntityBaseInfrom { Name = "TestMower", EntityObject = template, Size = 1 }] },
        };
        run.Pools.SetEntityRecords(records);
        run.Pools.InitializeByType("TestMowers");
        SceneObject solo = run.Pools.Get(template)!;
        Vec3 car = run.Car.Transform.Position;
        solo.Transform.Position = new Vec3(car.X + 4f, car.Y + 0.5f, 0f);
        var mower = solo.GetComponent<ObstacleController_破损除草机>()!;
        // The mower has to be awake, near the car, before its reaction is called.
        run.Run.Host.Step(2);
        Assert.True(mower.IsAwake);

        mower.IsPlayerCollision();
        run.Run.Host.Step(2);
        Assert.False(solo.ActiveSelf);
        // Being inactive is not enough: the object must also hang under its pool's parent again,
        // which shows that it was returned and not merely switched off.
        Assert.Same(run.Pools.GetPool(template)!.Parent!.Transform, solo.Transform.Parent);
    }

    [Fact]
    public void A_mower_set_off_by_a_blast_lets_the_car_through_when_it_arrives()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_除草机", ahead: 14f);
        var mower = run.Obstacle<ObstacleController_破损除草机>(jq);
        run.Run.Host.Step(2);
        int coins = run.Run.Game.CurCoin;
        // What a jack-in-the-box or a cob shell does to a mower in reach: its reaction, with no car touching it.
        mower.IsPlayerCollision();
        // The blast alone must leave the car's colliders active against the mower. They are
        // ignored only once the car arrives, which the drive below waits for.
        Assert.False(run.CarPassesThrough(mower));

        run.DriveUntil(() => run.CarPassesThrough(mower), what: "the car reaching the pushing mower");
        Assert.Equal(coins + ObstacleController_破损除草机.Coins, run.Run.Game.CurCoin); // paid once, by the blast
    }

    [Fact]
    public void A_mower_blade_meeting_a_zombie_only_reports_it()
    {
        using var run = new ObstacleRun(clearEnemiesEveryFrame: false);
        ObstacleJQController jq = run.Drop("Obstacle_除草机", ahead: 6f);
        var mower = run.Obstacle<ObstacleController_破损除草机>(jq);
        run.Run.Host.Step(2);
        Assert.True(mower.IsAwake);
        int coins = run.Run.Game.CurCoin;
        // Spawned almost on top of the mower, 0.3 units to the side, so the two overlap without
        // any driving.
        EnemyDataController zombie = EnemyHarness.Data(EnemyHarness.Spawn("Enemy_普通", mower.Transform.Position + new Vec3(0.3f, -0.1f, 0f)));
        run.Run.Host.Step(3);
        // Assert.Single demands exactly one such message over the three frames, so a report
        // repeated on each frame of contact would fail.
        LogEntry line = Assert.Single(run.Run.Messages, m => m.Message == "enemy enemy enemy enemy enemy");
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.DoesNotContain(run.Run.Messages, m => m.Level >= LogLevel.Error);
        Assert.False(zombie.IsDie);
        Assert.True(zombie.Object.ActiveSelf);
        // A zombie must not count as a touch by the car: the mower stays untriggered and pays
        // nothing.
        Assert.False(mower.IsTrigger);
        Assert.Equal(coins, run.Run.Game.CurCoin);
    }
}
