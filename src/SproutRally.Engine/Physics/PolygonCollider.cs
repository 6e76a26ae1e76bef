namespace SproutRally.Engine.Physics;

/// <summary>A simple polygon through <see cref="Points"/> (local space, either winding); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    private Vec2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline; setting it copies the points and rebuilds. Fewer than three points give no shape.</summary>
    public IReadOnlyList<Vec2> Points
    {
        get => _points;
        set
        {
            _points = [.. value];
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        Span<Vec2> shifted = _points.Length <= 64 ? stackalloc Vec2[_points.Length] : new Vec2[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            shifted[i] = _points[i] + Offset;
        }
        builder.AddPolygon(shifted);
    }
}
