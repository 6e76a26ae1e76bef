using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// The UI event system and layout: at the start of every frame (after the devices are read) it lays out every
/// canvas, finds the topmost graphic under each pointer (layers by sorting order, then drawing order) and delivers
/// enter, exit, down, up, click, drag and scroll events to the first object up the hierarchy that handles each
/// kind; before drawing it lays out again and the canvas layers draw from that. It also advances UI rig graphics
/// and hosts the immediate-mode windows. Warm frames do not allocate.
/// </summary>
public sealed partial class UIModule : IEngineModule
{
    private readonly GameWorld _world;
    private readonly List<Canvas> _canvases = new();
    private Canvas[] _layerOrder = new Canvas[8];
    private int _layerCount;
    private readonly List<UIRigGraphic> _rigs = new();
    private readonly PointerEventData _mouse = new(PointerEventData.MousePointerId) { Button = MouseButton.Left };
    private readonly PointerEventData[] _touches = new PointerEventData[InputFrame.MaxTouches];
    private UIPainter? _painter;
    private long _renderLayoutFrame = -1;
    private long _layoutStamp;

    /// <summary>Creates the UI of a world; hosts register it (see <see cref="EngineModules"/>).</summary>
    public UIModule(GameWorld world)
    {
        _world = world;
        Gui = new ImmediateGui(world);
    }

    /// <summary>The world's UI module; throws when the world's host registered none.</summary>
    public static UIModule Of(GameWorld world) => world.RequireModule<UIModule>();

    /// <summary>The immediate-mode window toolkit drawn above every canvas.</summary>
    public ImmediateGui Gui { get; }

    /// <summary>Movement in pixels after which a held pointer starts dragging.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The widget that has the focus (an input field being edited), or null.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>The mouse pointer's state as of this frame.</summary>
    public PointerEventData Mouse => _mouse;

    /// <summary>Active canvases in registration order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// True when the pointer (the mouse by default, or a touch id) is over a UI graphic or an immediate-mode window
    /// this frame: gameplay that reacts to taps on the world should ignore those.
    /// </summary>
    public bool IsPointerOverUI(int pointerId = PointerEventData.MousePointerId)
    {
        PointerEventData? p = pointerId == PointerEventData.MousePointerId ? _mouse : FindTouch(pointerId);
        return p is not null && p.Active && (p.Hovered is not null || Gui.IsOverWindow(p.Position));
    }

    /// <summary>The object of the topmost pointer-blocking graphic at a game-image pixel, or null.</summary>
    public SceneObject? Raycast(Vec2 screen)
    {
        for (int l = _layerCount - 1; l >= 0; l--)
        {
            Canvas canvas = _layerOrder[l];
            if (!canvas.ReceivesPointer || !canvas.Exists)
            {
                continue;
            }
            Vec2 canvasPoint = canvas.ScreenToCanvas(screen);
            List<UIEntry> entries = canvas.Entries;
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                UIEntry e = entries[i];
                Graphic g = e.Graphic;
                if (!e.Blocks || !g.RaycastTarget || !g.IsActiveAndEnabled)
                {
                    continue;
                }
                if (e.Clipped && !e.Clip.Contains(canvasPoint))
                {
                    continue;
                }
                RectTransform rt = g.Object.RectTransform!;
                if (rt.CanvasToLocal(canvasPoint, out Vec2 local) && g.HitTest(local))
                {
                    return g.Object;
                }
            }
        }
        return null;
    }

    /// <summary>Gives the focus to a widget (null clears it); the old one is told it lost the focus first.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (selectable == Selected)
        {
            return;
        }
        Selectable? old = Selected;
        Selected = selectable;
        if (old is not null && old.Exists)
        {
            Guard(old, () => old.OnDeselected());
        }
        if (selectable is not null)
        {
            selectable.OnSelected();
        }
    }

    /// <summary>Layout passes run so far (a figure for profiling: one per drawn frame while no pointer is busy).</summary>
    public long LayoutPasses => _layoutStamp;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
}
