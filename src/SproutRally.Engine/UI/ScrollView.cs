using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging and by the mouse wheel, kept in range so the content never
/// leaves a gap at the top or left. Give the viewport a <see cref="RectMask"/> to clip the content and a graphic to
/// catch drags on empty space; drags that start on buttons in the content scroll too (and cancel the press).
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The visible window (usually a masked child).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The rect that moves (usually a child of the viewport with a fitting layout group).</summary>
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>True while a drag is scrolling the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>0..1 scroll position on each axis: x 0 = left, y 1 = top (as of the last layout).</summary>
    public Vec2 NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out Vec2 overflow, out Vec2 offset))
            {
                return new Vec2(0f, 1f);
            }
            float x = overflow.X > 0f ? MathUtil.Clamp01(offset.X / overflow.X) : 0f;
            float y = overflow.Y > 0f ? 1f - MathUtil.Clamp01(offset.Y / overflow.Y) : 1f;
            return new Vec2(x, y);
        }
        set
        {
            if (Content is null || !TryMeasure(out Vec2 overflow, out Vec2 offset))
            {
                return;
            }
            Vec2 wanted = new(MathUtil.Clamp01(value.X) * overflow.X, (1f - MathUtil.Clamp01(value.Y)) * overflow.Y);
            Vec2 delta = wanted - offset;
            Content.AnchoredPosition += new Vec2(-delta.X, delta.Y);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData) => MoveBy(eventData.PixelsToCanvas(eventData.Delta));

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        // The wheel scrolls vertically when it can, sideways otherwise.
        float step = eventData.ScrollDelta * WheelStep;
        MoveBy(Vertical ? new Vec2(0f, -step) : new Vec2(step, 0f));
    }

    /// <summary>Moves the content by canvas units on the enabled axes, then keeps it in range.</summary>
    public void MoveBy(Vec2 delta)
    {
        if (Content is null)
        {
            return;
        }
        Content.AnchoredPosition += new Vec2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Clamp();
    }

    protected internal override void OnLateTick() => Clamp();

    private void Clamp()
    {
        if (Content is null || !TryMeasure(out Vec2 overflow, out Vec2 offset))
        {
            return;
        }
        float cx = System.Math.Clamp(offset.X, 0f, overflow.X), cy = System.Math.Clamp(offset.Y, 0f, overflow.Y);
        if (cx != offset.X || cy != offset.Y)
        {
            Content.AnchoredPosition += new Vec2(-(cx - offset.X), cy - offset.Y);
        }
    }

    /// <summary>
    /// How far the content can scroll (overflow) and how far it has (offset: x to the left, y upwards), in viewport
    /// units, from the last layout corrected by anchored-position changes made since.
    /// </summary>
    private bool TryMeasure(out Vec2 overflow, out Vec2 offset)
    {
        overflow = offset = default;
        RectTransform? vp = Viewport ?? Object.RectTransform;
        RectTransform? content = Content;
        if (vp is null || content is null || content.LayoutFrame < 0)
        {
            return false;
        }
        Vec3 s = content.LocalScale;
        Vec2 pivot = new Vec2(content.LocalPosition.X, content.LocalPosition.Y) + (content.AnchoredPosition - content.LaidOutAnchoredPosition);
        UIRect c = content.Rect;
        float left = pivot.X + (c.X * s.X), top = pivot.Y + (c.YMax * s.Y);
        float width = c.Width * s.X, height = c.Height * s.Y;
        UIRect v = vp.Rect;
        overflow = new Vec2(MathF.Max(0f, width - v.Width), MathF.Max(0f, height - v.Height));
        offset = new Vec2(v.X - left, top - v.YMax);
        return true;
    }
}
