/*
 * Checks how a transform combines its local placement with its parent's, and how world values
 * written to a child are turned back into local ones. It also covers what reparenting keeps, when
 * the Version counters move, and how siblings and paths are looked up. Rotations are in degrees,
 * and results are compared with a small tolerance because they pass through floating-point
 * trigonometry.
 */
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Scene;

public class TransformTests
{
    private static void Near(Vec3 expected, Vec3 actual) => Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_rotation_scale_and_translation_and_maps_back()
    {
        using var t = new TestWorld();
        SceneObject parent = t.Object("parent");
        parent.Transform.LocalPosition = new Vec3(10, 5, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vec3(2, 2, 1);
        SceneObject child = t.Object("child", parent);
        child.Transform.LocalPosition = new Vec3(1, 0, 0);
        child.Transform.LocalRotation = 30;

        // Scale comes first, then rotation, then translation: (1, 0) doubles to (2, 0), a 90
        // degree turn makes it (0, 2), and adding (10, 5) gives (10, 7).
        Near(new Vec3(10, 7, 0), child.Transform.Position);
        Assert.Equal(120f, child.Transform.Rotation, 3);
        Near(new Vec3(2, 2, 1), child.Transform.LossyScale);
        Near(new Vec3(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // This is the parent's own origin, so the local position has to come out as zero.
        child.Transform.Position = new Vec3(10, 5, 0);
        Near(Vec3.Zero, child.Transform.LocalPosition);
        child.Transform.Rotation = 0;
        // The local angle makes up for the parent: 0 - 90 = -90.
        Assert.Equal(-90f, child.Transform.LocalRotation, 3);

        parent.Transform.LocalPosition = new Vec3(0, 0, 0);
        // The child's local position is still zero, so it follows the parent without being written
        // to.
        Near(Vec3.Zero, child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement(bool keepWorld)
    {
        using var t = new TestWorld();
        SceneObject a = t.Object("a");
        a.Transform.LocalPosition = new Vec3(3, 4, 0);
        a.Transform.LocalRotation = 45;
        SceneObject b = t.Object("b");
        b.Transform.LocalPosition = new Vec3(-2, 1, 0);
        b.Transform.LocalRotation = -30;
        // With no parent yet, b's world and local positions are equal; they part once it hangs
        // below a, which is moved and turned.
        Vec3 worldBefore = b.Transform.Position;
        Vec3 localBefore = b.Transform.LocalPosition;

        b.Transform.SetParent(a.Transform, keepWorld);

        if (keepWorld)
        {
            Near(worldBefore, b.Transform.Position);
            Assert.Equal(-30f, b.Transform.Rotation, 3);
        }
        else
        {
            Near(localBefore, b.Transform.LocalPosition);
            // The local angle of -30 is kept and now counts from the parent's 45, which gives 15
            // in the world.
            Assert.Equal(15f, b.Transform.Rotation, 3);
        }
    }

    [Fact]
    public void Writing_the_same_placement_again_is_not_a_change()
    {
        using var world = new TestWorld();
        var parent = SceneObject.Create(world.World, "parent");
        var child = SceneObject.Create(world.World, "child", parent);
        parent.Transform.LocalPosition = new Vec3(1, 2, 0);
        parent.Transform.LocalRotation = 30f;
        parent.Transform.LocalScale = new Vec3(-1, 1, 1);
        // Reads the world position before the versions are noted, so that anything the read sets
        // off cannot be taken for a change later.
        _ = child.Transform.Position;
        int parentVersion = parent.Transform.Version, childVersion = child.Transform.Version;

        parent.Transform.LocalPosition = new Vec3(1, 2, 0);
        parent.Transform.LocalRotation = 30f;
        parent.Transform.LocalScale = new Vec3(-1, 1, 1);
        // Equal values must leave both counters alone, so that code watching Version does no
        // needless work.
        Assert.Equal((parentVersion, childVersion), (parent.Transform.Version, child.Transform.Version));

        parent.Transform.LocalScale = Vec3.One;
        Assert.True(parent.Transform.Version > parentVersion);
        // The child was not written to, but its world placement depends on the parent, so its
        // version has to rise too.
        Assert.True(child.Transform.Version > childVersion);
    }

    [Fact]
    public void Sibling_order_and_path_lookup()
    {
        using var t = new TestWorld();
        SceneObject root = t.Object("CarCom");
        SceneObject engine = t.Object("Engine", root);
        SceneObject tire = t.Object("Tire", root);
        SceneObject front = t.Object("Front_Axis_Tire", tire);
        t.Object("E_单发", engine);

        Assert.Equal(1, tire.Transform.SiblingIndex);
        tire.Transform.SetAsFirstSibling();
        Assert.Same(tire.Transform, root.Transform.GetChild(0));
        // Moving Tire to the front pushes Engine from index 0 to 1.
        Assert.Equal(1, engine.Transform.SiblingIndex);

        // Find follows a path that starts below the root and leaves out the root's own name;
        // FindDescendant needs just the name, at any depth.
        Assert.Same(front, root.Find("Tire/Front_Axis_Tire"));
        Assert.Equal("E_单发", root.Find("Engine/E_单发")!.Name);
        Assert.Null(root.Find("Tire/Nope"));
        Assert.Same(front, root.FindDescendant("Front_Axis_Tire"));
        // The front axle is a descendant of the root, so this would close a loop in the tree; it
        // is refused with an exception.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(front.Transform));
    }
}
