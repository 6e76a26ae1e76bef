/*
 * Drives the garage's card screen, ReadyPanel_Select, and checks which cards it lists, what they
 * sell and what gets fitted. Every test builds its own GarageHarness, opens a set of parts,
 * usually by clicking a garage tile, and then acts on the cards or the panel's buttons. Results
 * are read from three places that must agree: the labels and lock overlays on screen, the profile
 * with its coins and owned parts, and h.Game with the fitted parts. A set is opened before its
 * cards are looked up, and most tests run a step in between.
 */
using SproutRally.Engine.Scene;
using SproutRally.Game.Data;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Tests.UI.Garage;

public sealed class SelectionCardTests
{
    /// <summary>
    /// Opens the tire set from its garage tile and hands back the panel after one step, so callers
    /// read cards that have been through a frame. The harness stays with the caller, which disposes
    /// it.
    /// </summary>
    private static ReadyPanel_Select OpenTires(GarageHarness h)
    {
        h.Click(h.Garage, "Button_轮胎");
        h.Step();
        return h.Panel<ReadyPanel_Select>();
    }

    [Fact]
    public void TheTireSetShowsThreeLockedCardsWithPricesAndNames()
    {
        using var h = new GarageHarness();
        ReadyPanel_Select select = OpenTires(h);
        Assert.Equal(["T_荷叶", "T_草皮", "T_花盆"], select.Cards.Select(c => c.CmpntName));
        Assert.Equal(["荷叶轮胎", "草皮轮胎", "花盆轮胎"], select.Cards.Select(c => c.DisplayName));
        Assert.Equal([300, 900, 1800], select.Cards.Select(c => c.CostCoin));
        Assert.All(select.Cards, c => Assert.True(c.LockOverlay!.ActiveSelf));
        Assert.Equal("icon/T_荷叶", select.Cards[0].Icon!.ArtId);
        // T_普通 is fitted in this profile and has no card in the set, so the label asks for a pick
        // and names no part.
        Assert.Equal(ReadyPanel_Select.PickPrompt, h.Text(select, "Text_确认按钮"));
    }

    /// <summary>
    /// The rows sit around the price of 300: 299 is one coin short and must change nothing, 300 is
    /// just enough and leaves 0, and 800 leaves 500.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(800, true)]
    public void BuyingACardNeedsTheWholePriceAndThenOwnsAndFitsItAtOnce(int coins, bool bought)
    {
        using var h = new GarageHarness(coins);
        OpenTires(h);
        ReadyPanel_SelectCard card = h.Card("T_荷叶");
        h.Menu.Click(card.BuyButton!);

        Assert.Equal(bought, h.Owns("T_荷叶"));
        Assert.Equal(bought, h.Profile.LoadData().CarDatas.Single(d => d.Name == "T_荷叶").IsHave);
        Assert.Equal(bought ? coins - 300 : coins, h.Profile.GetCoin());
        Assert.Equal(!bought, card.LockOverlay!.ActiveSelf);
        // Buying also fits the tire, with no separate click on the card's use button. A refused
        // purchase leaves T_普通 both in the game state and on the shown car.
        Assert.Equal(bought ? ECarTire.T_荷叶 : ECarTire.T_普通, h.Game.SelectTire);
        Assert.Equal(bought ? ["T_荷叶"] : ["T_普通"], h.ShownMembers("ECarTire"));
        Assert.Equal((bought ? coins - 300 : coins).ToString(), h.Text(h.Garage, "CurrentCoin"));
        Assert.Equal(bought ? "当前装配的部件 ：荷叶轮胎" : ReadyPanel_Select.PickPrompt, h.Text(h.Panel<ReadyPanel_Select>(), "Text_确认按钮"));
    }

