using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Tests.Text;

/// <summary>
/// Chain behaviour on generated faces with round numbers: at size 10 a Latin letter is 5 px, a
/// space 2.5 px and a CJK character 10 px (the CJK face uses 2000 units per em to check scaling).
/// </summary>
public class FontChainTests
{
    private const float Size = 10f;

    private static readonly FontFace Latin = FontFace.Parse(new TestFontBuilder
    {
        Family = "Test Latin",
        MissingAdvance = 700,
    }.MapRange(0x21, 0x7E, 500).Map(' ', 250).Build());

    private static readonly FontFace Cjk = FontFace.Parse(new TestFontBuilder
    {
        Family = "Test CJK SC",
        UnitsPerEm = 2000,
        Ascender = 1760,
        Descender = -480,
        LineGap = 100,
        Format12 = true,
    }.MapText("当前金币中文测试：，。（）", 2000).MapRange('0', '9', 1200).Build());

    private static FontChain NewChain() => new([Latin, Cjk]);

    [Fact]
    public void EachCodepointUsesTheFirstFaceThatHasIt()
    {
        FontChain chain = NewChain();

        Assert.Equal(0, chain.FaceIndexFor('5'));  // both faces have digits; the Latin face wins
        Assert.Equal(1, chain.FaceIndexFor('金'));
        Assert.Equal(1, chain.FaceIndexFor('：'));
        Assert.Equal(0, chain.FaceIndexFor('☃'));  // nobody has it: the first face's missing glyph
        Assert.False(chain.HasGlyph('☃'));
        Assert.Equal(7f, chain.GetAdvance('☃', Size), 4);
        Assert.Equal(5f, chain.GetAdvance('5', Size), 4);
        Assert.Equal(10f, chain.GetAdvance('金', Size), 4);
        Assert.Equal(0f, chain.GetAdvance('\r', Size));
        Assert.Equal(10f, chain.GetAdvance('\t', Size), 4);
    }

    [Fact]
    public void MixedStringWidthSumsAdvancesFromBothFaces()
    {
        FontChain chain = NewChain();

        TextSize size = chain.Measure("当前金币：5000", Size);

        Assert.Equal((5 * 10f) + (4 * 5f), size.Width, 3);
        Assert.Equal(1, size.LineCount);
        // Largest ascent, descent and gap of any face: 0.88, 0.24 and 0.05 em.
        LineMetrics m = chain.GetLineMetrics(Size);
        Assert.Equal(8.8f, m.Ascent, 3);
        Assert.Equal(2.4f, m.Descent, 3);
        Assert.Equal(0.5f, m.LineGap, 3);
        Assert.Equal(11.7f, size.Height, 3);
    }

    [Theory]
    [InlineData("hello world foo", 60f, "hello world|foo")]
    [InlineData("当前金币中文", 35f, "当前金|币中文")]
    [InlineData("当前金：币", 30f, "当前|金：币")]             // a closing colon never starts a line
    [InlineData("当前（金币）", 30f, "当前|（金|币）")]        // an opening bracket stays with what follows
    [InlineData("abcdefghij", 22f, "abcd|efgh|ij")]             // a word longer than the box is split
    [InlineData("Sprout金币Rally", 40f, "Sprout金|币Rally")]
    [InlineData("金币：5000个", 45f, "金币：|5000个")]          // numbers stay whole
    [InlineData("ab    cd", 20f, "ab|cd")]                      // spaces at a break vanish
    [InlineData("ab  \ncd", float.PositiveInfinity, "ab|cd")]
    [InlineData("one two", 0f, "one two")]                      // non-positive width means no wrapping
    [InlineData("\n", 50f, "|")]
    public void WrapsAtAllowedBreaks(string text, float maxWidth, string expected)
    {
        FontChain chain = NewChain();
        var lines = new List<TextLine>();

        int count = chain.BreakLines(text, Size, maxWidth, lines);

        string actual = string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.Equal(expected, actual);
        Assert.Equal(lines.Count, count);
        foreach (TextLine line in lines)
        {
            Assert.Equal(chain.Measure(text.AsSpan(line.Start, line.Length), Size).Width, line.Width, 3);
            if (float.IsFinite(maxWidth) && maxWidth > 0 && line.Length > 1)
            {
                Assert.True(line.Width <= maxWidth + 0.01f, $"line '{text.Substring(line.Start, line.Length)}' is {line.Width} wide");
            }
        }
        Assert.Equal(count, chain.Measure(text, Size, maxWidth).LineCount);
    }

