/*
 * Builds the log viewer's object tree in code and offers it, with its line item, as templates in
 * the world's resources. Register stores factories, so a tree is created when a template runs its
 * factory, not at registration. Build lays out the window from the bottom toolbar, the top title
 * and close button, and the scroll list between them, keeping references to the parts the
 * controller needs. Those references go to the ViewConsoleControllerPanel component on the root at
 * the end, once the parts exist. Positions are in canvas units, measured from the corner or edge
 * each part is anchored to.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.DevTools;

namespace SproutRally.Game.Content.Templates.UI.DevTools;

/// <summary>
/// The widget log viewer for designers to drop into a layout: a hidden "ConsolePanel" window with a scrolling list,
/// a toolbar (clear, collapse, previous and next page, the page label) and a close button, plus its line item.
/// </summary>
public static class ViewConsolePanelTemplate
{
    /// <summary>Height of a folded line item.</summary>
    public const float ItemHeight = 34f;

    private static readonly Rgba Backdrop = new(0.07f, 0.08f, 0.1f, 0.94f);
    private static readonly Rgba Ink = Rgba.FromHex("#F2F4F7");
    private static readonly Rgba Face = Rgba.FromHex("#3A4150");
    private static readonly SelectableColors Colors = new(Rgba.White, Rgba.FromHex("#D8E4FF"), Rgba.FromHex("#A8B4CC"), new Rgba(0.55f, 0.55f, 0.55f, 1f));

    /// <summary>Registers the viewer and its line item under the debug tools folder unless something was registered there first.</summary>
    public static void Register(GameWorld world)
    {
        // The folder constant ends in a slash, so adding a name gives the full lookup path, such
        // as "Prefabs/UI/DevTools/LogItem".
        string folder = DebugConsolePanelTemplate.Folder;
        if (!world.Resources.Contains(folder + "LogItem"))
        {
            world.Resources.RegisterTemplate(folder, LogItem(world));
        }
        // Checked apart from the line item, so either template can be supplied elsewhere while the
        // other still gets its default.
        if (!world.Resources.Contains(folder + nameof(ViewConsoleControllerPanel)))
        {
            world.Resources.RegisterTemplate(folder, new Template(nameof(ViewConsoleControllerPanel), () => Build(world)));
        }
    }

    /// <summary>One line: a full-width label-style button with the line text and, below it, the stack trace text.</summary>
    public static Template LogItem(GameWorld world) => new("LogItem", () =>
    {
        SceneObject root = SceneObject.Create(world, "LogItem", null, rect: true);
        root.RectTransform!.SizeDelta = new Vec2(0f, ItemHeight);
        // This nearly transparent image takes the pointer for the whole row, because both labels
        // have RaycastTarget off; it is also the graphic the button tints.
        Image hit = root.AddComponent(new Image { Color = new Rgba(1f, 1f, 1f, 0.04f), RaycastTarget = true });
        SceneObject line = SceneObject.Create(world, "Line", root, rect: true);
        // Pinned to the top edge at a fixed height, so the line text stays in place when the row
        // is made taller.
        Top(line.RectTransform!, 0f, ItemHeight);
        line.AddComponent(new Label { FontSize = 22f, Color = Ink, HorizontalAlignment = HorizontalAlignment.Left, Wrap = false, Overflow = LabelOverflow.Clip, RaycastTarget = false });
        SceneObject trace = SceneObject.Create(world, "StackTrace", root, rect: true);
        trace.RectTransform!.Stretch();
        // The trace fills what is left below the line, so its height is the row's height minus 34:
        // nothing when folded, 100 in a row 134 tall.
        trace.RectTransform.OffsetMax = new Vec2(0f, -ItemHeight);
        trace.RectTransform.OffsetMin = new Vec2(24f, 0f);
        trace.AddComponent(new Label { FontSize = 18f, Color = LogCapture.StackTraceColor, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Wrap = false, Overflow = LabelOverflow.Clip, RaycastTarget = false });
        // Starts inactive to match the folded height the root is given above.
        trace.SetActive(false);
        root.AddComponent(new Button { TargetGraphic = hit, Colors = Colors });
        return root;
    });

    /// <summary>Builds the viewer with every link set; its window starts hidden.</summary>
    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, nameof(ViewConsoleControllerPanel), null, rect: true);
        root.RectTransform!.Stretch();
        SceneObject panel = SceneObject.Create(world, "ConsolePanel", root, rect: true);
        panel.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), Vec2.Zero, new Vec2(1600f, 900f));
        panel.AddComponent(new Image { Color = Backdrop, CornerRadius = 14f, RaycastTarget = true });
        Caption(panel, "Title", "控制台", 30f, -16f, 600f, 44f);

        SceneObject listArea = SceneObject.Create(world, "ListArea", panel, rect: true);
        listArea.RectTransform!.Stretch();
        // Insets of 90 below and 72 above keep the list clear of the toolbar, which reaches 74 up,
        // and of the close button, which reaches 70 down. In the 1600 by 900 window the list area
        // is 1560 by 738.
        listArea.RectTransform.OffsetMin = new Vec2(20f, 90f);
        listArea.RectTransform.OffsetMax = new Vec2(-20f, -72f);
        SceneObject content = UIKit.ScrollList(listArea, 4f);
        // ScrollList returns only the content object, so the scroll view and viewport are found by
        // name; renaming either in UIKit would cause a null reference here.
        ScrollView scroll = listArea.FindDescendant("ScrollView")!.GetComponent<ScrollView>()!;
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new UIPadding(8f, 8f, 8f, 8f);
        listArea.FindDescendant("Viewport")!.GetComponent<Image>()!.Color = new Rgba(0f, 0f, 0f, 0.3f);

        // Toolbar items run left to right with gaps of 20: each x is the previous x plus its width
        // plus 20, as in 20 + 150 + 20 = 190. Changing one width means shifting everything after
        // it.
        Button clear = ToolButton(panel, "ClearButton", "清空", 20f, 150f);
        Button collapse = ToolButton(panel, "CollapseButton", "合并信息", 190f, 170f);
        Button up = ToolButton(panel, "PageUpButton", "上一页", 380f, 150f);
        SceneObject labelHolder = SceneObject.Create(world, "PageLabel", panel, rect: true);
        labelHolder.RectTransform!.Place(Vec2.Zero, Vec2.Zero, new Vec2(550f, 18f), new Vec2(220f, 56f));
        Label pageLabel = labelHolder.AddComponent(new Label { FontSize = 24f, Color = Ink, Wrap = false, RaycastTarget = false });
        Button down = ToolButton(panel, "PageDownButton", "下一页", 790f, 150f);

        SceneObject closeHolder = SceneObject.Create(world, "CloseButton", panel, rect: true);
        closeHolder.RectTransform!.Place(Vec2.One, Vec2.One, new Vec2(-14f, -14f), new Vec2(56f, 56f));
        Image closeFace = closeHolder.AddComponent(new Image { Color = Rgba.FromHex("#9C2529"), CornerRadius = 10f, RaycastTarget = true });
        SceneObject closeText = SceneObject.Create(world, "Text", closeHolder, rect: true);
        closeText.RectTransform!.Stretch();
        closeText.AddComponent(new Label { Text = "✕", FontSize = 30f, Color = Ink, RaycastTarget = false });
        Button close = closeHolder.AddComponent(new Button { TargetGraphic = closeFace, Colors = Colors });
        // Only the window is switched off; the root carrying the controller stays active.
        panel.SetActive(false);

        // The initializer fills every link before AddComponent receives the component. The line
        // item template is created directly, so the viewer does not depend on "LogItem" being
        // registered.
        root.AddComponent(new ViewConsoleControllerPanel
        {
            consolePanel = panel,
            scrollRect = scroll,
            logContent = content,
            logItemPrefab = LogItem(world),
            clearButton = clear,
            collapseButton = collapse,
            pageUpButton = up,
            pageDownButton = down,
            closeButton = close,
            pageLabel = pageLabel,
        });
        return root;
    }

    /// <summary>
    /// Spans the parent's width less 10 on each side, starting the given distance below its top
    /// edge. With top 0 and height 34, the vertical offsets are -34 and 0.
    /// </summary>
    private static void Top(RectTransform rect, float top, float height)
    {
        rect.AnchorMin = new Vec2(0f, 1f);
        rect.AnchorMax = new Vec2(1f, 1f);
        rect.Pivot = new Vec2(0.5f, 1f);
        rect.OffsetMin = new Vec2(10f, -(top + height));
        rect.OffsetMax = new Vec2(-10f, -top);
    }

    /// <summary>
    /// Anchored to the parent's top-left corner with y pointing up, so callers pass a negative y to
    /// move down: -16 is 16 below the top.
    /// </summary>
    private static void Caption(SceneObject parent, string name, string text, float size, float y, float w, float h)
    {
        SceneObject o = SceneObject.Create(parent.World, name, parent, rect: true);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(24f, y), new Vec2(w, h));
        o.AddComponent(new Label { Text = text, FontSize = size, Color = Ink, HorizontalAlignment = HorizontalAlignment.Left, Wrap = false, RaycastTarget = false });
    }

    /// <summary>
    /// Anchored to the bottom-left corner at a shared height of 18, so only x and width vary. The
    /// face image is added first because the button needs it as its target graphic.
    /// </summary>
    private static Button ToolButton(SceneObject parent, string name, string caption, float x, float w)
    {
        SceneObject o = SceneObject.Create(parent.World, name, parent, rect: true);
        o.RectTransform!.Place(Vec2.Zero, Vec2.Zero, new Vec2(x, 18f), new Vec2(w, 56f));
        Image face = o.AddComponent(new Image { Color = Face, CornerRadius = 10f, RaycastTarget = true });
        SceneObject text = SceneObject.Create(parent.World, "Text", o, rect: true);
        text.RectTransform!.Stretch();
        text.AddComponent(new Label { Text = caption, FontSize = 24f, Color = Ink, Wrap = false, Overflow = LabelOverflow.Shrink, MinFontSize = 14f, RaycastTarget = false });
        return o.AddComponent(new Button { TargetGraphic = face, Colors = Colors });
    }
}
