/*
 * Lets testers steer a running game by writing straight into shared state: the cheat and test
 * flags on GameManager.Instance and the speed in Time.TimeScale. InitializePanel has to run first,
 * because it finds the controls and applies the starting speed; DebugConsoleLauncher calls it at
 * boot and then conceals the panel. Control events then arrive through OnButtonClick,
 * OnSliderChanged and OnInputFieldEdit, which change the state and redraw the controls from it. In
 * the other direction, OnTick polls the game every frame and hands the figures to LiveText labels,
 * with IsRevealed deciding whether anything is written.
 */
using System.Globalization;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.DevTools;

/// <summary>
/// The testers' panel: a collapsible control area ("ControllerPanel") with test-scene buttons, cheat toggles, the game
/// speed (1..10) as slider and field, live frame figures, the selected car parts, coins, the car's live stats and the
/// machine's hardware, plus the log viewer it creates as its child. It is placed by a layout, not opened through the
/// UI manager, and initialises on its first frame.
/// </summary>
public sealed class DebugConsolePanel : UIBasePanel
{
    /// <summary>
    /// The two bounds serve as the slider's range and as the clamp for typed speeds; the lower one
    /// is also the starting speed when the layout supplies no usable value.
    /// </summary>
    public const float MIN_TIMESCALE = 1.0f;
    public const float MAX_TIMESCALE = 10.0f;

    /// <summary>The scenes the four test buttons load, in button order (boss, snowman, ordinary enemies, obstacles).</summary>
    public static readonly IReadOnlyList<string> TestScenes = ["TEST_Boss", "TEST_XR", "TEST_Enemy", "TEST_Box"];

    private SceneObject? _controllerPanel;
    private ViewConsoleController? _viewConsoleController;
    /// <summary>
    /// Running average behind both frame figures; UpdateDebugStats moves it a tenth of the way to
    /// the newest frame time on each tick.
    /// </summary>
    private float _deltaTime;
    private Slider? _timeScaleSlider;
    private InputField? _timeScaleField;
    private bool _initialized;

    /// <summary>
    /// In these labels the first argument is the control id that SetText receives and the second
    /// the fixed text put before the formatted value. The static lambdas capture nothing, so a
    /// refresh creates no delegates.
    /// </summary>
    private readonly LiveText<float> _timeScaleText = new("Text_CurrentTimeScale", "当前游戏倍速：", static v => v.ToString("F2", CultureInfo.InvariantCulture));
    private readonly LiveText<int> _fpsText = new("FPS", "当前帧率：", Decimal);
    private readonly LiveText<int> _renderTimeText = new("RenderTimeMs", "渲染时间：", static v => Decimal(v) + " ms\n");
    private readonly LiveText<Data.ECarEngine> _engineText = new("Engine", "发动机：", static v => v.ToString());
    private readonly LiveText<Data.ECarFuelTank> _fuelTankText = new("FuelTank", "油箱：", static v => v.ToString());
    private readonly LiveText<Data.ECarTire> _tireText = new("Tire", "轮胎：", static v => v.ToString());
    private readonly LiveText<Data.ECarBodyDefense> _bodyText = new("BodyDefense", "车身：", static v => v.ToString());
    private readonly LiveText<Data.ECarFrontWeapon> _frontWeaponText = new("FrontWeapon", "前置武器：", static v => v.ToString());
    /// <summary>
    /// The control ids here do not follow the field names: "SpecialWeapon" shows the throw weapon,
    /// and "InstallationWeapon" below shows the special weapon.
    /// </summary>
    private readonly LiveText<Data.ECarThrowWeapon> _throwWeaponText = new("SpecialWeapon", "投掷武器：", static v => v.ToString());
    private readonly LiveText<Data.ECarSpecialWeapon> _specialWeaponText = new("InstallationWeapon", "特殊武器：", static v => v.ToString());
    private readonly LiveText<int> _coinText = new("Coin", "当前金币：", Decimal);
    private readonly LiveText<Data.ECarThruster> _thrusterText = new("Thruster", "推机器：", static v => v.ToString());
    private readonly LiveText<int> _hpText = new("CurHp", "当前磨损：", Decimal);
    private readonly LiveText<int> _fuelText = new("CurFuelTankVolume", "当前油量：", Decimal);
    private readonly LiveText<int> _consumptionText = new("CurFuelConsumption", "当前耗油：", Decimal);
    private readonly LiveText<float> _accelerationText = new("CurAccelerationSpeed", "当前加速：", Plain);
    private readonly LiveText<float> _maxSpeedText = new("CurMaxCarSpeed", "最大速度：", Plain);
    private readonly LiveText<float> _speedText = new("CurCarSpeed", "当前速度：", Plain);
    private readonly LiveText<int> _distanceText = new("CurDistanceTraveled", "当前距离：", Decimal);
    private readonly LiveText<float> _thrusterCdText = new("CurCarThrusterCd", "当前推进器冷却：", Plain);

