using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Garage;

/// <summary>
/// The garage: the car picture with its fitted parts, the coin balance, eight component buttons, the settings and
/// leaderboard buttons and the host character. A component button makes the host speak its line, notes the kind in
/// <see cref="GameManager.CmpntName"/> and opens the upgrade panel or the selection cards for that kind.
/// </summary>
public sealed class ReadyPanel : UIBasePanel
{
    /// <summary>The alpha the dimmer reaches while the host talks (225 of 255).</summary>
    public const float MaskTalkAlpha = 225f / 255f;

    /// <summary>One garage component button: its id, the host's line, the kind it edits and whether that kind is upgraded step by step.</summary>
    public readonly record struct ComponentButton(string ControlId, string HostLine, string Kind, bool OpensUpgrade);

    /// <summary>The eight component buttons in their on-screen order.</summary>
    public static readonly IReadOnlyList<ComponentButton> ComponentButtons =
    [
        new("Button_引擎", "你的豌豆老朋友们甘愿来加强你的马力，好好的升级它们，跑的更快吧！", "ECarEngine", true),
        new("Button_推机器", "好好珍惜和他们的一面之缘，在它们的帮助下你将一飞冲天！双击前进键启动它们，然后感受速度吧！", "ECarThruster", false),
        new("Button_油箱", "喔喔，可爱的蘑菇们藏在车里，喝下燃油来为你提供能源，好好的升级它们，你才能跑的更远！", "ECarFuelTank", true),
        new("Button_轮胎", "哦哦，这些老面孔们又再次“扛”起了责任，我是说“扛”起了车轮！", "ECarTire", false),
        new("Button_车身防御", "还记得这些守护者们吗？这一次，它们帮你把车保护的严严实实。", "ECarBodyDefense", true),
        new("Button_前置武器", "看看这些熟悉的老伙计，安在车头，它们保你冲锋陷阵的时候绝不被拖累！", "ECarFrontWeapon", true),
        new("Button_特殊植物", "安装一些不甘寂寞的老兄弟在你的车上？它们绝对会有用的！", "ECarSpecialWeapon", false),
        new("Button_投掷武器", "被那些空中灾害所困扰？别忘了你的老战友们可是此行的高手，挑选一位和你一起出发吧！", "ECarThrowWeapon", false),
    ];

    private SceneObject? _carImage;
    private Image? _mask;
    private SceneObject? _open;
    private SceneObject? _close;

    /// <summary>The host character's animation player on "Button_DF"; null when the template has none.</summary>
    public ReadyPanel_RigUI? ReadyPanelRigUI { get; private set; }

    /// <summary>The car picture ("CarImage"), or null when the template has none.</summary>
    public SceneObject? CarImage => _carImage;

    /// <summary>The dimmer ("Mask"), taken when the panel initialises; null before that.</summary>
    public Image? Mask => _mask;

    /// <summary>The insured marker, shown once insurance is bought.</summary>
    public SceneObject? InsuredMarker => _open;

    /// <summary>The not-insured marker, hidden once insurance is bought.</summary>
    public SceneObject? UninsuredMarker => _close;

    protected override void OnCreate()
    {
        base.OnCreate();
        _carImage = GarageLookup.FindDeepChild(Object, "CarImage");
        ReadyPanelRigUI = GarageLookup.FindDeepChild(Object, "Button_DF")?.GetComponent<ReadyPanel_RigUI>();
        _open = GarageLookup.FindDeepChild(Object, "BX_Open");
        _close = GarageLookup.FindDeepChild(Object, "BX_Close");
    }

