using Raylib_cs;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Desktop.Art;

/// <summary>Renders catalogue sprites into a <see cref="VectorAtlas"/>; needs an open window (a GL context).</summary>
public static class VectorAtlasBaker
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Bakes every sprite of the catalogue at the given texel density, each padded by a few texels so bilinear
    /// sampling never bleeds between neighbours; throws when they do not fit in a square of maxSize texels.
    /// Bake at the on-screen density for the crispest result; mipmaps help sprites drawn far smaller but soften
    /// those drawn near their baked size.
    /// </summary>
    public static VectorAtlas Bake(ArtCatalogue catalogue, float pixelsPerUnit, bool mipmaps = false, int maxSize = 4096, int padding = 3)
    {
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        int size = Pack(catalogue, pixelsPerUnit, padding, maxSize, regions);
        RenderTexture2D target = Raylib.LoadRenderTexture(size, size);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual over the clear texture while alpha accumulates plainly: the texels come out
        // premultiplied, which is what keeps the faded edges from darkening when the atlas is drawn.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        VectorMeshDrawer.Begin();
        foreach (string id in catalogue.Ids)
        {
            VectorMesh mesh = catalogue.GetMesh(id)!;
            AtlasRegion r = regions[id];
            // Texture mode draws in pixels with y down: place the pivot in its cell and flip y.
            var pivot = new Vec2(r.X - (r.LocalBounds.Min.X * pixelsPerUnit), r.Y + (r.LocalBounds.Max.Y * pixelsPerUnit));
            VectorMeshDrawer.Draw(mesh, pivot, 0f, new Vec2(pixelsPerUnit, -pixelsPerUnit), Rgba.White, false, false, 1f);
        }
        VectorMeshDrawer.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (mipmaps)
        {
            // Keeps sprites drawn well below their baked size (distant scenery) from shimmering.
            Raylib.GenTextureMipmaps(ref target.Texture);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        return new VectorAtlas(target, regions, pixelsPerUnit);
    }

    // Shelf packing, tallest first: sprites here are few and similar, so this wastes little.
    private static int Pack(ArtCatalogue catalogue, float ppu, int padding, int maxSize, Dictionary<string, AtlasRegion> regions)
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
        for (int size = 256; size <= maxSize; size *= 2)
        {
            if (texels > (long)size * size)
            {
                continue;
            }
            regions.Clear();
            int x = 0, y = 0, shelf = 0;
            bool fits = true;
            foreach ((string id, int w, int h, MeshBounds bounds) in items)
            {
                if (x + w > size)
                {
                    x = 0;
                    y += shelf;
                    shelf = 0;
                }
                if (w > size || y + h > size)
                {
                    fits = false;
                    break;
                }
                regions[id] = new AtlasRegion(x, y, w, h, bounds);
                x += w;
                shelf = System.Math.Max(shelf, h);
            }
            if (fits)
            {
                return size;
            }
        }
        throw new InvalidOperationException($"The sprites do not fit a {maxSize}x{maxSize} atlas at {ppu} texels per unit.");
    }
}
