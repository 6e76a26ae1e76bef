namespace SproutRally.Engine.Scene;

/// <summary>An append-only list of behaviours that tolerates additions while being iterated; torn-down entries are compacted at frame end.</summary>
internal sealed class BehaviourList
{
    private Behaviour[] _items = new Behaviour[64];

    public int Count { get; private set; }

    public Behaviour[] Items => _items;

    public void Add(Behaviour b)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = b;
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
    }
}