    /// <summary>The log viewer this panel created, or null before initialisation.</summary>
    public ViewConsoleController? ViewConsoleController => _viewConsoleController;

    /// <summary>The collapsible control area, or null before initialisation or when the layout has none.</summary>
    public SceneObject? ControllerPanel => _controllerPanel;

    /// <summary>The smoothed scaled frame time in seconds (starts at 0).</summary>
    public float SmoothedDeltaTime => _deltaTime;

    /// <summary>False while the panel is concealed: it keeps running (its log viewer keeps capturing) but draws nothing.</summary>
    public bool IsRevealed => IsShown && (CanvasGroup is null || CanvasGroup.Alpha > 0f);

    /// <summary>Creates the log viewer, finds the control area, sets up the game speed and writes the hardware texts, once.</summary>
    public override void InitializePanel()
    {
        // The launcher initialises the panel ahead of its own first frame, so a later call must do
        // nothing: it would add a second log viewer and put the game speed back to its starting
        // value.
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        base.InitializePanel();
        CreateViewConsoleController();
        // Without a MainTransformManager, or when its search finds nothing, the panel's own
        // descendants are searched by the same name; if that fails too the field stays null and
        // OnOpen and OnClose do nothing.
        _controllerPanel = Manager<MainTransformManager>()?.FindDeepChild(Object, "ControllerPanel") ?? Object.FindDescendant("ControllerPanel");
        InitTimeScale();
        GetHardwareInformation(HardwareFacts.Probe(World.Platform.GraphicsDeviceName));
    }

    /// <summary>Shows the panel, then sets the fuel and durability check marks from the run state.</summary>
    public override void Show()
    {
        base.Show();
        // The flags live on GameManager rather than in the panel, so the marks are read afresh
        // each time the panel is shown.
        if (GameManager.Instance is { } game)
        {
            SetCheckMark("Button_无限油量", game.Is_无限油量);
            SetCheckMark("Button_无限耐久", game.Is_无限耐久);
        }
    }

    /// <summary>Keeps the panel (and its log viewer) running but invisible and deaf to the pointer.</summary>
    public void Conceal()
    {
        // Without a canvas group there is no alpha to lower, so the panel is hidden outright;
        // IsRevealed then depends on IsShown alone.
        if (CanvasGroup is null)
        {
            Hide();
            return;
        }
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksPointer = false;
        // Zero alpha is what turns IsRevealed false, and OnTick stops writing texts because of it;
        // the two lines above only deal with input.
        CanvasGroup.Alpha = 0f;
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        GameManager? game = GameManager.Instance;
        // The ids must match the button names in the layout. Cheat cases carry a null guard, so
        // without a GameManager their clicks fall through and do nothing, whereas the test-scene
        // buttons still work because StartTestScene checks for the manager itself.
        switch (controlId)
        {
            case "Open":
                OnOpen();
                return;
            case "Close":
                OnClose();
                return;
            case "ViewConsole":
                OnOpenViewConsole();
                return;
            case "Button_无限油量" when game is not null:
                // Flip first, then draw the mark from the new value, so that mark and flag agree;
                // the button's id also locates the mark.
                game.Is_无限油量 = !game.Is_无限油量;
                SetCheckMark(controlId, game.Is_无限油量);
                return;
            case "Button_无限耐久" when game is not null:
                game.Is_无限耐久 = !game.Is_无限耐久;
                SetCheckMark(controlId, game.Is_无限耐久);
                return;
            case "Button_推进器无CD" when game is not null:
                game.Is_推进器无CD = !game.Is_推进器无CD;
                SetCheckMark(controlId, game.Is_推进器无CD);
                return;
            case "Button_一击必杀" when game is not null:
                game.Is_一击必杀 = !game.Is_一击必杀;
                SetCheckMark(controlId, game.Is_一击必杀);
                return;
            case "Button_测试Boss":
            case "Button_测试雪人":
            case "Button_测试普通敌人":
            case "Button_测试障碍物":
                StartTestScene(controlId);
                return;
        }
    }

