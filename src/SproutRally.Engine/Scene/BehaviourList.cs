namespace SproutRally.Engine.Scene;

/// <summary>
/// An append-only list of behaviours in first-frame order that tolerates additions while being iterated; torn-down
/// entries are compacted at frame end. Beside the full list it keeps the entries that could tick (live when last
/// looked at), so a pass over a list full of parked pool objects touches only the live ones. The live view is rebuilt
/// when the lifecycle's wake count says some behaviour may have come alive since (enabled, resumed, or its object
/// active again).
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour[] _items = new Behaviour[64];
    private Behaviour[] _live = new Behaviour[64];
    private int[] _liveIndex = new int[64];
    private int _liveWakes;
    private bool _liveStale = true;

    public int Count { get; private set; }

    public Behaviour[] Items => _items;

    /// <summary>The entries that could tick when the live view was last built, in list order.</summary>
    public Behaviour[] Live => _live;

    /// <summary>The position in <see cref="Items"/> of each entry of <see cref="Live"/>.</summary>
    public int[] LiveIndex => _liveIndex;

    public int LiveCount { get; private set; }

    public void Add(Behaviour b)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = b;
        _liveStale = true;
    }

    /// <summary>True when the live view was built at this wake count (nothing can have come alive since).</summary>
    public bool IsLiveViewCurrent(int wakes) => !_liveStale && _liveWakes == wakes;

    /// <summary>Rebuilds the live view from the full list, stamped with the lifecycle's current wake count.</summary>
    public void RebuildLive(int wakes)
    {
        if (_live.Length < _items.Length)
        {
            _live = new Behaviour[_items.Length];
            _liveIndex = new int[_items.Length];
        }
        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            Behaviour b = _items[i];
            if (CouldTick(b))
            {
                _live[n] = b;
                _liveIndex[n] = i;
                n++;
            }
        }
        Array.Clear(_live, n, LiveCount > n ? LiveCount - n : 0);
        LiveCount = n;
        _liveWakes = wakes;
        _liveStale = false;
    }

    /// <summary>The first position in the live view whose entry lies after list position <paramref name="itemIndex"/>.</summary>
    public int LivePositionAfter(int itemIndex)
    {
        // The positions are distinct and ascending: found, the next one; not found, where it would go.
        int at = Array.BinarySearch(_liveIndex, 0, LiveCount, itemIndex);
        return at >= 0 ? at + 1 : ~at;
    }

    /// <summary>Whether a behaviour's tick would run now: enabled, not paused, not destroyed, its object active and not destroyed.</summary>
    public static bool CouldTick(Behaviour b)
    {
        if (!b.Enabled || b.TicksPaused || b.DestroyRequested || b.TornDown)
        {
            return false;
        }
        SceneObject o = b.Object;
        return o.ActiveInHierarchy && !o.DestroyRequested;
    }

    /// <summary>Drops torn-down behaviours, keeping the order of the rest.</summary>
    public void Compact()
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            Behaviour b = _items[r];
            if (!b.TornDown)
            {
                _items[w++] = b;
            }
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _liveStale = true;
    }
}
