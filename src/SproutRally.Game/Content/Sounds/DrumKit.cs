using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>
/// A synthesised drum kit written as step patterns: one character per sixteenth of a bar, 'x' a
/// full hit, 'o' a soft one, anything else silence. Every hit of a kind renders the same voice,
/// so the sequencer renders each once.
/// </summary>
internal sealed class DrumKit
{
    /// <summary>A kit with the given level per drum; a bright snare rings shorter and thinner, like a rim click.</summary>
    public DrumKit(float kick = 1f, float snare = 0.55f, float hat = 0.22f, float crash = 0.3f, bool brightSnare = false)
    {
        Kick = new Instrument
        {
            Waveform = Waveform.Sine,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.01f, 0f),
            PitchDrop = 24f,
            PitchDropTime = 0.025f,
            Decay = 0.3f,
            Gain = kick,
        };
        Snare = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.01f, 0f),
            NoiseMix = 0.7f,
            PitchDrop = 5f,
            HighPassHz = brightSnare ? 1200f : 400f,
            Decay = brightSnare ? 0.1f : 0.18f,
            Gain = snare,
            Seed = 3,
        };
        Hat = new Instrument
        {
            Waveform = Waveform.Noise,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.005f, 0f),
            HighPassHz = 7000f,
            Decay = 0.05f,
            Gain = hat,
            Seed = 9,
        };
        Crash = new Instrument
        {
            Waveform = Waveform.Noise,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.05f, 0f),
            HighPassHz = 4500f,
            Decay = 1.4f,
            Gain = crash,
            Seed = 21,
        };
    }

    public Instrument Kick { get; }

    public Instrument Snare { get; }

    public Instrument Hat { get; }

    public Instrument Crash { get; }

    private const int KickNote = 33;
    private const int SnareNote = 50;
    private const int CymbalNote = 90;

    /// <summary>Adds one bar of hits starting at a beat; a pattern may be empty or shorter than the bar.</summary>
    public void Bar(Sequencer song, float barStartBeat, string kick, string snare, string hat, string crash = "")
    {
        float step = song.BeatsPerBar / 16f;
        Hits(song, Kick, KickNote, barStartBeat, step, kick);
        Hits(song, Snare, SnareNote, barStartBeat, step, snare);
        Hits(song, Hat, CymbalNote, barStartBeat, step, hat);
        Hits(song, Crash, CymbalNote, barStartBeat, step, crash);
    }

    private static void Hits(Sequencer song, Instrument drum, int note, float start, float step, string pattern)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            char c = pattern[i];
            if (c is 'x' or 'o')
            {
                song.Add(drum, note, start + (i * step), step, c == 'x' ? 1f : 0.55f);
            }
        }
    }
}
