namespace SproutRally.Engine.Rendering.Art;

/// <summary>An axis-aligned box in sprite-local world units; <see cref="Empty"/> when a mesh has no vertices.</summary>
public readonly record struct MeshBounds(Vec2 Min, Vec2 Max)
{
    /// <summary>The bounds of nothing: zero size at the origin.</summary>
    public static readonly MeshBounds Empty = new(Vec2.Zero, Vec2.Zero);

    public Vec2 Size => Max - Min;

    public Vec2 Center => (Min + Max) * 0.5f;

    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    /// <summary>True when the point lies inside or on the edge of the box.</summary>
    public bool Contains(Vec2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The smallest box holding all the points; <see cref="Empty"/> for an empty span.</summary>
    public static MeshBounds Of(ReadOnlySpan<Vec2> points)
    {
        if (points.IsEmpty)
        {
            return Empty;
        }
        Vec2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vec2.Min(min, points[i]);
            max = Vec2.Max(max, points[i]);
        }
        return new MeshBounds(min, max);
    }
}
