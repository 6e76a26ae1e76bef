/*
 * Checks how FontFace.Parse reads a font: character lookup, metrics, names and its refusal of bad
 * input. Each test makes its own bytes with TestFontBuilder, parses them and compares the face
 * with the values given to the builder, so no installed font is needed. The failure tests start
 * from a well-formed font and cut, rename or wrap its bytes before parsing. They expect a
 * FontFormatException from the parse itself, not from a later lookup.
 */
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Tests.Text;

public class FontFaceTests
{
    public static TheoryData<bool, bool, bool> CmapLayouts => new()
    {
        // format 4, format 12, range offsets
        { true, false, false },
        { true, false, true },
        { false, true, false },
        { true, true, false },
    };

    /// <summary>
    /// The ids not given are counted up from 8, one past the highest explicit id, in codepoint
    /// order: '0' gets 8, '中' gets 9 and 0xFFFD gets 10. A, B and C are neighbours in codepoint but
    /// not in glyph id.
    /// </summary>
    private static TestFontBuilder Sample(bool f4, bool f12, bool ranges) =>
        new TestFontBuilder { Format4 = f4, Format12 = f12, UseRangeOffsets = ranges }
            .Map('A', 600, glyph: 7)
            .Map('B', 610, glyph: 3)  // not consecutive with A's glyph, so the segment needs idRangeOffset or two groups
            .Map('C', 620, glyph: 4)
            .Map('0', 550)
            .Map('中', 1000)
            .Map(0xFFFE - 1, 500);

    [Theory]
    [MemberData(nameof(CmapLayouts))]
    public void CmapMapsEveryEncodedCodepointAndNothingElse(bool f4, bool f12, bool ranges)
    {
        FontFace face = FontFace.Parse(Sample(f4, f12, ranges).Build());

        Assert.Equal(7, face.GetGlyphId('A'));
        Assert.Equal(3, face.GetGlyphId('B'));
        Assert.Equal(4, face.GetGlyphId('C'));
        Assert.True(face.HasGlyph('0'));
        Assert.True(face.HasGlyph('中'));
        Assert.True(face.HasGlyph(0xFFFD));
        Assert.False(face.HasGlyph('D'));
        Assert.False(face.HasGlyph('@'));
        Assert.False(face.HasGlyph('文'));
        // The builder ends format 4 with a segment for 0xFFFF that leads to glyph 0, so finding
        // that segment must still count as having no glyph.
        Assert.False(face.HasGlyph(0xFFFF));
        Assert.False(face.HasGlyph(-5));
        // With both subtables present, the face must report format 12.
        Assert.Equal(f12 ? 12 : 4, face.CharacterMapFormat);
    }

    [Fact]
    public void Format12ReachesBeyondTheBasicPlaneWhileFormat4CannotEncodeIt()
    {
        int ext = 0x20BB7; // a supplementary-plane ideograph
        FontFace both = FontFace.Parse(new TestFontBuilder { Format4 = true, Format12 = true }.Map('a', 500).Map(ext, 1000).Build());
        // The builder leaves codepoints above 0xFFFE out of format 4, so here the ideograph has a
        // glyph and an advance but no character mapping.
        FontFace bmpOnly = FontFace.Parse(new TestFontBuilder { Format4 = true }.Map('a', 500).Map(ext, 1000).Build());

        Assert.True(both.HasGlyph(ext));
        Assert.Equal(1000, both.GetAdvanceWidth(both.GetGlyphId(ext)));
        Assert.False(bmpOnly.HasGlyph(ext));
        Assert.True(bmpOnly.HasGlyph('a'));
    }

    [Fact]
    public void MetricsAndNamesComeFromTheirTables()
    {
        FontFace face = FontFace.Parse(new TestFontBuilder
        {
            Family = "Probe Sans",
            Subfamily = "Bold",
            UnitsPerEm = 2048,
            Ascender = 1901,
            Descender = -483,
            LineGap = 67,
            MissingAdvance = 1229,
            Cff = true,
        }.Map('x', 1000).Build());

        Assert.Equal("Probe Sans", face.FamilyName);
        Assert.Equal("Bold", face.SubfamilyName);
        Assert.Equal(2048, face.UnitsPerEm);
        Assert.Equal(1901, face.Ascender);
        Assert.Equal(-483, face.Descender);
        Assert.Equal(67, face.LineGap);
        // The missing glyph and 'x'.
        Assert.Equal(2, face.GlyphCount);
        Assert.True(face.HasCffOutlines);
        Assert.Equal(1229, face.GetAdvanceWidth(0));
        Assert.Equal(1229, face.GetAdvanceWidth(999)); // out of range falls back to the missing glyph
    }

    [Fact]
    public void GlyphsPastTheLongMetricsShareTheLastAdvance()
    {
        // Glyphs 1..3 = 'a','b','c'; only glyphs 0 and 1 have long metrics.
        FontFace face = FontFace.Parse(new TestFontBuilder { LongMetricCount = 2 }
            .Map('a', 700).Map('b', 300).Map('c', 900).Build());

        // The table holds advances 600 and 700 only; the 300 and 900 given for 'b' and 'c' are
        // never written.
        Assert.Equal(700, face.GetAdvanceWidth(face.GetGlyphId('a')));
        Assert.Equal(700, face.GetAdvanceWidth(face.GetGlyphId('b')));
        Assert.Equal(700, face.GetAdvanceWidth(face.GetGlyphId('c')));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    [InlineData(200)]
    public void TruncatedDataIsAFormatError(int keep)
    {
        // The directory ends at byte 108 (12 + 6 * 16). Lengths 0 and 11 therefore cut the header,
        // 40 cuts the table records, and 200 cuts into 'head', which starts at 152 after the
        // 44-byte 'cmap'.
        byte[] full = new TestFontBuilder().Map('a', 500).Build();
        Assert.Throws<FontFormatException>(() => FontFace.Parse(full[..keep]));
    }

    [Fact]
    public void MissingRequiredTableIsNamed()
    {
        byte[] data = new TestFontBuilder().Map('a', 500).Build();
        // Rename the 'hmtx' record's tag so the face lacks it.
        int count = (data[4] << 8) | data[5];
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + (i * 16);
            // Two letters are enough, because 'head' and 'hhea' differ from 'hmtx' in the second
            // one.
            if (data[rec] == 'h' && data[rec + 1] == 'm')
            {
                data[rec] = (byte)'X';
            }
        }
        var e = Assert.Throws<FontFormatException>(() => FontFace.Parse(data));
        Assert.Contains("hmtx", e.Message);
    }

    [Fact]
    public void ACollectionCannotBeParsedAsASingleFace()
    {
        byte[] ttc = TestFontBuilder.PackCollection(new TestFontBuilder().Map('a', 500).Build());
        Assert.Throws<FontFormatException>(() => FontFace.Parse(ttc));
    }
}
