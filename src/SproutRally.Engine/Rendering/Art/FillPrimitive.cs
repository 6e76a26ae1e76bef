namespace SproutRally.Engine.Rendering.Art;

/// <summary>Closed contours filled independently (overlaps are drawn twice; there are no holes).</summary>
internal sealed class FillPrimitive(Vec2[][] contours, ArtPaint paint) : ArtPrimitive
{
    public Vec2[][] Contours { get; } = contours;

    public ArtPaint Paint { get; } = paint;
}
