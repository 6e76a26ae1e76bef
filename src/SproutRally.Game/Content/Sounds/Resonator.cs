namespace SproutRally.Game.Content.Sounds;

/// <summary>
/// A two-pole band-pass with unity gain at its centre. The one-pole filters of the toolkit cannot
/// ring, and ringing is what turns a buzz into a vowel or a click into a struck piece of metal or wood.
/// </summary>
internal struct Resonator
{
    private readonly float _sampleRate;
    private float _b0;
    private float _a1;
    private float _a2;
    private float _x1;
    private float _x2;
    private float _y1;
    private float _y2;

    public Resonator(float centreHz, float q, float sampleRate)
    {
        _sampleRate = sampleRate;
        _x1 = _x2 = _y1 = _y2 = 0f;
        _b0 = _a1 = _a2 = 0f;
        Tune(centreHz, q);
    }

    /// <summary>Moves the centre without resetting the state, so a formant can glide.</summary>
    public void Tune(float centreHz, float q)
    {
        float w0 = MathF.Tau * System.Math.Clamp(centreHz, 20f, 0.45f * _sampleRate) / _sampleRate;
        float alpha = MathF.Sin(w0) / (2f * MathF.Max(0.1f, q));
        float a0 = 1f + alpha;
        _b0 = alpha / a0;
        _a1 = -2f * MathF.Cos(w0) / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = (_b0 * (x - _x2)) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Filters a whole buffer in place at a fixed centre.</summary>
    public static void Apply(Span<float> samples, float centreHz, float q, float sampleRate)
    {
        var r = new Resonator(centreHz, q, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = r.Process(samples[i]);
        }
    }
}
