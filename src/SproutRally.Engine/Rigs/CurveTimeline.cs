namespace SproutRally.Engine.Rigs;

/// <summary>
/// Base of the timelines whose keys carry numbers: it stores key times, the curve leaving each key,
/// and a fixed number of values per key, and finds the eased position between two keys.
/// </summary>
public abstract class CurveTimeline : Timeline
{
    private readonly int _valuesPerKey;
    private readonly List<float> _times = new();
    private readonly List<Curve> _curves = new();
    private readonly List<float> _values = new();

    protected CurveTimeline(int valuesPerKey)
    {
        _valuesPerKey = valuesPerKey;
    }

    public int KeyCount => _times.Count;

    public override float EndTime => _times.Count == 0 ? 0f : _times[^1];

    /// <summary>Appends a key; keys must be added in time order and the curve describes the way to the next key.</summary>
    protected void AddKey(float time, Curve curve, float v0, float v1 = 0f, float v2 = 0f, float v3 = 0f)
    {
        if (time < 0f || (_times.Count > 0 && time < _times[^1]))
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"Key at {time} s is negative or before the previous key.");
        }
        _times.Add(time);
        _curves.Add(curve);
        _values.Add(v0);
        if (_valuesPerKey > 1)
        {
            _values.Add(v1);
        }
        if (_valuesPerKey > 2)
        {
            _values.Add(v2);
        }
        if (_valuesPerKey > 3)
        {
            _values.Add(v3);
        }
    }

    /// <summary>
    /// Finds the key at or before <paramref name="time"/> and the eased fraction toward the next key;
    /// before the first key it holds the first, after the last it holds the last. False without keys.
    /// </summary>
    protected bool Locate(float time, out int key, out float alpha)
    {
        key = 0;
        alpha = 0f;
        int count = _times.Count;
        if (count == 0)
        {
            return false;
        }
        if (time <= _times[0])
        {
            return true;
        }
        // Largest key whose time is at or before the sample time.
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        key = lo;
        if (lo < count - 1)
        {
            float start = _times[lo];
            float linear = (time - start) / (_times[lo + 1] - start);
            alpha = _curves[lo].Ease(linear);
        }
        return true;
    }

    /// <summary>Value number <paramref name="index"/> blended from <paramref name="key"/> toward the next key.</summary>
    protected float Blend(int key, float alpha, int index)
    {
        float from = _values[(key * _valuesPerKey) + index];
        if (alpha == 0f || key + 1 >= _times.Count)
        {
            return from;
        }
        float to = _values[((key + 1) * _valuesPerKey) + index];
        return from + ((to - from) * alpha);
    }
}
