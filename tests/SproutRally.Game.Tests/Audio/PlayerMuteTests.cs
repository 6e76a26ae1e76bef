/*
 * Changes the mute boxes and the music slider of the settings panel and checks that the live audio
 * sources, the saved profile and the controls agree. Each test boots a RunHarness, opens the panel
 * with OpenSettings, and reads the sources through Audio, Music or PlayingOneShots. Audio, Music
 * and Profile go through MainManager.Instance, so a harness must be booted before they are called.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.UI;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Data;
using SproutRally.Game.Tests.UI;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.Audio;

/// <summary>The mute boxes of the settings panel: what the player ticks holds for every source, through runs and restarts.</summary>
public class PlayerMuteTests
{
    [Fact]
    public void Muted_effects_stay_silent_on_the_pooled_one_shot_sources()
    {
        using RunHarness run = new RunHarness().StartRun();
        SettingsPanel panel = OpenSettings(run);
        MenuHarness.Find<Toggle>(panel, "SFXToggle").IsOn = true;
        panel.OnClose();
        // One-shots the run start may have set off are noted here, so Except below leaves just the
        // sources of the two calls that follow.
        List<AudioSource> before = PlayingOneShots(run);

        Audio().PlayByName("SFX", "战车_通用", "战车_通用_撞击僵尸");
        Audio().PlayByName("SFX", "UI", "UI_点击");

        List<AudioSource> shots = PlayingOneShots(run).Except(before).ToList();
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.Equal(2, shots.Count);
        Assert.All(shots, s => Assert.True(s.Mute, s.Object.Name + " should be muted"));
    }

    [Fact]
    public void Ticking_the_effects_box_silences_an_effect_already_sounding()
    {
        using RunHarness run = new RunHarness().StartRun();
        // The panel stays open and no frame is stepped after the sound starts, so ticking the box
        // must reach the playing source at once.
        SettingsPanel panel = OpenSettings(run);
        List<AudioSource> before = PlayingOneShots(run);
        Audio().PlayByName("SFX", "战车_通用", "战车_通用_撞击僵尸");
        AudioSource shot = Assert.Single(PlayingOneShots(run).Except(before));
        Assert.False(shot.Mute);

        MenuHarness.Find<Toggle>(panel, "SFXToggle").IsOn = true;
        Assert.True(shot.Mute);
        MenuHarness.Find<Toggle>(panel, "SFXToggle").IsOn = false;
        Assert.False(shot.Mute);
    }

    [Fact]
    public void The_music_mute_holds_through_a_run_the_easter_egg_and_a_restart_and_the_box_shows_it()
    {
        // Both harnesses share this folder, so the second boot loads the profile the first one
        // saved.
        string dir = GameBoot.NewDataDir();
        try
        {
            using (var run = new RunHarness(dataDir: dir))
            {
                SettingsPanel panel = OpenSettings(run);
                MenuHarness.Find<Toggle>(panel, "BGMToggle").IsOn = true;
                panel.OnClose();
                Assert.True(Music().Mute);

                run.StartRun();
                run.Host.Step(2);
                Assert.True(Music().Mute, "a run start keeps the player's mute");
                // StartCd and StopCd bracket the easter egg, which mutes the music itself; ending
                // it must not lift a mute the player chose.
                run.Game.StartCd();
                run.Game.StopCd();
                Assert.True(Music().Mute, "the end of the easter egg keeps the player's mute");
                Assert.True(Profile().Data.MusicSoundOff_BGM);
                Assert.True(MenuHarness.Find<Toggle>(OpenSettings(run), "BGMToggle").IsOn);
            }
            // The first harness is disposed before this one boots, and this one is disposed at the
            // end of the try block, before the folder is deleted.
            using var rebooted = new RunHarness(dataDir: dir);
            rebooted.Host.Step(2);
            Assert.True(Music().Mute, "the mute survives a restart");
            Assert.True(Profile().Data.MusicSoundOff_BGM);
            Assert.True(MenuHarness.Find<Toggle>(OpenSettings(rebooted), "BGMToggle").IsOn);
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void The_easter_egg_silences_unmuted_music_for_its_period_without_saving_a_mute()
    {
        using RunHarness run = new RunHarness().StartRun();
        run.Game.StartCd();
        // The source is muted while the profile and the box stay clear, so Mute on the source
        // alone does not tell what the player chose.
        Assert.True(Music().Mute);
        Assert.False(Profile().Data.MusicSoundOff_BGM);
        Assert.False(MenuHarness.Find<Toggle>(OpenSettings(run), "BGMToggle").IsOn);
        run.Game.StopCd();
        Assert.False(Music().Mute);
    }

    [Fact]
    public void Clearing_the_save_puts_its_fresh_volumes_and_mutes_on_the_sources_and_the_controls()
    {
        using var run = new RunHarness();
        SettingsPanel panel = OpenSettings(run);
        MenuHarness.Find<Toggle>(panel, "SFXToggle").IsOn = true;
        MenuHarness.Find<Slider>(panel, "BGMSlider").Value = 0.25f;
        // Proves the tick reached the source, so the later check for false shows that clearing the
        // save undid it.
        Assert.True(Audio().GetClipListData("SFX", "UI")!.Source!.Mute);

        panel.OnButtonClick("But_清空存档");
        panel.OnButtonClick(SettingsPanel.ConfirmClearButton);
        run.Host.Step();

        Assert.False(Audio().GetClipListData("SFX", "UI")!.Source!.Mute);
        Assert.Equal(1f, Music().Volume);
        panel = OpenSettings(run);
        Assert.False(MenuHarness.Find<Toggle>(panel, "SFXToggle").IsOn);
        Assert.Equal(1f, MenuHarness.Find<Slider>(panel, "BGMSlider").Value);
        // The label shows the volume as a percentage: the slider went from 0.25 back to 1, which
        // reads 100.
        Assert.Equal("100", MenuHarness.Find<Label>(panel, "BGMVolumeText").Text);
    }

    /// <summary>Shows the settings panel and runs a frame, so a panel made just now has bound its controls.</summary>
    private static SettingsPanel OpenSettings(RunHarness run)
    {
        MainUIManager ui = MainManager.Instance!.GetManager<MainUIManager>()!;
        ui.ShowPanel<SettingsPanel>(UILayerType.Top);
        run.Host.Step();
        return ui.GetPanel<SettingsPanel>()!;
    }

    private static MainAudioManager Audio() => MainManager.Instance!.GetManager<MainAudioManager>()!;

    private static OtherSave Profile() => MainManager.Instance!.GetManager<MainSaveManager>()!.Other!;

    private static AudioSource Music() => Audio().GetClipListData("BGM", "BGM")!.Source!;

    /// <summary>
    /// Picks out the one-shot sources by the template's name as a prefix, then keeps those active
    /// and playing, so idle ones in the pool don't count.
    /// </summary>
    private static List<AudioSource> PlayingOneShots(RunHarness run)
    {
        var all = new List<AudioSource>();
        run.World.FindComponents(all);
        return all.Where(s => s.Object.Name.StartsWith(AudioSoureTemplate.Name, StringComparison.Ordinal) && s.Object.ActiveInHierarchy && s.IsPlaying).ToList();
    }
}
