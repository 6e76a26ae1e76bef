/*
 * Follows obstacle groups through their life: falling onto the road, sleeping until the car is
 * near and on screen, reacting to the first touch, and coming back from the pool as new.
 * ObstacleRun drops a group a given distance ahead of the car and returns its
 * ObstacleJQController, whose childControllers are the single obstacles. The group handles landing
 * and then pauses its ticks, while each obstacle has its own waking, breaking and trigger state.
 * Tests therefore check the two levels separately, and reuse has to reset both.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Templates;
using SproutRally.Game.Core;
using SproutRally.Game.World;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Tests.World.Obstacles;

public class ObstacleLifecycleTests
{
    /// <summary>
    /// Yields one case per template group name, so a group added to that list is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Groups()
    {
        var data = new TheoryData<string>();
        foreach (string name in ObstacleTemplates.GroupNames)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_lands_on_the_road_and_its_obstacles_sleep_until_the_car_is_within_ten_units(string group)
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop(group, ahead: 22f);
        Vec3 landed = jq.Transform.Position;
        // Looks for the road from 20 units above the landing point to 20 below it. The ground mask
        // keeps the ray from hitting the group's own obstacles.
        Assert.True(PhysicsModule.Of(run.Run.World).Raycast(new Vec2(landed.X, landed.Y + 20f), new Vec2(0f, -1f), 40f, out RaycastHit road, GameLayers.GroundMask(run.Run.World)));
        Assert.InRange(landed.Y - road.Point.Y, -0.05f, 0.4f);
        Assert.NotEmpty(jq.childControllers);

        // The group lies 22 units ahead and the car is not driven, so a whole second must pass
        // without any obstacle waking.
        run.Run.Host.RunFor(1f);
        foreach (BaseObstacleController o in jq.childControllers)
        {
            Assert.False(o.IsAwake, o.Object.Name + " woke while the car was far away");
        }

        BaseObstacleController first = jq.childControllers[0];
        run.DriveUntil(() => first.IsAwake, what: group + " waking");
        Vec3 d = run.Car.Transform.Position - first.Transform.Position;
        // Woken on the frame the car came within range; at most one frame of driving past the threshold.
        Assert.InRange(MathF.Sqrt((d.X * d.X) + (d.Y * d.Y)), 0f, BaseObstacleController.WakeDistance + 0.6f);
        Assert.Equal(0, run.Run.Errors);
    }

    [Fact]
    public void An_obstacle_near_the_car_but_off_screen_stays_frozen()
    {
        using var run = new ObstacleRun();
        SceneObject camera = run.Run.World.FindWithTag("MainCamera")!;
        // With the camera off nothing counts as on screen. At 5 units the crate is well within
        // waking distance, so only visibility can be holding it back.
        camera.SetActive(false);
        ObstacleJQController jq = run.Drop("Obstacle_木箱", ahead: 5f);
        BaseObstacleController crate = jq.childControllers[0];
        Vec3 before = crate.Transform.Position;
        run.Run.Host.RunFor(1f);
        Assert.False(crate.IsAwake);
        Assert.Equal(before, crate.Transform.Position);

        camera.SetActive(true);
        // The car has not been driven meanwhile; the returning camera is the only change, and two
        // frames are enough to wake the crate.
        run.Run.Host.Step(2);
        Assert.True(crate.IsAwake);
    }

    [Fact]
    public void A_group_taken_from_the_pool_again_brings_its_broken_obstacles_back_as_new()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_木箱", ahead: 14f);
        var crate = run.Obstacle<ObstacleController_木箱>(jq);
        // Taken before the crash and in the group's space, so it can be compared after reuse
        // wherever the group then stands.
        Vec3 localPose = crate.Transform.LocalPosition;
        run.DriveUntil(() => !crate.Object.ActiveSelf, what: "the crate bursting");
        // Confirms that the burst really switched collisions with the car off; otherwise the
        // checks after reuse would have nothing to undo.
        Assert.True(run.CarPassesThrough(crate));

        run.ReturnAndTakeAgain(jq, "Obstacle_木箱");
        Assert.True(crate.Object.ActiveInHierarchy);
        Assert.False(crate.IsTrigger);
        Assert.False(crate.IsAwake);
        Assert.False(crate._boomLK || crate._boomDD || crate.iscf);
        Assert.Equal(localPose, crate.Transform.LocalPosition);
        Assert.Empty(crate.IgnoredColliders);
        PhysicsModule physics = PhysicsModule.Of(run.Run.World);
        // A leftover ignored pair would let the car drive straight through the renewed crate, so
        // each of the car's colliders is checked.
        Assert.All(run.Run.Car.CarCollider2Ds, c => Assert.False(physics.IsIgnoringCollision(crate.BoxCol2D!, c)));
    }

    [Fact]
    public void A_landed_group_rests_without_ticking_and_falls_again_when_the_pool_hands_it_out()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_木箱", ahead: 30f);
        Assert.True(jq.TicksPaused);
        Vec3 landed = jq.Transform.Position;
        run.Run.Host.Step(30);
        Assert.Equal(landed, jq.Transform.Position);

        run.ReturnAndTakeAgain(jq, "Obstacle_木箱");
        Assert.False(jq.TicksPaused);
        Vec3 car = run.Car.Transform.Position;
        // Set 3 units above the car's height so that there is room to fall; a group still holding
        // its landed state would hang there.
        jq.Transform.Position = new Vec3(car.X + 30f, car.Y + 3f, 0f);
        run.Run.Host.Step(2);
        Assert.False(jq.IsLanded);
        Assert.True(jq.Transform.Position.Y < car.Y + 3f, "the group handed out again did not fall");
        // Allows up to 120 frames for the fall, then lets the assertions below report a group that
        // never landed.
        for (int i = 0; i < 120 && !jq.IsLanded; i++)
        {
            run.Run.Host.Step();
        }
        Assert.True(jq.IsLanded);
        Assert.True(jq.TicksPaused);
    }

    // Behind the car the road is taken away; a woken obstacle left there falls, and would be simulated for the rest
    // of the run if nothing stopped it.
    [Theory]
    [InlineData("Obstacle_木箱", -150f, false)]
    [InlineData("Obstacle_木箱", -250f, true)]
    [InlineData("Obstacle_木条", -250f, true)]
    public void A_woken_obstacle_that_falls_out_of_the_world_goes_to_sleep(string group, float height, bool sleeps)
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop(group, ahead: 40f);
        BaseObstacleController obstacle = jq.childControllers[0];
        Vec3 p = obstacle.Transform.Position;
        obstacle.Transform.Position = new Vec3(p.X, height, p.Z);
        // Starts the physics by hand, since at 40 units the car is too far off to wake the
        // obstacle. The rows show that the limit lies between -150, where it goes on falling, and
        // -250, where it is put to sleep.
        obstacle.Body!.Simulated = true;
        run.Run.Host.Step(3);
        Assert.Equal(sleeps, obstacle.Body.IsSleeping);
        // Read after the sleep check, so the next 30 frames must either leave the height exactly
        // as it is or lower it by more than one unit.
        float y = obstacle.Transform.Position.Y;
        run.Run.Host.Step(30);
        if (sleeps)
        {
            Assert.Equal(y, obstacle.Transform.Position.Y);
        }
        else
        {
            Assert.True(obstacle.Transform.Position.Y < y - 1f, "an obstacle above the limit stopped falling");
        }
    }

    [Fact]
    public void After_the_first_touch_the_car_drives_through_and_a_continuing_touch_reacts_no_more()
    {
        using var run = new ObstacleRun();
        ObstacleJQController jq = run.Drop("Obstacle_除草机", ahead: 14f);
        var mower = run.Obstacle<ObstacleController_破损除草机>(jq);
        // Read before the touch, so the reward can be checked as an exact gain: paid once at the
        // touch, and still the same total after three more seconds of driving.
        int coins = run.Run.Game.CurCoin;
        run.DriveUntil(() => mower.IsTrigger, what: "touching the mower");
        Assert.Equal(coins + ObstacleController_破损除草机.Coins, run.Run.Game.CurCoin);
        Assert.True(run.CarPassesThrough(mower));
        Assert.Same(run.Run.Car, mower.TheCarDataController);

        run.Run.Host.HoldInputAxis("drive", 1f);
        run.Run.Host.RunFor(3f);
        Assert.Equal(coins + ObstacleController_破损除草机.Coins, run.Run.Game.CurCoin);
        // Allows one unit of slack; a mower that still blocked the car would hold it further back.
        Assert.True(run.Car.Transform.Position.X > mower.Transform.Position.X - 1f, "the car got past the mower");
    }
}
