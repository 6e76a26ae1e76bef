using Raylib_cs;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Desktop.Art;

/// <summary>Packs catalogue sprites and bakes them into a <see cref="VectorAtlas"/>; needs an open window (a GL context) for the upload.</summary>
public static class VectorAtlasBaker
{
    /// <summary>
    /// Bakes every sprite of the catalogue at the given texel density, each padded by a few texels so bilinear
    /// sampling never bleeds between neighbours, into the smallest power-of-two-wide atlas they fill (its height is
    /// only what the shelves use); throws when they do not fit in a square of maxSize texels.
    /// Bake at the on-screen density for the crispest result; mipmaps help sprites drawn far smaller but soften
    /// those drawn near their baked size.
    /// </summary>
    public static VectorAtlas Bake(ArtCatalogue catalogue, float pixelsPerUnit, bool mipmaps = false, int maxSize = 4096, int padding = 3)
    {
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        (int width, int height) = Pack(catalogue, pixelsPerUnit, padding, maxSize, regions);
        Texture2D texture = AtlasShelfUpload.Run(catalogue, regions, width, height, pixelsPerUnit);
        if (mipmaps)
        {
            // Keeps sprites drawn well below their baked size (distant scenery) from shimmering.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        return new VectorAtlas(texture, regions, pixelsPerUnit);
    }

    // Shelf packing, tallest first: sprites here are few and similar, so this wastes little. Every power-of-two
    // width is tried and the one that needs the fewest texels wins.
    internal static (int Width, int Height) Pack(ArtCatalogue catalogue, float ppu, int padding, int maxSize, Dictionary<string, AtlasRegion> regions)
    {
        var items = new List<(string Id, int W, int H, MeshBounds Bounds)>();
        long texels = 0;
        foreach (string id in catalogue.Ids)
        {
            MeshBounds b = catalogue.GetBounds(id)!.Value;
            float pad = padding / ppu;
            var padded = new MeshBounds(b.Min - new Vec2(pad), b.Max + new Vec2(pad));
            int w = (int)MathF.Ceiling(padded.Width * ppu), h = (int)MathF.Ceiling(padded.Height * ppu);
            // Widen the bounds to the whole texel cell so the quad maps texels one to one.
            padded = new MeshBounds(padded.Min, padded.Min + (new Vec2(w, h) / ppu));
            items.Add((id, w, h, padded));
            texels += (long)w * h;
        }
        items.Sort(static (a, b) => b.H.CompareTo(a.H));
        int bestWidth = 0, bestHeight = 0;
        for (int width = 256; width <= maxSize; width *= 2)
        {
            if (texels > (long)width * maxSize)
            {
                continue;
            }
            int height = ShelfHeight(items, width);
            if (height <= maxSize && (bestWidth == 0 || (long)width * height < (long)bestWidth * bestHeight))
            {
                bestWidth = width;
                bestHeight = height;
            }
        }
        if (bestWidth == 0)
        {
            throw new InvalidOperationException($"The sprites do not fit a {maxSize}x{maxSize} atlas at {ppu} texels per unit.");
        }
        regions.Clear();
        Shelve(items, bestWidth, regions);
        return (bestWidth, bestHeight);
    }

    /// <summary>Height the shelves need at a width (rounded up to a multiple of 4), or int.MaxValue when a sprite is wider.</summary>
    private static int ShelfHeight(List<(string Id, int W, int H, MeshBounds Bounds)> items, int width)
    {
        foreach ((string _, int w, int _, MeshBounds _) in items)
        {
            if (w > width)
            {
                return int.MaxValue;
            }
        }
        return System.Math.Max(4, (Shelve(items, width, null) + 3) / 4 * 4);
    }

    // Each sprite, tallest first, goes under a shorter sprite on a shelf where the rows below it are free, else at the
    // end of the first shelf with room, else on a new shelf below: short sprites fill the gaps beside and under the
    // tall ones instead of lengthening the atlas (~22 % of the texture lay unused when a sprite only ever went at the
    // end of the newest shelf). Every sprite stays within its shelf's rows, which the shelf-by-shelf upload relies on.
    // Returns the rows used.
    private static int Shelve(List<(string Id, int W, int H, MeshBounds Bounds)> items, int width, Dictionary<string, AtlasRegion>? regions)
    {
        var shelves = new List<Shelf>();
        int bottom = 0;
        foreach ((string id, int w, int h, MeshBounds bounds) in items)
        {
            (int x, int y) = Place(shelves, width, w, h, ref bottom);
            regions?.Add(id, new AtlasRegion(x, y, w, h, bounds));
        }
        return bottom;
    }

    private static (int X, int Y) Place(List<Shelf> shelves, int width, int w, int h, ref int bottom)
    {
        foreach (Shelf shelf in shelves)
        {
            foreach (Column column in shelf.Columns)
            {
                if (w <= column.Width && column.Filled + h <= shelf.Height)
                {
                    int y = shelf.Top + column.Filled;
                    column.Filled += h;
                    return (column.X, y);
                }
            }
        }
        Shelf? roomy = shelves.Find(s => width - s.Used >= w);
        if (roomy is null)
        {
            roomy = new Shelf(bottom, h);
            shelves.Add(roomy);
            bottom += h;
        }
        roomy.Columns.Add(new Column(roomy.Used, w) { Filled = h });
        roomy.Used += w;
        return (roomy.Columns[^1].X, roomy.Top);
    }

    /// <summary>A band of rows as tall as its first sprite; sprites sit in columns from its left, stacked from its top.</summary>
    private sealed class Shelf(int top, int height)
    {
        public int Top { get; } = top;

        public int Height { get; } = height;

        public int Used { get; set; }

        public List<Column> Columns { get; } = [];
    }

    /// <summary>A column of a shelf as wide as its first sprite, filled from the top.</summary>
    private sealed class Column(int x, int width)
    {
        public int X { get; } = x;

        public int Width { get; } = width;

        public int Filled { get; set; }
    }
}
