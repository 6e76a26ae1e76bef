using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The boss music "僵王博士ROCK": a heavy rock loop in E minor with chugging power chords, a driving bass, a distorted lead and a full kit.</summary>
public static class BossRockMusic
{
    /// <summary>Beats per minute; twenty bars of four beats at this tempo last exactly 32 seconds.</summary>
    public const float Tempo = 150f;

    /// <summary>Length of the loop in bars of four beats.</summary>
    public const int Bars = 20;

    // The riff's chord root (note number of the power chord's root on the guitar) per bar.
    private static readonly string[] Roots =
    [
        "E3", "E3", "G3", "A3", "E3", "E3", "C3", "D3",
        "C3", "D3", "E3", "E3", "C3", "D3", "B2", "B2",
        "E3", "G3", "A3", "B2",
    ];

    // The lead: silent for the first four bars, long notes over the riff, then the melody and a climbing outro.
    private static readonly string?[] Lead =
    [
        null, null, null, null,
        "B4/2 E5/2", "G5/4", "E5/2 G5/2", "F#5/2 A5/2",
        "G5/1 E5/.5 G5/.5 A5/1 G5/1", "F#5/1 D5/.5 F#5/.5 A5/1 B5/1", "B5/1.5 A5/.5 G5/1 E5/1", "E5/3 r/1",
        "E6/1 D6/.5 B5/.5 C6/1 B5/1", "A5/1 F#5/.5 A5/.5 D6/1 C6/1", "B5/2 A5/1 F#5/1", "D#5/2 F#5/1 B5/1",
        "E6/1 B5/1 G5/1 E5/1", "G5/1 B5/1 D6/1 B5/1", "A5/1 C6/1 E6/1 C6/1", "B5/1 D#6/1 F#6/1 D#6/1",
    ];

    // Accents of the eight guitar chugs in a bar: the riff lives in these.
    private static readonly float[] ChugAccent = [1f, 0.55f, 0.55f, 1f, 0.55f, 0.55f, 1f, 0.7f];

    /// <summary>Renders the loop in three parts (guitar, lead, rhythm section), overdriving the two guitars on their own before mixing.</summary>
    public static AudioClip Create()
    {
        var guitar = new Instrument
        {
            Waveform = Waveform.Saw,
            Detune = 0.12f,
            Envelope = new AdsrEnvelope(0.002f, 0.08f, 0.6f, 0.04f, 0f),
            LowPassHz = 2500f,
            Gain = 0.5f,
        };
        var leadVoice = new Instrument
        {
            Waveform = Waveform.Square,
            Detune = 0.08f,
            Envelope = new AdsrEnvelope(0.01f, 0.1f, 0.85f, 0.1f, 0f),
            LowPassHz = 4000f,
            VibratoHz = 6f,
            VibratoDepth = 0.25f,
            Gain = 0.6f,
        };
        var bass = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new AdsrEnvelope(0.003f, 0.1f, 0.7f, 0.04f, 0f),
            LowPassHz = 600f,
            Gain = 0.8f,
        };
        var drums = new DrumKit(kick: 1f, snare: 0.75f, hat: 0.2f, crash: 0.35f);

        var guitars = new Sequencer(Tempo, 4, Bars);
        var lead = new Sequencer(Tempo, 4, Bars);
        var rhythm = new Sequencer(Tempo, 4, Bars);
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Score.NoteNumber(Roots[bar]);
            float at = bar * 4f;
            for (int step = 0; step < 8; step++)
            {
                float when = at + (step * 0.5f);
                float accent = ChugAccent[step];

                // Power chord: root, fifth and octave; muted chugs are short, accents ring a little longer.
                float gate = accent >= 1f ? 0.42f : 0.22f;
                guitars.Add(guitar, root, when, gate, accent);
                guitars.Add(guitar, root + 7, when, gate, accent);
                guitars.Add(guitar, root + 12, when, gate, accent);
                rhythm.Add(bass, root - 12, when, 0.4f, accent >= 1f ? 1f : 0.8f);
            }

            if (Lead[bar] is { } line)
            {
                Score.Bar(lead, leadVoice, bar, line, 0.95f);
            }

            drums.Bar(rhythm, at, "x.....x.x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", bar % 4 == 0 ? "x" : "");
        }

        return Stems.Mixdown("僵王博士ROCK", 0.85f,
            new Stems.Part(guitars.Render("guitar"), 0.55f, 4f),
            new Stems.Part(lead.Render("lead"), 0.45f, 3f),
            new Stems.Part(rhythm.Render("rhythm"), 1f));
    }
}
