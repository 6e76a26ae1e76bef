using SproutRally.Engine.Audio;
using static SproutRally.Game.Content.Sounds.VoiceSynth;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The garage host's chatter (the "vu说话" and "vu出击" lists): playful babble in one recognisable voice.</summary>
public static class HostVoiceSounds
{
    /// <summary>How many chatter lines the host picks from at random.</summary>
    public const int ChatterCount = 4;

    // A slightly squeaky, wobbly voice: higher than an adult's and with small-sounding formants.
    private static readonly Speaker Host = new(PitchHz: 230f, FormantScale: 1.18f, VibratoDepth: 0.35f, Breath: 0.08f, Seed: 61);

    /// <summary>Chatter line 1 to <see cref="ChatterCount"/>, named "vu说话_" + number; each has its own pitch contour. Throws for other numbers.</summary>
    public static AudioClip Chatter(int number)
    {
        string name = "vu说话_" + number;
        return number switch
        {
            // A question: the pitch climbs to the end.
            1 => Speak(name, Host,
            [
                new('a', 0.11f, 0f, 1f, 'k'),
                new('e', 0.09f, 1f, 2f, 't'),
                new('o', 0.12f, 2f, 4f),
                new('i', 0.22f, 5f, 10f, 's', 1.1f),
            ]),

            // A pleased statement: starts high and settles down.
            2 => Speak(name, Host,
            [
                new('o', 0.14f, 7f, 6f, ' ', 1.1f),
                new('a', 0.1f, 5f, 4f, 't'),
                new('i', 0.09f, 4f, 3f, 'k'),
                new('u', 0.1f, 2f, 1f),
                new('a', 0.24f, 0f, -4f, 't', 0.9f),
            ]),

            // A giggle: short bouncing syllables on a falling ladder.
            3 => Speak(name, Host with { VibratoDepth = 0.6f },
            [
                new('a', 0.08f, 9f, 11f, 'k'),
                new('a', 0.08f, 7f, 9f, 'k'),
                new('a', 0.08f, 5f, 7f, 'k'),
                new('e', 0.08f, 3f, 5f, 'k'),
                new('o', 0.2f, 4f, -2f, ' ', 0.9f),
            ], gapSeconds: 0.045f),

            // Excited rapid chatter that zig-zags and ends on a high exclamation.
            4 => Speak(name, Host with { PitchHz = 250f },
            [
                new('i', 0.07f, 2f, 4f, 't'),
                new('a', 0.07f, 0f, -1f, 'k'),
                new('e', 0.07f, 4f, 5f, 's'),
                new('o', 0.07f, 1f, 0f, 't'),
                new('i', 0.07f, 5f, 7f, 'k'),
                new('u', 0.07f, 2f, 1f),
                new('a', 0.2f, 8f, 12f, 't', 1.15f),
            ], gapSeconds: 0.02f),
            _ => throw new ArgumentOutOfRangeException(nameof(number), number, $"Chatter lines are numbered 1 to {ChatterCount}."),
        };
    }

    /// <summary>The host sends the car off: a rallying three-part shout that rises to a long, wobbling high note.</summary>
    public static AudioClip Departure() => Speak("vu_说话_战车出击", Host with { VibratoDepth = 0.5f },
    [
        new('a', 0.12f, 0f, 2f, 'k', 0.9f),
        new('i', 0.1f, 3f, 4f, 't', 0.9f),
        new('o', 0.14f, 5f, 5f, ' ', 1f),
        new('u', 0.1f, 2f, 3f, 'k', 0.9f),
        new('a', 0.55f, 7f, 14f, 't', 1.2f),
    ], gapSeconds: 0.05f, peak: 0.8f);
}
