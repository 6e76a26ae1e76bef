using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>
/// Cartoon speech: a buzzing source (a saw at the voice's pitch) through three resonators tuned to
/// a vowel's formants, the formants gliding from one syllable to the next, with a noise burst in
/// front of syllables that start on a consonant. It is not words, just the music of talking, which
/// is all a chattering character needs.
/// </summary>
internal static class VoiceSynth
{
    private const int Rate = 44100;

    // Formant centres (Hz) of the vowels a, e, i, o, u, for an adult voice; the speaker scales them.
    private static readonly float[,] Formants =
    {
        { 780f, 1250f, 2500f },
        { 530f, 1850f, 2500f },
        { 300f, 2250f, 3000f },
        { 560f, 900f, 2450f },
        { 330f, 850f, 2250f },
    };

    /// <summary>A voice: its pitch, how small it sounds (formant scale), its wobble and its breathiness.</summary>
    public readonly record struct Speaker(float PitchHz, float FormantScale, float VibratoDepth, float Breath, uint Seed);

    /// <summary>
    /// One syllable: the vowel ('a','e','i','o','u'), its length, the pitch at its start and end in
    /// semitones from the speaker's pitch, and the consonant burst in front ('t' sharp, 's' hissed,
    /// 'k' dull, ' ' none).
    /// </summary>
    public readonly record struct Syllable(char Vowel, float Seconds, float FromSemitones, float ToSemitones, char Consonant = ' ', float Loudness = 1f);

    /// <summary>Renders the syllables back to back into a finished clip.</summary>
    public static AudioClip Speak(string name, Speaker speaker, ReadOnlySpan<Syllable> syllables, float gapSeconds = 0.035f, float peak = 0.7f) =>
        Render(speaker, syllables, gapSeconds).FadeOut(0.01f).Normalize(peak).ToClip(name);

    /// <summary>Renders the syllables back to back with a short breath between them, unnormalised, for layering.</summary>
    public static SynthBuffer Render(Speaker speaker, ReadOnlySpan<Syllable> syllables, float gapSeconds = 0.035f)
    {
        float total = 0.06f;
        for (int i = 0; i < syllables.Length; i++)
        {
            total += syllables[i].Seconds + gapSeconds;
        }

        var buffer = new SynthBuffer(total, Rate);
        Span<float> output = buffer.Samples;
        var glottis = new Oscillator(Waveform.Saw);
        var breath = new NoiseSource(speaker.Seed);
        var f1 = new Resonator(500f, 6f, Rate);
        var f2 = new Resonator(1500f, 9f, Rate);
        var f3 = new Resonator(2500f, 12f, Rate);
        var hiss = new Resonator(5000f, 2f, Rate);
        float dt = 1f / Rate;
        int previousVowel = VowelIndex(syllables[0].Vowel);
        int at = (int)(0.01f * Rate);

        for (int s = 0; s < syllables.Length; s++)
        {
            Syllable syl = syllables[s];
            int vowel = VowelIndex(syl.Vowel);
            int frames = (int)(syl.Seconds * Rate);
            float hissHz = syl.Consonant switch { 's' => 6500f, 't' => 4200f, _ => 1800f };
            float burstSeconds = syl.Consonant switch { 's' => 0.07f, 't' => 0.025f, 'k' => 0.03f, _ => 0f };
            hiss.Tune(hissHz, 2f);
            for (int i = 0; i < frames && at + i < output.Length; i++)
            {
                float t = i * dt;
                float progress = i / (float)frames;

                // Formants travel from the last vowel to this one over the first 40 ms.
                float glide = MathF.Min(1f, t / 0.04f);
                if ((i & 15) == 0)
                {
                    f1.Tune(Blend(previousVowel, vowel, 0, glide) * speaker.FormantScale, 6f);
                    f2.Tune(Blend(previousVowel, vowel, 1, glide) * speaker.FormantScale, 9f);
                    f3.Tune(Blend(previousVowel, vowel, 2, glide) * speaker.FormantScale, 12f);
                }

                float semis = syl.FromSemitones + ((syl.ToSemitones - syl.FromSemitones) * progress);
                semis += speaker.VibratoDepth * MathF.Sin(MathF.Tau * 6.5f * ((at + i) * dt));
                float hz = speaker.PitchHz * Pitch.Ratio(semis);
                float source = glottis.Next(hz, Rate) + (speaker.Breath * breath.Next());
                float voiced = (1.0f * f1.Process(source)) + (0.7f * f2.Process(source)) + (0.3f * f3.Process(source));

                // The vowel swells in after the consonant and tapers off before the gap.
                float attack = MathF.Min(1f, MathF.Max(0f, t - (burstSeconds * 0.5f)) / 0.02f);
                float release = MathF.Min(1f, (syl.Seconds - t) / 0.04f);
                float level = attack * release * syl.Loudness;
                float sample = voiced * level;
                if (t < burstSeconds)
                {
                    float burst = 1f - (t / burstSeconds);
                    sample += 0.6f * syl.Loudness * burst * hiss.Process(breath.Next());
                }

                output[at + i] += sample;
            }

            previousVowel = vowel;
            at += frames + (int)(gapSeconds * Rate);
        }

        return buffer;
    }

    private static float Blend(int from, int to, int formant, float share) =>
        Formants[from, formant] + ((Formants[to, formant] - Formants[from, formant]) * share);

    private static int VowelIndex(char vowel) => vowel switch
    {
        'a' => 0,
        'e' => 1,
        'i' => 2,
        'o' => 3,
        'u' => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(vowel), vowel, "A vowel is one of a, e, i, o, u."),
    };
}
