namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>
/// Turns a list of notes into a music clip of exactly bars x beats-per-bar beats at a tempo.
/// Release tails that run past the end wrap round to the start, so the clip loops without a seam.
/// </summary>
public sealed class Sequencer
{
    private readonly List<Note> _notes = new();

    /// <summary>An empty arrangement; tempo in beats per minute.</summary>
    public Sequencer(float tempoBpm, int beatsPerBar, int bars, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tempoBpm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        TempoBpm = tempoBpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        SampleRate = sampleRate;
    }

    public float TempoBpm { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public int SampleRate { get; }

    /// <summary>Length of the arrangement in beats.</summary>
    public int TotalBeats => BeatsPerBar * Bars;

    public float SecondsPerBeat => 60f / TempoBpm;

    /// <summary>Length of the rendered clip in seconds.</summary>
    public float LengthSeconds => TotalBeats * SecondsPerBeat;

    /// <summary>Length of the rendered clip in frames.</summary>
    public int FrameCount => (int)System.Math.Round(TotalBeats * 60.0 / TempoBpm * SampleRate);

    /// <summary>The notes added so far, in the order they were added.</summary>
    public IReadOnlyList<Note> Notes => _notes;

    /// <summary>Adds a note; throws when it starts outside the arrangement or has no length.</summary>
    public void Add(Note note)
    {
        ArgumentNullException.ThrowIfNull(note.Instrument);
        if (note.StartBeat < 0f || note.StartBeat >= TotalBeats)
        {
            throw new ArgumentOutOfRangeException(nameof(note), note.StartBeat, $"A note must start within the {TotalBeats} beats.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(note.LengthBeats);
        _notes.Add(note);
    }

    /// <summary>Adds a note by its parts.</summary>
    public void Add(Instrument instrument, float pitch, float startBeat, float lengthBeats, float velocity = 1f) =>
        Add(new Note(instrument, pitch, startBeat, lengthBeats, velocity));

    /// <summary>Renders every note into a mono float clip normalised to the given peak (silence stays silent).</summary>
    public AudioClip Render(string name, float peak = 0.89f)
    {
        int frames = FrameCount;
        float[] mix = new float[frames];
        double framesPerBeat = 60.0 / TempoBpm * SampleRate;

        // Instruments are deterministic, so a note repeated with the same pitch, length and
        // velocity (every hat, most stabs and bass steps) is rendered once and mixed many times.
        var rendered = new Dictionary<(Instrument, float, float, float), float[]>();
        for (int n = 0; n < _notes.Count; n++)
        {
            Note note = _notes[n];
            float gate = note.LengthBeats * SecondsPerBeat;
            var key = (note.Instrument, note.Pitch, gate, note.Velocity);
            if (!rendered.TryGetValue(key, out float[]? voice))
            {
                voice = new float[note.Instrument.FramesFor(gate, SampleRate)];
                note.Instrument.Render(voice, note.Pitch, gate, note.Velocity, SampleRate);
                rendered.Add(key, voice);
            }

            int start = (int)System.Math.Round(note.StartBeat * framesPerBeat);
            Signal.MixIntoWrapped(mix, voice, 1f, start);
        }

        Signal.NormalizePeak(mix, peak);
        return AudioClip.FromFloat(name, SampleRate, 1, mix);
    }
}
