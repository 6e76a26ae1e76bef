using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Music loops, composed note by note and rendered by the sequencer.</summary>
public static class MusicSounds
{
    /// <summary>Tempo of the garage tune: twelve bars of four beats at this tempo last exactly 20 seconds.</summary>
    public const float GarageTempo = 144f;

    public const int GarageBars = 12;

    // Chord roots of the twelve bars (C major, a bluesy turnaround back to the top) and whether
    // each chord is minor.
    private static readonly int[] GarageRoots = [48, 48, 53, 48, 53, 53, 48, 57, 50, 55, 48, 55];
    private static readonly bool[] GarageMinor = [false, false, false, false, false, false, false, true, true, false, false, false];

    // The lead line, bar by bar: (note, start beat in the bar, length in beats).
    private static readonly (int Note, float Start, float Length)[][] GarageMelody =
    [
        [(76, 0f, 1f), (79, 1f, 0.5f), (81, 1.5f, 0.5f), (79, 2f, 1f), (76, 3f, 0.5f), (74, 3.5f, 0.5f)],
        [(72, 0f, 1.5f), (74, 1.5f, 0.5f), (76, 2f, 1f), (79, 3f, 1f)],
        [(81, 0f, 1f), (84, 1f, 0.5f), (81, 1.5f, 0.5f), (79, 2f, 0.5f), (77, 2.5f, 0.5f), (81, 3f, 1f)],
        [(79, 0f, 2f), (76, 2f, 1f), (72, 3f, 1f)],
        [(77, 0f, 0.5f), (81, 0.5f, 0.5f), (84, 1f, 1f), (81, 2f, 0.5f), (84, 2.5f, 0.5f), (86, 3f, 1f)],
        [(84, 0f, 1.5f), (81, 1.5f, 0.5f), (79, 2f, 1f), (77, 3f, 1f)],
        [(76, 0f, 0.5f), (79, 0.5f, 0.5f), (84, 1f, 1f), (79, 2f, 0.5f), (76, 2.5f, 0.5f), (79, 3f, 1f)],
        [(81, 0f, 1.5f), (79, 1.5f, 0.5f), (76, 2f, 1f), (72, 3f, 1f)],
        [(74, 0f, 0.5f), (77, 0.5f, 0.5f), (81, 1f, 1f), (77, 2f, 0.5f), (81, 2.5f, 0.5f), (86, 3f, 1f)],
        [(86, 0f, 1f), (83, 1f, 1f), (79, 2f, 1f), (74, 3f, 1f)],
        [(84, 0f, 1f), (79, 1f, 0.5f), (76, 1.5f, 0.5f), (79, 2f, 1f), (84, 3f, 1f)],
        [(86, 0f, 1.5f), (83, 1.5f, 0.5f), (79, 2f, 1f), (74, 3f, 0.5f), (71, 3.5f, 0.5f)],
    ];

    /// <summary>
    /// The garage tune: an upbeat 12-bar shuffle in C at 144 beats per minute with a boogie
    /// bass line, off-beat chord stabs, a singing square lead and a light drum kit; 20 seconds,
    /// looping seamlessly.
    /// </summary>
    public static AudioClip GarageTheme()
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
        var kick = new Instrument
        {
            Waveform = Waveform.Sine,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.01f, 0f),
            PitchDrop = 24f,
            PitchDropTime = 0.025f,
            Decay = 0.3f,
            Gain = 1f,
        };
        var snare = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.01f, 0f),
            NoiseMix = 0.7f,
            PitchDrop = 5f,
            HighPassHz = 400f,
            Decay = 0.18f,
            Gain = 0.55f,
            Seed = 3,
        };
        var hat = new Instrument
        {
            Waveform = Waveform.Noise,
            Envelope = new AdsrEnvelope(0.001f, 0f, 1f, 0.005f, 0f),
            HighPassHz = 7000f,
            Decay = 0.05f,
            Gain = 0.22f,
            Seed = 9,
        };

        var song = new Sequencer(GarageTempo, 4, GarageBars);
        for (int bar = 0; bar < GarageBars; bar++)
        {
            float at = bar * 4f;
            int root = GarageRoots[bar];
            int third = GarageMinor[bar] ? 3 : 4;

            // Boogie bass in eighths: root, third, fifth, sixth, seventh, sixth, fifth, third.
            int[] walk = [0, third, 7, 9, 10, 9, 7, third];
            for (int step = 0; step < walk.Length; step++)
            {
                song.Add(bass, root - 12 + walk[step], at + (step * 0.5f), 0.42f, step % 2 == 0 ? 1f : 0.8f);
            }

            // Off-beat stabs of the triad, voiced around middle C.
            for (int beat = 0; beat < 4; beat++)
            {
                float when = at + beat + 0.5f;
                song.Add(stab, root + 12, when, 0.3f);
                song.Add(stab, root + 12 + third, when, 0.3f);
                song.Add(stab, root + 19, when, 0.3f);
            }

            foreach ((int note, float start, float length) in GarageMelody[bar])
            {
                song.Add(lead, note, at + start, length * 0.92f);
            }

            song.Add(kick, 33, at, 0.25f);
            song.Add(kick, 33, at + 2f, 0.25f);
            if (bar % 2 == 1)
            {
                song.Add(kick, 33, at + 2.5f, 0.25f, 0.7f);
            }

            song.Add(snare, 50, at + 1f, 0.2f);
            song.Add(snare, 50, at + 3f, 0.2f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                song.Add(hat, 90, at + (eighth * 0.5f), 0.1f, eighth % 2 == 0 ? 0.6f : 1f);
            }
        }

        return song.Render("GarageTheme", peak: 0.85f);
    }
}
