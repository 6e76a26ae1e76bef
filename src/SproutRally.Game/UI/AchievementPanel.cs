using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// Lists the achievements of the content data, one row per record in the scrolling "Content" container; the rows are
/// built once, at the first showing, and never refreshed by the panel.
/// </summary>
public sealed class AchievementPanel : UIBasePanel
{
    /// <summary>The row template's name under the row folder.</summary>
    public const string RowTemplateName = "AchievementInfoPanel";

    private List<AchievementData>? _achievementDataList;
    private Template? _infoPanel;
    private SceneObject? _infoPanelListParent;

    /// <summary>The container the rows are built in; null before the first showing or when the template has none.</summary>
    public SceneObject? RowContainer => _infoPanelListParent;

    public override bool IsClosable => true;

    /// <summary>Applies the font, then builds the rows.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        InitObjectList();
    }

    /// <summary>Builds one row per record of the data manager's list, in list order.</summary>
    public void InitObjectList()
    {
        _infoPanelListParent = InfoListBuilder.FindContainer(Object);
        _achievementDataList = Manager<MainDataManager>()?.AchievementAsset?.AchievementDataList;
        _infoPanel = InfoListBuilder.LoadRow(RowTemplateName);
        InfoListBuilder.Build<AchievementData, AchievementObjectInfoPanel>(_infoPanelListParent, _infoPanel, _achievementDataList, (row, record) => row.SetData(record));
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        if (controlId == "CloseButton")
        {
            OnClose();
        }
    }

    /// <summary>Hides the panel.</summary>
    public void OnClose() => Hide();
}
