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
public sealed partial class ImmediateGui : IScreenLayer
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

    private struct Area
    {
        public UIRect Rect;
        public float X, Y, RowHeight;
        public bool Horizontal;
    }
}
