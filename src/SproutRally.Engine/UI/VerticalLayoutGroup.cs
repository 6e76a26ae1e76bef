/*
 * Places children downwards from the top padding in Arrange and reports the height they need in
 * ContentSize; both must skip the same children through IsInLayout.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>Stacks the children top to bottom with a spacing; optionally stretches them to the group's inner width.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Give every child the inner width of the group.</summary>
    public bool StretchWidth { get; set; } = true;

    internal override void Arrange(UIRect rect)
    {
        float inner = rect.Width - Padding.Left - Padding.Right;
        float y = Padding.Top;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsInLayout(t.GetChild(i)))
            {
                continue;
            }
            var child = (RectTransform)t.GetChild(i);
            // Where a child's anchors differ on an axis, SizeDelta is not its full size, so the
            // inner width or the current rect height is used instead.
            float w = StretchWidth || child.AnchorMin.X != child.AnchorMax.X ? inner : child.SizeDelta.X;
            float h = child.AnchorMin.Y != child.AnchorMax.Y ? child.Rect.Height : child.SizeDelta.Y;
            PlaceTopLeft(child, Padding.Left, y, new Vec2(w, h));
            // With top padding 10, spacing 5 and a first child 20 high, the second starts at 35.
            y += h + Spacing;
        }
    }

    protected override Vec2 ContentSize()
    {
        float h = Padding.Top + Padding.Bottom;
        int n = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (IsInLayout(t.GetChild(i)))
            {
                h += ((RectTransform)t.GetChild(i)).SizeDelta.Y;
                n++;
            }
        }
        // Spacing counts only between children: three with spacing 5 add 10. Max stops an empty
        // group from subtracting one spacing.
        return new Vec2(0f, h + (Spacing * System.Math.Max(0, n - 1)));
    }
}
