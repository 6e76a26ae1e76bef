/*
 * Drives the developer console as a tester would, inside a headless game. Each test starts with a
 * fresh MenuHarness, usually calls Reveal, then clicks or types on widgets looked up by id and
 * compares label texts, GameManager flags and the world's time scale. Launcher, Panel and Game
 * read static instances, while TimeScale reads the harness in _game. A test that needs another
 * setup must therefore dispose the old harness before it builds the next, so that both views point
 * at the same game.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Templates.UI.DevTools;
using SproutRally.Game.DevTools;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.UI;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.DevTools;

public sealed class DebugConsoleTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests dispose it and assign a new one. Dispose then releases
    /// whichever harness is current.
    /// </summary>
    private MenuHarness _game;

    public DebugConsoleTests()
    {
        _game = new MenuHarness();
        // These frames run before each test body, so the test that measures the first ticks builds
        // its own harness and does without them.
        _game.Step(2);
    }

    /// <summary>
    /// Looked up again on each access, so it follows a harness that a test has swapped in. Don't
    /// keep the result across such a swap.
    /// </summary>
    private static DebugConsoleLauncher Launcher => DebugConsoleLauncher.Instance ?? throw new InvalidOperationException("no launcher");

    private static DebugConsolePanel Panel => Launcher.Panel ?? throw new InvalidOperationException("no console panel");

    private static GameManager Game => GameManager.Instance!;

    private float TimeScale => _game.World.Time.TimeScale;

    private static T Control<T>(string id) where T : class => MenuHarness.Find<T>(Panel, id);

    private static string Text(string id) => Control<Label>(id).Text;

    /// <summary>
    /// Reads the active switch of the button's "Image" child itself, so the result tells how the
    /// mark was set and not whether the console is revealed.
    /// </summary>
    private static bool CheckMarkShown(string buttonId) =>
        MenuHarness.Find(Panel.Object, buttonId)!.FindDescendant("Image")!.ActiveSelf;

    /// <summary>
    /// F1 is a toggle, so call this only while the console is concealed; a second call would
    /// conceal it and fail the assertion.
    /// </summary>
    private void Reveal()
    {
        _game.TapKey(Key.F1);
        Assert.True(Launcher.IsRevealed);
    }

    private void Press(string id) => _game.Click(Control<Button>(id));

    /// <summary>
    /// Enters a speed as a user would and commits it with Enter. The characters and the Enter key
    /// get separate frames, so the field has taken the text before the edit ends. The clearing is
    /// done without notification, so it can't count as an edit of its own.
    /// </summary>
    private void Type(string text)
    {
        // Typing appends to what the field shows, so start from an empty field as a tester clearing it would.
        Control<InputField>("InputField_TimeScale").SetTextWithoutNotify(string.Empty);
        _game.Click(Control<InputField>("InputField_TimeScale"));
        _game.Input.TypeText(text);
        _game.Step();
        _game.Input.TapKey(Key.Enter);
        _game.Step();
    }

    [Fact]
    public void F1AndBackquoteRevealAndConcealTheConsoleButDrivingKeysDoNot()
    {
        Assert.False(Launcher.IsRevealed);
        Assert.NotNull(Panel.ViewConsoleController);
        Assert.Equal(nameof(ViewConsoleController), Panel.ViewConsoleController!.Object.Name);
        Assert.Same(Panel.Object, Panel.ViewConsoleController.Object.Transform.Parent!.Object);

        foreach (Key driving in new[] { Key.A, Key.D, Key.W, Key.S, Key.E, Key.Q, Key.Space, Key.H, Key.Escape })
        {
            // Checked after each key and not once after the loop, since two keys that both toggled
            // the console would cancel out.
            _game.TapKey(driving);
            Assert.False(Launcher.IsRevealed);
        }
        _game.TapKey(Key.F1);
        Assert.True(Launcher.IsRevealed);
        Assert.Equal(1f, Panel.CanvasGroup!.Alpha);
        _game.TapKey(Key.Backquote);
        Assert.False(Launcher.IsRevealed);
        Assert.True(Panel.Object.ActiveSelf, "a concealed console keeps running so its log viewer keeps capturing");
        _game.TapKey(Key.Backquote);
        Assert.True(Launcher.IsRevealed);
    }

    [Fact]
    public void ConcealedConsoleTakesNoClicks()
    {
        // Reveal is left out on purpose: the button exists in the concealed panel and is clicked
        // at its place, yet the flag must stay off.
        _game.Click(Control<Button>("Button_无限油量"));
        Assert.False(Game.Is_无限油量);
    }

    [Fact]
    public void CloseAndOpenFoldTheControlArea()
    {
        Reveal();
        SceneObject area = Panel.ControllerPanel!;
        Assert.Equal("ControllerPanel", area.Name);
        Press("Close");
        Assert.False(area.ActiveSelf);
        Press("Open");
        Assert.True(area.ActiveSelf);
    }

    [Theory]
    [InlineData("Button_无限油量")]
    [InlineData("Button_无限耐久")]
    [InlineData("Button_推进器无CD")]
    [InlineData("Button_一击必杀")]
    public void ACheatButtonFlipsItsFlagAndCheckMark(string id)
    {
        Reveal();
        Assert.False(Flag(id));
        Assert.False(CheckMarkShown(id));
        Press(id);
        Assert.True(Flag(id));
        Assert.True(CheckMarkShown(id));
        Press(id);
        Assert.False(Flag(id));
        Assert.False(CheckMarkShown(id));
        // CountTrue gives 1 only when all four flags are off, so this checks that the two presses
        // left no other cheat switched on.
        Assert.Equal(1, CountTrue());
    }

    [Fact]
    public void RevealingShowsTheFuelAndDurabilityMarksOfTheRunState()
    {
        // The flags are set behind the console's back, before it is revealed, so a mark can only
        // appear if revealing reads the run state.
        Game.Is_无限油量 = true;
        Game.Is_一击必杀 = true;
        Reveal();
        Assert.True(CheckMarkShown("Button_无限油量"));
        Assert.False(CheckMarkShown("Button_无限耐久"));
        // The other two marks follow only their own clicks.
        Assert.False(CheckMarkShown("Button_一击必杀"));
    }

    [Theory]
    [InlineData("Button_测试Boss", "TEST_Boss")]
    [InlineData("Button_测试雪人", "TEST_XR")]
    [InlineData("Button_测试普通敌人", "TEST_Enemy")]
    [InlineData("Button_测试障碍物", "TEST_Box")]
    public void ATestButtonStartsItsSceneWithOnlyItsFlag(string id, string scene)
    {
        Reveal();
        Game.IsTime_Boss = true;
        Game.IsTime_飙车雪人 = true;
        // A flag chosen before is cleared by the new choice.
        Game.Is_测试_Boss = id != "Button_测试Boss";
        // The chosen flag is never preset, and at least one other is: for Button_测试Boss only the
        // 障碍物 flag starts on, for Button_测试障碍物 only the Boss flag, for the other two ids both. The
        // press must therefore both set and clear.
        Game.Is_测试_障碍物 = id != "Button_测试障碍物";
        Press(id);

        Assert.Equal(scene, _game.World.Scenes.ActiveScene.Name);
        Assert.Equal(id == "Button_测试Boss", Game.Is_测试_Boss);
        Assert.Equal(id == "Button_测试雪人", Game.Is_测试_雪人);
        Assert.Equal(id == "Button_测试普通敌人", Game.Is_测试_普通敌人);
        Assert.Equal(id == "Button_测试障碍物", Game.Is_测试_障碍物);
        // Every run starts with the boss and snowman timers off, so the boss and snowman wave come from the test ground.
        Assert.False(Game.IsTime_Boss);
        Assert.False(Game.IsTime_飙车雪人);
        Assert.True(_game.Panel<GamePlayPanel>().IsShown);
        Assert.False(_game.Panel<MainMenuPanel>().IsShown);
        Assert.NotNull(Game.CarData);
        Assert.True(Launcher.IsRevealed, "the console survives the scene change");
    }

    /// <summary>
    /// The limits are 1 and 10: "25" is cut to 10 and "0.2" is raised to 1. "abc" is no number, so
    /// the speed of 2 entered before it stays and the field is rewritten to "2.00".
    /// </summary>
    [Theory]
    [InlineData("25", 10f, "10.00")]
    [InlineData("0.2", 1f, "1.00")]
    [InlineData("3.5", 3.5f, "3.50")]
    [InlineData("abc", 2f, "2.00")]
    public void TypingASpeedClampsItAndRewritesTheField(string typed, float speed, string shown)
    {
        Reveal();
        // A first speed other than the starting 1 tells "kept the last value" apart from "fell
        // back to the default" in the "abc" case.
        Type("2");
        Assert.Equal(2f, TimeScale);
        Type(typed);
        Assert.Equal(speed, TimeScale);
        Assert.Equal(shown, Control<InputField>("InputField_TimeScale").Text);
        Assert.Equal("当前游戏倍速：" + shown, Text("Text_CurrentTimeScale"));
        Assert.Equal(speed, Control<Slider>("Slider_TimeScale").Value);
    }

    [Fact]
    public void TheSliderSetsTheSpeedAndTheOtherControls()
    {
        Reveal();
        var slider = Control<Slider>("Slider_TimeScale");
        Assert.Equal(1f, slider.MinValue);
        Assert.Equal(10f, slider.MaxValue);
        // On a range of 1 to 10, three quarters of the way is 1 + 0.75 × 9 = 7.75. The assertion
        // accepts anything between 5 and 10, so it doesn't depend on the exact geometry of the
        // track.
        _game.Click(slider, across: 0.75f);
        Assert.True(slider.Value > 5f && slider.Value < 10f, "slider at " + slider.Value);
        Assert.Equal(slider.Value, TimeScale);
        // Assigning the value from code must reach the time scale, the field and the label just as
        // a click does.
        slider.Value = 4f;
        Assert.Equal(4f, TimeScale);
        Assert.Equal("4.00", Control<InputField>("InputField_TimeScale").Text);
        Assert.Equal("当前游戏倍速：4.00", Text("Text_CurrentTimeScale"));
    }

    /// <summary>
    /// Authored values are treated differently from typed ones: 15 is above the limit of 10 and
    /// starts at 1, not at 10. Only a value already within 1 to 10, such as 4, is kept.
    /// </summary>
    [Theory]
    [InlineData(15f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 4f)]
    public void AnAuthoredSliderValueOutsideTheRangeStartsAtOne(float authored, float expected)
    {
        _game.Dispose();
        // The altered template is registered in the harness's setup callback, so it is in place
        // before the console panel is built from it.
        _game = new MenuHarness(world => world.Resources.RegisterTemplate(DebugConsolePanelTemplate.Folder, new Template(nameof(DebugConsolePanel), () =>
        {
            SceneObject root = DebugConsolePanelTemplate.Build(world);
            var slider = root.FindDescendant("Slider_TimeScale")!.GetComponent<Slider>()!;
            // The range is widened before the value is assigned, so that 15 and 0.5 lie inside the
            // slider's own limits at that moment.
            slider.MinValue = 0f;
            slider.MaxValue = 20f;
            slider.Value = authored;
            return root;
        })));
        _game.Step(2);
        Assert.Equal(expected, TimeScale);
        Assert.Equal(expected, Control<Slider>("Slider_TimeScale").Value);
        Assert.Equal(expected.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), Control<InputField>("InputField_TimeScale").Text);
    }

    [Fact]
    public void LiveTextsFollowTheSelectionAndTheCar()
    {
        Reveal();
        // Starting a test scene creates the car, without which Game.CarData would be null below.
        Press("Button_测试障碍物");
        _game.Step(30);
        // Frozen time keeps the car's figures still while the panel keeps refreshing its texts.
        _game.World.Time.TimeScale = 0f;
        _game.Step(2);
        var car = Game.CarData!;
        Assert.Equal("发动机：" + Game.SelectEngine, Text("Engine"));
        // Ids and contents don't line up by name here: the label SpecialWeapon shows the selected
        // throw weapon, and InstallationWeapon shows the selected special weapon.
        Assert.Equal("投掷武器：" + Game.SelectThrowWeapon, Text("SpecialWeapon"));
        Assert.Equal("特殊武器：" + Game.SelectSpecialWeapon, Text("InstallationWeapon"));
        Assert.Equal("当前金币：" + Game.CurCoin, Text("Coin"));
        Assert.Equal("推机器：" + car.CurThruster, Text("Thruster"));
        Assert.Equal("当前磨损：" + car.CurHp, Text("CurHp"));
        Assert.Equal("当前油量：" + car.CurFuelTankVolume, Text("CurFuelTankVolume"));
        Assert.Equal("当前距离：" + Game.CurDistanceTraveled, Text("CurDistanceTraveled"));
        Assert.Equal("当前速度：" + Game.CurCarSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("CurCarSpeed"));

        Game.CurCoin += 123;
        _game.Step();
        Assert.Equal("当前金币：" + Game.CurCoin, Text("Coin"));
    }

    [Fact]
    public void HardwareTextsAreWrittenOnce()
    {
        // Read without Reveal, so the texts must already be there while the console is concealed.
        // The figures that depend on the machine running the test are matched by pattern only.
        Assert.Equal("分辨率: 1920x1080\n", Text("ScreenResolution"));
        Assert.StartsWith("显卡: ", Text("GPU"));
        Assert.Matches(@"^CPU: .+ \(\d+ 核\)\n$", Text("CPU"));
        Assert.Matches(@"^系统内存: \d+ MB\n$", Text("SystemMemorySize"));
        Assert.Matches(@"^显存: \d+ MB\n$", Text("GraphicsMemorySize"));
        Assert.StartsWith("操作系统: ", Text("OperatingSystem"));
    }

    [Fact]
    public void TheGraphicsCardIsNamedByTheDriversRendererWhenTheHostKnowsIt()
    {
        _game.Dispose();
        // The wrapper goes in during world setup, because the panel writes its hardware texts
        // early and a later swap might not be seen.
        _game = new MenuHarness(world => world.Platform = new RendererPlatform(world.Platform, "Test Renderer 9000 (GL 4.6)"));
        _game.Step(2);
        Assert.Equal("显卡: Test Renderer 9000 (GL 4.6)\n", Text("GPU"));
    }

    [Fact]
    public void EveryClippedTextOfThePanelHasRoomForAWholeLineUnderscoresIncluded()
    {
        Reveal();
        _game.Step();
        Engine.Rendering.Text.FontChain fonts = Engine.Rendering.RenderModule.Of(_game.World).Fonts;
        var labels = new List<Label>();
        Panel.Object.GetComponentsInChildren(labels, includeInactive: true);
        Assert.NotEmpty(labels);
        foreach (Label label in labels)
        {
            // Only clipped labels are measured, since the others may draw beyond their rect and
            // lose nothing.
            if (label.Overflow != LabelOverflow.Clip)
            {
                continue;
            }
            Engine.Rendering.Text.LineMetrics line = fonts.GetLineMetrics(label.FontSize);
            // The allowance of 0.01 absorbs float rounding in the layout.
            Assert.True(label.RectTransform.Rect.Height >= line.Ascent + line.Descent - 0.01f,
                $"{label.Object.Name}: {label.RectTransform.Rect.Height} tall, a line of size {label.FontSize} needs {line.Ascent + line.Descent}");
        }
        // Proves that an underscore is really on display: it sits below the baseline, so a rect
        // without room for the descent would cut it off.
        Assert.Contains("E_单发", Text("Engine"));
    }

    [Fact]
    public void TheSpeedSlidersTrackStandsOutFromThePanel()
    {
        Image track = Control<Image>("Slider_TimeScale");
        Assert.Equal(DebugConsolePanelTemplate.SliderTrack, track.Color);
        float ratio = ContrastRatio(track.Color, DebugConsolePanelTemplate.PanelColor);
        Assert.True(ratio >= 1.8f, $"the track's contrast with the panel is {ratio:F2}");
    }

    /// <summary>
    /// Takes the colours in either order, because the lighter is always divided by the darker. The
    /// result runs from 1 for equal luminance to 21 for white on black (1.05 / 0.05). Alpha is
    /// ignored.
    /// </summary>
    private static float ContrastRatio(Engine.Math.Rgba a, Engine.Math.Rgba b)
    {
        float la = Luminance(a) + 0.05f, lb = Luminance(b) + 0.05f;
        return MathF.Max(la, lb) / MathF.Min(la, lb);
    }

    /// <summary>
    /// Expects channels from 0 to 1. Each is converted from its gamma-encoded value to linear light
    /// before weighting; the weights add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static float Luminance(Engine.Math.Rgba c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }

    /// <summary>The headless platform as a desktop one whose driver names its renderer.</summary>
    private sealed class RendererPlatform(Engine.Hosting.IPlatform inner, string renderer) : Engine.Hosting.IPlatform
    {
        public string DeviceDescription => inner.DeviceDescription;

        public (int Width, int Height) ScreenSize => inner.ScreenSize;

        /// <summary>
        /// The only answer that differs from the wrapped platform; the other members pass straight
        /// through.
        /// </summary>
        public string? GraphicsDeviceName => renderer;

        public void OpenUrl(string url) => inner.OpenUrl(url);
    }

    [Fact]
    public void FrameFiguresAverageTheScaledFrameTime()
    {
        Reveal();
        // Each tick moves the average a tenth of the way to the current frame time, so after 200
        // frames the start no longer shows. A frame of 1/60 s is 16.7 ms, shown as 17; at double
        // speed it is 33.3 ms, shown as 33.
        _game.Step(200);
        Assert.Equal("当前帧率：60", Text("FPS"));
        Assert.Equal("渲染时间：17 ms\n", Text("RenderTimeMs"));

        // The scaled frame time is what is averaged, so double speed reads as half the rate.
        Panel.OnSliderChanged("Slider_TimeScale", 2f);
        _game.Step(200);
        Assert.Equal("当前帧率：30", Text("FPS"));
        Assert.Equal("渲染时间：33 ms\n", Text("RenderTimeMs"));

        _game.World.Time.TimeScale = 0f;
        // One frame is enough for the dashes, although the average has only dropped from about 33
        // ms to 30 ms. The label doesn't wait for it to reach zero.
        _game.Step();
        Assert.Equal("当前帧率：--", Text("FPS"));
    }

    [Fact]
    public void TheFrameAverageStartsAtZeroSoTheFirstRateReadsTenTimesHigh()
    {
        // The panel is laid out on the launcher's first frame and ticks from the next one: a fresh game has one tick.
        _game.Dispose();
        _game = new MenuHarness();
        float dt = _game.World.Time.UnscaledDeltaTime;
        // The first tick moves the average from 0 to a tenth of the frame time.
        Assert.Equal(dt * 0.1f, Panel.SmoothedDeltaTime, 6);
        Launcher.Reveal();
        _game.Step();
        int early = int.Parse(Text("FPS")["当前帧率：".Length..]);
        // After the second tick the average is 0.1 + 0.9 × 0.1 = 0.19 of a frame, so 60 / 0.19
        // reads as about 316. Sixty ticks later the shortfall is under 0.2 percent.
        Assert.InRange(early, 250, 400);
        _game.Step(60);
        int later = int.Parse(Text("FPS")["当前帧率：".Length..]);
        Assert.InRange(later, 60, 62);
    }

    /// <summary>
    /// An id outside the four cheats throws, so a mistyped test id fails loudly and isn't taken for
    /// a flag that is off.
    /// </summary>
    private static bool Flag(string id) => id switch
    {
        "Button_无限油量" => Game.Is_无限油量,
        "Button_无限耐久" => Game.Is_无限耐久,
        "Button_推进器无CD" => Game.Is_推进器无CD,
        "Button_一击必杀" => Game.Is_一击必杀,
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    };

    /// <summary>
    /// n counts the flags that are off, and the result is 1 only if that is all four. With one
    /// cheat on, n is 3 and the result is 0.
    /// </summary>
    private static int CountTrue()
    {
        int n = 0;
        foreach (string id in new[] { "Button_无限油量", "Button_无限耐久", "Button_推进器无CD", "Button_一击必杀" })
        {
            n += Flag(id) ? 0 : 1;
        }
        return n == 4 ? 1 : 0;
    }

    public void Dispose() => _game.Dispose();
}
