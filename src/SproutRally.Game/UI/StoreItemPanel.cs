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
        InfoRowParts.Write(_parts?.Number, bought ? PurchasedText : InfoRowParts.Number(Data.Price));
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