    [Fact]
    public void TheLockTakesTheIconsClicksUntilTheMemberIsOwned()
    {
        using var h = new GarageHarness();
        OpenTires(h);
        // The card is still locked here, so this click must not reach the use button and the
        // fitted tire stays T_普通.
        h.Menu.Click(h.Card("T_草皮").UseButton!);
        Assert.Equal(ECarTire.T_普通, h.Game.SelectTire);

        // Ownership is written straight to the profile, past the card's buy button, so the tile is
        // pressed again and a step run before the lock is read.
        h.Profile.SetCarIsHave("T_草皮", true);
        h.Press(h.Garage, "Button_轮胎");
        h.Step();
        Assert.False(h.Card("T_草皮").LockOverlay!.ActiveSelf);
        h.Menu.Click(h.Card("T_草皮").UseButton!);
        Assert.Equal(ECarTire.T_草皮, h.Game.SelectTire);
        Assert.Equal(["T_草皮"], h.ShownMembers("ECarTire"));
    }

    /// <summary>
    /// T_普通 has no card and gives the plain prompt; a tire that has a card gives the prefix
    /// followed by its display name.
    /// </summary>
    [Theory]
    [InlineData(ECarTire.T_普通, "请选择部件装配")]
    [InlineData(ECarTire.T_草皮, "当前装配的部件 ：草皮轮胎")]
    [InlineData(ECarTire.T_花盆, "当前装配的部件 ：花盆轮胎")]
    public void TheTireSetOpensWithTheFittedTire(ECarTire fitted, string text)
    {
        using var h = new GarageHarness();
        // The tire has to be fitted before the set is opened, because the label is read as it
        // stands on opening, with no card clicked.
        h.Game.SelectTire = fitted;
        Assert.Equal(text, h.Text(OpenTires(h), "Text_确认按钮"));
    }

    [Fact]
    public void TheFuelTankSetWithAnUpgradeTankFittedShowsThePrefixWithAnEmptyName()
    {
        using var h = new GarageHarness();
        // FT_胆小菇 belongs to the upgrade steps and not to the three cards, so there is no card name
        // to put after the prefix. The label then ends at the colon, unlike T_普通 in the tire set,
        // which brings up the prompt.
        h.Game.SelectFuelTank = ECarFuelTank.FT_胆小菇;
        // With no tile clicked, the test itself must name the set, by its enum's type name, before
        // the panel is shown; the cards checked below follow from it.
        h.Game.CmpntName = "ECarFuelTank";
        h.Menu.UI.ShowPanel<ReadyPanel_Select>(Game.UI.UILayerType.Middle);
        h.Step();
        ReadyPanel_Select select = h.Panel<ReadyPanel_Select>();
        Assert.Equal("当前装配的部件 ：", h.Text(select, "Text_确认按钮"));
        Assert.Equal(["FT_大喷菇", "FT_阳光菇", "FT_磁力菇"], select.Cards.Select(c => c.CmpntName));
    }

    [Fact]
    public void ChoosingAThrusterFitsItAndExplainsThatBoughtThrustersSwitchInTheRun()
    {
        using var h = new GarageHarness();
        h.Profile.SetCarIsHave("T_樱桃炸弹", true);
        h.Click(h.Garage, "Button_推机器");
        h.Step();
        ReadyPanel_Select select = h.Panel<ReadyPanel_Select>();
        Assert.Equal(ReadyPanel_Select.ThrusterNote, h.Text(select, "Text_确认按钮"));
        // T_火爆辣椒 is unlocked although the test grants only T_樱桃炸弹, while T_毁灭菇 keeps its lock.
        Assert.True(h.Card("T_毁灭菇").LockOverlay!.ActiveSelf);
        Assert.False(h.Card("T_火爆辣椒").LockOverlay!.ActiveSelf);

        h.Menu.Click(h.Card("T_樱桃炸弹").UseButton!);
        Assert.Equal(ECarThruster.T_樱桃炸弹, h.Game.SelectThruster);
        Assert.Equal(["T_樱桃炸弹"], h.ShownMembers("ECarThruster"));
        // The thruster set keeps its note even after a part is fitted, where the tire set would
        // switch to the part's name.
        Assert.Equal(ReadyPanel_Select.ThrusterNote, h.Text(select, "Text_确认按钮"));
    }

