namespace SproutRally.Engine.Rendering.Text;

/// <summary>Offsets that place lines and blocks inside a box (y grows downwards, as on screen).</summary>
public static class TextAlignment
{
    /// <summary>Offset from the box's left edge to the start of a line of the given width.</summary>
    public static float OffsetX(HorizontalAlignment align, float lineWidth, float boxWidth) => align switch
    {
        HorizontalAlignment.Center => (boxWidth - lineWidth) * 0.5f,
        HorizontalAlignment.Right => boxWidth - lineWidth,
        _ => 0f,
    };

    /// <summary>Offset from the box's top edge to the top of a block of the given height.</summary>
    public static float OffsetY(VerticalAlignment align, float blockHeight, float boxHeight) => align switch
    {
        VerticalAlignment.Middle => (boxHeight - blockHeight) * 0.5f,
        VerticalAlignment.Bottom => boxHeight - blockHeight,
        _ => 0f,
    };
}
