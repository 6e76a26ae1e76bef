/*
 * Checks rays and overlap queries against one small fixed layout, where each expected answer
 * follows from the shapes' sizes. Build makes a ground slab, a trigger zone and a solid ball, and
 * hands the scene to the test, which must dispose it. The tests then vary masks, trigger
 * inclusion, rotation and whether a collider takes part at all. The last test makes its own scene
 * with a road built as a chain.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class QueryTests
{
    // Layout: ground slab (layer 8) top at y = 0.5; a trigger zone (layer 0) at (5, 3); a circle (layer 9) at (-5, 3).
    private static (PhysicsScene S, SceneObject Ground, SceneObject Zone, SceneObject Ball) Build()
    {
        var s = new PhysicsScene();
        SceneObject ground = s.Ground(layer: 8);
        SceneObject zone = s.Test.Object("zone");
        zone.Transform.Position = new Vec3(5f, 3f, 0f);
        // Covers x = 4 to 6 and y = 2 to 4.
        zone.AddComponent(new BoxCollider { Size = new Vec2(2f, 2f), IsTrigger = true });
        SceneObject ball = s.Test.Object("ball");
        ball.Layer = 9;
        ball.Transform.Position = new Vec3(-5f, 3f, 0f);
        // Reaches from y = 2 to y = 4 and has no RigidBody, which is why a hit on it reports a
        // null Body.
        ball.AddComponent(new CircleCollider { Radius = 1f });
        return (s, ground, zone, ball);
    }

    [Fact]
    public void Raycast_reports_point_normal_distance_and_collider_of_the_nearest_hit()
    {
        var (s, ground, _, ball) = Build();
        using PhysicsScene scope = s;

        Assert.True(s.Physics.Raycast(new Vec2(-5f, 10f), new Vec2(0f, -1f), 20f, out RaycastHit hit));
        Assert.Same(ball, hit.Object);
        Assert.Equal(-5f, hit.Point.X, 3);
        Assert.Equal(4f, hit.Point.Y, 3);
        // The ray starts at y = 10 and the ball's top is at y = 4, which gives a distance of 6.
        Assert.Equal(6f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.Null(hit.Body);

        // Sloped ground normal: a ray down onto a ground turned by 30 degrees.
        ground.Transform.Rotation = 30f;
        s.Steps(1);
        Assert.True(s.Physics.Raycast(new Vec2(0f, 5f), new Vec2(0f, -1f), 10f, out RaycastHit slope, 1 << 8));
        // A flat surface's normal points at 90 degrees, so that much is taken off: a ground turned
        // by 30 has its normal at 120, and 120 - 90 = 30.
        float angle = MathF.Atan2(slope.Normal.Y, slope.Normal.X) * (180f / MathF.PI) - 90f;
        Assert.Equal(30f, angle, 1);
    }

    /// <summary>
    /// At x = 5 the ray passes the zone and then the ground. Leaving triggers out or masking to
    /// layer 8 skips the zone, while layer 9 holds just the ball, far off at x = -5.
    /// </summary>
    [Theory]
    [InlineData(PhysicsModule.AllLayers, true, "zone")]
    [InlineData(PhysicsModule.AllLayers, false, "ground")]
    [InlineData(1 << 8, true, "ground")]
    [InlineData(1 << 9, true, null)]
    public void Raycast_honours_layer_masks_and_trigger_inclusion(int mask, bool triggers, string? expected)
    {
        var (s, _, _, _) = Build();
        using PhysicsScene scope = s;
        // The direction has length 2: callers need not pass a unit vector.
        bool found = s.Physics.Raycast(new Vec2(5f, 10f), new Vec2(0f, -2f), 20f, out RaycastHit hit, mask, triggers);
        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, found ? hit.Object.Name : null);
        // The zone's top is 6 below the start, and a ray of length 5 ends at y = 5.
        Assert.False(s.Physics.Raycast(new Vec2(5f, 10f), new Vec2(0f, -1f), 5f, out _), "too short to reach the zone");
    }

    [Fact]
    public void RaycastAll_lists_each_collider_once_nearest_first()
    {
        var (s, _, _, _) = Build();
        using PhysicsScene scope = s;
        // Starts with a leftover entry, which must be gone afterwards: the query replaces the
        // list's contents.
        var hits = new List<RaycastHit> { default };
        int n = s.Physics.RaycastAll(new Vec2(5f, 10f), new Vec2(0f, -1f), 20f, hits);
        Assert.Equal(2, n);
        Assert.Equal(["zone", "ground"], hits.Select(h => h.Object.Name));
        Assert.True(hits[0].Distance < hits[1].Distance);
    }

    /// <summary>
    /// The ball's bottom is at y = 2, and a circle of 0.6 at 1.5 reaches 2.1. Over the ground,
    /// whose top is 0.5, a circle at 1 reaches down to 0.4 and touches, while one at 1.2 stops at
    /// 0.6 and misses.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1.5f, 0.6f, PhysicsModule.AllLayers, "ball")]
    [InlineData(-5f, 1.5f, 0.6f, 1 << 8, null)]
    [InlineData(0f, 1f, 0.6f, PhysicsModule.AllLayers, "ground")]
    [InlineData(0f, 1.2f, 0.6f, PhysicsModule.AllLayers, null)]
    [InlineData(5f, 3f, 0.1f, PhysicsModule.AllLayers, "zone")]
    public void OverlapCircle_finds_what_the_circle_touches(float x, float y, float r, int mask, string? expected)
    {
        var (s, _, _, _) = Build();
        using PhysicsScene scope = s;
        Assert.Equal(expected, s.Physics.OverlapCircle(new Vec2(x, y), r, mask)?.Object.Name);
    }

    [Fact]
    public void Overlap_all_returns_distinct_colliders_and_can_leave_triggers_out()
    {
        var (s, _, _, _) = Build();
        using PhysicsScene scope = s;
        var found = new List<Collider>();
        // The box covers x = -6 to 6 and y = 0 to 4, which takes in all three objects.
        Assert.Equal(3, s.Physics.OverlapBoxAll(new Vec2(0f, 2f), new Vec2(12f, 4f), 0f, found));
        // Sorted by name first, because the query's own order is not part of what is tested.
        Assert.Equal(["ball", "ground", "zone"], found.Select(c => c.Object.Name).Order());
        Assert.Equal(2, s.Physics.OverlapBoxAll(new Vec2(0f, 2f), new Vec2(12f, 4f), 0f, found, includeTriggers: false));
        Assert.DoesNotContain(found, c => c.IsTrigger);

        // A capsule is several solver shapes but one collider.
        SceneObject pill = s.Test.Object("pill");
        pill.Transform.Position = new Vec3(0f, 6f, 0f);
        pill.AddComponent(new CapsuleCollider { Size = new Vec2(1f, 3f) });
        // The circle covers y = 4 to 8 and x = -2 to 2, clear of the rest of the layout. The pill
        // is found without a step since it was added.
        Assert.Equal(1, s.Physics.OverlapCircleAll(new Vec2(0f, 6f), 2f, found));
        Assert.Same(pill, found[0].Object);
    }

    [Fact]
    public void OverlapBox_respects_rotation_and_OverlapPoint_tests_insides()
    {
        var (s, _, _, _) = Build();
        using PhysicsScene scope = s;
        // A thin box at (2.5, 3) reaches the zone's corner at 4 only when lying flat.
        Assert.Equal("zone", s.Physics.OverlapBox(new Vec2(2.5f, 3f), new Vec2(3.5f, 0.1f), 0f)?.Object.Name);
        // Flat, the box reaches 2.5 + 1.75 = 4.25. Upright it covers x = 2.45 to 2.55 and y = 1.25
        // to 4.75, touching neither the zone nor the ground.
        Assert.Null(s.Physics.OverlapBox(new Vec2(2.5f, 3f), new Vec2(3.5f, 0.1f), 90f));

        // The first point is about 0.71 from the ball's centre. The second is about 1.27 away:
        // inside the ball's bounding square but outside its radius of 1, so testing bounds alone
        // would wrongly find it.
        Assert.Equal("ball", s.Physics.OverlapPoint(new Vec2(-5.5f, 3.5f))?.Object.Name);
        Assert.Null(s.Physics.OverlapPoint(new Vec2(-5.9f, 3.9f)));
        var found = new List<Collider>();
        Assert.Equal(1, s.Physics.OverlapPointAll(new Vec2(5f, 3f), found));
        Assert.Equal(0, s.Physics.OverlapPointAll(new Vec2(5f, 3f), found, includeTriggers: false));
    }

    [Fact]
    public void Disabled_and_non_simulated_colliders_are_not_found()
    {
        var (s, _, _, ball) = Build();
        using PhysicsScene scope = s;
        // No steps are run in this test, so switching a collider or a body off and on has to show
        // in the very next query.
        ball.GetComponent<CircleCollider>()!.Enabled = false;
        Assert.Null(s.Physics.OverlapPoint(new Vec2(-5f, 3f)));
        ball.GetComponent<CircleCollider>()!.Enabled = true;
        Assert.NotNull(s.Physics.OverlapPoint(new Vec2(-5f, 3f)));

        var (box, body) = s.Box("box", new Vec2(10f, 10f));
        body.Simulated = false;
        Assert.Null(s.Physics.OverlapPoint(new Vec2(10f, 10f)));
        body.Simulated = true;
        Assert.Same(box, s.Physics.OverlapPoint(new Vec2(10f, 10f))?.Object);
    }

    [Fact]
    public void Grounded_probe_on_a_chain_ground_finds_the_ground_layer()
    {
        using var s = new PhysicsScene();
        s.Test.World.Layers.SetName(8, "Ground");
        SceneObject road = s.Test.Object("road");
        road.Layer = 8;
        var points = new List<Vec2>();
        for (int i = 0; i <= 100; i++)
        {
            // Point 10 lies at x = 20 and y = sin(3), about 0.14, which is where the probes below
            // are placed.
            points.Add(new Vec2(i * 2f, MathF.Sin(i * 0.3f)));
        }
        road.AddComponent(new EdgeCollider { Points = points });
        int ground = s.Test.World.Layers.MaskOf("Ground");

        Assert.NotNull(s.Physics.OverlapCircle(new Vec2(20f, MathF.Sin(3f)), 0.2f, ground));
        Assert.Null(s.Physics.OverlapCircle(new Vec2(20f, MathF.Sin(3f) + 1f), 0.2f, ground));
        // A chain is a line without an inside, so a point well below the road is not in it.
        Assert.Null(s.Physics.OverlapPoint(new Vec2(20f, -5f), ground));
        Assert.True(s.Physics.Raycast(new Vec2(50f, 10f), -Vec2.UnitY, 20f, out RaycastHit hit, ground));
        Assert.Same(road, hit.Object);
    }
}
