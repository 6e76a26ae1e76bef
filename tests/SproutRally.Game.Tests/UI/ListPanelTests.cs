/*
 * Checks the list screens for store items, maps and achievements, each of which fills a scroll
 * view's Content object with one row per data record. OpenedFromMenu boots the menu, lets a test
 * edit the data and opens a screen by its main menu button; Rows then collects the row objects and
 * Text reads a label inside one. Edits normally have to come before the opening click, since rows
 * are compared with the records as they stood when the screen was shown. The last two tests look
 * at rows that are shown again or whose record changes later.
 */
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

public sealed class ListPanelTests
{
    /// <summary>
    /// The edit runs after the boot and before the click, so the rows are built from the edited
    /// records. The harness is returned undisposed, and the caller must dispose it.
    /// </summary>
    private static MenuHarness OpenedFromMenu(string button, Action<MainDataManager>? editData = null)
    {
        var h = new MenuHarness();
        editData?.Invoke(h.Manager<MainDataManager>());
        h.Click(h.Panel<MainMenuPanel>().GetControl<Button>(button)!);
        h.Step();
        return h;
    }

    /// <summary>
    /// Returns the rows in child order, which lets tests pair row i with record i. It first makes
    /// sure that the container is the Content object inside a ScrollView, so rows put elsewhere
    /// fail here.
    /// </summary>
    private static List<SceneObject> Rows(UIBasePanel panel, SceneObject? container)
    {
        Assert.NotNull(container);
        Assert.Equal("Content", container!.Name);
        Assert.NotNull(container.GetComponentInParent<ScrollView>());
        var rows = new List<SceneObject>();
        for (int i = 0; i < container.Transform.ChildCount; i++)
        {
            rows.Add(container.Transform.GetChild(i).Object);
        }
        return rows;
    }

    /// <summary>
    /// A missing child or one without a Label fails the test with a null reference, so no separate
    /// check is made.
    /// </summary>
    private static string Text(SceneObject row, string child) => MenuHarness.Find(row, child)!.GetComponent<Label>()!.Text;

    [Fact]
    public void AStoreItemBoughtShowsPurchasedItsMarkAndADisabledBuyButton()
    {
        using MenuHarness h = OpenedFromMenu("StorePanelButton", data => data.StoreAsset!.StoreDataList[1].IsPurchased = true);
        StorePanel store = h.Panel<StorePanel>();
        List<StoreData> records = h.Manager<MainDataManager>().StoreAsset!.StoreDataList;
        List<SceneObject> rows = Rows(store, store.RowContainer);
        Assert.Equal(records.Count, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            StoreData record = records[i];
            SceneObject row = rows[i];
            Assert.StartsWith(StorePanel.RowTemplateName, row.Name);
            // The row must hold the very record from the list and not an equal copy, so that a
            // change to the record is a change to the row's data.
            Assert.Same(record, row.GetComponent<StoreItemPanel>()!.Data);
            Assert.Equal(record.Index.ToString(), Text(row, "Index"));
            Assert.Equal(record.Name, Text(row, "Name"));
            Assert.Equal(record.Description, Text(row, "Description"));
            Assert.Equal(record.Icon, MenuHarness.Find(row, "Icon")!.GetComponent<Image>()!.ArtId);
            // Only record 1 was marked as bought by this test. A bought record swaps its price for
            // 已购买, shows the mask and disables the button; the others show the number and keep the
            // button usable.
            Assert.Equal(record.IsPurchased ? "已购买" : record.Price.ToString(), Text(row, "Price"));
            Assert.Equal(record.IsPurchased, MenuHarness.Find(row, "IconMask")!.ActiveSelf);
            Assert.Equal(!record.IsPurchased, MenuHarness.Find(row, "Buy")!.GetComponent<Button>()!.Interactable);
        }
        // The record keeps its price of 2000; only the label in its row is replaced.
        Assert.Equal("2000", records[1].Price.ToString());
    }

