namespace SproutRally.Engine.Rigs;

/// <summary>
/// One posed instance of a rig: its bones, slots and current skin. Animations write local bone
/// values; <see cref="UpdateWorldTransform"/> turns them into world transforms for drawing.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    /// <summary>Builds a skeleton in the setup pose with no skin (attachments come from the default skin).</summary>
    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            BoneData boneData = data.Bones[i];
            _bones[i] = new Bone(boneData, boneData.Parent is null ? null : _bones[boneData.Parent.Index]);
        }
        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++)
        {
            SlotData slotData = data.Slots[i];
            _slots[i] = new Slot(slotData, _bones[slotData.Bone.Index]);
        }
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Bones in data order, parents before children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The skin consulted before the default skin, or null for none.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Placement of the root bones' parent space; a negative scale mirrors the rig.</summary>
    public float X { get; set; }

    public float Y { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>The bone with that name, or null.</summary>
    public Bone? FindBone(string name)
    {
        int index = Data.FindBoneIndex(name);
        return index < 0 ? null : _bones[index];
    }

    /// <summary>The slot with that name, or null.</summary>
    public Slot? FindSlot(string name)
    {
        int index = Data.FindSlotIndex(name);
        return index < 0 ? null : _slots[index];
    }

    /// <summary>
    /// Sets the skin by name; null or empty means no skin. Returns false and keeps the current skin
    /// when no skin has that name.
    /// </summary>
    public bool SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName))
        {
            SetSkin((Skin?)null);
            return true;
        }
        Skin? skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// <summary>
    /// Sets the skin (null for none) and re-resolves what every slot is meant to show against it, so
    /// visible parts switch to the new skin's versions or fall back to the default skin's.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        for (int i = 0; i < _slots.Length; i++)
        {
            string? name = _slots[i].AttachmentName;
            _slots[i].Show(name, name is null ? null : GetAttachment(i, name));
        }
    }

    /// <summary>The attachment for the slot from the current skin, else from the default skin, else null.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin.GetAttachment(slotIndex, attachmentName);

    /// <summary>
    /// Shows the named attachment in the named slot (null empties it). Returns false and changes
    /// nothing when the slot does not exist or neither skin has that attachment for it.
    /// </summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        int index = Data.FindSlotIndex(slotName);
        if (index < 0)
        {
            return false;
        }
        if (attachmentName is null)
        {
            _slots[index].Attachment = null;
            return true;
        }
        Attachment? attachment = GetAttachment(index, attachmentName);
        if (attachment is null)
        {
            return false;
        }
        _slots[index].Attachment = attachment;
        return true;
    }

    /// <summary>Puts bones and slots back to the setup pose; the skin stays.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Puts every bone's local transform back to the setup pose.</summary>
    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            _bones[i].SetToSetupPose();
        }
    }

    /// <summary>Puts every slot back to its setup attachment (resolved through the skins) and setup colour.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            Slot slot = _slots[i];
            string? name = slot.Data.AttachmentName;
            slot.Show(name, name is null ? null : GetAttachment(i, name));
            slot.Color = slot.Data.Color;
        }
    }

    /// <summary>Recomputes every bone's world transform from the local ones, parents first.</summary>
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            _bones[i].UpdateWorldTransform(this);
        }
    }
}
