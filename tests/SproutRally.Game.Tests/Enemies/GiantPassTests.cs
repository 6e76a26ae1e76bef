using SproutRally.Engine.Scene;
using SproutRally.Game.Autopilot;
using SproutRally.Game.Core;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Vehicle;
using Xunit.Abstractions;

namespace SproutRally.Game.Tests.Enemies;

/// <summary>The giant's hammer is a hazard a driver reads and beats: holding on blindly can meet it, waiting off a blow or boosting through does not.</summary>
public class GiantPassTests(ITestOutputHelper output)
{
    [Fact]
    public void A_driver_who_times_the_pass_by_braking_or_boosting_gets_by_a_giant_that_smashes_one_who_holds_on()
    {
        int[] seeds = [1, 2, 3, 4, 5, 6];
        int skilledSmashed = 0, holdSmashed = 0;
        foreach (int seed in seeds)
        {
            (bool passed, bool smashed, float slowest) = MeetGiant(SkilledPolicy.PolicyName, seed);
            output.WriteLine($"seed {seed} skilled: passed {passed}, smashed {smashed}, slowest {slowest:F1}");
            Assert.True(passed || smashed, $"seed {seed}: the skilled car neither passed the giant nor was smashed");
            skilledSmashed += smashed ? 1 : 0;
            (passed, smashed, slowest) = MeetGiant(HoldPolicy.PolicyName, seed);
            output.WriteLine($"seed {seed} hold: passed {passed}, smashed {smashed}, slowest {slowest:F1}");
            holdSmashed += smashed ? 1 : 0;
        }
        Assert.Equal(0, skilledSmashed);
        Assert.True(holdSmashed > 0, "holding the throttle never met the hammer, so these giants test nothing");
    }

    /// <summary>
    /// Drives a clear road with the policy, puts a giant 70 units ahead after 3 s and plays until the car is 10 past
    /// it or 40 s have gone; returns whether it got past, whether the hammer hit it and its slowest speed near the giant.
    /// </summary>
    private static (bool Passed, bool Smashed, float Slowest) MeetGiant(string policy, int seed)
    {
        using var run = new RunHarness(seed, straightIntoRun: true);
        Engine.Rendering.RenderModule.Of(run.World).BuildsDrawList = false;
        using var pilot = new AutopilotPlayer(run.Host, run.Host.Input, AutopilotPolicies.Create(policy, seed)!);
        // Only the giant: other zombies would make the run's outcome about them.
        run.Host.BeforeFrame += (_, _) => EnemyHarness.ClearEnemiesExcept("Enemy_巨人");
        run.Host.RunFor(3f);
        Vec3 car = run.Car.Transform.Position;
        SceneObject giant = EnemyHarness.Spawn("Enemy_巨人", new Vec3(car.X + 70f, car.Y + 3f, 0f));
        EnemyJvRenAtk hammer = giant.GetComponentInChildren<EnemyJvRenAtk>()!;
        float slowest = float.MaxValue;
        float start = run.World.Time.Time;
        while (run.World.Time.Time - start < 40f && hammer.HitCount == 0 && run.Car.Transform.Position.X < giant.Transform.Position.X + 10f)
        {
            run.Host.Step();
            if (MathF.Abs(giant.Transform.Position.X - run.Car.Transform.Position.X) < 15f)
            {
                slowest = MathF.Min(slowest, MathF.Abs(run.Car.Object.GetComponent<Engine.Physics.RigidBody>()!.Velocity.X));
            }
        }
        return (run.Car.Transform.Position.X >= giant.Transform.Position.X + 10f, hammer.HitCount > 0, slowest);
    }
}
