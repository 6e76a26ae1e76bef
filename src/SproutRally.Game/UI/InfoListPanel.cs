using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// The shared shape of the three list panels: one row per content record in the scrolling "Content" container, built
/// once at the first showing and never refreshed by the panel; "CloseButton" hides it.
/// </summary>
/// <typeparam name="TRecord">The content record each row shows.</typeparam>
/// <typeparam name="TRow">The row component on the row template.</typeparam>
public abstract class InfoListPanel<TRecord, TRow> : UIBasePanel
    where TRow : class
{
    private Template? _infoPanel;
    private SceneObject? _infoPanelListParent;

    /// <summary>The container the rows are built in; null before the first showing or when the template has none.</summary>
    public SceneObject? RowContainer => _infoPanelListParent;

    public override bool IsClosable => true;

    /// <summary>The records shown, as last read from the data manager.</summary>
    protected List<TRecord>? Records { get; private set; }

    /// <summary>The row template's name under the row folder.</summary>
    protected abstract string RowTemplate { get; }

    /// <summary>The data manager's list this panel shows.</summary>
    protected abstract List<TRecord>? RecordsOf(MainDataManager data);

    /// <summary>Fills one row from its record.</summary>
    protected abstract void Fill(TRow row, TRecord record);

    /// <summary>Applies the font, then builds the rows.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        BuildRows();
    }

    /// <summary>Builds one row per record of the data manager's list, in list order.</summary>
    protected void BuildRows()
    {
        _infoPanelListParent = InfoListBuilder.FindContainer(Object);
        MainDataManager? data = Manager<MainDataManager>();
        Records = data is null ? null : RecordsOf(data);
        _infoPanel = InfoListBuilder.LoadRow(RowTemplate);
        InfoListBuilder.Build<TRecord, TRow>(_infoPanelListParent, _infoPanel, Records, Fill);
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
