/*
 * Checks both ways a stuck car gets back on its wheels: a timer that runs while it is on its roof
 * or stalled under throttle, and the recovery key. Each test forces the car into a bad state by
 * writing its rotation or velocity, steps the host, and reads RecoveryCount to see whether and
 * when a recovery happened. Frame counts turn into seconds at 60 steps a second.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.Physics;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>A car that cannot drive on gets back on its wheels: by itself after three seconds, or when the player asks.</summary>
public class RecoveryTests
{
    [Fact]
    public void A_car_wedged_on_its_roof_rights_itself_after_three_seconds_and_drives_on()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.RunFor(1f);
        CarRecovery recovery = run.Car.GetComponent<CarRecovery>()!;
        Vec3 p = run.Car.Transform.Position;
        run.Car.Transform.Position = new Vec3(p.X, p.Y + 1f, p.Z);
        int frames = 0;
        // Held on its roof (as when wedged between a crest and a crate) until it recovers.
        while (recovery.RecoveryCount == 0 && frames < 60 * 6)
        {
            // Written again before each step, because physics could otherwise roll the car off its
            // roof and end the stuck state early. The loop gives up after six seconds.
            run.Car.Transform.Rotation = 180f;
            run.Host.Step();
            frames++;
        }
        Assert.Equal(1, recovery.RecoveryCount);
        // Checks the delay from both sides: with three seconds to wait, roughly 180 to 204 frames
        // pass, and a recovery that comes too early fails as well.
        Assert.InRange(frames / 60f, CarRecovery.StuckSeconds, CarRecovery.StuckSeconds + 0.4f);
        run.Host.RunFor(1f);
        // The angle is compared through AngleDelta, since a plain difference would reject an
        // upright car whose rotation had gone through a full turn.
        Assert.True(MathF.Abs(CarBaseState.AngleDelta(0f, run.Car.Transform.Rotation)) < 30f, $"still at {run.Car.Transform.Rotation}");
        float x = run.Car.Transform.Position.X;
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(3f);
        Assert.True(run.Car.Transform.Position.X - x > 20f, "the recovered car does not drive");
        Assert.Equal(nameof(CarNormalState), run.Car.GetComponent<CarStateMachine>()!.CurrentStateName);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void A_car_stalled_with_the_throttle_held_recovers_but_a_parked_car_does_not()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.RunFor(1f);
        CarRecovery recovery = run.Car.GetComponent<CarRecovery>()!;
        // Standing still for longer than the limit with no throttle must not count as stuck.
        run.Host.RunFor(CarRecovery.StuckSeconds + 1f);
        Assert.Equal(0, recovery.RecoveryCount);
        // Throttle held with the wheels in the air and the body pinned: no speed for three seconds.
        run.Car.MoveInput = new Vec2(1f, 0f);
        for (int i = 0; i < 60 * 4 && recovery.RecoveryCount == 0; i++)
        {
            run.Host.HoldInputAxis("drive", 1f);
            // Cleared before each step, so the held throttle can never build up speed from one
            // frame to the next.
            run.Car.GetComponent<RigidBody>()!.Velocity = Vec2.Zero;
            run.Host.Step();
        }
        Assert.Equal(1, recovery.RecoveryCount);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_recovery_key_rights_the_car_at_once_and_waits_out_its_cooldown()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.RunFor(2f);
        CarRecovery recovery = run.Car.GetComponent<CarRecovery>()!;
        Flip(run);
        run.Host.Input.TapKey(Key.R);
        run.Host.Step(3);
        Assert.Equal(1, recovery.RecoveryCount);
        Assert.True(MathF.Abs(CarBaseState.AngleDelta(0f, run.Car.Transform.Rotation)) < 30f);
        // Only three steps after the first recovery, this tap falls inside the cooldown and must
        // change nothing. Once the cooldown has run, the same key works again, even though the car
        // was not flipped a second time.
        run.Host.Input.TapKey(Key.R);
        run.Host.Step(3);
        Assert.Equal(1, recovery.RecoveryCount);
        run.Host.RunFor(CarRecovery.Cooldown);
        run.Host.Input.TapKey(Key.R);
        run.Host.Step(3);
        Assert.Equal(2, recovery.RecoveryCount);
        Assert.Equal(0, run.Errors);
    }

    /// <summary>
    /// Lifts the car to give it room, turns it over and lets it drop. The 0.8 seconds stay well
    /// under the stuck limit, so the recovery counted afterwards comes from the key and not from
    /// the timer.
    /// </summary>
    private static void Flip(RunHarness run)
    {
        Vec3 p = run.Car.Transform.Position;
        run.Car.Transform.Position = new Vec3(p.X, p.Y + 1.5f, p.Z);
        run.Car.Transform.Rotation = 180f;
        run.Host.RunFor(0.8f);
    }
}
