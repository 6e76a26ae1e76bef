using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>Many straight-down rays over one stretch of ground, for one walk of the broad phase.</summary>
public sealed partial class PhysicsModule
{
    private readonly List<ColumnCandidate> _columnProxies = new(64);
    private BroadPhaseQueryCallback? _columnCallback;

    /// <summary>
    /// Casts a ray straight down from (<paramref name="xs"/>[i], <paramref name="top"/>) for
    /// <paramref name="depth"/> units at every x, and writes the y of the nearest hit on the masked layers (or leaves
    /// <paramref name="found"/>[i] false). Each column answers exactly as <see cref="Raycast"/> would: the same shapes
    /// are tested the same way and a shape holding the ray's start is not hit; only the search for candidate shapes
    /// is shared, which is most of a ray's cost when the rays are many and close together.
    /// </summary>
    public void RaycastDownColumns(ReadOnlySpan<float> xs, float top, float depth, Span<float> hitY, Span<bool> found, int layerMask = AllLayers, bool includeTriggers = true)
    {
        if (hitY.Length < xs.Length || found.Length < xs.Length)
        {
            throw new ArgumentException("One result slot per column is needed.");
        }
        found[..xs.Length].Clear();
        if (xs.Length == 0 || !(depth > 0f) || float.IsNaN(top))
        {
            return;
        }
        depth = MathF.Min(depth, 1e6f);
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (float x in xs)
        {
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
        }
        _qMask = layerMask;
        _qTriggers = includeTriggers;
        _columnProxies.Clear();
        var span = new AABB(new AVec(minX, top - depth), new AVec(maxX, top));
        _broadPhase.Query(_columnCallback ??= OnColumnProxy, ref span);
        if (_columnProxies.Count == 0)
        {
            return;
        }
        Span<float> best = xs.Length <= 64 ? stackalloc float[xs.Length] : new float[xs.Length];
        best.Fill(float.MaxValue);
        bool ascending = true;
        for (int i = 1; i < xs.Length && ascending; i++)
        {
            ascending = xs[i - 1] <= xs[i];
        }
        foreach (ColumnCandidate candidate in _columnProxies)
        {
            // Columns in order: each piece of ground is tried only on the columns inside its box.
            int first = ascending ? FirstColumnFrom(xs, candidate.MinX) : 0;
            for (int i = first; i < xs.Length; i++)
            {
                float x = xs[i];
                if (x > candidate.MaxX)
                {
                    if (ascending)
                    {
                        break;
                    }
                    continue;
                }
                if (x < candidate.MinX)
                {
                    continue;
                }
                var input = new RayCastInput
                {
                    Point1 = new AVec(x, top),
                    Point2 = new AVec(x, top - depth),
                    MaxFraction = 1f,
                };
                if (candidate.Fixture.RayCast(out RayCastOutput output, ref input, candidate.ChildIndex) && output.Fraction < best[i])
                {
                    best[i] = output.Fraction;
                }
            }
        }
        for (int i = 0; i < xs.Length; i++)
        {
            if (best[i] <= 1f)
            {
                var p1 = new AVec(xs[i], top);
                var p2 = new AVec(xs[i], top - depth);
                found[i] = true;
                hitY[i] = ((1f - best[i]) * p1 + (best[i] * p2)).Y;
            }
        }
        _columnProxies.Clear();
    }

    // The first of the ascending columns at or right of x.
    private static int FirstColumnFrom(ReadOnlySpan<float> xs, float x)
    {
        int lo = 0, hi = xs.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (xs[mid] < x)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private bool OnColumnProxy(int proxyId)
    {
        FixtureProxy proxy = _broadPhase.GetProxy(proxyId);
        if (proxy.Fixture.Tag is Collider c && Accepts(c))
        {
            // The broad phase's fat box always holds the shape, so a column outside it cannot hit the shape.
            _broadPhase.GetFatAABB(proxyId, out AABB fat);
            _columnProxies.Add(new ColumnCandidate(proxy.Fixture, proxy.ChildIndex, fat.LowerBound.X, fat.UpperBound.X));
        }
        return true;
    }

    private readonly record struct ColumnCandidate(Fixture Fixture, int ChildIndex, float MinX, float MaxX);
}
