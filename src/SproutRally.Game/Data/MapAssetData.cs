namespace SproutRally.Game.Data;

/// <summary>The data asset of the map records, loaded from the path that equals its class name.</summary>
public sealed class MapAssetData
{
    public List<MapData> MapDataList = new();
}
