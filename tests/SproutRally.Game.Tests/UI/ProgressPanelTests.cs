/*
 * Presses the buttons on store, map and achievement rows and compares the labels with the save
 * objects behind them. The store test boots the game twice on one data folder, so that the second
 * boot has only the saved files to go by. The other two use a GarageHarness, one to enter a run
 * from the map list and one to finish a run and read its credits. Rows are found by their position
 * in the panel's container, which must match the order of the saved list.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Data;
using SproutRally.Game.Tests.UI.Garage;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.UI;

/// <summary>The store buys with its own coins, maps start runs, and real runs move achievements and map scores, all kept in the saves.</summary>
public class ProgressPanelTests
{
    private static SceneObject Row(UIBasePanel panel, SceneObject? container, int i) => container!.Transform.GetChild(i).Object;

    /// <summary>
    /// The search goes through all depths and includes inactive objects, so the label may be nested
    /// or hidden. A missing child fails the test here.
    /// </summary>
    private static string Text(SceneObject row, string child) => MenuHarness.Find(row, child)!.GetComponent<Label>()!.Text;

    private static Button ButtonOf(SceneObject row, string child) => MenuHarness.Find(row, child)!.GetComponent<Button>()!;

    /// <summary>
    /// Press works the button without a pointer and steps no frames, so the two frames for the
    /// store to open are stepped here.
    /// </summary>
    private static StorePanel OpenStore(GameBoot boot)
    {
        MainUIManager ui = boot.Manager<MainUIManager>();
        ui.GetPanel<MainMenuPanel>()!.GetControl<Button>("StorePanelButton")!.Press();
        boot.Host.Step(2);
        return ui.GetPanel<StorePanel>()!;
    }

    [Fact]
    public void Buy_spends_the_stores_coins_marks_the_item_bought_and_it_stays_bought_after_a_restart()
    {
        // Both boots share this folder, and the finally block removes it even when an assertion
        // fails.
        string dir = GameBoot.NewDataDir();
        try
        {
            // The block disposes the first game before the second one opens the same folder, which
            // is what makes this a restart.
            using (var boot = new GameBoot(dir))
            {
                StorePanel panel = OpenStore(boot);
                StoreSave store = boot.Saves.Store!;
                // 101010 is the balance a fresh data folder starts with, and the later sums count
                // down from it.
                Assert.Equal(StorePanel.CoinText(101010), panel.GetControl<Label>(StorePanel.CoinTextId)!.Text);
                SceneObject second = Row(panel, panel.RowContainer, 1);
                StoreData item = store.Data.shopItemList[1];
                ButtonOf(second, "Buy").Press();
                boot.Host.Step();
                Assert.True(item.IsPurchased);
                // The item is checked in memory and the balance through LoadData, so the purchase
                // must have reached the save as well.
                Assert.Equal(101010 - item.Price, store.LoadData().currentCoins);
                Assert.Equal("已购买", Text(second, "Price"));
                Assert.False(ButtonOf(second, "Buy").Interactable);
                Assert.True(MenuHarness.Find(second, "IconMask")!.ActiveSelf);
                Assert.Equal(StorePanel.CoinText(101010 - item.Price), panel.GetControl<Label>(StorePanel.CoinTextId)!.Text);
                Assert.Equal(1, boot.Count(LogLevel.Info, string.Format("成功购买 {0}，剩余金币：{1}", item.Name, 101010 - item.Price)));

                // The dearest item costs the whole starting balance: now too dear, refused, nothing changes.
                SceneObject last = Row(panel, panel.RowContainer, 4);
                ButtonOf(last, "Buy").Press();
                boot.Host.Step();
                Assert.False(store.Data.shopItemList[4].IsPurchased);
                Assert.Equal(101010 - item.Price, store.LoadData().currentCoins);
                // The warning shows that the press got as far as the purchase and was refused
                // there, not swallowed by the button.
                Assert.Equal(1, boot.Count(LogLevel.Warning, "购买失败：可能是已经买过或金币不足"));
            }
            using (var boot = new GameBoot(dir))
            {
                StorePanel panel = OpenStore(boot);
                SceneObject second = Row(panel, panel.RowContainer, 1);
                Assert.Equal("已购买", Text(second, "Price"));
                Assert.False(ButtonOf(second, "Buy").Interactable);
                // The first row was never bought, so it must still show its price and take a
                // press. This catches a load that marks every row as bought.
                Assert.Equal(boot.Saves.Store!.Data.shopItemList[0].Price.ToString(), Text(Row(panel, panel.RowContainer, 0), "Price"));
                Assert.True(ButtonOf(Row(panel, panel.RowContainer, 0), "Buy").Interactable);
            }
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void Only_unlocked_maps_offer_enter_and_entering_one_starts_a_run_credited_to_it()
    {
        using var h = new GarageHarness(coins: 5000);
        // Start at the main menu's map list rather than the garage.
        h.Menu.UI.HideAllPanels();
        h.Menu.UI.ShowPanel<MainMenuPanel>(UILayerType.Bottom);
        h.Click(h.Panel<MainMenuPanel>(), "MapPanelButton");
        h.Step();
        MapPanel maps = h.Panel<MapPanel>();
        List<MapData> records = h.Menu.Manager<MainSaveManager>().Map!.GetSaveData().MapDataList;
        for (int i = 0; i < records.Count; i++)
        {
            SceneObject row = Row(maps, maps.RowContainer, i);
            // The enter button and the locked mark are opposites: exactly one of them is active on
            // each row.
            Assert.Equal(records[i].Progress.IsUnlocked, MenuHarness.Find(row, "Enter")!.ActiveSelf);
            Assert.Equal(!records[i].Progress.IsUnlocked, MenuHarness.Find(row, MapObjectInfoPanel.LockedMark)!.ActiveSelf);
        }
        // Makes sure the loop above met a locked map. With all maps unlocked it would pass without
        // testing that case.
        Assert.False(records[1].Progress.IsUnlocked);

        h.Menu.Click(ButtonOf(Row(maps, maps.RowContainer, 0), "Enter"));
        h.Step();
        Assert.Equal(MainGameConfigurationTable.SceneName_GamePlay, h.Menu.World.Scenes.ActiveScene.Name);
        Assert.False(maps.IsShown);
        Assert.False(h.Panel<MainMenuPanel>().IsShown);
        Assert.True(h.Panel<GamePlayPanel>().IsShown);
        // The run is credited by the map's own index from its record, not by the position of its
        // row.
        Assert.Equal(records[0].BaseInfo.Index, h.Game.CurMapIndex);
        Assert.NotNull(h.Game.CarData);
    }

    [Fact]
    public void A_real_run_moves_the_achievements_and_the_score_of_its_map_and_the_panels_show_it()
    {
        using var h = new GarageHarness(coins: 5000);
        MainSaveManager saves = h.Menu.Manager<MainSaveManager>();
        // The run has to be under way before its figures can be set, so the departure button comes
        // first and the game manager is fetched after the wait.
        h.Click(h.Departure, "Button_出击");
        h.Wait(0.3f);
        GameManager game = h.Game;
        // A long run on the first map with a boss win at its end.
        game.CurDistanceTraveled = 1234;
        game.T_击杀僵尸数 = 42;
        // Showing the result panel is what credits the run's figures to the saves.
        h.Menu.UI.ShowPanel<WinPanel>(UILayerType.Middle);
        h.Step();

        // Loads the save anew on each call, so later checks see the current state. Single also
        // fails if an index is missing or occurs twice.
        AchievementProgress Progress(int index) => saves.Achievement!.LoadData().AchievementDataList.Single(a => a.BaseInfo.Index == index).Progress;
        Assert.True(Progress(RunProgress.FirstDeparture).IsCompleted);
        Assert.True(Progress(RunProgress.ThousandMetres).IsCompleted);
        Assert.Equal(1000, Progress(RunProgress.ThousandMetres).CurrentScore);
        Assert.Equal(42, Progress(RunProgress.HundredKills).CurrentScore);
        Assert.True(Progress(RunProgress.HundredKills).IsUnlocked);
        // 42 kills of a hundred count as progress, so the achievement is unlocked but not yet
        // completed.
        Assert.False(Progress(RunProgress.HundredKills).IsCompleted);
        Assert.True(Progress(RunProgress.BossBeaten).IsCompleted);
        Assert.False(Progress(RunProgress.PastTheSnowmen).IsCompleted);
        // This achievement follows the profile's coin balance, so the expected score is read from
        // the save and not written as a number.
        Assert.Equal(saves.Other!.GetCoin(), Progress(RunProgress.CoinHoard).CurrentScore);
        MapSaveData mapSave = saves.Map!.LoadData();
        Assert.Equal(123, mapSave.MapDataList[0].Progress.CurrentScore);
        Assert.True(mapSave.MapDataList[0].Progress.IsCompleted);
        // Winning the first map completes it and opens the second, and the stored highest unlocked
        // level moves to 2 with it.
        Assert.True(mapSave.MapDataList[1].Progress.IsUnlocked);
        Assert.Equal(2, mapSave.currentUnlockedMaxLevelIndex);

        // A repeat showing of the result credits nothing more.
        h.Menu.UI.ShowPanel<WinPanel>(UILayerType.Middle);
        // Crediting the same run twice would give 84 here.
        Assert.Equal(42, Progress(RunProgress.HundredKills).CurrentScore);

        h.Click(h.Panel<WinPanel>(), "B_BlackCK");
        h.Menu.UI.HideAllPanels();
        h.Menu.UI.ShowPanel<MainMenuPanel>(UILayerType.Bottom);
        h.Click(h.Panel<MainMenuPanel>(), "AchievementPanelButton");
        h.Step();
        AchievementPanel achievements = h.Panel<AchievementPanel>();
        // The third row holds the kills achievement. It is reached by position, so reordering the
        // list would break this line.
        Assert.Equal("42", Text(Row(achievements, achievements.RowContainer, 2), "CurrentScore"));
        h.Click(achievements, "CloseButton");
        h.Click(h.Panel<MainMenuPanel>(), "MapPanelButton");
        h.Step();
        MapPanel maps = h.Panel<MapPanel>();
        Assert.Equal("123", Text(Row(maps, maps.RowContainer, 0), "CurrentScore"));
        Assert.True(MenuHarness.Find(Row(maps, maps.RowContainer, 1), "Enter")!.ActiveSelf);
    }
}
