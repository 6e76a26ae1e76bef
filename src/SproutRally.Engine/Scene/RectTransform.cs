using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Scene;

/// <summary>
/// The transform of a UI object: anchors (0..1 of the parent rect), pivot (0..1 of its own rect), the anchored
/// position of the pivot relative to the anchors, and the size delta added to the anchor span. Local rotation and
/// scale of the transform turn and scale the rect about its pivot. The canvas lays the rect out every frame; the
/// local position is then the pivot's place in the parent rect (so place UI with the anchored position).
/// </summary>
public class RectTransform : Transform
{
    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vec2 AnchoredPosition { get; set; }

    public Vec2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the rect's lower-left corner from the lower-left anchor; setting it keeps the upper-right corner.</summary>
    public Vec2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            Vec2 delta = value - OffsetMin;
            SizeDelta -= delta;
            AnchoredPosition += delta * (Vec2.One - Pivot);
        }
    }

    /// <summary>Offset of the rect's upper-right corner from the upper-right anchor; setting it keeps the lower-left corner.</summary>
    public Vec2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vec2.One - Pivot));
        set
        {
            Vec2 delta = value - OffsetMax;
            SizeDelta += delta;
            AnchoredPosition += delta * Pivot;
        }
    }

    /// <summary>The rect from the last layout, relative to the pivot, in this object's local units.</summary>
    public UIRect Rect { get; private set; } = new(-50f, -50f, 100f, 100f);

    /// <summary>Maps local points (pivot at the origin, y up) to canvas units, as of the last layout.</summary>
    public Matrix3x2 LocalToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>The anchored position the last layout used (scrolling corrects for moves made since).</summary>
    public Vec2 LaidOutAnchoredPosition { get; private set; }

    /// <summary>Stamp of the last layout that reached this rect (grows with every layout pass); -1 before any.</summary>
    public long LayoutFrame { get; private set; } = -1;

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = Vec2.One;
        SizeDelta = Vec2.Zero;
        AnchoredPosition = Vec2.Zero;
    }

    /// <summary>Places a fixed-size rect with all of anchor, pivot and position in one call.</summary>
    public void Place(Vec2 anchor, Vec2 pivot, Vec2 anchoredPosition, Vec2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>
    /// Lays a rect out inside a parent rect: the anchors span a region of the parent, the size delta grows it, the
    /// pivot sits at the anchored position from the pivot-weighted anchor point. Returns the pivot's place in the
    /// parent's space and the rect relative to the pivot.
    /// </summary>
    public static UIRect Calculate(UIRect parent, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 anchoredPosition, Vec2 sizeDelta, out Vec2 pivotPosition)
    {
        Vec2 a0 = parent.PointAt(anchorMin), a1 = parent.PointAt(anchorMax);
        Vec2 size = (a1 - a0) + sizeDelta;
        pivotPosition = Vec2.Lerp(a0, a1, pivot) + anchoredPosition;
        return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Lays this rect out in a parent rect given in the parent's local space, composing its canvas matrix.</summary>
    internal void ApplyLayout(UIRect parentRect, in Matrix3x2 parentToCanvas, long frame)
    {
        Rect = Calculate(parentRect, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta, out Vec2 pivotPosition);
        LaidOutAnchoredPosition = AnchoredPosition;
        Vec3 local = LocalPosition;
        if (local.X != pivotPosition.X || local.Y != pivotPosition.Y)
        {
            LocalPosition = new Vec3(pivotPosition, local.Z);
        }
        LocalToCanvas = LocalMatrix(pivotPosition, LocalRotation, LocalScale) * parentToCanvas;
        LayoutFrame = frame;
    }

    /// <summary>Sets the layout of a canvas root directly: its rect and where it sits in canvas space.</summary>
    internal void ApplyRootLayout(UIRect rect, long frame)
    {
        Rect = rect;
        LocalToCanvas = Matrix3x2.Identity;
        LayoutFrame = frame;
    }

    /// <summary>Maps a canvas point into this rect's local space; false when the rect is degenerate (zero scale).</summary>
    public bool CanvasToLocal(Vec2 canvasPoint, out Vec2 local)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out Matrix3x2 inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>True when a canvas point falls inside the rect as laid out (rotation and scale included).</summary>
    public bool ContainsCanvasPoint(Vec2 canvasPoint) => CanvasToLocal(canvasPoint, out Vec2 local) && Rect.Contains(local);

    internal static Matrix3x2 LocalMatrix(Vec2 translation, float rotationDegrees, Vec3 scale)
    {
        Matrix3x2 m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (rotationDegrees != 0f)
        {
            m *= Matrix3x2.CreateRotation(rotationDegrees * MathUtil.Deg2Rad);
        }
        m.M31 += translation.X;
        m.M32 += translation.Y;
        return m;
    }
}
