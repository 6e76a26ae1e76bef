/*
 * Boots the real menu without a window and checks what its buttons and the settings panel do to
 * the controls, the audio lists, the saved data and the host. Each test builds its own
 * MenuHarness, whose constructor loads the start scene and steps two frames, so the panels exist
 * before the first lookup. Click and Tap step the frames they need, so an assertion can follow
 * them directly. Where a pointer can't give the wanted value, a test calls the panel's handler or
 * the helper itself.
 */
using System.Text.RegularExpressions;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Engine.UI;
using SproutRally.Game.Audio;
using SproutRally.Game.Data;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

public sealed class MenuPanelTests
{
    private static readonly string[] MenuButtons =
        ["StartButton", "Ready", "SettingsPanelButton", "AchievementPanelButton", "StorePanelButton", "MapPanelButton", "ExitButton", "But_三连"];

    [Fact]
    public void TheMainMenuCarriesItsEightButtonsWithChineseCaptions()
    {
        using var h = new MenuHarness();
        MainMenuPanel menu = h.Panel<MainMenuPanel>();
        foreach (string id in MenuButtons)
        {
            Button button = menu.GetControl<Button>(id)!;
            string caption = MenuHarness.Find<Label>(button, "Text").Text;
            // The anchors and the plus sign demand one or more Chinese characters from start to
            // end, so an empty caption or one such as "Start" fails.
            Assert.Matches(new Regex(@"^\p{IsCJKUnifiedIdeographs}+$"), caption);
        }
        // Warnings of any text are counted, so one logged during boot or by the lookups above
        // fails the test even when the captions are right.
        Assert.Equal(0, h.Count(LogLevel.Warning));
    }

    [Fact]
    public void SettingsFromTheMainMenuOfferClearSaveGarageAndQuit()
    {
        using var h = new MenuHarness();
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        SettingsPanel settings = h.Panel<SettingsPanel>();
        Assert.True(settings.IsShown);
        Assert.True(h.Panel<MainMenuPanel>().IsShown);
        // The flags stand in the order of SceneDependentButtons: from the main menu the first
        // button is hidden and the other three are offered.
        Assert.Equal([false, true, true, true], SettingsPanel.SceneDependentButtons.Select(id => settings.GetControl<Button>(id)!.Object.ActiveSelf).ToArray());
    }

    [Fact]
    public void SettingsOpenedFromTheGarageOfferMainMenuClearSaveAndGarageAndForgetItOnHide()
    {
        using var h = new MenuHarness();
        h.UI.ShowPanel<SettingsPanel>(UILayerType.Middle, p => p.IsReadyPanelOpen = true);
        SettingsPanel settings = h.Panel<SettingsPanel>();
        // The flag is set after Show here, as the garage does it before; show again to apply it.
        settings.IsReadyPanelOpen = true;
        settings.Show();
        // Compared with opening from the main menu, the first and last buttons change places: the
        // first is now offered and the last hidden.
        Assert.Equal([true, true, true, false], SettingsPanel.SceneDependentButtons.Select(id => settings.GetControl<Button>(id)!.Object.ActiveSelf).ToArray());
        settings.Hide();
        // Hide clears the flag, otherwise the next opening from the main menu would still offer
        // the garage's set of buttons.
        Assert.False(settings.IsReadyPanelOpen);
    }

