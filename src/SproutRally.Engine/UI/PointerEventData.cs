using SproutRally.Engine.Input;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// The state of one pointer (the mouse or one touch) as the event system sees it, passed to every handler. One
/// instance per pointer is reused from frame to frame, so handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer id of the mouse; touches use their own non-negative ids.</summary>
    public const int MousePointerId = -1;

    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary><see cref="MousePointerId"/> for the mouse, the touch id otherwise.</summary>
    public int PointerId { get; internal set; }

    /// <summary>True for the mouse.</summary>
    public bool IsMouse => PointerId == MousePointerId;

    /// <summary>Button of the press (touches report Left).</summary>
    public MouseButton Button { get; internal set; }

    /// <summary>Position in game-image pixels (y down).</summary>
    public Vec2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in game-image pixels.</summary>
    public Vec2 Delta { get; internal set; }

    /// <summary>Where the current press started, in game-image pixels.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer that was hit (the topmost graphic's object), or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the current press (its down handler, or its click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once the held pointer has moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>
    /// Set false in a down handler to start dragging at once instead of after the threshold (sliders and joysticks
    /// follow the finger from the first pixel).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler to say it consumed the event (informational: delivery is to one handler anyway).</summary>
    public bool Used { get; set; }

    internal bool EligibleForClick { get; set; }

    internal bool Active { get; set; }

    internal float ScaleFactor { get; set; } = 1f;

    /// <summary>Converts a pixel distance of this pointer into canvas units of the canvas it is over.</summary>
    public Vec2 PixelsToCanvas(Vec2 pixels) => new(pixels.X / ScaleFactor, -pixels.Y / ScaleFactor);
}
