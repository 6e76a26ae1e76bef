using SproutRally.Engine.Desktop.Art;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Game.Tests.Desktop.Rendering;

public class AtlasPackingTests
{
    // Each case: sprite count, and the spread of their sizes in world units (short and tall ones mixed, so some get
    // stacked under others).
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(40, 3f)]
    [InlineData(120, 8f)]
    public void Packed_cells_never_overlap_stay_inside_the_atlas_and_each_lies_within_one_upload_band(int count, float spread)
    {
        var catalogue = new ArtCatalogue();
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            float w = 0.2f + ((float)random.NextDouble() * spread), h = 0.2f + ((float)random.NextDouble() * spread);
            catalogue.Register(new SpriteBuilder("s" + i).Rect(0, 0, w, h).Fill(Rgba.Red));
        }
        var regions = new Dictionary<string, AtlasRegion>();

        (int width, int height) = VectorAtlasBaker.Pack(catalogue, 64f, 3, 4096, regions);

        Assert.Equal(count, regions.Count);
        var cells = regions.Values.ToList();
        for (int i = 0; i < cells.Count; i++)
        {
            AtlasRegion a = cells[i];
            Assert.InRange(a.X, 0, width - a.Width);
            Assert.InRange(a.Y, 0, height - a.Height);
            for (int j = i + 1; j < cells.Count; j++)
            {
                AtlasRegion b = cells[j];
                bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"cells {a} and {b} overlap");
            }
        }
        foreach (AtlasShelf shelf in AtlasShelf.Split(regions, height))
        {
            foreach ((string _, AtlasRegion r) in shelf.Sprites)
            {
                Assert.InRange(r.Y, shelf.Top, shelf.Top + shelf.Rows - r.Height);
            }
        }
    }

    [Fact]
    public void Short_sprites_fill_the_rows_under_short_neighbours_of_a_tall_one()
    {
        // One tall sprite and many short ones: stacked beside and under one another, they need few texels beyond their own.
        var catalogue = new ArtCatalogue();
        catalogue.Register(new SpriteBuilder("tall").Rect(0, 0, 1f, 8f).Fill(Rgba.Red));
        for (int i = 0; i < 24; i++)
        {
            catalogue.Register(new SpriteBuilder("short" + i).Rect(0, 0, 0.9f, 0.9f).Fill(Rgba.Blue));
        }
        var regions = new Dictionary<string, AtlasRegion>();

        (int width, int height) = VectorAtlasBaker.Pack(catalogue, 64f, 3, 4096, regions);

        long cellTexels = regions.Values.Sum(r => (long)r.Width * r.Height);
        // Beside the tall one, columns of eight short sprites; a shelf per row of short sprites needed ~1.7x.
        Assert.True(width * (long)height < cellTexels * 1.3, $"{width}x{height} for {cellTexels} texels of cells");
    }
}
