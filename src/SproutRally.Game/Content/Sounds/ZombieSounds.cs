using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;
using static SproutRally.Game.Content.Sounds.VoiceSynth;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The undead (the "巨人僵尸", "飙车雪人投掷", "僵尸死亡-被车撞死" and "僵尸死亡-被武器打死" lists).</summary>
public static class ZombieSounds
{
    /// <summary>How many variants each random zombie list holds.</summary>
    public const int VariantCount = 3;

    // A low, hoarse, wobbling voice.
    private static readonly Speaker Zombie = new(PitchHz: 95f, FormantScale: 0.92f, VibratoDepth: 0.9f, Breath: 0.35f, Seed: 241);

    /// <summary>The giant zombie smashes down: a huge, very low impact, the ground cracking and debris pattering down.</summary>
    public static AudioClip GiantSmash()
    {
        const float length = 1.4f;
        var impact = Fx.Tone(length, Waveform.Sine, new PitchSweep(95f, 30f, 0.25f), 0.9f, 0.002f);
        var crunch = Fx.Noise(length, 0.35f, 251, 0.001f).Filter(FilterMode.LowPass, new PitchSweep(3000f, 300f, 0.3f));
        var debris = new SynthBuffer(length).Crackle(0.1f, 0.9f, 30, 0.8f, 257).Ring(1100f, 1.5f);
        return impact.Mix(crunch, 0.8f).Mix(debris, 0.6f).SoftClip(2f).FadeOut(0.1f).Normalize(0.9f).ToClip("巨人僵尸_下砸");
    }

    /// <summary>
    /// The racing snowman throws, variant 1 to <see cref="VariantCount"/> named "飙车雪人投掷_" + number:
    /// an effort grunt and the whoosh of the snowball, the variants differing in swing speed, pitch
    /// and grunt. Throws for other numbers.
    /// </summary>
    public static AudioClip SnowmanThrow(int number)
    {
        (float sweepSeconds, float fromHz, float toHz, char vowel, float gruntSemis) = number switch
        {
            1 => (0.22f, 600f, 4500f, 'u', 5f),
            2 => (0.16f, 900f, 6000f, 'a', 8f),
            3 => (0.3f, 450f, 3500f, 'o', 3f),
            _ => throw new ArgumentOutOfRangeException(nameof(number), number, $"Snowman throws are numbered 1 to {VariantCount}."),
        };
        const float length = 0.55f;
        var whoosh = Fx.Noise(length, sweepSeconds + 0.2f, 261 + (uint)number, attack: sweepSeconds * 0.6f, startSeconds: 0.06f)
            .Filter(FilterMode.LowPass, new PitchSweep(fromHz, toHz, sweepSeconds))
            .Filter(FilterMode.HighPass, 350f);
        SynthBuffer grunt = Render(Zombie with { PitchHz = 120f, VibratoDepth = 0.3f, Seed = 271 + (uint)number },
            [new(vowel, 0.14f, gruntSemis, gruntSemis - 4f, 'k')]);
        return whoosh.Normalize(1f).Mix(grunt.Normalize(1f), 0.55f).FadeOut(0.03f).Normalize(0.8f).ToClip("飙车雪人投掷_" + number);
    }

    /// <summary>
    /// A zombie knocked down by the car, variant 1 to <see cref="VariantCount"/> named
    /// "僵尸死亡-被车撞死_" + number: a comic bonk and a falling groan, the groans differing in
    /// vowels and contour. Throws for other numbers.
    /// </summary>
    public static AudioClip KnockedDown(int number)
    {
        Syllable[] groan = number switch
        {
            1 => [new('u', 0.12f, 2f, 4f, 'k'), new('a', 0.45f, 3f, -6f, ' ', 1.1f)],
            2 => [new('o', 0.5f, 5f, -3f, ' ', 1.1f), new('u', 0.2f, -3f, -7f)],
            3 => [new('a', 0.1f, 7f, 9f, 't'), new('e', 0.1f, 6f, 4f), new('u', 0.4f, 2f, -8f, ' ', 1.1f)],
            _ => throw new ArgumentOutOfRangeException(nameof(number), number, $"Car knock-down deaths are numbered 1 to {VariantCount}."),
        };
        const float length = 1.1f;
        var bonk = Fx.Tone(length, Waveform.Sine, new PitchSweep(300f + (number * 60f), 110f, 0.08f), 0.2f)
            .Mix(Fx.Noise(length, 0.05f, 281 + (uint)number).Ring(800f, 2f), 1.2f);
        SynthBuffer voice = Render(Zombie with { PitchHz = 88f + (number * 9f), Seed = 291 + (uint)number }, groan);
        return bonk.Normalize(1f).Mix(voice.Normalize(1f), 0.7f, 0.06f).FadeOut(0.05f).Normalize(0.8f).ToClip("僵尸死亡-被车撞死_" + number);
    }

    /// <summary>
    /// A defeated zombie falls apart, variant 1 to <see cref="VariantCount"/> named
    /// "僵尸死亡-被武器打死_" + number: a last sigh, the body flopping down and a dusty poof as it
    /// vanishes; the variants differ in sigh, flop and poof. Throws for other numbers.
    /// </summary>
    public static AudioClip Defeated(int number)
    {
        (char vowel, float fromSemis, float flopHz, float poofAt) = number switch
        {
            1 => ('o', 0f, 90f, 0.35f),
            2 => ('e', 4f, 120f, 0.28f),
            3 => ('a', -2f, 70f, 0.42f),
            _ => throw new ArgumentOutOfRangeException(nameof(number), number, $"Weapon deaths are numbered 1 to {VariantCount}."),
        };
        const float length = 1.1f;
        SynthBuffer sigh = Render(Zombie with { Breath = 0.9f, Seed = 301 + (uint)number }, [new(vowel, 0.3f, fromSemis, fromSemis - 5f, 's', 0.8f)]);
        var flop = Fx.Tone(length, Waveform.Sine, new PitchSweep(flopHz * 2f, flopHz, 0.06f), 0.22f, startSeconds: poofAt - 0.05f)
            .Mix(Fx.Noise(length, 0.08f, 311 + (uint)number, startSeconds: poofAt - 0.05f).Filter(FilterMode.LowPass, 700f), 1.2f);
        var poof = Fx.Noise(length, 0.5f, 321 + (uint)number, attack: 0.03f, startSeconds: poofAt)
            .Filter(FilterMode.LowPass, new PitchSweep(4000f, 500f, 0.5f))
            .Filter(FilterMode.HighPass, 250f);
        return flop.Normalize(1f).Mix(sigh.Normalize(1f), 0.5f).Mix(poof, 0.7f).FadeOut(0.05f).Normalize(0.8f).ToClip("僵尸死亡-被武器打死_" + number);
    }
}
