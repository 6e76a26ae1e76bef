/*
 * Checks that an object switched off and on again keeps its solver body or fixtures, and that
 * these are rebuilt when the shape or its place on the body changed meanwhile. Each test settles a
 * scene, deactivates an object, changes something, activates it and then compares references and
 * casts rays. The rays see layer 8 alone, so in the crate tests, whose ground is on layer 0, they
 * pass the ground by and can meet just the crate or its lid.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class ParkedColliderTests
{
    /// <summary>
    /// Casts straight down from y = 10 to y = -10 at the given x, and tells whether anything on
    /// layer 8 is in the way.
    /// </summary>
    private static bool HitsAt(PhysicsScene s, float x) => s.Physics.Raycast(new Vec2(x, 10f), new Vec2(0f, -1f), 20f, out _, 1 << 8);

    [Fact]
    public void A_parked_ground_keeps_its_solver_body_and_comes_back_where_its_object_now_is()
    {
        using var s = new PhysicsScene();
        SceneObject ground = s.Ground(layer: 8, width: 10f);
        EdgeCollider edge = ground.AddComponent(new EdgeCollider { Points = [new Vec2(-5f, 2f), new Vec2(5f, 2f)] });
        s.Steps(1);
        var native = edge.Native;
        Assert.NotNull(native);

        ground.SetActive(false);
        // No step comes between, so deactivating must take the collider out of queries at once.
        Assert.False(HitsAt(s, 0f));
        ground.Transform.Position = new Vec3(100f, 0f, 0f);
        ground.SetActive(true);
        s.Steps(1);

        Assert.Same(native, edge.Native);
        Assert.False(HitsAt(s, 0f));
        Assert.True(HitsAt(s, 100f));

        // A body dropped on it lands on the moved ground, not where it was parked.
        var (_, body) = s.Box("crate", new Vec2(100f, 6f), 0.5f);
        s.Steps(120);
        // The chain is 2 above the ground's origin and the crate's half size is 0.25, so it should
        // rest near 2.25; landing on the box alone would leave it near 0.75.
        Assert.InRange(body.Position.Y, 2.2f, 2.8f);
    }

    [Fact]
    public void A_shape_changed_while_parked_is_rebuilt_on_its_next_activation()
    {
        using var s = new PhysicsScene();
        SceneObject ground = s.Test.Object("ground");
        ground.Layer = 8;
        EdgeCollider edge = ground.AddComponent(new EdgeCollider { Points = [new Vec2(-5f, 0f), new Vec2(5f, 0f)] });
        s.Steps(1);
        var native = edge.Native;

        ground.SetActive(false);
        // Nothing may show up at the new place while the object is inactive; the new points count
        // once it is active again.
        edge.Points = [new Vec2(20f, 0f), new Vec2(30f, 0f)];
        Assert.False(HitsAt(s, 25f));
        ground.SetActive(true);
        s.Steps(1);

        // Unlike a plain move of the object, new points call for a new native object.
        Assert.NotSame(native, edge.Native);
        Assert.True(HitsAt(s, 25f));
        Assert.False(HitsAt(s, 0f));

        ground.Destroy();
        s.Steps(1);
        Assert.Null(edge.Native);
        Assert.False(HitsAt(s, 25f));
    }

    // A pooled crate: a body with a box on its own object and a second box on a child.
    private static (SceneObject Crate, RigidBody Body, BoxCollider Box, BoxCollider Lid) Crate(PhysicsScene s, Vec2 at)
    {
        SceneObject crate = s.Test.Object("crate");
        crate.Layer = 8;
        crate.Transform.Position = new Vec3(at, 0f);
        RigidBody body = crate.AddComponent(new RigidBody());
        BoxCollider box = crate.AddComponent(new BoxCollider { Size = new Vec2(1f) });
        SceneObject lid = s.Test.Object("lid", crate);
        lid.Layer = 8;
        // The lid is 0.4 high and centred one unit up, so it spans 0.8 to 1.2 above the crate's
        // centre, with a gap of 0.3 over the crate's own box.
        lid.Transform.LocalPosition = new Vec3(0f, 1f, 0f);
        BoxCollider lidBox = lid.AddComponent(new BoxCollider { Size = new Vec2(1f, 0.4f) });
        return (crate, body, box, lidBox);
    }

    [Fact]
    public void A_body_parked_with_its_colliders_comes_back_on_the_same_fixtures_and_lands_where_it_now_is()
    {
        using var s = new PhysicsScene();
        // Spans x = -200 to 200, so the crate also finds ground under it at x = 100 later.
        s.Ground(width: 400f);
        var (crate, body, box, lid) = Crate(s, new Vec2(0f, 4f));
        s.Steps(60);
        var fixture = box.Fixtures[0];
        var lidFixture = lid.Fixtures[0];

        crate.SetActive(false);
        Assert.False(HitsAt(s, 0f));
        // Moved through its transform while parked: the body must take this position when it
        // returns, then fall from y = 6 to rest at y = 1.
        crate.Transform.Position = new Vec3(100f, 6f, 0f);
        crate.SetActive(true);
        s.Steps(120);

        Assert.Same(fixture, box.Fixtures[0]);
        Assert.Same(lidFixture, lid.Fixtures[0]);
        Assert.InRange(body.Position.X, 99.5f, 100.5f);
        Assert.InRange(body.Position.Y, 0.9f, 1.1f);
        Assert.True(HitsAt(s, 100f));
    }

    [Fact]
    public void A_collider_that_stays_out_when_its_body_comes_back_is_neither_hit_nor_pushed()
    {
        using var s = new PhysicsScene();
        s.Ground(width: 400f);
        var (crate, body, _, lid) = Crate(s, new Vec2(0f, 4f));
        s.Steps(60);
        crate.SetActive(false);
        // Switched off while its parent is already inactive, so that waking the crate must not
        // bring the lid along.
        lid.Object.SetActive(false);
        crate.SetActive(true);

        // The lid's box is 1.2 to 1.4 above the crate's centre: a ray down at the lid's place meets the crate's own box.
        Assert.True(s.Physics.Raycast(new Vec2(0f, 10f), new Vec2(0f, -1f), 20f, out RaycastHit hit, 1 << 8));
        Assert.Same(crate, hit.Collider.Object);
        s.Steps(2);
        Assert.Empty(lid.Fixtures);
        Assert.InRange(body.Position.Y, 0.9f, 1.1f);

        lid.Object.SetActive(true);
        s.Steps(1);
        // With the lid back, its top is the first thing the ray meets, so the hit changes from the
        // crate to the lid.
        Assert.True(s.Physics.Raycast(new Vec2(0f, 10f), new Vec2(0f, -1f), 20f, out hit, 1 << 8));
        Assert.Same(lid.Object, hit.Collider.Object);
    }

    [Fact]
    public void A_collider_moved_on_its_body_while_parked_is_rebuilt_where_it_now_sits()
    {
        using var s = new PhysicsScene();
        s.Ground(width: 400f);
        var (crate, _, _, lid) = Crate(s, new Vec2(0f, 4f));
        s.Steps(60);
        var lidFixture = lid.Fixtures[0];
        crate.SetActive(false);
        // Shifts the lid relative to the body, so the old fixture no longer fits. It now covers x
        // = 2.5 to 3.5, clear of the crate's box, and a ray at 3 can meet nothing but the lid.
        lid.Transform.LocalPosition = new Vec3(3f, 1f, 0f);
        crate.SetActive(true);
        s.Steps(1);

        Assert.NotSame(lidFixture, lid.Fixtures[0]);
        Assert.True(s.Physics.Raycast(new Vec2(3f, 10f), new Vec2(0f, -1f), 20f, out RaycastHit hit, 1 << 8));
        Assert.Same(lid.Object, hit.Collider.Object);
    }
}
