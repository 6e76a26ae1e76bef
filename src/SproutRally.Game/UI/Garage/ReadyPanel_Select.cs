using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Garage;

/// <summary>
/// The selection cards of the component kinds that are chosen from a set (thrusters, tires, special and throw
/// weapons, and the fuel tanks and shells once their upgrades are complete). The cards are rebuilt at every show from
/// <see cref="GameManager.CmpntName"/> and destroyed at every hide; confirming fits the pending member.
/// </summary>
public sealed class ReadyPanel_Select : UIBasePanel
{
    /// <summary>Where the card template is registered.</summary>
    public const string CardTemplatePath = "Prefabs/UI/InfoPanel/ReadyPanel_SelectCard";

    /// <summary>The confirmation text while nothing is fitted.</summary>
    public const string PickPrompt = "请选择部件装配";

    /// <summary>The text before the fitted member's name.</summary>
    public const string FittedPrefix = "当前装配的部件 ：";

    /// <summary>The confirmation text of the thruster set, whose bought members all come along.</summary>
    public const string ThrusterNote = "已购买的推进器可以在游戏中切换";

    private readonly List<ReadyPanel_SelectCard> _readyPanelSelectCards = new();
    private Template? _cardTemplate;
    private SceneObject? _cardList;
    private string _confirmationCmpntName = string.Empty;
    private string _cmpntName = string.Empty;

    /// <summary>The cards of the current showing, in order.</summary>
    public IReadOnlyList<ReadyPanel_SelectCard> Cards => _readyPanelSelectCards;

    /// <summary>The member that confirming would fit; empty when nothing is pending.</summary>
    public string ConfirmationCmpntName => _confirmationCmpntName;

    /// <summary>The name shown after <see cref="FittedPrefix"/>.</summary>
    public string CmpntName => _cmpntName;

    protected override void OnCreate()
    {
        base.OnCreate();
        _cardTemplate = Manager<MainResourceManager>()?.LoadResource<Template>(CardTemplatePath);
        _cardList = GarageLookup.FindDeepChild(Object, "IconPanelList");
    }

    /// <summary>Clears the old cards and names, builds the cards of the kind being edited, then shows the panel.</summary>
    public override void Show()
    {
        ClearCards();
        _confirmationCmpntName = string.Empty;
        _cmpntName = string.Empty;
        SetText("Text_确认按钮", PickPrompt);
        CreatCards_Thruster();
        CreatCards_FuelTank();
        CreatCards_Tire();
        CreatCards_BodyDefense();
        CreatCards_SpecialWeapon();
        CreatCards_ThrowWeapon();
        base.Show();
    }

    /// <summary>Dims the garage back, brings the departure panel up, destroys the cards and hides.</summary>
    public override void Hide()
    {
        UI?.GetPanel<ReadyPanel>()?.FadeOutMask(1f, Ease.InCubic);
        UI?.ShowPanel<ReadyPanel_DF>(UILayerType.Middle);
        ClearCards();
        base.Hide();
    }

    public override bool IsClosable => true;