    public override void OnSliderChanged(string controlId, float value)
    {
        if (controlId != "Slider_TimeScale")
        {
            return;
        }
        Time.TimeScale = System.Math.Clamp(value, MIN_TIMESCALE, MAX_TIMESCALE);
        UpdateTimeScaleUI();
    }

    public override void OnInputFieldEdit(string controlId, string text)
    {
        if (controlId != "InputField_TimeScale")
        {
            return;
        }
        // Typed speeds are clamped, not refused: "25" gives 10 and "0.2" gives 1, and the redraw
        // below then writes "10.00" or "1.00" into the field.
        if (TryParseSpeed(text, out float speed))
        {
            Time.TimeScale = System.Math.Clamp(speed, MIN_TIMESCALE, MAX_TIMESCALE);
        }
        // Unparsable text is replaced by the speed in force.
        UpdateTimeScaleUI();
    }

    /// <summary>Shows the control area.</summary>
    public void OnOpen() => _controllerPanel?.SetActive(true);

    /// <summary>Hides the control area.</summary>
    public void OnClose() => _controllerPanel?.SetActive(false);

    /// <summary>Shows the log viewer's window when hidden, hides it when shown.</summary>
    public void OnOpenViewConsole() => _viewConsoleController?.ToggleConsole();

    protected override void OnTick()
    {
        // Texts only change while someone can read them; the frame-time average runs regardless so it is settled on reveal.
        if (IsRevealed && (_controllerPanel is null || _controllerPanel.ActiveInHierarchy))
        {
            UpdateText();
        }
        // Called on every tick, even while concealed, because it also advances the average; it
        // checks IsRevealed itself before touching a label.
        UpdateDebugStats();
    }

    private void CreateViewConsoleController()
    {
        // The holder hangs under the panel object, not under the control area, so closing the
        // control area leaves the log viewer active.
        SceneObject holder = SceneObject.Create(World, nameof(DevTools.ViewConsoleController), Object);
        _viewConsoleController = holder.AddComponent<ViewConsoleController>();
    }

    /// <summary>
    /// Picks the starting speed: the slider's authored value if there is a slider, else the number
    /// typed in the field, else 1. An authored slider value of 4 stays 4 and 25 becomes 1, while a
    /// field holding "25" becomes 10.
    /// </summary>
    private void InitTimeScale()
    {
        _timeScaleSlider = Object.FindDescendant("Slider_TimeScale")?.GetComponent<Slider>();
        _timeScaleField = Object.FindDescendant("InputField_TimeScale")?.GetComponent<InputField>();
        float speed = MIN_TIMESCALE;
        if (_timeScaleSlider is not null)
        {
            // The slider clamps to its range as it is narrowed, so the authored value is judged before that: a value
            // outside 1..10 means "no speed chosen" and starts at 1, not at the nearest end.
            float authored = _timeScaleSlider.Value;
            _timeScaleSlider.MinValue = MIN_TIMESCALE;
            _timeScaleSlider.MaxValue = MAX_TIMESCALE;
            if (authored < MIN_TIMESCALE || authored > MAX_TIMESCALE)
            {
                _timeScaleSlider.Value = MIN_TIMESCALE;
            }
            speed = _timeScaleSlider.Value;
        }
        else if (_timeScaleField is not null && TryParseSpeed(_timeScaleField.Text, out float typed))
        {
            speed = System.Math.Clamp(typed, MIN_TIMESCALE, MAX_TIMESCALE);
        }
        Time.TimeScale = speed;
        UpdateTimeScaleUI();
    }

