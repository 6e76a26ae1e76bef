using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// One row of the map list: index, name, icon, description and current score, and a mark for an unlocked or a
/// completed map. Its "Enter" button refreshes the row's state.
/// </summary>
public sealed class MapObjectInfoPanel : Behaviour
{
    private InfoRowCommonParts? _parts;
    private Image? _iconUnlocked;
    private Image? _iconComplete;
    private Button? _enter;

    /// <summary>The record the row shows; null before <see cref="SetData"/>.</summary>
    public MapData? Data { get; private set; }

    /// <summary>Finds the row's children, remembers the record, writes its texts and icon, then shows its state.</summary>
    public void SetData(MapData data)
    {
        _parts = InfoRowCommonParts.Find(Object, "CurrentScore");
        _iconUnlocked = InfoRowParts.Find<Image>(Object, "IconUnlocked");
        _iconComplete = InfoRowParts.Find<Image>(Object, "IconComplete");
        _enter = InfoRowParts.Find<Button>(Object, "Enter");
        Data = data;
        _parts.Write(data.BaseInfo.Index, data.BaseInfo.Name, data.Attribute.Icon, data.Attribute.Description, data.Progress.CurrentScore);
        UpdateItemState();
    }

    /// <summary>Shows the unlocked mark for an unlocked map, else the completed mark for a completed one; never hides them.</summary>
    public void UpdateItemState()
    {
        if (Data is null)
        {
            return;
        }
        if (Data.Progress.IsUnlocked)
        {
            _iconUnlocked?.Object.SetActive(true);
        }
        else if (Data.Progress.IsCompleted)
        {
            _iconComplete?.Object.SetActive(true);
        }
    }

    protected override void OnFirstFrame() => _enter?.OnClick.AddListener(UpdateItemState);

    protected override void OnDestroyed()
    {
        _enter?.OnClick.RemoveListener(UpdateItemState);
        base.OnDestroyed();
    }
}
