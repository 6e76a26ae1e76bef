/*
 * Builds font files in memory for the text tests, with no outline data. Callers set properties,
 * chain Map calls and then call Build, which fixes the glyph ids first because the metrics and
 * character map tables both depend on them. Each table is then written to its own byte array, and
 * WriteSfnt joins the arrays behind a directory. PackCollection takes finished faces and wraps
 * them in a collection, moving their table offsets. All numbers go through the big-endian Put and
 * Patch helpers at the end.
 */
using System.Buffers.Binary;
using System.Text;

namespace SproutRally.Engine.Tests.Text;

/// <summary>
/// Writes tiny but well-formed sfnt faces and collections for tests: head, hhea, maxp, hmtx, cmap
/// (format 4 and/or 12) and name. Glyph 0 is the missing glyph; mapped codepoints get ids 1.. in
/// ascending codepoint order unless explicit ids are given.
/// </summary>
internal sealed class TestFontBuilder
{
    /// <summary>
    /// Sorted by codepoint, which the cmap writers rely on when they join neighbours into runs. A
    /// glyph of -1 means that Build picks the id.
    /// </summary>
    private readonly SortedDictionary<int, (int Glyph, int Advance)> _map = [];

    public string Family { get; init; } = "Test Sans";
    public string Subfamily { get; init; } = "Regular";
    public int UnitsPerEm { get; init; } = 1000;
    public int Ascender { get; init; } = 800;
    public int Descender { get; init; } = -200;
    public int LineGap { get; init; }
    /// <summary>
    /// Advance of glyph 0.
    /// </summary>
    public int MissingAdvance { get; init; } = 600;
    public bool Format4 { get; init; } = true;
    public bool Format12 { get; init; }
    /// <summary>Format 4 segments address glyphs through idRangeOffset instead of idDelta.</summary>
    public bool UseRangeOffsets { get; init; }
    /// <summary>Only this many glyphs get a long hmtx entry; the rest share the last advance.</summary>
    public int? LongMetricCount { get; init; }
    /// <summary>
    /// Changes only the version word at the start of the file; no outline table is written either
    /// way.
    /// </summary>
    public bool Cff { get; init; }

    /// <summary>
    /// Mapping a codepoint again replaces its earlier entry. An explicit glyph of 0 or less is
    /// treated as not given.
    /// </summary>
    public TestFontBuilder Map(int codepoint, int advance, int? glyph = null)
    {
        _map[codepoint] = (glyph ?? -1, advance);
        return this;
    }

    /// <summary>
    /// Both ends are included; if first is greater than last, nothing is mapped.
    /// </summary>
    public TestFontBuilder MapRange(int first, int last, int advance)
    {
        for (int c = first; c <= last; c++)
        {
            Map(c, advance);
        }
        return this;
    }

    public TestFontBuilder MapText(string text, int advance)
    {
        // Runes keep a surrogate pair together as one codepoint, where a loop over chars would map
        // its two halves.
        foreach (Rune r in text.EnumerateRunes())
        {
            Map(r.Value, advance);
        }
        return this;
    }

