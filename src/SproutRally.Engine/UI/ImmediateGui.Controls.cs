using SproutRally.Engine.Input;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.UI;

/// <summary>Controls: buttons, labels, toggles, text areas, horizontal groups and scroll views inside a window.</summary>
public sealed partial class ImmediateGui
{
    /// <summary>
    /// A push button with a caption; true on the frame a click (press and release on it) completes. A tooltip, when
    /// given, shows next to the pointer while it rests on the button.
    /// </summary>
    public bool Button(string text, float width = 0f, bool labelStyle = false, string? tooltip = null)
    {
        UIRect r = Next(width > 0f ? width : MeasureText(text) + 16f, LineHeight);
        return Button(r, text, labelStyle, absolute: true, tooltip);
    }

    /// <summary>A push button at a rect relative to the current window's top-left corner.</summary>
    public bool Button(UIRect rectInWindow, string text) => Button(rectInWindow, text, labelStyle: false, absolute: false, tooltip: null);

    /// <summary>One line of text (explicit line breaks make more lines).</summary>
    public void Label(string text, float width = 0f)
    {
        string[] lines = Wrap(text, float.PositiveInfinity);
        float w = width > 0f ? width : MeasureText(text);
        UIRect r = Next(w, LineHeight * MathF.Max(1, lines.Length));
        if (!Drawing)
        {
            return;
        }
        for (int i = 0; i < lines.Length; i++)
        {
            Text(lines[i], new Vec2(r.X, r.Y + (i * LineHeight) + ((LineHeight - FontSize) * 0.5f)), ContentColor, DrawTextAlign.Left);
        }
    }

    /// <summary>A check box with a caption; returns the value after this frame's click. A tooltip shows as on a button.</summary>
    public bool Toggle(bool value, string text, float width = 0f, string? tooltip = null)
    {
        float box = LineHeight - 6f;
        UIRect r = Next(width > 0f ? width : box + 8f + MeasureText(text), LineHeight);
        if (!Drawing)
        {
            return value;
        }
        bool clicked = Clickable(r, out bool hover, out bool held);
        NoteTooltip(hover, tooltip);
        if (clicked)
        {
            value = !value;
        }
        var boxRect = new UIRect(r.X, r.Y + 3f, box, box);
        Fill(boxRect, held ? ButtonPressedColor : hover ? ButtonHoverColor : ButtonColor);
        if (value)
        {
            Fill(boxRect.Inset(4f, 4f, 4f, 4f), new Rgba(0.55f, 0.85f, 0.45f, 1f));
        }
        Text(text, new Vec2(r.X + box + 8f, r.Y + ((LineHeight - FontSize) * 0.5f)), ContentColor, DrawTextAlign.Left);
        return value;
    }

    /// <summary>Wrapped multi-line text on a dark field, as tall as its lines.</summary>
    public void TextArea(string text, float width = 0f)
    {
        float w = width > 0f ? width : CurrentArea.Rect.Width - (CurrentArea.Horizontal ? CurrentArea.X - CurrentArea.Rect.X : 0f);
        string[] lines = Wrap(text, w - 8f);
        float lineStep = FontSize * 1.3f;
        UIRect r = Next(w, (lineStep * MathF.Max(1, lines.Length)) + 8f);
        if (!Drawing)
        {
            return;
        }
        Fill(r, new Rgba(0f, 0f, 0f, 0.35f));
        for (int i = 0; i < lines.Length; i++)
        {
            Text(lines[i], new Vec2(r.X + 4f, r.Y + 4f + (i * lineStep)), ContentColor, DrawTextAlign.Left);
        }
    }

    /// <summary>Empty space along the flow.</summary>
    public void Space(float pixels) => Next(CurrentArea.Horizontal ? pixels : 0f, CurrentArea.Horizontal ? 0f : pixels - Spacing);

    /// <summary>Starts a row: the following controls flow left to right until <see cref="EndHorizontal"/>.</summary>
    public void BeginHorizontal()
    {
        UIRect row = Next(0f, LineHeight, reserveOnly: true);
        PushArea(new UIRect(row.X, row.Y, CurrentArea.Rect.Width, LineHeight), horizontal: true);
    }

    /// <summary>Ends a row started with <see cref="BeginHorizontal"/>; the flow continues below it.</summary>
    public void EndHorizontal()
    {
        if (_depth <= 1 || !CurrentArea.Horizontal)
        {
            return;
        }
        float height = CurrentArea.RowHeight;
        _depth--;
        ref Area parent = ref _areas[_depth - 1];
        parent.Y += MathF.Max(height, LineHeight) + Spacing;
    }

