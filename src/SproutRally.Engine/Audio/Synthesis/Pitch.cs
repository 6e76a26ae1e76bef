namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>Note numbers in the usual 128-step scale (69 = A4 = 440 Hz, 60 = middle C).</summary>
public static class Pitch
{
    /// <summary>Frequency in hertz of a note number, fractional numbers giving detuned pitches.</summary>
    public static float ToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Frequency ratio of an interval in semitones (12 = one octave up = 2).</summary>
    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);
}
