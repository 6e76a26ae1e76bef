namespace SproutRally.Engine.Rendering.Art;

/// <summary>Polylines expanded to a band of the given width centred on the line.</summary>
internal sealed class StrokePrimitive(Vec2[][] lines, bool closed, float width, StrokeCap cap, StrokeJoin join, ArtPaint paint) : ArtPrimitive
{
    public Vec2[][] Lines { get; } = lines;

    public bool Closed { get; } = closed;

    public float Width { get; } = width;

    public StrokeCap Cap { get; } = cap;

    public StrokeJoin Join { get; } = join;

    public ArtPaint Paint { get; } = paint;
}
