using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.DevTools;

namespace SproutRally.Game.Content.Templates.UI.DevTools;

/// <summary>
/// The debug console's layout on the 1920x1080 canvas: a small "Open" tab at the top-left corner and, over it, the
/// control area ("ControllerPanel"), a dark translucent column down the left side with sections for test scenes,
/// cheats, game speed, frame figures, the car's selection and live stats, and the machine.
/// </summary>
public static class DebugConsolePanelTemplate
{
    /// <summary>The resource folder the template is registered under.</summary>
    public const string Folder = "Prefabs/UI/DevTools/";

    private const float PanelWidth = 900f;
    private const float Margin = 18f;
    private const float Inner = PanelWidth - (2f * Margin);
    private const float TextSize = 25f;
    private const float RowHeight = 33f;

    /// <summary>
    /// Height of one line of text per unit of size: the CJK faces in the font chain reach about 1.45 em from ascender
    /// to descender. A clipping label shorter than that cuts off what hangs below the baseline (underscores, "g", "y").
    /// </summary>
    public const float LineHeightPerSize = 1.5f;

    /// <summary>The game-speed slider's track: lighter than the panel, so the empty part of the track shows.</summary>
    public static readonly Rgba SliderTrack = Rgba.FromHex("#4E586B");

    /// <summary>The control area's colour.</summary>
    public static Rgba PanelColor => Backdrop;

    private static readonly Rgba Backdrop = new(0.07f, 0.08f, 0.1f, 0.93f);
    private static readonly Rgba Heading = Rgba.FromHex("#9FD8F5");
    private static readonly Rgba Ink = Rgba.FromHex("#F2F4F7");
    private static readonly Rgba ButtonFace = Rgba.FromHex("#3A4150");
    private static readonly Rgba TestFace = Rgba.FromHex("#2F5D8A");
    private static readonly Rgba Check = Rgba.FromHex("#6BD66B");
    private static readonly SelectableColors Colors = new(Rgba.White, Rgba.FromHex("#D8E4FF"), Rgba.FromHex("#A8B4CC"), new Rgba(0.55f, 0.55f, 0.55f, 1f));

    /// <summary>Registers the template under <see cref="Folder"/> unless something was registered there first.</summary>
    public static Engine.Resources.Template Register(GameWorld world)
    {
        string path = Folder + nameof(DebugConsolePanel);
        if (world.Resources.Contains(path) && world.Resources.Load<Engine.Resources.Template>(path) is { } authored)
        {
            return authored;
        }
        var template = new Engine.Resources.Template(nameof(DebugConsolePanel), () => Build(world));
        world.Resources.RegisterTemplate(Folder, template);
        return template;
    }

