namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>
/// A short linear attack followed by an exponential fall that reaches -60 dB after the decay
/// time, where it is cut to 0: the natural shape of hits, plucks and bangs.
/// </summary>
public readonly record struct ExponentialEnvelope(float Attack, float Decay) : IEnvelope
{
    // ln(1000): the fall covers three decades of amplitude.
    private const float SixtyDecibels = 6.9077554f;

    /// <inheritdoc />
    public float Duration => MathF.Max(0f, Attack) + MathF.Max(0f, Decay);

    /// <inheritdoc />
    public float LevelAt(float seconds)
    {
        if (seconds < 0f)
        {
            return 0f;
        }

        if (seconds < Attack)
        {
            return seconds / Attack;
        }

        float t = seconds - MathF.Max(0f, Attack);
        if (Decay <= 0f || t >= Decay)
        {
            return 0f;
        }

        return MathF.Exp(-SixtyDecibels * t / Decay);
    }
}
