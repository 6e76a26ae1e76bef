namespace SproutRally.Game.Data;

/// <summary>The store record: its items and a balance of its own, separate from the profile's coins.</summary>
public sealed class StoreSaveData
{
    public List<StoreData> shopItemList = new();
    public int currentCoins;
}
