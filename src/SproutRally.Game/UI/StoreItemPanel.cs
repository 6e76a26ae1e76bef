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

    private Label? _index;
    private Label? _name;
    private Image? _icon;
    private Label? _description;
    private Label? _price;
    private Image? _iconMask;
    private Button? _buy;

    /// <summary>The record the row shows; null before <see cref="Initialize"/>.</summary>
    public StoreData? Data { get; private set; }

    /// <summary>Finds the row's children, remembers the item, writes its texts and icon, then shows its state.</summary>
    public void Initialize(StoreData data)
    {
        _index = InfoRowParts.Find<Label>(Object, "Index");
        _name = InfoRowParts.Find<Label>(Object, "Name");
        _icon = InfoRowParts.Find<Image>(Object, "Icon");
        _description = InfoRowParts.Find<Label>(Object, "Description");
        _price = InfoRowParts.Find<Label>(Object, "Price");
        _iconMask = InfoRowParts.Find<Image>(Object, "IconMask");
        _buy = InfoRowParts.Find<Button>(Object, "Buy");
        Data = data;
        InfoRowParts.Write(_index, InfoRowParts.Number(data.Index));
        InfoRowParts.Write(_name, data.Name);
        InfoRowParts.Show(_icon, data.Icon);
        InfoRowParts.Write(_description, data.Description);
        InfoRowParts.Write(_price, InfoRowParts.Number(data.Price));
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
        InfoRowParts.Write(_price, PurchasedText);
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
