using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>Lines the children up left to right with a spacing; optionally stretches them to the group's inner height.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Give every child the inner height of the group.</summary>
    public bool StretchHeight { get; set; } = true;

    internal override void Arrange(UIRect rect)
    {
        float inner = rect.Height - Padding.Top - Padding.Bottom;
        float x = Padding.Left;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsInLayout(t.GetChild(i)))
            {
                continue;
            }
            var child = (RectTransform)t.GetChild(i);
            float w = child.AnchorMin.X != child.AnchorMax.X ? child.Rect.Width : child.SizeDelta.X;
            float h = StretchHeight || child.AnchorMin.Y != child.AnchorMax.Y ? inner : child.SizeDelta.Y;
            // Children shorter than the row sit on its vertical middle.
            float y = Padding.Top + ((inner - h) * 0.5f);
            PlaceTopLeft(child, x, y, new Vec2(w, h));
            x += w + Spacing;
        }
    }

    protected override Vec2 ContentSize()
    {
        float w = Padding.Left + Padding.Right;
        int n = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (IsInLayout(t.GetChild(i)))
            {
                w += ((RectTransform)t.GetChild(i)).SizeDelta.X;
                n++;
            }
        }
        return new Vec2(w + (Spacing * System.Math.Max(0, n - 1)), 0f);
    }
}
