using SproutRally.Engine.Logging;

namespace SproutRally.Game.Data;

/// <summary>The store slot ("StoreSaveData.json"): item purchases against the store's own balance.</summary>
public sealed class StoreSave : BaseSave<StoreSaveData>
{
    public const string FileName = "StoreSaveData.json";

    /// <summary>Loads the store, or writes defaults holding the given items themselves and the starting balance.</summary>
    public StoreSave(List<StoreData> initialStoreDatas, int initialCoins)
        : base(FileName, () => new StoreSaveData { shopItemList = new List<StoreData>(initialStoreDatas), currentCoins = initialCoins })
    {
    }

    /// <summary>The live record.</summary>
    public StoreSaveData Data => GetData();

    /// <summary>Buys the item with that index if it is not bought and affordable (logged); refusals warn; unknown indices do nothing.</summary>
    public void PurchaseItemByIndex(int itemIndex) => UpdateData(d =>
    {
        StoreData? item = null;
        for (int i = 0; i < d.shopItemList.Count; i++)
        {
            if (d.shopItemList[i].Index == itemIndex)
            {
                item = d.shopItemList[i];
                break;
            }
        }
        if (item is null)
        {
            return;
        }
        if (!item.IsPurchased && d.currentCoins >= item.Price)
        {
            d.currentCoins -= item.Price;
            item.IsPurchased = true;
            Log.Info(string.Format("成功购买 {0}，剩余金币：{1}", item.Name, d.currentCoins));
        }
        else
        {
            Log.Warning("购买失败：可能是已经买过或金币不足");
        }
    });

    protected override bool IsUsable(StoreSaveData data) => data.shopItemList is not null && !data.shopItemList.Contains(null!);
}
