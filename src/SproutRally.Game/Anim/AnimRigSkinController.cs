using SproutRally.Engine.Logging;
using SproutRally.Engine.Rigs;

namespace SproutRally.Game.Anim;

/// <summary>Switches a rig's whole skins and swaps single slot attachments, remembering the swaps for a combined skin.</summary>
public sealed class AnimRigSkinController
{
    private readonly RigAnimator _skeletonAnimation;
    private readonly Dictionary<string, string> equippedAttachments = new(StringComparer.Ordinal);

    /// <summary>Wraps the rig with an empty record; a missing rig is an argument error.</summary>
    public AnimRigSkinController(RigAnimator skeletonAnimation)
    {
        _skeletonAnimation = skeletonAnimation ?? throw new ArgumentNullException(nameof(skeletonAnimation));
    }

    /// <summary>The rig's skeleton, or null before it is initialised.</summary>
    public Skeleton? Skeleton => _skeletonAnimation.Skeleton;

    /// <summary>The skeleton's data, or null before the rig is initialised.</summary>
    public SkeletonData? SkeletonData => Skeleton?.Data;

    /// <summary>The recorded slot → attachment swaps.</summary>
    public IReadOnlyDictionary<string, string> EquippedAttachments => equippedAttachments;

    /// <summary>Sets the named skin, resets the slots, re-applies the animation and clears the record; an unknown skin warns and changes nothing.</summary>
    public void SwitchToPresetSkin(string skinName)
    {
        Skin? skin = SkeletonData?.FindSkin(skinName);
        if (skin is null || Skeleton is null)
        {
            Log.Warning("[AnimRigSkinController] 皮肤 '" + skinName + "' 未找到。");
            return;
        }
        Skeleton.SetSkin(skin);
        Skeleton.SetSlotsToSetupPose();
        _skeletonAnimation.Core.Pose();
        equippedAttachments.Clear();
    }

    /// <summary>Shows one attachment of a skin (the default skin for an empty name) in a slot and records it; each missing piece warns and stops.</summary>
    public void SetSlotAttachment(string slotName, string attachmentName, string? fromSkinName)
    {
        SkeletonData? data = SkeletonData;
        int slotIndex = data?.FindSlotIndex(slotName) ?? -1;
        if (data is null || Skeleton is null || slotIndex < 0)
        {
            Log.Warning("[AnimRigSkinController] Slot '" + slotName + "' 不存在。");
            return;
        }
        Skin? skin = string.IsNullOrEmpty(fromSkinName) ? data.DefaultSkin : data.FindSkin(fromSkinName);
        if (skin is null)
        {
            Log.Warning("[AnimRigSkinController] Skin '" + fromSkinName + "' 未找到。");
            return;
        }
        Attachment? attachment = skin.GetAttachment(slotIndex, attachmentName);
        if (attachment is null)
        {
            Log.Warning("[AnimRigSkinController] Attachment '" + attachmentName + "' 不存在。");
            return;
        }
        equippedAttachments[slotName] = attachmentName;
        // Shown as found: a lookup by name would search only the current and default skins, and a named skin that
        // is not the current one would leave the slot empty.
        Skeleton.Slots[slotIndex].Attachment = attachment;
    }

    /// <summary>
    /// Builds a new skin of the recorded swaps (looked up in the default skin) and sets it on the skeleton; a skin
    /// needs a name, so an empty one warns and changes nothing.
    /// </summary>
    public void ApplyEquippedAttachments(string? newSkinName)
    {
        SkeletonData? data = SkeletonData;
        if (data is null || Skeleton is null)
        {
            return;
        }
        if (string.IsNullOrEmpty(newSkinName))
        {
            Log.Warning("[AnimRigSkinController] 组合皮肤的名字为空，未应用。");
            return;
        }
        var combined = new Skin(newSkinName);
        foreach (KeyValuePair<string, string> pair in equippedAttachments)
        {
            int slotIndex = data.FindSlotIndex(pair.Key);
            Attachment? attachment = slotIndex < 0 ? null : data.DefaultSkin.GetAttachment(slotIndex, pair.Value);
            if (attachment is not null)
            {
                combined.SetAttachment(slotIndex, attachment);
            }
        }
        Skeleton.SetSkin(combined);
        Skeleton.SetSlotsToSetupPose();
        _skeletonAnimation.Core.Pose();
    }

    /// <summary>Clears the record, sets no skin and resets the slots to the setup pose.</summary>
    public void ClearEquippedAttachments()
    {
        equippedAttachments.Clear();
        Skeleton?.SetSkin((Skin?)null);
        Skeleton?.SetSlotsToSetupPose();
    }
}