    /// <summary>Applies the font and takes the dimmer image.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        _mask = GetControl<Image>("Mask");
    }

    /// <summary>
    /// Shows the garage: returns every pooled object, brings up the departure panel, refreshes the car picture and
    /// coins, slides the host in and clears the developer test switches.
    /// </summary>
    public override void Show()
    {
        base.Show();
        Manager<MainObjectPoolManager>()?.ReturnAll();
        UI?.ShowPanel<ReadyPanel_DF>(UILayerType.Middle);
        UpdateCarCmpnt();
        ReadyPanelRigUI?.PlayAnimation(ReadyPanel_RigUI.FlashIn, 1f, false);
        GameManager.Instance?.ClearTestSwitches();
    }

    protected override void OnTick()
    {
        // Every one-shot animation of the host falls back to the idle loop when it ends.
        if (ReadyPanelRigUI is not null && ReadyPanelRigUI.RigAnimationIsComplete())
        {
            ReadyPanelRigUI.PlayAnimation(ReadyPanel_RigUI.Idle, 1f, true);
        }
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        for (int i = 0; i < ComponentButtons.Count; i++)
        {
            ComponentButton button = ComponentButtons[i];
            if (button.ControlId == controlId)
            {
                UI?.GetPanel<ReadyPanel_DF>()?.OnOpenDHPanel(button.HostLine);
                GarageSounds.ClickAndMumble();
                OpenComponent(button.Kind, button.OpensUpgrade);
                return;
            }
        }
        switch (controlId)
        {
            case "Button_Setting":
                GarageSounds.ClickAndMumble();
                OnSetting();
                break;
            case "Button_MileageCredit":
                GarageSounds.ClickAndMumble();
                UI?.ShowPanel<ReadyPanel_MileageCredit>(UILayerType.Middle);
                break;
            case "Button_DF":
            case "CloseButton":
                GarageSounds.ClickAndMumble();
                break;
        }
    }

    public void OnCarEngine() => OpenComponent("ECarEngine", true);

    public void OnCarThruster() => OpenComponent("ECarThruster", false);

    public void OnCarFuelTank() => OpenComponent("ECarFuelTank", true);

    public void OnCarTire() => OpenComponent("ECarTire", false);

    public void OnCarBodyDefense() => OpenComponent("ECarBodyDefense", true);

    public void OnCarFrontWeapon() => OpenComponent("ECarFrontWeapon", true);

    public void OnCarSpecialWeapon() => OpenComponent("ECarSpecialWeapon", false);

    public void OnCarThrowWeapon() => OpenComponent("ECarThrowWeapon", false);

    /// <summary>Does nothing; the garage has no close of its own.</summary>
    public void OnClose()
    {
    }

    /// <summary>Does nothing; the departure panel carries the set-off button.</summary>
    public void OnDf()
    {
    }

    /// <summary>Opens the settings, telling them they were opened from the garage.</summary>
    public void OnSetting()
    {
        SettingsPanel? settings = UI?.GetPanel<SettingsPanel>();
        if (settings is not null)
        {
            settings.IsReadyPanelOpen = true;
        }
        UI?.ShowPanel<SettingsPanel>(UILayerType.Middle);
    }

    /// <summary>Notes the component kind being edited in the run state; nothing without a run state.</summary>
    public void SetGameManagerCmpntName(string cmpntName)
    {
        if (GameManager.Instance is { } game)
        {
            game.CmpntName = cmpntName;
        }
    }

    /// <summary>The host talks once and the dimmer fades in over a second.</summary>
    public void PlayRigUIAnimation_DFTalk()
    {
        ReadyPanelRigUI?.PlayAnimation(ReadyPanel_RigUI.Talk, 1f, false);
        FadeInMask(1f, Ease.OutCubic);
    }

    /// <summary>
    /// Shows the fitted member of each component kind on the car picture (the kind groups are the picture's children,
    /// the members their children; "None" stands for nothing fitted), the insured marker exactly while a tier is
    /// bought, and the saved coin balance.
    /// </summary>
    public void UpdateCarCmpnt()
    {
        GameManager? game = GameManager.Instance;
        if (game is not null)
        {
            bool insured = game.SelectInsurance != ECarInsurance.None;
            _open?.SetActive(insured);
            _close?.SetActive(!insured);
        }
        if (_carImage is not null && game is not null)
        {
            Transform picture = _carImage.Transform;
            for (int i = 0; i < picture.ChildCount; i++)
            {
                SceneObject kind = picture.GetChild(i).Object;
                string? selected = SelectedMemberOf(game, kind.Name);
                if (selected is null)
                {
                    continue;
                }
                Transform members = kind.Transform;
                for (int m = 0; m < members.ChildCount; m++)
                {
                    SceneObject member = members.GetChild(m).Object;
                    member.SetActive(member.Name == selected);
                }
            }
        }
        OtherSave? profile = Manager<MainSaveManager>()?.Other;
        SetText("CurrentCoin", (profile?.GetCoin() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Fades the dimmer in to <see cref="MaskTalkAlpha"/>, replacing a fade in progress; nothing before the dimmer is taken.</summary>
    public void FadeInMask(float duration, Ease ease) => FadeMask(MaskTalkAlpha, duration, ease);

    /// <summary>Fades the dimmer out, replacing a fade in progress; nothing before the dimmer is taken.</summary>
    public void FadeOutMask(float duration, Ease ease) => FadeMask(0f, duration, ease);

    /// <summary>Shows the insured marker and hides the not-insured one.</summary>
    public void BxBuy()
    {
        _open?.SetActive(true);
        _close?.SetActive(false);
    }

    /// <summary>
    /// The member name fitted for a component kind given by its group name ("ECarEngine" reads SelectEngine and so
    /// on), or null for a name that is not a component kind.
    /// </summary>
    public static string? SelectedMemberOf(GameManager game, string kindName) => kindName switch
    {
        "ECarEngine" => game.SelectEngine.ToString(),
        "ECarThruster" => game.SelectThruster.ToString(),
        "ECarFuelTank" => game.SelectFuelTank.ToString(),
        "ECarTire" => game.SelectTire.ToString(),
        "ECarBodyDefense" => game.SelectBodyDefense.ToString(),
        "ECarFrontWeapon" => game.SelectFrontWeapon.ToString(),
        "ECarThrowWeapon" => game.SelectThrowWeapon.ToString(),
        "ECarSpecialWeapon" => game.SelectSpecialWeapon.ToString(),
        "ECarInsurance" => game.SelectInsurance.ToString(),
        _ => null,
    };

    private void OpenComponent(string kind, bool opensUpgrade)
    {
        SetGameManagerCmpntName(kind);
        UI?.HidePanel<ReadyPanel_Up>();
        UI?.HidePanel<ReadyPanel_Select>();
        if (opensUpgrade)
        {
            UI?.ShowPanel<ReadyPanel_Up>(UILayerType.Middle);
        }
        else
        {
            UI?.ShowPanel<ReadyPanel_Select>(UILayerType.Middle);
        }
        PlayRigUIAnimation_DFTalk();
    }

    private void FadeMask(float alpha, float duration, Ease ease)
    {
        Image? mask = _mask;
        if (mask is null || !mask.Exists)
        {
            return;
        }
        // A fade in and a fade out can be asked for in the same click (closing one sub-panel, opening the next);
        // the later one wins instead of both writing the alpha.
        TweenModule.Of(World).KillTweensOf(mask);
        TweenHelper.Fade(mask, () => mask.Color, c => mask.Color = c, alpha, duration, ease);
    }
}