    /// <summary>Builds a fresh panel tree with the panel component on its root.</summary>
    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, nameof(DebugConsolePanel), null, rect: true);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());

        Button open = FlatButton(root, "Open", "调试", 12f, 12f, 120f, 52f, ButtonFace);
        _ = open;

        SceneObject area = TopLeft(root, "ControllerPanel", 12f, 12f, PanelWidth, 1056f);
        area.AddComponent(new Image { Color = Backdrop, CornerRadius = 14f, RaycastTarget = true });

        float y = Margin;
        Caption(area, "Title", "调试控制台", 34f, Ink, Margin, y, 400f, 48f);
        FlatButton(area, "ViewConsole", "日志控制台", PanelWidth - Margin - 330f, y, 190f, 48f, ButtonFace);
        FlatButton(area, "Close", "收起", PanelWidth - Margin - 130f, y, 130f, 48f, ButtonFace);
        y += 60f;

        y = Section(area, "测试场景", y);
        float w = (Inner - 30f) / 4f;
        string[] tests = ["Button_测试Boss", "Button_测试雪人", "Button_测试普通敌人", "Button_测试障碍物"];
        string[] testCaptions = ["测试Boss", "测试雪人", "测试普通敌人", "测试障碍物"];
        for (int i = 0; i < tests.Length; i++)
        {
            FlatButton(area, tests[i], testCaptions[i], Margin + (i * (w + 10f)), y, w, 50f, TestFace);
        }
        y += 62f;

        y = Section(area, "作弊", y);
        string[] cheats = ["Button_无限油量", "Button_无限耐久", "Button_推进器无CD", "Button_一击必杀"];
        string[] cheatCaptions = ["无限油量", "无限耐久", "推进器无CD", "一击必杀"];
        for (int i = 0; i < cheats.Length; i++)
        {
            CheckButton(area, cheats[i], cheatCaptions[i], Margin + (i * (w + 10f)), y, w, 50f);
        }
        y += 62f;

        y = Section(area, "游戏倍速", y);
        SpeedSlider(area, Margin + 10f, y + 6f, 420f);
        SpeedField(area, Margin + 460f, y, 130f, 44f);
        Text(area, "Text_CurrentTimeScale", "当前游戏倍速：1.00", Margin + 610f, y + 5f, Inner - 610f);
        y += 56f;

        y = Section(area, "帧数据", y);
        Text(area, "FPS", "当前帧率：", Margin, y, Inner * 0.5f);
        Text(area, "RenderTimeMs", "渲染时间：", Margin + (Inner * 0.5f), y, Inner * 0.5f);
        y += RowHeight + 6f;

        y = Section(area, "当前配置", y);
        y = Columns(area, y, ["Engine", "FuelTank", "Tire", "BodyDefense", "FrontWeapon", "SpecialWeapon", "InstallationWeapon", "Coin"]);

        y = Section(area, "车辆实时数据", y);
        y = Columns(area, y, ["Thruster", "CurHp", "CurFuelTankVolume", "CurFuelConsumption", "CurAccelerationSpeed", "CurMaxCarSpeed", "CurCarSpeed", "CurDistanceTraveled", "CurCarThrusterCd"]);

        y = Section(area, "设备信息", y);
        Text(area, "GPU", "显卡:", Margin, y, Inner);
        y += RowHeight;
        Text(area, "CPU", "CPU:", Margin, y, Inner);
        y += RowHeight;
        Text(area, "OperatingSystem", "操作系统:", Margin, y, Inner);
        y += RowHeight;
        Columns(area, y, ["GraphicsMemorySize", "SystemMemorySize", "ScreenResolution"]);

        root.AddComponent(new DebugConsolePanel());
        return root;
    }

    private static float Section(SceneObject area, string title, float y)
    {
        Caption(area, "Section_" + title, title, 24f, Heading, Margin, y, Inner, 30f);
        SceneObject rule = TopLeft(area, "Rule", Margin, y + 31f, Inner, 2f);
        rule.AddComponent(new Image { Color = Heading.WithAlpha(0.35f), RaycastTarget = false });
        return y + 38f;
    }

    /// <summary>Texts in two columns, filled row by row; returns the y below them.</summary>
    private static float Columns(SceneObject area, float y, string[] ids)
    {
        float half = Inner * 0.5f;
        for (int i = 0; i < ids.Length; i++)
        {
            Text(area, ids[i], string.Empty, Margin + ((i % 2) * half), y + ((i / 2) * RowHeight), half - 8f);
        }
        return y + (((ids.Length + 1) / 2) * RowHeight) + 6f;
    }

    private static SceneObject TopLeft(SceneObject parent, string name, float x, float y, float w, float h)
    {
        SceneObject o = SceneObject.Create(parent.World, name, parent, rect: true);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(x, -y), new Vec2(w, h));
        return o;
    }

    /// <summary>A clipped one-line label, centred in the given height; the rect grows about that centre to hold a whole line.</summary>
    private static Label Caption(SceneObject parent, string name, string text, float size, Rgba color, float x, float y, float w, float h)
    {
        float line = MathF.Max(h, size * LineHeightPerSize);
        SceneObject o = TopLeft(parent, name, x, y - ((line - h) * 0.5f), w, line);
        return o.AddComponent(new Label { Text = text, FontSize = size, Color = color, HorizontalAlignment = HorizontalAlignment.Left, Wrap = false, Overflow = LabelOverflow.Clip, RaycastTarget = false });
    }

    /// <summary>
    /// A one-line live text; top-aligned, because several of these end with a line break. Its rect is a whole line
    /// tall and reaches a little into the row below, whose text starts lower than that.
    /// </summary>
    private static void Text(SceneObject parent, string id, string text, float x, float y, float w)
    {
        SceneObject o = TopLeft(parent, id, x, y, w, TextSize * LineHeightPerSize);
        o.AddComponent(new Label
        {
            Text = text,
            FontSize = TextSize,
            Color = Ink,
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
            Wrap = false,
            Overflow = LabelOverflow.Clip,
            RaycastTarget = false,
        });
    }

    private static Button FlatButton(SceneObject parent, string id, string caption, float x, float y, float w, float h, Rgba face)
    {
        SceneObject o = TopLeft(parent, id, x, y, w, h);
        Image image = o.AddComponent(new Image { Color = face, CornerRadius = 10f, RaycastTarget = true });
        SceneObject text = SceneObject.Create(parent.World, "Text", o, rect: true);
        text.RectTransform!.Stretch();
        text.AddComponent(new Label { Text = caption, FontSize = 24f, Color = Ink, Wrap = false, Overflow = LabelOverflow.Shrink, MinFontSize = 14f, RaycastTarget = false });
        return o.AddComponent(new Button { TargetGraphic = image, Colors = Colors });
    }

    /// <summary>A cheat button: a box on the left whose child "Image" is the check mark (hidden until switched on).</summary>
    private static void CheckButton(SceneObject parent, string id, string caption, float x, float y, float w, float h)
    {
        SceneObject o = TopLeft(parent, id, x, y, w, h);
        Image face = o.AddComponent(new Image { Color = ButtonFace, CornerRadius = 10f, RaycastTarget = true });
        SceneObject box = TopLeft(o, "Box", 10f, (h - 30f) * 0.5f, 30f, 30f);
        box.AddComponent(new Image { Color = Rgba.FromHex("#1B1F27"), CornerRadius = 6f, RaycastTarget = false });
        SceneObject mark = TopLeft(box, "Image", 5f, 5f, 20f, 20f);
        mark.AddComponent(new Image { Color = Check, CornerRadius = 4f, RaycastTarget = false });
        mark.SetActive(false);
        Caption(o, "Text", caption, 22f, Ink, 48f, 0f, w - 54f, h).Overflow = LabelOverflow.Shrink;
        o.AddComponent(new Button { TargetGraphic = face, Colors = Colors });
    }

    private static void SpeedSlider(SceneObject parent, float x, float y, float w)
    {
        SceneObject o = TopLeft(parent, "Slider_TimeScale", x, y, w, 32f);
        o.AddComponent(new Image { Color = SliderTrack, CornerRadius = 16f, RaycastTarget = true });
        SceneObject fill = SceneObject.Create(parent.World, "Fill", o, rect: true);
        fill.AddComponent(new Image { Color = TestFace, CornerRadius = 16f, RaycastTarget = false });
        SceneObject handle = SceneObject.Create(parent.World, "Handle", o, rect: true);
        handle.RectTransform!.SizeDelta = new Vec2(40f, 40f);
        Image knob = handle.AddComponent(new Image { Color = Heading, CornerRadius = 20f, RaycastTarget = true });
        o.AddComponent(new Slider { FillRect = fill.RectTransform, HandleRect = handle.RectTransform, TargetGraphic = knob, Colors = Colors, MinValue = 1f, MaxValue = 10f, Value = 1f });
    }

    private static void SpeedField(SceneObject parent, float x, float y, float w, float h)
    {
        SceneObject o = TopLeft(parent, "InputField_TimeScale", x, y, w, h);
        o.AddComponent(new Image { Color = Rgba.FromHex("#F2F4F7"), CornerRadius = 8f, RaycastTarget = true });
        SceneObject text = SceneObject.Create(parent.World, "Text", o, rect: true);
        text.RectTransform!.Stretch();
        text.RectTransform.OffsetMin = new Vec2(12f, 0f);
        text.RectTransform.OffsetMax = new Vec2(-12f, 0f);
        Label label = text.AddComponent(new Label { FontSize = 26f, Color = Rgba.FromHex("#1B1F27"), HorizontalAlignment = HorizontalAlignment.Left, Wrap = false, Overflow = LabelOverflow.Clip });
        SceneObject caret = SceneObject.Create(parent.World, "Caret", text, rect: true);
        caret.RectTransform!.SizeDelta = new Vec2(3f, 30f);
        caret.RectTransform.Pivot = new Vec2(0f, 0.5f);
        Image caretImage = caret.AddComponent(new Image { Color = Rgba.FromHex("#1B1F27"), RaycastTarget = false });
        o.AddComponent(new InputField { TextLabel = label, Caret = caretImage, CharacterLimit = 8 });
    }
}