    [Fact]
    public void TextWrappedToItsOwnWidthStaysOnOneLine()
    {
        FontChain chain = NewChain();
        const string text = "当前金币：5000 Sprout Rally";

        float width = chain.Measure(text, 23.7f).Width;

        Assert.Equal(1, chain.Measure(text, 23.7f, width).LineCount);
        Assert.Equal(2, chain.Measure(text, 23.7f, width - 1f).LineCount);
    }

    [Fact]
    public void EmptyTextHasNoLinesAndEmptyChainStillMeasures()
    {
        Assert.Equal(new TextSize(0, 0, 0), NewChain().Measure("", Size));

        var empty = new FontChain([]);
        Assert.True(empty.IsEmpty);
        Assert.Equal(-1, empty.FaceIndexFor('a'));
        Assert.Equal(15f, empty.Measure("abc", Size).Width, 3);
        Assert.True(empty.GetLineMetrics(Size).LineHeight > 0);
    }

    [Fact]
    public void MeasuringAndBreakingKnownTextDoesNotAllocate()
    {
        FontChain chain = NewChain();
        const string text = "当前金币：5000 Sprout Rally 中文测试 hello world";
        var lines = new List<TextLine>(16);
        chain.Measure(text, Size, 60f);
        chain.BreakLines(text, Size, 60f, lines);

        // The quietest of three rounds: a one-off runtime allocation on this thread (a method moving up a JIT tier
        // mid-loop) is not the text code allocating, but a steady allocation shows in every round.
        long quietest = long.MaxValue;
        for (int round = 0; round < 3 && quietest > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                chain.Measure(text, Size, 60f);
                chain.BreakLines(text, Size, 60f, lines);
                chain.Glyphs.AddText(text);
            }
            quietest = System.Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 15f)]
    [InlineData(HorizontalAlignment.Right, 30f)]
    public void HorizontalAlignmentPlacesTheLine(HorizontalAlignment align, float expected) =>
        Assert.Equal(expected, TextAlignment.OffsetX(align, 70f, 100f));

    [Theory]
    [InlineData(VerticalAlignment.Top, 0f)]
    [InlineData(VerticalAlignment.Middle, 20f)]
    [InlineData(VerticalAlignment.Bottom, 40f)]
    public void VerticalAlignmentPlacesTheBlock(VerticalAlignment align, float expected) =>
        Assert.Equal(expected, TextAlignment.OffsetY(align, 60f, 100f));

    [Fact]
    public void GlyphSetGrowsOnlyWithNewDrawableCodepoints()
    {
        FontChain chain = NewChain();
        GlyphSet set = chain.Glyphs;
        int asciiCount = set.Count;
        int version = set.Version;

        Assert.Equal(95, asciiCount);
        Assert.False(set.AddText("Score 100\n\t"));
        Assert.Equal(version, set.Version);

        Assert.True(set.AddText("金币：金币 \U00020BB7"));
        Assert.Equal(asciiCount + 4, set.Count);
        Assert.True(set.Version > version);
        Assert.True(set.Contains(0x20BB7));

        var forCjk = new List<int>();
        chain.CollectCodepointsForFace(1, forCjk);
        Assert.Equal(['币', '金', '：'], forCjk);
        var forLatin = new List<int>();
        chain.CollectCodepointsForFace(0, forLatin);
        Assert.Equal(asciiCount + 1, forLatin.Count); // ASCII plus the uncovered ideograph (drawn as a box)
        Assert.Contains(0x20BB7, forLatin);
    }
}
