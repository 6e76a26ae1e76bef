using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>Lists the maps with their progress of the content data, one row per record.</summary>
public sealed class MapPanel : InfoListPanel<MapData, MapObjectInfoPanel>
{
    /// <summary>The row template's name under the row folder.</summary>
    public const string RowTemplateName = "MapObjectInfoPanel";

    protected override string RowTemplate => RowTemplateName;

    /// <summary>Builds one row per record of the data manager's list, in list order.</summary>
    public void InitObjectList() => BuildRows();

    protected override List<MapData>? RecordsOf(MainDataManager data) => data.MapAsset?.MapDataList;

    protected override void Fill(MapObjectInfoPanel row, MapData record) => row.SetData(record);
}
