namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>
/// A mono scratch buffer for authoring sound effects in code: layer tones and noise, filter,
/// mix other buffers in, normalise, and turn the result into a clip. Each call returns the
/// buffer so a sound reads as one chain.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] _samples;

    /// <summary>A silent buffer of the given length.</summary>
    public SynthBuffer(float seconds, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        SampleRate = sampleRate;
        _samples = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    /// <summary>The samples, writable.</summary>
    public Span<float> Samples => _samples;

    /// <summary>Length in frames.</summary>
    public int Length => _samples.Length;

    public float Seconds => _samples.Length / (float)SampleRate;

    /// <summary>Adds an oscillator following a pitch sweep, shaped by an envelope, from a start time on.</summary>
    public SynthBuffer AddTone<TEnvelope>(Waveform waveform, PitchSweep pitch, in TEnvelope envelope, float gain, float startSeconds = 0f, uint seed = 1)
        where TEnvelope : struct, IEnvelope
    {
        var osc = new Oscillator(waveform, seed);
        int start = ToFrame(startSeconds);
        int end = System.Math.Min(_samples.Length, start + ToFrame(envelope.Duration) + 1);
        float dt = 1f / SampleRate;
        for (int i = System.Math.Max(0, start); i < end; i++)
        {
            float t = (i - start) * dt;
            _samples[i] += osc.Next(pitch.FrequencyAt(t), SampleRate) * envelope.LevelAt(t) * gain;
        }

        return this;
    }

    /// <summary>Adds one note of an instrument held for the gate, from a start time on.</summary>
    public SynthBuffer AddNote(Instrument instrument, float note, float gateSeconds, float velocity = 1f, float startSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        float[] voice = new float[instrument.FramesFor(gateSeconds, SampleRate)];
        instrument.Render(voice, note, gateSeconds, velocity, SampleRate);
        Signal.MixInto(_samples, voice, 1f, ToFrame(startSeconds));
        return this;
    }

    /// <summary>Filters the whole buffer at a fixed cut-off.</summary>
    public SynthBuffer Filter(FilterMode mode, float cutoffHz)
    {
        OnePoleFilter.Apply(_samples, mode, cutoffHz, SampleRate);
        return this;
    }

    /// <summary>Filters the whole buffer with a cut-off that follows a sweep (a closing low-pass darkens a bang as it fades).</summary>
    public SynthBuffer Filter(FilterMode mode, PitchSweep cutoff)
    {
        float low = 0f;
        float dt = 1f / SampleRate;
        for (int i = 0; i < _samples.Length; i++)
        {
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff.FrequencyAt(i * dt) * dt);
            float x = _samples[i];
            low += a * (x - low);
            _samples[i] = mode == FilterMode.LowPass ? low : x - low;
        }

        return this;
    }

    /// <summary>Adds another buffer scaled by a gain, from a start time on; what runs past the end is dropped.</summary>
    public SynthBuffer Mix(SynthBuffer other, float gain, float startSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(other);
        Signal.MixInto(_samples, other._samples, gain, ToFrame(startSeconds));
        return this;
    }

    /// <summary>Multiplies the whole buffer by an envelope.</summary>
    public SynthBuffer Shape<TEnvelope>(in TEnvelope envelope)
        where TEnvelope : struct, IEnvelope
    {
        Signal.ApplyEnvelope(_samples, envelope, SampleRate);
        return this;
    }

    /// <summary>Scales so the loudest sample equals the target peak.</summary>
    public SynthBuffer Normalize(float peak)
    {
        Signal.NormalizePeak(_samples, peak);
        return this;
    }

    /// <summary>Rounds off peaks (tanh) after multiplying by the drive.</summary>
    public SynthBuffer SoftClip(float drive)
    {
        Signal.SoftClip(_samples, drive);
        return this;
    }

    /// <summary>Fades linearly to silence over the last seconds, so a cut never clicks.</summary>
    public SynthBuffer FadeOut(float seconds)
    {
        int frames = System.Math.Min(_samples.Length, ToFrame(seconds));
        int from = _samples.Length - frames;
        for (int i = 0; i < frames; i++)
        {
            _samples[from + i] *= 1f - ((i + 1f) / frames);
        }

        return this;
    }

    /// <summary>Copies the buffer into a new mono float clip.</summary>
    public AudioClip ToClip(string name) => AudioClip.FromFloat(name, SampleRate, 1, (float[])_samples.Clone());

    private int ToFrame(float seconds) => (int)MathF.Round(seconds * SampleRate);
}
