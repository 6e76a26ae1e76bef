/*
 * Checks the synthesised sound library: the names it registers, how it refuses bad registrations,
 * and the sound of the clips themselves. Expected is the reference for names, while Loops and
 * EffectLoops decide which clips are held to loop rules and which must end like one-shots. Most
 * tests read the shared library, which is built once and read-only; tests that register or compare
 * builds create their own. The signal tests work on raw samples and treat a sample index as a
 * frame index, which holds because clips must be mono.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;
using SproutRally.Game.Content.Sounds;
using Xunit.Abstractions;

namespace SproutRally.Game.Tests.Content.Sounds;

public sealed class SoundLibraryTests
{
    // Every (type, list, clip) the game plays, with the random lists' variants spelled out.
    private static readonly (string Type, string List, string Clip)[] Expected =
    [
        ("BGM", "BGM", "车间待机BGM"),
        ("BGM", "BGM", "车辆出击常态BGM"),
        ("BGM", "BGM", "飙车雪人精英战BGM"),
        ("BGM", "BGM", "僵王博士ROCK"),
        ("SFX", "UI", "UI_点击"),
        ("SFX", "UI", "UI_开始游戏"),
        ("SFX", "UI", "购买保险"),
        ("SFX", "UI", "升级音效"),
        ("SFX", "UI", "修理车辆"),
        ("SFX", "vu说话", "vu说话_1"),
        ("SFX", "vu说话", "vu说话_2"),
        ("SFX", "vu说话", "vu说话_3"),
        ("SFX", "vu说话", "vu说话_4"),
        ("SFX", "vu出击", "vu_说话_战车出击"),
        ("SFX", "其他", "游戏暂停"),
        ("SFX", "其他", "游戏胜利"),
        ("SFX", "其他", "游戏失败"),
        ("SFX", "其他", "阳光不足"),
        ("SFX", "其他", "其他_通用爆炸"),
        ("SFX", "其他", "其他_彩蛋BGM"),
        ("SFX", "战车_推进器", "战车_推进器_切换植物"),
        ("SFX", "战车_推进器", "战车_推进器_火爆辣椒启动音"),
        ("SFX", "战车_推进器", "战车_推进器_毁灭菇启动"),
        ("SFX", "战车_通用", "战车_通用_撞击僵尸"),
        ("SFX", "战车_通用", "战车_通用_撞击硬物"),
        ("SFX", "战车_通用", "战车_通用_攻击命中(普通僵尸)"),
        ("SFX", "钻石被摧毁", "障碍物_钻石_被摧毁"),
        ("SFX", "篮球被摧毁", "障碍物_篮球_被摧毁"),
        ("SFX", "战车_投手", "战车_投手武器_发射"),
        ("SFX", "战车_特殊武器", "战车_特殊武器_玉米加农炮发射"),
        ("SFX", "战车_特殊武器", "战车_特殊武器_路灯花闪光"),
        ("SFX", "僵王博士", "僵王博士_机械运转"),
        ("SFX", "僵王博士", "僵王博士_发射"),
        ("SFX", "僵王博士", "僵王博士_吐出冰球"),
        ("SFX", "僵王博士", "僵王博士_坠毁死亡"),
        ("SFX", "巨人僵尸", "巨人僵尸_下砸"),
        ("SFX", "飙车雪人投掷", "飙车雪人投掷_1"),
        ("SFX", "飙车雪人投掷", "飙车雪人投掷_2"),
        ("SFX", "飙车雪人投掷", "飙车雪人投掷_3"),
        ("SFX", "僵尸死亡-被车撞死", "僵尸死亡-被车撞死_1"),
        ("SFX", "僵尸死亡-被车撞死", "僵尸死亡-被车撞死_2"),
        ("SFX", "僵尸死亡-被车撞死", "僵尸死亡-被车撞死_3"),
        ("SFX", "僵尸死亡-被武器打死", "僵尸死亡-被武器打死_1"),
        ("SFX", "僵尸死亡-被武器打死", "僵尸死亡-被武器打死_2"),
        ("SFX", "僵尸死亡-被武器打死", "僵尸死亡-被武器打死_3"),
        ("SFX", "障碍物碎裂", "障碍物碎裂_1"),
        ("SFX", "障碍物碎裂", "障碍物碎裂_2"),
        ("SFX", "障碍物碎裂", "障碍物碎裂_3"),
        ("SFX", "手感", "手感_引擎_怠速"),
        ("SFX", "手感", "手感_引擎_低转"),
        ("SFX", "手感", "手感_引擎_中转"),
        ("SFX", "手感", "手感_引擎_高转"),
        ("SFX", "手感", "手感_推进器轰鸣"),
        ("SFX", "手感", "手感_落地"),
        ("SFX", "手感", "手感_金币"),
        ("SFX", "手感", "手感_僵王受击"),
        ("SFX", "手感", "手感_警告"),
    ];

    // The music loops: the four tracks of the music list and the easter-egg tune, which plays on an effects list.
    private static readonly HashSet<string> Loops = ["车间待机BGM", "车辆出击常态BGM", "飙车雪人精英战BGM", "僵王博士ROCK", "其他_彩蛋BGM"];

    // Short effect loops the car keeps running (engine layers, thruster roar); they repeat on their own sources.
    private static readonly HashSet<string> EffectLoops = ["手感_引擎_怠速", "手感_引擎_低转", "手感_引擎_中转", "手感_引擎_高转", "手感_推进器轰鸣"];

    /// <summary>
    /// xUnit attaches this output to the running test, so measured levels and timings can be read
    /// beside its result.
    /// </summary>
    private readonly ITestOutputHelper _output;

    public SoundLibraryTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private static SoundLibrary Library => SoundLibrary.Shared;

    public static TheoryData<string, string, string> ExpectedNames()
    {
        var data = new TheoryData<string, string, string>();
        foreach ((string type, string list, string clip) in Expected)
        {
            data.Add(type, list, clip);
        }

        return data;
    }

    /// <summary>
    /// Rows come straight from the set, so a clip added to Loops is at once held to the music
    /// length, loudness and seam rules.
    /// </summary>
    public static TheoryData<string> LoopNames() => new(Loops);

    public static TheoryData<string> EffectLoopNames() => new(EffectLoops);

    [Theory]
    [MemberData(nameof(ExpectedNames))]
    public void EveryNameTheGamePlaysIsRegistered(string type, string list, string clip)
    {
        AudioClip? found = Library.Find(type, list, clip);
        Assert.NotNull(found);
        Assert.Equal(clip, found.Name);
    }

    [Fact]
    public void NothingOutsideTheTableIsRegistered()
    {
        // Tuples compare by value, so an entry matches only if type, list and clip all agree.
        var expected = new HashSet<(string, string, string)>(Expected);
        foreach (SoundEntry entry in Library.Entries)
        {
            Assert.Contains((entry.AudioType, entry.ListName, entry.ClipName), expected);
        }

        // The loop proves that nothing is registered beyond the table; the equal count then
        // exposes a missing entry.
        Assert.Equal(Expected.Length, Library.Entries.Count);
    }

    /// <summary>
    /// Each row is one step away from a real entry: wrong case in the type or list, a trailing
    /// space, a real clip under the wrong type or list, and a variant number past the last, 4.
    /// </summary>
    [Theory]
    [InlineData("sfx", "UI", "UI_点击")]
    [InlineData("SFX", "ui", "UI_点击")]
    [InlineData("SFX", "UI", "UI_点击 ")]
    [InlineData("BGM", "UI", "UI_点击")]
    [InlineData("SFX", "BGM", "车间待机BGM")]
    [InlineData("SFX", "vu说话", "vu说话_5")]
    public void LookupIsExactAndReturnsNullWhenMissing(string type, string list, string clip)
    {
        Assert.Null(Library.Find(type, list, clip));
    }

    [Fact]
    public void TheSharedLibraryIsBuiltOnceAndCannotBeChanged()
    {
        Assert.Same(SoundLibrary.Shared, SoundLibrary.Shared);
        Assert.True(SoundLibrary.Shared.IsReadOnly);
        // "Extra" is a new list, so the refusal comes from the library being read-only and not
        // from a duplicate name.
        Assert.Throws<InvalidOperationException>(() => SoundLibrary.Shared.Register("SFX", "Extra", UiSounds.Click()));
    }

    [Fact]
    public void RegisteringTheSameNameTwiceInAListFails()
    {
        var library = new SoundLibrary();
        library.Register("SFX", "UI", UiSounds.Click());
        // The same clip name in another list is accepted, because the list is part of the key.
        // Only the repeat of the first pair below must throw.
        library.Register("SFX", "Other", UiSounds.Click());
        Assert.False(library.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => library.Register("SFX", "UI", UiSounds.Click()));
    }

    [Fact]
    public void EveryClipHasSaneLevels()
    {
        foreach (SoundEntry entry in Library.Entries)
        {
            ReadOnlySpan<float> s = entry.Clip.FloatSamples;
            float peak = Signal.Peak(s);
            float rms = Signal.Rms(s);
            _output.WriteLine($"{entry.AudioType}/{entry.ListName}/{entry.ClipName}: {entry.Clip.LengthSeconds:0.00} s, peak {peak:0.000}, rms {rms:0.000}");
            // Other tests here lean on this format: Similarity takes 44100 samples as one second,
            // and the export test reads channel 0 only.
            Assert.Equal(1, entry.Clip.Channels);
            Assert.Equal(44100, entry.Clip.SampleRate);
            // One NaN sample spreads into the sum behind the RMS, so this single test covers the
            // clip and names the cause before the ranges fail.
            Assert.False(float.IsNaN(rms), $"{entry.ClipName} holds NaN");
            // The ceiling leaves headroom below full scale at 1, and the floor rejects a clip that
            // is too faint. For scale, a steady sine with peak 0.5 has an RMS of about 0.354.
            Assert.InRange(peak, 0.5f, 0.95f);
            // Music has to keep its level up, while an effect that dies away averages lower and
            // gets a lower floor. The short effect loops fall under the lower floor too.
            if (Loops.Contains(entry.ClipName))
            {
                Assert.InRange(rms, 0.08f, 0.45f);
            }
            else
            {
                Assert.InRange(rms, 0.03f, 0.45f);
            }
        }
    }

    [Fact]
    public void OneShotsEndBeforeTheirPooledSourceIsReclaimed()
    {
        // A pooled one-shot source returns itself after 2 seconds, which would cut a longer effect.
        foreach (SoundEntry entry in Library.Entries)
        {
            // Both kinds of loop are left out: they repeat, so neither the length limit nor the
            // fade to silence applies to them.
            if (!Loops.Contains(entry.ClipName) && !EffectLoops.Contains(entry.ClipName))
            {
                Assert.InRange(entry.Clip.LengthSeconds, 0.03f, 2f);

                // And it dies away instead of being cut mid-sound.
                ReadOnlySpan<float> s = entry.Clip.FloatSamples;
                Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{entry.ClipName} ends on {s[^1]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void MusicLoopsLastHalfAMinuteAndNeverFallSilent(string clip)
    {
        AudioClip music = Find(clip);
        Assert.True(music.LengthSeconds >= 30f, $"{clip} lasts {music.LengthSeconds} s");

        ReadOnlySpan<float> s = music.FloatSamples;
        // One second of samples, as the clips are mono.
        int window = music.SampleRate;
        // Steps through whole seconds only, so a clip of 30.5 s is measured in 30 windows.
        for (int start = 0; start + window <= s.Length; start += window)
        {
            Assert.True(Signal.Rms(s.Slice(start, window)) > 0.04f, $"{clip} is nearly silent at {start / (float)music.SampleRate} s");
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    [MemberData(nameof(EffectLoopNames))]
    public void MusicLoopsJoinWithoutAClick(string clip)
    {
        ReadOnlySpan<float> s = Find(clip).FloatSamples;

        // A click is a step far larger than the signal's own motion just before and after the
        // seam; a cut through a held note jumps by up to the note's amplitude.
        const int around = 64;
        float local = 0f;
        // Collects the largest step between neighbouring samples at both ends of the clip: s[i]
        // walks in from the start and s[^i] back from the end, 63 steps on each side.
        for (int i = 1; i < around; i++)
        {
            local = MathF.Max(local, MathF.Abs(s[i] - s[i - 1]));
            local = MathF.Max(local, MathF.Abs(s[^i] - s[^(i + 1)]));
        }

        // When the loop wraps, the last sample is followed by the first, so this is the step heard
        // at the seam.
        float seam = MathF.Abs(s[0] - s[^1]);
        _output.WriteLine($"{clip}: seam step {seam:0.0000}, largest step nearby {local:0.0000}");
        // A nearby step of 0.02 allows a seam of up to 0.0301. The small constant keeps a seam in
        // near silence, where local is close to 0, from failing on rounding.
        Assert.True(seam <= 1.5f * local + 1e-4f, $"seam step {seam} against {local} nearby");
    }

    [Fact]
    public void TheSeamCheckCatchesALoopCutThroughANote()
    {
        // The check above would be worthless if an ordinary cut passed it: cut a loop at a
        // point inside the music and join that to the start.
        ReadOnlySpan<float> s = Find("车间待机BGM").FloatSamples;
        int cut = (int)(s.Length * 0.37);
        // Moves the cut along until the music there is at least 0.1 away from the opening sample,
        // so that a chance match of levels does not hide the cut.
        while (MathF.Abs(s[cut] - s[0]) < 0.1f)
        {
            cut++;
        }

        float local = 0f;
        for (int i = 1; i < 64; i++)
        {
            local = MathF.Max(local, MathF.Abs(s[i] - s[i - 1]));
            // The shortened loop would end on s[cut - 1], so the steps just before the cut stand
            // in for the clip's real end.
            local = MathF.Max(local, MathF.Abs(s[cut - i] - s[cut - i - 1]));
        }

        // Uses the same factor of 1.5 as the seam check; if that one changes, this has to change
        // with it to still prove anything.
        Assert.True(MathF.Abs(s[0] - s[cut - 1]) > 1.5f * local, "a cut through the music should read as a click");
    }

    [Fact]
    public void EveryClipSoundsDifferentFromEveryOther()
    {
        IReadOnlyList<SoundEntry> entries = Library.Entries;
        for (int a = 0; a < entries.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a clip with itself. The work
            // grows with the square of the clip count.
            for (int b = a + 1; b < entries.Count; b++)
            {
                float similarity = Similarity(entries[a].Clip.FloatSamples, entries[b].Clip.FloatSamples);
                Assert.True(similarity < 0.75f, $"{entries[a].ClipName} and {entries[b].ClipName} are {similarity:0.00} alike");
            }
        }
    }

    /// <summary>
    /// Each kind is tried just below its first variant and just past its last: the table lists 1 to
    /// 3 for the first four kinds and 1 to 4 for the chatter.
    /// </summary>
    [Theory]
    [InlineData("snowman", 0)]
    [InlineData("snowman", 4)]
    [InlineData("knocked", 0)]
    [InlineData("knocked", 4)]
    [InlineData("defeated", 0)]
    [InlineData("defeated", 4)]
    [InlineData("crate", 0)]
    [InlineData("crate", 4)]
    [InlineData("chatter", 0)]
    [InlineData("chatter", 5)]
    public void RandomListVariantsOutsideTheirRangeAreRefused(string kind, int number)
    {
        // "chatter" is served by the default arm, so a new kind needs its own arm or it would
        // silently test the chatter again.
        Func<int, AudioClip> make = kind switch
        {
            "snowman" => ZombieSounds.SnowmanThrow,
            "knocked" => ZombieSounds.KnockedDown,
            "defeated" => ZombieSounds.Defeated,
            "crate" => ImpactSounds.CrateShatter,
            _ => HostVoiceSounds.Chatter,
        };
        Assert.Throws<ArgumentOutOfRangeException>(() => make(number));
    }

    [Fact]
    public void ExportWritesEveryClipAsAWavFileThatReadsBack()
    {
        // The random name keeps test runs on the same machine out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "sprout-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<string> paths = Library.ExportWav(dir);
            Assert.Equal(Library.Entries.Count, paths.Count);
            foreach (SoundEntry entry in Library.Entries)
            {
                // Fixes the layout of the export: a folder per type, within it one per list, and
                // the clip name as file name.
                string path = Path.Combine(dir, entry.AudioType, entry.ListName, entry.ClipName + ".wav");
                AudioClip back = WavReader.ReadFile(path);
                Assert.Equal(entry.Clip.FrameCount, back.FrameCount);
                int middle = back.FrameCount / 2;
                // One sample from the middle stands for the content. Three decimals leave room for
                // rounding on the way through the file.
                Assert.Equal(entry.Clip.FloatSamples[middle], back.SampleAt(middle, 0), 3);
            }
        }
        finally
        {
            // The export may fail before the folder exists; deleting it then would throw and hide
            // the first error.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void AFreshBuildIsIdenticalToTheSharedOneAndFastEnoughForStartUp()
    {
        // Builds all clips a second time, so any randomness that differs between builds shows up
        // below.
        SoundLibrary fresh = SoundLibrary.CreateDefault();
        _output.WriteLine($"shared library (first use, JIT included) synthesised in {Library.SynthesisMilliseconds:0.0} ms");
        _output.WriteLine($"all clips synthesised again in {fresh.SynthesisMilliseconds:0.0} ms");
        Assert.Equal(Library.Entries.Count, fresh.Entries.Count);
        for (int i = 0; i < fresh.Entries.Count; i++)
        {
            Assert.Equal(Library.Entries[i].ClipName, fresh.Entries[i].ClipName);
            // Samples are compared with no tolerance, and by index, so the order of registration
            // must be repeatable too.
            Assert.True(Library.Entries[i].Clip.FloatSamples.SequenceEqual(fresh.Entries[i].Clip.FloatSamples), fresh.Entries[i].ClipName);
        }

        // Generous for a debug build on a busy test machine; the release figure is far lower.
        Assert.InRange(fresh.SynthesisMilliseconds, 0.0, 5000.0);
    }

    /// <summary>
    /// Looks up by clip name alone, which is enough because no name in Expected stands in two
    /// lists. A wrong name throws here instead of handing null to the signal tests.
    /// </summary>
    private static AudioClip Find(string clip)
    {
        foreach (SoundEntry entry in Library.Entries)
        {
            if (entry.ClipName == clip)
            {
                return entry.Clip;
            }
        }

        throw new InvalidOperationException($"No clip named {clip}.");
    }

    // Largest normalised cross-correlation of the two clips' opening second over small offsets:
    // 1 for the same sound (even slightly shifted), near 0 for unrelated ones.
    private static float Similarity(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        // At most one second is compared, or the shorter clip's length, which keeps the test of
        // all pairs affordable.
        int length = System.Math.Min(44100, System.Math.Min(a.Length, b.Length));
        float best = 0f;
        // Tries 17 offsets of up to 64 samples, about 1.5 ms either way, so a copy that starts
        // slightly late is still recognised.
        for (int shift = -64; shift <= 64; shift += 8)
        {
            double dot = 0, aa = 0, bb = 0;
            // The margin of 64 keeps i + shift inside both clips: the last i is length - 65, which
            // at shift 64 reads length - 1.
            for (int i = 64; i < length - 64; i++)
            {
                float x = a[i];
                float y = b[i + shift];
                dot += x * y;
                aa += x * x;
                bb += y * y;
            }

            // A silent stretch has zero energy and would divide by zero; it is passed over and
            // leaves the score as it was.
            if (aa > 0 && bb > 0)
            {
                // Dividing by both energies removes loudness, so a quieter copy still scores 1. As
                // best starts at 0, negative correlations do not count.
                best = MathF.Max(best, (float)(dot / System.Math.Sqrt(aa * bb)));
            }
        }

        return best;
    }
}
