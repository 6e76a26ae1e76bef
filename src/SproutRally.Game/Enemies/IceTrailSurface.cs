using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The visible ice line and its slippery surface: a point is added wherever the ice object has moved far enough, the
/// line is drawn through them and a trigger chain tagged "Ground_冰面" lies along them a little above the road.
/// </summary>
public sealed class IceTrailSurface : Behaviour
{
    /// <summary>Distance the object must move before the trail gets a new point.</summary>
    public float PointSpacing = 0.5f;

    /// <summary>Height of the slippery chain above the points, so wheels resting on the road overlap it.</summary>
    public float SurfaceLift = 0.25f;

    /// <summary>Longest trail, in points; later movement no longer extends it.</summary>
    public int MaxPoints = 400;

    /// <summary>The line drawn through the points (world space).</summary>
    public LineRenderer? Line;

    /// <summary>The trigger chain; it sits on a child kept at the world origin so its points are world points.</summary>
    public EdgeCollider? Surface;

    private readonly List<Vec3> _points = new();
    private readonly List<Vec2> _chain = new();

    /// <summary>Points laid so far.</summary>
    public int PointCount => _points.Count;

    /// <summary>Drops every point; the next late tick starts a new trail where the object is.</summary>
    public void Clear()
    {
        _points.Clear();
        _chain.Clear();
        if (Line is not null)
        {
            Line.PositionCount = 0;
        }
        if (Surface is not null)
        {
            Surface.Enabled = false;
        }
    }

    protected override void OnLateTick()
    {
        if (Surface is not null)
        {
            // Park the chain's object at the origin (against the parent's movement) so the chain stays in world space.
            Vec3 p = Transform.Position;
            Surface.Transform.LocalPosition = new Vec3(-p.X, -p.Y, 0f);
        }
        Vec3 here = Transform.Position;
        if (_points.Count >= MaxPoints || (_points.Count > 0 && Vec3.Distance(_points[^1], here) < PointSpacing))
        {
            return;
        }
        _points.Add(here);
        if (_points.Count == 1)
        {
            _chain.Clear();
            _chain.Add(new Vec2(here.X, here.Y + SurfaceLift));
        }
        if (Line is not null)
        {
            Line.PositionCount = _points.Count;
            Line.SetPosition(_points.Count - 1, here);
        }
        if (Surface is not null && _points.Count >= 2)
        {
            _chain.Add(new Vec2(here.X, here.Y + SurfaceLift));
            Surface.Points = _chain;
            Surface.Enabled = true;
        }
    }
}
