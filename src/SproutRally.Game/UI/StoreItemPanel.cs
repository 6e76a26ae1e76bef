using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// One row of the store: index, name, icon, description and price of its item; a bought item shows "已购买", its
/// purchased mark and a disabled buy button. The "Buy" button refreshes the row's state.
/// </summary>
public sealed class StoreItemPanel : Behaviour
{
    /// <summary>The price text of an item already bought.</summary>
    public const string PurchasedText = "已购买";

    private InfoRowCommonParts? _parts;
    private Image? _iconMask;
    private Button? _buy;

    /// <summary>The record the row shows; null before <see cref="Initialize"/>.</summary>
    public StoreData? Data { get; private set; }

    /// <summary>Finds the row's children, remembers the item, writes its texts and icon, then shows its state.</summary>
    public void Initialize(StoreData data)
    {
        _parts = InfoRowCommonParts.Find(Object, "Price");
        _iconMask = InfoRowParts.Find<Image>(Object, "IconMask");
        _buy = InfoRowParts.Find<Button>(Object, "Buy");
        Data = data;
        _parts.Write(data.Index, data.Name, data.Icon, data.Description, data.Price);
        UpdateItemState();
    }

    /// <summary>An item not bought hides the purchased mark; a bought one shows "已购买", the mark, and disables the buy button.</summary>
    public void UpdateItemState()
    {
        if (Data is null)
        {
            return;
        }
        if (!Data.IsPurchased)
        {
            _iconMask?.Object.SetActive(false);
            return;
        }
        InfoRowParts.Write(_parts?.Number, PurchasedText);
        _iconMask?.Object.SetActive(true);
        if (_buy is not null)
        {
            _buy.Interactable = false;
        }
    }

    protected override void OnFirstFrame() => _buy?.OnClick.AddListener(UpdateItemState);

    protected override void OnDestroyed()
    {
        _buy?.OnClick.RemoveListener(UpdateItemState);
        base.OnDestroyed();
    }
}
