namespace SproutRally.Engine.Rendering;

/// <summary>
/// A filled simple polygon (convex or concave, either winding) from local points; it is triangulated the first time its
/// triangles are needed after the points change (drawing or <see cref="Triangles"/>), so an outline that is never
/// drawn, as in a headless run, is never triangulated.
/// </summary>
public sealed class PolygonRenderer : ShapeRenderer
{
    private Vec2[] _points = Array.Empty<Vec2>();
    private Vec2 _localMin, _localMax;
    private readonly List<int> _triangles = new();
    private int[] _triangleArray = Array.Empty<int>();
    private bool _triangulated = true;

    /// <summary>The outline in local units, as last set.</summary>
    public ReadOnlySpan<Vec2> Points => _points;

    /// <summary>Triangle indices into <see cref="Points"/>; empty for a degenerate outline.</summary>
    public ReadOnlySpan<int> Triangles => TriangleArray();

    /// <summary>Replaces the outline; its triangles are worked out when next needed.</summary>
    public void SetPoints(ReadOnlySpan<Vec2> points)
    {
        _points = points.ToArray();
        // The outline's own box is fixed until the next SetPoints; culling reads it every frame.
        _localMin = _localMax = _points.Length > 0 ? _points[0] : Vec2.Zero;
        for (int i = 1; i < _points.Length; i++)
        {
            _localMin = Vec2.Min(_localMin, _points[i]);
            _localMax = Vec2.Max(_localMax, _points[i]);
        }
        _triangulated = false;
    }

    private int[] TriangleArray()
    {
        if (!_triangulated)
        {
            _triangulated = true;
            _triangles.Clear();
            if (!Art.PolygonTriangulator.Triangulate(_points, _triangles))
            {
                _triangles.Clear();
            }
            _triangleArray = _triangles.ToArray();
        }
        return _triangleArray;
    }

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art)
    {
        if (_points.Length == 0)
        {
            Vec3 p = Transform.Position;
            return new Bounds(p, p);
        }
        return Bounds.OfTransformedRect(_localMin, _localMax, LocalToWorld(), Transform.Position.Z);
    }

    internal override void Emit(DrawList list)
    {
        int[] triangles = TriangleArray();
        if (triangles.Length >= 3 && Color.A > 0f)
        {
            list.AddPolygon(LocalToWorld(), Transform.Position.Z, _points, triangles, Color);
        }
    }
}
