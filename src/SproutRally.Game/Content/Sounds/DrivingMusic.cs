using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The run music "车辆出击常态BGM": an upbeat boogie shuffle in C, two choruses of a twelve-bar blues.</summary>
public static class DrivingMusic
{
    /// <summary>Beats per minute; two twelve-bar choruses of four beats at this tempo last exactly 40 seconds.</summary>
    public const float Tempo = 144f;

    /// <summary>Length of the loop in bars of four beats.</summary>
    public const int Bars = 24;

    private const int ChorusBars = 12;

    // Chord roots of the twelve bars (C major with a turnaround back to the top) and whether each chord is minor.
    private static readonly int[] Roots = [48, 48, 53, 48, 53, 53, 48, 57, 50, 55, 48, 55];
    private static readonly bool[] Minor = [false, false, false, false, false, false, false, true, true, false, false, false];

    // The tune, bar by bar: the first chorus sings it on a square lead, the second answers an octave lower on brass.
    private static readonly string[] Tune =
    [
        "E5/1 G5/.5 A5/.5 G5/1 E5/.5 D5/.5",
        "C5/1.5 D5/.5 E5/1 G5/1",
        "A5/1 C6/.5 A5/.5 G5/.5 F5/.5 A5/1",
        "G5/2 E5/1 C5/1",
        "F5/.5 A5/.5 C6/1 A5/.5 C6/.5 D6/1",
        "C6/1.5 A5/.5 G5/1 F5/1",
        "E5/.5 G5/.5 C6/1 G5/.5 E5/.5 G5/1",
        "A5/1.5 G5/.5 E5/1 C5/1",
        "D5/.5 F5/.5 A5/1 F5/.5 A5/.5 D6/1",
        "D6/1 B5/1 G5/1 D5/1",
        "C6/1 G5/.5 E5/.5 G5/1 C6/1",
        "D6/1.5 B5/.5 G5/1 D5/.5 B4/.5",
    ];

    /// <summary>Renders the loop: a boogie bass walking in eighths, off-beat stabs, the lead, a light kit with a crash at each chorus.</summary>
    public static AudioClip Create()
    {
        var bass = new Instrument
        {
            Waveform = Waveform.Saw,
            Envelope = new AdsrEnvelope(0.004f, 0.12f, 0.55f, 0.05f, 0f),
            LowPassHz = 700f,
            Detune = 0.06f,
            Gain = 0.9f,
        };
        var stab = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new AdsrEnvelope(0.003f, 0.1f, 0.35f, 0.06f, 0f),
            LowPassHz = 2200f,
            Detune = 0.1f,
            Gain = 0.16f,
        };
        var lead = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new AdsrEnvelope(0.01f, 0.12f, 0.7f, 0.09f, 0f),
            LowPassHz = 3200f,
            VibratoHz = 5.5f,
            VibratoDepth = 0.12f,
            Gain = 0.42f,
        };
        var brass = new Instrument
        {
            Waveform = Waveform.Saw,
            Detune = 0.12f,
            Envelope = new AdsrEnvelope(0.03f, 0.1f, 0.8f, 0.1f, 0f),
            LowPassHz = 2000f,
            VibratoHz = 5f,
            VibratoDepth = 0.1f,
            Gain = 0.5f,
        };
        var drums = new DrumKit();

        var song = new Sequencer(Tempo, 4, Bars);
        int[] walk = new int[8];
        for (int bar = 0; bar < Bars; bar++)
        {
            int inChorus = bar % ChorusBars;
            float at = bar * 4f;
            int root = Roots[inChorus];
            int third = Minor[inChorus] ? 3 : 4;

            // Boogie bass in eighths: root, third, fifth, sixth, seventh, sixth, fifth, third.
            walk[0] = 0;
            walk[1] = third;
            walk[2] = 7;
            walk[3] = 9;
            walk[4] = 10;
            walk[5] = 9;
            walk[6] = 7;
            walk[7] = third;
            for (int step = 0; step < walk.Length; step++)
            {
                song.Add(bass, root - 12 + walk[step], at + (step * 0.5f), 0.42f, step % 2 == 0 ? 1f : 0.8f);
            }

            for (int beat = 0; beat < 4; beat++)
            {
                float when = at + beat + 0.5f;
                song.Add(stab, root + 12, when, 0.3f);
                song.Add(stab, root + 12 + third, when, 0.3f);
                song.Add(stab, root + 19, when, 0.3f);
            }

            bool secondChorus = bar >= ChorusBars;
            Score.Bar(song, secondChorus ? brass : lead, bar, Tune[inChorus], 0.92f, 1f, secondChorus ? -12 : 0);
            drums.Bar(song, at,
                bar % 2 == 1 ? "x.......x.o....." : "x.......x.......",
                "....x.......x...",
                "o.x.o.x.o.x.o.x.",
                inChorus == 0 ? "x" : "");
        }

        return song.Render("车辆出击常态BGM", peak: 0.85f);
    }
}
