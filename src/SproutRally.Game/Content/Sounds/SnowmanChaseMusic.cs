using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The racing-snowman music "飙车雪人精英战BGM": a fast, tense chase in A minor over a pulsing sixteenth bass.</summary>
public static class SnowmanChaseMusic
{
    /// <summary>Beats per minute; twenty-four bars of four beats at this tempo last about 34.3 seconds.</summary>
    public const float Tempo = 168f;

    /// <summary>Length of the loop in bars of four beats.</summary>
    public const int Bars = 24;

    // The two four-bar progressions: (bass root, stab chord) per bar.
    private static readonly (string Root, string Chord)[] ProgressionA =
    [
        ("A1", "A4+C5+E5"), ("A1", "A4+C5+E5"), ("F1", "A4+C5+F5"), ("E1", "G#4+B4+E5"),
    ];

    private static readonly (string Root, string Chord)[] ProgressionB =
    [
        ("A1", "A4+C5+E5"), ("G1", "G4+B4+D5"), ("F1", "A4+C5+F5"), ("E1", "G#4+B4+E5"),
    ];

    private static readonly string[] ThemeA =
    [
        "A5/.5 C6/.5 B5/.5 A5/.5 E5/1 A5/1",
        "C6/.5 D6/.5 E6/1 D6/.5 C6/.5 B5/1",
        "A5/.5 F5/.5 A5/.5 C6/.5 F6/1 E6/1",
        "D6/.5 C6/.5 B5/.5 G#5/.5 E5/2",
    ];

    private static readonly string[] ThemeB =
    [
        "E6/1 A5/.5 E6/.5 F6/1 E6/1",
        "D6/1 G5/.5 D6/.5 E6/1 D6/1",
        "C6/1 F5/.5 C6/.5 D6/1 C6/1",
        "B5/.5 C6/.5 D6/.5 B5/.5 G#5/1 B5/1",
    ];

    // Which progression and tune each four-bar phrase uses: an intro without the lead, then A A B B A.
    private static readonly (bool UseB, bool WithLead)[] Phrases = [(false, false), (false, true), (false, true), (true, true), (true, true), (false, true)];

    /// <summary>Renders the loop: an octave-jumping sixteenth bass, staccato stabs on the off-beats, a biting lead and a four-on-the-floor kit.</summary>
    public static AudioClip Create()
    {
        var bass = new Instrument
        {
            Waveform = Waveform.Saw,
            Envelope = new AdsrEnvelope(0.002f, 0.06f, 0.4f, 0.03f, 0f),
            LowPassHz = 900f,
            Gain = 0.8f,
        };
        var stab = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new AdsrEnvelope(0.002f, 0.06f, 0.2f, 0.04f, 0f),
            LowPassHz = 3000f,
            Gain = 0.14f,
        };
        var lead = new Instrument
        {
            Waveform = Waveform.Saw,
            Detune = 0.15f,
            Envelope = new AdsrEnvelope(0.005f, 0.08f, 0.75f, 0.06f, 0f),
            LowPassHz = 3500f,
            VibratoHz = 6.5f,
            VibratoDepth = 0.1f,
            Gain = 0.4f,
        };
        var drums = new DrumKit(kick: 1f, snare: 0.6f, hat: 0.18f, crash: 0.25f);

        var song = new Sequencer(Tempo, 4, Bars);
        for (int bar = 0; bar < Bars; bar++)
        {
            (bool useB, bool withLead) = Phrases[bar / 4];
            (string root, string chord) = (useB ? ProgressionB : ProgressionA)[bar % 4];
            int low = Score.NoteNumber(root);
            float at = bar * 4f;
            for (int step = 0; step < 16; step++)
            {
                // Root, root, octave, root: the bass never rests, which is where the tension comes from.
                int note = step % 4 == 2 ? low + 24 : low + 12;
                song.Add(bass, note, at + (step * 0.25f), 0.2f, step % 4 == 0 ? 1f : 0.7f);
            }

            Score.Bar(song, stab, bar, $"r/.5 {chord}/.5 r/.5 {chord}/.5 r/.5 {chord}/.5 r/.5 {chord}/.25 {chord}/.25", 0.6f);
            if (withLead)
            {
                Score.Bar(song, lead, bar, (useB ? ThemeB : ThemeA)[bar % 4], 0.88f);
            }

            drums.Bar(song, at, "x...x...x...x...", "....x.......x..o", "xoxoxoxoxoxoxoxo", bar % 8 == 0 ? "x" : "");
        }

        return song.Render("飙车雪人精英战BGM", peak: 0.85f);
    }
}
