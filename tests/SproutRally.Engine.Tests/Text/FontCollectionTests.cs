/*
 * Checks how faces are listed, extracted, chosen and loaded from a font collection, using
 * generated fonts instead of files on disk. Two CFF faces with different metrics and coverage are
 * built once and packed together, so index 0 is the Japanese face and index 1 the Chinese one in
 * these tests. Extracted faces are compared with the fonts they were packed from, both through
 * FontFace and byte by byte at the table directory level.
 */
using System.Buffers.Binary;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Tests.Text;

public class FontCollectionTests
{
    private static readonly byte[] Japanese = new TestFontBuilder
    {
        Family = "Test CJK JP",
        UnitsPerEm = 1000,
        Ascender = 880,
        Descender = -120,
        Cff = true,
    }.MapText("中文", 1000).Map('A', 300).Build();

    private static readonly byte[] Chinese = new TestFontBuilder
    {
        Family = "Test CJK SC",
        UnitsPerEm = 2048,
        Ascender = 1900,
        Descender = -500,
        LineGap = 90,
        Format4 = true,
        Format12 = true,
        Cff = true,
    }.MapText("中文金币", 2048).Map('0', 1100).Build();

    /// <summary>
    /// Must stay below Japanese and Chinese: static initialisers run in textual order, so placed
    /// above them it would pack nulls.
    /// </summary>
    private static readonly byte[] Collection = TestFontBuilder.PackCollection(Japanese, Chinese);

    [Fact]
    public void ListsEveryFaceWithItsNames()
    {
        Assert.True(FontCollection.IsCollection(Collection));
        Assert.False(FontCollection.IsCollection(Chinese));
        Assert.Equal(2, FontCollection.GetFaceCount(Collection));

        IReadOnlyList<FontFaceInfo> faces = FontCollection.ListFaces(Collection);

        Assert.Equal([new FontFaceInfo(0, "Test CJK JP", "Regular"), new FontFaceInfo(1, "Test CJK SC", "Regular")], faces);
    }

    [Theory]
    [InlineData(0, "Test CJK JP", 1000, 880, -120, 0)]
    [InlineData(1, "Test CJK SC", 2048, 1900, -500, 90)]
    public void ExtractedFaceParsesLikeTheOriginal(int index, string family, int upem, int ascender, int descender, int gap)
    {
        FontFace face = FontFace.Parse(FontCollection.ExtractFace(Collection, index));
        FontFace original = FontFace.Parse(index == 0 ? Japanese : Chinese);

        Assert.Equal(family, face.FamilyName);
        Assert.Equal((upem, ascender, descender, gap), (face.UnitsPerEm, face.Ascender, face.Descender, face.LineGap));
        Assert.Equal(original.GlyphCount, face.GlyphCount);
        Assert.True(face.HasCffOutlines);
        // The string mixes characters both faces have, characters only one has ('金', '币' and '0'
        // are Chinese only, 'A' Japanese only) and 'Z', which neither maps, so missing-glyph
        // results are compared as well.
        foreach (char c in "中文金币A0Z")
        {
            Assert.Equal(original.GetGlyphId(c), face.GetGlyphId(c));
            Assert.Equal(original.GetAdvanceWidth(original.GetGlyphId(c)), face.GetAdvanceWidth(face.GetGlyphId(c)));
        }
    }

