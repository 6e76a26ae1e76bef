/*
 * Exercises layout groups, a floating joystick, immediate-mode windows, a skeletal rig graphic and
 * the allocation cost of warm frames in a headless world. Tests build their own harness and
 * dispose of it, so they share no state. The usual path is to create objects under the root
 * canvas, script the pointer, step frames and then read component state, because scripted input
 * and layout take effect during a step. Canvas points have y up around the canvas centre and go
 * through ui.Screen, while the window tests hand MoveMouse raw image pixels with y down.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Engine.Tests.UI;

public class LayoutAndControlTests
{
    /// <summary>
    /// LocalPosition is the pivot in parent space and Rect is relative to that pivot, so their sum
    /// gives a corner in parent space. With y up, the top edge is YMax.
    /// </summary>
    private static Vec2 TopLeftInParent(RectTransform child) =>
        new(child.LocalPosition.X + child.Rect.X, child.LocalPosition.Y + child.Rect.YMax);

    [Fact]
    public void LayoutGroupsPlaceRowsColumnsAndCells()
    {
        using var ui = new UIHarness();
        // A 400x400 parent: local rect (-200,-200)-(200,200), so its top-left corner is (-200, 200).
        SceneObject column = ui.Box("Column", Vec2.Zero, new Vec2(400f), withImage: false);
        // The padding puts 5 at the left and right and 20 at the top, which leaves an inner width
        // of 390 and a first child top at 200 - 20 = 180.
        column.AddComponent(new VerticalLayoutGroup { Spacing = 10f, Padding = new UIPadding(5f, 5f, 20f, 0f) });
        RectTransform a = ui.Box("A", Vec2.Zero, new Vec2(50f, 30f), column).RectTransform!;
        // At 500 high, this box would push B down by 510 with its spacing if inactive children
        // were counted.
        SceneObject hidden = ui.Box("Hidden", Vec2.Zero, new Vec2(50f, 500f), column);
        hidden.SetActive(false);
        RectTransform b = ui.Box("B", Vec2.Zero, new Vec2(50f, 40f), column).RectTransform!;

        SceneObject row = ui.Box("Row", Vec2.Zero, new Vec2(400f, 100f), withImage: false);
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 4f, StretchHeight = false });
        RectTransform r1 = ui.Box("R1", Vec2.Zero, new Vec2(60f, 20f), row).RectTransform!;
        RectTransform r2 = ui.Box("R2", Vec2.Zero, new Vec2(80f, 100f), row).RectTransform!;

        SceneObject grid = ui.Box("Grid", Vec2.Zero, new Vec2(330f, 400f), withImage: false);
        grid.AddComponent(new GridLayoutGroup { CellSize = new Vec2(100f, 50f), Spacing = new Vec2(10f, 5f), FitContent = true });
        var cells = new RectTransform[5];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = ui.Box("C" + i, Vec2.Zero, new Vec2(1f), grid).RectTransform!;
        }
        ui.Step(2);

        Assert.Equal(new Vec2(-195f, 180f), TopLeftInParent(a));
        Assert.Equal(new Vec2(390f, 30f), a.Rect.Size); // stretched to the inner width
        // A's top at 180, less its height of 30 and the spacing of 10, gives 140.
        Assert.Equal(new Vec2(-195f, 140f), TopLeftInParent(b)); // hidden child skipped
        Assert.Equal(new Vec2(-200f, 10f), TopLeftInParent(r1)); // centred in the 100-high row
        // R1's left edge at -200 plus its width of 60 and the spacing of 4 gives -136. R2 fills
        // the row's height, so centring leaves its top at 50.
        Assert.Equal(new Vec2(-136f, 50f), TopLeftInParent(r2));
        // Three cells need 3 * 100 + 2 * 10 = 320, which fits in 330; a fourth would need 430.
        Assert.Equal(3, grid.GetComponent<GridLayoutGroup>()!.ColumnsFor(330f));
        // The third column starts two strides of 110 from the grid's left edge: -165 + 220 = 55.
        Assert.Equal(new Vec2(55f, 52.5f), TopLeftInParent(cells[2]));
        // The cell was created 1x1, so this size can come only from CellSize.
        Assert.Equal(new Vec2(100f, 50f), cells[3].Rect.Size);
        // Two rows of 50 with a 5 gap: the grid fitted its height to 105, so its top-left is (-165, 52.5).
        Assert.Equal(105f, grid.RectTransform!.Rect.Height, 3);
        // The fourth cell wraps to the second row, one cell height and one gap down: 52.5 - 50 - 5
        // = -2.5.
        Assert.Equal(new Vec2(-165f, -2.5f), TopLeftInParent(cells[3]));
    }

    /// <summary>
    /// The background is 200 wide, so its radius of 100 turns pointer offsets into stick values.
    /// The press point becomes the zero of the stick, and release puts the background back where it
    /// was laid out.
    /// </summary>
    [Fact]
    public void JoystickAppearsUnderTheFingerAndReturnsToZero()
    {
        using var ui = new UIHarness();
        SceneObject area = ui.Box("Area", Vec2.Zero, new Vec2(800f, 600f));
        SceneObject bg = ui.Box("Background", new Vec2(-300f, -200f), new Vec2(200f), area, withImage: false);
        SceneObject handle = ui.Box("Handle", Vec2.Zero, new Vec2(50f), bg, withImage: false);
        var stick = area.AddComponent(new DynamicJoystick { Background = bg.RectTransform, Handle = handle.RectTransform, DeadZone = 0.2f });

        ui.Press(new Vec2(100f, 50f));
        Assert.Equal(100f, bg.RectTransform!.AnchoredPosition.X, 2);
        Assert.Equal(50f, bg.RectTransform.AnchoredPosition.Y, 2);
        ui.Input.MoveMouse(ui.Screen(new Vec2(110f, 50f)));
        ui.Step();
        Assert.Equal(Vec2.Zero, stick.Direction); // 10 of a 100 radius is inside the dead zone
        ui.Input.MoveMouse(ui.Screen(new Vec2(150f, 25f)));
        ui.Step();
        // The offset from the press point is (50, -25), divided by the radius of 100. The result
        // is not rescaled for the dead zone.
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(-0.25f, stick.Vertical, 3);
        // This is 400 above the press point and outside the 600-high area, yet the drag still
        // belongs to the stick. The value is capped at 1 and the handle stops at the radius.
        ui.Input.MoveMouse(ui.Screen(new Vec2(100f, 450f)));
        ui.Step();
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(1f, stick.Vertical, 3);
        Assert.Equal(100f, handle.RectTransform!.AnchoredPosition.Length(), 2);
        ui.Release(new Vec2(100f, 450f));
        Assert.Equal(Vec2.Zero, stick.Direction);
        Assert.Equal(new Vec2(-300f, -200f), bg.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// Holds the state for an immediate-mode window: the GUI returns results while drawing, and
    /// this component keeps them between frames.
    /// </summary>
    private sealed class ToolWindow : ImmediateGuiBehaviour
    {
        private readonly Action<int> _contents;

        public ToolWindow()
        {
            // The delegate is built once and kept in a field, so OnGui passes the same instance
            // each time it runs. World is read when the delegate runs, not during construction.
            _contents = _ =>
            {
                UIModule.Of(World).Gui.BeginHorizontal();
                if (UIModule.Of(World).Gui.Button("清空", 80f))
                {
                    Clicks++;
                }
                // The toggle takes the current value and returns the next one, so the result must
                // be stored or a click would be lost.
                Flag = UIModule.Of(World).Gui.Toggle(Flag, "合并");
                UIModule.Of(World).Gui.EndHorizontal();
            };
        }

        public int Clicks { get; private set; }

        public bool Flag { get; private set; }

        /// <summary>
        /// The rectangle is a constant and the returned one is dropped, so this window stays put
        /// whatever the pointer does.
        /// </summary>
        protected internal override void OnGui(ImmediateGui gui) => gui.Window(1, new UIRect(100f, 100f, 400f, 200f), "工具", _contents);
    }

    [Fact]
    public void ImmediateButtonReturnsTrueOnceAndWindowBlocksTheUiBelow()
    {
        using var ui = new UIHarness();
        // Covers the whole canvas, so a click that leaked through the window at any point would be
        // counted here.
        var below = ui.Box("Below", Vec2.Zero, new Vec2(1920f, 1080f)).AddComponent(new Button());
        int belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        ToolWindow tool = ui.Root.AddComponent(new ToolWindow());
        ui.Step();
        // The first control sits below the 28-pixel title bar, 8 pixels in: (108..188, 134..158).
        var button = new Vec2(140f, 146f);
        ui.Input.MoveMouse(button);
        ui.Step();
        ui.Input.PressMouseButton(Engine.Input.MouseButton.Left);
        ui.Step();
        ui.Input.ReleaseMouseButton(Engine.Input.MouseButton.Left);
        // Extra frames after the release would raise the count above one if the button kept
        // returning true.
        ui.Step(3);
        Assert.Equal(1, tool.Clicks);
        Assert.Equal(0, belowClicks);
        Assert.True(ui.UI.IsPointerOverUI());
    }

    /// <summary>
    /// Unlike the fixed window, this one feeds the rectangle returned by Window back in on the next
    /// call, which is what lets a drag accumulate.
    /// </summary>
    private sealed class MovableWindow : ImmediateGuiBehaviour
    {
        private readonly Action<int> _contents;

        public MovableWindow()
        {
            _contents = _ =>
            {
                // The rectangle is relative to the window. With the window at (100, 100) it covers
                // x 460 to 490 and y 104 to 124, inside the 28-pixel title bar.
                if (UIModule.Of(World).Gui.Button(new UIRect(360f, 4f, 30f, 20f), "✕"))
                {
                    Closes++;
                }
            };
        }

        public UIRect Rect { get; private set; } = new(100f, 100f, 400f, 200f);

        public int Closes { get; private set; }

        protected internal override void OnGui(ImmediateGui gui) => Rect = gui.Window(2, Rect, "日志", _contents);
    }

    [Fact]
    public void A_button_in_the_title_bar_takes_its_click_and_the_rest_of_the_bar_drags_the_window()
    {
        using var ui = new UIHarness();
        MovableWindow window = ui.Root.AddComponent(new MovableWindow());
        ui.Step();
        // Move, press and release get separate frames, so the GUI sees the hover before the button
        // goes down.
        void Click(Vec2 at)
        {
            ui.Input.MoveMouse(at);
            ui.Step();
            ui.Input.PressMouseButton(Engine.Input.MouseButton.Left);
            ui.Step();
            ui.Input.ReleaseMouseButton(Engine.Input.MouseButton.Left);
            ui.Step(2);
        }

        Click(new Vec2(475f, 114f)); // on the close button, inside the title bar
        Assert.Equal(1, window.Closes);
        // The press belonged to the button, so it must not have started a drag as well.
        Assert.Equal(new UIRect(100f, 100f, 400f, 200f), window.Rect);

        ui.Input.MoveMouse(new Vec2(200f, 110f)); // the title bar, away from the button
        ui.Step();
        ui.Input.PressMouseButton(Engine.Input.MouseButton.Left);
        ui.Step();
        ui.Input.MoveMouse(new Vec2(250f, 140f));
        ui.Step();
        ui.Input.ReleaseMouseButton(Engine.Input.MouseButton.Left);
        ui.Step(2);
        Assert.Equal(1, window.Closes);
        // The pointer moved by (50, 30) while held, and the window moved by the same amount with
        // its size unchanged.
        Assert.Equal(new UIRect(150f, 130f, 400f, 200f), window.Rect);
    }

    [Fact]
    public void UiRigAdvancesWithItsOwnTimeScaleAndDrawsItsSlots()
    {
        using var ui = new UIHarness();
        var data = new SkeletonData("box");
        data.AddBone("root", null);
        data.AddSlot("body", "root", "body");
        data.DefaultSkin.SetAttachment(0, new Attachment("body", "test/body"));
        var anim = new Engine.Rigs.Animation("Spin", 1f);
        data.AddAnimation(anim);
        SceneObject o = ui.Box("Rig", Vec2.Zero, new Vec2(200f), withImage: false);
        var rig = o.AddComponent(new UIRigGraphic { SkeletonData = data, TimeScale = 2f });
        // The two factors of 2 do not multiply: at four times the speed, the 20 frames below would
        // already finish the one-second clip.
        Assert.True(rig.Play("Spin", loop: false, speed: 2f));
        ui.Step(20); // 1/3 s at speed 2: two thirds of the clip
        Assert.False(rig.IsCurrentAnimationComplete);
        ui.World.Time.TimeScale = 0f;
        // At speed 2 these 30 frames would add a full second of clip time if the rig ignored the
        // world's time scale.
        ui.Step(30);
        Assert.False(rig.IsCurrentAnimationComplete); // paused with the game
        ui.World.Time.TimeScale = 1f;
        // Only the 20 and 12 unpaused frames count: 32/60 s at speed 2 is about 1.07 s, just past
        // the end of the clip.
        ui.Step(12);
        Assert.True(rig.IsCurrentAnimationComplete);
        int sprites = 0;
        foreach (DrawCommand c in RenderModule.Of(ui.World).DrawList.ScreenCommands)
        {
            if (c.Kind == DrawCommandKind.Sprite && c.ArtId == "test/body")
            {
                sprites++;
            }
        }
        // The slot is still drawn once after the clip has ended.
        Assert.Equal(1, sprites);
    }

    [Fact]
    public void WarmUiFramesDoNotAllocate()
    {
        using var ui = new UIHarness();
        SceneObject list = ui.Box("List", Vec2.Zero, new Vec2(600f, 800f));
        list.AddComponent(new VerticalLayoutGroup { Spacing = 4f });
        for (int i = 0; i < 20; i++)
        {
            SceneObject row = ui.Box("Row" + i, Vec2.Zero, new Vec2(100f, 30f), list);
            row.AddComponent(new Button());
            SceneObject text = SceneObject.CreateUi("Text", row);
            text.RectTransform!.Stretch();
            text.AddComponent(new Label { Text = "第 " + i + " 行" });
        }
        var fill = ui.Box("Dial", new Vec2(500f, 0f), new Vec2(100f)).GetComponent<Image>()!;
        // A partly filled dial brings the radial fill path into the measured frames.
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillAmount = 0.6f;
        ui.MoveTo(new Vec2(0f, 300f));
        ui.Step(10);
        // One warm-up sweep over the rows first, so first-use work (hover paths, caches) is not counted.
        for (int i = 0; i < 30; i++)
        {
            ui.Input.MoveMouse(ui.Screen(new Vec2(0f, 300f - (i * 10f))));
            ui.Step();
        }
        // The counter covers the calling thread alone, so it measures work done by Step on this
        // thread. The sweep below repeats the warm-up exactly, and strings built during setup fall
        // outside the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            ui.Input.MoveMouse(ui.Screen(new Vec2(0f, 300f - (i * 10f))));
            ui.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is for all 30 frames together, about 34 bytes a frame, so one 40-byte object
        // per frame (1200 bytes) would fail.
        Assert.True(allocated < 1024, $"UI frames allocated {allocated} bytes");
        // Guards against a pass with nothing drawn: 20 row images, 20 labels, the list and the
        // dial make 42 elements.
        Assert.True(RenderModule.Of(ui.World).DrawList.ScreenCommands.Length > 40);
    }
}
