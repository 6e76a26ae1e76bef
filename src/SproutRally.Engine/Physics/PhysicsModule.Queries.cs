using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SceneTransform = SproutRally.Engine.Scene.Transform;

namespace SproutRally.Engine.Physics;

/// <summary>Ray and overlap queries with layer masks.</summary>
public sealed partial class PhysicsModule
{
    // Query state, set before each solver query and read by the cached callbacks (no closures per query).
    private int _qMask;
    private bool _qTriggers;
    private int _qStamp;
    private bool _qPointMode;
    private AVec _qPoint;
    private Shape? _qShape;
    private AetherTransform _qXf;
    private Collider? _qFirst;
    private List<Collider>? _qResults;
    private List<RaycastHit>? _rayResults;
    private float _rayBest;
    private RaycastHit _rayHit;
    private bool _rayFound;
    private Vec2 _rayOrigin;
    private float _rayLength;

    // ---- queries ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Casts a ray and reports the nearest collider hit within <paramref name="distance"/> on the masked layers.
    /// Returns false (and a default hit) when nothing is hit or the direction is zero. Rays starting inside a shape
    /// do not hit that shape.
    /// </summary>
    public bool Raycast(Vec2 origin, Vec2 direction, float distance, out RaycastHit hit, int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        if (!BeginRay(origin, direction, distance, layerMask, includeTriggers, null, out AVec p1, out AVec p2))
        {
            return false;
        }
        Simulation.RayCast(_rayCallback, p1, p2);
        if (!_rayFound)
        {
            return false;
        }
        hit = _rayHit;
        _rayHit = default;
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider on the ray, nearest first, one hit each; returns the count.</summary>
    public int RaycastAll(Vec2 origin, Vec2 direction, float distance, List<RaycastHit> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        if (!BeginRay(origin, direction, distance, layerMask, includeTriggers, results, out AVec p1, out AVec p2))
        {
            return 0;
        }
        Simulation.RayCast(_rayCallback, p1, p2);
        _rayResults = null;
        results.Sort(_hitComparer);
        return results.Count;
    }

    private bool BeginRay(Vec2 origin, Vec2 direction, float distance, int mask, bool triggers, List<RaycastHit>? results, out AVec p1, out AVec p2)
    {
        p1 = origin.ToAether();
        p2 = p1;
        float len = direction.Length();
        if (len < 1e-9f || !(distance > 0f) || float.IsNaN(distance))
        {
            return false;
        }
        distance = MathF.Min(distance, 1e6f);
        Vec2 end = origin + (direction / len * distance);
        p2 = end.ToAether();
        _qMask = mask;
        _qTriggers = triggers;
        _qStamp++;
        _rayResults = results;
        _rayBest = float.MaxValue;
        _rayFound = false;
        _rayOrigin = origin;
        _rayLength = distance;
        return true;
    }

    private float OnRayFixture(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !Accepts(c))
        {
            return -1f;
        }
        var hit = new RaycastHit(c, point.ToVec2(), normal.ToVec2(), fraction * _rayLength, fraction);
        if (_rayResults is { } list)
        {
            if (c.QueryStamp == _qStamp)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i].Collider == c && fraction < list[i].Fraction)
                    {
                        list[i] = hit;
                    }
                }
                return 1f;
            }
            c.QueryStamp = _qStamp;
            list.Add(hit);
            return 1f;
        }
        if (fraction < _rayBest)
        {
            _rayBest = fraction;
            _rayHit = hit;
            _rayFound = true;
        }
        return fraction;
    }

    /// <summary>The first collider on the masked layers overlapping a circle, or null.</summary>
    public Collider? OverlapCircle(Vec2 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        PrepareCircle(center, radius);
        return RunShapeQuery(CircleBounds(center, radius), layerMask, includeTriggers, null);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every distinct collider overlapping a circle; returns the count.</summary>
    public int OverlapCircleAll(Vec2 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        PrepareCircle(center, radius);
        RunShapeQuery(CircleBounds(center, radius), layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>The first collider overlapping a box of full size <paramref name="size"/> turned by <paramref name="angle"/> degrees, or null.</summary>
    public Collider? OverlapBox(Vec2 center, Vec2 size, float angle = 0f, int layerMask = AllLayers, bool includeTriggers = true)
    {
        AABB bounds = PrepareBox(center, size, angle);
        return RunShapeQuery(bounds, layerMask, includeTriggers, null);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every distinct collider overlapping a box; returns the count.</summary>
    public int OverlapBoxAll(Vec2 center, Vec2 size, float angle, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        AABB bounds = PrepareBox(center, size, angle);
        RunShapeQuery(bounds, layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>The first collider containing a point (edges and chains never do), or null.</summary>
    public Collider? OverlapPoint(Vec2 point, int layerMask = AllLayers, bool includeTriggers = true)
    {
        _qPointMode = true;
        _qPoint = point.ToAether();
        var bounds = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        Collider? found = RunShapeQuery(bounds, layerMask, includeTriggers, null);
        _qPointMode = false;
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing a point; returns the count.</summary>
    public int OverlapPointAll(Vec2 point, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        _qPointMode = true;
        _qPoint = point.ToAether();
        var bounds = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        RunShapeQuery(bounds, layerMask, includeTriggers, results);
        _qPointMode = false;
        return results.Count;
    }

    private void PrepareCircle(Vec2 center, float radius)
    {
        _queryCircle.Radius = MathF.Max(radius, 1e-4f);
        _queryCircle.Position = AVec.Zero;
        _qShape = _queryCircle;
        _qXf = new AetherTransform(center.ToAether(), 0f);
    }

    private static AABB CircleBounds(Vec2 center, float radius)
    {
        float r = MathF.Max(radius, 1e-4f);
        return new AABB(new AVec(center.X - r, center.Y - r), new AVec(center.X + r, center.Y + r));
    }

    private AABB PrepareBox(Vec2 center, Vec2 size, float angle)
    {
        float w = MathF.Max(MathF.Abs(size.X), 1e-4f), h = MathF.Max(MathF.Abs(size.Y), 1e-4f);
        if (!_queryBoxes.TryGetValue((w, h), out PolygonShape? box))
        {
            if (_queryBoxes.Count >= MaxCachedQueryBoxes)
            {
                _queryBoxes.Clear();
            }
            var v = new Vertices(4)
            {
                new AVec(-w * 0.5f, -h * 0.5f),
                new AVec(w * 0.5f, -h * 0.5f),
                new AVec(w * 0.5f, h * 0.5f),
                new AVec(-w * 0.5f, h * 0.5f),
            };
            box = new PolygonShape(v, 0f);
            _queryBoxes[(w, h)] = box;
        }
        float radians = angle * MathUtil.Deg2Rad;
        _qShape = box;
        _qXf = new AetherTransform(center.ToAether(), radians);
        float c = MathF.Abs(MathF.Cos(radians)), s = MathF.Abs(MathF.Sin(radians));
        float ex = ((w * c) + (h * s)) * 0.5f, ey = ((w * s) + (h * c)) * 0.5f;
        return new AABB(new AVec(center.X - ex, center.Y - ey), new AVec(center.X + ex, center.Y + ey));
    }

    private Collider? RunShapeQuery(AABB bounds, int mask, bool triggers, List<Collider>? results)
    {
        _qMask = mask;
        _qTriggers = triggers;
        _qStamp++;
        _qFirst = null;
        _qResults = results;
        _broadPhase.Query(_overlapCallback, ref bounds);
        _qResults = null;
        Collider? found = _qFirst;
        _qFirst = null;
        return found;
    }

    private bool OnOverlapProxy(int proxyId)
    {
        FixtureProxy proxy = _broadPhase.GetProxy(proxyId);
        Fixture f = proxy.Fixture;
        if (f.Tag is not Collider c || c.QueryStamp == _qStamp || !Accepts(c))
        {
            return true;
        }
        bool hit;
        if (_qPointMode)
        {
            hit = f.TestPoint(ref _qPoint);
        }
        else
        {
            f.Body.GetTransform(out AetherTransform xf);
            hit = ShapeOverlap.Test(_qShape!, 0, _qXf, f.Shape, proxy.ChildIndex, xf);
        }
        if (!hit)
        {
            return true;
        }
        c.QueryStamp = _qStamp;
        if (_qResults is not null)
        {
            _qResults.Add(c);
            return true;
        }
        _qFirst = c;
        return false;
    }

    // A parked collider is out of the world even while its body is already back in it (see DropCollidersLeftParked).
    private bool Accepts(Collider c) =>
        ((1 << c.Object.Layer) & _qMask) != 0 && (_qTriggers || !c.IsTrigger) && c.Exists && !c.Parked;

    private sealed class RaycastHitComparer : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit x, RaycastHit y) => x.Fraction.CompareTo(y.Fraction);
    }
}
