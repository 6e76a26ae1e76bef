namespace SproutRally.Engine.Rendering;

/// <summary>A filled rectangle of a local size placed around a pivot on its object.</summary>
public sealed class RectangleRenderer : ShapeRenderer
{
    /// <summary>Width and height in local units.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    /// <summary>Where the object's origin sits in the rectangle: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    private Vec2 LocalMin => -Size * Pivot;

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art) =>
        Bounds.OfTransformedRect(LocalMin, LocalMin + Size, LocalToWorld(), Transform.Position.Z);

    internal override void Emit(DrawList list)
    {
        if (Size.X > 0f && Size.Y > 0f && Color.A > 0f)
        {
            list.AddRectangle(LocalToWorld(), Transform.Position.Z, LocalMin, Size, Color);
        }
    }
}
