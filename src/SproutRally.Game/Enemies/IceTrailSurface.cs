using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The visible ice line and its slippery surface: a point is added wherever the ice object has moved far enough, the
/// line is drawn through them and trigger chains tagged "Ground_冰面" lie along them a little above the road. The
/// surface is cut into short chains that share their end points, so a new point rebuilds only the last short chain
/// (rebuilding one long chain per point cost the physics step dearly on long trails).
/// </summary>
public sealed class IceTrailSurface : Behaviour
{
    /// <summary>Points per surface chain, shared end points included.</summary>
    public const int PointsPerChain = 24;

    /// <summary>
    /// New points gathered before the growing chain is rebuilt (a completed chain is always built at once): the
    /// slippery surface trails the drawn line by less than this many points, and rebuilds cost a quarter as much.
    /// </summary>
    public const int RebuildEveryPoints = 4;

    /// <summary>Distance the object must move before the trail gets a new point.</summary>
    public float PointSpacing = 0.5f;

    /// <summary>Height of the slippery chain above the points, so wheels resting on the road overlap it.</summary>
    public float SurfaceLift = 0.25f;

    /// <summary>Longest trail, in points; later movement no longer extends it (also capped by the chains on hand).</summary>
    public int MaxPoints = 400;

    /// <summary>The line drawn through the points (world space).</summary>
    public LineRenderer? Line;

    /// <summary>
    /// The trigger chains in trail order; they sit on children kept at the world origin so their points are world
    /// points.
    /// </summary>
    public List<EdgeCollider> Surfaces = new();

    private readonly List<Vec3> _points = new();
    private readonly List<Vec2> _chain = new();

    /// <summary>Points laid so far.</summary>
    public int PointCount => _points.Count;

    /// <summary>The x of the trail's rightmost point; negative infinity before the first point.</summary>
    public float RightmostX { get; private set; } = float.NegativeInfinity;

    /// <summary>Longest trail the chains on hand can carry.</summary>
    public int Capacity => System.Math.Min(MaxPoints, Surfaces.Count * (PointsPerChain - 1) + 1);

    /// <summary>Drops every point; the next late tick starts a new trail where the object is.</summary>
    public void Clear()
    {
        _points.Clear();
        RightmostX = float.NegativeInfinity;
        _chain.Clear();
        if (Line is not null)
        {
            Line.PositionCount = 0;
        }
        for (int i = 0; i < Surfaces.Count; i++)
        {
            Surfaces[i].Enabled = false;
        }
    }

    protected override void OnLateTick()
    {
        Vec3 here = Transform.Position;
        for (int i = 0; i < Surfaces.Count; i++)
        {
            // Park the chains' objects at the origin (against the parent's movement) so they stay in world space.
            Surfaces[i].Transform.LocalPosition = new Vec3(-here.X, -here.Y, 0f);
        }
        if (_points.Count >= Capacity || (_points.Count > 0 && Vec3.Distance(_points[^1], here) < PointSpacing))
        {
            return;
        }
        _points.Add(here);
        RightmostX = MathF.Max(RightmostX, here.X);
        if (Line is not null)
        {
            Line.PositionCount = _points.Count;
            Line.SetPosition(_points.Count - 1, here);
        }
        int last = _points.Count - 1;
        if (last == 0 || Surfaces.Count == 0)
        {
            return;
        }
        // Point `last` ends chain (last - 1) / (n - 1): that chain holds the points from its first to `last`.
        int chainIndex = (last - 1) / (PointsPerChain - 1);
        int first = chainIndex * (PointsPerChain - 1);
        int grown = last - first;
        if (grown % RebuildEveryPoints != 0 && grown != PointsPerChain - 1 && _points.Count < Capacity)
        {
            return;
        }
        _chain.Clear();
        for (int i = first; i <= last; i++)
        {
            Vec3 p = _points[i];
            _chain.Add(new Vec2(p.X, p.Y + SurfaceLift));
        }
        EdgeCollider surface = Surfaces[chainIndex];
        surface.Points = _chain;
        surface.Enabled = true;
    }
}
