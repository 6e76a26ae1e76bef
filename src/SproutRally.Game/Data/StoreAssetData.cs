namespace SproutRally.Game.Data;

/// <summary>The data asset of the store items, loaded from the path that equals its class name.</summary>
public sealed class StoreAssetData
{
    public List<StoreData> StoreDataList = new();
}
