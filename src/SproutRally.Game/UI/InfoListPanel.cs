using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.UI;

/// <summary>
/// The shared shape of the three list panels: one row per record of the panel's save in the scrolling "Content"
/// container, built at the first showing and brought up to date at every later one, so scores and purchases made
/// since show; "CloseButton" hides it.
/// </summary>
/// <typeparam name="TRecord">The record each row shows.</typeparam>
/// <typeparam name="TRow">The row component on the row template.</typeparam>
public abstract class InfoListPanel<TRecord, TRow> : UIBasePanel
    where TRow : class
{
    private Template? _infoPanel;
    private SceneObject? _infoPanelListParent;

    /// <summary>The container the rows are built in; null before the first showing or when the template has none.</summary>
    public SceneObject? RowContainer => _infoPanelListParent;

    public override bool IsClosable => true;

    /// <summary>The records shown, as last read.</summary>
    protected List<TRecord>? Records { get; private set; }

    /// <summary>The row template's name under the row folder.</summary>
    protected abstract string RowTemplate { get; }

    /// <summary>
    /// The records this panel shows: the live list of its save, whose records the game's progress changes (the content
    /// list of the data manager when no save exists).
    /// </summary>
    protected abstract List<TRecord>? LoadRecords();

    /// <summary>Fills one row from its record.</summary>
    protected abstract void Fill(TRow row, TRecord record);

    /// <summary>Applies the font, then builds the rows.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        BuildRows();
    }

    /// <summary>Shows the panel; rows built at an earlier showing are brought up to date with the save.</summary>
    public override void Show()
    {
        base.Show();
        if (_infoPanelListParent is not null)
        {
            RefreshRows();
        }
    }

    /// <summary>Builds one row per record, in list order.</summary>
    protected void BuildRows()
    {
        _infoPanelListParent = InfoListBuilder.FindContainer(Object);
        Records = LoadRecords();
        _infoPanel = InfoListBuilder.LoadRow(RowTemplate);
        InfoListBuilder.Build<TRecord, TRow>(_infoPanelListParent, _infoPanel, Records, Fill);
    }

    /// <summary>
    /// Re-reads the records and refills every row with its record (the save may hold new record objects after a reset);
    /// a list whose length changed is built again.
    /// </summary>
    protected void RefreshRows()
    {
        SceneObject? container = _infoPanelListParent;
        if (container is null)
        {
            return;
        }
        Records = LoadRecords();
        int count = Records?.Count ?? 0;
        Transform rows = container.Transform;
        if (rows.ChildCount == count)
        {
            for (int i = 0; i < count; i++)
            {
                TRow? row = rows.GetChild(i).Object.GetComponent<TRow>();
                if (row is not null)
                {
                    Fill(row, Records![i]);
                }
            }
            return;
        }
        while (rows.ChildCount > 0)
        {
            // Detached first: the destroy waits for the end of the frame, and the layout must not count the old row.
            SceneObject old = rows.GetChild(rows.ChildCount - 1).Object;
            old.Transform.SetParent(null, keepWorldPlacement: false);
            old.Destroy();
        }
        InfoListBuilder.Build<TRecord, TRow>(container, _infoPanel, Records, Fill);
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
