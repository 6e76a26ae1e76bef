/*
 * Covers the garage's departure panel: buying insurance, the host's reply, and setting off into
 * the driving scene. Each test opens the garage through GarageHarness, presses the panel's
 * buttons, and then checks the panel groups, the profile's coins, GameManager's selection or the
 * active scene. Much of the behaviour is delayed, so the waits between asserts are chosen to fall
 * just before or after a change.
 */
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Tests.UI.Garage;

public sealed class DeparturePanelTests
{
    private static void OpenInsurance(GarageHarness h)
    {
        h.Click(h.Departure, "Button_买保险");
        // Gives the insurance group time to finish growing to full scale, checked last below,
        // before a caller clicks a tier in it.
        h.Wait(0.7f);
        Assert.True(h.Departure.InsuranceGroup!.Object.ActiveSelf);
        Assert.False(h.Departure.ButtonGroup!.Object.ActiveSelf);
        Assert.Equal(1f, h.Departure.InsuranceGroup.LocalScale.X, 3);
    }

    /// <summary>
    /// Tiers 1, 2 and 4 take 50, 100 and 200 from 1000 coins. Tier 3 is bought with only 120 and
    /// leaves 0: the cover is still granted and the balance stops at zero instead of going
    /// negative.
    /// </summary>
    [Theory]
    [InlineData("Button_保险1", ECarInsurance.I_1, 1000, 950)]
    [InlineData("Button_保险2", ECarInsurance.I_2, 1000, 900)]
    [InlineData("Button_保险3", ECarInsurance.I_3, 120, 0)]
    [InlineData("Button_保险4", ECarInsurance.I_4, 1000, 800)]
    public void ATierIsGrantedAndChargedEvenBeyondTheBalance(string id, ECarInsurance tier, int coins, int left)
    {
        using var h = new GarageHarness(coins);
        OpenInsurance(h);
        h.Click(h.Departure, id);
        Assert.Equal(tier, h.Game.SelectInsurance);
        Assert.Equal(left, h.Profile.LoadData().Coin);
        Assert.True(h.Garage.InsuredMarker!.ActiveSelf);
        Assert.False(h.Garage.UninsuredMarker!.ActiveSelf);
        Assert.Equal(ReadyPanel_RigUI.Talk, h.Garage.ReadyPanelRigUI!.RigGraphic!.AnimationName);
    }

    [Fact]
    public void ABubbleWithTheTiersLineOpensThenTheButtonsComeBackTwoSecondsAfterTheClick()
    {
        using var h = new GarageHarness();
        OpenInsurance(h);
        // Pressed directly, without the frame that the harness's own Press would run, so the times
        // below count from the press: no bubble at about 0.1 s, open at 0.25 s, still open at 1.85
        // s, gone by 2.05 s.
        h.Departure.GetControl<Engine.UI.Button>("Button_保险2")!.Press();
        h.Wait(0.1f);
        Assert.False(h.Departure.g_对话!.Object.ActiveSelf);
        h.Wait(0.15f);
        Assert.True(h.Departure.g_对话.Object.ActiveSelf);
        Assert.False(h.Departure.g_购买保险!.Object.ActiveSelf);
        Assert.Equal("一点小保障，不是吗", h.Departure.Text_对话!.Text);
        h.Wait(1.6f);
        Assert.True(h.Departure.g_对话.Object.ActiveSelf);
        h.Wait(0.2f);
        Assert.True(h.Departure.g_按钮!.Object.ActiveSelf);
        Assert.False(h.Departure.g_对话.Object.ActiveSelf);
    }

    [Fact]
    public void BuyingTwoTiersChargesBothAndKeepsTheLater()
    {
        using var h = new GarageHarness(coins: 1000);
        OpenInsurance(h);
        // Both purchases are charged, 1000 - 50 - 100 = 850; the second tier replaces the first
        // without a refund.
        h.Press(h.Departure, "Button_保险1");
        h.Press(h.Departure, "Button_保险2");
        Assert.Equal(ECarInsurance.I_2, h.Game.SelectInsurance);
        Assert.Equal(850, h.Profile.GetCoin());
    }

    [Fact]
    public void TheInsuranceCloseButtonBringsTheButtonGroupBack()
    {
        using var h = new GarageHarness();
        OpenInsurance(h);
        h.Click(h.Departure, "Button_Close_保险");
        h.Wait(0.3f);
        Assert.False(h.Departure.InsuranceGroup!.Object.ActiveSelf);
        Assert.True(h.Departure.ButtonGroup!.Object.ActiveSelf);
        Assert.Equal(ECarInsurance.None, h.Game.SelectInsurance);
    }

    [Fact]
    public void SettingOffLoadsTheDrivingSceneWithTheHudAndHidesTheGarage()
    {
        using var h = new GarageHarness();
        h.Game.SelectTire = ECarTire.T_荷叶;
        h.Click(h.Departure, "Button_出击");
        // The click only starts the departure: the host's animation changes at once, while the
        // scene changes after a short delay.
        Assert.Equal(ReadyPanel_RigUI.SetOff, h.Garage.ReadyPanelRigUI!.RigGraphic!.AnimationName);
        Assert.Equal(MainGameConfigurationTable.SceneName_MainMenu, h.Menu.World.Scenes.ActiveScene.Name);

        h.Wait(0.15f);
        Assert.Equal(MainGameConfigurationTable.SceneName_GamePlay, h.Menu.World.Scenes.ActiveScene.Name);
        Assert.False(h.Departure.IsShown);
        Assert.False(h.Garage.IsShown);
        Assert.False(h.Panel<MainMenuPanel>().IsShown);
        Assert.True(h.Menu.UI.GetPanel<SproutRally.Game.UI.Run.GamePlayPanel>()?.IsShown);
        // The run reads the garage's fitting.
        Assert.Equal(ECarTire.T_荷叶, h.Game.SelectTire);
        h.Step(5);
        Assert.False(h.Departure.IsDeparting);
    }

    [Fact]
    public void HidingThePanelStopsAPendingDeparture()
    {
        using var h = new GarageHarness();
        // No frame runs between the press and Hide, so the departure is still pending when the
        // panel goes away. The half-second wait is well past the delay after which the scene would
        // have loaded.
        h.Departure.GetControl<Engine.UI.Button>("Button_出击")!.Press();
        h.Departure.Hide();
        h.Wait(0.5f);
        Assert.Equal(MainGameConfigurationTable.SceneName_MainMenu, h.Menu.World.Scenes.ActiveScene.Name);
        Assert.True(h.Garage.IsShown);
    }
}
