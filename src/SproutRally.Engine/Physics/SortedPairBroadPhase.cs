using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>
/// The solver's broad phase: the library's tree, driven exactly as the library's own broad phase drives it (so every
/// proxy gets the same id and every pair is found), with our own pairing pass. New pairs are sorted as whole numbers
/// rather than through a comparison call per step of the sort, and pairs of two shapes of one body, which the solver
/// refuses first thing, are not collected at all.
/// </summary>
internal sealed class SortedPairBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _pairCallback;
    private int[] _moved = new int[64];
    private int _movedCount;
    private long[] _pairs = new long[256];
    private int _pairCount;
    private int _queryProxyId;
    private Body? _queryBody;

    public SortedPairBroadPhase() => _pairCallback = OnPairCandidate;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int proxyId = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _movedCount; i++)
        {
            if (_moved[i] == proxyId)
            {
                _moved[i] = NoProxy;
            }
        }
        ProxyCount--;
        // A freed tree node keeps its user data until reused: without this, a removed shape keeps its body (and a
        // whole unloaded car) reachable.
        _tree.SetUserData(proxyId, default);
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        _tree.GetFatAABB(proxyIdA, out AABB a);
        _tree.GetFatAABB(proxyIdB, out AABB b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVec newOrigin) => _tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _movedCount; i++)
        {
            _queryProxyId = _moved[i];
            if (_queryProxyId == NoProxy)
            {
                continue;
            }
            _queryBody = _tree.GetUserData(_queryProxyId).Fixture?.Body;
            _tree.GetFatAABB(_queryProxyId, out AABB fat);
            _tree.Query(_pairCallback, ref fat);
        }
        _movedCount = 0;
        _queryBody = null;
        // Each pair once, ordered by its higher id and then its lower one (the order the solver has always met new pairs
        // in), and handed over lower id first.
        Array.Sort(_pairs, 0, _pairCount);
        long last = -1;
        for (int i = 0; i < _pairCount; i++)
        {
            long pair = _pairs[i];
            if (pair != last)
            {
                last = pair;
                callback((int)(pair & 0xFFFFFFFF), (int)(pair >> 32));
            }
        }
        _pairCount = 0;
    }

    private bool OnPairCandidate(int proxyId)
    {
        if (proxyId == _queryProxyId)
        {
            return true;
        }
        if (_queryBody is not null && ReferenceEquals(_tree.GetUserData(proxyId).Fixture?.Body, _queryBody))
        {
            return true;
        }
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        int low = System.Math.Min(proxyId, _queryProxyId), high = System.Math.Max(proxyId, _queryProxyId);
        _pairs[_pairCount++] = ((long)high << 32) | (uint)low;
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (_movedCount == _moved.Length)
        {
            Array.Resize(ref _moved, _moved.Length * 2);
        }
        _moved[_movedCount++] = proxyId;
    }
}
