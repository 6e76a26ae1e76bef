using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// Lists the store items of the content data, one row per record in the scrolling "Content" container; the rows are
/// built once, at the first showing, and never refreshed by the panel.
/// </summary>
public sealed class StorePanel : UIBasePanel
{
    /// <summary>The row template's name under the row folder.</summary>
    public const string RowTemplateName = "StoreItemInfoPanel";

    private List<StoreData>? _storeDataList;
    private Template? _infoPanel;
    private SceneObject? _infoPanelListParent;

    /// <summary>The container the rows are built in; null before the first showing or when the template has none.</summary>
    public SceneObject? RowContainer => _infoPanelListParent;

    public override bool IsClosable => true;

    /// <summary>Applies the font, then builds the rows.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        InitStoreItemList();
    }

    /// <summary>Builds one row per record of the data manager's list, in list order.</summary>
    public void InitStoreItemList()
    {
        _infoPanelListParent = InfoListBuilder.FindContainer(Object);
        _storeDataList = Manager<MainDataManager>()?.StoreAsset?.StoreDataList;
        _infoPanel = InfoListBuilder.LoadRow(RowTemplateName);
        InfoListBuilder.Build<StoreData, StoreItemPanel>(_infoPanelListParent, _infoPanel, _storeDataList, (row, record) => row.Initialize(record));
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
