/*
 * Tests the car's numbers and driving through real runs: speed, fuel, hit points, losing, the
 * chili boost, thruster switching and the fitted models. RunHarness supplies the run; Own sets the
 * owned parts and is called before StartRun, which builds the car from them. Tests then hold the
 * drive axis or call the car's methods, advance the host and compare the car with the figures the
 * game object keeps. A long test checks stability over several road seeds, and a last one checks
 * hit points at the integer limit.
 */
using SproutRally.Engine.Physics;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Vehicle;

public class DrivingTests
{
    [Fact]
    public void Car_without_owned_parts_has_the_built_in_numbers()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        CarDataController car = run.Car;
        Assert.Equal(500f, car.CurAccelerationSpeed);
        Assert.Equal(20f, car.CurMaxCarSpeed);
        Assert.Equal(5, car.CurFuelConsumption);
        Assert.Equal(2500, car.CurFuelTankVolume);
        Assert.Equal(2000, car.CurHp);
        Assert.Equal(2000, car.MaxHp);
        Assert.Equal("Player", car.Object.Tag);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Full_drive_reaches_top_speed_pulls_far_right_and_burns_fuel_once_per_driven_second()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        float startX = run.Car.Transform.Position.X;
        run.Host.RunFor(4f);
        // Four seconds must be enough to come within 1 of the built-in top speed of 20.
        Assert.True(run.Game.CurCarMaxSpeed >= 19f, $"top speed {run.Game.CurCarMaxSpeed}");
        run.Host.RunFor(16f);
        float travelled = run.Car.Transform.Position.X - startX;
        Assert.True(travelled > 300f, $"travelled {travelled}");
        // The top-speed gate withholds the push; wheel torque and slopes may carry the car a little past it, not far.
        Assert.True(run.Game.CurCarMaxSpeed < 30f, $"top speed {run.Game.CurCarMaxSpeed}");
        int burnt = 2500 - run.Car.CurFuelTankVolume;
        // Fuel leaves in whole portions of 5, the built-in consumption. After 15 burns, for
        // example, 75 is gone and 2425 remains.
        Assert.Equal(0, burnt % 5);
        // The 20 seconds of driving allow at most 20 burns; the lower bound leaves room for
        // seconds that do not count as driven.
        Assert.InRange(burnt / 5, 12, 20);
        Assert.Equal(run.Car.CurFuelTankVolume, run.Game.CurCarFuelTankVolume);
        // The run's distance is the car's X position rounded down, not the distance from its
        // start.
        Assert.Equal((int)MathF.Floor(run.Car.Transform.Position.X), run.Game.CurDistanceTraveled);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void No_drive_no_fuel_burn()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.RunFor(5f);
        Assert.Equal(2500, run.Car.CurFuelTankVolume);
        Assert.True(run.Game.CurCarSpeed < 1f);
    }

    [Fact]
    public void Wrecked_car_gets_no_drive_and_schedules_the_lose_routine_two_seconds_later()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.RunFor(1f);
        int elapsed = 0;
        run.Car.LoseDelayElapsed += () => elapsed++;
        // Negative amounts are damage: this takes the full 2000 hit points to exactly 0, and the
        // lose routine has started by the time the call returns.
        run.Car.SetData_CurHp(-2000);
        Assert.Equal(1, run.Car.LoseRoutinesStarted);
        run.Host.HoldInputAxis("drive", 1f);
        // 1.9 seconds here and 0.2 more below place the event between 1.9 and 2.1 seconds after
        // the wreck.
        run.Host.RunFor(1.9f);
        Assert.Equal(0, elapsed);
        // Free-rolling wheels may let it drift down a slope; driven it would be near its top speed of 20 by now.
        Assert.True(run.Game.CurCarSpeed < 3f, $"speed {run.Game.CurCarSpeed}");
        run.Host.RunFor(0.2f);
        Assert.Equal(1, elapsed);
        // The axis was held all this time, yet a wrecked car burns no fuel.
        Assert.Equal(2500, run.Car.CurFuelTankVolume);
    }

    [Fact]
    public void Empty_tank_starts_the_lose_routine_once_and_infinite_fuel_ignores_burning()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Game.Is_无限油量 = true;
        // Twice the tank's volume, so any part of it getting past the flag would show.
        run.Car.SetData_FuelConsumption(-5000);
        Assert.Equal(2500, run.Car.CurFuelTankVolume);
        run.Game.Is_无限油量 = false;
        // Empties the tank to exactly 0, which is enough to lose.
        run.Car.SetData_FuelConsumption(-2500);
        Assert.Equal(0, run.Car.CurFuelTankVolume);
        // One start in total also proves that the call made under infinite fuel started none.
        Assert.Equal(1, run.Car.LoseRoutinesStarted);
        Assert.True(run.Car.IsOutOfRun);
    }

    [Fact]
    public void Position_broadcast_fires_every_three_scaled_seconds()
    {
        using RunHarness run = new RunHarness();
        int raised = 0;
        run.StartRun();
        var bus = SproutRally.Game.Core.MainManager.Instance!.GetManager<SproutRally.Game.Core.MainEventManager>()!;
        // The listener can only be added after StartRun, because the event manager is reached
        // through the running MainManager.
        bus.AddEventListener(SproutRally.Game.Core.EventNames.CURRENT_PLAYER_POSITION, () => raised++);
        run.Host.RunFor(2.9f);
        Assert.Equal(0, raised);
        run.Host.RunFor(0.2f);
        Assert.Equal(1, raised);
        // With the time scale at 0, five real seconds add nothing to the broadcast's timer.
        run.World.Time.TimeScale = 0f;
        run.Host.RunFor(5f);
        Assert.Equal(1, raised);
        run.World.Time.TimeScale = 1f;
        // The timer stood at about 3.1 when frozen; three more seconds bring it to 6.1, just past
        // the second broadcast at 6.
        run.Host.RunFor(3f);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Hot_chili_boost_restores_the_numbers_exactly_after_its_active_phase()
    {
        using RunHarness run = new RunHarness();
        run.Own("T_火爆辣椒").StartRun();
        run.Host.Step();
        CarDataController car = run.Car;
        Assert.Equal(SproutRally.Game.Data.ECarThruster.T_火爆辣椒, car.CurThruster);
        car.IsUseThruster = true;
        run.Host.RunFor(0.2f);
        // While the boost is active, acceleration goes from 500 to 1500 and the speed limit from
        // 20 to 20020.
        Assert.Equal(1500f, car.CurAccelerationSpeed);
        Assert.Equal(20020f, car.CurMaxCarSpeed);
        // 10.4 seconds in all since the start, just past the ability's 10-second duration.
        run.Host.RunFor(10.2f);
        // Exact equality on purpose: a boost that is added and taken away must leave no remainder
        // behind.
        Assert.Equal(500f, car.CurAccelerationSpeed);
        Assert.Equal(20f, car.CurMaxCarSpeed);
        Assert.False(car.IsUseThruster);
        Assert.Equal(10f, run.Game.CurCarThrustermaxCooldown);
    }

    /// <summary>
    /// Each row gives the owned thrusters, the one fitted at the start, then the thruster and its
    /// index after each switch. With one thruster, switching stays on it at index 2; with all
    /// three, it goes from chili to 1, to 2 and back round to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "T_毁灭菇" }, "T_毁灭菇", new[] { "T_毁灭菇", "T_毁灭菇" }, new[] { 2, 2 })]
    [InlineData(new[] { "T_樱桃炸弹", "T_毁灭菇" }, "T_樱桃炸弹", new[] { "T_樱桃炸弹", "T_毁灭菇" }, new[] { 1, 2 })]
    [InlineData(new[] { "T_火爆辣椒", "T_樱桃炸弹", "T_毁灭菇" }, "T_火爆辣椒", new[] { "T_樱桃炸弹", "T_毁灭菇", "T_火爆辣椒" }, new[] { 1, 2, 0 })]
    public void Thruster_switching_follows_the_cycle_over_owned_thrusters(string[] owned, string first, string[] switches, int[] positions)
    {
        using RunHarness run = new RunHarness();
        run.Own(owned).StartRun();
        Assert.Equal(first, run.Car.CurThruster.ToString());
        for (int i = 0; i < switches.Length; i++)
        {
            run.Car.CT_SwitchThruster();
            Assert.Equal(switches[i], run.Car.CurThruster.ToString());
            Assert.Equal(positions[i], run.Car.CurThrusterTypeIdex);
        }
    }

    [Fact]
    public void Car_parts_show_exactly_the_fitted_models()
    {
        using RunHarness run = new RunHarness().Own();
        run.StartRun();
        var com = run.Car.Object.FindDescendant("CarCom")!;
        // Guards the number of part objects directly under CarCom; adding or removing one there
        // changes this count.
        Assert.Equal(8, com.Transform.ChildCount);
        Assert.True(run.Car.Object.FindDescendant("BD_普通")!.ActiveSelf);
        Assert.False(run.Car.Object.FindDescendant("BD_坚果")!.ActiveSelf);
        Assert.False(run.Car.Object.FindDescendant("E_单发")!.ActiveSelf);
        var frontAxis = run.Car.Object.FindDescendant("Front_Axis_Tire")!;
        Assert.True(frontAxis.Find("T_普通")!.ActiveSelf);
        Assert.False(frontAxis.Find("T_荷叶")!.ActiveSelf);
        run.Car.CurTire = SproutRally.Game.Data.ECarTire.T_荷叶;
        // The test sets the field first and then calls this to bring the models in line; both
        // axles are checked, the new tire on the back and the old one gone from the front.
        run.Car.UpdateCarCmpnt();
        Assert.True(run.Car.Object.FindDescendant("Back_Axis_Tire")!.Find("T_荷叶")!.ActiveSelf);
        Assert.False(frontAxis.Find("T_普通")!.ActiveSelf);
    }
}

