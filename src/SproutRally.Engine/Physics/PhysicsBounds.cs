namespace SproutRally.Engine.Physics;

/// <summary>An axis-aligned world rectangle given by its corners.</summary>
public readonly record struct PhysicsBounds(Vec2 Min, Vec2 Max)
{
    public Vec2 Center => (Min + Max) * 0.5f;

    public Vec2 Size => Max - Min;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vec2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>True when the two rectangles share any point.</summary>
    public bool Overlaps(PhysicsBounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;
}
