using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.UI;

/// <summary>
/// Immediate-mode windows for tools (consoles, log viewers): each frame the clients call windows and controls, which
/// draw at once and return this frame's input (a button returns true on the frame it is clicked). Controls flow top
/// to bottom inside a window, or left to right inside a horizontal row; a width fixes a control's size. Positions
/// are game-image pixels (y down). Drawn above every canvas; the pointer over a window does not reach the UI below.
/// </summary>
public sealed class ImmediateGui : IScreenLayer
{
    private const int MaxDepth = 16;
    private const int MaxWrapCacheEntries = 512;

    private readonly GameWorld _world;
    private readonly List<ImmediateGuiBehaviour> _clients = new();
    private readonly List<UIRect> _windows = new();
    private readonly List<UIRect> _lastWindows = new();
    private readonly Area[] _areas = new Area[MaxDepth];
    private readonly ScrollState[] _scrolls = new ScrollState[MaxDepth];
    private readonly Dictionary<int, float> _scrollContentHeights = new();
    private readonly Dictionary<(string Text, int Width), string[]> _wrapCache = new();
    private readonly List<TextLine> _breaks = new();
    private bool _registered;
    private int _depth, _scrollDepth;
    private int _windowId, _controlCounter;
    private int _hotControl, _draggingWindow = int.MinValue;
    private DrawList? _list;
    private InputSystem? _input;
    private string? _hoveredTooltip;

    internal ImmediateGui(GameWorld world)
    {
        _world = world;
    }

    /// <summary>Drawn after every canvas layer.</summary>
    public int SortingOrder => int.MaxValue;

    /// <summary>Multiplies the colour of text drawn from now on (set per line to colour log entries).</summary>
    public Rgba ContentColor { get; set; } = Rgba.White;

    /// <summary>Text em size in pixels.</summary>
    public float FontSize { get; set; } = 16f;

    /// <summary>Height of one control row in pixels.</summary>
    public float LineHeight { get; set; } = 24f;

    /// <summary>Gap between controls in pixels.</summary>
    public float Spacing { get; set; } = 4f;

    public Rgba WindowColor { get; set; } = new(0.11f, 0.12f, 0.15f, 0.94f);

    public Rgba TitleColor { get; set; } = new(0.2f, 0.23f, 0.3f, 1f);

    public Rgba ButtonColor { get; set; } = new(0.27f, 0.3f, 0.37f, 1f);

    public Rgba ButtonHoverColor { get; set; } = new(0.35f, 0.39f, 0.48f, 1f);

    public Rgba ButtonPressedColor { get; set; } = new(0.2f, 0.22f, 0.28f, 1f);

    /// <summary>A tooltip's box: pale, so it stands out from the dark windows it lies on.</summary>
    public Rgba TooltipColor { get; set; } = new(1f, 0.96f, 0.78f, 0.97f);

    public Rgba TooltipTextColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>The tooltip of the control under the pointer in the last drawing pass; null when it has none.</summary>
    public string? Tooltip { get; private set; }

