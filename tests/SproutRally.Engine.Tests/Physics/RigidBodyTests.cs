/*
 * Exercises RigidBody and the colliders attached to it by running a real PhysicsScene and reading
 * back position, velocity, rotation and sleep state. Each test owns its scene, sets a body up,
 * advances time with Steps, then compares the result with a hand-worked number. A step lasts 0.02
 * s, so Steps(50) is one second, and most expected values rest on that. Where an assertion comes
 * before the next Steps call, the effect must be immediate; where it comes after, the step itself
 * must produce it.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Gives a body whose spin and speed change only through what the test does: without gravity it
    /// does not fall, and without angular drag a set spin stays exact.
    /// </summary>
    private static RigidBody Floating(PhysicsScene s, string name = "body", Vec2 at = default)
    {
        var (_, body) = s.Box(name, at);
        body.GravityScale = 0f;
        body.AngularDrag = 0f;
        return body;
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-720f)]
    public void Angular_velocity_and_rotation_are_in_degrees(float degreesPerSecond)
    {
        using var s = new PhysicsScene();
        RigidBody body = Floating(s);
        s.Steps(1);
        body.AngularVelocity = degreesPerSecond;
        Assert.Equal(degreesPerSecond, body.AngularVelocity, 2);

        // Fifty steps make one second, so the angle turned equals the speed in degrees per second.
        // The -720 case also shows that Rotation keeps counting past full turns: wrapped, it would
        // read 0.
        s.Steps(50);

        Assert.Equal(degreesPerSecond, body.Rotation, 0);
        Assert.Equal(body.Rotation, body.Transform.Rotation, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(10f)]
    public void Linear_drag_divides_velocity_by_one_plus_step_times_drag(float drag)
    {
        using var s = new PhysicsScene();
        RigidBody body = Floating(s);
        body.LinearDrag = drag;
        s.Steps(1);
        body.Velocity = new Vec2(10f, 0f);

        s.Steps(1);

        // With drag 10 the divisor is 1 + 0.02 * 10 = 1.2, so 10 drops to 8.333 in one step.
        // Dividing can't reverse the velocity, however large the drag.
        Assert.Equal(10f / (1f + (0.02f * drag)), body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    public void Gravity_scale_multiplies_the_fall(float scale, float expectedRatio)
    {
        using var s = new PhysicsScene();
        var (_, body) = s.Box("b", Vec2.Zero);
        body.GravityScale = scale;
        s.Steps(50);
        // After one second of free fall the speed is g times the scale: 0, -9.81 or -19.62.
        Assert.Equal(-9.81f * expectedRatio, body.Velocity.Y, 1);
    }

    [Fact]
    public void Impulse_changes_velocity_by_impulse_over_mass_and_force_acts_for_one_step()
    {
        using var s = new PhysicsScene();
        RigidBody body = Floating(s);
        body.Mass = 2f;
        s.Steps(1);
        body.AddForce(new Vec2(0f, 80f), ForceMode.Impulse);
        // 80 / 2 kg = 40, read with no step in between, so an impulse must change the velocity at
        // once.
        Assert.Equal(40f, body.Velocity.Y, 3);

        body.Velocity = Vec2.Zero;
        body.AddForce(new Vec2(100f, 0f));
        // Two steps are run on purpose: a force still acting in the second step would give 2
        // instead of 1.
        s.Steps(2);
        // 100 N on 2 kg for one 0.02 s step, then nothing.
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Fact]
    public void Freeze_rotation_stops_torque_from_turning_until_it_is_lifted()
    {
        using var s = new PhysicsScene();
        RigidBody body = Floating(s);
        body.FreezeRotation = true;
        // Both ways of turning a body are tried: a direct torque, and an upward force applied 0.5
        // to the right of the centre, which has a lever arm and so a torque of its own.
        for (int i = 0; i < 20; i++)
        {
            body.AddTorque(50f);
            body.AddForceAtPosition(new Vec2(0f, 20f), body.Position + new Vec2(0.5f, 0f));
            s.Steps(1);
        }
        Assert.Equal(0f, body.Rotation, 3);
        Assert.Equal(0f, body.AngularVelocity, 3);

        body.FreezeRotation = false;
        body.AddTorque(50f);
        s.Steps(1);
        Assert.True(body.AngularVelocity > 1f);
    }

    [Fact]
    public void A_body_out_of_the_simulation_keeps_still_and_resumes_when_simulated_again()
    {
        using var s = new PhysicsScene();
        var (_, body) = s.Box("b", new Vec2(0f, 10f));
        body.Simulated = false;
        // Thirty steps are 0.6 s, in which a falling body drops about 1.8. That is why the same
        // count brings it below 9 once it is simulated again.
        s.Steps(30);
        Assert.Equal(10f, body.Position.Y, 4);
        Assert.False(body.IsInSimulation);

        body.Simulated = true;
        s.Steps(30);
        Assert.True(body.Position.Y < 9f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_each_step_writes_the_body_back()
    {
        using var s = new PhysicsScene();
        var (obj, body) = s.Box("b", new Vec2(0f, 0f));
        body.GravityScale = 0f;
        body.Velocity = new Vec2(1f, 0f);
        s.Steps(50);
        Assert.Equal(1f, obj.Transform.Position.X, 2);

        obj.Transform.Position = new Vec3(20f, 5f, 3f);
        obj.Transform.Rotation = 45f;
        s.Steps(1);
        // The step starts from the teleported place and still applies the old velocity of 1, so 20
        // + 1 * 0.02 = 20.02. Setting the transform therefore moves the body without stopping it.
        Assert.Equal(20.02f, body.Position.X, 3);
        Assert.Equal(5f, body.Position.Y, 3);
        Assert.Equal(45f, body.Rotation, 2);
        // The body is two-dimensional, so writing it back must leave the transform's Z as the test
        // set it. The comparison is exact because nothing should have touched it.
        Assert.Equal(3f, obj.Transform.Position.Z);
    }

    [Fact]
    public void Kinematic_move_position_carries_it_there_in_one_step_and_pushes_dynamic_bodies()
    {
        using var s = new PhysicsScene();
        var (_, pusher) = s.Box("pusher", new Vec2(0f, 0f));
        pusher.Kind = BodyKind.Kinematic;
        var (_, pushed) = s.Box("pushed", new Vec2(1.2f, 0f));
        pushed.GravityScale = 0f;
        s.Steps(1);

        pusher.MovePosition(new Vec2(0.5f, 0f));
        s.Steps(1);

        Assert.Equal(0.5f, pusher.Position.X, 3);
        // Covering 0.5 in 0.02 s amounts to a speed of 25 during the step. It must not remain
        // afterwards, or the pusher would drift on past its target.
        Assert.Equal(Vec2.Zero, pusher.Velocity);
        Assert.True(pushed.Velocity.X > 0.1f, "the kinematic body shoved the dynamic one");
    }

    [Fact]
    public void Move_rotation_on_a_dynamic_body_turns_it_by_the_next_step()
    {
        using var s = new PhysicsScene();
        RigidBody body = Floating(s);
        s.Steps(1);
        body.MoveRotation(-30f);
        // MoveRotation only records a target; the angle stays at 0 until the next step carries the
        // body there.
        Assert.Equal(0f, body.Rotation, 3);
        s.Steps(1);
        Assert.Equal(-30f, body.Rotation, 2);
    }

    [Fact]
    public void A_body_at_rest_falls_asleep_and_wakes_when_pushed()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var (_, body) = s.Box("b", new Vec2(0f, 1f));
        s.Steps(100);
        Assert.True(body.IsSleeping);
        body.AddForce(new Vec2(0f, 10f), ForceMode.Impulse);
        Assert.False(body.IsSleeping);
        // Sleep works even though the impulse has just given the body speed, so it doesn't depend
        // on the body being at rest.
        body.Sleep();
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void Mass_is_spread_over_the_shapes_and_a_later_body_takes_over_static_colliders()
    {
        using var s = new PhysicsScene();
        SceneObject obj = s.Test.Object("late");
        obj.Transform.Position = new Vec3(0f, 5f, 0f);
        CircleCollider circle = obj.AddComponent(new CircleCollider { Radius = 0.5f });
        // A collider without a RigidBody has no attached body and acts as static, so five steps of
        // gravity leave it at 5.
        Assert.Null(circle.AttachedBody);
        s.Steps(5);
        Assert.Equal(5f, obj.Transform.Position.Y);

        RigidBody body = obj.AddComponent(new RigidBody { Mass = 3f });
        Assert.Same(body, circle.AttachedBody);
        s.Steps(1);
        body.GravityScale = 0f;
        // The step before this ran with gravity on, so the speed it gained is cleared first. Then
        // 3 / 3 kg = 1 shows that the mass comes from the RigidBody, although the circle existed
        // before it.
        body.Velocity = Vec2.Zero;
        body.AddForce(new Vec2(0f, 3f), ForceMode.Impulse);
        Assert.Equal(1f, body.Velocity.Y, 3);
    }

    [Fact]
    public void Collider_bounds_follow_offset_scale_and_position()
    {
        using var s = new PhysicsScene();
        SceneObject obj = s.Test.Object("o");
        obj.Transform.Position = new Vec3(10f, 0f, 0f);
        obj.Transform.LocalScale = new Vec3(2f, 1f, 1f);
        BoxCollider box = obj.AddComponent(new BoxCollider { Size = new Vec2(1f, 1f), Offset = new Vec2(1f, 0f) });
        // Polygons carry a thin skin (0.01) around them.
        PhysicsBounds b = box.Bounds;
        // Scale stretches the offset as well as the size: the centre is 10 + 1 * 2 = 12 and the
        // half width 1, giving 11 to 13. Rounding to one decimal absorbs the skin.
        Assert.Equal(11f, b.Min.X, 1);
        Assert.Equal(13f, b.Max.X, 1);
        Assert.Equal(-0.5f, b.Min.Y, 1);

        // A negative scale mirrors the offset, so the centre is 10 - 2 = 8 and the box spans 7 to
        // 9. Min must still be the smaller side.
        obj.Transform.LocalScale = new Vec3(-2f, 1f, 1f);
        s.Steps(1);
        Assert.Equal(7f, box.Bounds.Min.X, 1);
        Assert.Equal(9f, box.Bounds.Max.X, 1);
    }
}
