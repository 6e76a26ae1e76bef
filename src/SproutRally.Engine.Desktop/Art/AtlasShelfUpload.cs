using System.Runtime.InteropServices;
using Raylib_cs;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Desktop.Art;

/// <summary>
/// Fills an atlas texture shelf by shelf: each band of rows is rasterised on the CPU into one reused buffer (the
/// band's sprites side by side on worker threads; their cells never overlap) and uploaded before the next. Drawing the
/// meshes through the driver instead made a software rasteriser hold ~100 MB of scratch at the peak, and splitting
/// that into flushed chunks slowed every later frame; the CPU side needs only the texture and one band.
/// </summary>
internal static class AtlasShelfUpload
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
    private const int BytesPerTexel = 4;
    private const int StripeRows = 32;

    public static unsafe Texture2D Run(ArtCatalogue catalogue, IReadOnlyDictionary<string, AtlasRegion> regions, int width, int height, float pixelsPerUnit)
    {
        List<AtlasShelf> shelves = AtlasShelf.Split(regions, height);
        int tallest = 0;
        foreach (AtlasShelf shelf in shelves)
        {
            tallest = System.Math.Max(tallest, shelf.Rows);
        }
        uint id = Rlgl.LoadTexture(null, width, height, Format, 1);
        nuint bufferBytes = (nuint)width * (nuint)tallest * BytesPerTexel;
        nint buffer = (nint)NativeMemory.Alloc(bufferBytes);
        try
        {
            foreach (AtlasShelf shelf in shelves)
            {
                int length = width * shelf.Rows * BytesPerTexel;
                new Span<byte>((void*)buffer, length).Clear();
                List<(string Id, AtlasRegion Region, int Stripe)> pieces = Stripes(shelf);
                Parallel.For(0, pieces.Count, i =>
                {
                    var band = new Span<byte>((void*)buffer, length);
                    (string spriteId, AtlasRegion r, int stripe) = pieces[i];
                    // The band's rows start at the shelf's top; the mesh is y up, so its pivot sits below the cell's top.
                    var pivot = new Vec2(r.X - (r.LocalBounds.Min.X * pixelsPerUnit), r.Y - shelf.Top + (r.LocalBounds.Max.Y * pixelsPerUnit));
                    int top = r.Y - shelf.Top + (stripe * StripeRows);
                    var clip = new PixelBox(r.X, top, r.Width, System.Math.Min(StripeRows, r.Y - shelf.Top + r.Height - top));
                    MeshRasterizer.Draw(catalogue.GetMesh(spriteId)!, band, width, pivot, pixelsPerUnit, clip);
                });
                Rlgl.UpdateTexture(id, 0, shelf.Top, width, shelf.Rows, Format, (void*)buffer);
            }
        }
        finally
        {
            NativeMemory.Free((void*)buffer);
        }
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = Format };
    }

    // A tall sprite is split into stripes of rows drawn side by side: one shelf often holds a single big sprite, which
    // would otherwise keep one worker busy while the rest wait. Each stripe draws the whole mesh clipped to its rows,
    // so every pixel still sees the triangles in order.
    private static List<(string Id, AtlasRegion Region, int Stripe)> Stripes(AtlasShelf shelf)
    {
        var pieces = new List<(string, AtlasRegion, int)>();
        foreach ((string id, AtlasRegion region) in shelf.Sprites)
        {
            for (int stripe = 0; stripe * StripeRows < region.Height; stripe++)
            {
                pieces.Add((id, region, stripe));
            }
        }
        return pieces;
    }
}
