using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class ParkedColliderTests
{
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
        edge.Points = [new Vec2(20f, 0f), new Vec2(30f, 0f)];
        Assert.False(HitsAt(s, 25f));
        ground.SetActive(true);
        s.Steps(1);

        Assert.NotSame(native, edge.Native);
        Assert.True(HitsAt(s, 25f));
        Assert.False(HitsAt(s, 0f));

        ground.Destroy();
        s.Steps(1);
        Assert.Null(edge.Native);
        Assert.False(HitsAt(s, 25f));
    }
}
