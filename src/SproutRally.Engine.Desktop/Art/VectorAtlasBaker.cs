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
    private static (int Width, int Height) Pack(ArtCatalogue catalogue, float ppu, int padding, int maxSize, Dictionary<string, AtlasRegion> regions)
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
        int x = 0, y = 0, shelf = 0;
        foreach ((string id, int w, int h, MeshBounds bounds) in items)
        {
            if (x + w > bestWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            regions[id] = new AtlasRegion(x, y, w, h, bounds);
            x += w;
            shelf = System.Math.Max(shelf, h);
        }
        return (bestWidth, bestHeight);
    }

    /// <summary>Height the shelves need at a width (rounded up to a multiple of 4), or int.MaxValue when a sprite is wider.</summary>
    private static int ShelfHeight(List<(string Id, int W, int H, MeshBounds Bounds)> items, int width)
    {
        int x = 0, y = 0, shelf = 0;
        foreach ((string _, int w, int h, MeshBounds _) in items)
        {
            if (w > width)
            {
                return int.MaxValue;
            }
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            x += w;
            shelf = System.Math.Max(shelf, h);
        }
        return System.Math.Max(4, (y + shelf + 3) / 4 * 4);
    }
}
