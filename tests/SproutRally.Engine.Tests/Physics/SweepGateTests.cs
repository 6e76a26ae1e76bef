/*
 * Checks when the physics module turns on swept (continuous) collision and that a fast ball
 * doesn't pass through a thin floor. Drop builds the same scene for the tests, varying speed,
 * layer, start height and whether the floor takes part in sweeping. The tests step the scene and
 * read SweptLastStep, which tells about the latest step only, together with where the ball ended
 * up. The sweep is expected only if a fast body can reach, and may collide with, a surface that
 * allows it.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class SweepGateTests
{
    private const int FloorLayer = 8;
    private const int GhostLayer = 9;

    // A thin floor (an edge, no thickness) at y = 0 and a ball of radius 0.3 thrown down at it from y = 3.
    private static (PhysicsScene Scene, RigidBody Ball) Drop(float speed, int ballLayer = 0, float startY = 3f, bool floorSwept = true)
    {
        var s = new PhysicsScene();
        // The ghost layer is set not to collide with the floor in all these scenes, but it only
        // matters when a test puts the ball on that layer.
        s.Physics.Matrix.SetCollides(GhostLayer, FloorLayer, false);
        SceneObject floor = s.Test.Object("floor");
        floor.Layer = FloorLayer;
        floor.AddComponent(new EdgeCollider { Points = [new Vec2(-50f, 0f), new Vec2(50f, 0f)], ContinuousCollision = floorSwept });
        SceneObject ball = s.Test.Object("ball");
        ball.Layer = ballLayer;
        ball.Transform.Position = new Vec3(0f, startY, 0f);
        RigidBody body = ball.AddComponent(new RigidBody());
        ball.AddComponent(new CircleCollider { Radius = 0.3f });
        body.Velocity = new Vec2(0f, -speed);
        return (s, body);
    }

    /// <summary>
    /// At 0.02 s a step, speed 6 moves the ball 0.12, well under its 0.6 diameter, so ordinary
    /// contacts catch it. Speed 40 moves it 0.8, enough to jump the floor between two steps.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(6f, false)]
    [InlineData(40f, true)]
    [InlineData(150f, true)]
    [InlineData(400f, true)]
    public void A_ball_thrown_at_a_thin_floor_stops_on_it_and_is_swept_only_when_one_step_carries_it_far(float speed, bool swept)
    {
        var (s, ball) = Drop(speed);
        using (s)
        {
            bool sweptOnTheWay = false;
            float lowest = float.MaxValue;
            for (int i = 0; i < 100; i++)
            {
                s.Steps(1);
                // The flag is gathered over all 100 steps because the ball is fast only on the way
                // down; once it rests, the last step alone would say nothing about the fall.
                sweptOnTheWay |= s.Physics.SweptLastStep;
                lowest = MathF.Min(lowest, ball.Position.Y);
            }

            Assert.True(lowest > 0f, $"the ball's centre went through the floor (down to {lowest})");
            // A ball of radius 0.3 lying on y = 0 has its centre near 0.3; the range allows for
            // contact tolerance.
            Assert.InRange(ball.Position.Y, 0.2f, 0.4f);
            Assert.Equal(swept, sweptOnTheWay);
        }
    }

    [Fact]
    public void A_fast_bullet_turns_the_sweep_on_and_stops_on_the_floor()
    {
        var (s, ball) = Drop(150f);
        using (s)
        {
            ball.ContinuousCollision = true;
            s.Steps(1);
            Assert.True(s.Physics.SweptLastStep);
            s.Steps(60);
            Assert.InRange(ball.Position.Y, 0.2f, 0.4f);
        }
    }

    [Fact]
    public void A_fast_body_far_from_every_swept_surface_does_not_turn_the_sweep_on()
    {
        // Speed alone must not be enough: from 400 up, one step can't bring the ball anywhere near
        // the floor.
        var (s, ball) = Drop(150f, startY: 400f);
        using (s)
        {
            s.Steps(1);
            Assert.False(s.Physics.SweptLastStep);
            Assert.True(ball.Position.Y > 300f);
        }
    }

    [Fact]
    public void A_fast_body_that_cannot_touch_the_swept_surface_does_not_turn_the_sweep_on()
    {
        var (s, ball) = Drop(150f, ballLayer: GhostLayer);
        using (s)
        {
            // Three steps take the ball from 3 to below -1, so it really crosses the floor's
            // height, and the missing sweep can't be put down to distance.
            s.Steps(3);
            Assert.False(s.Physics.SweptLastStep);
            Assert.True(ball.Position.Y < -1f, "the ghost ball falls through the floor it does not collide with");
        }
    }

    [Fact]
    public void A_surface_with_the_sweep_turned_off_is_never_swept_against()
    {
        // The speed and height match the bullet test, which does sweep, so the floor's own setting
        // makes the difference here.
        var (s, _) = Drop(150f, floorSwept: false);
        using (s)
        {
            s.Steps(1);
            Assert.False(s.Physics.SweptLastStep);
        }
    }
}