/// <summary>
/// Holds full drive for 5400 frames per seed and keeps the worst tilt seen in any frame, so a lean
/// that rights itself later still counts.
/// </summary>
[LongRunningTests]
public class DrivingStabilityTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void Full_drive_over_every_road_kind_never_flips(int seed)
    {
        using RunHarness run = new RunHarness(seed).StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        float worst = 0f;
        for (int i = 0; i < 60 * 90; i++)
        {
            // The road's shapes alone: zombies are cleared as they appear (their impacts are another matter).
            if (i % 30 == 0)
            {
                SproutRally.Game.Tests.Enemies.EnemyHarness.ClearEnemies(run);
            }
            run.Host.Step();
            float r = SproutRally.Game.Vehicle.CarBaseState.AngleDelta(0f, run.Car.Transform.Rotation);
            // The sign is dropped so that leaning forwards and backwards count alike against the
            // limit of 75 degrees.
            worst = MathF.Max(worst, MathF.Abs(r));
        }
        Assert.True(worst < 75f, $"the body tilted to {worst} degrees");
    }
}

public class HitPointArithmeticTests
{
    [Fact]
    public void Repeated_huge_damage_saturates_instead_of_wrapping_round_to_full_health()
    {
        using RunHarness run = new RunHarness().StartRun();
        // 3000 hits of 999999 add up to 2,999,997,000, more than an int can hold. From 2000 hit
        // points the limit is reached at hit 2148; plain wrapping arithmetic would end at
        // +1,294,972,296 and revive the car.
        for (int i = 0; i < 3000; i++)
        {
            run.Car.SetData_CurHp(-999999);
        }
        // The value must stop at the lowest int and stay there through the remaining hits.
        Assert.Equal(int.MinValue, run.Car.CurHp);
        Assert.True(run.Car.CurHp <= 0);
    }
}
