/*
 * Boots a game for the test case and builds a character whose rig hub sits over a child rig
 * object, then checks two things: the hub supplies default rig data when the child has none, and
 * slot swaps on the skin controller take their attachment from the skin named. Character does the
 * setup and steps a frame before the tests read the hub's player or skin controller. Results are
 * read from the live skeleton and from the log messages the harness collects.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Anim;
using SproutRally.Game.Content.Rigs;
using SproutRally.Game.Tests.Core;

namespace SproutRally.Game.Tests.Anim;

/// <summary>The rig wrappers on a booted game: the hub's fallback data and the skin controller's slot swaps.</summary>
public sealed class AnimRigTests : IDisposable
{
    private readonly CoreHarness _game = new();

    /// <summary>A character with a hub over a "SkeletonAnimation" child whose rig has the data given (or none).</summary>
    private AnimRigHub Character(SkeletonData? data, string? skin = null)
    {
        SceneObject root = _game.Object("Character");
        SceneObject rigObject = _game.Object(AnimRigHub.SkeletonObjectName, root);
        rigObject.AddComponent(new RigAnimator { SkeletonData = data, Loop = true, AnimationName = ZombieRig.Idle });
        AnimRigHub hub = root.AddComponent<AnimRigHub>();
        // The rig child is complete before the hub is added, and this frame lets the hub set
        // itself up; the skin switch below needs its skin controller to exist.
        _game.Host.Step();
        if (skin is not null)
        {
            hub.TheAnimRigSkinController!.SwitchToPresetSkin(skin);
        }
        return hub;
    }

    /// <summary>
    /// Counts by prefix, so a skin controller warning with an unexpected text is noticed too.
    /// </summary>
    private int SkinWarnings() => _game.Messages.Count(m => m.Level == LogLevel.Warning && m.Message.StartsWith("[AnimRigSkinController]", StringComparison.Ordinal));

    [Fact]
    public void A_hub_whose_rig_has_no_data_falls_back_to_the_registered_default_rig()
    {
        AnimRigHub hub = Character(null);

        Assert.Equal(0, _game.Count(LogLevel.Error));
        Assert.NotNull(hub.SkeletonAnimation!.SkeletonData);
        Assert.NotNull(hub.TheAnimRigPlayer);
        // Playing a clip by its ZombieRig name shows that the fallback data is a usable rig, not
        // just a non-null one.
        hub.TheAnimRigPlayer!.PlayAnimation(ZombieRig.Walk, 1f, loop: true);
        Assert.Equal(ZombieRig.Walk, hub.SkeletonAnimation.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(ZombieRig.NormalSkin)]
    public void A_slot_swap_from_a_named_skin_that_is_not_the_current_one_shows_that_skins_attachment(string? currentSkin)
    {
        SkeletonData data = ZombieRig.Build();
        AnimRigSkinController skins = Character(data, currentSkin).TheAnimRigSkinController!;
        // Taken from the same SkeletonData instance the rig uses, so the check below can compare
        // by reference and tell the elite head from another skin's attachment of the same name.
        Attachment elite = data.FindSkin(ZombieRig.EliteSkin)!.GetAttachment(data.FindSlotIndex("head"), "head")!;

        skins.SetSlotAttachment("head", "head", ZombieRig.EliteSkin);

        Assert.Same(elite, skins.Skeleton!.FindSlot("head")!.Attachment);
        Assert.Equal("head", skins.EquippedAttachments["head"]);
        Assert.Equal(0, SkinWarnings());
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Combining_the_swaps_into_a_skin_without_a_name_warns_and_keeps_the_current_skin(string? name)
    {
        SkeletonData data = ZombieRig.Build();
        AnimRigSkinController skins = Character(data, ZombieRig.NormalSkin).TheAnimRigSkinController!;
        skins.SetSlotAttachment("head", "head_dead", null);

        skins.ApplyEquippedAttachments(name!);

        Assert.Equal(ZombieRig.NormalSkin, skins.Skeleton!.Skin!.Name);
        // The total of one and the exact text together show that the swap above raised no warning
        // of its own.
        Assert.Equal(1, SkinWarnings());
        Assert.Equal(1, _game.Count(LogLevel.Warning, "[AnimRigSkinController] 组合皮肤的名字为空，未应用。"));
    }

    public void Dispose() => _game.Dispose();
}
