/*
 * Checks what keeps two colliders apart: the layer matrix, a later layer change, and pairs told to
 * ignore each other. Each test builds its own PhysicsScene, drops a box on a ground slab whose top
 * is at y = 0.5, steps the world and reads the box's height. A unit box at rest has its centre at
 * y = 1, and one that passes through drops below that. Two tests also read a ContactLog on the
 * ground to see contacts begin and end.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class FilteringTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_layer_matrix_decides_whether_a_box_lands_or_falls_through(bool collide, bool fallsThrough)
    {
        using var s = new PhysicsScene();
        s.Test.World.Layers.SetName(8, "Ground");
        s.Test.World.Layers.SetName(9, "Enemy");
        s.Physics.Matrix.SetCollides(s.Test.World.Layers, "Ground", "Enemy", collide);
        s.Ground(layer: 8);
        var (_, body) = s.Box("zombie", new Vec2(0f, 2f), layer: 9);

        s.Steps(60);

        // The slab spans y = -0.5 to 0.5, so a centre below -1 means the box has passed right
        // through it.
        Assert.Equal(fallsThrough, body.Position.Y < -1f);
        // The pair is set as Ground, Enemy and read as 9, 8, so the matrix must answer the same in
        // either order.
        Assert.Equal(collide, s.Physics.Matrix.Collides(9, 8));
    }

    [Fact]
    public void Changing_an_objects_layer_refilters_its_existing_contact()
    {
        using var s = new PhysicsScene();
        // Only layers 0 and 5 are kept apart, so the box on layer 0 lands first and loses its
        // contact when its layer changes.
        s.Physics.Matrix.SetCollides(0, 5, false);
        SceneObject ground = s.Ground();
        ContactLog log = ground.AddComponent(new ContactLog());
        var (box, body) = s.Box("box", new Vec2(0f, 1f));
        s.Steps(10);
        Assert.Equal(1, log.Count("begin"));

        box.Layer = 5;
        s.Steps(60);

        Assert.Equal(1, log.Count("end"));
        Assert.True(body.Position.Y < -1f);
    }

    [Fact]
    public void Ignored_pairs_pass_through_and_collide_again_once_restored()
    {
        using var s = new PhysicsScene();
        SceneObject ground = s.Ground();
        ContactLog log = ground.AddComponent(new ContactLog());
        BoxCollider groundCollider = ground.GetComponent<BoxCollider>()!;
        var (box, body) = s.Box("box", new Vec2(0f, 1f));
        var (other, otherBody) = s.Box("other", new Vec2(5f, 1f));
        BoxCollider boxCollider = box.GetComponent<BoxCollider>()!;
        s.Steps(10);
        Assert.Equal(1, log.Count("begin:ground>box"));

        s.Physics.IgnoreCollision(boxCollider, groundCollider);
        // The arguments are swapped against the call above: an ignored pair has no order.
        Assert.True(s.Physics.IsIgnoringCollision(groundCollider, boxCollider));
        s.Steps(30);
        Assert.Equal(1, log.Count("end:ground>box"));
        Assert.True(body.Position.Y < 0.5f, "the ignored box sinks into the ground");
        // The other box rests on the same ground, which shows that the ignore covers one pair and
        // not the whole collider.
        Assert.InRange(otherBody.Position.Y, 0.95f, 1.05f);

        // Lift it out and restore: it lands again, with a new episode.
        body.Position = new Vec2(0f, 2f);
        body.Velocity = Vec2.Zero;
        s.Physics.IgnoreCollision(boxCollider, groundCollider, ignore: false);
        s.Steps(60);
        Assert.False(s.Physics.IsIgnoringCollision(groundCollider, boxCollider));
        Assert.Equal(2, log.Count("begin:ground>box"));
        Assert.InRange(body.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void Destroying_a_collider_drops_its_ignore_entries()
    {
        using var s = new PhysicsScene();
        SceneObject ground = s.Ground();
        BoxCollider groundCollider = ground.GetComponent<BoxCollider>()!;
        var (box, _) = s.Box("box", new Vec2(0f, 1f));
        s.Physics.IgnoreCollision(groundCollider, box.GetComponent<BoxCollider>()!);
        box.Destroy();
        s.Steps(1);

        var (fresh, body) = s.Box("fresh", new Vec2(0f, 1.5f));
        s.Steps(40);
        // The surviving collider must not keep an entry for the destroyed one.
        Assert.Empty(groundCollider.IgnoredWith);
        Assert.InRange(body.Position.Y, 0.95f, 1.05f);
        Assert.False(s.Physics.IsIgnoringCollision(groundCollider, fresh.GetComponent<BoxCollider>()!));
    }
}
