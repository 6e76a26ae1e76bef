using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// One row of the map list: index, name, icon, description and current score, a mark for an unlocked, a completed or a
/// locked map, and on an unlocked map the "Enter" button that starts a run on it.
/// </summary>
public sealed class MapObjectInfoPanel : Behaviour
{
    private InfoRowCommonParts? _parts;
    private Image? _iconUnlocked;
    private Image? _iconComplete;
    private Image? _iconLocked;
    private Button? _enter;

    /// <summary>The mark of a map not yet unlocked.</summary>
    public const string LockedMark = "IconLocked";

    /// <summary>The record the row shows; null before <see cref="SetData"/>.</summary>
    public MapData? Data { get; private set; }

    /// <summary>Finds the row's children, remembers the record, writes its texts and icon, then shows its state.</summary>
    public void SetData(MapData data)
    {
        _parts = InfoRowCommonParts.Find(Object, "CurrentScore");
        _iconUnlocked = InfoRowParts.Find<Image>(Object, "IconUnlocked");
        _iconComplete = InfoRowParts.Find<Image>(Object, "IconComplete");
        _iconLocked = InfoRowParts.Find<Image>(Object, LockedMark);
        _enter = InfoRowParts.Find<Button>(Object, "Enter");
        Data = data;
        _parts.Write(data.BaseInfo.Index, data.BaseInfo.Name, data.Attribute.Icon, data.Attribute.Description, data.Progress.CurrentScore);
        UpdateItemState();
    }

    /// <summary>
    /// Shows the map's state: the unlocked mark for an unlocked map, else the completed mark for a completed one, else
    /// the locked mark; only an unlocked map offers "Enter".
    /// </summary>
    public void UpdateItemState()
    {
        if (Data is null)
        {
            return;
        }
        MapProgress progress = Data.Progress;
        _iconUnlocked?.Object.SetActive(progress.IsUnlocked);
        _iconComplete?.Object.SetActive(!progress.IsUnlocked && progress.IsCompleted);
        _iconLocked?.Object.SetActive(!progress.IsUnlocked && !progress.IsCompleted);
        _enter?.Object.SetActive(progress.IsUnlocked);
    }

    protected override void OnFirstFrame() => _enter?.OnClick.AddListener(OnEnter);

    protected override void OnDestroyed()
    {
        _enter?.OnClick.RemoveListener(OnEnter);
        base.OnDestroyed();
    }

    private void OnEnter() => GetComponentInParent<MapPanel>()?.Enter(this);
}
