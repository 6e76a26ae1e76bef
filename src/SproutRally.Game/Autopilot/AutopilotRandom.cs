namespace SproutRally.Game.Autopilot;

/// <summary>A small seeded random source (xorshift) owned by a policy, so its choices repeat exactly for a seed.</summary>
public struct AutopilotRandom
{
    private uint _state;

    public AutopilotRandom(int seed)
    {
        // Mix the seed so neighbouring seeds do not start on neighbouring sequences; zero is not a valid state.
        uint s = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        _state = s == 0 ? 1u : s;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * Next());

    /// <summary>True with the given probability.</summary>
    public bool Chance(float probability) => Next() < probability;
}
