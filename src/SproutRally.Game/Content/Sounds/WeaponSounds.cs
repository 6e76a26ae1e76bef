/*
 * Builds three one-shot weapon sounds from synthesised tones and noise, with no recorded samples.
 * Each method renders its layers into buffers of one common length, mixes them into the first
 * layer, fades the tail, and only then normalises and names the clip. The mix gains therefore set
 * the balance between layers, while the last normalise sets the peak. The methods share no state
 * and can be called in any order.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The car's weapons (the "战车_投手" and "战车_特殊武器" lists).</summary>
public static class WeaponSounds
{
    /// <summary>The lobbing plant launches: a hollow "thoomp" with a short upward slide as the shot leaves.</summary>
    public static AudioClip PitcherLaunch()
    {
        var thoomp = Fx.Tone(0.4f, Waveform.Sine, new PitchSweep(220f, 90f, 0.05f), 0.15f).Ring(180f, 1.5f);
        // The same tone is rendered again without the resonator, so the dry thump and its ringing
        // copy can be balanced separately in the mix.
        var body = Fx.Tone(0.4f, Waveform.Sine, new PitchSweep(220f, 90f, 0.05f), 0.15f);
        var slide = new SynthBuffer(0.4f)
            .AddTone(Waveform.Triangle, new PitchSweep(500f, 1100f, 0.18f), new AdsrEnvelope(0.01f, 0.05f, 0.6f, 0.08f, 0.14f), 1f, 0.03f);
        var puff = Fx.Noise(0.4f, 0.08f, 171).Filter(FilterMode.LowPass, 1500f);
        return body.Mix(thoomp, 2f).Mix(slide, 0.3f).Mix(puff, 0.5f).FadeOut(0.02f).Normalize(0.8f).ToClip("战车_投手武器_发射");
    }

    /// <summary>The corn cannon fires: a heavy boom, the breech clunking back and the kernel whooshing away.</summary>
    public static AudioClip CornCannon()
    {
        const float length = 1.3f;
        // The second, fixed low-pass caps the brightness at 1500 Hz while the sweep is still
        // coming down from 3000 Hz.
        var boom = Fx.Noise(length, 0.7f, 181, 0.001f)
            .Filter(FilterMode.LowPass, new PitchSweep(3000f, 150f, 0.5f))
            .Filter(FilterMode.LowPass, 1500f);
        var kick = Fx.Tone(length, Waveform.Sine, new PitchSweep(120f, 40f, 0.15f), 0.6f);
        var clunk = new SynthBuffer(length).Clang(240f, 0.25f, 0.6f, 0.09f);
        var whoosh = Fx.Noise(length, 0.6f, 187, attack: 0.15f, startSeconds: 0.05f)
            .Filter(FilterMode.LowPass, new PitchSweep(5000f, 600f, 0.7f))
            .Filter(FilterMode.HighPass, 400f);
        // The boom is brought to full scale first because the other gains are relative to it and
        // the soft clip's effect depends on the level it is fed.
        return boom.Normalize(1f).Mix(kick, 0.9f).Mix(clunk, 0.35f).Mix(whoosh, 0.35f).SoftClip(1.6f).FadeOut(0.08f).Normalize(0.9f).ToClip("战车_特殊武器_玉米加农炮发射");
    }

    /// <summary>The street-lamp flower flashes: a bright electric zap rising into a shimmering, trembling glow.</summary>
    public static AudioClip LampFlash()
    {
        const float length = 0.9f;
        var zap = new SynthBuffer(length)
            .AddTone(Waveform.Saw, new PitchSweep(400f, 3200f, 0.12f), new ExponentialEnvelope(0.002f, 0.25f), 0.5f)
            .Filter(FilterMode.LowPass, 7000f);
        var glow = new SynthBuffer(length)
            .AddTone(Waveform.Sine, PitchSweep.Constant(2093f), new AdsrEnvelope(0.04f, 0.1f, 0.6f, 0.4f, 0.35f), 0.5f, 0.08f)
            .AddTone(Waveform.Sine, PitchSweep.Constant(3136f), new AdsrEnvelope(0.04f, 0.1f, 0.5f, 0.4f, 0.3f), 0.35f, 0.1f);
        // The span is the buffer's own storage, so the loop changes the glow in place; it must run
        // before the mix to leave the zap and sizzle untouched.
        Span<float> s = glow.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            // An 18 Hz tremolo with gain between 0.2 and 1: at 44100 Hz, sample 0 gets 1 and
            // sample 1225, half a cycle on, gets 0.2.
            s[i] *= 0.6f + (0.4f * MathF.Cos(MathF.Tau * 18f * i / glow.SampleRate));
        }

        var sizzle = Fx.Noise(length, 0.4f, 191).Filter(FilterMode.HighPass, 6000f);
        return zap.Mix(glow, 1f).Mix(sizzle, 0.2f).FadeOut(0.05f).Normalize(0.75f).ToClip("战车_特殊武器_路灯花闪光");
    }
}
