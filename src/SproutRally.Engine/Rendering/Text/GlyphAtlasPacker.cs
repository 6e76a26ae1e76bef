using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Lays glyph bitmaps out in rows on a power-of-two atlas, tallest first, with clear padding around
/// every glyph. The atlas is grown until every glyph really fits, instead of being guessed from the
/// glyph area, so a glyph is never silently left out.
/// </summary>
public static class GlyphAtlasPacker
{
    /// <summary>Position given to a glyph that did not fit even on the largest allowed atlas.</summary>
    public static readonly Vec2Int Unplaced = new(-1, -1);

    /// <summary>
    /// Writes each glyph's top-left corner in the atlas to <paramref name="positions"/> and the atlas
    /// size to <paramref name="atlasSize"/>; every glyph keeps <paramref name="padding"/> clear pixels
    /// on each side inside the atlas. Returns false when the glyphs do not all fit on a
    /// <paramref name="maxSide"/> square: the atlas is then that square and the glyphs left out are at
    /// <see cref="Unplaced"/>. An empty set packs into a 1x1 atlas.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<Vec2Int> sizes, int padding, int maxSide, Span<Vec2Int> positions, out Vec2Int atlasSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSide, 1);
        if (positions.Length < sizes.Length)
        {
            throw new ArgumentException("Needs one position per glyph.", nameof(positions));
        }
        if (!BitOperations.IsPow2(maxSide))
        {
            throw new ArgumentException("The largest atlas side must be a power of two.", nameof(maxSide));
        }
        if (sizes.IsEmpty)
        {
            atlasSize = new Vec2Int(1, 1);
            return true;
        }

        long area = 0;
        int widest = 0, tallest = 0;
        int[] order = new int[sizes.Length];
        long[] keys = new long[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            Vec2Int s = sizes[i];
            if (s.X < 0 || s.Y < 0)
            {
                throw new ArgumentException("Glyph sizes cannot be negative.", nameof(sizes));
            }
            int w = s.X + (2 * padding), h = s.Y + (2 * padding);
            area += (long)w * h;
            widest = System.Math.Max(widest, w);
            tallest = System.Math.Max(tallest, h);
            order[i] = i;
            // Tallest first keeps rows even; ties stay in input order so layouts are reproducible.
            keys[i] = ((long)-s.Y << 32) | (uint)i;
        }
        Array.Sort(keys, order);

        // Start from the smallest atlas whose area could hold the glyphs, then grow the shorter
        // side until the rows really fit (the area alone ignores the gaps at row ends).
        int width = CeilPow2(System.Math.Max(widest, (int)System.Math.Ceiling(System.Math.Sqrt(area))), maxSide);
        int height = CeilPow2(System.Math.Max(tallest, (int)System.Math.Min(maxSide, (area + width - 1) / width)), maxSide);
        while (!Place(sizes, order, padding, width, height, positions, partial: false))
        {
            if (width == maxSide && height == maxSide)
            {
                Place(sizes, order, padding, width, height, positions, partial: true);
                atlasSize = new Vec2Int(width, height);
                return false;
            }
            if (height < width)
            {
                height *= 2;
            }
            else
            {
                width *= 2;
            }
        }
        atlasSize = new Vec2Int(width, height);
        return true;
    }

    private static bool Place(ReadOnlySpan<Vec2Int> sizes, int[] order, int padding, int width, int height, Span<Vec2Int> positions, bool partial)
    {
        int x = 0, y = 0, rowHeight = 0;
        bool all = true;
        foreach (int i in order)
        {
            int w = sizes[i].X + (2 * padding), h = sizes[i].Y + (2 * padding);
            if (x + w > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            if (w > width || y + h > height)
            {
                if (!partial)
                {
                    return false;
                }
                positions[i] = Unplaced;
                all = false;
                continue;
            }
            positions[i] = new Vec2Int(x + padding, y + padding);
            x += w;
            rowHeight = System.Math.Max(rowHeight, h);
        }
        return all;
    }

    private static int CeilPow2(int value, int max) =>
        value >= max ? max : (int)BitOperations.RoundUpToPowerOf2((uint)System.Math.Max(1, value));
}
