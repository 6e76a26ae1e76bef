/*
 * Lays out a single canvas of titled cards in one pass of Build, each holding a group of widgets.
 * The Make methods each assemble the child objects of one widget, give the parts to its component
 * and, where the caller needs it, return that component. Build stores the widgets that have live
 * readouts or fills in one UIGalleryDriver, which does the work at run time. Positions are offsets
 * from the parent's top left corner unless an anchor says otherwise, so y values are mostly
 * negative.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Rigs;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>
/// An authors' and tests' scene with every UI widget on one canvas: buttons, toggle, slider, input field, scroll
/// list, card grid, images with fills, a canvas group, the dynamic joystick, a UI rig, a layer above with its own
/// sorting order and an immediate-mode console window. Widget objects carry stable names for tests.
/// </summary>
public static class UIGalleryScene
{
    public const string Name = "UIGallery";

    private static readonly Rgba Ink = Rgba.FromHex("#2B1E1A");
    private static readonly Rgba Panel = Rgba.FromHex("#FFFDF6");
    private static readonly Rgba Accent = Rgba.FromHex("#5BA34B");
    private static readonly Rgba Soft = Rgba.FromHex("#E2DCCB");

    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Build(world));

    private static void Build(GameWorld world)
    {
        GalleryCamera.Create(Vec2.Zero, 5f, Rgba.FromHex("#F4F1E8"));
        SceneObject root = SceneObject.CreateUi("Canvas");
        root.AddComponent(new Canvas { SortingOrder = 0 });
        // Attached first and filled in as the widgets are made. It hooks up Button and Input in
        // its OnCreate, so both have to be assigned by the time that runs.
        var driver = root.AddComponent(new UIGalleryDriver());

        Text(root, "Title", "界面组件图鉴 UI Gallery", 48f, new Vec2(40f, -24f), new Vec2(1200f, 64f), HorizontalAlignment.Left);

        // Column 1: buttons, toggle, slider, input field.
        SceneObject col1 = Card(root, "Controls", new Vec2(40f, -110f), new Vec2(560f, 560f), "控件 Controls");
        driver.Button = MakeButton(col1, "Button", "按钮 Button", new Vec2(24f, -80f), new Vec2(250f, 64f));
        Button disabled = MakeButton(col1, "DisabledButton", "禁用按钮", new Vec2(290f, -80f), new Vec2(246f, 64f));
        // Disabled on the button itself, in contrast to the button in the canvas group further
        // down, which is left enabled and depends on its group.
        disabled.Interactable = false;
        driver.ClickLabel = Text(col1, "ClickCount", "点击次数: 0", 26f, new Vec2(24f, -150f), new Vec2(510f, 36f), HorizontalAlignment.Left);
        driver.Toggle = MakeToggle(col1, "Toggle", "开关 Toggle", new Vec2(24f, -200f));
        driver.Slider = MakeSlider(col1, "Slider", new Vec2(24f, -300f), new Vec2(380f, 36f));
        // The starting text matches the 0.5 that MakeSlider sets. The driver writes the same
        // format, so keep the two in step.
        driver.SliderLabel = Text(col1, "SliderValue", "滑块 0.50", 26f, new Vec2(420f, -296f), new Vec2(130f, 44f), HorizontalAlignment.Left);
        driver.Input = MakeInputField(col1, "InputField", new Vec2(24f, -380f), new Vec2(510f, 64f));
        driver.EndEditLabel = Text(col1, "EndEdit", "输入框 结束编辑: (无)", 24f, new Vec2(24f, -456f), new Vec2(510f, 36f), HorizontalAlignment.Left);
        // Text always paints in Ink, so a different colour is set on the label it returns.
        Text(col1, "Hint", "悬停/按下看按钮外观变化", 22f, new Vec2(24f, -500f), new Vec2(510f, 32f), HorizontalAlignment.Left).Color = new Rgba(0.4f, 0.35f, 0.3f, 1f);

        // Column 2: scroll list and card grid.
        SceneObject col2 = Card(root, "Lists", new Vec2(630f, -110f), new Vec2(600f, 560f), "列表与网格 Lists");
        // 24 rows need 24 * 52 + 23 * 8 + 2 * 10 = 1452 units, far more than the 460 of the view,
        // so there is plenty to scroll.
        MakeScrollList(col2, new Vec2(24f, -76f), new Vec2(260f, 460f), 24);
        MakeCardGrid(col2, new Vec2(300f, -76f), new Vec2(280f, 460f));

        // Column 3: images and fills, canvas group.
        SceneObject col3 = Card(root, "Images", new Vec2(1260f, -110f), new Vec2(620f, 560f), "图片与填充 Images");
        Image rounded = MakeImage(col3, "Rounded", new Vec2(24f, -80f), new Vec2(140f, 140f), Accent);
        rounded.CornerRadius = 28f;
        Image art = MakeImage(col3, "Art", new Vec2(180f, -80f), new Vec2(180f, 140f), Rgba.White);
        art.ArtId = "car/body";
        art.PreserveAspect = true;
        driver.Cooldown = MakeImage(col3, "Cooldown", new Vec2(380f, -80f), new Vec2(140f, 140f), new Rgba(0.15f, 0.15f, 0.2f, 0.75f));
        // Only the method is chosen here; the driver changes the amount on each tick.
        driver.Cooldown.FillMethod = ImageFillMethod.Radial360;
        Text(col3, "CooldownCaption", "冷却", 24f, new Vec2(380f, -224f), new Vec2(140f, 32f), HorizontalAlignment.Center);
        // Same place and size as the health bar and created before it, so it shows through where
        // the bar is not filled.
        MakeImage(col3, "BarBack", new Vec2(24f, -270f), new Vec2(570f, 34f), Soft);
        driver.Health = MakeImage(col3, "HealthBar", new Vec2(24f, -270f), new Vec2(570f, 34f), new Rgba(0.85f, 0.25f, 0.2f, 1f));
        driver.Health.FillMethod = ImageFillMethod.Horizontal;
        Text(col3, "HealthCaption", "血量 水平填充", 22f, new Vec2(24f, -306f), new Vec2(570f, 30f), HorizontalAlignment.Left);
        SceneObject group = SceneObject.CreateUi("CanvasGroup", col3);
        group.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(24f, -350f), new Vec2(570f, 180f));
        group.AddComponent(new Image { Color = Soft, CornerRadius = 12f });
        // Set once on the group to cover the caption and button inside it, which are created with
        // their usual settings.
        group.AddComponent(new CanvasGroup { Alpha = 0.5f, Interactable = false });
        Text(group, "GroupCaption", "画布组: 半透明, 不可交互", 24f, new Vec2(16f, -12f), new Vec2(540f, 36f), HorizontalAlignment.Left);
        MakeButton(group, "GroupButton", "组内按钮", new Vec2(16f, -70f), new Vec2(260f, 64f));

        // Bottom row: joystick, UI rig.
        SceneObject col4 = Card(root, "Joystick", new Vec2(40f, -700f), new Vec2(560f, 350f), "摇杆 Joystick");
        driver.Joystick = MakeJoystick(col4, new Vec2(24f, -70f), new Vec2(320f, 260f));
        driver.JoystickLabel = Text(col4, "JoystickValue", "水平 0.00\n垂直 0.00", 28f, new Vec2(360f, -120f), new Vec2(190f, 100f), HorizontalAlignment.Left);

        SceneObject col5 = Card(root, "Rig", new Vec2(630f, -700f), new Vec2(600f, 350f), "骨骼动画 UI Rig");
        SceneObject rigObject = SceneObject.CreateUi("RigGraphic", col5);
        rigObject.RectTransform!.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0f, 30f), new Vec2(240f, 260f));
        // At 120 pixels per rig unit, the 240 by 260 box spans 2 by about 2.17 units.
        rigObject.AddComponent(new UIRigGraphic { SkeletonData = ZombieRig.Build(), Loop = true, AnimationName = ZombieRig.Walk, PixelsPerUnit = 120f });

        // A layer above everything else, with its own sorting order.
        SceneObject top = SceneObject.CreateUi("TopLayer", root);
        top.RectTransform!.Stretch();
        // Without OverrideSorting the nested canvas would follow the root's order of 0. With it,
        // order 5 puts the banner above the cards wherever they overlap.
        top.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 5 });
        SceneObject banner = SceneObject.CreateUi("Banner", top);
        banner.RectTransform!.Place(new Vec2(1f, 1f), new Vec2(1f, 1f), new Vec2(-40f, -16f), new Vec2(620f, 76f));
        banner.AddComponent(new Image { Color = new Rgba(0.17f, 0.12f, 0.1f, 0.88f), CornerRadius = 16f });
        Text(banner, "BannerText", "顶层横幅 (排序 5)", 30f, Vec2.Zero, new Vec2(620f, 76f), HorizontalAlignment.Center).Color = Rgba.White;

        // Sits on the root but adds no child objects, since the window is drawn in immediate mode
        // from its own rectangle.
        root.AddComponent(new UIGalleryConsole());
    }

    /// <summary>
    /// The heading takes up the top 14 + 48 = 62 units, so callers place their content at y = -70
    /// or lower. Its width leaves 24 free on both sides: a card 560 wide gets a heading of 512.
    /// </summary>
    private static SceneObject Card(SceneObject parent, string name, Vec2 topLeft, Vec2 size, string title)
    {
        SceneObject card = SceneObject.CreateUi(name, parent);
        card.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, size);
        card.AddComponent(new Image { Color = Panel, CornerRadius = 18f });
        Text(card, "Heading", title, 32f, new Vec2(24f, -14f), new Vec2(size.X - 48f, 48f), HorizontalAlignment.Left);
        return card;
    }

    /// <summary>
    /// The box has a fixed size and is not fitted to the text, so a longer caption needs a larger
    /// box from the caller.
    /// </summary>
    internal static Label Text(SceneObject parent, string name, string text, float size, Vec2 topLeft, Vec2 box, HorizontalAlignment align)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, box);
        o.RectTransform.Pivot = new Vec2(0f, 1f);
        return o.AddComponent(new Label { Text = text, FontSize = size, Color = Ink, HorizontalAlignment = align });
    }

    private static Image MakeImage(SceneObject parent, string name, Vec2 topLeft, Vec2 size, Rgba color)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, size);
        return o.AddComponent(new Image { Color = color });
    }

    /// <summary>
    /// The background and the Button share one object and the caption is a stretched child, so
    /// resizing the button carries the caption along. No listener is added; that is up to the
    /// caller.
    /// </summary>
    private static Button MakeButton(SceneObject parent, string name, string caption, Vec2 topLeft, Vec2 size)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, size);
        o.AddComponent(new Image { Color = Accent, CornerRadius = 14f });
        SceneObject label = SceneObject.CreateUi("Text", o);
        label.RectTransform!.Stretch();
        label.AddComponent(new Label { Text = caption, FontSize = 28f, Color = Rgba.White });
        return o.AddComponent(new Button());
    }

    private static Toggle MakeToggle(SceneObject parent, string name, string caption, Vec2 topLeft)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, new Vec2(300f, 56f));
        // Fully transparent, but it gives the pointer the whole 300 by 56 row to hit, caption
        // included, and not just the small box.
        o.AddComponent(new Image { Color = Rgba.Clear });
        SceneObject box = SceneObject.CreateUi("Box", o);
        box.RectTransform!.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(4f, 0f), new Vec2(48f, 48f));
        box.RectTransform.Pivot = new Vec2(0f, 0.5f);
        Image boxImage = box.AddComponent(new Image { Color = Soft, CornerRadius = 8f });
        SceneObject check = SceneObject.CreateUi("Checkmark", box);
        check.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), Vec2.Zero, new Vec2(30f, 30f));
        Image checkImage = check.AddComponent(new Image { Color = Accent, CornerRadius = 6f });
        SceneObject label = SceneObject.CreateUi("Label", o);
        // The box ends at 4 + 48 = 52, so starting at 66 leaves a gap of 14. The caption ends at
        // 296, inside the row's 300.
        label.RectTransform!.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(66f, 0f), new Vec2(230f, 48f));
        label.RectTransform.Pivot = new Vec2(0f, 0.5f);
        label.AddComponent(new Label { Text = caption, FontSize = 28f, Color = Ink, HorizontalAlignment = HorizontalAlignment.Left });
        // The two images have different roles: the box is the graphic that reacts to the pointer,
        // the check is the one that shows the state. It starts switched on.
        return o.AddComponent(new Toggle { TargetGraphic = boxImage, CheckGraphic = checkImage, IsOn = true });
    }

    private static Slider MakeSlider(SceneObject parent, string name, Vec2 topLeft, Vec2 size)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, size);
        // A radius of half the height gives round ends: 18 for a slider 36 high.
        o.AddComponent(new Image { Color = Soft, CornerRadius = size.Y * 0.5f });
        // The fill gets no position or size here; the Slider receives its rectangle and sets it
        // from the value.
        SceneObject fill = SceneObject.CreateUi("Fill", o);
        fill.AddComponent(new Image { Color = Accent, CornerRadius = size.Y * 0.5f });
        SceneObject handle = SceneObject.CreateUi("Handle", o);
        // 16 larger than the bar is high: for 36 this makes a 52 by 52 square, and the radius of
        // 26 turns it into a circle that stands out 8 above and below.
        handle.RectTransform!.SizeDelta = new Vec2(size.Y + 16f, size.Y + 16f);
        Image handleImage = handle.AddComponent(new Image { Color = Rgba.FromHex("#3D6E33"), CornerRadius = (size.Y + 16f) * 0.5f });
        return o.AddComponent(new Slider { FillRect = fill.RectTransform, HandleRect = handle.RectTransform, TargetGraphic = handleImage, Value = 0.5f });
    }

    private static InputField MakeInputField(SceneObject parent, string name, Vec2 topLeft, Vec2 size)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, size);
        o.AddComponent(new Image { Color = Soft, CornerRadius = 10f });
        SceneObject text = SceneObject.CreateUi("Text", o);
        text.RectTransform!.Stretch();
        // Insets the text by 16 on both sides. The right inset is negative because OffsetMax is
        // measured from the parent's right edge.
        text.RectTransform.OffsetMin = new Vec2(16f, 0f);
        text.RectTransform.OffsetMax = new Vec2(-16f, 0f);
        // A single line that is cut off at the edge of its box, so long input cannot spill out of
        // the field.
        Label label = text.AddComponent(new Label { FontSize = 28f, Color = Ink, HorizontalAlignment = HorizontalAlignment.Left, Wrap = false, Overflow = LabelOverflow.Clip });
        SceneObject placeholder = SceneObject.CreateUi("Placeholder", o);
        placeholder.RectTransform!.Stretch();
        placeholder.RectTransform.OffsetMin = new Vec2(16f, 0f);
        Label hint = placeholder.AddComponent(new Label { Text = "输入框: 点击后输入…", FontSize = 28f, Color = new Rgba(0.45f, 0.4f, 0.35f, 1f), HorizontalAlignment = HorizontalAlignment.Left });
        // A child of the text object and not of the field, so its position is in the same space as
        // the characters, with the 16 unit inset already included.
        SceneObject caret = SceneObject.CreateUi("Caret", text);
        caret.RectTransform!.SizeDelta = new Vec2(3f, 36f);
        caret.RectTransform.Pivot = new Vec2(0f, 0.5f);
        Image caretImage = caret.AddComponent(new Image { Color = Ink, RaycastTarget = false });
        // The component goes on last because it needs the label, the placeholder and the caret.
        // Input stops at 24 characters.
        return o.AddComponent(new InputField { TextLabel = label, Placeholder = hint, Caret = caretImage, CharacterLimit = 24 });
    }

    private static void MakeScrollList(SceneObject parent, Vec2 topLeft, Vec2 size, int rows)
    {
        SceneObject scroll = SceneObject.CreateUi("ScrollView", parent);
        scroll.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, size);
        SceneObject viewport = SceneObject.CreateUi("Viewport", scroll);
        viewport.RectTransform!.Stretch();
        viewport.AddComponent(new Image { Color = Soft, CornerRadius = 10f });
        // Clips the rows to the viewport; otherwise the part of the list that is scrolled away
        // would be drawn over the card.
        viewport.AddComponent(new RectMask());
        SceneObject content = SceneObject.CreateUi("Content", viewport);
        content.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), Vec2.Zero, new Vec2(size.X, 0f));
        // Must follow Place, which sets both anchors to the left corner. Moving AnchorMax to the
        // right edge makes the content as wide as the viewport, and SizeDelta is then an addition
        // to that width. So it is reset to zero below, or the content would be 260 + 260 wide.
        content.RectTransform.AnchorMax = new Vec2(1f, 1f);
        content.RectTransform.SizeDelta = Vec2.Zero;
        // FitContent makes the height grow with the rows from its starting value of zero, and that
        // height is what gives the view something to scroll.
        content.AddComponent(new VerticalLayoutGroup { Spacing = 8f, Padding = UIPadding.All(10f), FitContent = true });
        // Counts from 1, so the objects are Row1 to Row24 and the number in the text agrees with
        // the name.
        for (int i = 1; i <= rows; i++)
        {
            SceneObject row = SceneObject.CreateUi("Row" + i, content);
            row.RectTransform!.SizeDelta = new Vec2(0f, 52f);
            row.AddComponent(new Image { Color = i % 2 == 0 ? Panel : Rgba.FromHex("#F1ECDD"), CornerRadius = 8f });
            row.AddComponent(new Button());
            // A row is 260 - 2 * 10 = 240 wide. The text starts at 12 and is 260 - 44 = 216 wide,
            // which leaves 12 on the right as well.
            Text(row, "Text", "滚动列表 第 " + i + " 行", 24f, new Vec2(12f, -8f), new Vec2(size.X - 44f, 36f), HorizontalAlignment.Left);
        }
        scroll.AddComponent(new ScrollView { Viewport = viewport.RectTransform, Content = content.RectTransform });
    }

    private static void MakeCardGrid(SceneObject parent, Vec2 topLeft, Vec2 size)
    {
        SceneObject grid = SceneObject.CreateUi("CardGrid", parent);
        grid.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, size);
        // Two columns of 130 plus a gap of 16 take 276 of the 280 available, and three rows take 3
        // * 140 + 2 * 16 = 452 of 460. A seventh card would start a fourth row below the card's
        // edge.
        grid.AddComponent(new GridLayoutGroup { CellSize = new Vec2(130f, 140f), Spacing = new Vec2(16f, 16f), Columns = 2 });
        string[] names = ["卡片 樱桃", "卡片 辣椒", "卡片 蘑菇", "卡片 坚果", "卡片 西瓜", "卡片 玉米"];
        // Runs parallel to names and is read with the same index, so a name added without a colour
        // throws an index error while the scene is being built.
        Rgba[] colors = [Rgba.FromHex("#E8B4A6"), Rgba.FromHex("#F2C879"), Rgba.FromHex("#C9D9A5"), Rgba.FromHex("#D8C3A5"), Rgba.FromHex("#A9D3C4"), Rgba.FromHex("#F3E19B")];
        for (int i = 0; i < names.Length; i++)
        {
            SceneObject card = SceneObject.CreateUi("Card" + (i + 1), grid);
            card.AddComponent(new Image { Color = colors[i], CornerRadius = 14f });
            card.AddComponent(new Button());
            SceneObject label = SceneObject.CreateUi("Name", card);
            label.RectTransform!.Stretch();
            label.AddComponent(new Label { Text = names[i], FontSize = 24f, Color = Ink });
        }
    }

    private static DynamicJoystick MakeJoystick(SceneObject parent, Vec2 topLeft, Vec2 size)
    {
        SceneObject area = SceneObject.CreateUi("JoystickArea", parent);
        area.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, size);
        area.AddComponent(new Image { Color = Soft, CornerRadius = 16f });
        SceneObject background = SceneObject.CreateUi("Background", area);
        // Both parts have a radius of half their size (80 of 160, 35 of 70), so they are circles.
        // They ignore the pointer, which leaves it to the area underneath.
        background.RectTransform!.SizeDelta = new Vec2(160f, 160f);
        background.AddComponent(new Image { Color = new Rgba(0.17f, 0.12f, 0.1f, 0.25f), CornerRadius = 80f, RaycastTarget = false });
        // A child of the background, so it moves along when the background is moved and its own
        // offset is relative to the stick's base.
        SceneObject handle = SceneObject.CreateUi("Handle", background);
        handle.RectTransform!.SizeDelta = new Vec2(70f, 70f);
        handle.AddComponent(new Image { Color = Accent, CornerRadius = 35f, RaycastTarget = false });
        // Sits on the area and not on the visible stick, so a touch can begin anywhere in the 320
        // by 260 field.
        return area.AddComponent(new DynamicJoystick { Background = background.RectTransform, Handle = handle.RectTransform, DeadZone = 0.1f });
    }
}
