using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// One row of the store: index, name, icon, description and price of its item; a bought item shows "已购买", its
/// purchased mark and a disabled buy button. The "Buy" button buys the item through the store panel.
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
        UpdateItemState();
    }

    /// <summary>
    /// Shows the item's state: a bought one shows "已购买", the purchased mark and a disabled buy button; one not
    /// bought its price, no mark and a buy button.
    /// </summary>
    public void UpdateItemState()
    {
        if (Data is null)
        {
            return;
        }
        bool bought = Data.IsPurchased;
        InfoRowParts.Write(_price, bought ? PurchasedText : InfoRowParts.Number(Data.Price));
        _iconMask?.Object.SetActive(bought);
        if (_buy is not null)
        {
            _buy.Interactable = !bought;
        }
    }

    protected override void OnFirstFrame() => _buy?.OnClick.AddListener(OnBuy);

    protected override void OnDestroyed()
    {
        _buy?.OnClick.RemoveListener(OnBuy);
        base.OnDestroyed();
    }

    private void OnBuy()
    {
        StorePanel? store = GetComponentInParent<StorePanel>();
        if (store is not null)
        {
            store.Buy(this);
        }
        else
        {
            UpdateItemState();
        }
    }
}
