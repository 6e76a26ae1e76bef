using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Collisions of the car and the things that break on it (the "战车_通用", "钻石被摧毁", "篮球被摧毁" and "障碍物碎裂" lists).</summary>
public static class ImpactSounds
{
    /// <summary>How many crate-shatter variants the random list holds.</summary>
    public const int CrateShatterCount = 3;

    /// <summary>The car body runs into a zombie: a dull body thud with a wet splat on top.</summary>
    public static AudioClip HitZombie()
    {
        var body = Fx.Tone(0.45f, Waveform.Sine, new PitchSweep(140f, 45f, 0.12f), 0.32f);
        var smack = Fx.Noise(0.45f, 0.09f, 23).Filter(FilterMode.LowPass, 500f).Filter(FilterMode.LowPass, 900f);
        var splat = Fx.Noise(0.45f, 0.16f, 29, startSeconds: 0.015f).Ring(900f, 1.5f);
        return body.Mix(smack, 1.6f).Mix(splat, 0.6f).SoftClip(1.4f).FadeOut(0.02f).Normalize(0.85f).ToClip("战车_通用_撞击僵尸");
    }

    /// <summary>Something hard (an ice ball) hits the car: a sharp crack and the car's metal clanging.</summary>
    public static AudioClip HitHard()
    {
        var crack = Fx.Noise(0.8f, 0.05f, 37).Filter(FilterMode.HighPass, 1200f);
        var panel = new SynthBuffer(0.8f).Clang(310f, 0.6f, 0.7f).Clang(463f, 0.45f, 0.4f, 0.004f);
        var knock = Fx.Tone(0.8f, Waveform.Sine, new PitchSweep(180f, 90f, 0.06f), 0.15f);
        return panel.Mix(crack, 0.7f).Mix(knock, 0.8f).FadeOut(0.04f).Normalize(0.85f).ToClip("战车_通用_撞击硬物");
    }

    /// <summary>A projectile lands on its target: a punchy, short thwack with a mid-pitched knock.</summary>
    public static AudioClip ProjectileHit()
    {
        var knock = Fx.Tone(0.3f, Waveform.Triangle, new PitchSweep(420f, 160f, 0.05f), 0.12f);
        var slap = Fx.Noise(0.3f, 0.06f, 43).Ring(1500f, 1.2f);
        return knock.Mix(slap, 1.2f).SoftClip(1.5f).FadeOut(0.02f).Normalize(0.8f).ToClip("战车_通用_攻击命中(普通僵尸)");
    }

    /// <summary>A thrown diamond bursts on the car: a glassy crash and a spray of high crystalline pings.</summary>
    public static AudioClip DiamondShatter()
    {
        const float length = 1.0f;
        var crash = Fx.Noise(length, 0.35f, 53).Filter(FilterMode.HighPass, 2500f);
        var pings = new SynthBuffer(length);
        var random = new NoiseSource(57);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.01f + (0.3f * MathF.Abs(random.Next()));
            float hz = 2600f + (3800f * MathF.Abs(random.Next()));
            pings.AddTone(Waveform.Sine, PitchSweep.Constant(hz), new ExponentialEnvelope(0.001f, 0.25f + (0.3f * MathF.Abs(random.Next()))), 0.3f, at);
        }

        return crash.Mix(pings, 1f).FadeOut(0.05f).Normalize(0.8f).ToClip("障碍物_钻石_被摧毁");
    }

    /// <summary>A thrown basketball bursts on the car: a rubbery "boing" pop followed by the hiss of escaping air.</summary>
    public static AudioClip BasketballBurst()
    {
        const float length = 0.8f;
        var boing = new SynthBuffer(length)
            .AddTone(Waveform.Sine, new PitchSweep(260f, 120f, 0.25f), new ExponentialEnvelope(0.002f, 0.3f), 1f);
        Span<float> s = boing.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            // The rubber wobbles: a fast tremolo makes the thud bounce.
            s[i] *= 0.7f + (0.3f * MathF.Cos(MathF.Tau * 22f * i / boing.SampleRate));
        }

        var pop = Fx.Noise(length, 0.03f, 63).Ring(700f, 2f);
        var hiss = Fx.Noise(length, 0.55f, 67, attack: 0.04f, startSeconds: 0.05f).Filter(FilterMode.HighPass, 3000f);
        return boing.Mix(pop, 1.4f).Mix(hiss, 0.35f).FadeOut(0.04f).Normalize(0.8f).ToClip("障碍物_篮球_被摧毁");
    }

    /// <summary>
    /// A crate shatters, variant 1 to <see cref="CrateShatterCount"/> named "障碍物碎裂_" + number: a
    /// hollow wooden knock and a run of cracking splinters, the variants differing in size, pitch
    /// and the timing of the pieces. Throws for other numbers.
    /// </summary>
    public static AudioClip CrateShatter(int number)
    {
        (float woodHz, float size, uint seed) = number switch
        {
            1 => (420f, 1f, 111u),
            2 => (560f, 0.8f, 131u),
            3 => (330f, 1.2f, 151u),
            _ => throw new ArgumentOutOfRangeException(nameof(number), number, $"Crate shatters are numbered 1 to {CrateShatterCount}."),
        };
        float length = 0.55f + (0.25f * size);
        var knock = Fx.Noise(length, 0.08f * size, seed).Ring(woodHz, 6f);
        var splinters = new SynthBuffer(length);
        var random = new NoiseSource(seed + 5);
        int pieces = 6 + (number * 2);
        for (int i = 0; i < pieces; i++)
        {
            float at = 0.01f + (0.35f * size * MathF.Abs(random.Next()));
            float hz = woodHz * (1.5f + (2.5f * MathF.Abs(random.Next())));
            var piece = Fx.Noise(0.08f, 0.03f + (0.03f * MathF.Abs(random.Next())), seed + 17 + (uint)i).Ring(hz, 5f);
            splinters.Mix(piece, 0.5f + (0.5f * MathF.Abs(random.Next())), at);
        }

        var thump = Fx.Tone(length, Waveform.Sine, new PitchSweep(220f / size, 110f / size, 0.06f), 0.12f * size);
        return knock.Normalize(1f).Mix(splinters, 1f).Mix(thump, 0.3f).SoftClip(1.3f).FadeOut(0.03f).Normalize(0.8f).ToClip("障碍物碎裂_" + number);
    }
}
