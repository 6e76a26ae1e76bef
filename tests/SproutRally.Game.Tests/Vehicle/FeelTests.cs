/*
 * Checks the car's feedback by driving a real run and reading the counters and levels that the
 * feel components expose. Each test starts its own run, lets the car settle, then causes one event
 * (a collision, a drop, a coin change, a burst of thrust) and steps the host before reading the
 * result. The held drive axis stays in force until it is set again, so later steps in a test still
 * run under the earlier input.
 */
using SproutRally.Engine.Physics;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>Weight and sound: hits slow the car, landings thud, coins pop, the engine follows speed and throttle.</summary>
public class FeelTests
{
    [Fact]
    public void Running_into_a_zombie_takes_a_little_speed_off_the_car()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(3f);
        CarImpactFeel feel = run.Car.Object.GetComponent<CarImpactFeel>()!;
        RigidBody body = run.Car.Object.GetComponent<RigidBody>()!;
        Vec3 car = run.Car.Transform.Position;
        EnemyHarness.Spawn("Enemy_普通", new Vec3(car.X + 14f, car.Y, 0f));
        // Refreshed just before each step, so when the loop ends on a kill it holds the speed from
        // before the step that made it. The car must lose more than 3 percent in that step: from
        // 20 it has to drop below 19.4.
        float before = 0f;
        int kills = run.Car.TriggerAchievementCount;
        // Any crate the road put in the way counts too; wait for the zombie.
        for (int i = 0; i < 120 && run.Car.TriggerAchievementCount == kills; i++)
        {
            before = body.Velocity.X;
            run.Host.Step();
        }
        Assert.True(feel.HitCount > 0);
        Assert.True(body.Velocity.X < before * 0.97f, $"{before} -> {body.Velocity.X}");
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Coming_down_after_air_time_counts_one_landing_and_rolling_along_none()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.RunFor(1.5f);
        CarImpactFeel feel = run.Car.Object.GetComponent<CarImpactFeel>()!;
        // Settling onto the road at the start of a run must not count as a landing, or the exact
        // counts below would be off by one.
        Assert.Equal(0, feel.LandingCount);
        run.Host.HoldInputAxis("drive", 0.3f);
        run.Host.RunFor(2f);
        Assert.Equal(0, feel.LandingCount);
        run.Host.HoldInputAxis("drive", 0f);
        Vec3 p = run.Car.Transform.Position;
        // Lifts the body 8 units with the throttle released. Three seconds cover the fall and any
        // bounce after it, and the count must still be exactly one.
        run.Car.Object.GetComponent<RigidBody>()!.Position = new Vec2(p.X, p.Y + 8f);
        run.Host.RunFor(3f);
        Assert.Equal(1, feel.LandingCount);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Coins_earned_pop_their_amount_and_coins_spent_do_not()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.RunFor(0.5f);
        CoinPopper popper = run.World.FindComponent<CoinPopper>()!;
        Assert.Equal(0, popper.PopCount);
        run.Game.CurCoin += 10;
        run.Host.Step();
        Assert.Equal(1, popper.PopCount);
        Assert.Equal("+10", popper.LastText);
        Assert.True(popper.Object.FindDescendant("CoinPop_0")!.ActiveSelf);
        // The pop shows the gain since the last change, not since the highest total. From a start
        // of S the coins go to S + 10, S - 290, then S - 90: the last gain pops +200 though the
        // total is still below its peak. Stepping between the two changes keeps them from merging
        // into a net loss of 100.
        run.Game.CurCoin -= 300;
        run.Host.Step();
        run.Game.CurCoin += 200;
        run.Host.Step();
        Assert.Equal(2, popper.PopCount);
        Assert.Equal("+200", popper.LastText);
        // Waits just past the lifetime of a pop, after which its label object must be inactive
        // again.
        run.Host.RunFor(CoinPopper.PopSeconds + 0.1f);
        Assert.False(popper.Object.FindDescendant("CoinPop_0")!.ActiveSelf);
    }

    [Fact]
    public void The_engine_revs_up_with_speed_and_the_thruster_roars_while_it_burns()
    {
        using RunHarness run = new RunHarness().Own("T_火爆辣椒").StartRun();
        run.Host.RunFor(1f);
        CarEngineSound engine = run.Car.Object.GetComponent<CarEngineSound>()!;
        Assert.True(engine.Revs < 0.3f, $"revs at rest {engine.Revs}");
        Assert.True(engine.LayerVolume(0) > engine.LayerVolume(2));
        float idleVolume = engine.LayerVolume(0) + engine.LayerVolume(1);
        Assert.True(idleVolume > 0f, "the idling engine is silent");
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(4f);
        Assert.True(engine.Revs > 2f, $"revs at top speed {engine.Revs}");
        Assert.True(engine.LayerVolume(2) + engine.LayerVolume(3) > engine.LayerVolume(0), "the high layers do not lead at speed");
        // Full speed alone must give no roar at all; only the thruster flag set next may raise it.
        Assert.Equal(0f, engine.RoarLevel);
        run.Car.IsUseThruster = true;
        run.Host.RunFor(1f);
        Assert.True(engine.RoarLevel > 0.3f, $"roar {engine.RoarLevel}");

        // The throttle is still held and the thruster flag was just set, so silence after a single
        // step has to come from the mute and not from the car slowing down.
        MainManager.Instance!.GetManager<MainAudioManager>()!.GetClipListData("SFX", FeelSounds.ListName)!.Mute = true;
        run.Host.Step();
        Assert.Equal(0f, engine.LayerVolume(2) + engine.LayerVolume(3) + engine.RoarLevel);
        Assert.Equal(0, run.Errors);
    }
}
