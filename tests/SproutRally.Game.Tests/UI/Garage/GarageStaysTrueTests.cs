/*
 * Checks the places where the garage could drift from the save or spill into a run: buying and
 * clearing, setting off while another panel opens, and coming back with coins earned on the road.
 * Each test drives the real buttons through GarageHarness and compares the labels, markers and
 * open panels with the profile or the active scene.
 */
using SproutRally.Engine.Input;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.UI.Garage;

/// <summary>The garage shows what the save holds, and none of it rides into a run.</summary>
public class GarageStaysTrueTests
{
    [Fact]
    public void Buying_insurance_shows_the_new_balance_and_clearing_the_save_takes_the_insured_marker_away()
    {
        using var h = new GarageHarness(coins: 1000);
        h.Click(h.Departure, "Button_买保险");
        h.Wait(0.3f);
        h.Click(h.Departure, "Button_保险2");
        Assert.Equal(900, h.Profile.GetCoin());
        Assert.Equal("900", h.Text(h.Garage, "CurrentCoin"));
        Assert.True(h.Garage.InsuredMarker!.ActiveSelf);

        // The host's reply to the purchase stays up for about two seconds; this waits until it is
        // over before going on to the settings.
        h.Wait(2.2f);
        h.Click(h.Garage, "Button_Setting");
        SettingsPanel settings = h.Panel<SettingsPanel>();
        h.Click(settings, "But_清空存档");
        // Clearing takes a second, confirming click. Only then are the cover and the balance
        // reset, and the garage behind the settings must show both without being reopened.
        h.Click(settings, SettingsPanel.ConfirmClearButton);
        Assert.Equal(ECarInsurance.None, h.Game.SelectInsurance);
        Assert.False(h.Garage.InsuredMarker!.ActiveSelf);
        Assert.True(h.Garage.UninsuredMarker!.ActiveSelf);
        Assert.Equal("5000", h.Text(h.Garage, "CurrentCoin"));
    }

    /// <summary>
    /// The flag sets which button is clicked first. Both orders matter, because either the panel or
    /// the departure can be the one still in progress when the other starts.
    /// </summary>
    [Theory]
    [InlineData("Button_引擎", false)]
    [InlineData("Button_轮胎", false)]
    [InlineData("Button_MileageCredit", true)]
    public void Setting_off_while_a_garage_panel_opens_leaves_no_garage_panel_over_the_run(string garageButton, bool departFirst)
    {
        using var h = new GarageHarness(coins: 5000);
        if (departFirst)
        {
            // The car sets off a tenth of a second after the press; the leaderboard opens in between.
            h.Click(h.Departure, "Button_出击");
            h.Click(h.Garage, garageButton);
        }
        else
        {
            // The departure buttons are still shrinking away and can be pressed.
            h.Click(h.Garage, garageButton);
            h.Click(h.Departure, "Button_出击");
        }
        h.Wait(0.3f);
        Assert.Equal(MainGameConfigurationTable.SceneName_GamePlay, h.Menu.World.Scenes.ActiveScene.Name);
        Assert.True(h.Panel<GamePlayPanel>().IsShown);
        // GetPanel can return null for a panel that this case never opened, so the loop counts a
        // missing panel as not shown.
        UIBasePanel[] garagePanels = [h.Garage, h.Departure, h.Menu.UI.GetPanel<ReadyPanel_Up>()!, h.Menu.UI.GetPanel<ReadyPanel_Select>()!, h.Menu.UI.GetPanel<ReadyPanel_MileageCredit>()!];
        foreach (UIBasePanel panel in garagePanels)
        {
            Assert.False(panel?.IsShown ?? false, panel?.Name + " rode into the run");
        }

        // Escape in the run must not reach the garage: the departure panel stays hidden and the
        // HUD stays up.
        h.Menu.TapKey(Key.Escape);
        h.Step(3);
        Assert.False(h.Departure.IsShown);
        Assert.True(h.Panel<GamePlayPanel>().IsShown);
    }

    [Fact]
    public void Leaving_a_run_for_the_garage_shows_the_balance_with_the_runs_coins()
    {
        using var h = new GarageHarness(coins: 1000);
        h.Click(h.Departure, "Button_出击");
        h.Wait(0.3f);
        // Coins earned in the run are counted apart from the saved balance and join it when the
        // run is left: 1000 + 250 = 1250.
        h.Game.CurCoin += 250;
        h.Click(h.Panel<GamePlayPanel>(), "PauseButton");
        h.Click(h.Panel<SettingsPanel>(), "But_打开车库");
        Assert.True(h.Garage.IsShown);
        Assert.Equal(1250, h.Profile.GetCoin());
        Assert.Equal("1250", h.Text(h.Garage, "CurrentCoin"));
    }
}
