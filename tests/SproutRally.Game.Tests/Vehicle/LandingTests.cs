using SproutRally.Engine.Physics;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Vehicle;
using Xunit.Abstractions;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>How the car comes down decides what it keeps: on both wheels it drives on, nose-first or on its roof it pays.</summary>
public class LandingTests(ITestOutputHelper output)
{
    [Fact]
    public void A_nose_first_or_roof_landing_costs_more_speed_than_one_on_both_wheels()
    {
        (float level, float levelLoss) = Land(startRotation: 0f, tiltInTheAir: 0f);
        (float noseFirst, float noseLoss) = Land(startRotation: -45f, tiltInTheAir: -1f);
        (float tailFirst, float tailLoss) = Land(startRotation: 45f, tiltInTheAir: 1f);
        (float roof, float roofLoss) = Land(startRotation: 180f, tiltInTheAir: 0f);
        output.WriteLine($"speed 0.25 s after touchdown: level {level:F1}, nose-first {noseFirst:F1}, tail-first {tailFirst:F1}, roof {roof:F1}; losses {levelLoss:F2} {noseLoss:F2} {tailLoss:F2} {roofLoss:F2}");

        Assert.Equal(0f, levelLoss);
        Assert.True(noseLoss > 0.15f && tailLoss > 0f && roofLoss > 0.3f, $"losses {noseLoss} {tailLoss} {roofLoss}");
        Assert.True(noseFirst < level * 0.9f, $"nose-first {noseFirst} against level {level}");
        Assert.True(roof < level * 0.9f, $"roof {roof} against level {level}");
    }

    /// <summary>
    /// Drops the car, throttle held, from 7 units above the road at 24 units a second with the given rotation and tilt
    /// held until it touches down; returns its speed a quarter second later and the share the landing took.
    /// </summary>
    private static (float Speed, float Loss) Land(float startRotation, float tiltInTheAir)
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(2f);
        RigidBody body = run.Car.Object.GetComponent<RigidBody>()!;
        CarStateMachine machine = run.Car.Object.GetComponent<CarStateMachine>()!;
        Vec3 p = run.Car.Transform.Position;
        body.Position = new Vec2(p.X, p.Y + 7f);
        body.Rotation = startRotation;
        // The recovery state puts the wheels under the moved body and stops everything; the car then gets its speed.
        machine.SwitchState(typeof(CarBugState));
        run.Host.Step();
        var bodies = new List<RigidBody>();
        run.Car.Object.GetComponentsInChildren(bodies, includeInactive: false);
        foreach (RigidBody b in bodies)
        {
            b.Velocity = new Vec2(24f, 0f);
        }
        var state = (CarBaseState)machine.CurrentState!;
        CarImpactFeel feel = run.Car.Object.GetComponent<CarImpactFeel>()!;
        int landings = feel.LandingCount;
        run.Host.HoldInputAxis("tilt", tiltInTheAir);
        for (int i = 0; i < 300 && !state.IsGrounded(); i++)
        {
            run.Host.Step();
        }
        run.Host.HoldInputAxis("tilt", 0f);
        run.Host.RunFor(0.25f);
        Assert.Equal(landings + 1, feel.LandingCount);
        Assert.Equal(0, run.Errors);
        return (body.Velocity.X, feel.LastLandingSpeedLoss);
    }
}
