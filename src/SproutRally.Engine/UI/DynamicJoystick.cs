using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// An on-screen stick that appears where the finger or mouse lands inside its object's rect (the area, which needs a
/// raycast graphic, even a transparent one). Dragging moves the handle up to <see cref="HandleRange"/> background
/// radii; the outputs are the offset over that radius in -1..1, zero inside <see cref="DeadZone"/>, and return to 0
/// on release.
/// </summary>
public sealed class DynamicJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vec2 _restPosition;
    private bool _restKnown;
    private Vec2 _pressLocal;
    private int _pointerId = int.MinValue;

    /// <summary>The ring that jumps to the press point (a child of the area, anchored at its centre).</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob that follows the finger (a child of the background, anchored at its centre).</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, in background radii.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections below this fraction of the range read as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Hide the background while the stick is not held.</summary>
    public bool HideWhenIdle { get; set; }

    /// <summary>Deflection in -1..1 on both axes (length at most 1).</summary>
    public Vec2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>True while a pointer holds the stick.</summary>
    public bool IsHeld => _pointerId != int.MinValue;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld || Object.RectTransform is not { } area || !Canvas.ScreenToLocal(area, eventData.Position, out Vec2 local))
        {
            return;
        }
        _pointerId = eventData.PointerId;
        eventData.UseDragThreshold = false;
        _pressLocal = local;
        if (Background is not null)
        {
            RememberRest();
            // Anchored at the area's centre, so the anchored position is the press point relative to that centre.
            Background.AnchorMin = Background.AnchorMax = new Vec2(0.5f);
            Background.AnchoredPosition = local - area.Rect.Center;
            Background.Object.SetActive(true);
        }
        SetDirection(Vec2.Zero);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId || Object.RectTransform is not { } area || !Canvas.ScreenToLocal(area, eventData.Position, out Vec2 local))
        {
            return;
        }
        float radius = Radius();
        Vec2 offset = local - _pressLocal;
        Vec2 input = radius > 0f ? offset / radius : Vec2.Zero;
        float length = input.Length();
        if (length > 1f)
        {
            input /= length;
            length = 1f;
        }
        if (length < DeadZone)
        {
            input = Vec2.Zero;
        }
        Direction = input;
        if (Handle is not null)
        {
            Vec2 clamped = length > 0f ? offset / MathF.Max(1f, offset.Length() / MathF.Max(radius, 1e-6f)) : Vec2.Zero;
            Handle.AnchorMin = Handle.AnchorMax = new Vec2(0.5f);
            Handle.AnchoredPosition = clamped;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId)
        {
            return;
        }
        Release();
    }

    protected internal override void OnCreate()
    {
        RememberRest();
        if (HideWhenIdle)
        {
            Background?.Object.SetActive(false);
        }
    }

    protected internal override void OnDeactivate() => Release();

    private void Release()
    {
        _pointerId = int.MinValue;
        SetDirection(Vec2.Zero);
        if (Background is not null)
        {
            Background.AnchoredPosition = _restPosition;
            if (HideWhenIdle)
            {
                Background.Object.SetActive(false);
            }
        }
    }

    private void SetDirection(Vec2 value)
    {
        Direction = value;
        if (Handle is not null)
        {
            Handle.AnchoredPosition = value * Radius();
        }
    }

    private float Radius() => Background is null ? 100f * HandleRange : Background.SizeDelta.X * 0.5f * HandleRange;

    private void RememberRest()
    {
        if (!_restKnown && Background is not null)
        {
            _restPosition = Background.AnchoredPosition;
            _restKnown = true;
        }
    }
}