    /// <summary>
    /// Redraws label, slider and field from Time.TimeScale, so they show the speed in force and not
    /// what was requested. The WithoutNotify setters keep this redraw from coming back as another
    /// slider or field event.
    /// </summary>
    private void UpdateTimeScaleUI()
    {
        float scale = Time.TimeScale;
        _timeScaleText.Show(this, scale);
        if (_timeScaleSlider is not null && !Approximately(_timeScaleSlider.Value, scale))
        {
            _timeScaleSlider.SetValueWithoutNotify(scale);
        }
        string written = scale.ToString("F2", CultureInfo.InvariantCulture);
        if (_timeScaleField is not null && _timeScaleField.Text != written)
        {
            _timeScaleField.SetTextWithoutNotify(written);
        }
    }

    /// <summary>
    /// Runs once, from InitializePanel, so the texts show the hardware and screen size as they were
    /// at that moment.
    /// </summary>
    private void GetHardwareInformation(HardwareFacts facts)
    {
        (int width, int height) = World.Platform.ScreenSize;
        SetText("GPU", "显卡: " + facts.GraphicsDeviceName + "\n");
        SetText("GraphicsMemorySize", string.Format(CultureInfo.InvariantCulture, "显存: {0} MB\n", facts.GraphicsMemoryMb));
        SetText("CPU", string.Format(CultureInfo.InvariantCulture, "CPU: {0} ({1} 核)\n", facts.ProcessorType, facts.ProcessorCount));
        SetText("SystemMemorySize", string.Format(CultureInfo.InvariantCulture, "系统内存: {0} MB\n", facts.SystemMemoryMb));
        SetText("OperatingSystem", "操作系统: " + facts.OperatingSystem + "\n");
        SetText("ScreenResolution", string.Format(CultureInfo.InvariantCulture, "分辨率: {0}x{1}\n", width, height));
    }

    private void UpdateText()
    {
        GameManager? game = GameManager.Instance;
        if (game is null)
        {
            return;
        }
        _engineText.Show(this, game.SelectEngine);
        _fuelTankText.Show(this, game.SelectFuelTank);
        _tireText.Show(this, game.SelectTire);
        _bodyText.Show(this, game.SelectBodyDefense);
        _frontWeaponText.Show(this, game.SelectFrontWeapon);
        _throwWeaponText.Show(this, game.SelectThrowWeapon);
        _specialWeaponText.Show(this, game.SelectSpecialWeapon);
        _coinText.Show(this, game.CurCoin);
        CarDataController? car = game.CarData;
        // IsGone covers null as well as a destroyed car, which is why car! is used below. Without
        // a car, the remaining labels keep their last text, including speed, distance and
        // cooldown, which come from the GameManager.
        if (Component.IsGone(car))
        {
            return;
        }
        _thrusterText.Show(this, car!.CurThruster);
        _hpText.Show(this, car.CurHp);
        _fuelText.Show(this, car.CurFuelTankVolume);
        _consumptionText.Show(this, car.CurFuelConsumption);
        _accelerationText.Show(this, car.CurAccelerationSpeed);
        _maxSpeedText.Show(this, car.CurMaxCarSpeed);
        _speedText.Show(this, game.CurCarSpeed);
        _distanceText.Show(this, game.CurDistanceTraveled);
        _thrusterCdText.Show(this, game.CurCarThrusterCd);
    }

    private void UpdateDebugStats()
    {
        float frame = Time.DeltaTime;
        // Exponential smoothing: with an average of 0.016 s, a single 0.116 s frame raises it only
        // to 0.026 s, so one hitch does not make the figures jump. The average starts at 0, so the
        // first readings give a frame rate that is too high until it settles.
        _deltaTime += (frame - _deltaTime) * 0.1f;
        if (!IsRevealed)
        {
            return;
        }
        if (frame <= 0f || _deltaTime <= 0f)
        {
            // Paused: the average decays toward 0, so a rate would run off to infinity; show a dash instead.
            _fpsText.ShowRaw(this, "当前帧率：--");
            _renderTimeText.ShowRaw(this, "渲染时间：-- ms\n");
            return;
        }
        // An average of 0.0167 s gives 59.88, shown as 60, and 16.7 ms, shown as 17. Whole numbers
        // also change less often, which spares label rewrites.
        _fpsText.Show(this, (int)System.Math.Round(1f / _deltaTime, MidpointRounding.ToEven));
        _renderTimeText.Show(this, (int)System.Math.Round(_deltaTime * 1000f, MidpointRounding.ToEven));
    }

