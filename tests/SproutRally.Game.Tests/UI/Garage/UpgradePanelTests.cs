/*
 * Exercises ReadyPanel_Up, the garage panel that sells one step of a part chain at a time. Which
 * step it offers depends on the parts the profile owns: the next one not yet owned, or the last
 * one marked 满级 when the chain is complete. The tests therefore set coins and owned parts first,
 * then click a tile, press the buy or close button, and read the panel, the profile and the fitted
 * parts. For fuel tanks and body defense, owning the second step passes control on to
 * ReadyPanel_Select.
 */
using SproutRally.Game.Data;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Tests.UI.Garage;

public sealed class UpgradePanelTests
{
    [Fact]
    public void TheEngineChainShowsItsNextStepAndBuyingItFitsItAndMovesOn()
    {
        using var h = new GarageHarness(coins: 5000);
        // A tire other than T_普通 is fitted first so that the purchase's effect on it can be seen:
        // once the engine is bought, the tire reads T_普通 again.
        h.Game.SelectTire = ECarTire.T_荷叶;
        h.Click(h.Garage, "Button_引擎");
        ReadyPanel_Up up = h.Panel<ReadyPanel_Up>();
        Assert.Equal("E_双发", up.CarCmpntName);
        Assert.Equal("双发射手", h.Text(up, "Name"));
        Assert.Equal("800", h.Text(up, "Text_花费金币"));
        Assert.Equal("升级", h.Text(up, "Text_升级"));
        Assert.Equal("icon/E_双发", up.GetControl<Engine.UI.Image>("Icon")!.ArtId);
        Assert.False(string.IsNullOrEmpty(h.Text(up, "Text_描述")));

        h.Click(up, "Button_购买");
        Assert.True(h.Owns("E_双发"));
        // The step costs 800, so 5000 coins become 4200; the garage's coin label must follow at
        // once.
        Assert.Equal(4200, h.Profile.GetCoin());
        Assert.Equal(ECarEngine.E_双发, h.Game.SelectEngine);
        Assert.Equal(ECarTire.T_普通, h.Game.SelectTire);
        // The same panel stays open after the purchase and moves on to the next step, E_三线.
        Assert.Equal("E_三线", up.CarCmpntName);
        Assert.Equal("三线射手", h.Text(up, "Name"));
        Assert.Equal(["E_双发"], h.ShownMembers("ECarEngine"));
        Assert.Equal("4200", h.Text(h.Garage, "CurrentCoin"));
    }

    [Fact]
    public void TooFewCoinsChangeNothing()
    {
        // One coin less than the 800 that the first engine step costs, so the click on the buy
        // button must be refused.
        using var h = new GarageHarness(coins: 799);
        h.Click(h.Garage, "Button_引擎");
        h.Click(h.Panel<ReadyPanel_Up>(), "Button_购买");
        Assert.False(h.Owns("E_双发"));
        Assert.Equal(799, h.Profile.GetCoin());
        Assert.Equal(ECarEngine.E_单发, h.Game.SelectEngine);
    }

    [Theory]
    [InlineData("Button_引擎", "E_机枪", new[] { "E_单发", "E_双发", "E_三线", "E_机枪" })]
    [InlineData("Button_前置武器", "FW_地刺王", new[] { "FW_大蒜", "FW_大嘴花", "FW_大喷蘑", "FW_地刺王" })]
    public void ACompleteChainShowsItsLastStepAtMaxLevelAndRefusesToBuy(string tile, string last, string[] chain)
    {
        // Coins are plentiful, so a charge for a further step would show in the balance, which
        // must still be 50000 after the click.
        using var h = new GarageHarness(coins: 50000);
        foreach (string member in chain)
        {
            h.Profile.SetCarIsHave(member, true);
        }
        h.Click(h.Garage, tile);
        ReadyPanel_Up up = h.Panel<ReadyPanel_Up>();
        Assert.Equal(last, up.CarCmpntName);
        Assert.Equal("满级", h.Text(up, "Text_升级"));
        h.Click(up, "Button_购买");
        Assert.Equal(50000 > 99999 ? 99999 : 50000, h.Profile.GetCoin());
        Assert.Equal("满级", h.Text(up, "Text_升级"));
    }

