namespace SproutRally.Engine.Rendering;

/// <summary>An axis-aligned box in world space (min and max corners); a flat renderer has equal min and max z.</summary>
public readonly record struct Bounds(Vec3 Min, Vec3 Max)
{
    public Vec3 Center => (Min + Max) * 0.5f;

    public Vec3 Size => Max - Min;

    /// <summary>A box from a centre and a full size.</summary>
    public static Bounds FromCenterSize(Vec3 center, Vec3 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    /// <summary>The smallest box holding both.</summary>
    public Bounds Encapsulate(Bounds other) => new(Vec3.Min(Min, other.Min), Vec3.Max(Max, other.Max));

    /// <summary>The smallest box holding this one and a point.</summary>
    public Bounds Encapsulate(Vec3 point) => new(Vec3.Min(Min, point), Vec3.Max(Max, point));

    /// <summary>True when the point lies inside or on the surface.</summary>
    public bool Contains(Vec3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>
    /// The world box of a local 2D rectangle placed by an affine local-to-world matrix at depth z (all four corners
    /// are transformed, so rotation and mirroring are covered).
    /// </summary>
    public static Bounds OfTransformedRect(Vec2 localMin, Vec2 localMax, in System.Numerics.Matrix3x2 localToWorld, float z)
    {
        Vec2 a = Vec2.Transform(localMin, localToWorld);
        Vec2 b = Vec2.Transform(new Vec2(localMax.X, localMin.Y), localToWorld);
        Vec2 c = Vec2.Transform(localMax, localToWorld);
        Vec2 d = Vec2.Transform(new Vec2(localMin.X, localMax.Y), localToWorld);
        Vec2 min = Vec2.Min(Vec2.Min(a, b), Vec2.Min(c, d));
        Vec2 max = Vec2.Max(Vec2.Max(a, b), Vec2.Max(c, d));
        return new Bounds(new Vec3(min, z), new Vec3(max, z));
    }
}
