namespace SproutRally.Engine.Rigs;

/// <summary>One bone of a rig's hierarchy and its setup pose, in the parent bone's space.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position in the skeleton's bone list; parents always come before their children.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>The parent bone, or null for a root bone.</summary>
    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Setup rotation in degrees, counter-clockwise; the bone's local x axis runs along its length.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Length along the local x axis; only used to place children and art, it does not scale anything.</summary>
    public float Length { get; set; }
}