    public override void Close() => OnButtonClick("Button_Close");

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "Button_Close":
                GarageSounds.ClickAndMumble();
                OnClose();
                break;
            case "Button_确认按钮":
                GarageSounds.ClickAndMumble();
                ConfirmationButton();
                break;
        }
    }

    /// <summary>Destroys the cards, forgets both names and hides.</summary>
    public void OnClose()
    {
        ClearCards();
        _confirmationCmpntName = string.Empty;
        _cmpntName = string.Empty;
        Hide();
    }

    /// <summary>Fits the pending member, then refreshes the garage's car picture and coins.</summary>
    public void ConfirmationButton()
    {
        UpdateGameManagerCarCmpnt();
        UI?.GetPanel<ReadyPanel>()?.UpdateCarCmpnt();
    }

    /// <summary>
    /// Makes the member pending and shows it after <see cref="FittedPrefix"/> (a member without a short name keeps the
    /// previous name); for a thruster the text is <see cref="ThrusterNote"/> instead.
    /// </summary>
    public void SetConfirmationCmpntName(string name)
    {
        _confirmationCmpntName = name;
        if (GarageNames.FittedName(name) is { } shown)
        {
            _cmpntName = shown;
        }
        SetText("Text_确认按钮", FittedPrefix + _cmpntName);
        if (GarageNames.IsThruster(name))
        {
            SetText("Text_确认按钮", ThrusterNote);
        }
    }

    /// <summary>
    /// Writes the pending member into the run state's selection of the kind being edited; nothing when no member is
    /// pending, when it is not a member of that kind, or for a name that is not a component kind.
    /// </summary>
    public void UpdateGameManagerCarCmpnt()
    {
        GameManager? game = GameManager.Instance;
        string name = _confirmationCmpntName;
        if (game is null || string.IsNullOrEmpty(name))
        {
            return;
        }
        switch (game.CmpntName)
        {
            case "ECarEngine" when TryMember(name, out ECarEngine engine):
                game.SelectEngine = engine;
                break;
            case "ECarThruster" when TryMember(name, out ECarThruster thruster):
                game.SelectThruster = thruster;
                break;
            case "ECarFuelTank" when TryMember(name, out ECarFuelTank tank):
                game.SelectFuelTank = tank;
                break;
            case "ECarTire" when TryMember(name, out ECarTire tire):
                game.SelectTire = tire;
                break;
            case "ECarBodyDefense" when TryMember(name, out ECarBodyDefense defense):
                game.SelectBodyDefense = defense;
                break;
            case "ECarFrontWeapon" when TryMember(name, out ECarFrontWeapon front):
                game.SelectFrontWeapon = front;
                break;
            case "ECarThrowWeapon" when TryMember(name, out ECarThrowWeapon thrown):
                game.SelectThrowWeapon = thrown;
                break;
            case "ECarSpecialWeapon" when TryMember(name, out ECarSpecialWeapon special):
                game.SelectSpecialWeapon = special;
                break;
        }
        game.SaveFittedParts();
    }

    public void CreatCards_Thruster()
    {
        if (!IsEditing("ECarThruster"))
        {
            return;
        }
        CreateCards(["T_火爆辣椒", "T_樱桃炸弹", "T_毁灭菇"]);
        SetText("Text_确认按钮", ThrusterNote);
    }

    public void CreatCards_FuelTank()
    {
        if (!IsEditing("ECarFuelTank"))
        {
            return;
        }
        CreateCards(["FT_大喷菇", "FT_阳光菇", "FT_磁力菇"]);
        SetConfirmationCmpntName(GameManager.Instance!.SelectFuelTank.ToString());
    }

    public void CreatCards_Tire()
    {
        if (!IsEditing("ECarTire"))
        {
            return;
        }
        CreateCards(["T_荷叶", "T_草皮", "T_花盆"]);
        ECarTire fitted = GameManager.Instance!.SelectTire;
        ShowFitted(fitted == ECarTire.T_普通, fitted.ToString());
    }

    public void CreatCards_BodyDefense()
    {
        if (!IsEditing("ECarBodyDefense"))
        {
            return;
        }
        CreateCards(["BD_南瓜壳", "BD_钢铁防护"]);
        ECarBodyDefense fitted = GameManager.Instance!.SelectBodyDefense;
        ShowFitted(fitted == ECarBodyDefense.None, fitted.ToString());
    }

    public void CreatCards_SpecialWeapon()
    {
        if (!IsEditing("ECarSpecialWeapon"))
        {
            return;
        }
        CreateCards(["SW_路灯花", "SW_菖蒲", "SW_玉米加农炮"]);
        ECarSpecialWeapon fitted = GameManager.Instance!.SelectSpecialWeapon;
        ShowFitted(fitted == ECarSpecialWeapon.None, fitted.ToString());
    }

    public void CreatCards_ThrowWeapon()
    {
        if (!IsEditing("ECarThrowWeapon"))
        {
            return;
        }
        CreateCards(["TW_卷心菜投手", "TW_玉米投手", "TW_西瓜投手"]);
        ECarThrowWeapon fitted = GameManager.Instance!.SelectThrowWeapon;
        ShowFitted(fitted == ECarThrowWeapon.None, fitted.ToString());
    }

    private void ShowFitted(bool nothingFitted, string member)
    {
        if (nothingFitted)
        {
            SetText("Text_确认按钮", PickPrompt);
        }
        else
        {
            SetConfirmationCmpntName(member);
        }
    }

    private static bool IsEditing(string kind) => GameManager.Instance?.CmpntName == kind;

    private void CreateCards(string[] members)
    {
        MainResourceManager? resources = Manager<MainResourceManager>();
        if (_cardTemplate is null || _cardList is null || resources is null)
        {
            return;
        }
        for (int i = 0; i < members.Length; i++)
        {
            SceneObject? instance = resources.InstantiateResource<SceneObject>(_cardTemplate, _cardList, worldPositionStays: false);
            ReadyPanel_SelectCard? card = instance?.GetComponent<ReadyPanel_SelectCard>();
            if (card is null)
            {
                continue;
            }
            card.CmpntName = members[i];
            _readyPanelSelectCards.Add(card);
            card.ReadyPanelSelect = this;
        }
    }

    private void ClearCards()
    {
        _readyPanelSelectCards.Clear();
        GarageLookup.DestroyChildren(_cardList);
    }

    private static bool TryMember<TEnum>(string name, out TEnum value) where TEnum : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && value.ToString() == name;
}
