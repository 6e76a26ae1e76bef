using System.Numerics;
using SproutRally.Engine.Rigs;

namespace SproutRally.Engine.Tests.Rigs;

public class BoneTransformTests
{
    private const float Tolerance = 1e-5f;

    // root turned 90 and stretched 2x along its own x; child one unit out, turned another 90;
    // grandchild one unit out along the child.
    private static Skeleton BuildChain(float skeletonX = 0f, float skeletonScaleX = 1f)
    {
        var data = new SkeletonData("chain");
        data.AddBone("root", null, rotation: 90f, scaleX: 2f);
        data.AddBone("child", "root", x: 1f, rotation: 90f);
        data.AddBone("tip", "child", x: 1f);
        var skeleton = new Skeleton(data) { X = skeletonX, ScaleX = skeletonScaleX };
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    [Fact]
    public void ChainOfRotatedAndScaledBonesComposesParentFirst()
    {
        Skeleton skeleton = BuildChain();
        Bone child = skeleton.FindBone("child")!;
        Bone tip = skeleton.FindBone("tip")!;

        // The root's 2x stretch lies along world y, so the child sits 2 up; the child then points
        // left, where the root's unscaled axis applies, so the tip is 1 further left.
        AssertNear(new Vec2(0f, 2f), new Vec2(child.WorldX, child.WorldY));
        AssertNear(new Vec2(-1f, 2f), new Vec2(tip.WorldX, tip.WorldY));
        Assert.Equal(180f, MathF.Abs(child.WorldRotation), 3);
        Assert.Equal(1f, child.WorldScaleX, 5);
        Assert.Equal(2f, child.WorldScaleY, 5);
    }

    [Fact]
    public void NegativeSkeletonScaleMirrorsAroundItsPosition()
    {
        Skeleton skeleton = BuildChain(skeletonX: 5f, skeletonScaleX: -1f);
        Bone tip = skeleton.FindBone("tip")!;

        AssertNear(new Vec2(6f, 2f), new Vec2(tip.WorldX, tip.WorldY));
    }

    [Fact]
    public void PointMappingMatchesWorldMatrixAndRoundTrips()
    {
        Skeleton skeleton = BuildChain(skeletonX: 3f);
        Bone child = skeleton.FindBone("child")!;
        var local = new Vec2(0.5f, -0.25f);

        Vec2 world = child.LocalToWorld(local);

        AssertNear(Vector2.Transform(local, child.WorldMatrix), world);
        AssertNear(local, child.WorldToLocal(world));
    }

    [Fact]
    public void LocalChangesReachChildrenOnlyAfterUpdate()
    {
        Skeleton skeleton = BuildChain();
        Bone root = skeleton.Bones[0];
        Bone tip = skeleton.FindBone("tip")!;

        root.Rotation = 0f;
        AssertNear(new Vec2(-1f, 2f), new Vec2(tip.WorldX, tip.WorldY));

        skeleton.UpdateWorldTransform();
        // Root now points right with its stretch along x: child at (2, 0) pointing up, tip 1 above.
        AssertNear(new Vec2(2f, 1f), new Vec2(tip.WorldX, tip.WorldY));
    }

    private static void AssertNear(Vec2 expected, Vec2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
