/*
 * Tests how the settings panel behaves during a run: it freezes game time while open, and its
 * garage button ends the run. Each test starts a run through RunHarness, shows the panel on the
 * top layer and calls the panel's handlers directly instead of clicking.
 */
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

public class SettingsPauseTests
{
    [Fact]
    public void Settings_opened_in_a_run_stop_game_time_and_closing_resumes_it()
    {
        using RunHarness run = new RunHarness().StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(1f);
        MainUIManager ui = MainManager.Instance!.GetManager<MainUIManager>()!;

        ui.ShowPanel<SettingsPanel>(UILayerType.Top);
        // Read right after the panel is shown and before another frame runs, so the frozen second
        // is compared with the exact stopping place.
        float x = run.Car.Transform.Position.X;
        run.Host.RunFor(1f);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(x, run.Car.Transform.Position.X, 3);

        ui.GetPanel<SettingsPanel>()!.OnClose();
        run.Host.RunFor(1f);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // The drive axis has been held since the start, so restoring the time scale is enough to
        // move the car again.
        Assert.True(run.Car.Transform.Position.X > x + 1f, "the car drives on after closing");
    }

    [Fact]
    public void Back_to_garage_banks_the_coins_earned_in_the_run_and_shows_the_garage_in_the_main_menu()
    {
        using RunHarness run = new RunHarness().StartRun();
        OtherSave profile = MainManager.Instance!.GetManager<MainSaveManager>()!.Other!;
        int before = profile.GetData().Coin;
        run.Game.InitCoin = 100;
        run.Game.CurCoin = 350;
        MainUIManager ui = MainManager.Instance.GetManager<MainUIManager>()!;
        ui.ShowPanel<SettingsPanel>(UILayerType.Top);

        ui.GetPanel<SettingsPanel>()!.OnButtonClick("But_打开车库");
        run.Host.Step();

        // Only the gain over the starting coins is banked: 350 - 100 = 250.
        Assert.Equal(before + 250, profile.GetData().Coin);
        Assert.Equal(0, run.Game.CurCoin);
        Assert.Equal("MainMenu", run.World.Scenes.ActiveScene.Name);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.True(ui.GetPanel<SproutRally.Game.UI.Garage.ReadyPanel>()?.IsShown);
        Assert.False(ui.GetPanel<SettingsPanel>()!.IsShown);
    }
}
