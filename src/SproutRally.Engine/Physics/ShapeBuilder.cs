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

    public void AddChain(IReadOnlyList<Vec2> points, bool loop, Vec2 offset)
    {
        var vertices = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            vertices.Add(_placement.Map(points[i] + offset).ToAether());
        }
        Add(new ChainShape(vertices, loop));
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
