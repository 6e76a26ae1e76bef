using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Interface feedback sounds.</summary>
public static class UiSounds
{
    /// <summary>A short, bright button tick: a falling sine blip over a breath of filtered noise.</summary>
    public static AudioClip Click()
    {
        var tick = new SynthBuffer(0.06f)
            .AddTone(Waveform.Sine, new PitchSweep(2400f, 1300f, 0.03f), new ExponentialEnvelope(0.001f, 0.045f), 1f);
        var air = new SynthBuffer(0.06f)
            .AddTone(Waveform.Noise, PitchSweep.Constant(0f), new ExponentialEnvelope(0.0005f, 0.012f), 1f, seed: 11)
            .Filter(FilterMode.HighPass, 3500f);
        return tick.Mix(air, 0.35f).FadeOut(0.005f).Normalize(0.6f).ToClip("Click");
    }
}
