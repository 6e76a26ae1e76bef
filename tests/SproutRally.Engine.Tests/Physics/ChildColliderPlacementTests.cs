/*
 * Checks when a collider on a child object keeps its physics fixture and when it gets a new one.
 * Motion of the parent body must leave the fixture alone, even far from the origin where float
 * rounding is coarse, while moving the child relative to that body must rebuild it. Both tests
 * compare fixture references before and after stepping, then use a point query to confirm where
 * the collider really is.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class ChildColliderPlacementTests
{
    /// <summary>
    /// Neighbouring floats near 60000 are about 0.004 apart, so a child offset recomputed from
    /// world positions would seem to change there.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5000f)]
    [InlineData(60000f)]
    public void A_child_collider_on_a_tumbling_body_keeps_its_fixture_however_far_out_it_flies(float x)
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vec2.Zero;
        SceneObject plank = s.Test.Object("plank");
        plank.Transform.Position = new Vec3(x, 0f, 0f);
        RigidBody body = plank.AddComponent(new RigidBody());
        plank.AddComponent(new BoxCollider { Size = new Vec2(0.5f, 1.2f) });
        SceneObject sensor = s.Test.Object("sensor", plank);
        sensor.Transform.LocalPosition = new Vec3(0f, 0.6f, 0f);
        BoxCollider trigger = sensor.AddComponent(new BoxCollider { Size = new Vec2(0.4f, 0.2f), IsTrigger = true });
        // The first step gives the collider its fixture, which is read on the next line.
        s.Steps(1);
        var fixture = trigger.Fixtures[0];
        body.Velocity = new Vec2(17f, -3f);
        body.AngularVelocity = 390f;

        s.Steps(200);

        Assert.Same(fixture, trigger.Fixtures[0]);
        // Still where it belongs: its upper half lies 0.6 to 0.7 along the plank's up axis, clear of the plank's own box.
        Vec2 up = new(-MathF.Sin(body.Rotation * MathF.PI / 180f), MathF.Cos(body.Rotation * MathF.PI / 180f));
        // The sensor spans 0.5 to 0.7 along up and the plank ends at 0.6, so 0.66 can only hit the
        // sensor.
        Vec2 expected = body.Position + (up * 0.66f);
        Assert.True(s.Physics.OverlapPoint(expected, PhysicsModule.AllLayers, includeTriggers: true) is { } hit && hit.Object == sensor);
    }

    [Fact]
    public void A_child_moved_on_its_body_is_rebuilt_at_its_new_place()
    {
        using var s = new PhysicsScene();
        SceneObject crate = s.Test.Object("crate");
        crate.Transform.Position = new Vec3(3000f, 0f, 0f);
        crate.AddComponent(new RigidBody { GravityScale = 0f });
        SceneObject lid = s.Test.Object("lid", crate);
        lid.Transform.LocalPosition = new Vec3(0f, 1f, 0f);
        BoxCollider box = lid.AddComponent(new BoxCollider { Size = new Vec2(0.5f) });
        s.Steps(1);
        var fixture = box.Fixtures[0];

        // Changes the offset from the body, not just the world position.
        lid.Transform.LocalPosition = new Vec3(2f, 1f, 0f);
        s.Steps(1);

        Assert.NotSame(fixture, box.Fixtures[0]);
        // Body x 3000 plus local x 2 gives 3002.
        Assert.True(s.Physics.OverlapPoint(new Vec2(3002f, 1f), PhysicsModule.AllLayers) is { } hit && hit.Object == lid);
    }
}
