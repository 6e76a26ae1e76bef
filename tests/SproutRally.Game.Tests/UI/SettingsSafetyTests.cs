/*
 * Drives the settings panel through real clicks, keys and drags and compares what it shows with
 * what the profile holds. MenuHarness serves the tests that start from the main menu, RunHarness
 * those that open the panel as a pause screen. Saved values are read back with LoadData, and
 * CountingSettings is placed between the panel and the audio settings to count the writes.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.UI;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.DevTools;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

/// <summary>What the settings panel must not do by accident: clear the save unasked, offer the menu set in a run, write the profile per frame.</summary>
public class SettingsSafetyTests
{
    /// <summary>Forwards to the game's provider and counts the volume writes (each one rewrites the profile).</summary>
    private sealed class CountingSettings(IAudioSettingsProvider inner) : IAudioSettingsProvider
    {
        /// <summary>
        /// Goes up by one per SetVolume call, whichever volume type is written; mute changes are
        /// not counted.
        /// </summary>
        public int VolumeWrites;

        public float GetVolume(string type) => inner.GetVolume(type);

        public bool GetMute(string type) => inner.GetMute(type);

        public void SetVolume(string type, float volume)
        {
            VolumeWrites++;
            inner.SetVolume(type, volume);
        }

        public void SetMute(string type, bool mute) => inner.SetMute(type, mute);
    }

    [Fact]
    public void Clearing_the_save_asks_first_and_cancel_keeps_everything()
    {
        using var h = new MenuHarness();
        OtherSave profile = h.Manager<MainSaveManager>().Other!;
        // Coins and a distance record that differ from a cleared profile (5000 coins, no
        // distances), so a clear that came too early would show.
        profile.SetCoin(777);
        profile.TryUpdateMaxDistance(1234f);
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        SettingsPanel settings = h.Panel<SettingsPanel>();

        h.Click(settings.GetControl<Button>("But_清空存档")!);
        Assert.Equal(777, profile.LoadData().Coin);
        // The first click may only bring up the confirmation group; the 777 coins are still saved
        // at this point.
        Assert.True(settings.GetControl<Image>(SettingsPanel.ClearConfirmationGroup)!.Object.ActiveInHierarchy);
        h.Click(settings.GetControl<Button>(SettingsPanel.CancelClearButton)!);
        Assert.False(settings.GetControl<Image>(SettingsPanel.ClearConfirmationGroup)!.Object.ActiveInHierarchy);
        Assert.Equal(777, profile.LoadData().Coin);
        // Cancel closes the question alone and leaves the settings panel open.
        Assert.True(settings.IsShown);

        h.Click(settings.GetControl<Button>("But_清空存档")!);
        h.Click(settings.GetControl<Button>(SettingsPanel.ConfirmClearButton)!);
        // Confirming puts the profile at 5000 coins with an empty distance list, and the main menu
        // is showing afterwards.
        Assert.Equal(5000, profile.LoadData().Coin);
        Assert.Empty(profile.LoadData().MaxDistanceList);
        Assert.True(h.Panel<MainMenuPanel>().IsShown);
    }

    [Fact]
    public void An_unanswered_clear_question_is_gone_when_the_settings_open_again()
    {
        using var h = new MenuHarness();
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        SettingsPanel settings = h.Panel<SettingsPanel>();
        h.Click(settings.GetControl<Button>("But_清空存档")!);
        // Escape closes the whole panel while the question is still open, so the next opening has
        // to hide the group again.
        h.TapKey(Key.Escape);
        Assert.False(settings.IsShown);
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        Assert.False(settings.GetControl<Image>(SettingsPanel.ClearConfirmationGroup)!.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("TEST_Boss")]
    [InlineData("TEST_XR")]
    [InlineData("TEST_Enemy")]
    [InlineData("TEST_Box")]
    [InlineData("GamePlay")]
    public void The_pause_panel_of_every_run_scene_offers_only_the_way_back_to_the_garage(string scene)
    {
        using var run = new RunHarness();
        // Ties the inline scene names to the console's own list: a test scene that is renamed or
        // dropped there fails here. GamePlay is appended because this check treats it as an extra
        // to that list.
        Assert.Contains(scene, DebugConsolePanel.TestScenes.Append("GamePlay"));
        Assert.True(SproutRallyGame.LoadRequestedScene(run.World, scene));
        run.Host.Step(3);
        MainUIManager ui = MainManager.Instance!.GetManager<MainUIManager>()!;
        Run.RunUi.Click(run, ui.GetPanel<SproutRally.Game.UI.Run.GamePlayPanel>()!.GetControl<Button>("PauseButton")!.Object);
        SettingsPanel settings = ui.GetPanel<SettingsPanel>()!;
        Assert.True(settings.IsShown);
        // The expected flags follow the order of SceneDependentButtons: only its third entry stays
        // active in a run. Reordering that array means reordering these flags.
        Assert.Equal([false, false, true, false], SettingsPanel.SceneDependentButtons.Select(id => settings.GetControl<Button>(id)!.Object.ActiveSelf).ToArray());
    }

    [Fact]
    public void A_slider_drag_is_heard_at_once_and_saved_once_when_released()
    {
        using var h = new MenuHarness();
        MainAudioManager audio = h.Manager<MainAudioManager>();
        var counting = new CountingSettings(audio.SettingsProvider!);
        // The counter wraps the provider already in place, so volumes still reach the profile. It
        // is installed before the panel opens, so the writes made from there on are counted.
        audio.SettingsProvider = counting;
        OtherSave profile = h.Manager<MainSaveManager>().Other!;
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        Slider slider = h.Panel<SettingsPanel>().GetControl<Slider>("BGMSlider")!;

        // A plain click at the middle is a press and a release in one go, which makes one write
        // and saves 0.5.
        h.Click(slider, across: 0.5f);
        Assert.Equal(1, counting.VolumeWrites);
        Assert.Equal(0.5f, profile.LoadData().MusicVolume_BGM, 3);

        // Puts the pointer back on the 0.5 position first, so the press itself does not change the
        // value.
        h.Input.MoveMouse(h.ScreenOf(slider.Object.RectTransform!, 0.5f));
        h.Step();
        h.Input.PressMouseButton(MouseButton.Left);
        h.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ten steps of 0.03 take the pointer from 0.5 down to 0.5 - 0.3 = 0.2, with a frame
            // after each.
            h.Input.MoveMouse(h.ScreenOf(slider.Object.RectTransform!, 0.5f - (i * 0.03f)));
            h.Step();
        }
        AudioClipListData music = audio.AudioDataList.Single(a => a.Type == "BGM").Data[0];
        // While the button is held, the music volume already follows to 0.2, but the write count
        // stays at 1 and the profile still holds 0.5.
        Assert.Equal(0.2f, music.Volume, 2);
        Assert.Equal(1, counting.VolumeWrites);
        Assert.Equal(0.5f, profile.LoadData().MusicVolume_BGM, 3);

        h.Input.ReleaseMouseButton(MouseButton.Left);
        h.Step();
        // The release adds the second write and saves the final 0.2, which the label shows as 20.
        Assert.Equal(2, counting.VolumeWrites);
        Assert.Equal(0.2f, profile.LoadData().MusicVolume_BGM, 2);
        Assert.Equal("20", h.Panel<SettingsPanel>().GetControl<Label>("BGMVolumeText")!.Text);
    }
}
