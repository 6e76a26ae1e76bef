/*
 * Turns mouse and touch input into pointer events on scene objects. PollInput refreshes the layout
 * when needed, then passes the mouse and each touch to ProcessPointer, which raycasts, updates
 * hover and then handles press or drag, release and scroll in that order. State carried between
 * frames sits in one PointerEventData per pointer (_mouse and the _touches slots) and in
 * _pressClick, which holds the click target of each press. Targets are found by walking from the
 * hit object towards the root, and an exception from an event handler is logged so that delivery
 * goes on.
 */
using System.Numerics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>Pointer routing: the topmost graphic under the mouse and each touch gets enter, exit, down, up, click, drag and scroll.</summary>
public sealed partial class UIModule
{
    void IEngineModule.PollInput(GameWorld world)
    {
        InputSystem input = InputModule.Of(world).Input;
        // The layout made here only serves pointer routing. A frame in which no pointer moves, presses or is held
        // routes against the layout the previous frame drew (the first frame always lays out); with nothing drawn
        // (a headless run) there is nothing to route at all.
        bool pointerIdle = _layoutStamp > 0 && (input is null || !PointerBusy(input));
        if (pointerIdle && !RenderModule.Of(_world).BuildsDrawList)
        {
            return;
        }
        // At frame 100 an idle pointer reuses the layout only when _renderLayoutFrame is 99; with
        // 98 the layout is stale and is made again.
        if (!pointerIdle || _renderLayoutFrame != _world.Time.FrameCount - 1)
        {
            LayoutNow();
        }
        // Checked after the layout step, so a world without an input system can still be laid out.
        if (input is null)
        {
            return;
        }
        ProcessMouse(input);
        ProcessTouches(input);
    }

    private bool PointerBusy(InputSystem input)
    {
        // _mouse.Active stays false until ProcessMouse has run once, so the first poll counts as
        // busy. A held button does too, even when the mouse rests.
        if (input.TouchCount > 0 || !_mouse.Active || _mouse.IsPressed || input.MousePosition != _mouse.Position
            || input.MouseWheel != 0f || input.WasMouseButtonPressed(MouseButton.Left) || input.WasMouseButtonReleased(MouseButton.Left))
        {
            return true;
        }
        // A slot still active while no touch is reported belongs to a touch that just ended;
        // ProcessTouches must run once more to send its release and exit.
        for (int i = 0; i < _touches.Length; i++)
        {
            if (_touches[i] is { Active: true })
            {
                return true;
            }
        }
        return false;
    }

