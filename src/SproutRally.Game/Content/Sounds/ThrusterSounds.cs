using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The car's plant thrusters (the "战车_推进器" list).</summary>
public static class ThrusterSounds
{
    /// <summary>Switching the thruster plant: a leafy swish that rises into a bright little pop.</summary>
    public static AudioClip SwitchPlant()
    {
        var swish = Fx.Noise(0.4f, 0.25f, 81, attack: 0.12f)
            .Filter(FilterMode.LowPass, new PitchSweep(800f, 6000f, 0.15f))
            .Filter(FilterMode.HighPass, 500f);
        var pop = new SynthBuffer(0.4f)
            .AddTone(Waveform.Sine, new PitchSweep(500f, 1500f, 0.04f), new ExponentialEnvelope(0.002f, 0.1f), 1f, 0.14f);
        return swish.Mix(pop, 0.7f).FadeOut(0.02f).Normalize(0.75f).ToClip("战车_推进器_切换植物");
    }

    /// <summary>The chili thruster lights: a fiery roar that bursts open, crackling flames and a low rumble under it.</summary>
    public static AudioClip ChiliIgnition()
    {
        const float length = 1.3f;
        var roar = Fx.Noise(length, 1.2f, 91, attack: 0.03f)
            .Filter(FilterMode.LowPass, new PitchSweep(300f, 3500f, 0.12f))
            .Filter(FilterMode.HighPass, 150f);
        var rumble = Fx.Tone(length, Waveform.Saw, new PitchSweep(55f, 85f, 0.5f), 1.1f, 0.02f).Filter(FilterMode.LowPass, 300f);
        var flames = new SynthBuffer(length).Crackle(0.05f, 1.0f, 40, 0.7f, 97).Filter(FilterMode.HighPass, 2000f);
        return roar.Normalize(1f).Mix(rumble, 0.6f).Mix(flames, 0.5f).SoftClip(1.5f).FadeOut(0.1f).Normalize(0.85f).ToClip("战车_推进器_火爆辣椒启动音");
    }

    /// <summary>The doom-mushroom thruster: a deep detonation, a sub-bass shove and an eerie rising whine as the blast carries the car.</summary>
    public static AudioClip DoomIgnition()
    {
        const float length = 1.9f;
        var boom = Fx.Noise(length, 1.5f, 101, 0.002f)
            .Filter(FilterMode.LowPass, new PitchSweep(2500f, 80f, 1f))
            .Filter(FilterMode.LowPass, 900f);
        var sub = Fx.Tone(length, Waveform.Sine, new PitchSweep(70f, 24f, 1.2f), 1.6f, 0.003f);
        var whine = new SynthBuffer(length)
            .AddTone(Waveform.Triangle, new PitchSweep(180f, 900f, 1.4f), new AdsrEnvelope(0.5f, 0.2f, 0.8f, 0.5f, 1.2f), 1f, 0.1f);
        return boom.Normalize(1f).Mix(sub, 0.9f).Mix(whine, 0.22f).SoftClip(2f).FadeOut(0.12f).Normalize(0.9f).ToClip("战车_推进器_毁灭菇启动");
    }
}
