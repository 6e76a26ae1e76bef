namespace SproutRally.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>From the left (or the right with the origin at the end).</summary>
    Horizontal,

    /// <summary>From the bottom (or the top with the origin at the end).</summary>
    Vertical,

    /// <summary>A wedge swept round the centre from the origin side (a cooldown dial).</summary>
    Radial360,
}
