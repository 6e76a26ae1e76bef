using System.Globalization;
using SproutRally.Game.Audio;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// The store: one row per item of the store save, bought with the store's own coins (its balance shows under the
/// title); a bought item stays bought across launches.
/// </summary>
public sealed class StorePanel : InfoListPanel<StoreData, StoreItemPanel>
{
    /// <summary>The row template's name under the row folder.</summary>
    public const string RowTemplateName = "StoreItemInfoPanel";

    /// <summary>The text that shows the store's balance.</summary>
    public const string CoinTextId = "StoreCoin";

    protected override string RowTemplate => RowTemplateName;

    /// <summary>The balance line for that many store coins.</summary>
    public static string CoinText(int coins) => "商店金币：" + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds one row per item of the store save, in list order.</summary>
    public void InitStoreItemList() => BuildRows();

    /// <summary>Applies the font, builds the rows and shows the store's balance.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        ShowCoins();
    }

    /// <summary>Shows the panel with its rows and balance up to date.</summary>
    public override void Show()
    {
        base.Show();
        ShowCoins();
    }

    /// <summary>
    /// Buys the row's item through the store save (its price comes off the store's balance; an item already bought or
    /// too dear is refused with the save's warning and the short-of-coins sound), then refreshes the row and balance.
    /// </summary>
    public void Buy(StoreItemPanel row)
    {
        StoreSave? store = Manager<MainSaveManager>()?.Store;
        StoreData? item = row.Data;
        if (store is null || item is null)
        {
            return;
        }
        bool wasBought = item.IsPurchased;
        store.PurchaseItemByIndex(item.Index);
        MainAudioManager? audio = Manager<MainAudioManager>();
        if (!wasBought && item.IsPurchased)
        {
            audio?.PlayByName("SFX", "UI", "购买保险");
        }
        else
        {
            audio?.PlayByName("SFX", "其他", "阳光不足");
        }
        row.UpdateItemState();
        ShowCoins();
    }

    protected override List<StoreData>? LoadRecords()
    {
        MainSaveManager? saves = Manager<MainSaveManager>();
        MainDataManager? data = Manager<MainDataManager>();
        return saves?.Store?.Data.shopItemList ?? data?.StoreAsset?.StoreDataList;
    }

    protected override void Fill(StoreItemPanel row, StoreData record) => row.Initialize(record);

    private void ShowCoins()
    {
        StoreSave? store = Manager<MainSaveManager>()?.Store;
        if (store is not null)
        {
            SetText(CoinTextId, CoinText(store.Data.currentCoins));
        }
    }
}