    [Theory]
    [InlineData("Button_油箱", "FT_胆小菇", new[] { "FT_大喷菇", "FT_阳光菇", "FT_磁力菇" })]
    [InlineData("Button_车身防御", "BD_高坚果", new[] { "BD_南瓜壳", "BD_钢铁防护" })]
    public void BuyingTheSecondStepHandsOverToTheSelectionCards(string tile, string second, string[] cards)
    {
        using var h = new GarageHarness(coins: 20000);
        // The first step of the chain must be owned for the tile to open on the second. The prefix
        // picks it: FT_胆小菇 needs FT_小喷菇, and BD_高坚果 needs BD_坚果.
        h.Profile.SetCarIsHave(second.StartsWith("FT", StringComparison.Ordinal) ? "FT_小喷菇" : "BD_坚果", true);
        h.Click(h.Garage, tile);
        ReadyPanel_Up up = h.Panel<ReadyPanel_Up>();
        Assert.Equal(second, up.CarCmpntName);
        h.Click(up, "Button_购买");
        h.Step();
        Assert.True(h.Owns(second));
        // The two panels change places: the upgrade panel hides itself and the cards come up
        // without another tile click. The cards leave out the two steps bought here.
        Assert.False(up.IsShown);
        ReadyPanel_Select select = h.Panel<ReadyPanel_Select>();
        Assert.True(select.IsShown);
        Assert.Equal(cards, select.Cards.Select(c => c.CmpntName));
    }

    [Fact]
    public void TheCloseButtonHidesThePanelAndBringsTheDepartureButtonsBack()
    {
        using var h = new GarageHarness();
        h.Click(h.Garage, "Button_前置武器");
        h.Click(h.Panel<ReadyPanel_Up>(), "Button_Close");
        Assert.False(h.Panel<ReadyPanel_Up>().IsShown);
        // The departure panel's button group must be active again once the upgrade panel is
        // closed.
        Assert.True(h.Departure.ButtonGroup!.Object.ActiveSelf);
    }

    [Fact]
    public void TheBodyDefenseStepIsScaledDownYetFillsTheSameFrameAndClosingRestoresFullScale()
    {
        using var h = new GarageHarness(coins: 20000);
        h.Click(h.Garage, "Button_引擎");
        // This one image is held through closing and reopening, so later checks see what the panel
        // does to the same object and not to a new icon.
        Engine.UI.Image icon = h.Panel<ReadyPanel_Up>().GetControl<Engine.UI.Image>("Icon")!;
        Vec2 engineFrame = icon.Object.RectTransform!.SizeDelta * icon.Transform.LocalScale.X;
        Assert.Equal(Vec3.One, icon.Transform.LocalScale);
        h.Step(2);
        Assert.Equal(new Vec3(0f, -15f, 0f), icon.Transform.LocalPosition);
        h.Click(h.Panel<ReadyPanel_Up>(), "Button_Close");

        h.Click(h.Garage, "Button_车身防御");
        Assert.Equal("BD_坚果", h.Panel<ReadyPanel_Up>().CarCmpntName);
        h.Step(2);
        Assert.Equal(new Vec3(0.35f), icon.Transform.LocalScale);
        Assert.Equal(Vec3.Zero, icon.Transform.LocalPosition);
        // At 0.35 the rectangle has to be about 2.86 times the engine icon's size for both to
        // cover the same frame.
        Vec2 shown = icon.Object.RectTransform!.SizeDelta * icon.Transform.LocalScale.X;
        Assert.Equal(engineFrame.X, shown.X, 2);
        Assert.Equal(engineFrame.Y, shown.Y, 2);

        h.Click(h.Panel<ReadyPanel_Up>(), "Button_Close");
        Assert.Equal(Vec3.One, icon.Transform.LocalScale);
        // The engine icon was measured at scale 1, so its frame equals its plain size, and the
        // restored size can be compared exactly, without rounding.
        Assert.Equal(engineFrame, icon.Object.RectTransform!.SizeDelta);
    }
}
