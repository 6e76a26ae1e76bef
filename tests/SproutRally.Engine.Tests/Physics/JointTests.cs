/*
 * Runs the joints in a stepped world: a benchmark car driven over hilly ground, a wheel spun by
 * its joint's motor, and a hinge that swings and then breaks. The car test adds a Driver to the
 * car's body, so the drive step runs inside each physics tick while the test just advances the
 * world and then checks the outcome. Angles and spins are in degrees, with clockwise negative.
 */
using SproutRally.Benchmarks.Physics;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_two_wheel_car_on_wheel_joints_drives_along_a_chain_ground_without_blowing_up()
    {
        using var s = new PhysicsScene();
        s.Test.World.Layers.SetName(8, "Ground");
        SceneObject ground = PhysicsBenchmark.BuildHillyGround(s.Test.World, 400f, 2f);
        // The layer has to match the mask taken below, since the Driver's ground probe looks for
        // that layer alone.
        ground.Layer = 8;
        PhysicsBenchmark.Car car = PhysicsBenchmark.BuildCar(s.Test.World, new Vec2(10f, 4f));
        int mask = s.Test.World.Layers.MaskOf("Ground");
        float startX = car.Body.Position.X;

        var driver = car.Body.Object.AddComponent(new Driver(s.Physics, car, mask));
        // At 0.02 s a step this is 5 s of driving, so the 25 units asked for below mean an average
        // of at least 5 units a second.
        s.Steps(250);

        Vec2 p = car.Body.Position;
        Assert.True(p.X - startX > 25f, $"the car should have driven forward, got to x = {p.X}");
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        Assert.InRange(car.Body.Velocity.Length(), 5f, 60f);
        Assert.InRange(MathF.Abs(car.Body.Rotation), 0f, 45f);
        Assert.True(driver.GroundedSteps > 200, "the car kept its wheels on the road");
        // The wheels stay near their mounts (the suspension neither tore off nor collapsed), and spin forward (clockwise).
        foreach (RigidBody wheel in new[] { car.RearWheel, car.FrontWheel })
        {
            // Taken in the car's own frame, so that the car's tilt on a slope doesn't count as
            // suspension travel.
            Vec2 local = MathUtilLocal(car.Body, wheel.Position);
            Assert.InRange(local.Y, -2.2f, -0.8f);
            Assert.True(wheel.AngularVelocity < -100f, $"wheel spin {wheel.AngularVelocity}");
            Assert.Equal(wheel.Position.X, wheel.Transform.Position.X, 3);
        }
    }

    /// <summary>
    /// Turns a world point into the body's frame by taking the offset from its position and
    /// rotating it by minus the body's rotation. For a body turned by 90 degrees, a point one unit
    /// above it comes out as (1, 0). Rotation is in degrees and MathF wants radians, hence the
    /// factor.
    /// </summary>
    private static Vec2 MathUtilLocal(RigidBody body, Vec2 world)
    {
        float r = -body.Rotation * (MathF.PI / 180f);
        Vec2 d = world - body.Position;
        return new Vec2((d.X * MathF.Cos(r)) - (d.Y * MathF.Sin(r)), (d.X * MathF.Sin(r)) + (d.Y * MathF.Cos(r)));
    }

    [Fact]
    public void Wheel_joint_motor_spins_the_wheel_at_its_speed_in_degrees()
    {
        using var s = new PhysicsScene();
        SceneObject chassis = s.Test.Object("chassis");
        chassis.AddComponent(new RigidBody { Kind = BodyKind.Static });
        SceneObject wheelObj = s.Test.Object("wheel");
        wheelObj.Transform.Position = new Vec3(0f, -1f, 0f);
        RigidBody wheel = wheelObj.AddComponent(new RigidBody { AngularDrag = 0f, GravityScale = 0f });
        wheelObj.AddComponent(new CircleCollider { Radius = 0.5f });
        // The anchor is in the chassis's frame. With the chassis at the origin, (0, -1) is exactly
        // the wheel's centre, so the suspension starts without an offset.
        WheelJoint joint = chassis.AddComponent(new WheelJoint { ConnectedBody = wheel, Anchor = new Vec2(0f, -1f), UseMotor = true, MotorSpeed = 180f, MaxMotorTorque = 1000f });

        s.Steps(20);

        // Precision 0 compares the values rounded to whole degrees per second.
        Assert.Equal(180f, wheel.AngularVelocity, 0);
        Assert.Equal(180f, joint.WheelSpeed, 0);
        Assert.True(joint.IsInSimulation);
    }

    [Fact]
    public void Hinge_keeps_a_pendulum_on_its_pin_and_breaks_when_a_body_is_destroyed()
    {
        using var s = new PhysicsScene();
        SceneObject bob = s.Test.Object("bob");
        bob.Transform.Position = new Vec3(2f, 10f, 0f);
        RigidBody body = bob.AddComponent(new RigidBody());
        bob.AddComponent(new CircleCollider { Radius = 0.2f });
        HingeJoint hinge = bob.AddComponent(new HingeJoint { Anchor = new Vec2(-2f, 0f) });
        // The bob is at (2, 10) and its anchor at (-2, 0), so the pin falls on (0, 10). It is read
        // before any step: the joint works it out as it is added, with no connected body, in world
        // space.
        Assert.Equal(new Vec2(0f, 10f), hinge.ConnectedAnchor);

        s.Steps(40);
        // Rounded to one decimal, so the arm may stretch or shrink by about 0.05.
        Assert.Equal(2f, Vec2.Distance(body.Position, new Vec2(0f, 10f)), 1);
        Assert.True(body.Position.Y < 9.5f, "it swung down");

        SceneObject other = s.Test.Object("other");
        other.Transform.Position = new Vec3(5f, 5f, 0f);
        RigidBody otherBody = other.AddComponent(new RigidBody());
        SceneObject link = s.Test.Object("link");
        link.Transform.Position = new Vec3(6f, 5f, 0f);
        link.AddComponent(new RigidBody());
        HingeJoint linked = link.AddComponent(new HingeJoint { ConnectedBody = otherBody });
        s.Steps(1);
        other.Destroy();
        s.Steps(5);
        Assert.True(linked.IsBroken);
        Assert.False(linked.IsInSimulation);
        // Switching the object off and on must not bring a broken joint back into the simulation.
        link.SetActive(false);
        link.SetActive(true);
        Assert.False(linked.IsInSimulation);
    }

    /// <summary>Drives the car with the game's formulas each physics tick.</summary>
    private sealed class Driver(PhysicsModule physics, PhysicsBenchmark.Car car, int mask) : Behaviour
    {
        public int GroundedSteps { get; private set; }

        protected internal override void OnPhysicsTick()
        {
            // The probe sits 2 units straight down in world space, whatever the car's tilt. It
            // counts before the drive step, so a tick is judged by where the car was when it
            // began.
            if (physics.OverlapCircle(car.Body.Position - new Vec2(0f, 2f), 0.5f, mask) is not null)
            {
                GroundedSteps++;
            }
            PhysicsBenchmark.DriveStep(physics, car, mask, Time.FixedDeltaTime);
        }
    }
}
