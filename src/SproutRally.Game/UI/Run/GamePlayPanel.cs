using SproutRally.Engine.Math;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// The in-run HUD: coins, the speed needle, the thruster cooldown dial, the car's place on the distance bar with the
/// snowman and boss markers, health and fuel bars that blink red when low, sliding banners for achievements and
/// missing parts, and the touch buttons of the car. It reads the run state and the car and writes only the car's
/// request flags and the run's coins. Never destroyed, so it keeps its state between runs.
/// </summary>
public sealed partial class GamePlayPanel : UIBasePanel
{
    /// <summary>Below this share of a full bar, health and fuel blink red.</summary>
    public const float LowShare = 0.3f;

    /// <summary>Anchored x at which both banners rest, just beyond the right edge of the screen.</summary>
    public const float BannerRestX = 250f;

    /// <summary>Anchored x a banner slides to while it shows.</summary>
    public const float BannerShownX = -250f;

    /// <summary>Scaled seconds a banner stays in place between sliding in and out.</summary>
    public const float BannerHoldSeconds = 1f;

    private static readonly Rgba BlinkRed = new(1f, 0f, 0f, 1f);

    public RectTransform? needle;
    public float maxSpeed = 120f;
    public float maxRotation = 180f;
    public RectTransform? pointer;
    public Image? cooldownImage;
    public RectTransform? uiElement;
    public float xMin = 15f;
    public float xMax = 1110f;
    public float totalDistance = 10000f;
    public float uiRange;
    public RectTransform? bossBcIcon;
    public RectTransform? bossIcon;
    public Image? healthFill;
    public float maxHealth = 100f;
    public float currentHealth;
    public Image? yxFill;
    public float maxYx = 100f;
    public float currentYx;
    /// <summary>The running blink of the health bar, or null.</summary>
    public RoutineHandle? healthBlinkRoutine;

    /// <summary>The running blink of the fuel bar, or null.</summary>
    public RoutineHandle? yxBlinkRoutine;

    public Rgba healthNormalColor;
    public Rgba yxNormalColor;
    public RectTransform? _cj;
    public RectTransform? _ts;
    public SceneObject? jxc;
    public SceneObject? ym;
    public SceneObject? xg;
    public SceneObject? ygshoot;
    public bool _isWin;
    public List<SceneObject> _sjUI = new();

    /// <summary>The speed readout beside the needle (optional), fed from a cache so speed changes allocate nothing.</summary>
    public Label? speedText;

    /// <summary>The label at the dial's top mark (optional); it shows the scale taken from the fitted engine.</summary>
    public Label? speedMaxText;

    private bool _isFristInit;
    private int _shownCoin = int.MinValue;
    private int _shownSpeed = int.MinValue;
    private bool _listening;

    private readonly Action _onKbj, _onHbxs, _onJsd, _onYlhz, _onTjq, _onTzq, _onTswq, _onQzwq;

    /// <summary>Game buttons shown or hidden by the fitted parts.</summary>
    public static readonly string[] GameButtons = ["But_前置武器恢复", "But_特殊武器", "But_推进器使用", "But_推进器切换", "But_投掷武器"];

    private static readonly string[] SpeedStrings = BuildNumberStrings(400);

    public GamePlayPanel()
    {
        _onKbj = EnterAchievement_KBJ;
        _onHbxs = EnterAchievement_HBXS;
        _onJsd = EnterAchievement_JSD;
        _onYlhz = EnterAchievement_YLHZ;
        _onTjq = TS_TJQ;
        _onTzq = TS_TZQ;
        _onTswq = TS_TSWQ;
        _onQzwq = TS_QZWQ;
    }

    /// <summary>True once the bar maxima of this showing were taken from the run's car.</summary>
    public bool IsFirstInitDone => _isFristInit;

    /// <summary>True while the health bar's blink is remembered as running.</summary>
    public bool IsHealthBlinking => healthBlinkRoutine is not null;

    /// <summary>True while the fuel bar's blink is remembered as running.</summary>
    public bool IsFuelBlinking => yxBlinkRoutine is not null;