    private void StartTestScene(string controlId)
    {
        GameManager? game = GameManager.Instance;
        // Pooled objects go back before the scene is replaced, so none stays in use from the run
        // being left.
        Manager<MainObjectPoolManager>()?.ReturnAll();
        string scene;
        switch (controlId)
        {
            case "Button_测试Boss":
                scene = TestScenes[0];
                if (game is not null)
                {
                    game.IsTime_Boss = false;
                }
                break;
            case "Button_测试雪人":
                scene = TestScenes[1];
                if (game is not null)
                {
                    game.IsTime_飙车雪人 = false;
                }
                break;
            case "Button_测试普通敌人":
                scene = TestScenes[2];
                break;
            // The obstacle button ends up here: it is the only other id that OnButtonClick passes
            // on.
            default:
                scene = TestScenes[3];
                break;
        }
        if (game is not null)
        {
            // All four flags are assigned, not just the chosen one, so a test started earlier
            // leaves no flag set.
            game.Is_测试_Boss = controlId == "Button_测试Boss";
            game.Is_测试_雪人 = controlId == "Button_测试雪人";
            game.Is_测试_普通敌人 = controlId == "Button_测试普通敌人";
            game.Is_测试_障碍物 = controlId == "Button_测试障碍物";
        }
        MainUIManager? ui = UI;
        if (ui is not null)
        {
            // Hiding everything has to precede ShowPanel, otherwise the gameplay panel would be
            // hidden again.
            ui.HideAllPanels();
            ui.ShowPanel<GamePlayPanel>(UILayerType.Bottom);
            ui.HidePanel<ReadyPanel>();
            ui.HidePanel<MainMenuPanel>();
        }
        game?.SceneToGamePlay();
        // The load comes last so that the test flags and panels are already in place when the
        // scene's objects start up.
        Manager<MainSceneManager>()?.LoadSceneSync(scene);
    }

    /// <summary>
    /// Switches the "Image" object beneath the named button; a missing button or image is ignored.
    /// </summary>
    private void SetCheckMark(string buttonId, bool on) =>
        Object.FindDescendant(buttonId)?.FindDescendant("Image")?.SetActive(on);

    /// <summary>
    /// Invariant culture makes "2.5" valid on any machine, while "1,5" is refused. The finite check
    /// matters because "NaN" parses and would pass through Math.Clamp unchanged.
    /// </summary>
    private static bool TryParseSpeed(string? text, out float speed) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out speed) && float.IsFinite(speed);

    /// <summary>
    /// The tolerance grows with the larger value, about 0.000001 at speed 1 and 0.00001 at speed
    /// 10. The tiny floor lets two zeros count as equal, since the comparison is strict.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A label that is rewritten only when its value changes, so the per-frame refresh allocates nothing.</summary>
    private sealed class LiveText<T>
    {
        private readonly string _controlId;
        private readonly string _prefix;
        private readonly Func<T, string> _format;
        private T _last = default!;
        /// <summary>
        /// Separates "nothing written yet" from a real default value: a first coin count of 0
        /// equals the initial _last but must still be written.
        /// </summary>
        private bool _written;
        /// <summary>
        /// Non-null while the label holds text from ShowRaw instead of a formatted value.
        /// </summary>
        private string? _raw;

        public LiveText(string controlId, string prefix, Func<T, string> format)
        {
            _controlId = controlId;
            _prefix = prefix;
            _format = format;
        }

        public void Show(UIBasePanel panel, T value)
        {
            // A raw text on display forces a rewrite even for an unchanged value; otherwise the
            // dash would remain after a pause if the frame rate came back the same. The default
            // comparer also treats NaN as equal to NaN, so such a value is not rewritten every
            // frame.
            if (_written && _raw is null && EqualityComparer<T>.Default.Equals(_last, value))
            {
                return;
            }
            _last = value;
            _written = true;
            _raw = null;
            panel.SetText(_controlId, _prefix + _format(value));
        }

        /// <summary>
        /// Writes the text as given, so the caller must include the prefix and any line break
        /// itself.
        /// </summary>
        public void ShowRaw(UIBasePanel panel, string text)
        {
            // Comparing references is enough because callers pass string literals, which are the
            // same instance on each call; a string built per call would be written every time.
            if (ReferenceEquals(_raw, text))
            {
                return;
            }
            _raw = text;
            panel.SetText(_controlId, text);
        }
    }
}
