using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;
using SproutRally.Game.Audio;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The "手感" list: engine layers and the thruster's roar (seamless loops), landing thud, coin pop, boss hit and warning.</summary>
public static class FeelSoundRecipes
{
    /// <summary>Firing rate of each engine layer in hertz; whole numbers, so a one-second loop closes on itself.</summary>
    public static readonly int[] EngineFiringHz = [34, 52, 74, 104];

    /// <summary>Length of the looping clips: a whole number of firing periods at every rate above (even ones, for the half-rate beat).</summary>
    public const float LoopSeconds = 1f;

    private const float Overlap = 0.12f;

    /// <summary>One engine layer: a pulse train at the firing rate with its harmonics, a lumpy half-rate beat and a little rasp.</summary>
    public static AudioClip EngineLayer(int layer)
    {
        var buffer = new SynthBuffer(LoopSeconds + Overlap);
        Span<float> samples = buffer.Samples;
        int rate = buffer.SampleRate;
        float f = EngineFiringHz[layer];
        var noise = new NoiseSource((uint)(71 + layer));
        float rasp = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float phase = MathF.Tau * f * t;
            // Harmonics fall off quickly: a throaty buzz rather than a whine.
            float tone = MathF.Sin(phase) + (0.55f * MathF.Sin(2f * phase)) + (0.3f * MathF.Sin(3f * phase)) + (0.14f * MathF.Sin(5f * phase));
            // Uneven cylinders: every other firing a little stronger.
            float lump = 0.75f + (0.25f * MathF.Sin(phase * 0.5f));
            rasp += 0.2f * (noise.Next() - rasp);
            samples[i] = (tone * lump) + (rasp * (0.25f + (0.1f * layer)));
        }
        buffer.Filter(FilterMode.LowPass, 900f + (500f * layer)).SoftClip(1.3f);
        return Seamless(buffer).Normalize(0.62f).ToClip(FeelSounds.EngineLayers[layer]);
    }

    /// <summary>The thruster's roar: a deep rumble under a rushing hiss, looping seamlessly over one second.</summary>
    public static AudioClip ThrusterRoar()
    {
        var buffer = new SynthBuffer(LoopSeconds + Overlap);
        Span<float> samples = buffer.Samples;
        var noise = new NoiseSource(89);
        float low = 0f, mid = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float n = noise.Next();
            low += 0.02f * (n - low);
            mid += 0.25f * (n - mid);
            float t = i / (float)buffer.SampleRate;
            samples[i] = (low * 9f) + (mid * 0.9f) + (0.25f * MathF.Sin(MathF.Tau * 41f * t));
        }
        buffer.SoftClip(1.6f);
        return Seamless(buffer).Normalize(0.55f).ToClip(FeelSounds.ThrusterRoar);
    }

    /// <summary>
    /// Folds the tail past <see cref="LoopSeconds"/> back over the head with a cross-fade, so the last sample runs on
    /// into the first: the loop closes without a click even where filters and noise make the raw ends differ.
    /// </summary>
    private static SynthBuffer Seamless(SynthBuffer source)
    {
        var loop = new SynthBuffer(LoopSeconds, source.SampleRate);
        Span<float> to = loop.Samples;
        ReadOnlySpan<float> from = source.Samples;
        int n = to.Length;
        int overlap = System.Math.Min(from.Length - n, (int)(Overlap * source.SampleRate));
        for (int i = 0; i < n; i++)
        {
            float sample = from[i];
            if (i < overlap)
            {
                float w = i / (float)overlap;
                sample = (sample * w) + (from[i + n] * (1f - w));
            }
            to[i] = sample;
        }
        return loop;
    }

    /// <summary>The car lands: a heavy low thump with a short crunch of suspension.</summary>
    public static AudioClip Landing()
    {
        var thump = Fx.Tone(0.4f, Waveform.Sine, new PitchSweep(95f, 38f, 0.18f), 0.22f);
        var crunch = Fx.Noise(0.4f, 0.07f, 97).Filter(FilterMode.LowPass, 700f);
        return thump.Mix(crunch, 1.2f).SoftClip(1.5f).FadeOut(0.03f).Normalize(0.9f).ToClip(FeelSounds.Landing);
    }

    /// <summary>A coin is picked up: two bright rising blips.</summary>
    public static AudioClip CoinPop()
    {
        var buffer = new SynthBuffer(0.3f)
            .AddTone(Waveform.Square, PitchSweep.Constant(1318.5f), new ExponentialEnvelope(0.002f, 0.06f), 0.35f)
            .AddTone(Waveform.Square, PitchSweep.Constant(1975.5f), new ExponentialEnvelope(0.002f, 0.14f), 0.35f, 0.06f);
        return buffer.Filter(FilterMode.LowPass, 6000f).FadeOut(0.02f).Normalize(0.6f).ToClip(FeelSounds.CoinPop);
    }

    /// <summary>The boss's hull takes a hit: a short metallic clang with a knock.</summary>
    public static AudioClip BossHit()
    {
        var clang = new SynthBuffer(0.45f).Clang(520f, 0.22f, 0.8f);
        var knock = Fx.Tone(0.45f, Waveform.Triangle, new PitchSweep(260f, 120f, 0.05f), 0.08f);
        return clang.Mix(knock, 0.9f).FadeOut(0.03f).Normalize(0.8f).ToClip(FeelSounds.BossHit);
    }

    /// <summary>A warning: two quick alarm beeps.</summary>
    public static AudioClip Warning()
    {
        var buffer = new SynthBuffer(0.45f)
            .AddTone(Waveform.Square, PitchSweep.Constant(880f), new AdsrEnvelope(0.005f, 0.02f, 0.8f, 0.03f, 0.12f), 0.3f)
            .AddTone(Waveform.Square, PitchSweep.Constant(660f), new AdsrEnvelope(0.005f, 0.02f, 0.8f, 0.03f, 0.12f), 0.3f, 0.2f);
        return buffer.Filter(FilterMode.LowPass, 3500f).Normalize(0.6f).ToClip(FeelSounds.Warning);
    }
}
