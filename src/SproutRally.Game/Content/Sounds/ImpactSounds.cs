using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Hits, bumps and bangs.</summary>
public static class ImpactSounds
{
    /// <summary>A dull body hit: a low sine kick falling in pitch, with a muffled noise smack on top.</summary>
    public static AudioClip Thud()
    {
        var body = new SynthBuffer(0.4f)
            .AddTone(Waveform.Sine, new PitchSweep(140f, 45f, 0.12f), new ExponentialEnvelope(0.002f, 0.32f), 1f);
        var smack = new SynthBuffer(0.4f)
            .AddTone(Waveform.Noise, PitchSweep.Constant(0f), new ExponentialEnvelope(0.001f, 0.09f), 1f, seed: 23)
            .Filter(FilterMode.LowPass, 500f)
            .Filter(FilterMode.LowPass, 900f);
        return body.Mix(smack, 1.6f).SoftClip(1.4f).FadeOut(0.02f).Normalize(0.85f).ToClip("Thud");
    }

    /// <summary>
    /// A big bang: a burst of noise behind a low-pass that closes as it dies away, a sub-bass drop
    /// underneath and a short crackle at the front.
    /// </summary>
    public static AudioClip Explosion()
    {
        const float length = 1.8f;
        var rumble = new SynthBuffer(length)
            .AddTone(Waveform.Noise, PitchSweep.Constant(0f), new ExponentialEnvelope(0.004f, 1.6f), 1f, seed: 5)
            .Filter(FilterMode.LowPass, new PitchSweep(4000f, 120f, 1.3f))
            .Filter(FilterMode.LowPass, new PitchSweep(6000f, 200f, 1.3f));
        var sub = new SynthBuffer(length)
            .AddTone(Waveform.Sine, new PitchSweep(90f, 28f, 0.7f), new ExponentialEnvelope(0.003f, 0.9f), 1f);
        var crackle = new SynthBuffer(length)
            .AddTone(Waveform.Noise, PitchSweep.Constant(0f), new ExponentialEnvelope(0.001f, 0.25f), 1f, seed: 77)
            .Filter(FilterMode.HighPass, 1800f);
        return rumble.Normalize(1f)
            .Mix(sub, 0.8f)
            .Mix(crackle, 0.35f)
            .SoftClip(1.8f)
            .FadeOut(0.1f)
            .Normalize(0.9f)
            .ToClip("Explosion");
    }
}