    public byte[] Build()
    {
        // Assign glyph ids: explicit ones stay, others count up after the highest explicit id.
        var entries = new List<(int Cp, int Glyph, int Advance)>();
        // The highest explicit id must be known before any id is handed out, hence two passes.
        // With explicit ids 7, 3 and 4, counting starts at 8 and cannot collide with them.
        int next = 1;
        foreach (var kv in _map)
        {
            if (kv.Value.Glyph > 0)
            {
                next = System.Math.Max(next, kv.Value.Glyph + 1);
            }
        }
        foreach (var kv in _map)
        {
            entries.Add((kv.Key, kv.Value.Glyph > 0 ? kv.Value.Glyph : next++, kv.Value.Advance));
        }
        // One past the highest id in use. Ids skipped by explicit numbering still count as glyphs,
        // with an advance of 0.
        int glyphCount = next;
        var advances = new int[glyphCount];
        advances[0] = MissingAdvance;
        foreach (var e in entries)
        {
            advances[e.Glyph] = e.Advance;
        }
        int longMetrics = LongMetricCount ?? glyphCount;

        // Ordinal order puts the directory records in ascending tag order, as the sfnt format
        // asks.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(),
            ["hhea"] = Hhea(longMetrics),
            ["maxp"] = Maxp(glyphCount),
            ["hmtx"] = Hmtx(advances, longMetrics),
            ["cmap"] = Cmap(entries),
            ["name"] = Name(),
        };
        return WriteSfnt(Cff ? 0x4F54544Fu : 0x00010000u, tables);
    }

    /// <summary>Packs faces into a version 1 collection; each face keeps its own copy of its tables.</summary>
    public static byte[] PackCollection(params byte[][] faces)
    {
        var output = new List<byte>();
        Put32(output, 0x74746366); // 'ttcf'
        Put16(output, 1);
        Put16(output, 0);
        Put32(output, (uint)faces.Length);
        // The face offsets are not known yet, so zeros hold their places until each face is
        // written.
        int offsetsAt = output.Count;
        foreach (byte[] _ in faces)
        {
            Put32(output, 0);
        }
        for (int f = 0; f < faces.Length; f++)
        {
            byte[] face = faces[f];
            int headerAt = output.Count;
            Patch32(output, offsetsAt + (f * 4), (uint)headerAt);
            int numTables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
            // Copies the header and directory unchanged; the offsets in them still refer to the
            // single face and are replaced one by one below.
            output.AddRange(face.AsSpan(0, 12 + (numTables * 16)).ToArray());
            // Write the tables in reverse tag order, unpadded, so extraction must sort and realign.
            for (int t = numTables - 1; t >= 0; t--)
            {
                int rec = 12 + (t * 16);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(rec + 8));
                int length = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(rec + 12));
                // Offsets in a collection count from the start of the whole file, not from the
                // face's header.
                Patch32(output, headerAt + rec + 8, (uint)output.Count);
                output.AddRange(face.AsSpan(offset, length).ToArray());
                output.Add(0xEE); // junk byte between tables
            }
        }
        return [.. output];
    }

    /// <summary>
    /// Writes the 54-byte 'head' table. The order and width of the fields are fixed by the format,
    /// so a field added or dropped would shift all that follow, such as indexToLocFormat at byte
    /// 50.
    /// </summary>
    private byte[] Head()
    {
        var b = new List<byte>();
        Put32(b, 0x00010000); // version
        Put32(b, 0x00010000); // revision
        Put32(b, 0x12345678); // checkSumAdjustment: deliberately wrong, extraction recomputes it
        Put32(b, 0x5F0F3CF5); // magic
        Put16(b, 0);          // flags
        Put16(b, (ushort)UnitsPerEm);
        for (int i = 0; i < 16; i++)
        {
            b.Add(0);         // created, modified
        }
        for (int i = 0; i < 4; i++)
        {
            Put16(b, 0);      // bbox
        }
        Put16(b, 0);          // macStyle
        Put16(b, 8);          // lowestRecPPEM
        Put16(b, 2);          // fontDirectionHint
        Put16(b, 0);          // indexToLocFormat
        Put16(b, 0);          // glyphDataFormat
        return [.. b];
    }

    private byte[] Hhea(int longMetrics)
    {
        var b = new List<byte>();
        Put32(b, 0x00010000);
        // The casts keep the two's complement bits of negative values: -200 is written as 0xFF38.
        Put16(b, (ushort)(short)Ascender);
        Put16(b, (ushort)(short)Descender);
        Put16(b, (ushort)(short)LineGap);
        // Twelve unused fields fill bytes 10 to 33, which puts the long metric count at byte 34,
        // where readers expect it.
        for (int i = 0; i < 12; i++)
        {
            Put16(b, 0);
        }
        Put16(b, (ushort)longMetrics);
        return [.. b];
    }

    /// <summary>
    /// Version 0.5 of 'maxp' holds nothing but the glyph count, so no outline limits need to be
    /// invented.
    /// </summary>
    private static byte[] Maxp(int glyphCount)
    {
        var b = new List<byte>();
        Put32(b, 0x00005000);
        Put16(b, (ushort)glyphCount);
        return [.. b];
    }

    /// <summary>
    /// A glyph below longMetrics takes four bytes, advance and bearing, and a later one only the
    /// two-byte bearing. Four glyphs with two long metrics give 2 * 4 + 2 * 2 = 12 bytes.
    /// </summary>
    private static byte[] Hmtx(int[] advances, int longMetrics)
    {
        var b = new List<byte>();
        for (int g = 0; g < advances.Length; g++)
        {
            if (g < longMetrics)
            {
                Put16(b, (ushort)advances[g]);
            }
            Put16(b, 0); // left side bearing
        }
        return [.. b];
    }

    private byte[] Cmap(List<(int Cp, int Glyph, int Advance)> entries)
    {
        var subtables = new List<(ushort Platform, ushort Encoding, byte[] Data)>();
        if (Format4)
        {
            subtables.Add((3, 1, CmapFormat4(entries)));
        }
        if (Format12)
        {
            subtables.Add((3, 10, CmapFormat12(entries)));
        }
        var b = new List<byte>();
        Put16(b, 0);
        Put16(b, (ushort)subtables.Count);
        // Subtable offsets count from the start of 'cmap'. With both formats the first is at 4 + 2
        // * 8 = 20, and the second follows directly after its data.
        int offset = 4 + (subtables.Count * 8);
        foreach (var s in subtables)
        {
            Put16(b, s.Platform);
            Put16(b, s.Encoding);
            Put32(b, (uint)offset);
            offset += s.Data.Length;
        }
        foreach (var s in subtables)
        {
            b.AddRange(s.Data);
        }
        return [.. b];
    }

    private byte[] CmapFormat4(List<(int Cp, int Glyph, int Advance)> entries)
    {
        // Segments are runs of consecutive codepoints in the BMP.
        var segments = new List<List<(int Cp, int Glyph)>>();
        foreach (var e in entries)
        {
            // Format 4 holds 16-bit codepoints, and 0xFFFF is kept for the closing segment.
            if (e.Cp > 0xFFFE)
            {
                continue;
            }
            // With idDelta a segment also needs consecutive glyph ids.
            bool continues = segments.Count > 0 && segments[^1][^1].Cp == e.Cp - 1
                && (UseRangeOffsets || segments[^1][^1].Glyph == e.Glyph - 1);
            // For A, B, C with glyphs 7, 3, 4, the delta form makes two segments, A and B to C.
            // The range offset form makes one, since it lists each glyph id.
            if (!continues)
            {
                segments.Add([]);
            }
            segments[^1].Add((e.Cp, e.Glyph));
        }
        // One more than the runs, for the closing segment added after the loop.
        int segCount = segments.Count + 1;
        var ends = new List<int>();
        var starts = new List<int>();
        var deltas = new List<int>();
        var ranges = new List<int>();
        var glyphArray = new List<int>();
        for (int s = 0; s < segments.Count; s++)
        {
            var seg = segments[s];
            starts.Add(seg[0].Cp);
            ends.Add(seg[^1].Cp);
            // With range offsets the ids sit in an array behind the offset slots, and each offset
            // counts bytes from its own slot. In segment 1 of 5 with one id already stored, that
            // is (4 + 1) * 2 = 10: four slots, then one id.
            if (UseRangeOffsets)
            {
                deltas.Add(0);
                // Distance from this idRangeOffset slot to its first glyphIdArray entry.
                ranges.Add(((segCount - s) + glyphArray.Count) * 2);
                foreach (var g in seg)
                {
                    glyphArray.Add(g.Glyph);
                }
            }
            else
            {
                // Readers add the delta modulo 65536, so negative ones wrap. 'A' (65) to glyph 7
                // gives -58, stored as 65478, and 65 + 65478 wraps to 7.
                deltas.Add((seg[0].Glyph - seg[0].Cp) & 0xFFFF);
                ranges.Add(0);
            }
        }
        // The format requires a last segment ending at 0xFFFF. Its delta of 1 wraps 0xFFFF to 0,
        // the missing glyph.
        starts.Add(0xFFFF);
        ends.Add(0xFFFF);
        deltas.Add(1);
        ranges.Add(0);

        var b = new List<byte>();
        Put16(b, 4);
        Put16(b, 0); // length, patched below
        Put16(b, 0);
        Put16(b, (ushort)(segCount * 2));
        // Binary search hints derived from the segment count. Five segments give a selector of 2,
        // a search range of 8 and a remaining shift of 10 - 8 = 2.
        int entrySelector = (int)System.Math.Floor(System.Math.Log2(segCount));
        Put16(b, (ushort)(2 << entrySelector));
        Put16(b, (ushort)entrySelector);
        Put16(b, (ushort)((segCount * 2) - (2 << entrySelector)));
        ends.ForEach(v => Put16(b, (ushort)v));
        // The format has a reserved word between the end codes and the start codes.
        Put16(b, 0);
        starts.ForEach(v => Put16(b, (ushort)v));
        deltas.ForEach(v => Put16(b, (ushort)v));
        ranges.ForEach(v => Put16(b, (ushort)v));
        glyphArray.ForEach(v => Put16(b, (ushort)v));
        // The size is known only now. The field has 16 bits, so the subtable must stay below 64
        // KiB.
        b[2] = (byte)(b.Count >> 8);
        b[3] = (byte)b.Count;
        return [.. b];
    }

    private static byte[] CmapFormat12(List<(int Cp, int Glyph, int Advance)> entries)
    {
        var groups = new List<(int Start, int End, int Glyph)>();
        foreach (var e in entries)
        {
            // A group grows only while codepoint and glyph id both rise by one. B to 3 and C to 4
            // share a group, but A to 7 stands alone.
            if (groups.Count > 0 && groups[^1].End == e.Cp - 1 && groups[^1].Glyph + (e.Cp - groups[^1].Start) == e.Glyph)
            {
                groups[^1] = (groups[^1].Start, e.Cp, groups[^1].Glyph);
            }
            else
            {
                groups.Add((e.Cp, e.Cp, e.Glyph));
            }
        }
        var b = new List<byte>();
        Put16(b, 12);
        Put16(b, 0);
        // The length is the 16-byte header plus 12 bytes for each group, so unlike format 4 it
        // needs no patching.
        Put32(b, (uint)(16 + (groups.Count * 12)));
        Put32(b, 0);
        Put32(b, (uint)groups.Count);
        foreach (var g in groups)
        {
            Put32(b, (uint)g.Start);
            Put32(b, (uint)g.End);
            Put32(b, (uint)g.Glyph);
        }
        return [.. b];
    }

    private byte[] Name()
    {
        var strings = new List<(int Id, byte[] Utf16)>
        {
            (1, Encoding.BigEndianUnicode.GetBytes(Family)),
            (2, Encoding.BigEndianUnicode.GetBytes(Subfamily)),
        };
        var b = new List<byte>();
        Put16(b, 0);
        Put16(b, (ushort)strings.Count);
        // Start of the string data: 6 + 2 * 12 = 30. The offsets in the records count from there,
        // not from the start of the table.
        Put16(b, (ushort)(6 + (strings.Count * 12)));
        int offset = 0;
        foreach (var s in strings)
        {
            // Windows platform, Unicode encoding, US English. The length written below is in
            // bytes, so "Test Sans" counts 18.
            Put16(b, 3);
            Put16(b, 1);
            Put16(b, 0x409);
            Put16(b, (ushort)s.Id);
            Put16(b, (ushort)s.Utf16.Length);
            Put16(b, (ushort)offset);
            offset += s.Utf16.Length;
        }
        foreach (var s in strings)
        {
            b.AddRange(s.Utf16);
        }
        b.Add(0x41); // an odd-length table, so padding matters
        return [.. b];
    }

    private static byte[] WriteSfnt(uint version, SortedDictionary<string, byte[]> tables)
    {
        var b = new List<byte>();
        Put32(b, version);
        Put16(b, (ushort)tables.Count);
        // The directory's three search fields, and the checksum of each record below, are written
        // as zero.
        Put16(b, 0);
        Put16(b, 0);
        Put16(b, 0);
        int offset = 12 + (tables.Count * 16);
        foreach (var t in tables)
        {
            b.AddRange(Encoding.ASCII.GetBytes(t.Key));
            Put32(b, 0);
            Put32(b, (uint)offset);
            Put32(b, (uint)t.Value.Length);
            // The record keeps the true length while the next offset is rounded up to four: 54
            // bytes of 'head' take 56. The padding loop below must add the same amount, or later
            // offsets would miss their tables.
            offset += (t.Value.Length + 3) & ~3;
        }
        foreach (var t in tables)
        {
            b.AddRange(t.Value);
            while (b.Count % 4 != 0)
            {
                b.Add(0);
            }
        }
        return [.. b];
    }

    private static void Put16(List<byte> b, ushort v)
    {
        b.Add((byte)(v >> 8));
        b.Add((byte)v);
    }

    private static void Put32(List<byte> b, uint v)
    {
        b.Add((byte)(v >> 24));
        b.Add((byte)(v >> 16));
        b.Add((byte)(v >> 8));
        b.Add((byte)v);
    }

    /// <summary>
    /// Overwrites four bytes already in the list, so the place must have been reserved before.
    /// </summary>
    private static void Patch32(List<byte> b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
