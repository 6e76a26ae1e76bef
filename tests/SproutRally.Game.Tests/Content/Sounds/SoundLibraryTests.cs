using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;
using SproutRally.Game.Content.Sounds;
using Xunit.Abstractions;

namespace SproutRally.Game.Tests.Content.Sounds;

public sealed class SoundLibraryTests : IClassFixture<SoundLibraryTests.Built>
{
    private readonly SoundLibrary _library;
    private readonly ITestOutputHelper _output;

    public SoundLibraryTests(Built built, ITestOutputHelper output)
    {
        _library = built.Library;
        _output = output;
    }

    /// <summary>Synthesises the library once for every test of the class.</summary>
    public sealed class Built
    {
        public SoundLibrary Library { get; } = SoundLibrary.CreateDefault();
    }

    [Theory]
    [InlineData("SFX", "UI", "Click")]
    [InlineData("SFX", "Impact", "Thud")]
    [InlineData("SFX", "Impact", "Explosion")]
    [InlineData("SFX", "Vehicle", "EngineHum")]
    [InlineData("SFX", "Pickup", "Coin")]
    [InlineData("BGM", "Garage", "GarageTheme")]
    public void EverySoundIsRegisteredUnderItsThreeNames(string type, string list, string clip)
    {
        AudioClip? found = _library.Find(type, list, clip);
        Assert.NotNull(found);
        Assert.Equal(clip, found.Name);
    }

    [Theory]
    [InlineData("sfx", "UI", "Click")]
    [InlineData("SFX", "ui", "Click")]
    [InlineData("SFX", "UI", "Missing")]
    [InlineData("BGM", "UI", "Click")]
    public void LookupIsExactAndReturnsNullWhenMissing(string type, string list, string clip)
    {
        Assert.Null(_library.Find(type, list, clip));
    }

    [Fact]
    public void RegisteringTheSameNameTwiceInAListFails()
    {
        var library = new SoundLibrary();
        library.Register("SFX", "UI", UiSounds.Click());
        library.Register("SFX", "Other", UiSounds.Click());
        Assert.Throws<InvalidOperationException>(() => library.Register("SFX", "UI", UiSounds.Click()));
    }

    [Fact]
    public void ExportedFilesHaveSaneLevels()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sprout-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<string> paths = _library.ExportWav(dir);
            Assert.Equal(_library.Entries.Count, paths.Count);
            foreach (SoundEntry entry in _library.Entries)
            {
                string path = Path.Combine(dir, entry.AudioType, entry.ListName, entry.ClipName + ".wav");
                AudioClip back = WavReader.ReadFile(path);
                float[] samples = new float[back.FrameCount];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = back.SampleAt(i, 0);
                }

                float peak = Signal.Peak(samples);
                float rms = Signal.Rms(samples);
                _output.WriteLine($"{entry.AudioType}/{entry.ListName}/{entry.ClipName}: {back.LengthSeconds:0.000} s, peak {peak:0.000}, rms {rms:0.000}");
                Assert.Equal(entry.Clip.FrameCount, back.FrameCount);
                Assert.InRange(peak, 0.3f, 0.95f);       // well below full scale: never clips
                Assert.InRange(rms, 0.02f, 0.5f);        // clearly audible, not a square wall
                Assert.InRange(back.LengthSeconds, 0.02f, 30f);
            }
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void GarageThemeIsATwentySecondLoopOfTwelveBars()
    {
        AudioClip theme = _library.Find("BGM", "Garage", "GarageTheme")!;
        Assert.Equal(20f, theme.LengthSeconds, 3);
        Assert.Equal(20f, MusicSounds.GarageBars * 4 * 60f / MusicSounds.GarageTempo, 4);

        // Every bar carries sound: no dead stretch in the loop.
        ReadOnlySpan<float> s = theme.FloatSamples;
        int barFrames = s.Length / MusicSounds.GarageBars;
        for (int bar = 0; bar < MusicSounds.GarageBars; bar++)
        {
            Assert.True(Signal.Rms(s.Slice(bar * barFrames, barFrames)) > 0.05f, $"bar {bar + 1} is too quiet");
        }
    }

    [Theory]
    [InlineData("SFX", "Vehicle", "EngineHum")]
    [InlineData("BGM", "Garage", "GarageTheme")]
    public void LoopsJoinWithoutAClick(string type, string list, string clip)
    {
        ReadOnlySpan<float> s = _library.Find(type, list, clip)!.FloatSamples;

        // The jump from the last sample to the first should be no larger than the clip's own
        // typical sample-to-sample steps.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])} vs largest step {largestStep}");
    }

    [Fact]
    public void SynthesisIsFastEnoughForStartUp()
    {
        // Time a fresh build (the fixture's build also paid for JIT warm-up).
        SoundLibrary fresh = SoundLibrary.CreateDefault();
        _output.WriteLine($"all clips synthesised in {fresh.SynthesisMilliseconds:0.0} ms");
        Assert.InRange(fresh.SynthesisMilliseconds, 0.0, 1500.0);
    }
}
