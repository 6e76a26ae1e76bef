namespace SproutRally.Engine.Rendering;

/// <summary>
/// A filled simple polygon (convex or concave, either winding) from local points; it is triangulated when the points
/// change, not every frame.
/// </summary>
public sealed class PolygonRenderer : ShapeRenderer
{
    private Vec2[] _points = Array.Empty<Vec2>();
    private readonly List<int> _triangles = new();
    private int[] _triangleArray = Array.Empty<int>();

    /// <summary>The outline in local units, as last set.</summary>
    public ReadOnlySpan<Vec2> Points => _points;

    /// <summary>Triangle indices into <see cref="Points"/>; empty for a degenerate outline.</summary>
    public ReadOnlySpan<int> Triangles => _triangleArray;

    /// <summary>Replaces the outline and triangulates it.</summary>
    public void SetPoints(ReadOnlySpan<Vec2> points)
    {
        _points = points.ToArray();
        _triangles.Clear();
        if (!Art.PolygonTriangulator.Triangulate(_points, _triangles))
        {
            _triangles.Clear();
        }
        _triangleArray = _triangles.ToArray();
    }

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art)
    {
        if (_points.Length == 0)
        {
            Vec3 p = Transform.Position;
            return new Bounds(p, p);
        }
        Vec2 min = _points[0], max = _points[0];
        for (int i = 1; i < _points.Length; i++)
        {
            min = Vec2.Min(min, _points[i]);
            max = Vec2.Max(max, _points[i]);
        }
        return Bounds.OfTransformedRect(min, max, LocalToWorld(), Transform.Position.Z);
    }

    internal override void Emit(DrawList list)
    {
        if (_triangleArray.Length >= 3 && Color.A > 0f)
        {
            list.AddPolygon(LocalToWorld(), Transform.Position.Z, _points, _triangleArray, Color);
        }
    }
}
