using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The mad doctor's walking machine (the "僵王博士" list).</summary>
public static class BossSounds
{
    /// <summary>The machine winds up an attack: a grinding motor, rising servo whine and a steady knock of gears.</summary>
    public static AudioClip Machinery()
    {
        const float length = 1.6f;
        var motor = new SynthBuffer(length)
            .AddTone(Waveform.Saw, new PitchSweep(45f, 70f, 1.2f), new AdsrEnvelope(0.05f, 0.1f, 0.9f, 0.3f, 1.25f), 1f)
            .Filter(FilterMode.LowPass, 400f);
        Span<float> m = motor.Samples;
        for (int i = 0; i < m.Length; i++)
        {
            // The motor labours: its loudness pulses with the turning of the drive shaft.
            m[i] *= 0.55f + (0.45f * MathF.Cos(MathF.Tau * 7.5f * i / motor.SampleRate));
        }

        var servo = new SynthBuffer(length)
            .AddTone(Waveform.Saw, new PitchSweep(300f, 900f, 1.2f), new AdsrEnvelope(0.2f, 0.1f, 0.8f, 0.3f, 1.2f), 1f)
            .Filter(FilterMode.LowPass, 2000f);
        var gears = new SynthBuffer(length);
        for (int i = 0; i < 10; i++)
        {
            gears.Clang(900f + (i % 3 * 130f), 0.08f, 0.6f, 0.05f + (i * 0.13f));
        }

        return motor.Normalize(1f).Mix(servo, 0.3f).Mix(gears, 0.6f).FadeOut(0.08f).Normalize(0.8f).ToClip("僵王博士_机械运转");
    }

    /// <summary>The machine launches: a pneumatic thump and a hissing rocket trail.</summary>
    public static AudioClip Launch()
    {
        const float length = 1.1f;
        var thump = Fx.Tone(length, Waveform.Sine, new PitchSweep(160f, 50f, 0.1f), 0.35f);
        var hiss = Fx.Noise(length, 0.9f, 211, attack: 0.02f)
            .Filter(FilterMode.LowPass, new PitchSweep(8000f, 1200f, 0.9f))
            .Filter(FilterMode.HighPass, 700f);
        var release = Fx.Noise(length, 0.1f, 217).Ring(350f, 2f);
        return thump.Mix(hiss, 0.6f).Mix(release, 1.2f).SoftClip(1.4f).FadeOut(0.08f).Normalize(0.85f).ToClip("僵王博士_发射");
    }

    /// <summary>The machine spits an ice ball: a wet "ptoo" of air and a cold crystalline tinkle.</summary>
    public static AudioClip SpitIceBall()
    {
        const float length = 0.8f;
        var ptoo = Fx.Tone(length, Waveform.Sine, new PitchSweep(600f, 150f, 0.08f), 0.15f).Ring(400f, 1.2f);
        var puff = Fx.Noise(length, 0.12f, 221, attack: 0.005f).Filter(FilterMode.LowPass, 2500f);
        var frost = new SynthBuffer(length)
            .Bell(100, 0.35f, 0.25f, 0.06f)
            .Bell(103, 0.3f, 0.2f, 0.1f)
            .Bell(98, 0.4f, 0.2f, 0.15f);
        var chill = Fx.Noise(length, 0.5f, 227, attack: 0.05f, startSeconds: 0.05f).Filter(FilterMode.HighPass, 7000f);
        return ptoo.Normalize(1f).Mix(puff, 0.6f).Mix(frost, 0.8f).Mix(chill, 0.15f).FadeOut(0.04f).Normalize(0.8f).ToClip("僵王博士_吐出冰球");
    }

    /// <summary>The machine crashes and dies: a big blast, a cascade of falling metal and a power-down whine sinking to nothing.</summary>
    public static AudioClip CrashDeath()
    {
        const float length = 1.95f;
        var blast = Fx.Noise(length, 1.5f, 231, 0.003f)
            .Filter(FilterMode.LowPass, new PitchSweep(5000f, 100f, 1.4f))
            .Filter(FilterMode.LowPass, 1800f);
        var sub = Fx.Tone(length, Waveform.Sine, new PitchSweep(80f, 25f, 1f), 1.2f);
        var debris = new SynthBuffer(length);
        float[] hits = [0.12f, 0.3f, 0.41f, 0.63f, 0.8f, 1.05f];
        for (int i = 0; i < hits.Length; i++)
        {
            debris.Clang(200f + (i * 73f), 0.35f, 0.7f - (i * 0.08f), hits[i]);
        }

        var powerDown = new SynthBuffer(length)
            .AddTone(Waveform.Saw, new PitchSweep(600f, 40f, 1.6f), new AdsrEnvelope(0.02f, 0.1f, 0.8f, 0.3f, 1.5f), 1f, 0.05f)
            .Filter(FilterMode.LowPass, 1500f);
        return blast.Normalize(1f).Mix(sub, 0.8f).Mix(debris, 0.4f).Mix(powerDown, 0.2f).SoftClip(1.7f).FadeOut(0.15f).Normalize(0.9f).ToClip("僵王博士_坠毁死亡");
    }
}