    [Fact]
    public void PressingATileTwiceLeavesOnePanelWithOneSetOfCards()
    {
        using var h = new GarageHarness();
        h.Click(h.Garage, "Button_特殊植物");
        // The second press comes before the test's own step, so the set is asked for twice in
        // quick succession.
        h.Press(h.Garage, "Button_特殊植物");
        h.Step();
        ReadyPanel_Select select = h.Panel<ReadyPanel_Select>();
        Assert.Single(h.Menu.UI.Panels.OfType<ReadyPanel_Select>());
        Assert.Equal(3, select.Cards.Count);
        // The child objects are counted as well as the Cards list: cards left behind by the first
        // opening would make six children even if the list itself held three.
        SceneObject list = MenuHarness.Find(select.Object, "IconPanelList")!;
        Assert.Equal(3, list.Transform.ChildCount);
    }

    [Fact]
    public void ConfirmingWithNothingPendingWritesNothing()
    {
        using var h = new GarageHarness();
        // A throw weapon is set beforehand so that a confirm writing to the wrong kind of part
        // would show up, as well as one changing the thruster.
        h.Game.SelectThrowWeapon = ECarThrowWeapon.TW_卷心菜投手;
        ECarThruster fitted = h.Game.SelectThruster;
        h.Click(h.Garage, "Button_推机器");
        h.Click(h.Panel<ReadyPanel_Select>(), "Button_确认按钮");
        Assert.Equal(fitted, h.Game.SelectThruster);
        Assert.Equal(ECarThrowWeapon.TW_卷心菜投手, h.Game.SelectThrowWeapon);
    }

    [Fact]
    public void ClosingDestroysTheCardsAndForgetsThePendingMember()
    {
        using var h = new GarageHarness();
        h.Game.SelectThrowWeapon = ECarThrowWeapon.TW_卷心菜投手;
        h.Click(h.Garage, "Button_投掷武器");
        ReadyPanel_Select select = h.Panel<ReadyPanel_Select>();
        // Opening the set already makes the fitted part the pending one, before any card is
        // clicked; closing must clear it again.
        Assert.Equal("TW_卷心菜投手", select.ConfirmationCmpntName);
        Assert.Equal("当前装配的部件 ：卷心菜投手", h.Text(select, "Text_确认按钮"));
        h.Click(select, "Button_Close");
        Assert.Empty(select.Cards);
        Assert.Equal(string.Empty, select.ConfirmationCmpntName);
        Assert.Equal(0, MenuHarness.Find(select.Object, "IconPanelList")!.Transform.ChildCount);
    }

    [Fact]
    public void TheBodyDefenseCardsShowTheirPicturesAtAQuarterScaleFillingTheCardsFrame()
    {
        using var h = new GarageHarness();
        ReadyPanel_Select tires = OpenTires(h);
        Engine.UI.Image tire = tires.Cards[0].Icon!;
        h.Step(2);
        Assert.Equal(new Vec3(0f, 20f, 0f), tire.Transform.LocalPosition);
        // Size on screen is the rectangle's size times its scale. At scale 1 the tire icon's own
        // size is therefore the frame that the other icons are measured against.
        Vec2 frame = tire.Object.RectTransform!.SizeDelta * tire.Transform.LocalScale.X;
        Assert.Equal(Vec3.One, tire.Transform.LocalScale);
        h.Click(tires, "Button_Close");

        // Both upgrade steps have to be owned, otherwise the tile leads to the upgrade panel and
        // not to the cards.
        h.Profile.SetCarIsHave("BD_坚果", true);
        h.Profile.SetCarIsHave("BD_高坚果", true);
        h.Click(h.Garage, "Button_车身防御");
        h.Step();
        ReadyPanel_Select select = h.Panel<ReadyPanel_Select>();
        Assert.Equal(["BD_南瓜壳", "BD_钢铁防护"], select.Cards.Select(c => c.CmpntName));
        Assert.All(select.Cards, card =>
        {
            Assert.Equal(new Vec3(0.25f), card.Icon!.Transform.LocalScale);
            // At a scale of 0.25 the rectangle must be four times as large to fill the tire's
            // frame: a side of 100 would need 400, since 400 × 0.25 = 100. The comparison is to
            // two decimals because the sizes are float products.
            Vec2 shown = card.Icon.Object.RectTransform!.SizeDelta * card.Icon.Transform.LocalScale.X;
            Assert.Equal(frame.X, shown.X, 2);
            Assert.Equal(frame.Y, shown.Y, 2);
        });
    }
}
