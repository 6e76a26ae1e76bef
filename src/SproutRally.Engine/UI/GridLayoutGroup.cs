using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// Places the children in cells of a fixed size, row by row from the top-left: a fixed number of columns, or as many
/// as fit the inner width when <see cref="Columns"/> is 0 (at least one). Card grids use it.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vec2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between cells: x between columns, y between rows.</summary>
    public Vec2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>The columns used for a rect of the given width.</summary>
    public int ColumnsFor(float width)
    {
        if (Columns > 0)
        {
            return Columns;
        }
        float inner = width - Padding.Left - Padding.Right;
        return System.Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X)));
    }

    internal override void Arrange(UIRect rect)
    {
        int columns = ColumnsFor(rect.Width);
        int index = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsInLayout(t.GetChild(i)))
            {
                continue;
            }
            int col = index % columns, row = index / columns;
            PlaceTopLeft((RectTransform)t.GetChild(i), Padding.Left + (col * (CellSize.X + Spacing.X)), Padding.Top + (row * (CellSize.Y + Spacing.Y)), CellSize);
            index++;
        }
    }

    protected override Vec2 ContentSize()
    {
        RectTransform? rt = Object.RectTransform;
        int columns = ColumnsFor(rt?.Rect.Width ?? 0f);
        int n = ChildCountInLayout();
        int rows = (n + columns - 1) / columns;
        return new Vec2(0f, Padding.Top + Padding.Bottom + (rows * CellSize.Y) + (System.Math.Max(0, rows - 1) * Spacing.Y));
    }
}
