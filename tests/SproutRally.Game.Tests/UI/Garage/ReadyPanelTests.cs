/*
 * Covers the garage's main screen: how it opens, the car picture, the component tiles with their
 * sub-panels, the host's animations and the way into settings. Each test starts from a garage
 * opened by GarageHarness. A tile press touches several objects at once: it records the kind in
 * GameManager, opens a sub-panel, makes the host talk in the departure panel's bubble and fades in
 * the dimmer, so the asserts are spread over all of these and timed to the fades.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Tests.UI.Garage;

public sealed class ReadyPanelTests
{
    [Fact]
    public void TheStartButtonOpensTheGarageWithTheDeparturePanelAndHidesTheMainMenu()
    {
        using var h = new GarageHarness(coins: 4321);
        Assert.True(h.Garage.IsShown);
        Assert.True(h.Departure.IsShown);
        Assert.False(h.Panel<MainMenuPanel>().IsShown);
        Assert.Equal("4321", h.Text(h.Garage, "CurrentCoin"));
        Assert.True(h.Departure.ButtonGroup!.Object.ActiveSelf);
        Assert.False(h.Departure.InsuranceGroup!.Object.ActiveSelf);
        Assert.False(h.Departure.DialogueGroup!.Object.ActiveSelf);
        Assert.Equal(0, h.Menu.Count(LogLevel.Error));
    }

    [Fact]
    public void TheCarPictureShowsExactlyTheFittedMemberOfEveryKind()
    {
        using var h = new GarageHarness();
        // A new profile owns the first step of each upgrade chain and the plain tire and shell.
        Assert.Equal(["E_单发"], h.ShownMembers("ECarEngine"));
        // ShownMembers looks up the group by its enum type's name and returns the names of its
        // active children, so picture objects and enum members must keep matching names.
        Assert.Equal(["FT_小喷菇"], h.ShownMembers("ECarFuelTank"));
        Assert.Equal(["BD_普通"], h.ShownMembers("ECarBodyDefense"));
        Assert.Equal(["FW_大蒜"], h.ShownMembers("ECarFrontWeapon"));
        Assert.Equal(["T_普通"], h.ShownMembers("ECarTire"));
        // ... and comes with its owned starter pitcher fitted.
        Assert.Equal(["TW_卷心菜投手"], h.ShownMembers("ECarThrowWeapon"));
        // Having no insurance has a picture member of its own, so the group shows "None" and is
        // not empty.
        Assert.Equal(["None"], h.ShownMembers("ECarInsurance"));

        h.Game.SelectThrowWeapon = ECarThrowWeapon.TW_西瓜投手;
        h.Game.SelectSpecialWeapon = ECarSpecialWeapon.SW_菖蒲;
        // The picture is brought up to date from GameManager's selections by this call, which must
        // come after both assignments.
        h.Garage.UpdateCarCmpnt();
        Assert.Equal(["TW_西瓜投手"], h.ShownMembers("ECarThrowWeapon"));
        Assert.Equal(["SW_菖蒲"], h.ShownMembers("ECarSpecialWeapon"));
    }

    /// <summary>
    /// Engine, fuel tank, body defence and front weapon open the upgrade panel; thruster, tire,
    /// special weapon and throw weapon open the selection panel.
    /// </summary>
    [Theory]
    [InlineData("Button_引擎", "ECarEngine", typeof(ReadyPanel_Up))]
    [InlineData("Button_推机器", "ECarThruster", typeof(ReadyPanel_Select))]
    [InlineData("Button_油箱", "ECarFuelTank", typeof(ReadyPanel_Up))]
    [InlineData("Button_轮胎", "ECarTire", typeof(ReadyPanel_Select))]
    [InlineData("Button_车身防御", "ECarBodyDefense", typeof(ReadyPanel_Up))]
    [InlineData("Button_前置武器", "ECarFrontWeapon", typeof(ReadyPanel_Up))]
    [InlineData("Button_特殊植物", "ECarSpecialWeapon", typeof(ReadyPanel_Select))]
    [InlineData("Button_投掷武器", "ECarThrowWeapon", typeof(ReadyPanel_Select))]
    public void EachComponentTileNotesItsKindOpensItsPanelAndTheHostSaysItsLine(string id, string kind, Type opened)
    {
        using var h = new GarageHarness();
        h.Click(h.Garage, id);
        Assert.Equal(kind, h.Game.CmpntName);
        // Single also fails if the panel was never created or exists twice.
        UIBasePanel panel = h.Menu.UI.Panels.Single(p => p.GetType() == opened);
        Assert.True(panel.IsShown);
        Assert.Equal(ReadyPanel_RigUI.Talk, h.Garage.ReadyPanelRigUI!.RigGraphic!.AnimationName);

        // The bubble opens 0.2 s after the press with the tile's own line; the dimmer fades in over a second.
        h.Wait(0.3f);
        Assert.True(h.Departure.DialogueGroup!.Object.ActiveSelf);
        Assert.False(h.Departure.ButtonGroup!.Object.ActiveSelf);
        // The expected line comes from the panel's own button table, so this checks that the right
        // entry is used, not its wording.
        Assert.Equal(ReadyPanel.ComponentButtons.Single(b => b.ControlId == id).HostLine, h.Departure.DialogueText!.Text);
        h.Wait(1f);
        Assert.Equal(ReadyPanel.MaskTalkAlpha, h.Garage.Mask!.Color.A, 3);
    }

    [Fact]
    public void SwitchingTilesLeavesOneSubPanelAndClosingItFadesTheDimmerAndBringsTheButtonsBack()
    {
        using var h = new GarageHarness();
        h.Click(h.Garage, "Button_引擎");
        // Pressed from code because the panel opened by the first tile can cover this one.
        h.Press(h.Garage, "Button_轮胎");
        Assert.False(h.Panel<ReadyPanel_Up>().IsShown);
        Assert.True(h.Panel<ReadyPanel_Select>().IsShown);
        h.Wait(1.2f);
        // The dimmer ends at the same strength as after a single tile; a second press must not
        // darken it further.
        Assert.Equal(ReadyPanel.MaskTalkAlpha, h.Garage.Mask!.Color.A, 3);

        h.Click(h.Panel<ReadyPanel_Select>(), "Button_Close");
        Assert.False(h.Panel<ReadyPanel_Select>().IsShown);
        // The buttons return as soon as the sub-panel closes, with no wait, while the dimmer needs
        // about a second more to fade to 0.
        Assert.True(h.Departure.ButtonGroup!.Object.ActiveSelf);
        Assert.False(h.Departure.DialogueGroup!.Object.ActiveSelf);
        h.Wait(1.1f);
        Assert.Equal(0f, h.Garage.Mask!.Color.A, 3);
    }

    [Fact]
    public void TheHostSlidesInThenFallsBackToTheIdleLoop()
    {
        using var h = new GarageHarness();
        UIRigGraphic rig = h.Garage.ReadyPanelRigUI!.RigGraphic!;
        Assert.Equal(ReadyPanel_RigUI.FlashIn, rig.AnimationName);
        // One second is enough for the entrance animation to finish and hand over to the idle
        // loop.
        h.Wait(1f);
        Assert.Equal(ReadyPanel_RigUI.Idle, rig.AnimationName);
        Assert.True(rig.Loop);
        // The idle loop never completes a one-shot, so it keeps playing.
        h.Wait(3f);
        Assert.Equal(ReadyPanel_RigUI.Idle, rig.AnimationName);
    }

    [Fact]
    public void ShowingTheGarageClearsTheDeveloperTestSwitches()
    {
        using var h = new GarageHarness();
        h.Game.Is_测试_Boss = h.Game.Is_测试_雪人 = h.Game.Is_测试_普通敌人 = h.Game.Is_测试_障碍物 = true;
        // The garage is already open, so the clearing has to happen on every Show and not only on
        // the first opening.
        h.Garage.Show();
        Assert.False(h.Game.Is_测试_Boss || h.Game.Is_测试_雪人 || h.Game.Is_测试_普通敌人 || h.Game.Is_测试_障碍物);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsAsFromTheGarage()
    {
        using var h = new GarageHarness();
        h.Click(h.Garage, "Button_Setting");
        SettingsPanel settings = h.Panel<SettingsPanel>();
        Assert.True(settings.IsShown);
        // The settings panel knows that it was opened from the garage and chooses its buttons to
        // match: the way back to the main menu is offered and the exit button is hidden.
        Assert.True(settings.IsReadyPanelOpen);
        Assert.True(settings.GetControl<Button>("But_返回主界面")!.Object.ActiveSelf);
        Assert.False(settings.GetControl<Button>("退出")!.Object.ActiveSelf);
    }
}
