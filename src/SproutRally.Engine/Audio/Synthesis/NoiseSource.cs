namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>
/// A tiny seeded white-noise generator (xorshift32), so authored sounds come out identical on
/// every run and never touch the gameplay random source.
/// </summary>
public struct NoiseSource
{
    private uint _state;

    /// <summary>Starts the sequence from a seed; 0 is replaced by a fixed non-zero seed.</summary>
    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next()
    {
        if (_state == 0)
        {
            _state = 0x9E3779B9u;
        }

        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return ((x >> 8) * (2f / 16777216f)) - 1f;
    }
}
