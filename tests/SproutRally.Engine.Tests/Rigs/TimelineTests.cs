/*
 * Checks that timelines write the right local values into a Skeleton at a given time. Keys are
 * added in time order, and Apply finds the keys around the time, blends them along the earlier
 * key's curve and combines the result with the setup pose: rotation and translation add, scale
 * multiplies, colour replaces. Attachment keys do not blend but switch. The last tests cover bad
 * input, refused either when a key is added or when SkeletonData.Validate runs.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rigs;

namespace SproutRally.Engine.Tests.Rigs;

public class TimelineTests
{
    public static TheoryData<string, float, float> RotationSamples => new()
    {
        // Curve, sample time, expected degrees between a key of 0 at 1 s and 100 at 2 s.
        { "linear", 1.5f, 50f },
        { "linear", 1.25f, 25f },
        { "linear", 0.2f, 0f },      // before the first key: held at the first value
        { "linear", 7f, 100f },      // after the last key: held at the last value
        { "stepped", 1.99f, 0f },
        { "stepped", 2f, 100f },
        // Control x at 1/3 and 2/3 makes x(s) = s, so y is the plain cubic 3u^2 s cy1 + 3u s^2 cy2 + s^3.
        { "ease-in-out", 1.5f, 50f },      // cy = 0, 1: symmetric, half way at half time
        { "ease-in", 1.5f, 12.5f },        // cy = 0, 0: s^3 = 0.125
        { "ease-in", 1.25f, 1.5625f },     // 0.25^3
        { "ease-out", 1.25f, 57.8125f },   // cy = 1, 1: 3(.75)^2(.25) + 3(.75)(.25)^2 + .25^3
        // Control x both 0 bends time: x(s) = s^3, so x = 0.125 at s = 0.5, where y = 1 - (1 - s)^3.
        { "bent-time", 1.125f, 87.5f },
    };

    [Theory]
    [MemberData(nameof(RotationSamples))]
    public void RotationIsInterpolatedAlongTheKeysCurve(string curveName, float time, float expectedDegrees)
    {
        // The rows name their curve by a string, which is turned into a Curve here; a name without
        // a case throws, so a misspelt row cannot pass unnoticed.
        Curve curve = curveName switch
        {
            "linear" => Curve.Linear,
            "stepped" => Curve.Stepped,
            "ease-in-out" => Curve.Bezier(1f / 3f, 0f, 2f / 3f, 1f),
            "ease-in" => Curve.Bezier(1f / 3f, 0f, 2f / 3f, 0f),
            "ease-out" => Curve.Bezier(1f / 3f, 1f, 2f / 3f, 1f),
            "bent-time" => Curve.Bezier(0f, 1f, 0f, 1f),
            _ => throw new ArgumentException(curveName),
        };
        var data = new SkeletonData("one");
        data.AddBone("bone", null, rotation: 10f);
        var skeleton = new Skeleton(data);
        // The curve given with the first key shapes the whole stretch up to the second, so a
        // sample at 1.25 s is a quarter of the way along it.
        var timeline = new RotateTimeline(0).Key(1f, 0f, curve).Key(2f, 100f);

        timeline.Apply(skeleton, time);

        // Keyed values are offsets from the setup rotation of 10.
        Assert.Equal(10f + expectedDegrees, skeleton.Bones[0].Rotation, 3);
    }

    [Fact]
    public void TranslateAndScaleAreRelativeToSetupAndColourReplacesTint()
    {
        var data = new SkeletonData("one");
        data.AddBone("bone", null, x: 2f, y: 3f, scaleX: 2f, scaleY: 4f);
        data.AddSlot("slot", "bone", null, Rgba.White);
        var skeleton = new Skeleton(data);
        var animation = new Animation("move", 1f);
        animation.Translate(0).Key(0f, 0f, 0f).Key(1f, 1f, -1f);
        animation.Scale(0).Key(0f, 1f, 1f).Key(1f, 0.5f, 0.25f);
        animation.Color(0).Key(0f, Rgba.Red).Key(1f, Rgba.Blue);

        // Half way, the offsets are (0.5, -0.5), giving x = 2 + 0.5 and y = 3 - 0.5. The scale
        // factors are 0.75 and 0.625, giving 2 * 0.75 = 1.5 and 4 * 0.625 = 2.5. The white setup
        // tint plays no part in the colour.
        animation.Apply(skeleton, 0.5f);

        Bone bone = skeleton.Bones[0];
        Assert.Equal(2.5f, bone.X, 5);
        Assert.Equal(2.5f, bone.Y, 5);
        Assert.Equal(1.5f, bone.ScaleX, 5);
        Assert.Equal(2.5f, bone.ScaleY, 5);
        Assert.Equal(new Rgba(0.5f, 0f, 0.5f, 1f), skeleton.Slots[0].Color);
    }

    [Fact]
    public void AttachmentTimelineSwitchesAtKeysAndResolvesThroughTheSkin()
    {
        SkeletonData data = TestRig.Build();
        var skeleton = new Skeleton(data);
        skeleton.SetSkin("Elite");
        // Slot 2 is the hand, which is empty at setup. The sword exists just in "Elite", so
        // finding it shows that the lookup goes through the skeleton's skin.
        var timeline = new AttachmentTimeline(2).Key(0.5f, "sword").Key(0.8f, null);

        timeline.Apply(skeleton, 0.4f);
        Assert.Null(skeleton.Slots[2].Attachment);

        timeline.Apply(skeleton, 0.6f);
        Assert.Equal("art/elite/sword", skeleton.Slots[2].Attachment?.ArtId);

        timeline.Apply(skeleton, 0.9f);
        Assert.Null(skeleton.Slots[2].Attachment);
    }

    [Fact]
    public void AttachmentTimelineKeepsAPartSwappedInUnderTheSameName()
    {
        SkeletonData data = TestRig.Build();
        var skeleton = new Skeleton(data);
        Slot body = skeleton.FindSlot("body")!;
        // The elite body is put in by hand while no skin is set, so looking "body" up again would
        // bring back the default art. The timeline must see that the slot already shows an
        // attachment of that name and leave it alone.
        body.Attachment = data.FindSkin("Elite")!.GetAttachment(0, "body");
        var timeline = new AttachmentTimeline(0).Key(0f, "body");

        timeline.Apply(skeleton, 0.5f);

        Assert.Equal("art/elite/body", body.Attachment?.ArtId);
    }

    [Fact]
    public void KeysOutOfOrderAreRejected()
    {
        var timeline = new RotateTimeline(0).Key(1f, 0f);

        // The check is made while the key is added, so a timeline never gets as far as Apply with
        // its keys out of order.
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.Key(0.5f, 10f));
    }

    [Fact]
    public void ValidateReportsKeysPastTheEndAndMissingBones()
    {
        SkeletonData data = TestRig.Build();
        var tooLong = new Animation("tooLong", 1f);
        // The key at 1.5 s lies past the animation's length of 1 s. Adding it is allowed; Validate
        // is what reports it, naming the animation.
        tooLong.Rotate(1).Key(0f, 0f).Key(1.5f, 10f);
        data.AddAnimation(tooLong);
        Assert.Contains("tooLong", Assert.Throws<InvalidOperationException>(data.Validate).Message);

        // Fresh data is needed, because the first set still holds "tooLong" and would fail for
        // that reason. Bone 99 does not exist, as the rig has three bones.
        SkeletonData other = TestRig.Build();
        var noBone = new Animation("noBone", 1f);
        noBone.Rotate(99).Key(0f, 0f);
        other.AddAnimation(noBone);
        Assert.Contains("noBone", Assert.Throws<InvalidOperationException>(other.Validate).Message);
    }
}
