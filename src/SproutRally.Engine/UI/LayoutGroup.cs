using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// Places the active children of its object every layout, from the top-left corner inside the padding, so a list
/// gets its rows from the data: add or remove children and the rest move up. Children are anchored at the top-left
/// corner; their own pivots are respected. With <see cref="FitContent"/> the group's own rect grows to hold them
/// (for scroll view content).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the rect.</summary>
    public UIPadding Padding { get; set; }

    /// <summary>Resize this rect along the flow to hold the children (its anchors must not stretch on that axis).</summary>
    public bool FitContent { get; set; }

    /// <summary>Places the children inside a laid-out rect.</summary>
    internal abstract void Arrange(UIRect rect);

    /// <summary>The size the children need along the flow, padding included; 0 for an axis the group does not fit.</summary>
    protected abstract Vec2 ContentSize();

    internal void FitToContent()
    {
        if (!FitContent || Object.RectTransform is not { } rt)
        {
            return;
        }
        Vec2 need = ContentSize();
        Vec2 size = rt.SizeDelta;
        if (need.X > 0f && rt.AnchorMin.X == rt.AnchorMax.X)
        {
            size.X = need.X;
        }
        if (need.Y > 0f && rt.AnchorMin.Y == rt.AnchorMax.Y)
        {
            size.Y = need.Y;
        }
        rt.SizeDelta = size;
    }

    /// <summary>Number of children that take part (active rect transforms).</summary>
    protected int ChildCountInLayout()
    {
        int n = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (IsInLayout(t.GetChild(i)))
            {
                n++;
            }
        }
        return n;
    }

    protected static bool IsInLayout(Transform child) => child.Object.ActiveSelf && child.Object.Exists && child is RectTransform;

    /// <summary>Puts a child's top-left corner at a point measured from the parent's top-left (x right, y down), with a size.</summary>
    protected static void PlaceTopLeft(RectTransform child, float x, float yDown, Vec2 size)
    {
        child.AnchorMin = new Vec2(0f, 1f);
        child.AnchorMax = new Vec2(0f, 1f);
        child.SizeDelta = size;
        Vec2 pivot = child.Pivot;
        child.AnchoredPosition = new Vec2(x + (pivot.X * size.X), -yDown - ((1f - pivot.Y) * size.Y));
    }
}
