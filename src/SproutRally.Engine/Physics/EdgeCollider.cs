namespace SproutRally.Engine.Physics;

/// <summary>
/// A polyline through <see cref="Points"/> (local space) with no inside: a single edge for two points, a smooth
/// chain for more (bodies slide across its joints without snagging), closed when <see cref="Loop"/> is set.
/// </summary>
public sealed class EdgeCollider : Collider
{
    // Kept and refilled, so a trail that re-sets its points every few frames does not allocate a new array each time.
    private readonly List<Vec2> _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private readonly System.Collections.ObjectModel.ReadOnlyCollection<Vec2> _readOnlyPoints;
    private bool _loop;

    public EdgeCollider() => _readOnlyPoints = _points.AsReadOnly();

    /// <summary>The polyline; setting it copies the points and rebuilds. Fewer than two points give no shape.</summary>
    public IReadOnlyList<Vec2> Points
    {
        get => _readOnlyPoints;
        set
        {
            if (!ReferenceEquals(value, _readOnlyPoints))
            {
                _points.Clear();
                for (int i = 0; i < value.Count; i++)
                {
                    _points.Add(value[i]);
                }
            }
            Rebuild();
        }
    }

    /// <summary>Joins the last point back to the first (needs at least three points).</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        if (_points.Count < 2)
        {
            return;
        }
        if (_points.Count == 2 && !_loop)
        {
            builder.AddEdge(_points[0] + Offset, _points[1] + Offset);
            return;
        }
        builder.AddChain(_points, _loop && _points.Count >= 3, Offset);
    }
}
