/*
 * Loads the widget gallery scene in a headless host and operates it with simulated mouse and
 * keyboard input. Widgets are found by name under the first canvas, PixelOf turns a point on a
 * widget into a screen pixel, and Tap clicks there. Results are checked both on the widget's
 * events and on the labels the gallery updates from them. Each test has its own host and data
 * folder, and Dispose removes both.
 */
using System.Numerics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Input;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content;
using SproutRally.Game.DevTools.Galleries;

namespace SproutRally.Game.Tests.DevTools;

public class UIGallerySceneTests : IDisposable
{
    /// <summary>
    /// The random folder name keeps parallel or repeated runs from seeing each other's data.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sr-ui-gallery", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public UIGallerySceneTests()
    {
        _host = new HeadlessHost(new GameWorldOptions { Seed = 1, DataFolder = _dataDir, ConsoleLog = false });
        _host.World.MakeCurrent();
        GameContent.Install(_host.World);
        _host.World.Scenes.Load(UIGalleryScene.Name);
        // Runs frames before any test, because PixelOf and the draw list need widgets that are
        // already laid out.
        _host.Step(2);
    }

    private SceneObject Find(string name) =>
        UIModule.Of(_host.World).Canvases[0].Object.FindDescendant(name) ?? throw new InvalidOperationException(name + " missing");

    /// <summary>Game-image pixel at a normalised point of a widget's rect (0.5, 0.5 = centre).</summary>
    private Vec2 PixelOf(string name, Vec2 normalized)
    {
        RectTransform rt = Find(name).RectTransform!;
        Canvas canvas = UIModule.Of(_host.World).Canvases[0];
        Vec2 local = rt.Rect.PointAt(normalized);
        // Two steps in fixed order: from the widget's own space to the canvas, then from the
        // canvas to the screen. Swapping them would put the pointer in the wrong place.
        return Vector2.Transform(Vector2.Transform(local, rt.LocalToCanvas), canvas.CanvasToScreen);
    }

    /// <summary>
    /// Move, press and release each get a frame of their own, so the UI sees the pointer arrive, go
    /// down and come up one after another.
    /// </summary>
    private void Tap(Vec2 pixel)
    {
        _host.Input.MoveMouse(pixel);
        _host.Step();
        _host.Input.PressMouseButton(MouseButton.Left);
        _host.Step();
        _host.Input.ReleaseMouseButton(MouseButton.Left);
        _host.Step();
    }

    [Fact]
    public void ClickTheButtonDragTheSliderTypeIntoTheField()
    {
        var button = Find("Button").GetComponent<Button>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Tap(PixelOf("Button", new Vec2(0.5f)));
        Assert.Equal(1, clicks);
        Assert.Equal("点击次数: 1", Find("ClickCount").GetComponent<Label>()!.Text);

        var slider = Find("Slider").GetComponent<Slider>()!;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The press at 0.1 already sets the slider, and the drag to 0.8 sets it again. That makes
        // two change events; the release must add none.
        _host.Input.MoveMouse(PixelOf("Slider", new Vec2(0.1f, 0.5f)));
        _host.Input.PressMouseButton(MouseButton.Left);
        _host.Step();
        _host.Input.MoveMouse(PixelOf("Slider", new Vec2(0.8f, 0.5f)));
        _host.Step();
        _host.Input.ReleaseMouseButton(MouseButton.Left);
        _host.Step();
        // Compared to two decimals, since the value is derived from a pixel position.
        Assert.Equal(0.8f, slider.Value, 2);
        Assert.Equal(2, values.Count);
        Assert.Equal("滑块 0.80", Find("SliderValue").GetComponent<Label>()!.Text);

        var field = Find("InputField").GetComponent<InputField>()!;
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        Tap(PixelOf("InputField", new Vec2(0.5f)));
        _host.Input.TypeText("向日葵");
        _host.Step();
        _host.Input.TapKey(Key.Enter);
        _host.Step();
        Assert.Equal(["向日葵"], ends);
        Assert.Equal("输入框 结束编辑: 向日葵", Find("EndEdit").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void EveryWidgetKindIsOnTheCanvasAndDrawn()
    {
        SceneObject root = UIModule.Of(_host.World).Canvases[0].Object;
        Assert.NotNull(root.GetComponentInChildren<Toggle>());
        Assert.NotNull(root.GetComponentInChildren<ScrollView>());
        Assert.NotNull(root.GetComponentInChildren<GridLayoutGroup>());
        Assert.NotNull(root.GetComponentInChildren<DynamicJoystick>());
        Assert.NotNull(root.GetComponentInChildren<UIRigGraphic>());
        Assert.NotNull(root.GetComponentInChildren<CanvasGroup>());
        Assert.NotNull(Find("Cooldown").GetComponent<Image>());
        int texts = 0, polygons = 0;
        // Counts what was really submitted for drawing, as a widget can exist in the tree and
        // still draw nothing. The limits are loose lower bounds, not exact totals.
        foreach (DrawCommand c in RenderModule.Of(_host.World).DrawList.ScreenCommands)
        {
            texts += c.Kind == DrawCommandKind.Text ? 1 : 0;
            polygons += c.Kind == DrawCommandKind.Polygon ? 1 : 0;
        }
        Assert.True(texts > 30, $"only {texts} texts drawn");
        Assert.True(polygons > 10, $"only {polygons} polygons drawn");
    }

    public void Dispose()
    {
        // The host goes first, so it no longer uses the folder when that is deleted. The folder
        // may never have been created, and that case is ignored.
        _host.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
