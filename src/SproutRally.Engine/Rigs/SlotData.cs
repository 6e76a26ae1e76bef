using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rigs;

/// <summary>A drawing slot: which bone carries it, what it shows in the setup pose and its tint.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in draw order: lower indices are drawn first, so they sit behind.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>Attachment shown in the setup pose, or null for an empty slot.</summary>
    public string? AttachmentName { get; set; }

    /// <summary>Setup tint, multiplied with the art's own colours.</summary>
    public Rgba Color { get; set; } = Rgba.White;
}
