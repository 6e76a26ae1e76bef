/*
 * Drops the car from about eight units above the road at a set fall and forward speed, and checks
 * that neither wheel hub ever passes below the surface. The car body and its two wheels are
 * separate rigid bodies kept in one array with the body first, so loops from index 1 visit just
 * the wheels. Each case steps 90 frames while tracking the lowest hub height, then checks where
 * the wheels rest.
 */
using SproutRally.Engine.Physics;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>The car dropped onto the road at landing speeds, from a gentle hop to a fall from high above the road.</summary>
public class FallThroughTests
{
    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(20f, 15f)]
    [InlineData(28f, 25f)]
    [InlineData(31f, 0f)]
    [InlineData(45f, 20f)]
    [InlineData(70f, 30f)]
    [InlineData(99f, 10f)]
    public void The_car_landing_at_speed_comes_to_rest_on_the_road_and_never_below_it(float fallSpeed, float forwardSpeed)
    {
        RunHarness run = EnemyHarness.StartClearRun(seed: 5);
        using (run)
        {
            CarGetComponentController parts = run.Car.Hub!.GetController<CarGetComponentController>()!;
            RigidBody[] bodies = [parts.CarRigidBody!, parts.BackTireRigidBody!, parts.FrontTireRigidBody!];
            RigidBody car = bodies[0];
            float x = car.Position.X + 30f;
            float lift = 6f;
            car.Position = new Vec2(x, RoadHeight(run, x) + CarGeometry.WheelRadius + 2f + lift);
            run.Host.Step();
            foreach (RigidBody b in bodies)
            {
                // Set after the step that follows the move, so that step cannot alter the starting
                // speeds. All three bodies get the same velocity, so none starts out pulling on
                // another.
                b.Velocity = new Vec2(forwardSpeed, -fallSpeed);
                b.AngularVelocity = 0f;
            }

            float deepest = float.MaxValue;
            for (int frame = 0; frame < 90; frame++)
            {
                run.Host.Step();
                for (int w = 1; w < bodies.Length; w++)
                {
                    Vec2 hub = bodies[w].Position;
                    // Height is taken over the road at the hub's own x, so slopes do not distort
                    // it; a negative value means the hub is under the surface.
                    deepest = MathF.Min(deepest, hub.Y - RoadHeight(run, hub.X));
                }
            }

            Assert.True(deepest > 0f, $"a wheel's hub went {-deepest} below the road");
            for (int w = 1; w < bodies.Length; w++)
            {
                Vec2 hub = bodies[w].Position;
                Assert.InRange(hub.Y - RoadHeight(run, hub.X), CarGeometry.WheelRadius * 0.8f, CarGeometry.WheelRadius * 1.6f);
            }
        }
    }

    private static float RoadHeight(RunHarness run, float x) => RoadProbe.HeightAt(run, x);
}