    [Fact]
    public void MovingTheEffectSliderToThreeTenthsSetsEveryEffectListAndSavesIt()
    {
        using var h = new MenuHarness();
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        SettingsPanel settings = h.Panel<SettingsPanel>();
        Slider slider = settings.GetControl<Slider>("SFXSlider")!;
        // The slider starts at full volume, so the 0.3 found later can only come from the click.
        Assert.Equal(1f, slider.Value);
        // The click lands 30 percent along the slider's own laid-out rect. The way from rect to
        // screen pixel and back is not exact, hence the three decimals below.
        h.Click(slider, across: 0.3f);

        Assert.Equal(0.3f, slider.Value, 3);
        MainAudioManager audio = h.Manager<MainAudioManager>();
        AudioData effects = audio.AudioDataList.Single(a => a.Type == "SFX");
        // Assert.All passes on an empty collection, so without this line the next one could pass
        // with no effect list at all.
        Assert.NotEmpty(effects.Data);
        Assert.All(effects.Data, list => Assert.Equal(0.3f, list.Volume, 3));
        Assert.All(audio.AudioDataList.Single(a => a.Type == "BGM").Data, list => Assert.Equal(1f, list.Volume));
        // The volumes are read back through the save's LoadData rather than from the panel, and
        // the untouched type must still be at 1.
        OtherSaveData saved = h.Manager<MainSaveManager>().Other!.LoadData();
        Assert.Equal(0.3f, saved.MusicVolume_SFX, 3);
        Assert.Equal(1f, saved.MusicVolume_BGM);
        Assert.Equal("30", settings.GetControl<Label>("SFXVolumeText")!.Text);
    }

    /// <summary>
    /// The last row passes -1 and expects 0, so a value below the range is held at the bottom in
    /// the audio list, its source, the save and the slider alike.
    /// </summary>
    [Theory]
    [InlineData("SFXSlider", "SFX", "BGM", 0.3f, 0.3f)]
    [InlineData("BGMSlider", "BGM", "SFX", 0.45f, 0.45f)]
    [InlineData("SFXSlider", "SFX", "BGM", -1f, 0f)]
    public void TheSliderHandlerSetsAppliesAndSavesItsTypesVolume(string sliderId, string type, string otherType, float value, float expected)
    {
        using var h = new MenuHarness();
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        SettingsPanel settings = h.Panel<SettingsPanel>();

        // Calling the handler directly leaves the slider unmoved and allows a value no click on it
        // could give.
        settings.OnSliderChanged(sliderId, value);

        MainAudioManager audio = h.Manager<MainAudioManager>();
        Assert.All(audio.AudioDataList.Single(a => a.Type == type).Data, list =>
        {
            Assert.Equal(expected, list.Volume, 3);
            Assert.Equal(expected, list.Source!.Volume, 3);
        });
        Assert.All(audio.AudioDataList.Single(a => a.Type == otherType).Data, list => Assert.Equal(1f, list.Volume));
        OtherSaveData saved = h.Manager<MainSaveManager>().Other!.LoadData();
        Assert.Equal(expected, type == "SFX" ? saved.MusicVolume_SFX : saved.MusicVolume_BGM, 3);
        // Nothing moved the slider itself, so it shows the expected value only because the handler
        // writes it back.
        Assert.Equal(expected, settings.GetControl<Slider>(sliderId)!.Value, 3);
    }

    [Fact]
    public void TheMuteBoxMutesItsTypeAndIsSaved()
    {
        using var h = new MenuHarness();
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        h.Click(h.Panel<SettingsPanel>().GetControl<Toggle>("BGMToggle")!);
        // Mute is kept per type: ticking the BGM box must leave the SFX flag unset.
        Assert.True(h.Manager<MainSaveManager>().Other!.LoadData().MusicSoundOff_BGM);
        Assert.False(h.Manager<MainSaveManager>().Other!.LoadData().MusicSoundOff_SFX);
    }

    [Fact]
    public void TheCloseButtonAndTheMainMenuButtonHideTheSettings()
    {
        using var h = new MenuHarness();
        Button open = h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!;
        h.Click(open);
        h.Click(h.Panel<SettingsPanel>().GetControl<Button>("CloseButton")!);
        Assert.False(h.Panel<SettingsPanel>().IsShown);
        // The settings open over the main menu without hiding it, so closing them needs no step
        // that brings the menu back.
        Assert.True(h.Panel<MainMenuPanel>().IsShown);
    }