    [Fact]
    public void ExtractedFaceIsAValidStandaloneSfnt()
    {
        byte[] sfnt = FontCollection.ExtractFace(Collection, 1);
        int count = BinaryPrimitives.ReadUInt16BigEndian(sfnt.AsSpan(4));
        int searchRange = BinaryPrimitives.ReadUInt16BigEndian(sfnt.AsSpan(6));
        int entrySelector = BinaryPrimitives.ReadUInt16BigEndian(sfnt.AsSpan(8));
        int rangeShift = BinaryPrimitives.ReadUInt16BigEndian(sfnt.AsSpan(10));

        // 0x4F54544F is "OTTO", the sfnt version tag for fonts with CFF outlines.
        Assert.Equal(0x4F54544Fu, BinaryPrimitives.ReadUInt32BigEndian(sfnt));
        Assert.Equal(6, count);
        // Derived from the 6 tables: the largest power of two not above 6 is 4, so searchRange is
        // 4 * 16 = 64, entrySelector is log2(4) = 2 and rangeShift is 6 * 16 - 64 = 32.
        Assert.Equal((64, 2, 32), (searchRange, entrySelector, rangeShift));
        Assert.Equal(0, sfnt.Length % 4);

        uint previousTag = 0;
        for (int i = 0; i < count; i++)
        {
            // The directory starts after the 12-byte header and holds 16 bytes per table: tag,
            // checksum, offset, length.
            int rec = 12 + (i * 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(sfnt.AsSpan(rec));
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(sfnt.AsSpan(rec + 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(sfnt.AsSpan(rec + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(sfnt.AsSpan(rec + 12));
            Assert.True(tag > previousTag, "table records must be sorted by tag");
            Assert.Equal(0, offset % 4);
            Assert.InRange(offset + length, 0, sfnt.Length);
            // Checksums cover whole 32-bit words, so the length is rounded up to include the
            // padding; 54 becomes 56. The slice stays in bounds because the offset and the file
            // length are both multiples of 4.
            byte[] body = sfnt.AsSpan(offset, (length + 3) & ~3).ToArray();
            if (tag == 0x68656164) // 'head': its checksum is defined with the adjustment zeroed
            {
                // Bytes 8 to 11 hold checkSumAdjustment. The body is a copy, so sfnt keeps its
                // real value for the whole-file sum below.
                body[8] = body[9] = body[10] = body[11] = 0;
            }
            Assert.Equal(Sum(body), checksum);
            previousTag = tag;
        }
        // The adjustment is chosen to make the entire file sum to this constant, so a change to
        // any single word after it was computed breaks the match.
        Assert.Equal(0xB1B0AFBAu, Sum(sfnt));
    }

    [Fact]
    public void PrefersTheSimplifiedChineseFace()
    {
        IReadOnlyList<FontFaceInfo> faces = FontCollection.ListFaces(Collection);

        Assert.Equal(1, FontCollection.ChooseFace(faces, FontCollection.SimplifiedChinesePreference));
        // The lower-case preference still finds "Test CJK JP", so matching ignores case.
        Assert.Equal(0, FontCollection.ChooseFace(faces, ["test cjk jp"]));
        // Neither name matches a preference, and the first face is the fallback.
        Assert.Equal(0, FontCollection.ChooseFace([new(0, "Alpha", ""), new(1, "Beta", "")], FontCollection.SimplifiedChinesePreference));
        FontFace loaded = FontCollection.LoadFace(Collection, FontCollection.SimplifiedChinesePreference, "/fake/test.ttc");
        Assert.Equal("Test CJK SC", loaded.FamilyName);
        Assert.True(loaded.HasGlyph('币'));
        Assert.Equal("/fake/test.ttc", loaded.SourcePath);
    }

    [Fact]
    public void PlainFaceIsItsOwnOnlyFace()
    {
        // A plain font comes back as the same array, not a copy, so a caller that writes to the
        // result changes its input.
        Assert.Same(Chinese, FontCollection.ExtractFace(Chinese, 0));
        Assert.Single(FontCollection.ListFaces(Chinese));
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractFace(Chinese, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractFace(Collection, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractFace(Collection, -1));
    }

    [Fact]
    public void CorruptCollectionHeadersAreFormatErrors()
    {
        byte[] hugeCount = (byte[])Collection.Clone();
        // The face count sits at byte 8, after the tag and version. A million faces would need far
        // more offset entries than the data holds.
        BinaryPrimitives.WriteUInt32BigEndian(hugeCount.AsSpan(8), 1_000_000);
        byte[] badOffset = (byte[])Collection.Clone();
        // Face offsets start at byte 12 with 4 bytes each, so byte 16 belongs to face 1. It now
        // points 4 bytes past the end.
        BinaryPrimitives.WriteUInt32BigEndian(badOffset.AsSpan(16), (uint)badOffset.Length + 4);

        Assert.Throws<FontFormatException>(() => FontCollection.ListFaces(hugeCount));
        Assert.Throws<FontFormatException>(() => FontCollection.ExtractFace(badOffset, 1));
    }

    /// <summary>
    /// Adds big-endian 32-bit words, relying on uint wrap-around as sfnt checksums do. A tail
    /// shorter than 4 bytes is ignored, so callers pass padded data.
    /// </summary>
    private static uint Sum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (int i = 0; i + 4 <= data.Length; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        }
        return sum;
    }
}
