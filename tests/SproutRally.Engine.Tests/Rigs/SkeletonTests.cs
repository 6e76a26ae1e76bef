/*
 * Checks how a Skeleton turns attachment names into art, and how it resets, places and looks up
 * its parts. A slot keeps the name of its attachment, and the name is resolved in the current skin
 * first and in the default skin second, again whenever the skin changes. Most tests use TestRig,
 * where "Elite" replaces the body and adds a sword, "Bare" holds nothing, and the fist exists just
 * in the default skin.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rigs;

namespace SproutRally.Engine.Tests.Rigs;

public class SkeletonTests
{
    private readonly SkeletonData _data = TestRig.Build();

    /// <summary>
    /// Each case starts from "Elite", so the body must really change back. The hat is missing from
    /// "Elite" and "Bare", so it comes from the default skin throughout, and a null skin name is
    /// accepted and leaves the default art.
    /// </summary>
    [Theory]
    [InlineData(null, "art/default/body", "art/default/hat")]
    [InlineData("Elite", "art/elite/body", "art/default/hat")]
    [InlineData("Bare", "art/default/body", "art/default/hat")]
    [InlineData("default", "art/default/body", "art/default/hat")]
    public void SkinSwitchFallsBackToTheDefaultSkin(string? skin, string bodyArt, string hatArt)
    {
        var skeleton = new Skeleton(_data);
        skeleton.SetSkin("Elite");

        Assert.True(skeleton.SetSkin(skin));

        Assert.Equal(bodyArt, skeleton.FindSlot("body")!.Attachment?.ArtId);
        Assert.Equal(hatArt, skeleton.FindSlot("hat")!.Attachment?.ArtId);
    }

    [Fact]
    public void UnknownSkinIsRefusedAndChangesNothing()
    {
        var skeleton = new Skeleton(_data);
        skeleton.SetSkin("Elite");

        // A refused name returns false and leaves the former skin in force, rather than clearing
        // it.
        Assert.False(skeleton.SetSkin("Golden"));

        Assert.Equal("Elite", skeleton.Skin?.Name);
        Assert.Equal("art/elite/body", skeleton.FindSlot("body")!.Attachment?.ArtId);
    }

    [Fact]
    public void SetAttachmentLooksInTheSkinThenTheDefaultSkin()
    {
        var skeleton = new Skeleton(_data);

        // With no skin set, the search covers the default skin alone, which has a fist for this
        // slot but no sword.
        Assert.False(skeleton.SetAttachment("hand", "sword"));
        Assert.Null(skeleton.FindSlot("hand")!.Attachment);
        Assert.True(skeleton.SetAttachment("hand", "fist"));

        skeleton.SetSkin("Elite");
        Assert.True(skeleton.SetAttachment("hand", "sword"));
        Assert.Equal("art/elite/sword", skeleton.FindSlot("hand")!.Attachment?.ArtId);

        // An unknown slot gives false, while a null attachment name is a valid request to empty
        // the slot and gives true.
        Assert.False(skeleton.SetAttachment("tail", "fist"));
        Assert.True(skeleton.SetAttachment("hand", null));
        Assert.Null(skeleton.FindSlot("hand")!.Attachment);
    }

    [Fact]
    public void PartShownOnlyByOneSkinDisappearsWithItAndReturnsWithIt()
    {
        var skeleton = new Skeleton(_data);
        skeleton.SetSkin("Elite");
        skeleton.SetAttachment("hand", "sword");
        Slot hand = skeleton.FindSlot("hand")!;

        skeleton.SetSkin("Bare");
        Assert.Null(hand.Attachment);
        // The name outlives the art it stood for. That is what lets the sword come back below
        // without another SetAttachment call.
        Assert.Equal("sword", hand.AttachmentName);

        skeleton.SetSkin("Elite");
        Assert.Equal("art/elite/sword", hand.Attachment?.ArtId);
    }

    [Fact]
    public void SetupPoseRestoresBonesAttachmentsAndColoursButKeepsTheSkin()
    {
        var skeleton = new Skeleton(_data);
        skeleton.SetSkin("Elite");
        Bone body = skeleton.FindBone("body")!;
        body.X = 4f;
        body.Rotation = -30f;
        body.ScaleY = 3f;
        skeleton.SetAttachment("hand", "sword");
        skeleton.SetAttachment("hat", null);
        skeleton.FindSlot("hat")!.Color = Rgba.Red;

        // The reset writes local values, and WorldY follows after UpdateWorldTransform. The root
        // sits at the origin and the body 1 above it, so WorldY is 1.
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();

        Assert.Equal((0f, 90f, 1f), (body.X, body.Rotation, body.ScaleY));
        Assert.Equal(1f, body.WorldY, 5);
        // The hand has no attachment in the setup pose, so the sword goes, though "Elite" is still
        // the skin and the body keeps its elite art.
        Assert.Null(skeleton.FindSlot("hand")!.Attachment);
        Assert.Equal("art/default/hat", skeleton.FindSlot("hat")!.Attachment?.ArtId);
        Assert.Equal(TestRig.HatTint, skeleton.FindSlot("hat")!.Color);
        Assert.Equal("art/elite/body", skeleton.FindSlot("body")!.Attachment?.ArtId);
    }

    [Fact]
    public void AttachmentWorldMatrixPlacesArtOnTheBone()
    {
        var data = new SkeletonData("placed");
        data.AddBone("bone", null, x: 1f, y: 1f, rotation: 90f);
        data.AddSlot("slot", "bone", "piece");
        // The skin entry is keyed by slot index 0 and by the name "piece", which the slot shows at
        // setup. Bone and attachment angles cancel out: 90 - 90 = 0.
        data.DefaultSkin.SetAttachment(0, new Attachment("piece", "art/piece", x: 2f, rotation: -90f, scaleX: 3f));
        var skeleton = new Skeleton(data);
        skeleton.UpdateWorldTransform();

        Assert.True(skeleton.Slots[0].TryGetAttachmentWorldMatrix(out System.Numerics.Matrix3x2 world));

        // Art origin: 2 along the bone, which points up from (1, 1). Art x axis: turned back to world x, 3 long.
        Vec2 origin = System.Numerics.Vector2.Transform(Vec2.Zero, world);
        // Subtracting the mapped origin removes the translation and leaves the direction and
        // length of the art's x axis.
        Vec2 unitX = System.Numerics.Vector2.Transform(Vec2.UnitX, world) - origin;
        Assert.True(System.Numerics.Vector2.Distance(new Vec2(1f, 3f), origin) < 1e-5f, origin.ToString());
        Assert.True(System.Numerics.Vector2.Distance(new Vec2(3f, 0f), unitX) < 1e-5f, unitX.ToString());
    }

    [Fact]
    public void LookupsReturnNullOrMinusOneForUnknownNames()
    {
        var skeleton = new Skeleton(_data);

        Assert.Null(skeleton.FindSlot("tail"));
        Assert.Null(skeleton.FindBone("tail"));
        // Index lookups signal a miss with -1, object lookups with null; neither throws.
        Assert.Equal(-1, _data.FindSlotIndex("tail"));
        Assert.Null(_data.FindSkin("Golden"));
        Assert.Null(_data.FindSkin(""));
        Assert.Same(_data.DefaultSkin, _data.FindSkin("default"));
        Assert.Null(_data.DefaultSkin.GetAttachment(0, "sword"));
    }
}
