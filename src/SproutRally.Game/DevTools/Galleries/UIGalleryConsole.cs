/*
 * Draws the console window afresh on each GUI pass; there are no widget objects, so whatever must
 * last between passes (window rectangle, scroll position, toggle, page) lives in fields. OnGui
 * hands the window a delegate to Contents, which draws the controls from top to bottom and reacts
 * to clicks on the spot.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.UI;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>The gallery's immediate-mode window: buttons, a toggle, a scrolling list in content colours, a text area and a fixed-width row.</summary>
internal sealed class UIGalleryConsole : ImmediateGuiBehaviour
{
    /// <summary>
    /// Three colours, in step with the three kinds BuildLines cycles through: info white, warning
    /// yellow, error red.
    /// </summary>
    private static readonly Rgba[] LineColors = [Rgba.White, new(1f, 0.92f, 0.016f, 1f), new(1f, 0.3f, 0.3f, 1f)];
    private static readonly string[] Lines = BuildLines();
    /// <summary>
    /// Kept in a field so that OnGui does not create a new delegate on each pass.
    /// </summary>
    private readonly Action<int> _contents;
    private UIRect _rect = new(845f, 468f, 408f, 232f);
    private Vec2 _scroll;
    private bool _collapse;
    private int _page;

    public UIGalleryConsole()
    {
        _contents = Contents;
    }

    /// <summary>Times the "清空" button was clicked (tests read it).</summary>
    public int ClearClicks { get; private set; }

    protected override void OnGui(ImmediateGui gui)
    {
        _rect = gui.Window(666, _rect, "控制台 Console", _contents);
    }

    private void Contents(int id)
    {
        ImmediateGui gui = UIModule.Of(World).Gui;
        // Leaves room for two rows under the list: the button row and the label.
        _scroll = gui.BeginScrollView(_scroll, reserveBelow: 2f * (gui.LineHeight + gui.Spacing));
        for (int i = 0; i < Lines.Length; i++)
        {
            gui.ContentColor = LineColors[i % LineColors.Length];
            gui.Button(Lines[i], labelStyle: true);
        }
        gui.ContentColor = new Rgba(0.5f, 0.5f, 0.5f, 1f);
        gui.TextArea("堆栈 at Game.Update()\n  at Engine.Frame()");
        // Back to white, or the controls below would be drawn in grey.
        gui.ContentColor = Rgba.White;
        gui.EndScrollView();
        gui.BeginHorizontal();
        if (gui.Button("清空"))
        {
            ClearClicks++;
        }
        _collapse = gui.Toggle(_collapse, "合并信息");
        if (gui.Button("上一页", 80f))
        {
            // Clamped to 0..2, so PageLabels[_page] stays in range. This runs before the page
            // label is drawn and the next-page button after it, so a step forward shows one pass
            // later.
            _page = System.Math.Max(0, _page - 1);
        }
        gui.Label("页码: " + PageLabels[_page], 80f);
        if (gui.Button("下一页", 80f))
        {
            _page = System.Math.Min(PageLabels.Length - 1, _page + 1);
        }
        gui.EndHorizontal();
        gui.Label("标签 Label 与 文本区域");
        if (gui.Button(new UIRect(_rect.Width - 35f, 5f, 30f, 20f), "✕"))
        {
            Enabled = false;
        }
    }

    private static readonly string[] PageLabels = ["1 / 3", "2 / 3", "3 / 3"];

    private static string[] BuildLines()
    {
        var lines = new string[12];
        for (int i = 0; i < lines.Length; i++)
        {
            // Numbers start at 1: i = 4 gives 4 % 3 = 1, the line "警告 Warning 5".
            lines[i] = (i % 3) switch { 0 => "信息 Info ", 1 => "警告 Warning ", _ => "错误 Error " } + (i + 1);
        }
        return lines;
    }
}
