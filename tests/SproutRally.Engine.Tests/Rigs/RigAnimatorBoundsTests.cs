/*
 * Plays a looping arm swing on a rig while its object slides to the right, and after each frame
 * compares the box that RigAnimator reports with one worked out from the skeleton. ExactPoseBounds
 * does that second sum slot by slot from the same art table, so the two boxes differ only in how
 * the pose is covered. The test asks for containment, not equality: a larger box passes, a smaller
 * one fails.
 */
using System.Numerics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tests.Rendering;

namespace SproutRally.Engine.Tests.Rigs;

public class RigAnimatorBoundsTests
{
    [Fact]
    public void The_culling_box_holds_the_swinging_pose_and_follows_the_object_between_measurements()
    {
        using var scene = new RenderTestScene();
        var art = new FakeArtBounds();
        foreach (string id in new[] { "art/default/body", "art/default/hat", "art/default/fist" })
        {
            art.Table[id] = (new Vec2(-0.3f, -0.3f), new Vec2(0.3f, 0.3f));
        }
        scene.Module.ArtBounds = art;
        SkeletonData data = TestRig.Build();
        var wave = new Animation("wave", 1f);
        wave.Rotate(2).Key(0f, 0f).Key(0.5f, 120f).Key(1f, 0f);
        data.AddAnimation(wave);
        var o = SceneObject.Create(scene.World.World, "rig");
        var rig = o.AddComponent(new RigAnimator { SkeletonData = data, AnimationName = "wave", Loop = true });

        for (int frame = 0; frame < 90; frame++)
        {
            // The object moves 0.1 before each step, so a box left where it was last measured
            // would soon fall behind the pose.
            o.Transform.LocalPosition = new Vec3(frame * 0.1f, 0f, 0f);
            scene.World.Host.Step(1);
            Bounds box = rig.WorldBounds;
            Bounds exact = ExactPoseBounds(rig, art);
            Assert.True(box.Min.X <= exact.Min.X && box.Min.Y <= exact.Min.Y && box.Max.X >= exact.Max.X && box.Max.Y >= exact.Max.Y,
                $"frame {frame}: box {box} does not hold the pose {exact}");
        }
    }

    private static Bounds ExactPoseBounds(RigAnimator rig, FakeArtBounds art)
    {
        Transform t = rig.Transform;
        Vec2 origin = t.TransformPoint(Vec2.Zero);
        Vec2 right = t.TransformVector(Vec2.UnitX), up = t.TransformVector(Vec2.UnitY);
        // The rows are the images of the x axis, the y axis and the origin. System.Numerics
        // multiplies row vectors, so m * toWorld applies the slot's matrix first and the object's
        // second.
        var toWorld = new Matrix3x2(right.X, right.Y, up.X, up.Y, origin.X, origin.Y);
        // Starting from null rather than an empty box keeps the point (0, 0) out of the union.
        Bounds? total = null;
        foreach (Slot slot in rig.Skeleton!.Slots)
        {
            if (slot.Attachment is null || !slot.TryGetAttachmentWorldMatrix(out Matrix3x2 m))
            {
                continue;
            }
            art.TryGetArtBounds(slot.Attachment.ArtId, out Vec2 min, out Vec2 max);
            Bounds b = Bounds.OfTransformedRect(min, max, m * toWorld, 0f);
            total = total is { } sum ? sum.Encapsulate(b) : b;
        }
        return total!.Value;
    }
}
