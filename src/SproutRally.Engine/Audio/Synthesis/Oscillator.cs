namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. The frequency is given per sample, so sweeps and vibrato are
/// just a changing argument. Square and saw are band-limited with a polynomial step correction,
/// which keeps high notes free of the harsh aliasing of naive edges.
/// </summary>
public struct Oscillator
{
    private float _phase;
    private NoiseSource _noise;

    /// <summary>An oscillator of the given shape starting at phase 0 (a rising zero crossing for sine).</summary>
    public Oscillator(Waveform waveform, uint noiseSeed = 1)
    {
        Waveform = waveform;
        _phase = 0f;
        _noise = new NoiseSource(noiseSeed);
    }

    /// <summary>The shape produced.</summary>
    public Waveform Waveform { get; set; }

    /// <summary>Current phase in [0, 1).</summary>
    public readonly float Phase => _phase;

    /// <summary>Produces one sample in ±1 at the given frequency, then advances the phase.</summary>
    public float Next(float frequencyHz, float sampleRate)
    {
        float dt = frequencyHz / sampleRate;
        if (dt < 0f)
        {
            dt = 0f;
        }
        else if (dt > 0.5f)
        {
            dt = 0.5f;
        }

        float p = _phase;
        float value = Waveform switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Square => (p < 0.5f ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Wrap(p + 0.5f), dt),
            Waveform.Saw => (2f * p) - 1f - PolyBlep(p, dt),
            Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
            _ => _noise.Next(),
        };

        _phase = Wrap(p + dt);
        return value;
    }

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    // Smooths a unit step at phase 0 over one sample on each side.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
