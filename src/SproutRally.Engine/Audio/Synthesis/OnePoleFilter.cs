namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>
/// A one-pole (6 dB per octave) low- or high-pass filter. Gentle on purpose: enough to darken a
/// saw or thin out noise, cheap enough to run on every voice.
/// </summary>
public struct OnePoleFilter
{
    private readonly float _coefficient;
    private float _low;

    /// <summary>A filter at the given cut-off; a cut-off at or above Nyquist leaves a low-pass open.</summary>
    public OnePoleFilter(FilterMode mode, float cutoffHz, float sampleRate)
    {
        Mode = mode;
        float fc = MathF.Max(0f, cutoffHz);
        _coefficient = 1f - MathF.Exp(-MathF.Tau * fc / sampleRate);
        _low = 0f;
    }

    /// <summary>Which side of the cut-off passes.</summary>
    public FilterMode Mode { get; }

    /// <summary>Filters one sample.</summary>
    public float Process(float input)
    {
        _low += _coefficient * (input - _low);
        return Mode == FilterMode.LowPass ? _low : input - _low;
    }

    /// <summary>Filters a buffer in place, starting from silence.</summary>
    public static void Apply(Span<float> samples, FilterMode mode, float cutoffHz, float sampleRate)
    {
        var filter = new OnePoleFilter(mode, cutoffHz, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }
}
