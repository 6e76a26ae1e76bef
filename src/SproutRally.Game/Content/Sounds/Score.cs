using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>
/// Writes melodies as short text so a tune reads like a lead sheet: tokens separated by spaces,
/// each "pitch/beats" where the pitch is a note name ("C4", "F#5", "Bb3"), several joined by '+'
/// for a chord, or "r" for a rest; e.g. "E5/1 G5/.5 r/.5 C4+E4+G4/2".
/// </summary>
internal static class Score
{
    /// <summary>Adds the notes one after another from a start beat; returns the beat after the last token.</summary>
    public static float Line(Sequencer song, Instrument instrument, float startBeat, string line, float gateShare = 0.9f, float velocity = 1f, int transpose = 0)
    {
        float at = startBeat;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            if (slash < 0)
            {
                throw new FormatException($"Note '{token}' has no length.");
            }

            float beats = float.Parse(token.AsSpan(slash + 1), System.Globalization.CultureInfo.InvariantCulture);
            ReadOnlySpan<char> pitches = token.AsSpan(0, slash);
            if (!pitches.SequenceEqual("r"))
            {
                foreach (Range part in pitches.Split('+'))
                {
                    song.Add(instrument, NoteNumber(pitches[part]) + transpose, at, beats * gateShare, velocity);
                }
            }

            at += beats;
        }

        return at;
    }

    /// <summary>Adds one bar of notes; throws when the tokens do not fill exactly one bar, which catches a mistyped length.</summary>
    public static void Bar(Sequencer song, Instrument instrument, int bar, string line, float gateShare = 0.9f, float velocity = 1f, int transpose = 0)
    {
        float start = bar * song.BeatsPerBar;
        float end = Line(song, instrument, start, line, gateShare, velocity, transpose);
        if (MathF.Abs(end - start - song.BeatsPerBar) > 1e-4f)
        {
            throw new FormatException($"Bar {bar + 1} lasts {end - start} beats, not {song.BeatsPerBar}: '{line}'.");
        }
    }

    /// <summary>The note number of a name such as "C4" (60), "A4" (69), "F#2" or "Eb5".</summary>
    public static int NoteNumber(ReadOnlySpan<char> name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"'{name}' is not a note name.");
        }

        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name."),
        };
        int index = 1;
        if (name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (name[index] == 'b')
        {
            semitone--;
            index++;
        }

        int octave = int.Parse(name[index..], System.Globalization.CultureInfo.InvariantCulture);
        return (12 * (octave + 1)) + semitone;
    }
}
