namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>
/// A voice recipe the <see cref="Sequencer"/> plays notes with: one or two detuned oscillators
/// plus optional noise, shaped by an ADSR and an optional exponential decay, with a pitch drop at
/// the onset (drums), vibrato, and low/high-pass filtering. Immutable once built.
/// </summary>
public sealed class Instrument
{
    private const float SemitoneLog = 0.057762265f; // ln(2) / 12

    /// <summary>Oscillator shape.</summary>
    public Waveform Waveform { get; init; } = Waveform.Square;

    /// <summary>When non-zero, a second oscillator this many semitones apart thickens the tone.</summary>
    public float Detune { get; init; }

    /// <summary>Amplitude shape; its gate is replaced by each note's length.</summary>
    public AdsrEnvelope Envelope { get; init; } = new(0.005f, 0.1f, 0.7f, 0.08f, 0f);

    /// <summary>When positive, an extra exponential fall that reaches -60 dB after this many seconds.</summary>
    public float Decay { get; init; }

    /// <summary>The pitch starts this many semitones above the note and falls to it (kick drums, zaps).</summary>
    public float PitchDrop { get; init; }

    /// <summary>Time constant of the pitch drop in seconds.</summary>
    public float PitchDropTime { get; init; } = 0.03f;

    /// <summary>Share of white noise mixed into the tone, 0..1.</summary>
    public float NoiseMix { get; init; }

    /// <summary>Low-pass cut-off in hertz; 0 leaves the tone open.</summary>
    public float LowPassHz { get; init; }

    /// <summary>High-pass cut-off in hertz; 0 keeps the lows.</summary>
    public float HighPassHz { get; init; }

    /// <summary>Vibrato rate in hertz; 0 for none.</summary>
    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Output gain of every note.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Seed of the noise, so every render is identical.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Frames a note held for the gate needs, release included.</summary>
    public int FramesFor(float gateSeconds, int sampleRate)
    {
        float seconds = Envelope.WithGate(gateSeconds).Duration;
        if (Decay > 0f)
        {
            seconds = MathF.Min(seconds, Decay);
        }

        return System.Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate));
    }

    /// <summary>Renders one note into the destination (overwriting it); renders as many frames as the destination holds.</summary>
    public void Render(Span<float> destination, float note, float gateSeconds, float velocity, int sampleRate)
    {
        float baseHz = Pitch.ToHz(note);
        AdsrEnvelope envelope = Envelope.WithGate(gateSeconds);
        var main = new Oscillator(Waveform, Seed);
        var second = new Oscillator(Waveform, Seed + 7919);
        var noise = new NoiseSource(Seed * 2654435761u);
        var low = new OnePoleFilter(FilterMode.LowPass, LowPassHz, sampleRate);
        var high = new OnePoleFilter(FilterMode.HighPass, HighPassHz, sampleRate);
        float detuneRatio = MathF.Exp(Detune * SemitoneLog);
        float decayStep = Decay > 0f ? MathF.Exp(-6.9077554f / (Decay * sampleRate)) : 1f;
        float decayLevel = 1f;
        float toneShare = 1f - System.Math.Clamp(NoiseMix, 0f, 1f);
        float noiseShare = 1f - toneShare;
        float gain = Gain * velocity;
        float dt = 1f / sampleRate;

        for (int i = 0; i < destination.Length; i++)
        {
            float t = i * dt;
            float semis = 0f;
            if (PitchDrop != 0f)
            {
                semis += PitchDrop * MathF.Exp(-t / PitchDropTime);
            }

            if (VibratoHz > 0f)
            {
                semis += VibratoDepth * MathF.Sin(MathF.Tau * VibratoHz * t);
            }

            float hz = semis == 0f ? baseHz : baseHz * MathF.Exp(semis * SemitoneLog);
            float tone = main.Next(hz, sampleRate);
            if (Detune != 0f)
            {
                tone = 0.5f * (tone + second.Next(hz * detuneRatio, sampleRate));
            }

            float s = toneShare * tone;
            if (noiseShare > 0f)
            {
                s += noiseShare * noise.Next();
            }

            if (LowPassHz > 0f)
            {
                s = low.Process(s);
            }

            if (HighPassHz > 0f)
            {
                s = high.Process(s);
            }

            destination[i] = s * envelope.LevelAt(t) * decayLevel * gain;
            decayLevel *= decayStep;
        }
    }
}