    [Fact]
    public void MapRowsShowTheirStateMarksAndAnUnlockedCompletedMapOnlyTheUnlockedOne()
    {
        using MenuHarness h = OpenedFromMenu("MapPanelButton", data =>
        {
            // Maps 0 and 1 are both completed, but only map 0 is unlocked, which gives the two
            // cases that the marks must tell apart.
            data.MapAsset!.MapDataList[0].Progress.IsCompleted = true;
            data.MapAsset.MapDataList[1].Progress.IsCompleted = true;
            data.MapAsset.MapDataList[2].Progress.CurrentScore = 37;
        });
        MapPanel panel = h.Panel<MapPanel>();
        List<MapData> records = h.Manager<MainDataManager>().MapAsset!.MapDataList;
        List<SceneObject> rows = Rows(panel, panel.RowContainer);
        Assert.Equal(records.Count, rows.Count);
        // The expected marks rest on this starting state, so it is checked first and a change in
        // the authored maps fails here with a clear cause.
        Assert.True(records[0].Progress.IsUnlocked);
        Assert.False(records[1].Progress.IsUnlocked);
        (bool Unlocked, bool Complete)[] expected = records.Select(r => (r.Progress.IsUnlocked, !r.Progress.IsUnlocked && r.Progress.IsCompleted)).ToArray();
        // Unlocked wins over completed: map 0 is both and expects (true, false), while map 1 is
        // completed but locked and expects (false, true).
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(expected[i], (MenuHarness.Find(rows[i], "IconUnlocked")!.ActiveSelf, MenuHarness.Find(rows[i], "IconComplete")!.ActiveSelf));
            Assert.Equal(records[i].BaseInfo.Name, Text(rows[i], "Name"));
            Assert.Equal(records[i].Attribute.Icon, MenuHarness.Find(rows[i], "Icon")!.GetComponent<Image>()!.ArtId);
            Assert.NotNull(MenuHarness.Find(rows[i], "Enter")!.GetComponent<Button>());
        }
        Assert.Equal("37", Text(rows[2], "CurrentScore"));
    }

    [Fact]
    public void AchievementRowsShowEveryRecordInListOrder()
    {
        using MenuHarness h = OpenedFromMenu("AchievementPanelButton", data => data.AchievementAsset!.AchievementDataList[0].Progress.CurrentScore = 1);
        AchievementPanel panel = h.Panel<AchievementPanel>();
        List<AchievementData> records = h.Manager<MainDataManager>().AchievementAsset!.AchievementDataList;
        List<SceneObject> rows = Rows(panel, panel.RowContainer);
        // Comparing whole arrays checks the number of rows and their order in one go.
        Assert.Equal(records.Select(r => r.BaseInfo.Index.ToString()).ToArray(), rows.Select(r => Text(r, "Index")).ToArray());
        Assert.Equal(records.Select(r => r.Attribute.Description).ToArray(), rows.Select(r => Text(r, "Description")).ToArray());
        Assert.Equal("1", Text(rows[0], "CurrentScore"));
    }

    [Fact]
    public void AnEmptyListGivesAnEmptyContainerAndRowsFollowTheSaveAtEveryShowingWithoutDuplicates()
    {
        var h = new MenuHarness();
        using (h)
        {
            List<AchievementData> saved = h.Manager<MainSaveManager>().Achievement!.Data.AchievementDataList;
            // The copy is taken before the clear, because Clear empties the saved list itself and
            // the records would otherwise be lost to the test.
            List<AchievementData> authored = new(saved);
            saved.Clear();
            h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("AchievementPanelButton")!);
            h.Step();
            AchievementPanel panel = h.Panel<AchievementPanel>();
            Assert.Equal(0, panel.RowContainer!.Transform.ChildCount);

            h.Click(panel.GetControl<Button>("CloseButton")!);
            Assert.False(panel.IsShown);
            // The records go back into the same list object, so the panel can find them without
            // being given a new list.
            saved.AddRange(authored);
            h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("AchievementPanelButton")!);
            // The panel is closed and opened once more with unchanged data. If rows were added at
            // each showing without removing the old ones, the count would be twice the authored
            // one.
            h.Click(panel.GetControl<Button>("CloseButton")!);
            h.Click(h.Panel<MainMenuPanel>().GetControl<Button>("AchievementPanelButton")!);
            Assert.True(panel.IsShown);
            Assert.Equal(authored.Count, panel.RowContainer.Transform.ChildCount);
        }
    }

    [Fact]
    public void TheBuyButtonOfABoughtItemKeepsItsRowAsBought()
    {
        using MenuHarness h = OpenedFromMenu("StorePanelButton");
        StorePanel store = h.Panel<StorePanel>();
        SceneObject row = store.RowContainer!.Transform.GetChild(0).Object;
        StoreItemPanel item = row.GetComponent<StoreItemPanel>()!;
        // The record changes after its row was built, so the click meets a row that was drawn as
        // unbought while its data says bought. The row must end up with the bought look.
        item.Data!.IsPurchased = true;
        h.Click(MenuHarness.Find(row, "Buy")!.GetComponent<Button>()!);
        Assert.Equal("已购买", Text(row, "Price"));
        Assert.False(MenuHarness.Find(row, "Buy")!.GetComponent<Button>()!.Interactable);
    }
}
