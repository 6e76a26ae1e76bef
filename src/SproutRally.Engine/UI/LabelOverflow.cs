namespace SproutRally.Engine.UI;

/// <summary>What a label does with text that does not fit its rect.</summary>
public enum LabelOverflow
{
    /// <summary>Draws past the rect.</summary>
    Overflow,

    /// <summary>Clips to the rect.</summary>
    Clip,

    /// <summary>Shrinks the font size (down to a floor) until the text fits.</summary>
    Shrink,
}