    /// <summary>
    /// Starts a scrolling region <paramref name="height"/> pixels tall (0: the rest of the window, less
    /// <paramref name="reserveBelow"/>); the wheel scrolls it while the mouse is over it. Returns the scroll
    /// position clamped to the content (keep it for the next frame). Close with <see cref="EndScrollView"/>.
    /// </summary>
    public Vec2 BeginScrollView(Vec2 scroll, float height = 0f, float reserveBelow = 0f)
    {
        Area area = CurrentArea;
        float h = height > 0f ? height : MathF.Max(LineHeight, area.Rect.YMax - area.Y - reserveBelow);
        UIRect view = Next(area.Rect.Width, h);
        int id = ControlId();
        float contentHeight = _scrollContentHeights.GetValueOrDefault(id);
        float maxScroll = MathF.Max(0f, contentHeight - view.Height);
        if (_input is not null && view.Contains(MousePosition) && _input.MouseWheel != 0f)
        {
            scroll.Y -= _input.MouseWheel * LineHeight * 3f;
        }
        scroll.Y = System.Math.Clamp(scroll.Y, 0f, maxScroll);
        scroll.X = 0f;
        if (Drawing)
        {
            Fill(view, new Rgba(0f, 0f, 0f, 0.2f));
            _list!.PushScreenClip(view.Min, view.Size);
        }
        _scrolls[_scrollDepth++] = new ScrollState(id, view, view.Y - scroll.Y, scroll.Y);
        PushArea(new UIRect(view.X + 4f, view.Y - scroll.Y + 4f, view.Width - 16f, float.MaxValue / 4f), horizontal: false);
        return scroll;
    }

    /// <summary>Ends the innermost scroll view, drawing its scroll bar.</summary>
    public void EndScrollView()
    {
        if (_scrollDepth == 0)
        {
            return;
        }
        ScrollState s = _scrolls[--_scrollDepth];
        float contentHeight = CurrentArea.Y - s.ContentTop + 4f;
        _depth = System.Math.Max(1, _depth - 1);
        _scrollContentHeights[s.Id] = contentHeight;
        if (!Drawing)
        {
            return;
        }
        _list!.PopScreenClip();
        if (contentHeight > s.View.Height)
        {
            float thumb = MathF.Max(20f, s.View.Height * s.View.Height / contentHeight);
            float travel = s.View.Height - thumb;
            float t = s.Scroll / MathF.Max(1f, contentHeight - s.View.Height);
            Fill(new UIRect(s.View.XMax - 8f, s.View.Y + (travel * MathUtil.Clamp01(t)), 6f, thumb), new Rgba(1f, 1f, 1f, 0.35f));
        }
    }

    private bool Button(UIRect r, string text, bool labelStyle, bool absolute, string? tooltip)
    {
        if (!Drawing)
        {
            return false;
        }
        if (!absolute && _depth > 0)
        {
            UIRect window = _areas[0].Rect;
            r = r with { X = r.X + window.X - 8f, Y = r.Y + window.Y - LineHeight - 10f };
        }
        bool clicked = Clickable(r, out bool hover, out bool held);
        NoteTooltip(hover, tooltip);
        if (!labelStyle)
        {
            Fill(r, held ? ButtonPressedColor : hover ? ButtonHoverColor : ButtonColor);
            Text(text, new Vec2(r.Center.X, r.Y + ((r.Height - FontSize) * 0.5f)), ContentColor, DrawTextAlign.Center);
        }
        else
        {
            if (hover)
            {
                Fill(r, new Rgba(1f, 1f, 1f, 0.06f));
            }
            Text(text, new Vec2(r.X, r.Y + ((r.Height - FontSize) * 0.5f)), ContentColor, DrawTextAlign.Left);
        }
        return clicked;
    }

    /// <summary>Press-and-release on the same control; controls under a clip only count inside the visible part.</summary>
    private bool Clickable(UIRect r, out bool hover, out bool held)
    {
        int id = ControlId();
        Vec2 mouse = MousePosition;
        bool visible = _scrollDepth == 0 || _scrolls[_scrollDepth - 1].View.Contains(mouse);
        hover = visible && r.Contains(mouse);
        if (hover && PressedThisFrame && _draggingWindow == int.MinValue)
        {
            _hotControl = id;
        }
        held = _hotControl == id && _input!.IsMouseButtonHeld(MouseButton.Left);
        return _hotControl == id && hover && _input!.WasMouseButtonReleased(MouseButton.Left);
    }

    private readonly record struct ScrollState(int Id, UIRect View, float ContentTop, float Scroll);
}
