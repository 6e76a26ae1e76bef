using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>Lists the store items of the content data, one row per record.</summary>
public sealed class StorePanel : InfoListPanel<StoreData, StoreItemPanel>
{
    /// <summary>The row template's name under the row folder.</summary>
    public const string RowTemplateName = "StoreItemInfoPanel";

    protected override string RowTemplate => RowTemplateName;

    /// <summary>Builds one row per record of the data manager's list, in list order.</summary>
    public void InitStoreItemList() => BuildRows();

    protected override List<StoreData>? RecordsOf(MainDataManager data) => data.StoreAsset?.StoreDataList;

    protected override void Fill(StoreItemPanel row, StoreData record) => row.Initialize(record);
}
