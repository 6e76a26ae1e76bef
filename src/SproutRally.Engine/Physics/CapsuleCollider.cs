namespace SproutRally.Engine.Physics;

/// <summary>
/// A rounded box of full size <see cref="Size"/>: the short side is the diameter of its two end caps. Built from
/// a rectangle and two circles, since the solver has no capsule shape; a square size gives a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vec2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction = CapsuleDirection.Vertical;

    public Vec2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        bool vertical = _direction == CapsuleDirection.Vertical;
        float across = vertical ? _size.X : _size.Y;
        float along = vertical ? _size.Y : _size.X;
        float radius = across * 0.5f;
        float half = MathF.Max(0f, (along * 0.5f) - radius);
        Vec2 axis = vertical ? Vec2.UnitY : Vec2.UnitX;
        Vec2 side = vertical ? Vec2.UnitX : Vec2.UnitY;
        Vec2 o = Offset;
        if (half > 1e-4f)
        {
            Span<Vec2> rect = stackalloc Vec2[4];
            rect[0] = o - (axis * half) - (side * radius);
            rect[1] = o - (axis * half) + (side * radius);
            rect[2] = o + (axis * half) + (side * radius);
            rect[3] = o + (axis * half) - (side * radius);
            builder.AddPolygon(rect);
            builder.AddCircle(o + (axis * half), radius);
            builder.AddCircle(o - (axis * half), radius);
        }
        else
        {
            builder.AddCircle(o, radius);
        }
    }
}
