using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Garage;

/// <summary>
/// One selection card: the member's icon (press it to fit the member), its name, and while it is not owned a lock
/// overlay over the icon carrying the price and the buy button. It reads its record once before its first frame.
/// </summary>
public sealed class ReadyPanel_SelectCard : Behaviour
{
    /// <summary>The member this card offers; set by the panel right after the card is built.</summary>
    public string CmpntName = string.Empty;

    /// <summary>The panel that built the card.</summary>
    public ReadyPanel_Select? ReadyPanelSelect;

    private int _costCoin;
    private string _name = string.Empty;
    /// <summary>The scale of the two body-defense cards' pictures (laid out larger, see <see cref="GaragePicture"/>).</summary>
    public const float BodyDefenseCardIconScale = 0.25f;

    private Image? _icon;
    private SceneObject? _maskImage;
    private Label? _coinText;
    private Label? _nameText;
    private Button? _buyButton;
    private Button? _useButton;

    /// <summary>The member's price, read before the first frame.</summary>
    public int CostCoin => _costCoin;

    /// <summary>The display name shown on the card.</summary>
    public string DisplayName => _name;

    /// <summary>The icon button's image.</summary>
    public Image? Icon => _icon;

    /// <summary>The lock overlay; hidden while the member is owned.</summary>
    public SceneObject? LockOverlay => _maskImage;

    /// <summary>The buy button on the lock overlay.</summary>
    public Button? BuyButton => _buyButton;

    /// <summary>The icon button that fits the member.</summary>
    public Button? UseButton => _useButton;

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneObject? iconButton = GarageLookup.FindDeepChild(Object, "IconButton");
        _icon = iconButton?.GetComponent<Image>();
        _useButton = iconButton?.GetComponent<Button>();
        _maskImage = GarageLookup.FindDeepChild(Object, "Mask");
        _coinText = GarageLookup.FindDeepChild(Object, "Price")?.GetComponent<Label>();
        _nameText = GarageLookup.FindDeepChild(Object, "Name")?.GetComponent<Label>();
        _buyButton = GarageLookup.FindDeepChild(Object, "BuyButton")?.GetComponent<Button>();
    }

    protected override void OnFirstFrame()
    {
        CarModelData? record = MainManager.Instance?.GetManager<MainDataManager>()?.CarModelSOData?.GetDataByName(CmpntName);
        if (record is not null)
        {
            if (_icon is not null)
            {
                _icon.ArtId = record.Icon;
            }
            _costCoin = record.UnlockPrice;
        }
        if (_icon is not null && CmpntName is "BD_南瓜壳" or "BD_钢铁防护")
        {
            GaragePicture.Scale(_icon, BodyDefenseCardIconScale);
        }
        if (_icon is not null && CmpntName is "T_普通" or "T_荷叶" or "T_草皮" or "T_花盆")
        {
            // Wheels read better a little above the card's centre, clear of the name plate.
            GaragePicture.MoveTo(_icon, new Vec3(0f, 20f, 0f));
        }
        if (MainManager.Get<MainSaveManager>()?.Other?.GetCarDataByName(CmpntName)?.IsHave == true)
        {
            _maskImage?.SetActive(false);
        }
        if (_coinText is not null)
        {
            _coinText.Text = _costCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        _name = GarageNames.DisplayName(CmpntName) ?? _name;
        if (_nameText is not null)
        {
            _nameText.Text = _name;
        }
        _buyButton?.OnClick.AddListener(Buy);
        _useButton?.OnClick.AddListener(Use);
    }

    protected override void OnDestroyed()
    {
        _buyButton?.OnClick.RemoveAllListeners();
        _useButton?.OnClick.RemoveAllListeners();
        base.OnDestroyed();
    }

    /// <summary>
    /// Buys the member when the saved balance covers the price (otherwise nothing at all): it becomes owned, the price
    /// is spent, it is fitted at once and the lock overlay goes.
    /// </summary>
    public void Buy()
    {
        OtherSave? profile = MainManager.Get<MainSaveManager>()?.Other;
        if (profile is null || profile.GetCoin() < _costCoin)
        {
            return;
        }
        profile.SetCarIsHave(CmpntName, true);
        profile.SpendCoin(_costCoin);
        ReadyPanelSelect?.SetConfirmationCmpntName(CmpntName);
        ReadyPanelSelect?.ConfirmationButton();
        _maskImage?.SetActive(false);
    }

    /// <summary>Fits the member; a thruster also becomes the run's thruster. The lock overlay keeps this from unowned members.</summary>
    public void Use()
    {
        ReadyPanelSelect?.SetConfirmationCmpntName(CmpntName);
        ReadyPanelSelect?.ConfirmationButton();
        if (GarageNames.IsThruster(CmpntName) && GameManager.Instance is { } game && Enum.TryParse(CmpntName, out ECarThruster thruster))
        {
            game.SelectThruster = thruster;
            game.SaveFittedParts();
            MainManager.Instance?.GetManager<MainUIManager>()?.GetPanel<ReadyPanel>()?.UpdateCarCmpnt();
        }
    }
}
