/*
 * Tests GlyphAtlasPacker.TryPack, which takes glyph sizes, a padding and a largest side, fills a
 * caller-supplied array of positions and returns the atlas size. The layout checks do not expect
 * exact positions, so the packing method can change freely as long as its results stay valid.
 * AssertValidLayout holds those rules: padded cells stay inside the atlas and do not overlap.
 * Further tests bound the wasted area, and cover glyphs that do not fit, an empty set and bad
 * arguments.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Tests.Text;

public sealed class GlyphAtlasPackerTests
{
    /// <summary>
    /// Texels kept free on each side of a glyph, so a 61 px wide glyph takes 69 px.
    /// </summary>
    private const int Padding = 4;

    /// <summary>
    /// Includes awkward shapes, because these sets are checked for a valid layout and not for a
    /// tight one. An empty bitmap must still be placed and, with this padding, owns an 8 by 8 cell.
    /// </summary>
    public static TheoryData<string, Vec2Int[]> GlyphSets => new()
    {
        // Bitmaps of the CJK share of the art gallery's title at the 64 px octave: a few wide glyphs,
        // the case where an area-estimated atlas lost the last glyph.
        { "cjk title", [new(61, 61), new(59, 60), new(54, 58), new(60, 60), new(60, 60), new(61, 58), new(18, 62), new(18, 62)] },
        { "single glyph", [new(93, 93)] },
        { "latin at 16 px", Random(95, 2, 12, 4, 16, seed: 1) },
        { "cjk at 128 px", Random(300, 100, 128, 100, 128, seed: 2) },
        { "mixed sizes", Random(400, 1, 90, 1, 90, seed: 3) },
        { "one tall thin glyph", [new(4, 300), new(10, 10), new(12, 9), new(8, 14)] },
        { "empty bitmaps among glyphs", [new(0, 0), new(20, 30), new(0, 0), new(25, 25), new(0, 19)] },
    };

    /// <summary>
    /// Sets for the area limit. The seeds shared with the sets above give the same sizes there and
    /// here.
    /// </summary>
    public static TheoryData<string, Vec2Int[]> TypicalSets => new()
    {
        { "cjk title", [new(61, 61), new(59, 60), new(54, 58), new(60, 60), new(60, 60), new(61, 58), new(18, 62), new(18, 62)] },
        { "latin at 16 px", Random(95, 2, 12, 4, 16, seed: 1) },
        { "cjk at 32 px", Random(40, 28, 32, 28, 32, seed: 4) },
        { "cjk at 128 px", Random(300, 100, 128, 100, 128, seed: 2) },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void EveryGlyphGetsItsOwnPaddedSpotInsideThePowerOfTwoAtlas(string name, Vec2Int[] sizes)
    {
        var positions = new Vec2Int[sizes.Length];

        bool all = GlyphAtlasPacker.TryPack(sizes, Padding, 8192, positions, out Vec2Int atlas);

        Assert.True(all, name);
        // Each side is tested by itself, so the atlas need not be square.
        Assert.True(int.IsPow2(atlas.X) && int.IsPow2(atlas.Y), $"{name}: atlas {atlas}");
        AssertValidLayout(sizes, positions, atlas, expectEveryGlyphPlaced: true);
    }

    [Theory]
    [MemberData(nameof(TypicalSets))]
    public void AtlasIsNotMuchLargerThanTheGlyphs(string name, Vec2Int[] sizes)
    {
        long paddedArea = 0;
        foreach (Vec2Int s in sizes)
        {
            // The padding counts as needed area: a 61 by 61 glyph adds 69 * 69 = 4761.
            paddedArea += (long)(s.X + (2 * Padding)) * (s.Y + (2 * Padding));
        }

        GlyphAtlasPacker.TryPack(sizes, Padding, 8192, new Vec2Int[sizes.Length], out Vec2Int atlas);

        // Power-of-two sides at most double each side's need; more than that is wasted texture memory.
        Assert.True((long)atlas.X * atlas.Y <= 4 * paddedArea, $"{name}: atlas {atlas} for {paddedArea} px of glyphs");
    }

    [Fact]
    public void GlyphsBeyondTheLargestAtlasAreMarkedUnplacedAndTheRestStayValid()
    {
        // 32 px padded cells: four fit on a 64 px square; the 80 px glyph never fits.
        Vec2Int[] sizes = [new(30, 30), new(30, 30), new(80, 10), new(30, 30), new(30, 30), new(30, 30), new(30, 30)];
        var positions = new Vec2Int[sizes.Length];

        bool all = GlyphAtlasPacker.TryPack(sizes, 1, 64, positions, out Vec2Int atlas);

        Assert.False(all);
        Assert.Equal(new Vec2Int(64, 64), atlas);
        // With 1 px of padding the wide glyph needs 82 px, more than the 64 px limit. Positions
        // keep the order of the sizes, so its mark is at index 2.
        Assert.Equal(GlyphAtlasPacker.Unplaced, positions[2]);
        int unplaced = 0;
        foreach (Vec2Int p in positions)
        {
            unplaced += p == GlyphAtlasPacker.Unplaced ? 1 : 0;
        }
        // The 80 px glyph and two of the six 30 px ones, since only four padded cells fit.
        Assert.Equal(3, unplaced);
        AssertValidLayout(sizes, positions, atlas, expectEveryGlyphPlaced: false, padding: 1);
    }

    [Fact]
    public void NoGlyphsPackIntoATinyAtlas()
    {
        Assert.True(GlyphAtlasPacker.TryPack([], Padding, 8192, [], out Vec2Int atlas));
        // Both sides are 1 and not 0, so the result is still a power of two.
        Assert.Equal(new Vec2Int(1, 1), atlas);
    }

    [Fact]
    public void RejectsBadArguments()
    {
        // In turn: a positions array shorter than the sizes, a largest side that is not a power of
        // two, a negative padding and a negative glyph width. Assert.Throws wants the exact type,
        // so an ArgumentOutOfRangeException would fail the lines that name ArgumentException.
        Vec2Int[] sizes = [new(10, 10), new(10, 10)];
        Assert.Throws<ArgumentException>(() => GlyphAtlasPacker.TryPack(sizes, Padding, 8192, new Vec2Int[1], out _));
        Assert.Throws<ArgumentException>(() => GlyphAtlasPacker.TryPack(sizes, Padding, 1000, new Vec2Int[2], out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphAtlasPacker.TryPack(sizes, -1, 8192, new Vec2Int[2], out _));
        Assert.Throws<ArgumentException>(() => GlyphAtlasPacker.TryPack([new(-1, 5)], Padding, 8192, new Vec2Int[1], out _));
    }

    /// <summary>
    /// Compares each placed glyph with the placed ones before it, so each pair is tested once; 400
    /// glyphs make 79,800 pairs. Unplaced glyphs must be passed over first, as their position is a
    /// marker and not a place.
    /// </summary>
    private static void AssertValidLayout(Vec2Int[] sizes, Vec2Int[] positions, Vec2Int atlas, bool expectEveryGlyphPlaced, int padding = Padding)
    {
        for (int i = 0; i < sizes.Length; i++)
        {
            if (positions[i] == GlyphAtlasPacker.Unplaced)
            {
                Assert.False(expectEveryGlyphPlaced, $"glyph {i} was left out");
                continue;
            }
            (int x0, int y0, int x1, int y1) = PaddedCell(sizes[i], positions[i], padding);
            Assert.True(x0 >= 0 && y0 >= 0 && x1 <= atlas.X && y1 <= atlas.Y, $"glyph {i} at {positions[i]} leaves the {atlas} atlas");
            for (int j = 0; j < i; j++)
            {
                if (positions[j] == GlyphAtlasPacker.Unplaced)
                {
                    continue;
                }
                (int a0, int b0, int a1, int b1) = PaddedCell(sizes[j], positions[j], padding);
                // The strict comparisons let cells touch: cells spanning 0 to 32 and 32 to 64
                // share an edge but no texel.
                bool overlap = x0 < a1 && a0 < x1 && y0 < b1 && b0 < y1;
                Assert.False(overlap, $"glyphs {j} and {i} share texels (or padding)");
            }
        }
    }

    /// <summary>
    /// A position is the corner of the bitmap, not of its padding. A 30 by 30 glyph at (1, 1) with
    /// padding 1 covers (0, 0) to (32, 32).
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) PaddedCell(Vec2Int size, Vec2Int at, int padding) =>
        (at.X - padding, at.Y - padding, at.X + size.X + padding, at.Y + size.Y + padding);

    /// <summary>
    /// Both limits are inclusive, hence the + 1 for Next, whose upper bound is exclusive. The fixed
    /// seed repeats the same sizes in each run.
    /// </summary>
    private static Vec2Int[] Random(int count, int minWidth, int maxWidth, int minHeight, int maxHeight, int seed)
    {
        var random = new System.Random(seed);
        var sizes = new Vec2Int[count];
        for (int i = 0; i < count; i++)
        {
            sizes[i] = new Vec2Int(random.Next(minWidth, maxWidth + 1), random.Next(minHeight, maxHeight + 1));
        }
        return sizes;
    }
}
