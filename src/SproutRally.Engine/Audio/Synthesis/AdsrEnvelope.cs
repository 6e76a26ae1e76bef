namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>
/// Attack-decay-sustain-release: rises linearly to 1, falls linearly to the sustain level, holds
/// while the key is down (the gate), then falls linearly to 0 over the release from wherever it was.
/// </summary>
public readonly record struct AdsrEnvelope(float Attack, float Decay, float Sustain, float Release, float Gate) : IEnvelope
{
    /// <summary>The same shape with another key-down time; instruments use it per note.</summary>
    public AdsrEnvelope WithGate(float gate) => this with { Gate = gate };

    /// <inheritdoc />
    public float Duration => MathF.Max(0f, Gate) + MathF.Max(0f, Release);

    /// <inheritdoc />
    public float LevelAt(float seconds)
    {
        if (seconds < 0f)
        {
            return 0f;
        }

        float gate = MathF.Max(0f, Gate);
        if (seconds < gate)
        {
            return HeldLevel(seconds);
        }

        float release = MathF.Max(0f, Release);
        float since = seconds - gate;
        if (since >= release)
        {
            return 0f;
        }

        return HeldLevel(gate) * (1f - (since / release));
    }

    private float HeldLevel(float t)
    {
        float sustain = System.Math.Clamp(Sustain, 0f, 1f);
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= MathF.Max(0f, Attack);
        if (t < Decay)
        {
            return 1f + ((sustain - 1f) * (t / Decay));
        }

        return sustain;
    }
}
