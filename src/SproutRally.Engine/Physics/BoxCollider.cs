/*
 * Supplies a rectangle, centred on the collider's offset, as a four-corner polygon whenever shapes
 * are built.
 */
namespace SproutRally.Engine.Physics;

/// <summary>An axis-aligned (in local space) rectangle of full edge lengths <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vec2 _size = Vec2.One;

    public Vec2 Size
    {
        get => _size;
        set
        {
            _size = value;
            // Existing shapes keep the old corners until rebuilt.
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        Vec2 h = _size * 0.5f;
        Vec2 o = Offset;
        Span<Vec2> corners = stackalloc Vec2[4];
        // Corners run counter-clockwise with y up; size (2, 1) at zero offset starts at (-1,
        // -0.5).
        corners[0] = o + new Vec2(-h.X, -h.Y);
        corners[1] = o + new Vec2(h.X, -h.Y);
        corners[2] = o + new Vec2(h.X, h.Y);
        corners[3] = o + new Vec2(-h.X, h.Y);
        builder.AddPolygon(corners);
    }
}
