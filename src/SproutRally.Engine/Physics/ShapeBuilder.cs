using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;

namespace SproutRally.Engine.Physics;

/// <summary>
/// Turns a collider's local geometry into solver fixtures on its body. Runs when a collider enters the simulation
/// or its shape changes, never per step, so the small allocations of shape construction are acceptable here.
/// </summary>
internal sealed class ShapeBuilder
{
    private Collider _collider = null!;
    private Body _body = null!;
    private ShapePlacement _placement;

    public void Begin(Collider collider, Body body, in ShapePlacement placement)
    {
        _collider = collider;
        _body = body;
        _placement = placement;
    }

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

    public void AddEdge(Vec2 a, Vec2 b) => Add(new EdgeShape(_placement.Map(a).ToAether(), _placement.Map(b).ToAether()));

    /// <summary>
    /// A chain as one edge fixture per segment, each carrying its neighbours as ghost vertices: the solver then makes
    /// exactly the smooth contacts its chain shape would. Its chain shape is avoided because the solver evaluates chain
    /// contacts and ray casts through one scratch edge shared by the whole process, which worlds stepping on different
    /// threads would overwrite under each other.
    /// </summary>
    public void AddChain(IReadOnlyList<Vec2> points, bool loop, Vec2 offset)
    {
        int n = points.Count;
        var v = new nkast.Aether.Physics2D.Common.Vector2[n];
        for (int i = 0; i < n; i++)
        {
            v[i] = _placement.Map(points[i] + offset).ToAether();
        }
        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int i2 = (i + 1) % n;
            var edge = new EdgeShape(v[i], v[i2]);
            if (loop || i > 0)
            {
                edge.Vertex0 = v[(i - 1 + n) % n];
                edge.HasVertex0 = true;
            }
            if (loop || i2 < n - 1)
            {
                edge.Vertex3 = v[(i2 + 1) % n];
                edge.HasVertex3 = true;
            }
            Add(edge);
        }
    }

    private void Add(Shape shape)
    {
        Fixture f = _body.CreateFixture(shape);
        f.Tag = _collider;
        f.IsSensor = _collider.IsTrigger;
        f.Friction = _collider.Friction;
        f.Restitution = _collider.Bounciness;
        _collider.Fixtures.Add(f);
    }
}
