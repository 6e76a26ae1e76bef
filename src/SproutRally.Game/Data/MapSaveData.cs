namespace SproutRally.Game.Data;

/// <summary>The map progress record: the maps and the largest index among the unlocked ones.</summary>
public sealed class MapSaveData
{
    public List<MapData> MapDataList = new();

    /// <summary>The largest map index among the unlocked maps; 0 when none is unlocked.</summary>
    public int currentUnlockedMaxLevelIndex;
}
