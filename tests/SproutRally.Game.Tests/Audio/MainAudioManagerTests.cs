/*
 * Drives the audio manager of a booted game through its public calls and reads the outcome from
 * its sources, the log and the saved profile. Music and PlayAudio use the source that belongs to
 * the list, while effects and loops borrow pooled one-shot objects that go back after a time. Most
 * tests start through AudioBoot, which uses short clips and stops the garage music, and then step
 * the host to let time pass. PlayedClipNumber tells which random clip was started from how long it
 * sounds.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Logging;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Data;

namespace SproutRally.Game.Tests.Audio;

public sealed class MainAudioManagerTests
{
    [Fact]
    public void EveryListGetsItsOwnSourceAndOnlyTheMusicListLoops()
    {
        using GameBoot boot = AudioBoot.Start();
        MainAudioManager audio = boot.Audio();
        Assert.Equal(8, audio.InitPriority);
        Assert.IsType<AudioSettingsProvider>(audio.SettingsProvider);
        int lists = 0;
        foreach (AudioData type in audio.AudioDataList)
        {
            foreach (AudioClipListData list in type.Data)
            {
                lists++;
                AudioSource source = Assert.IsType<AudioSource>(list.Source);
                // The list sources are children of the manager named type_list, for example
                // SFX_UI.
                Assert.Equal(type.Type + "_" + list.Name, source.Object.Name);
                Assert.Same(audio.Object.Transform, source.Object.Transform.Parent);
                Assert.Equal(type.Type == "BGM" && !list.IsRandomPlay, source.Loop);
                // Holds for the music list too, because AudioBoot.Start stopped its source.
                Assert.False(source.IsPlaying);
                Assert.All(list.Data, c => Assert.Equal(c.Name, c.Clip!.Name));
            }
        }
        Assert.Equal(18, lists);
        Assert.NotNull(boot.List("BGM", "BGM").Source);
    }

    [Fact]
    public void SilentBootsPlayAuthoredMusicAndEffectsForTheirLengthsWithoutSynthesisingAny()
    {
        // The test keeps hold of the library it hands to the boot, so it can ask afterwards
        // whether a clip was rendered.
        var library = Game.Content.Sounds.SoundLibrary.CreateDefault();
        using var boot = new GameBoot(sounds: _ => library);
        boot.Manager<MainObjectPoolManager>().InitializeByType("Music");
        MainAudioManager audio = boot.Audio();
        AudioSource music = boot.List("BGM", "BGM").Source!;
        audio.PlayByName("BGM", "BGM", "车辆出击常态BGM");
        boot.Host.RunFor(2f);
        audio.PlayByName("SFX", "UI", "UI_点击");
        boot.Host.Step();

        Assert.True(music.IsPlaying);
        Assert.All(library.Entries, e => Assert.False(e.Clip.IsRendered, e.ClipName));
        AudioSource click = Assert.Single(boot.ActiveOneShots());
        Assert.True(click.IsPlaying);
        // The effect ends by its declared length, with 0.1 s of margin, although no samples were
        // ever made for it.
        boot.Host.RunFor(library.Find("SFX", "UI", "UI_点击")!.LengthSeconds + 0.1f);
        Assert.False(click.IsPlaying);
        Assert.All(library.Entries, e => Assert.False(e.Clip.IsRendered, e.ClipName));
    }

    [Fact]
    public void NewMusicReplacesTheOldOnTheSameLoopingSource()
    {
        using GameBoot boot = AudioBoot.Start();
        MainAudioManager audio = boot.Audio();
        AudioSource music = boot.List("BGM", "BGM").Source!;
        audio.PlayByName("BGM", "BGM", "车间待机BGM");
        boot.Host.Step();
        Assert.Equal("车间待机BGM", music.Clip!.Name);
        Assert.True(music.IsPlaying);

        audio.PlayByName("BGM", "BGM", "车辆出击常态BGM");
        // Checked without stepping the host: the clip is exchanged within the call.
        Assert.Equal("车辆出击常态BGM", music.Clip!.Name);
        boot.Host.RunFor(4f);
        Assert.True(music.IsPlaying, "the 3 s track loops");
        Assert.Empty(boot.ActiveOneShots());
    }

    [Fact]
    public void TwoEffectsInOneFrameSoundOnTwoPooledSourcesThatReturnAfterTwoSeconds()
    {
        using GameBoot boot = AudioBoot.Start();
        MainAudioManager audio = boot.Audio();
        // Set before playing, because the pooled sources take on the type's volume when they
        // start, as checked below.
        audio.SetVolume("SFX", 0.6f);
        audio.PlayByName("SFX", "UI", "UI_点击");
        audio.PlayByName("SFX", "UI", "UI_点击");
        List<AudioSource> shots = boot.ActiveOneShots();
        Assert.Equal(2, shots.Count);
        Assert.NotSame(shots[0], shots[1]);
        Assert.All(shots, s => Assert.True(s.IsPlaying));
        Assert.All(shots, s => Assert.Equal(0.6f, s.Volume));
        Assert.All(shots, s => Assert.Equal(audio.Transform.Position, s.Transform.Position));

        // 1.9 s and then 0.2 s more bracket the two-second return: both sources are still out at
        // 1.9 s and gone at 2.1 s.
        boot.Host.RunFor(1.9f);
        Assert.Equal(2, boot.ActiveOneShots().Count);
        boot.Host.RunFor(0.2f);
        Assert.Empty(boot.ActiveOneShots());
        Assert.Equal(0, boot.CountAtLeast(LogLevel.Warning));
    }

    [Fact]
    public void AOneShotLongerThanTwoSecondsIsCutOffWhenItsSourceGoesBack()
    {
        using GameBoot boot = AudioBoot.Start();
        boot.Audio().PlayByName("SFX", "其他", "其他_彩蛋BGM");
        AudioSource shot = Assert.Single(boot.ActiveOneShots());
        boot.Host.RunFor(1.5f);
        Assert.True(shot.IsPlaying);
        // 2.1 s have now passed in total. The clip was still sounding at 1.5 s, so it is the
        // return to the pool that silences it.
        boot.Host.RunFor(0.6f);
        Assert.False(shot.Object.ActiveSelf);
        Assert.False(shot.IsPlaying);

        // The pool hands its parked objects out in turn; play until the returned one comes round again.
        for (int i = 0; i < 20 && !shot.Object.ActiveSelf; i++)
        {
            // The loop ends when the old source is active again or after 20 plays; the assertion
            // that follows tells the two apart.
            boot.Audio().PlayByName("SFX", "其他", "其他_彩蛋BGM");
        }
        Assert.True(shot.Object.ActiveSelf);
        // The time limit has to start afresh at each handout, so 1.5 s into its second use the
        // source must still be out.
        boot.Host.RunFor(1.5f);
        Assert.True(shot.Object.ActiveSelf, "a reused source gets its full two seconds again");
    }

    [Fact]
    public void ARandomListPicksEachClipAboutEquallyAndAPlainListAlwaysItsFirst()
    {
        using GameBoot boot = AudioBoot.Start(seed: 12345);
        MainAudioManager audio = boot.Audio();
        // Five entries let the clip numbers 1 to 4 serve as indexes; entry 0 stays unused.
        var counts = new int[5];
        for (int play = 0; play < 400; play++)
        {
            counts[PlayedClipNumber(boot, () => audio.PlayRandom("SFX", "vu说话"))]++;
        }
        for (int k = 1; k <= 4; k++)
        {
            // 400 plays over four clips give 100 apiece on average, and the band allows 30 either
            // way. The boot's seed is fixed, so the test does not depend on a fresh draw.
            Assert.InRange(counts[k], 70, 130);
        }

        // With the flag off, PlayRandom falls back to the first record of the list, here the clip
        // ending in _1.
        boot.List("SFX", "vu说话").IsRandomPlay = false;
        for (int play = 0; play < 20; play++)
        {
            Assert.Equal(1, PlayedClipNumber(boot, () => audio.PlayRandom("SFX", "vu说话")));
        }
    }

    /// <summary>
    /// Type, list and clip are matched with regard to case, unlike in the settings provider, so
    /// sfx, ui and bgm are misses here. The message tells at which of the three levels the search
    /// stopped.
    /// </summary>
    [Theory]
    [InlineData("XX", "UI", "UI_点击", "未找到类型为 XX 的音频数据")]
    [InlineData("sfx", "UI", "UI_点击", "未找到类型为 sfx 的音频数据")]
    [InlineData("SFX", "ui", "UI_点击", "在 SFX 中未找到名为 ui 的音频剪辑列表数据")]
    [InlineData("SFX", "UI", "UI_不存在", "在列表 UI 中未找到名为 UI_不存在 的音频剪辑数据")]
    [InlineData("BGM", "BGM", "车间待机bgm", "在列表 BGM 中未找到名为 车间待机bgm 的音频剪辑数据")]
    public void ANameNoRecordCarriesLogsOneErrorAndPlaysNothing(string type, string list, string clip, string message)
    {
        using GameBoot boot = AudioBoot.Start();
        boot.Audio().PlayByName(type, list, clip);
        Assert.Equal(1, boot.Count(LogLevel.Error, message));
        // One message at warning level or above in total: the search stops at the first miss and
        // does not report the later levels.
        Assert.Equal(1, boot.CountAtLeast(LogLevel.Warning));
        Assert.Empty(boot.ActiveOneShots());
        Assert.False(boot.List("BGM", "BGM").Source!.IsPlaying);
    }

    [Fact]
    public void ListsWithoutClipsOrWithoutASourceAreReported()
    {
        using GameBoot boot = AudioBoot.Start();
        MainAudioManager audio = boot.Audio();
        AudioClipListData ui = boot.List("SFX", "UI");
        var empty = new AudioClipListData { Name = "空" };
        // Index 1 is the SFX entry. The list joins after the manager has set up its sources and is
        // still found by name, so the lookup reads the live data.
        audio.AudioDataList[1].Data.Add(empty);
        audio.PlayRandom("SFX", "空");
        Assert.Equal(1, boot.Count(LogLevel.Error, "在列表 空 中未找到任何音频剪辑数据"));

        AudioSource source = ui.Source!;
        ui.Source = null;
        audio.PlayByName("SFX", "UI", "UI_点击");
        // The same missing source is a warning from PlayByName but an error from PlayRandom below,
        // which is why the two counts differ in level and both are 1.
        Assert.Equal(1, boot.Count(LogLevel.Warning, "音频源未初始化"));
        audio.PlayRandom("SFX", "UI");
        Assert.Equal(1, boot.Count(LogLevel.Error, "音频源未初始化"));
        Assert.Empty(boot.ActiveOneShots());
        // Puts the source back before the game is disposed.
        ui.Source = source;
    }

    [Fact]
    public void AClipTheLibraryLacksIsReportedWhenPlayed()
    {
        // The garage asks for its music on the boot frame, and the empty library already lacks that.
        using var boot = new GameBoot(sounds: _ => new Game.Content.Sounds.SoundLibrary());
        Assert.Equal(1, boot.Count(LogLevel.Warning, "未找到音频：车间待机BGM"));
        Assert.Equal(1, boot.CountAtLeast(LogLevel.Warning));
        // The record exists and only its clip is missing, so this is a warning, not the error an
        // unknown name gives. It brings the total to two, after the one from the boot.
        boot.Audio().PlayByName("SFX", "UI", "升级音效");
        Assert.Equal(1, boot.Count(LogLevel.Warning, "未找到音频：升级音效"));
        Assert.Equal(2, boot.CountAtLeast(LogLevel.Warning));
        Assert.Empty(boot.ActiveOneShots());
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.45f, 0.45f)]
    public void SetVolumeClampsAppliesToEveryListOfTheTypeAndPersists(float volume, float applied)
    {
        using GameBoot boot = AudioBoot.Start();
        boot.Audio().SetVolume("SFX", volume);
        // Index 1 is the SFX entry. The clamped value must reach both the record and its live
        // source.
        foreach (AudioClipListData list in boot.Audio().AudioDataList[1].Data)
        {
            Assert.Equal(applied, list.Volume);
            Assert.Equal(applied, list.Source!.Volume);
        }
        // The other type keeps its volume.
        Assert.Equal(1f, boot.List("BGM", "BGM").Source!.Volume);
        Assert.Equal(applied, boot.Profile.Data.MusicVolume_SFX);
    }

    [Fact]
    public void VolumeAndMuteSurviveARebootAndAnUnknownTypePersistsNothing()
    {
        // Both boots share this folder, and the first game is disposed before the second starts,
        // so the second can only know the settings from what was saved there.
        string dir = GameBoot.NewDataDir();
        try
        {
            using (GameBoot first = AudioBoot.Start(dir))
            {
                first.Audio().SetVolume("BGM", 0.3f);
                first.Audio().SetMute("SFX", true);
                Assert.True(first.List("SFX", "UI").Mute);
                Assert.True(first.List("SFX", "UI").Source!.Mute);
                first.Audio().SetVolume("Voice", 0.1f);
                first.Audio().SetMute("Voice", true);
                // SetVolume and SetMute log the same text for an unknown type, hence two.
                Assert.Equal(2, first.Count(LogLevel.Error, "未找到类型为 Voice 的音频数据"));
            }
            using GameBoot second = AudioBoot.Start(dir);
            Assert.Equal(0.3f, second.List("BGM", "BGM").Source!.Volume);
            Assert.False(second.List("BGM", "BGM").Source!.Mute);
            // A different list from the one checked in the first game, to show that the saved mute
            // is applied across the type. Its volume stays 1, as muting does not touch it.
            Assert.True(second.List("SFX", "战车_通用").Source!.Mute);
            Assert.Equal(1f, second.List("SFX", "战车_通用").Source!.Volume);
            Assert.Equal(0.3f, second.Audio().SettingsProvider!.GetVolume("bgm"));
        }
        finally
        {
            // The second game is declared inside the try, so it is disposed before the folder is
            // deleted.
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void ALoopedEffectStartsOnceRestartsWhenItEndsAndStopsOnRequest()
    {
        using GameBoot boot = AudioBoot.Start();
        MainAudioManager audio = boot.Audio();
        audio.SetVolume("SFX", 0.5f);
        audio.PlayLoopSFX("SFX", "僵王博士", "僵王博士_机械运转");
        // A loop keeps the volume it started with: neither this change nor the repeated request
        // below reaches it, and the source still reads 0.5 further down.
        audio.SetVolume("SFX", 0.9f);
        audio.PlayLoopSFX("SFX", "僵王博士", "僵王博士_机械运转");
        // The second request for a running loop is only noted at info level; it takes no further
        // source from the pool.
        Assert.Equal(1, boot.Count(LogLevel.Info, "音效 SFX_僵王博士_僵王博士_机械运转 已经在循环播放中"));
        MainAudioManager.LoopSFXData loop = Assert.Single(audio.LoopingSFX);
        AudioSource source = loop.Source!;
        Assert.Single(boot.ActiveOneShots());

        // 0.5 s clip: by now it has ended and been restarted five times.
        boot.Host.RunFor(2.8f);
        Assert.True(source.Object.ActiveSelf, "a loop's source does not time out");
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Volume);

        audio.StopLoopSFX("SFX", "僵王博士", "僵王博士_机械运转");
        Assert.Empty(audio.LoopingSFX);
        Assert.False(source.IsPlaying);
        // Longer than a frame and as long as the clip itself, so a loop that was still being
        // restarted would be heard again by now.
        boot.Host.RunFor(0.5f);
        Assert.False(source.IsPlaying);
        // 2.1 s after the stop. The source is not parked at once but goes back after the usual two
        // seconds, counted from the stop.
        boot.Host.RunFor(1.6f);
        Assert.False(source.Object.ActiveSelf);
        // Stopping a loop that no longer runs must be harmless; the test passes if this does not
        // throw.
        audio.StopLoopSFX("SFX", "僵王博士", "僵王博士_机械运转");
    }

    /// <summary>
    /// One row for a miss at each level: type, list and clip. The texts differ from those
    /// PlayByName logs for the same misses.
    /// </summary>
    [Theory]
    [InlineData("XX", "僵王博士", "僵王博士_发射", "未找到音频类型：XX")]
    [InlineData("SFX", "无", "僵王博士_发射", "未找到音频列表：无")]
    [InlineData("SFX", "僵王博士", "无", "未找到音频：无")]
    public void ALoopWithAnUnknownNameLogsAndStartsNothing(string type, string list, string clip, string message)
    {
        using GameBoot boot = AudioBoot.Start();
        boot.Audio().PlayLoopSFX(type, list, clip);
        Assert.Equal(1, boot.Count(LogLevel.Error, message));
        Assert.Empty(boot.Audio().LoopingSFX);
        Assert.Empty(boot.ActiveOneShots());
    }

    [Fact]
    public void TheEasterEggTunePlaysOnItsListSourceAndPausesAndResumesByClipName()
    {
        using GameBoot boot = AudioBoot.Start();
        MainAudioManager audio = boot.Audio();
        AudioSource other = boot.List("SFX", "其他").Source!;
        audio.PlayAudio("SFX", "其他", "其他_彩蛋BGM");
        Assert.True(other.IsPlaying);
        // PlayAudio uses the list's own source, so nothing is taken from the pool and the tune is
        // not cut off after two seconds.
        Assert.Empty(boot.ActiveOneShots());

        // This name is in the same list but is not the clip now playing, so the call must leave
        // the source alone.
        audio.PauseAudio("SFX", "其他", "游戏暂停");
        Assert.True(other.IsPlaying);
        audio.PauseAudio("SFX", "其他", "其他_彩蛋BGM");
        Assert.False(other.IsPlaying);
        boot.Host.RunFor(1f);
        audio.ResumeAudio("SFX", "其他", "其他_彩蛋BGM");
        Assert.True(other.IsPlaying);

        audio.PlayAudio("SFX", "其他", "不存在");
        Assert.Equal(1, boot.Count(LogLevel.Error, "未找到音频：不存在"));
    }

    [Fact]
    public void SetAudioVolumeChangesOneListOnlyAndIsNotPersisted()
    {
        using GameBoot boot = AudioBoot.Start();
        // The third argument has no effect on the result: the whole list changes although no clip
        // has that name. The value 3 is clamped to 1.
        boot.Audio().SetAudioVolume("SFX", "UI", "ignored", 3f);
        Assert.Equal(1f, boot.List("SFX", "UI").Source!.Volume);
        boot.Audio().SetAudioVolume("SFX", "UI", "ignored", 0.2f);
        Assert.Equal(0.2f, boot.List("SFX", "UI").Volume);
        Assert.Equal(0.2f, boot.List("SFX", "UI").Source!.Volume);
        Assert.Equal(1f, boot.List("SFX", "其他").Source!.Volume);
        // Unlike SetVolume, this call leaves the saved volume as it was.
        Assert.Equal(1f, boot.Profile.Data.MusicVolume_SFX);
    }

    [Fact]
    public void ReturnWhenFinishedParksTheSourceOnceItStops()
    {
        using GameBoot boot = AudioBoot.Start();
        MainAudioManager audio = boot.Audio();
        audio.PlayLoopSFX("SFX", "UI", "UI_点击");
        // Fetched before the stop, because StopLoopSFX removes the entry from LoopingSFX.
        AudioSource source = audio.LoopingSFX[0].Source!;
        audio.StopLoopSFX("SFX", "UI", "UI_点击");
        // Switches off the controller on the pooled object, so that the parking seen below comes
        // from the routine alone.
        source.Object.GetComponent<VFXController>()!.Enabled = false;
        source.Play();
        audio.StartRoutine(audio.ReturnWhenFinished(source));
        // The click is still sounding after 0.3 s and over by 0.6 s, well short of the two-second
        // limit, so the source goes back because the sound ended.
        boot.Host.RunFor(0.3f);
        Assert.True(source.Object.ActiveSelf);
        boot.Host.RunFor(0.3f);
        Assert.False(source.Object.ActiveSelf);
    }

    /// <summary>Runs the play call and returns the k of the "_k" clip it started, measured by how long the one-shot sounds.</summary>
    private static int PlayedClipNumber(GameBoot boot, Action play)
    {
        play();
        // Requires exactly one active source, so callers must start with none; the return at the
        // end restores that for the next call.
        AudioSource shot = Assert.Single(boot.ActiveOneShots());
        int frames = 0;
        while (shot.IsPlaying)
        {
            boot.Host.Step();
            frames++;
        }
        boot.Manager<Game.Core.MainObjectPoolManager>().Return(shot.Object);
        // Works because the short clips of this list grow by about six frames per number: 13
        // frames give 2.17, which rounds to clip 2. Changing those lengths or the frame time
        // breaks the measure.
        return (int)MathF.Round(frames / 6f);
    }
}
