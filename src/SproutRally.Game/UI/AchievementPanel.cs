using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>Lists the achievements of the achievement save with the progress real runs have made, one row per record.</summary>
public sealed class AchievementPanel : InfoListPanel<AchievementData, AchievementObjectInfoPanel>
{
    /// <summary>The row template's name under the row folder.</summary>
    public const string RowTemplateName = "AchievementInfoPanel";

    protected override string RowTemplate => RowTemplateName;

    /// <summary>Builds one row per record of the panel's save, in list order.</summary>
    public void InitObjectList() => BuildRows();

    protected override List<AchievementData>? LoadRecords()
    {
        MainSaveManager? saves = Manager<MainSaveManager>();
        MainDataManager? data = Manager<MainDataManager>();
        return saves?.Achievement?.Data.AchievementDataList ?? data?.AchievementAsset?.AchievementDataList;
    }

    protected override void Fill(AchievementObjectInfoPanel row, AchievementData record) => row.SetData(record);
}
