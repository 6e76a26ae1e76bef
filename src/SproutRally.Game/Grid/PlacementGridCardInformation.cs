using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.Grid;

/// <summary>
/// A card the player picks to place a unit: its name and coin cost. At creation it binds itself to a
/// <see cref="Button"/> on the same object, if there is one, so clicking the card chooses it.
/// </summary>
public class PlacementGridCardInformation : Behaviour
{
    private Image? _image_CoolDowns;

    /// <summary>The unit this card places; derived scenes use it to pick what to spawn.</summary>
    public string CharacterName { get; set; } = string.Empty;

    /// <summary>Coins taken when the card is used.</summary>
    public int CostCoinValue { get; set; }

    /// <summary>The cooldown overlay shown over the card; the placement framework never touches it.</summary>
    public Image? CoolDownsImage
    {
        get => _image_CoolDowns;
        set => _image_CoolDowns = value;
    }

    /// <summary>Makes this the chosen card of the scene's <see cref="PlacementGridManager"/>; logs a warning and does nothing when the scene has none.</summary>
    public void SelectCurrentCard()
    {
        PlacementGridManager? manager = PlacementGridManager.Instance;
        if (manager is null || !manager.Exists)
        {
            GridLog.Warning($"[PlacementGridCardInformation] Card '{CharacterName}' chosen with no placement grid manager in the scene.");
            return;
        }

        manager.SetSelect(this);
    }

    /// <summary>Binds the card's button; overrides must call this.</summary>
    protected override void OnCreate()
    {
        GetComponent<Button>()?.OnClick.AddListener(SelectCurrentCard);
    }
}
