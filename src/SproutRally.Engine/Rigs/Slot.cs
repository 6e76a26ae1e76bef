using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rigs;

/// <summary>A posed slot: the attachment it currently shows and its current tint.</summary>
public sealed class Slot
{
    private Attachment? _attachment;

    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public Rgba Color { get; set; }

    /// <summary>
    /// Name of what the slot is meant to show, kept even when the current skins lack it, so a later
    /// skin change can resolve it. Null for an empty slot.
    /// </summary>
    public string? AttachmentName { get; private set; }

    /// <summary>What the slot draws, or null; setting it directly bypasses skins (the name follows the attachment).</summary>
    public Attachment? Attachment
    {
        get => _attachment;
        set
        {
            _attachment = value;
            AttachmentName = value?.Name;
        }
    }

    /// <summary>The art-to-world transform of the current attachment; false (and identity) for an empty slot.</summary>
    public bool TryGetAttachmentWorldMatrix(out Matrix3x2 world)
    {
        if (_attachment is null)
        {
            world = Matrix3x2.Identity;
            return false;
        }
        world = _attachment.LocalMatrix * Bone.WorldMatrix;
        return true;
    }

    internal void Show(string? name, Attachment? resolved)
    {
        _attachment = resolved;
        AttachmentName = name;
    }
}
