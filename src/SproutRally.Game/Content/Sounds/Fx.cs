using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Recurring layers of the effects: noise bursts, struck metal, ringing filters, quick notes.</summary>
internal static class Fx
{
    // Partial ratios of a struck free bar: clangy and clearly not a musical note.
    private static readonly float[] BarPartials = [1f, 2.76f, 5.40f, 8.93f];

    // Partial ratios of a small bell: a touch inharmonic but still pitched.
    private static readonly float[] BellPartials = [1f, 2.0f, 2.98f, 4.16f, 5.43f];

    /// <summary>A buffer holding one burst of white noise with an exponential fall.</summary>
    public static SynthBuffer Noise(float seconds, float decay, uint seed, float attack = 0.001f, float startSeconds = 0f) =>
        new SynthBuffer(seconds).AddTone(Waveform.Noise, PitchSweep.Constant(0f), new ExponentialEnvelope(attack, decay), 1f, startSeconds, seed);

    /// <summary>A buffer holding one tone following a sweep with an exponential fall.</summary>
    public static SynthBuffer Tone(float seconds, Waveform waveform, PitchSweep pitch, float decay, float attack = 0.002f, float startSeconds = 0f) =>
        new SynthBuffer(seconds).AddTone(waveform, pitch, new ExponentialEnvelope(attack, decay), 1f, startSeconds);

    /// <summary>Adds a struck metal bar: its partials ring out, the high ones dying first.</summary>
    public static SynthBuffer Clang(this SynthBuffer buffer, float baseHz, float decay, float gain, float startSeconds = 0f)
    {
        for (int p = 0; p < BarPartials.Length; p++)
        {
            float partialGain = gain / (1f + p);
            buffer.AddTone(Waveform.Sine, PitchSweep.Constant(baseHz * BarPartials[p]), new ExponentialEnvelope(0.001f, decay / (1f + (0.6f * p))), partialGain, startSeconds);
        }

        return buffer;
    }

    /// <summary>Adds a bell strike at a note number.</summary>
    public static SynthBuffer Bell(this SynthBuffer buffer, float note, float decay, float gain, float startSeconds = 0f)
    {
        float hz = Pitch.ToHz(note);
        for (int p = 0; p < BellPartials.Length; p++)
        {
            float partialGain = gain * (p == 0 ? 1f : 0.5f / p);
            buffer.AddTone(Waveform.Sine, PitchSweep.Constant(hz * BellPartials[p]), new ExponentialEnvelope(0.002f, decay / (1f + (0.5f * p))), partialGain, startSeconds);
        }

        return buffer;
    }

    /// <summary>Rings the buffer through a resonator at a centre frequency (wood, hollow bodies).</summary>
    public static SynthBuffer Ring(this SynthBuffer buffer, float centreHz, float q)
    {
        Resonator.Apply(buffer.Samples, centreHz, q, buffer.SampleRate);
        return buffer;
    }

    /// <summary>Adds a short plucked note of an oscillator at a note number.</summary>
    public static SynthBuffer Blip(this SynthBuffer buffer, Waveform waveform, float note, float decay, float gain, float startSeconds = 0f)
    {
        float hz = Pitch.ToHz(note);
        return buffer.AddTone(waveform, PitchSweep.Constant(hz), new ExponentialEnvelope(0.003f, decay), gain, startSeconds);
    }

    /// <summary>Adds a burst of filtered crackle: many tiny clicks at seeded random times.</summary>
    public static SynthBuffer Crackle(this SynthBuffer buffer, float fromSeconds, float toSeconds, int count, float gain, uint seed)
    {
        var random = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            float at = fromSeconds + ((toSeconds - fromSeconds) * (0.5f + (0.5f * random.Next())));
            float level = gain * (0.4f + (0.6f * MathF.Abs(random.Next())));
            buffer.AddTone(Waveform.Noise, PitchSweep.Constant(0f), new ExponentialEnvelope(0.0005f, 0.012f), level, at, seed + (uint)i);
        }

        return buffer;
    }
}
