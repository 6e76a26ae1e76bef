using SproutRally.Engine.Audio.Synthesis;
using SproutRally.Game.Content.Sounds;

namespace SproutRally.Game.Tests.Content.Sounds;

public sealed class SynthHelpersTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#2", 42)]
    [InlineData("Bb3", 58)]
    [InlineData("G#5", 80)]
    [InlineData("C-1", 0)]
    [InlineData("b4", 71)]
    public void NoteNamesMapToNoteNumbers(string name, int expected)
    {
        Assert.Equal(expected, Score.NoteNumber(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void MalformedNoteNamesAreRefused(string name)
    {
        Assert.ThrowsAny<FormatException>(() => Score.NoteNumber(name));
    }

    [Fact]
    public void ALinePlacesNotesAndChordsOneAfterAnother()
    {
        var instrument = new Instrument();
        var song = new Sequencer(120f, 4, 2);
        float end = Score.Line(song, instrument, 1f, "C4/1 r/.5 E4+G4/1.5 A4/.25", gateShare: 0.5f);

        Assert.Equal(4.25f, end, 4);
        Assert.Collection(
            song.Notes,
            n => Assert.Equal((60f, 1f, 0.5f), (n.Pitch, n.StartBeat, n.LengthBeats)),
            n => Assert.Equal((64f, 2.5f, 0.75f), (n.Pitch, n.StartBeat, n.LengthBeats)),
            n => Assert.Equal((67f, 2.5f, 0.75f), (n.Pitch, n.StartBeat, n.LengthBeats)),
            n => Assert.Equal((69f, 4f, 0.125f), (n.Pitch, n.StartBeat, n.LengthBeats)));
    }

    [Theory]
    [InlineData("C4/1 D4/1 E4/1")]
    [InlineData("C4/2 D4/2.5")]
    [InlineData("C4")]
    public void ABarThatDoesNotFillItsBeatsIsRefused(string line)
    {
        var song = new Sequencer(120f, 4, 2);
        Assert.Throws<FormatException>(() => Score.Bar(song, new Instrument(), 0, line));
    }

    [Theory]
    [InlineData(1000f, 1000f, 0.9f, 1.05f)]
    [InlineData(1000f, 250f, 0f, 0.2f)]
    [InlineData(1000f, 4000f, 0f, 0.2f)]
    public void TheResonatorPassesItsCentreAndDampsTheRest(float centreHz, float toneHz, float minGain, float maxGain)
    {
        const int rate = 44100;
        float[] tone = new float[rate / 2];
        for (int i = 0; i < tone.Length; i++)
        {
            tone[i] = MathF.Sin(MathF.Tau * toneHz * i / rate);
        }

        Resonator.Apply(tone, centreHz, 8f, rate);

        // Measure after the ring-up.
        float gain = Signal.Peak(tone.AsSpan(rate / 4));
        Assert.InRange(gain, minGain, maxGain);
    }
}