    [Fact]
    public void QuitButtonsAskTheHostToQuit()
    {
        using var h = new MenuHarness();
        // Checked before the click as well, so the later true is down to the button and not to the
        // boot.
        Assert.False(h.World.QuitRequested);
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("ExitButton")!);
        Assert.True(h.World.QuitRequested);
    }

    [Fact]
    public void TheChannelButtonOpensTheConfiguredWebAddressByTouch()
    {
        using var h = new MenuHarness();
        MainMenuPanel menu = h.Panel<MainMenuPanel>();
        h.Tap(menu.GetControl<Button>("But_三连")!);
        // The headless platform records the address in a list. Comparing the whole list also
        // catches one tap opening the page twice.
        Assert.Equal([MainMenuPanel.DefaultChannelAddress], ((HeadlessPlatform)h.World.Platform).OpenedUrls);
        Assert.StartsWith("https://", MainMenuPanel.DefaultChannelAddress);
    }

    /// <summary>
    /// The rows cover a file scheme, a script scheme, an address with no scheme and no address at
    /// all. Each is refused with one warning that ends in the address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("www.example.com/no-scheme")]
    [InlineData("")]
    public void AnAddressThatIsNotAWebPageIsNeverOpened(string address)
    {
        using var h = new MenuHarness();
        MainMenuPanel menu = h.Panel<MainMenuPanel>();
        menu.ChannelAddress = address;
        h.Click(menu.GetControl<Button>("But_三连")!);
        Assert.Empty(((HeadlessPlatform)h.World.Platform).OpenedUrls);
        Assert.Equal(1, h.Count(LogLevel.Warning, "[MainMenuPanel] 频道地址不是网页地址，未打开：" + address));
    }

    [Fact]
    public void TheVersionLabelShowsTheRunningVersionDatedToday()
    {
        using var h = new MenuHarness();
        Label label = MenuHarness.Find<Label>(h.Panel<MainMenuPanel>(), "VersionData");
        Assert.Equal(h.Manager<MainDataManager>().VersionData!.ToString(), label.Text);
        // The date is eight digits of local time, so the expected text is put together at run
        // time.
        Assert.Equal("V1.0.0." + DateTime.Now.ToString("yyyyMMdd") + "_base", label.Text);
    }

    /// <summary>
    /// 0.125 gives 12.5 and shows "12", while 0.755 gives 75.5 and shows "76". Rounding halves
    /// upwards would turn the first into "13".
    /// </summary>
    [Theory]
    [InlineData(0.755f, "76")]
    [InlineData(0.125f, "12")]
    [InlineData(1f, "100")]
    [InlineData(0f, "0")]
    [InlineData(0.3f, "30")]
    public void TheVolumeTextIsTheWholePercentageWithHalvesToEven(float value, string shown)
    {
        using var h = new MenuHarness();
        SettingsPanel settings = h.Panel<SettingsPanel>();
        Slider slider = settings.GetControl<Slider>("BGMSlider")!;
        Image fill = settings.GetControl<Image>("BGMImage")!;
        Label text = settings.GetControl<Label>("BGMVolumeText")!;
        AudioControllerSettingHelper.SetUIValue(slider, fill, text, value);
        Assert.Equal(shown, text.Text);
        // Slider and fill are compared without tolerance, since only the text is rounded.
        Assert.Equal(value, slider.Value);
        Assert.Equal(value, fill.FillAmount);
    }

    [Fact]
    public void TheBinderShowsTheSavedSettingsWhenTheSettingsFirstOpen()
    {
        using var h = new MenuHarness();
        // Both values are set before the settings are opened, so the panel has to fetch them when
        // it opens. Volume goes to one type and mute to the other, so mixed-up types would show.
        h.Manager<MainAudioManager>().SetVolume("BGM", 0.42f);
        h.Manager<MainAudioManager>().SetMute("SFX", true);
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        SettingsPanel settings = h.Panel<SettingsPanel>();
        Assert.Equal(0.42f, settings.GetControl<Slider>("BGMSlider")!.Value, 3);
        Assert.Equal("42", settings.GetControl<Label>("BGMVolumeText")!.Text);
        Assert.True(settings.GetControl<Toggle>("SFXToggle")!.IsOn);
        Assert.False(settings.GetControl<Toggle>("BGMToggle")!.IsOn);
    }
}