    /// <summary>True when a window drawn last frame covers the game-image pixel.</summary>
    public bool IsOverWindow(Vec2 screen)
    {
        for (int i = 0; i < _lastWindows.Count; i++)
        {
            if (_lastWindows[i].Contains(screen))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Draws a window with a title bar that can be dragged, then its contents through <paramref name="contents"/>
    /// (called with the id; cache the delegate to keep frames allocation-free). Returns the rect, moved by a drag.
    /// </summary>
    public UIRect Window(int id, UIRect rect, string title, Action<int> contents)
    {
        if (!Drawing)
        {
            return rect;
        }
        float titleHeight = LineHeight + 4f;
        var titleBar = new UIRect(rect.X, rect.Y, rect.Width, titleHeight);
        Vec2 mouse = MousePosition;
        // A press on the title bar drags the window unless a control drawn there (a close button) takes it, which is
        // only known once the contents have run.
        bool pressedOnTitle = PressedThisFrame && titleBar.Contains(mouse) && _hotControl == 0;
        if (_draggingWindow == id)
        {
            if (_input!.IsMouseButtonHeld(MouseButton.Left))
            {
                rect = rect with { X = rect.X + _input.MouseDelta.X, Y = rect.Y + _input.MouseDelta.Y };
                titleBar = new UIRect(rect.X, rect.Y, rect.Width, titleHeight);
            }
            else
            {
                _draggingWindow = int.MinValue;
            }
        }
        _windows.Add(rect);
        Fill(rect, WindowColor);
        Fill(titleBar, TitleColor);
        Text(title, new Vec2(rect.X + 8f, rect.Y + ((titleHeight - FontSize) * 0.5f)), Rgba.White, DrawTextAlign.Left);
        int previousWindow = _windowId, previousCounter = _controlCounter;
        _windowId = id;
        _controlCounter = 0;
        _list!.PushScreenClip(rect.Min, rect.Size);
        PushArea(new UIRect(rect.X + 8f, rect.Y + titleHeight + 6f, rect.Width - 16f, rect.Height - titleHeight - 12f), horizontal: false);
        try
        {
            contents(id);
        }
        finally
        {
            while (_scrollDepth > 0)
            {
                EndScrollView();
            }
            _depth = 0;
            _list.PopScreenClip();
            _windowId = previousWindow;
            _controlCounter = previousCounter;
        }
        if (pressedOnTitle && _hotControl == 0)
        {
            _draggingWindow = id;
        }
        return rect;
    }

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

    void IScreenLayer.BuildScreenCommands(DrawList list)
    {
        _lastWindows.Clear();
        _lastWindows.AddRange(_windows);
        _windows.Clear();
        _list = list;
        _input = InputModule.Of(_world).Input;
        if (_input is not null && !_input.IsMouseButtonHeld(MouseButton.Left) && !_input.WasMouseButtonReleased(MouseButton.Left))
        {
            _hotControl = 0;
        }
        _depth = 0;
        _scrollDepth = 0;
        _hoveredTooltip = null;
        for (int i = 0; i < _clients.Count; i++)
        {
            ImmediateGuiBehaviour client = _clients[i];
            if (!client.IsActiveAndEnabled)
            {
                continue;
            }
            ContentColor = Rgba.White;
            try
            {
                client.OnGui(this);
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"Immediate-mode drawing of '{client.Name}' failed");
            }
        }
        if (_input is not null && _input.WasMouseButtonReleased(MouseButton.Left))
        {
            _hotControl = 0;
        }
        Tooltip = _hoveredTooltip;
        DrawTooltip();
        _list = null;
    }

    private void NoteTooltip(bool hover, string? tooltip)
    {
        if (hover && !string.IsNullOrEmpty(tooltip))
        {
            _hoveredTooltip = tooltip;
        }
    }

    /// <summary>The hovered control's tooltip in a box by the pointer, kept inside the game image, over every window.</summary>
    private void DrawTooltip()
    {
        if (_hoveredTooltip is not { } text || _list is null)
        {
            return;
        }
        RenderModule render = RenderModule.For(_world);
        float width = MeasureText(text) + 12f;
        float height = LineHeight;
        Vec2 mouse = MousePosition;
        float x = System.Math.Clamp(mouse.X + 14f, 0f, MathF.Max(0f, render.TargetWidth - width));
        // Below the pointer, or above it where the game image ends (the log window's toolbar sits at its foot).
        float below = mouse.Y + 20f;
        float y = below + height <= render.TargetHeight ? below : MathF.Max(0f, mouse.Y - height - 6f);
        var box = new UIRect(x, y, width, height);
        Fill(box, TooltipColor);
        Text(text, new Vec2(x + 6f, y + ((height - FontSize) * 0.5f)), TooltipTextColor, DrawTextAlign.Left);
    }

    internal void Add(ImmediateGuiBehaviour client)
    {
        if (!_clients.Contains(client))
        {
            _clients.Add(client);
        }
        if (!_registered)
        {
            _registered = true;
            RenderModule.Of(_world).AddScreenLayer(this);
        }
    }

    internal void Remove(ImmediateGuiBehaviour client) => _clients.Remove(client);

    private bool Drawing => _list is not null;

    private Vec2 MousePosition => _input?.MousePosition ?? new Vec2(float.NaN);

    private bool PressedThisFrame => _input is not null && _input.WasMouseButtonPressed(MouseButton.Left);

    private ref Area CurrentArea => ref _areas[System.Math.Max(0, _depth - 1)];

    private int ControlId() => (_windowId * 7919) + (++_controlCounter);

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

    /// <summary>Takes the next place in the flow for a control of a size; width 0 in a column fills the column.</summary>
    private UIRect Next(float width, float height, bool reserveOnly = false)
    {
        if (_depth == 0)
        {
            return new UIRect(0f, 0f, width, height);
        }
        ref Area a = ref _areas[_depth - 1];
        if (a.Horizontal)
        {
            var r = new UIRect(a.X, a.Y, width, height);
            a.X += width + Spacing;
            a.RowHeight = MathF.Max(a.RowHeight, height);
            return r;
        }
        var c = new UIRect(a.X, a.Y, width > 0f && !reserveOnly ? width : a.Rect.Width, height);
        if (!reserveOnly)
        {
            a.Y += height + Spacing;
        }
        return c;
    }

    private void PushArea(UIRect rect, bool horizontal)
    {
        if (_depth >= MaxDepth)
        {
            throw new InvalidOperationException("Immediate-mode layout nested too deeply (unbalanced Begin/End calls?).");
        }
        _areas[_depth++] = new Area { Rect = rect, X = rect.X, Y = rect.Y, Horizontal = horizontal };
    }

    private float MeasureText(string text) => RenderModule.Of(_world).Fonts.MeasureWidth(text, FontSize);

    private string[] Wrap(string text, float width)
    {
        int key = float.IsFinite(width) ? (int)width : -1;
        if (_wrapCache.TryGetValue((text, key), out string[]? lines))
        {
            return lines;
        }
        if (_wrapCache.Count >= MaxWrapCacheEntries)
        {
            _wrapCache.Clear();
        }
        RenderModule.Of(_world).Fonts.BreakLines(text, FontSize, key < 0 ? float.PositiveInfinity : width, _breaks);
        lines = new string[_breaks.Count];
        for (int i = 0; i < _breaks.Count; i++)
        {
            lines[i] = text.Substring(_breaks[i].Start, _breaks[i].Length);
        }
        _wrapCache[(text, key)] = lines;
        return lines;
    }

    private void Fill(UIRect r, Rgba color) => _list?.AddScreenRectangle(r.Min, r.Size, color);

    private void Text(string text, Vec2 at, Rgba color, DrawTextAlign align)
    {
        if (text.Length > 0)
        {
            _list?.AddScreenText(text, at, FontSize, color, align);
        }
    }

    private struct Area
    {
        public UIRect Rect;
        public float X, Y, RowHeight;
        public bool Horizontal;
    }

    private readonly record struct ScrollState(int Id, UIRect View, float ContentTop, float Scroll);
}
