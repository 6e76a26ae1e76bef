using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;

namespace SproutRally.Engine.Physics;

/// <summary>
/// Turns a collider's local geometry into solver fixtures on its body. Runs when a collider enters the simulation
/// or its shape changes, never per step, so the small allocations of shape construction are acceptable here; edges
/// can be written into fixtures handed in for reuse instead (a trail growing point by point).
/// </summary>
internal sealed class ShapeBuilder
{
    private Collider _collider = null!;
    private Body _body = null!;
    private ShapePlacement _placement;
    private List<Fixture>? _reusable;
    private int _reused;
    private nkast.Aether.Physics2D.Common.Vector2[] _chain = new nkast.Aether.Physics2D.Common.Vector2[16];

    /// <summary>Starts a collider's shapes; edge fixtures in <paramref name="reusable"/> are taken in order before new ones are made.</summary>
    public void Begin(Collider collider, Body body, in ShapePlacement placement, List<Fixture>? reusable = null)
    {
        _collider = collider;
        _body = body;
        _placement = placement;
        _reusable = reusable;
        _reused = 0;
    }

    /// <summary>How many of the fixtures handed to <see cref="Begin"/> went back on the body.</summary>
    public int ReusedCount => _reused;

    public void AddCircle(Vec2 center, float radius)
    {
        var shape = new CircleShape(MathF.Max(radius * _placement.RadiusScale, 0.001f), 1f)
        {
            Position = _placement.Map(center).ToAether(),
        };
        Add(shape);
    }

    /// <summary>A convex or concave simple polygon; concave ones and those over the solver's vertex limit are split.</summary>
    public void AddPolygon(ReadOnlySpan<Vec2> points)
    {
        if (points.Length < 3)
        {
            return;
        }
        var vertices = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            vertices.Add(_placement.Map(points[i]).ToAether());
        }
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
        {
            return;
        }
        vertices.ForceCounterClockWise();
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            Add(new PolygonShape(vertices, 1f));
            return;
        }
        List<Vertices> parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].Count >= 3 && MathF.Abs(parts[i].GetSignedArea()) > 1e-6f)
            {
                parts[i].ForceCounterClockWise();
                Add(new PolygonShape(parts[i], 1f));
            }
        }
    }

    public void AddEdge(Vec2 a, Vec2 b) => AddEdge(_placement.Map(a).ToAether(), _placement.Map(b).ToAether(), null, null);

    /// <summary>
    /// A chain as one edge fixture per segment, each carrying its neighbours as ghost vertices: the solver then makes
    /// exactly the smooth contacts its chain shape would. Its chain shape is avoided because the solver evaluates chain
    /// contacts and ray casts through one scratch edge shared by the whole process, which worlds stepping on different
    /// threads would overwrite under each other.
    /// </summary>
    public void AddChain(IReadOnlyList<Vec2> points, bool loop, Vec2 offset)
    {
        int n = points.Count;
        if (_chain.Length < n)
        {
            _chain = new nkast.Aether.Physics2D.Common.Vector2[System.Math.Max(n, _chain.Length * 2)];
        }
        nkast.Aether.Physics2D.Common.Vector2[] v = _chain;
        for (int i = 0; i < n; i++)
        {
            v[i] = _placement.Map(points[i] + offset).ToAether();
        }
        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int i2 = (i + 1) % n;
            AddEdge(v[i], v[i2], loop || i > 0 ? v[(i - 1 + n) % n] : null, loop || i2 < n - 1 ? v[(i2 + 1) % n] : null);
        }
    }

    // An edge with its ghost vertices, written into the next reusable fixture when there is one.
    private void AddEdge(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b, nkast.Aether.Physics2D.Common.Vector2? before, nkast.Aether.Physics2D.Common.Vector2? after)
    {
        if (_reusable is not null && _reused < _reusable.Count)
        {
            Fixture f = _reusable[_reused++];
            var reused = (EdgeShape)f.Shape;
            reused.Set(a, b);
            SetGhosts(reused, before, after);
            _body.Add(f);
            Configure(f);
            return;
        }
        var edge = new EdgeShape(a, b);
        SetGhosts(edge, before, after);
        Add(edge);
    }

    private static void SetGhosts(EdgeShape edge, nkast.Aether.Physics2D.Common.Vector2? before, nkast.Aether.Physics2D.Common.Vector2? after)
    {
        edge.HasVertex0 = before.HasValue;
        edge.Vertex0 = before ?? default;
        edge.HasVertex3 = after.HasValue;
        edge.Vertex3 = after ?? default;
    }

    private void Add(Shape shape) => Configure(_body.CreateFixture(shape));

    private void Configure(Fixture f)
    {
        f.Tag = _collider;
        f.IsSensor = _collider.IsTrigger;
        f.Friction = _collider.Friction;
        f.Restitution = _collider.Bounciness;
        _collider.Fixtures.Add(f);
    }
}