    private void ProcessMouse(InputSystem input)
    {
        PointerEventData p = _mouse;
        Vec2 pos = input.MousePosition;
        // Must be computed before Position is overwritten: a move from (100, 50) to (104, 50)
        // gives (4, 0). The first sample has no earlier position, so it gives zero.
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
            // Passing removed clears the hover as well. Only afterwards is the slot marked
            // inactive, and because this loop runs first, a new touch can claim that slot in the
            // same frame.
            ProcessPointer(p, pressedNow: false, releasedNow: p.IsPressed, removed: true);
            p.Active = false;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            TouchPoint touch = input.GetTouch(i);
            // A known id keeps its slot; a new id takes a free one. With every slot in use the
            // result is null and the touch is skipped for this frame.
            PointerEventData? p = FindTouch(touch.Id) ?? ClaimTouch(touch.Id);
            if (p is null)
            {
                continue;
            }
            // A slot that was just claimed is still inactive, and that is what marks the touch as
            // a new press.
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
            // The Active test matters because a released slot keeps its old PointerId until it is
            // claimed again.
            if (_touches[i] is { } p && p.Active && p.PointerId == id)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>
    /// Reuses inactive slots and their event objects, creating one only for a slot never used. It
    /// leaves Active false, since the caller reads that to detect the start of the touch and then
    /// sets it.
    /// </summary>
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

    /// <summary>
    /// A button pressed and released within one frame arrives with both flags set; the press branch
    /// runs first and the release block after it, so the click is still delivered.
    /// </summary>
    private void ProcessPointer(PointerEventData p, bool pressedNow, bool releasedNow, bool removed)
    {
        // An immediate-mode window hides the canvases beneath it: the hit becomes null, which also
        // ends any hover there.
        SceneObject? hit = Gui.IsOverWindow(p.Position) ? null : Raycast(p.Position);
        p.ScaleFactor = ScaleFactorAt(hit);
        UpdateHover(p, hit);

        if (pressedNow)
        {
            // The press state is reset before Down is sent, so a Down handler may change it, for
            // example by clearing UseDragThreshold to start the drag at once below.
            p.IsPressed = true;
            p.PressPosition = p.Position;
            p.EligibleForClick = true;
            p.UseDragThreshold = true;
            p.Dragging = false;
            p.Used = false;
            SceneObject? down = Execute(hit, PointerEventKind.Down, p);
            SceneObject? click = FindHandler(hit, PointerEventKind.Click);
            // An object that handles only Click still becomes the pressed object and so receives
            // Up.
            p.PointerPress = down ?? click;
            _pressClick[SlotOf(p)] = click;
            p.PointerDrag = FindHandler(hit, PointerEventKind.Drag);
            Selectable? selectable = FindSelectable(hit);
            // Pressing empty space or a widget that is not interactable clears the focus.
            SetSelected(selectable is not null && selectable.IsInteractable ? selectable : null);
            if (p.PointerDrag is not null && !p.UseDragThreshold)
            {
                BeginDrag(p);
            }
        }
        else if (p.IsPressed && !releasedNow)
        {
            // Compares squared lengths to avoid a square root. With a threshold of 10, a move of
            // (6, 8) gives 36 + 64 = 100 and starts the drag.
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
            // The held branch above is skipped on the release frame, so the last movement is
            // delivered here.
            if (p.Dragging && p.Delta != Vec2.Zero)
            {
                ExecuteOn(p.PointerDrag, PointerEventKind.Drag, p);
            }
            ExecuteOn(p.PointerPress, PointerEventKind.Up, p);
            SceneObject? click = FindHandler(hit, PointerEventKind.Click);
            int slot = SlotOf(p);
            // Press and release must resolve to the same click handler, not the same graphic:
            // pressing a button's label and releasing on its icon still clicks the button.
            if (p.EligibleForClick && click is not null && click == _pressClick[slot])
            {
                ExecuteOn(click, PointerEventKind.Click, p);
            }
            // EndDrag follows Up and Click, and the state is cleared only after all three, so
            // their handlers still see Dragging and the pressed object.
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

    /// <summary>
    /// Click target per press, one entry for each touch slot and the last for the mouse. It is kept
    /// apart from PointerPress, which may be a different object and is cleared when a drag takes
    /// over.
    /// </summary>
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
            // Climbs nested canvases, since the scale factor is taken from the root canvas.
            // Without a hit, the first layer's factor is used, or 1 when there are no layers.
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
            // Exit climbs from the old object and stops at the first ancestor shared with the new
            // one. Moving between siblings B and C under A exits B and enters C, while A gets
            // nothing.
            for (SceneObject? o = old; o is not null && !IsSelfOrAncestorOf(o, hit); o = o.Transform.Parent?.Object)
            {
                ExecuteAll(o, PointerEventKind.Exit, p);
            }
        }
        // Unlike the other kinds, hover events reach every handler up the chain. If the old object
        // is gone, nothing counts as shared and Enter runs up to the root.
        for (SceneObject? o = hit; o is not null && !IsSelfOrAncestorOf(o, old); o = o.Transform.Parent?.Object)
        {
            ExecuteAll(o, PointerEventKind.Enter, p);
        }
    }

    private static bool IsSelfOrAncestorOf(SceneObject candidate, SceneObject? of) =>
        of is not null && of.Exists && of.Transform.IsChildOf(candidate.Transform);

    /// <summary>
    /// Returns the nearest enabled widget even if it is not interactable; the caller tests that, so
    /// such a widget does not pass the focus on to a parent.
    /// </summary>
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
        // Press and drag targets are remembered across frames and may have been destroyed since.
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
            // Tested just before each delivery, so a component disabled by an earlier handler of
            // the same event is skipped.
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

    /// <summary>
    /// Only a Behaviour can be disabled; other components need only exist and implement the
    /// interface.
    /// </summary>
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

    /// <summary>
    /// The casts rely on Handles having accepted the component for this kind, so a new kind needs a
    /// matching case in both methods.
    /// </summary>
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

    /// <summary>
    /// Logs a failing callback instead of letting it break the caller; SetSelected relies on this
    /// to finish moving the focus when OnDeselected throws.
    /// </summary>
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
