using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>The garage music "车间待机BGM": an easy-going, sunny tune in F major for browsing upgrades.</summary>
public static class GarageIdleMusic
{
    /// <summary>Beats per minute; sixteen bars of four beats at this tempo last 38.4 seconds.</summary>
    public const float Tempo = 100f;

    /// <summary>Length of the loop in bars of four beats.</summary>
    public const int Bars = 16;

    // Per bar: the chord (keys), its root and fifth (bass) and the whistled tune.
    private static readonly (string Chord, string Root, string Fifth, string Tune)[] Sheet =
    [
        ("F4+A4+C5", "F2", "C3", "A5/1 C6/.5 A5/.5 G5/1 F5/1"),
        ("D4+F4+A4", "D2", "A2", "D5/1.5 F5/.5 A5/2"),
        ("D4+F4+Bb4", "Bb1", "F2", "Bb5/1 A5/.5 G5/.5 F5/1 D5/1"),
        ("E4+G4+C5", "C2", "G2", "E5/1 G5/1 C6/2"),
        ("F4+A4+C5", "F2", "C3", "A5/1 C6/.5 D6/.5 C6/1 A5/1"),
        ("E4+A4+C5", "A1", "E2", "C6/1.5 A5/.5 E5/2"),
        ("D4+F4+Bb4", "Bb1", "F2", "F5/.5 G5/.5 Bb5/1 A5/.5 G5/.5 F5/1"),
        ("E4+G4+C5", "C2", "G2", "G5/3 r/1"),
        ("D4+F4+A4", "D2", "A2", "F5/1 A5/1 D6/1 C6/1"),
        ("D4+F4+Bb4", "Bb1", "F2", "Bb5/1.5 A5/.5 G5/1 F5/1"),
        ("F4+A4+C5", "F2", "C3", "A5/1 F5/1 C5/1 F5/1"),
        ("E4+G4+C5", "C2", "G2", "E5/1 G5/.5 A5/.5 G5/2"),
        ("D4+F4+Bb4", "Bb1", "F2", "D6/1 C6/.5 Bb5/.5 A5/1 G5/1"),
        ("E4+G4+C5", "C2", "G2", "E5/1 F5/.5 G5/.5 C6/2"),
        ("F4+A4+C5", "F2", "C3", "A5/1.5 G5/.5 F5/1 A5/1"),
        ("E4+G4+Bb4", "C2", "G2", "G5/1 E5/1 C5/1 r/1"),
    ];

    /// <summary>Renders the loop: a plucked bass, soft electric-piano chords, a whistled lead and brushed drums.</summary>
    public static AudioClip Create()
    {
        var bass = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new AdsrEnvelope(0.005f, 0.2f, 0.5f, 0.08f, 0f),
            LowPassHz = 900f,
            Gain = 1f,
        };
        var keys = new Instrument
        {
            Waveform = Waveform.Sine,
            Detune = 0.07f,
            Envelope = new AdsrEnvelope(0.004f, 0.4f, 0.3f, 0.25f, 0f),
            Gain = 0.28f,
        };
        var whistle = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new AdsrEnvelope(0.04f, 0.1f, 0.8f, 0.12f, 0f),
            NoiseMix = 0.04f,
            LowPassHz = 5000f,
            VibratoHz = 5f,
            VibratoDepth = 0.15f,
            Gain = 0.55f,
        };
        var drums = new DrumKit(kick: 0.7f, snare: 0.25f, hat: 0.12f, brightSnare: true);

        var song = new Sequencer(Tempo, 4, Bars);
        for (int bar = 0; bar < Bars; bar++)
        {
            (string chord, string root, string fifth, string tune) = Sheet[bar];
            Score.Bar(song, bass, bar, $"{root}/1.5 {root}/.5 {fifth}/1 {root}/1", 0.85f);
            Score.Bar(song, keys, bar, $"{chord}/1.5 {chord}/1 r/.5 {chord}/1", 0.8f, 0.9f);
            Score.Bar(song, whistle, bar, tune, 0.92f);
            drums.Bar(song, bar * 4f, "x.......o.......", "....x.......x...", "o.o.o.o.o.o.o.oo");
        }

        return song.Render("车间待机BGM", peak: 0.8f);
    }
}
