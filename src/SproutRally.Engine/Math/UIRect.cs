namespace SproutRally.Engine.Math;

/// <summary>An axis-aligned rectangle given by its minimum corner and size (y up in canvas space, y down on screen).</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    /// <summary>Builds a rectangle from two corners in any order.</summary>
    public static UIRect FromMinMax(Vec2 min, Vec2 max) =>
        new(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));

    public Vec2 Min => new(X, Y);

    public Vec2 Max => new(X + Width, Y + Height);

    public Vec2 Size => new(Width, Height);

    public Vec2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vec2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; an empty rectangle (zero size) at the nearest corner when they miss.</summary>
    public UIRect Intersect(UIRect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        return new UIRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The point at normalised coordinates (0,0 = min corner, 1,1 = max corner).</summary>
    public Vec2 PointAt(Vec2 normalized) => new(X + (Width * normalized.X), Y + (Height * normalized.Y));

    /// <summary>Shrinks the rectangle by a margin on every side (grows it for negative margins).</summary>
    public UIRect Inset(float left, float right, float top, float bottom) =>
        new(X + left, Y + bottom, MathF.Max(0f, Width - left - right), MathF.Max(0f, Height - top - bottom));
}
