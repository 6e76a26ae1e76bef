/*
 * Checks the building blocks of synthesised sound by measuring what they produce. Oscillators,
 * noise, envelopes, sweeps and the filter are tested alone, using Signal to count zero crossings
 * and take RMS and peak levels. The later tests combine them: an Instrument renders single notes,
 * and a Sequencer places notes on beats and mixes them into a clip of fixed length whose tails
 * wrap to the start. Expected numbers follow from the formulas, with tolerances for sampling
 * effects.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Uses a fresh oscillator per call, so each buffer starts at the beginning of the wave. The
    /// oscillator keeps its phase between samples, which is why they must be drawn in order.
    /// </summary>
    private static float[] Render(Waveform waveform, float hz, float seconds)
    {
        var osc = new Oscillator(waveform);
        float[] buffer = new float[(int)(seconds * Rate)];
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = osc.Next(hz, Rate);
        }

        return buffer;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Saw, 440f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Sine, 55f)]
    [InlineData(Waveform.Square, 3000f)]
    public void PeriodicWaveCrossesZeroTwicePerCycle(Waveform waveform, float hz)
    {
        float[] second = Render(waveform, hz, 1f);
        // One second at 440 Hz should give 880 crossings; the slack of 2 covers the ends of the
        // buffer.
        Assert.InRange(Signal.ZeroCrossings(second), (2 * hz) - 2, (2 * hz) + 2);
    }

    /// <summary>
    /// The RMS of a full-scale sine is 1/sqrt(2) = 0.7071, and of a square 1. Saw, triangle and
    /// uniform noise spread evenly over -1..1, which gives 1/sqrt(3) = 0.5774.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.7071f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Saw, 0.5774f)]
    [InlineData(Waveform.Triangle, 0.5774f)]
    [InlineData(Waveform.Noise, 0.5774f)]
    public void WaveformsHaveTheirTextbookLevels(Waveform waveform, float rms)
    {
        float[] samples = Render(waveform, 220f, 1f);
        Assert.Equal(rms, Signal.Rms(samples), 0.02f);
        // The upper limit leaves room for waves that overshoot 1 slightly.
        Assert.InRange(Signal.Peak(samples), 0.95f, 1.2f);
    }

    [Fact]
    public void NoiseIsRepeatableForASeedAndDiffersAcrossSeeds()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        var c = new NoiseSource(43);
        bool anyDifferent = false;
        for (int i = 0; i < 1000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            // The |= operator does not short-circuit, so c advances in step with a and b even
            // after a difference has been found.
            anyDifferent |= x != c.Next();
            Assert.InRange(x, -1f, 1f);
        }

        Assert.True(anyDifferent);
    }

    [Fact]
    public void AdsrPassesThroughItsCornerPoints()
    {
        // The attack ends at 0.1 s, the decay at 0.3 s, the gate at 1 s and the release at 1.4 s.
        // The checks take those stages in order, for example 0.2 s, half way through the decay
        // from 1 to 0.5, gives 0.75.
        var env = new AdsrEnvelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f, Gate: 1f);
        Assert.Equal(0f, env.LevelAt(0f));
        Assert.Equal(0.5f, env.LevelAt(0.05f), 4);
        Assert.Equal(1f, env.LevelAt(0.1f), 4);
        Assert.Equal(0.75f, env.LevelAt(0.2f), 4);
        Assert.Equal(0.5f, env.LevelAt(0.6f), 4);
        Assert.Equal(0.25f, env.LevelAt(1.2f), 4);
        Assert.Equal(0f, env.LevelAt(1.4f), 5);
        Assert.Equal(0f, env.LevelAt(1.5f));
        Assert.Equal(0f, env.LevelAt(-1f));
        Assert.Equal(1.4f, env.Duration, 5);
    }

    [Fact]
    public void AdsrReleasedDuringTheAttackFallsFromWhereItWas()
    {
        var env = new AdsrEnvelope(Attack: 0.2f, Decay: 0.1f, Sustain: 0.8f, Release: 0.1f, Gate: 0.1f);
        // The gate closes half way up the attack, at 0.5. The release falls from there and not
        // from the sustain level of 0.8, so half way through it the level is 0.25.
        Assert.Equal(0.5f, env.LevelAt(0.1f), 4);
        Assert.Equal(0.25f, env.LevelAt(0.15f), 4);
    }

    [Fact]
    public void ExponentialEnvelopeReachesSixtyDecibelsDownAtItsDecay()
    {
        var env = new ExponentialEnvelope(Attack: 0.01f, Decay: 1f);
        Assert.Equal(0f, env.LevelAt(0f));
        Assert.Equal(1f, env.LevelAt(0.01f), 4);
        // -60 dB is a factor of 0.001. The decay counts from the end of the attack and so finishes
        // at 1.01 s; the level is read just before that, because afterwards it is zero.
        Assert.Equal(0.001f, env.LevelAt(1.0099f), 4);
        Assert.Equal(0.0316f, env.LevelAt(0.51f), 3); // -30 dB half way
        Assert.Equal(0f, env.LevelAt(1.02f));
    }

    /// <summary>
    /// Half way, the linear sweep gives the mean of 800 and 200, which is 500, and the exponential
    /// one their geometric mean, sqrt(800 * 200) = 400. Times outside the sweep hold the nearer
    /// end.
    /// </summary>
    [Theory]
    [InlineData(SweepCurve.Linear, 0.5f, 500f)]
    [InlineData(SweepCurve.Exponential, 0.5f, 400f)]
    [InlineData(SweepCurve.Exponential, 2f, 200f)]
    [InlineData(SweepCurve.Linear, -1f, 800f)]
    public void PitchSweepInterpolatesThenHolds(SweepCurve curve, float t, float expected)
    {
        var sweep = new PitchSweep(800f, 200f, 1f, curve);
        Assert.Equal(expected, sweep.FrequencyAt(t), 1);
    }

    [Fact]
    public void SweptToneSlowsDownAsItFalls()
    {
        var buffer = new SynthBuffer(1f, Rate);
        // The envelope has no attack or release and full sustain, so only the pitch changes. Over
        // half a second the number of crossings equals the mean frequency, at two per cycle.
        buffer.AddTone(Waveform.Sine, new PitchSweep(2000f, 200f, 1f), new AdsrEnvelope(0f, 0f, 1f, 0f, 1f), 1f);
        int firstHalf = Signal.ZeroCrossings(buffer.Samples[..(Rate / 2)]);
        int secondHalf = Signal.ZeroCrossings(buffer.Samples[(Rate / 2)..]);

        // Exponential 2000 -> 200 Hz: mean frequencies ~1180 and ~373 Hz over the two halves.
        Assert.InRange(firstHalf, 1100, 1250);
        Assert.InRange(secondHalf, 340, 410);
    }

    /// <summary>
    /// Tone and cutoff are a factor of 50 apart, and a one-pole filter then lets through about 1/50
    /// = 0.02 on the blocked side and nearly everything on the other.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.LowPass, 5000f, 100f, 0.02f)]
    [InlineData(FilterMode.LowPass, 100f, 5000f, 1f)]
    [InlineData(FilterMode.HighPass, 100f, 5000f, 0.02f)]
    [InlineData(FilterMode.HighPass, 5000f, 100f, 1f)]
    public void OnePoleFilterPassesOneSideOfItsCutoff(FilterMode mode, float toneHz, float cutoffHz, float expectedGain)
    {
        float[] tone = Render(Waveform.Sine, toneHz, 1f);
        // Measured first because Apply filters the buffer in place.
        float before = Signal.Rms(tone);
        OnePoleFilter.Apply(tone, mode, cutoffHz, Rate);
        // Skips the first tenth of a second, where the filter is still settling.
        float gain = Signal.Rms(tone.AsSpan(Rate / 10)) / before;
        Assert.Equal(expectedGain, gain, 0.02f);
    }

    [Fact]
    public void MixingAddsWithGainAndWrapsWhenAsked()
    {
        float[] dst = [1f, 1f, 1f, 1f];
        Signal.MixInto(dst, [1f, 2f, 3f], 0.5f, offset: 2);
        // 1 + 0.5 * 1 = 1.5 and 1 + 0.5 * 2 = 2; the third source sample falls past the end and is
        // dropped.
        Assert.Equal([1f, 1f, 1.5f, 2f], dst);

        float[] loop = new float[4];
        Signal.MixIntoWrapped(loop, [1f, 2f, 3f], 1f, offset: 3);
        // The same overhang wraps here: 1 goes to index 3, then 2 and 3 to indices 0 and 1.
        Assert.Equal([2f, 3f, 0f, 1f], loop);
    }

    /// <summary>
    /// Length is beats per bar * bars * 60 / bpm: 4 * 12 * 60 / 144 = 20 s.
    /// </summary>
    [Theory]
    [InlineData(120f, 4, 8, 16f)]
    [InlineData(144f, 4, 12, 20f)]
    [InlineData(90f, 3, 5, 10f)]
    public void SequencerClipLastsExactlyBarsTimesBeats(float bpm, int beatsPerBar, int bars, float seconds)
    {
        var seq = new Sequencer(bpm, beatsPerBar, bars, 8000);
        var lead = new Instrument { Waveform = Waveform.Triangle };
        seq.Add(lead, 60, 0f, 1f);
        seq.Add(lead, 64, seq.TotalBeats - 0.5f, 2f); // hangs past the end and must wrap

        var clip = seq.Render("song");
        Assert.Equal(beatsPerBar * bars, seq.TotalBeats);
        Assert.Equal((int)(seconds * 8000), clip.FrameCount);
        Assert.Equal(seconds, clip.LengthSeconds, 3);
    }

    [Fact]
    public void SequencerWrapsTailsToTheStartAndPlacesNotesOnTheirBeats()
    {
        var seq = new Sequencer(60f, 4, 1, 8000); // one beat per second
        var organ = new Instrument { Waveform = Waveform.Sine, Envelope = new AdsrEnvelope(0f, 0f, 1f, 0f, 0f) };
        seq.Add(organ, 69, 3.5f, 1f); // from 3.5 s to 4.5 s: the last half second wraps to 0..0.5 s
        AudioClip clip = seq.Render("wrap", peak: 1f);
        ReadOnlySpan<float> s = clip.FloatSamples;

        // At 8000 Hz the wrapped tail ends at frame 4000 and the note starts at 28000. The ranges
        // stop 100 frames short of both edges.
        Assert.True(Signal.Rms(s[..3900]) > 0.3f);           // wrapped tail at the start
        Assert.Equal(0f, Signal.Peak(s[4100..27900]));       // silence from 0.5 s to 3.5 s
        Assert.True(Signal.Rms(s[28100..]) > 0.3f);          // the note itself
        Assert.Equal(1f, Signal.Peak(s), 4);
    }

    [Fact]
    public void SequencerRejectsNotesOutsideTheArrangement()
    {
        var seq = new Sequencer(120f, 4, 2);
        var inst = new Instrument();
        // 4 beats * 2 bars put the end at beat 8, so a start must lie from 0 up to but not
        // including 8, and a length must be above zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Add(inst, 60, 8f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Add(inst, 60, -0.5f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Add(inst, 60, 1f, 0f));
    }

    [Fact]
    public void InstrumentNoteFadesToSilenceWithinItsFrames()
    {
        var pluck = new Instrument { Waveform = Waveform.Saw, Decay = 0.3f, LowPassHz = 2000f, Detune = 0.1f };
        int frames = pluck.FramesFor(1f, Rate);
        // The note is asked for 1 s, yet a decaying instrument needs frames only for its 0.3 s
        // Decay.
        Assert.Equal((int)MathF.Ceiling(0.3f * Rate), frames);

        float[] note = new float[frames];
        pluck.Render(note, 57, 1f, 1f, Rate);
        Assert.True(Signal.Peak(note.AsSpan(0, Rate / 20)) > 0.3f);
        // Nearly silent last samples mean the note can be cut off here without a click.
        Assert.True(Signal.Peak(note.AsSpan(frames - 100)) < 0.002f);
    }

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes make an octave, so 57 is 220 Hz and 60 is 440 * 2^(-9/12) =
    /// 261.6256 Hz.
    /// </summary>
    [Theory]
    [InlineData(69f, 440f)]
    [InlineData(57f, 220f)]
    [InlineData(60f, 261.6256f)]
    public void NoteNumbersMapToConcertPitch(float note, float hz)
    {
        Assert.Equal(hz, Pitch.ToHz(note), 2);
    }
}
