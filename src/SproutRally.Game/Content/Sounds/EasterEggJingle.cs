/*
 * Builds a looping polka clip by writing note strings into a sequencer and rendering them once.
 * Each row of the sheet holds one bar's harmony and melody; Create turns the harmony into an
 * alternating bass and chord accompaniment, passes the melody through unchanged, and adds
 * percussion chosen from the bar number. Every string spells out four beats, rests included, so
 * the parts stay aligned. The row count has to match the bar count, because the loop indexes the
 * sheet directly.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The easter-egg tune "其他_彩蛋BGM": a silly oom-pah polka with a buzzing kazoo, woodblocks and a cowbell.</summary>
public static class EasterEggJingle
{
    /// <summary>Beats per minute; sixteen bars of four beats at this tempo last exactly 32 seconds.</summary>
    public const float Tempo = 120f;

    /// <summary>Length of the loop in bars of four beats.</summary>
    public const int Bars = 16;

    // Per bar: tuba root and fifth, the "pah" chord, and the kazoo tune.
    private static readonly (string Root, string Fifth, string Chord, string Tune)[] Sheet =
    [
        ("C2", "G2", "E4+G4+C5", "E5/.5 D#5/.5 E5/.5 G5/.5 C6/1 G5/1"),
        ("C2", "G2", "E4+G4+C5", "E5/.5 D#5/.5 E5/.5 G5/.5 C5/2"),
        ("G1", "D2", "D4+F4+B4", "D5/.5 C#5/.5 D5/.5 F5/.5 B5/1 G5/1"),
        ("G1", "D2", "D4+F4+B4", "F5/.5 E5/.5 D5/.5 B4/.5 G4/2"),
        ("G1", "D2", "D4+F4+B4", "G4/.5 B4/.5 D5/.5 F5/.5 A5/1 G5/1"),
        ("G1", "D2", "D4+F4+B4", "F5/1 D5/1 B4/1 D5/1"),
        ("C2", "G2", "E4+G4+C5", "C5/.5 E5/.5 G5/.5 C6/.5 E6/1 C6/1"),
        ("C2", "G2", "E4+G4+C5", "C6/2 r/1 G4/1"),
        ("F1", "C2", "F4+A4+C5", "A4/.5 C5/.5 F5/.5 A5/.5 C6/1 A5/1"),
        ("F1", "C2", "F4+A4+C5", "G#5/.5 A5/.5 C6/.5 A5/.5 F5/2"),
        ("C2", "G2", "E4+G4+C5", "G5/.5 E5/.5 C5/.5 E5/.5 G5/1 C6/1"),
        ("C2", "G2", "E4+G4+C5", "B5/.5 C6/.5 B5/.5 A5/.5 G5/2"),
        ("G1", "D2", "D4+F4+B4", "F5/1 A5/.5 G5/.5 F5/1 D5/1"),
        ("G1", "D2", "D4+F4+B4", "B4/1 D5/.5 F5/.5 G5/1 B5/1"),
        ("C2", "G2", "E4+G4+C5", "C6/1 G5/1 E5/1 G5/1"),
        ("C2", "G2", "E4+G4+C5", "C6/1 r/1 C5/1 r/1"),
    ];

    /// <summary>Renders the loop: tuba on the beats, "pah" chords between them, the kazoo melody and clip-clop percussion.</summary>
    public static AudioClip Create()
    {
        var tuba = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new AdsrEnvelope(0.02f, 0.1f, 0.7f, 0.06f, 0f),
            LowPassHz = 450f,
            Gain = 1f,
        };
        // Three of these notes sound together in each chord, so the per-note gain is low: 3 × 0.17
        // = 0.51, close to the kazoo's single 0.45.
        var pah = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new AdsrEnvelope(0.004f, 0.08f, 0.3f, 0.04f, 0f),
            LowPassHz = 1800f,
            Gain = 0.17f,
        };
        var kazoo = new Instrument
        {
            Waveform = Waveform.Saw,
            Detune = 0.2f,
            Envelope = new AdsrEnvelope(0.02f, 0.05f, 0.85f, 0.05f, 0f),
            NoiseMix = 0.12f,
            LowPassHz = 2600f,
            HighPassHz = 400f,
            VibratoHz = 7.5f,
            VibratoDepth = 0.35f,
            Gain = 0.45f,
        };
        // The envelope stays at full level between a tiny attack and release, leaving the short
        // Decay to shape the knock.
        var woodblock = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.01f, 0f),
            PitchDrop = 7f,
            PitchDropTime = 0.005f,
            Decay = 0.07f,
            Gain = 0.35f,
        };
        var cowbell = new Instrument
        {
            Waveform = Waveform.Square,
            Detune = 6.9f,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.01f, 0f),
            LowPassHz = 3500f,
            Decay = 0.25f,
            Gain = 0.16f,
        };

        var song = new Sequencer(Tempo, 4, Bars);
        // The sheet is read without wrapping: raising Bars without adding rows throws an index
        // error, while surplus rows would go unheard.
        for (int bar = 0; bar < Bars; bar++)
        {
            (string root, string fifth, string chord, string tune) = Sheet[bar];
            // Bar 0 becomes "C2/1 r/1 G2/1 r/1": root on beat one, fifth on beat three, with rests
            // leaving room for the chords.
            Score.Bar(song, tuba, bar, $"{root}/1 r/1 {fifth}/1 r/1", 0.6f);
            Score.Bar(song, pah, bar, $"r/1 {chord}/1 r/1 {chord}/1", 0.4f);
            Score.Bar(song, kazoo, bar, tune, 0.85f);
            // Even bars split the last beat into two half-beat hits, so the pattern repeats every
            // two bars.
            Score.Bar(song, woodblock, bar, bar % 2 == 0 ? "G5/1 C6/1 G5/1 C6/.5 C6/.5" : "G5/1 C6/1 G5/1 C6/1", 0.3f);
            // Counting from zero, this picks bars 3, 7, 11 and 15, the last of each group of four.
            if (bar % 4 == 3)
            {
                // The three-beat rest pushes both half-beat strokes into the fourth beat.
                Score.Bar(song, cowbell, bar, "r/3 G#5/.5 G#5/.5", 0.5f);
            }
        }

        return song.Render("其他_彩蛋BGM", peak: 0.8f);
    }
}