    /// <summary>Shows the HUD for a new run: reloads the coins from the save, empties the dial, forgets the car and shows the fitted throw weapon's indicator.</summary>
    public override void Show()
    {
        base.Show();
        GameManager? game = GameManager.Instance;
        if (game is not null)
        {
            game.CurCoin = Manager<MainSaveManager>()?.Other?.GetCoin() ?? game.CurCoin;
            game.CarData = null;
        }
        if (cooldownImage is not null)
        {
            cooldownImage.FillAmount = 0f;
        }
        _isFristInit = false;
        ShowThrowWeaponIndicator(game?.SelectThrowWeapon ?? ECarThrowWeapon.None);
    }

    /// <summary>Runs once after the first showing: places the snowman and boss markers and remembers the bars' authored colours.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        uiRange = xMax - xMin;
        GameManager? game = GameManager.Instance;
        SetBossPosition(bossBcIcon, game?.XRDistance ?? 0);
        SetBossPosition(bossIcon, game?.BossDistance ?? 0);
        if (healthFill is not null)
        {
            healthNormalColor = healthFill.Color;
        }
        if (yxFill is not null)
        {
            yxNormalColor = yxFill.Color;
        }
        if (_isWin)
        {
            for (int i = 0; i < _sjUI.Count; i++)
            {
                _sjUI[i].SetActive(false);
            }
        }
    }

    /// <summary>
    /// Shows the game buttons, then hides those of parts the run's car lacks (repair without a front weapon, special
    /// weapon, both thruster buttons, throw); nothing without a car. The car's set-up calls it once per run.
    /// </summary>
    public void SetGameButton()
    {
        CarDataController? car = GameManager.Instance?.CarData;
        if (car is null)
        {
            return;
        }
        for (int i = 0; i < GameButtons.Length; i++)
        {
            GetControl<Button>(GameButtons[i])?.Object.SetActive(true);
        }
        if (car.CurFrontWeapon == ECarFrontWeapon.None)
        {
            GetControl<Button>("But_前置武器恢复")?.Object.SetActive(false);
        }
        if (car.CurSpecialWeapon == ECarSpecialWeapon.None)
        {
            GetControl<Button>("But_特殊武器")?.Object.SetActive(false);
        }
        else
        {
            // The button shows the fitted plant, so the player sees which special weapon it fires.
            SetImageSprite("SpecialIcon", "icon/" + car.CurSpecialWeapon.ToString());
        }
        if (car.CurThruster == ECarThruster.None)
        {
            GetControl<Button>("But_推进器使用")?.Object.SetActive(false);
            GetControl<Button>("But_推进器切换")?.Object.SetActive(false);
        }
        if (car.CurThrowWeapon == ECarThrowWeapon.None)
        {
            GetControl<Button>("But_投掷武器")?.Object.SetActive(false);
        }
        // A run launched straight into the scene fits its extras after the HUD showed, so show the car's own pitcher.
        ShowThrowWeaponIndicator(car.CurThrowWeapon);
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        CarDataController? car = GameManager.Instance?.CarData;
        switch (controlId)
        {
            case "PauseButton":
                Audio()?.PlayByName("SFX", "UI", "UI_点击");
                UI?.ShowPanel<SettingsPanel>(UILayerType.Middle);
                break;
            case "But_前置武器恢复":
                car?.HfHp();
                break;
            case "But_特殊武器":
                if (car is not null)
                {
                    car.IsUseSpecialWeapon = true;
                }
                break;
            case "But_推进器使用":
                if (car is not null)
                {
                    car.IsUseThruster = true;
                }
                break;
            case "But_推进器切换":
                SwitchThrusterWhenReady(car);
                break;
            case "But_复位":
                car?.Object.GetComponent<CarRecovery>()?.RequestRecovery();
                break;
        }
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        if (_listening || Manager<MainEventManager>() is not { } bus)
        {
            return;
        }
        bus.AddEventListener(EventNames.TRIGGER_ACHIEVEMENT_KBJ, _onKbj);
        bus.AddEventListener(EventNames.TRIGGER_ACHIEVEMENT_HBXS, _onHbxs);
        bus.AddEventListener(EventNames.TRIGGER_ACHIEVEMENT_JSD, _onJsd);
        bus.AddEventListener(EventNames.TRIGGER_ACHIEVEMENT_YLHZ, _onYlhz);
        bus.AddEventListener(EventNames.TRIGGER_WEAPON_TJQ, _onTjq);
        bus.AddEventListener(EventNames.TRIGGER_WEAPON_TZQ, _onTzq);
        bus.AddEventListener(EventNames.TRIGGER_WEAPON_TSWQ, _onTswq);
        bus.AddEventListener(EventNames.TRIGGER_WEAPON_QZWQ, _onQzwq);
        _listening = true;
    }

    protected override void OnDeactivate()
    {
        if (_listening && Manager<MainEventManager>() is { } bus)
        {
            bus.RemoveEventListener(EventNames.TRIGGER_ACHIEVEMENT_KBJ, _onKbj);
            bus.RemoveEventListener(EventNames.TRIGGER_ACHIEVEMENT_HBXS, _onHbxs);
            bus.RemoveEventListener(EventNames.TRIGGER_ACHIEVEMENT_JSD, _onJsd);
            bus.RemoveEventListener(EventNames.TRIGGER_ACHIEVEMENT_YLHZ, _onYlhz);
            bus.RemoveEventListener(EventNames.TRIGGER_WEAPON_TJQ, _onTjq);
            bus.RemoveEventListener(EventNames.TRIGGER_WEAPON_TZQ, _onTzq);
            bus.RemoveEventListener(EventNames.TRIGGER_WEAPON_TSWQ, _onTswq);
            bus.RemoveEventListener(EventNames.TRIGGER_WEAPON_QZWQ, _onQzwq);
        }
        _listening = false;
        base.OnDeactivate();
    }

    protected override void OnTick()
    {
        GameManager? game = GameManager.Instance;
        if (game is null)
        {
            return;
        }
        if (game.CurCoin != _shownCoin)
        {
            _shownCoin = game.CurCoin;
            SetText("text_Coin", _shownCoin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        UpdateNeedle();
        UpdateCooldown();
        UpdateUIDistance(game.CurDistanceTraveled);
        CarDataController? car = game.CarData;
        if (car is null)
        {
            return;
        }
        if (!_isFristInit)
        {
            _isFristInit = true;
            maxHealth = car.MaxHp;
            maxYx = car.CurFuelTankVolume;
            SetSpeedScale(car.CurMaxCarSpeed);
        }
        UpdateHealthUI();
        UpdateYxUI();
    }

    private void ShowThrowWeaponIndicator(ECarThrowWeapon weapon)
    {
        jxc?.SetActive(false);
        ym?.SetActive(false);
        xg?.SetActive(false);
        ygshoot?.SetActive(true);
        switch (weapon)
        {
            case ECarThrowWeapon.None:
                ygshoot?.SetActive(false);
                break;
            case ECarThrowWeapon.TW_卷心菜投手:
                jxc?.SetActive(true);
                break;
            case ECarThrowWeapon.TW_玉米投手:
                ym?.SetActive(true);
                break;
            case ECarThrowWeapon.TW_西瓜投手:
                xg?.SetActive(true);
                break;
        }
    }

    private void SwitchThrusterWhenReady(CarDataController? car)
    {
        CarLogicControllerHub? hub = car?.Hub;
        CarAbilityController? abilities = hub?.GetController<CarAbilityController>();
        CarDataController? data = hub?.GetController<CarDataController>();
        if (abilities is null || data is null)
        {
            return;
        }
        if (abilities.GetAbilityDataByName(data.CurThruster.ToString()) is { CurState: AbilityState.Ready })
        {
            Audio()?.PlayByName("SFX", "战车_推进器", "战车_推进器_切换植物");
            data.CT_SwitchThruster();
        }
    }

    private static MainAudioManager? Audio() => Manager<MainAudioManager>();

    private static string[] BuildNumberStrings(int count)
    {
        var strings = new string[count];
        for (int i = 0; i < count; i++)
        {
            strings[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return strings;
    }
}
