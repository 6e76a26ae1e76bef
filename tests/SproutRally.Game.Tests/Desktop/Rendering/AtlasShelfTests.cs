/*
 * Checks that AtlasShelf.Split cuts an atlas into horizontal bands that cover its full height
 * without gap or overlap, with each sprite wholly inside one band.
 */
using SproutRally.Engine.Desktop.Art;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Game.Tests.Desktop.Rendering;

public class AtlasShelfTests
{
    /// <summary>
    /// The tests look only at the texel rectangle, so one unit box serves as the bounds of every
    /// cell.
    /// </summary>
    private static AtlasRegion Cell(int x, int y, int w, int h) => new(x, y, w, h, new MeshBounds(Vec2.Zero, Vec2.One));

    // Each case: cells as (x, y, width, height) and the atlas height.
    public static TheoryData<int[][], int> Layouts => new()
    {
        { [[0, 0, 10, 8], [10, 0, 4, 5], [0, 8, 6, 6], [6, 8, 2, 2], [0, 14, 3, 3]], 20 },
        { [[0, 0, 16, 16]], 16 },
        // Short cells stacked under one another beside a tall one share its band.
        { [[0, 0, 10, 8], [10, 0, 4, 3], [10, 3, 4, 5], [14, 0, 2, 2], [14, 2, 2, 2], [0, 8, 6, 6], [6, 8, 2, 4], [6, 12, 2, 2]], 16 },
        { [[0, 0, 4, 4], [4, 0, 4, 4]], 4 },
        { [], 8 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ShelvesCoverEveryRowOnceAndHoldEachSpriteWhollyInside(int[][] cells, int height)
    {
        var regions = new Dictionary<string, AtlasRegion>();
        for (int i = 0; i < cells.Length; i++)
        {
            regions["s" + i] = Cell(cells[i][0], cells[i][1], cells[i][2], cells[i][3]);
        }

        List<AtlasShelf> shelves = AtlasShelf.Split(regions, height);

        // The row where the next shelf must start; comparing it with Top rules out both gaps and
        // overlaps.
        int next = 0;
        foreach (AtlasShelf shelf in shelves)
        {
            Assert.Equal(next, shelf.Top);
            Assert.True(shelf.Rows > 0);
            next = shelf.Top + shelf.Rows;
            foreach ((string _, AtlasRegion r) in shelf.Sprites)
            {
                Assert.InRange(r.Y, shelf.Top, shelf.Top + shelf.Rows - r.Height);
            }
        }
        // Rows below the last cell count too: the first layout ends at row 17 of 20, and the one
        // without cells must still yield 8 rows.
        Assert.Equal(height, next);
        // Sorted on both sides because only membership matters; a sprite lost or listed in two
        // shelves breaks the equality.
        Assert.Equal(regions.Keys.Order(), shelves.SelectMany(s => s.Sprites).Select(s => s.Id).Order());
    }
}
