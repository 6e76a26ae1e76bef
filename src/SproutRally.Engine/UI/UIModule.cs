using System.Numerics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// The UI event system and layout: at the start of every frame (after the devices are read) it lays out every
/// canvas, finds the topmost graphic under each pointer (layers by sorting order, then drawing order) and delivers
/// enter, exit, down, up, click, drag and scroll events to the first object up the hierarchy that handles each
/// kind; before drawing it lays out again and the canvas layers draw from that. It also advances UI rig graphics
/// and hosts the immediate-mode windows. Warm frames do not allocate.
/// </summary>
public sealed class UIModule : IEngineModule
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
    public static UIModule Of(GameWorld world) => world.GetModule<UIModule>() ?? throw EngineModules.Missing(typeof(UIModule));

    /// <summary>Old name of <see cref="Of"/>.</summary>
    [Obsolete("Use UIModule.Of: hosts register every engine module.")]
    public static UIModule For(GameWorld world) => Of(world);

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

    /// <summary>Lays every canvas out now (the frame does this before events and before drawing).</summary>
    public void LayoutNow()
    {
        _layoutStamp++;
        RenderModule render = RenderModule.Of(_world);
        int tw = render.TargetWidth, th = render.TargetHeight;
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Entries.Clear();
            _canvases[i].IsLayer = false;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (c.ParentCanvas is not null)
            {
                continue;
            }
            float sx = tw / MathF.Max(1f, c.ReferenceResolution.X), sy = th / MathF.Max(1f, c.ReferenceResolution.Y);
            float match = System.Math.Clamp(c.MatchWidthOrHeight, 0f, 1f);
            float scale = MathF.Exp(((1f - match) * MathF.Log(sx)) + (match * MathF.Log(sy)));
            var toScreen = new Matrix3x2(scale, 0f, 0f, -scale, tw * 0.5f, th * 0.5f);
            float w = tw / scale, h = th / scale;
            var rootRect = new UIRect(-w * 0.5f, -h * 0.5f, w, h);
            c.ScaleFactor = scale;
            c.CanvasToScreen = toScreen;
            c.IsLayer = true;
            RectTransform? rt = c.Object.RectTransform;
            rt?.ApplyRootLayout(rootRect, _layoutStamp);
            var state = new VisitState(c, 1f, true, true, false, default);
            VisitObject(c.Object, rootRect, Matrix3x2.Identity, state, isRoot: true);
        }
        SortLayers();
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddRig(UIRigGraphic rig) => _rigs.Add(rig);

    internal void RemoveRig(UIRigGraphic rig) => _rigs.Remove(rig);

    internal void PrepareRender()
    {
        long frame = _world.Time.FrameCount;
        if (_renderLayoutFrame == frame)
        {
            return;
        }
        _renderLayoutFrame = frame;
        LayoutNow();
    }

    internal void DrawLayer(Canvas canvas, DrawList list)
    {
        _painter ??= new UIPainter(RenderModule.Of(_world));
        UIPainter painter = _painter;
        painter.List = list;
        bool clipped = false;
        UIRect clip = default;
        List<UIEntry> entries = canvas.Entries;
        Matrix3x2 toScreen = canvas.CanvasToScreen;
        for (int i = 0; i < entries.Count; i++)
        {
            UIEntry e = entries[i];
            if (e.Clipped != clipped || (e.Clipped && e.Clip != clip))
            {
                if (clipped)
                {
                    list.PopScreenClip();
                }
                clipped = e.Clipped;
                clip = e.Clip;
                if (clipped)
                {
                    painter.LocalToScreen = toScreen;
                    painter.PushClip(clip);
                }
            }
            Graphic g = e.Graphic;
            if (!g.IsActiveAndEnabled || e.Alpha <= 0f)
            {
                continue;
            }
            painter.LocalToScreen = g.Object.RectTransform!.LocalToCanvas * toScreen;
            painter.Alpha = e.Alpha;
            try
            {
                g.Paint(painter);
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"UI graphic '{g.Name}' failed to draw");
            }
        }
        if (clipped)
        {
            list.PopScreenClip();
        }
    }

    void IEngineModule.PollInput(GameWorld world)
    {
        InputSystem input = InputModule.Of(world).Input;
        // With nothing drawn (a headless run) the layout only serves pointer routing, so a frame in which no pointer
        // moves, presses or is held skips both; the first frame always lays out.
        if (_layoutStamp > 0 && !RenderModule.Of(_world).BuildsDrawList && (input is null || !PointerBusy(input)))
        {
            return;
        }
        LayoutNow();
        if (input is null)
        {
            return;
        }
        ProcessMouse(input);
        ProcessTouches(input);
    }

    private bool PointerBusy(InputSystem input)
    {
        if (input.TouchCount > 0 || !_mouse.Active || _mouse.IsPressed || input.MousePosition != _mouse.Position
            || input.MouseWheel != 0f || input.WasMouseButtonPressed(MouseButton.Left) || input.WasMouseButtonReleased(MouseButton.Left))
        {
            return true;
        }
        for (int i = 0; i < _touches.Length; i++)
        {
            if (_touches[i] is { Active: true })
            {
                return true;
            }
        }
        return false;
    }

    void IEngineModule.Animate(GameWorld world)
    {
        float scaled = world.Time.DeltaTime, unscaled = world.Time.UnscaledDeltaTime;
        for (int i = 0; i < _rigs.Count; i++)
        {
            UIRigGraphic rig = _rigs[i];
            if (rig.Enabled)
            {
                rig.Core.Update(rig.UseUnscaledTime ? unscaled : scaled);
            }
        }
    }

    private readonly record struct VisitState(Canvas Layer, float Alpha, bool Interactable, bool Blocks, bool Clipped, UIRect Clip);

    private void VisitObject(SceneObject obj, UIRect parentRect, Matrix3x2 parentToCanvas, VisitState state, bool isRoot)
    {
        RectTransform? rt = obj.RectTransform;
        UIRect rect;
        Matrix3x2 toCanvas;
        if (!isRoot)
        {
            Canvas? nested = obj.GetComponent<Canvas>();
            if (nested is not null && nested.OverrideSorting && nested.Exists)
            {
                Canvas root = state.Layer;
                nested.ScaleFactor = root.ScaleFactor;
                nested.CanvasToScreen = root.CanvasToScreen;
                nested.IsLayer = true;
                state = state with { Layer = nested };
            }
            LayoutGroup? fit = FindGroup(obj);
            fit?.FitToContent();
            if (rt is not null)
            {
                rt.ApplyLayout(parentRect, parentToCanvas, _layoutStamp);
                rect = rt.Rect;
                toCanvas = rt.LocalToCanvas;
            }
            else
            {
                Transform t = obj.Transform;
                Vec3 p = t.LocalPosition;
                toCanvas = RectTransform.LocalMatrix(new Vec2(p.X, p.Y), t.LocalRotation, t.LocalScale) * parentToCanvas;
                rect = new UIRect(parentRect.X - p.X, parentRect.Y - p.Y, parentRect.Width, parentRect.Height);
            }
        }
        else
        {
            rect = parentRect;
            toCanvas = parentToCanvas;
        }

        CanvasGroup? group = obj.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, Interactable = group.Interactable, Blocks = group.BlocksPointer }
                : state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, Blocks = state.Blocks && group.BlocksPointer };
            // A subtree hidden through its group (invisible and not catching the pointer) is neither drawn nor hit:
            // skip it, so hidden panels cost nothing per frame. Its layout is refreshed on the frame it shows again.
            if (state.Alpha <= 0f && !state.Blocks)
            {
                return;
            }
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when rt is not null:
                    state.Layer.Entries.Add(new UIEntry { Graphic = g, Alpha = state.Alpha, Blocks = state.Blocks, Clipped = state.Clipped, Clip = state.Clip });
                    break;
                case Selectable s:
                    s.GroupsAllowInteraction = state.Interactable;
                    break;
            }
        }

        if (rt is not null && obj.GetComponent<RectMask>() is { Enabled: true })
        {
            UIRect bounds = CanvasBounds(rect, toCanvas);
            state = state with { Clipped = true, Clip = state.Clipped ? state.Clip.Intersect(bounds) : bounds };
        }

        LayoutGroup? arrange = FindGroup(obj);
        arrange?.Arrange(rect);

        Transform tr = obj.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            SceneObject child = tr.GetChild(i).Object;
            if (!child.ActiveSelf || !child.Exists)
            {
                continue;
            }
            VisitObject(child, rect, toCanvas, state, isRoot: false);
        }
    }

    private LayoutGroup? FindGroup(SceneObject obj)
    {
        LayoutGroup? g = obj.GetComponent<LayoutGroup>();
        return g is { Enabled: true } ? g : null;
    }

    private static UIRect CanvasBounds(UIRect local, in Matrix3x2 toCanvas)
    {
        Vec2 a = Vector2.Transform(local.Min, toCanvas), b = Vector2.Transform(local.Max, toCanvas);
        Vec2 c = Vector2.Transform(new Vec2(local.X, local.YMax), toCanvas), d = Vector2.Transform(new Vec2(local.XMax, local.Y), toCanvas);
        return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private void SortLayers()
    {
        _layerCount = 0;
        if (_layerOrder.Length < _canvases.Count)
        {
            Array.Resize(ref _layerOrder, System.Math.Max(_canvases.Count, _layerOrder.Length * 2));
        }
        // Insertion sort: equal orders keep registration order, as the render module draws them.
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (!c.IsLayer)
            {
                continue;
            }
            int j = _layerCount - 1;
            while (j >= 0 && _layerOrder[j].SortingOrder > c.SortingOrder)
            {
                _layerOrder[j + 1] = _layerOrder[j];
                j--;
            }
            _layerOrder[j + 1] = c;
            _layerCount++;
        }
        for (int i = _layerCount; i < _layerOrder.Length && _layerOrder[i] is not null; i++)
        {
            _layerOrder[i] = null!;
        }
    }

    private void ProcessMouse(InputSystem input)
    {
        PointerEventData p = _mouse;
        Vec2 pos = input.MousePosition;
        p.Delta = p.Active ? pos - p.Position : Vec2.Zero;
        p.Position = pos;
        p.Active = true;
        p.ScrollDelta = input.MouseWheel;
        ProcessPointer(p, input.WasMouseButtonPressed(MouseButton.Left), input.WasMouseButtonReleased(MouseButton.Left), removed: false);
    }

    private void ProcessTouches(InputSystem input)
    {
        // Touches that ended since last frame release where they were last seen.
        for (int i = 0; i < _touches.Length; i++)
        {
            PointerEventData? p = _touches[i];
            if (p is null || !p.Active || input.TryGetTouchById(p.PointerId, out _))
            {
                continue;
            }
            p.Delta = Vec2.Zero;
            p.ScrollDelta = 0f;
            ProcessPointer(p, pressedNow: false, releasedNow: p.IsPressed, removed: true);
            p.Active = false;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            TouchPoint touch = input.GetTouch(i);
            PointerEventData? p = FindTouch(touch.Id) ?? ClaimTouch(touch.Id);
            if (p is null)
            {
                continue;
            }
            bool began = !p.Active;
            p.Delta = began ? Vec2.Zero : touch.Position - p.Position;
            p.Position = touch.Position;
            p.Active = true;
            p.ScrollDelta = 0f;
            ProcessPointer(p, pressedNow: began, releasedNow: false, removed: false);
        }
    }

    private PointerEventData? FindTouch(int id)
    {
        for (int i = 0; i < _touches.Length; i++)
        {
            if (_touches[i] is { } p && p.Active && p.PointerId == id)
            {
                return p;
            }
        }
        return null;
    }

    private PointerEventData? ClaimTouch(int id)
    {
        for (int i = 0; i < _touches.Length; i++)
        {
            PointerEventData? p = _touches[i];
            if (p is null)
            {
                p = new PointerEventData(id) { Button = MouseButton.Left };
                _touches[i] = p;
                return p;
            }
            if (!p.Active)
            {
                p.PointerId = id;
                return p;
            }
        }
        return null;
    }

    private void ProcessPointer(PointerEventData p, bool pressedNow, bool releasedNow, bool removed)
    {
        SceneObject? hit = Gui.IsOverWindow(p.Position) ? null : Raycast(p.Position);
        p.ScaleFactor = ScaleFactorAt(hit);
        UpdateHover(p, hit);

        if (pressedNow)
        {
            p.IsPressed = true;
            p.PressPosition = p.Position;
            p.EligibleForClick = true;
            p.UseDragThreshold = true;
            p.Dragging = false;
            p.Used = false;
            SceneObject? down = Execute(hit, PointerEventKind.Down, p);
            SceneObject? click = FindHandler(hit, PointerEventKind.Click);
            p.PointerPress = down ?? click;
            _pressClick[SlotOf(p)] = click;
            p.PointerDrag = FindHandler(hit, PointerEventKind.Drag);
            Selectable? selectable = FindSelectable(hit);
            SetSelected(selectable is not null && selectable.IsInteractable ? selectable : null);
            if (p.PointerDrag is not null && !p.UseDragThreshold)
            {
                BeginDrag(p);
            }
        }
        else if (p.IsPressed && !releasedNow)
        {
            if (p.PointerDrag is not null && !p.Dragging &&
                (!p.UseDragThreshold || Vector2.DistanceSquared(p.Position, p.PressPosition) >= DragThresholdPixels * DragThresholdPixels))
            {
                BeginDrag(p);
            }
            if (p.Dragging && p.Delta != Vec2.Zero)
            {
                ExecuteOn(p.PointerDrag, PointerEventKind.Drag, p);
            }
        }

        if (releasedNow && p.IsPressed)
        {
            if (p.Dragging && p.Delta != Vec2.Zero)
            {
                ExecuteOn(p.PointerDrag, PointerEventKind.Drag, p);
            }
            ExecuteOn(p.PointerPress, PointerEventKind.Up, p);
            SceneObject? click = FindHandler(hit, PointerEventKind.Click);
            int slot = SlotOf(p);
            if (p.EligibleForClick && click is not null && click == _pressClick[slot])
            {
                ExecuteOn(click, PointerEventKind.Click, p);
            }
            if (p.Dragging)
            {
                ExecuteOn(p.PointerDrag, PointerEventKind.EndDrag, p);
            }
            p.IsPressed = false;
            p.Dragging = false;
            p.PointerPress = null;
            p.PointerDrag = null;
            _pressClick[slot] = null;
        }

        if (p.ScrollDelta != 0f && hit is not null)
        {
            Execute(hit, PointerEventKind.Scroll, p);
        }
        if (removed)
        {
            UpdateHover(p, null);
        }
    }

    private readonly SceneObject?[] _pressClick = new SceneObject?[InputFrame.MaxTouches + 1];

    private int SlotOf(PointerEventData p)
    {
        if (p == _mouse)
        {
            return InputFrame.MaxTouches;
        }
        for (int i = 0; i < _touches.Length; i++)
        {
            if (_touches[i] == p)
            {
                return i;
            }
        }
        return InputFrame.MaxTouches;
    }

    private void BeginDrag(PointerEventData p)
    {
        p.Dragging = true;
        // A drag taken by something other than the pressed object (a scroll view behind a button) cancels the press.
        if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
        {
            ExecuteOn(p.PointerPress, PointerEventKind.Up, p);
            p.EligibleForClick = false;
            p.PointerPress = null;
        }
        ExecuteOn(p.PointerDrag, PointerEventKind.BeginDrag, p);
    }

    private float ScaleFactorAt(SceneObject? hit)
    {
        if (hit?.GetComponentInParent<Canvas>() is { } c)
        {
            for (Canvas? k = c; k is not null; k = k.ParentCanvas)
            {
                if (k.ParentCanvas is null)
                {
                    return k.ScaleFactor;
                }
            }
        }
        return _layerCount > 0 ? _layerOrder[0].ScaleFactor : 1f;
    }

    private void UpdateHover(PointerEventData p, SceneObject? hit)
    {
        SceneObject? old = p.Hovered;
        if (old == hit)
        {
            return;
        }
        p.Hovered = hit;
        if (old is not null && old.Exists)
        {
            for (SceneObject? o = old; o is not null && !IsSelfOrAncestorOf(o, hit); o = o.Transform.Parent?.Object)
            {
                ExecuteAll(o, PointerEventKind.Exit, p);
            }
        }
        for (SceneObject? o = hit; o is not null && !IsSelfOrAncestorOf(o, old); o = o.Transform.Parent?.Object)
        {
            ExecuteAll(o, PointerEventKind.Enter, p);
        }
    }

    private static bool IsSelfOrAncestorOf(SceneObject candidate, SceneObject? of) =>
        of is not null && of.Exists && of.Transform.IsChildOf(candidate.Transform);

    private static Selectable? FindSelectable(SceneObject? from)
    {
        for (SceneObject? o = from; o is not null; o = o.Transform.Parent?.Object)
        {
            IReadOnlyList<Component> cs = o.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                if (cs[i] is Selectable s && s.Enabled)
                {
                    return s;
                }
            }
        }
        return null;
    }

    /// <summary>The first object from <paramref name="from"/> upwards with an enabled handler of the kind.</summary>
    private static SceneObject? FindHandler(SceneObject? from, PointerEventKind kind)
    {
        for (SceneObject? o = from; o is not null; o = o.Transform.Parent?.Object)
        {
            IReadOnlyList<Component> cs = o.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                if (Handles(cs[i], kind))
                {
                    return o;
                }
            }
        }
        return null;
    }

    private SceneObject? Execute(SceneObject? from, PointerEventKind kind, PointerEventData p)
    {
        SceneObject? target = FindHandler(from, kind);
        ExecuteOn(target, kind, p);
        return target;
    }

    private void ExecuteOn(SceneObject? target, PointerEventKind kind, PointerEventData p)
    {
        if (target is not null && target.Exists)
        {
            ExecuteAll(target, kind, p);
        }
    }

    private void ExecuteAll(SceneObject target, PointerEventKind kind, PointerEventData p)
    {
        IReadOnlyList<Component> cs = target.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            Component c = cs[i];
            if (!Handles(c, kind))
            {
                continue;
            }
            try
            {
                Deliver(c, kind, p);
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"Pointer {kind} handler of '{c.Name}' failed");
            }
        }
    }

    private static bool Handles(Component c, PointerEventKind kind)
    {
        if (c is Behaviour { Enabled: false } || !c.Exists)
        {
            return false;
        }
        return kind switch
        {
            PointerEventKind.Enter => c is IPointerEnterHandler,
            PointerEventKind.Exit => c is IPointerExitHandler,
            PointerEventKind.Down => c is IPointerDownHandler,
            PointerEventKind.Up => c is IPointerUpHandler,
            PointerEventKind.Click => c is IPointerClickHandler,
            PointerEventKind.BeginDrag => c is IBeginDragHandler,
            PointerEventKind.Drag => c is IDragHandler,
            PointerEventKind.EndDrag => c is IEndDragHandler,
            PointerEventKind.Scroll => c is IScrollHandler,
            _ => false,
        };
    }

    private static void Deliver(Component c, PointerEventKind kind, PointerEventData p)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(p); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(p); break;
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(p); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(p); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(p); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(p); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(p); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(p); break;
            case PointerEventKind.Scroll: ((IScrollHandler)c).OnScroll(p); break;
        }
    }

    private void Guard(Component c, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, $"UI callback of '{c.Name}' failed");
        }
    }
}
