using SproutRally.Game.Audio;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI;

/// <summary>
/// Lists the maps of the map save with their progress, one row per map; entering an unlocked map starts a run on it,
/// and the run's distance is credited to that map when it ends.
/// </summary>
public sealed class MapPanel : InfoListPanel<MapData, MapObjectInfoPanel>
{
    /// <summary>The row template's name under the row folder.</summary>
    public const string RowTemplateName = "MapObjectInfoPanel";

    protected override string RowTemplate => RowTemplateName;

    /// <summary>Builds one row per record of the panel's save, in list order.</summary>
    public void InitObjectList() => BuildRows();

    protected override List<MapData>? LoadRecords()
    {
        MainSaveManager? saves = Manager<MainSaveManager>();
        MainDataManager? data = Manager<MainDataManager>();
        return saves?.Map?.GetSaveData().MapDataList ?? data?.MapAsset?.MapDataList;
    }

    protected override void Fill(MapObjectInfoPanel row, MapData record) => row.SetData(record);

    /// <summary>Starts a run on the row's map when it is unlocked: the map becomes the run's map and the car sets off.</summary>
    public void Enter(MapObjectInfoPanel row)
    {
        MapData? map = row.Data;
        GameManager? game = GameManager.Instance;
        if (map is null || !map.Progress.IsUnlocked || game is null)
        {
            return;
        }
        game.CurMapIndex = map.BaseInfo.Index;
        Manager<MainAudioManager>()?.PlayByName("SFX", "UI", "UI_开始游戏");
        RunDeparture.Depart();
    }
}
