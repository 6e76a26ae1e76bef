namespace SproutRally.Game.Data;

/// <summary>The map progress slot ("MapSaveData.json"): unlocking, scores and completion of the maps.</summary>
public sealed class MapSave : BaseSave<MapSaveData>
{
    public const string FileName = "MapSaveData.json";

    /// <summary>Loads the map progress, or writes defaults holding the given map records themselves (not copies).</summary>
    public MapSave(List<MapData> initialMapDataList)
        : base(FileName, () => new MapSaveData { MapDataList = new List<MapData>(initialMapDataList), currentUnlockedMaxLevelIndex = 0 })
    {
    }

    public MapSaveData GetSaveData() => GetData();

    public int CurrentUnlockedMaxLevelIndex => GetData().currentUnlockedMaxLevelIndex;

    /// <summary>Unlocks a locked map and resynchronises the unlocked maximum; an unlocked or unknown map changes nothing.</summary>
    public void UnlockLevel(int levelIndex) => UpdateData(d =>
    {
        MapData? map = MapData.FindByIndex(d.MapDataList, levelIndex);
        if (map is null || map.Progress.IsUnlocked)
        {
            return;
        }
        map.Progress.IsUnlocked = true;
        SyncMaxUnlockedIndex(d);
    });

    /// <summary>Gives points to an unlocked map (completing it and unlocking its successors at its score); a locked map gets nothing.</summary>
    public void CompleteLevel(int levelIndex, int scoreDelta) => UpdateData(d =>
    {
        MapData? map = MapData.FindByIndex(d.MapDataList, levelIndex);
        if (map is null || !map.Progress.IsUnlocked)
        {
            return;
        }
        map.Progress.UpdateProgress(scoreDelta, d.MapDataList);
        SyncMaxUnlockedIndex(d);
    });

    /// <summary>Sets an unlocked map's completion; completing it unlocks the maps it names, every time.</summary>
    public void SetLevelCompleted(int levelIndex, bool completed) => UpdateData(d =>
    {
        MapData? map = MapData.FindByIndex(d.MapDataList, levelIndex);
        if (map is null || !map.Progress.IsUnlocked)
        {
            return;
        }
        map.Progress.IsCompleted = completed;
        if (completed)
        {
            List<string> names = map.Progress.UnlockedMaps;
            for (int n = 0; n < names.Count; n++)
            {
                MapData? target = MapData.FindByName(d.MapDataList, names[n]);
                if (target is not null)
                {
                    target.Progress.IsUnlocked = true;
                }
            }
        }
        SyncMaxUnlockedIndex(d);
    });

    /// <summary>Sets the unlocked maximum to the largest index among the unlocked maps, 0 when none is unlocked.</summary>
    public void SyncMaxUnlockedIndex(MapSaveData data)
    {
        int max = 0;
        bool any = false;
        for (int i = 0; i < data.MapDataList.Count; i++)
        {
            MapData map = data.MapDataList[i];
            if (map.Progress.IsUnlocked && (!any || map.BaseInfo.Index > max))
            {
                max = map.BaseInfo.Index;
                any = true;
            }
        }
        data.currentUnlockedMaxLevelIndex = any ? max : 0;
    }

    /// <summary>Deletes the file and writes the defaults from the map records as they are now.</summary>
    public void ResetAllProgress() => ResetData();

    protected override bool IsUsable(MapSaveData data) => data.MapDataList is not null && !data.MapDataList.Contains(null!);
}
