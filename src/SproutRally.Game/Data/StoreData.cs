namespace SproutRally.Game.Data;

/// <summary>One store item: its price, description, icon and whether it has been bought.</summary>
public sealed class StoreData
{
    public int Index;
    public string Name = string.Empty;

    /// <summary>The art id of the icon; empty when none.</summary>
    public string Icon = string.Empty;

    /// <summary>Coins the item costs.</summary>
    public int Price;

    public string Description = string.Empty;
    public bool IsPurchased;

    /// <summary>Buys the item from <paramref name="coin"/>; false, leaving the coins alone, when already bought or short.</summary>
    public bool TryPurchase(ref int coin)
    {
        if (IsPurchased || coin < Price)
        {
            return false;
        }
        coin -= Price;
        IsPurchased = true;
        return true;
    }
}
