/*
 * Turns the face's cmap table into arrays once, then answers codepoint lookups by binary search.
 * Read walks the encoding records, ranks the Unicode ones and hands the winning subtable to
 * ReadFormat12 or ReadFormat4, which fill parallel arrays through the private constructor. Lookup
 * then branches on Format, because the arrays of the other format are left empty. Both searches
 * depend on entries being in ascending order, as the cmap format requires; nothing here sorts
 * them. Every miss ends as glyph 0.
 */
namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Unicode-to-glyph lookup from a face's 'cmap' table. Format 12 (full Unicode) wins over format 4
/// (BMP only) because CJK faces keep rarer ideographs and some symbols outside the BMP.
/// </summary>
internal sealed class CharacterMap
{
    // Format 12 groups: [start, end] -> startGlyph + (c - start).
    private readonly uint[] _groupStart;
    private readonly uint[] _groupEnd;
    private readonly uint[] _groupGlyph;

    // Format 4 segments; glyph ids behind idRangeOffset are read from the table bytes.
    private readonly ushort[] _segEnd;
    private readonly ushort[] _segStart;
    private readonly ushort[] _segDelta;
    private readonly ushort[] _segRangeOffset;
    /// <summary>
    /// Byte position in _data of each segment's own idRangeOffset entry. That offset counts from
    /// where it is stored, so the value alone cannot locate a glyph id.
    /// </summary>
    private readonly int[] _segRangeOffsetPos;
    /// <summary>
    /// Held by reference for the life of the map, since format 4 lookups still read glyph ids from
    /// it.
    /// </summary>
    private readonly byte[] _data;

    private CharacterMap(int format, byte[] data, uint[] gs, uint[] ge, uint[] gg, ushort[] se, ushort[] ss, ushort[] sd, ushort[] sr, int[] srp)
    {
        Format = format;
        _data = data;
        _groupStart = gs;
        _groupEnd = ge;
        _groupGlyph = gg;
        _segEnd = se;
        _segStart = ss;
        _segDelta = sd;
        _segRangeOffset = sr;
        _segRangeOffsetPos = srp;
    }

    /// <summary>Which subtable format the map reads (12 or 4).</summary>
    public int Format { get; }

    /// <summary>Parses the best Unicode subtable; throws when the table has neither format 12 nor format 4 for Unicode.</summary>
    public static CharacterMap Read(byte[] data, SfntTableRecord cmap)
    {
        ReadOnlySpan<byte> d = data;
        int baseOffset = cmap.Offset;
        int count = SfntData.U16(d, baseOffset + 2);
        int best12 = -1, best4 = -1, score12 = -1, score4 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = baseOffset + 4 + (i * 8);
            int platform = SfntData.U16(d, rec);
            int encoding = SfntData.U16(d, rec + 2);
            // Subtable offsets count from the start of the cmap table, not from the start of the
            // data.
            int sub = baseOffset + (int)SfntData.U32(d, rec + 4);
            int score = UnicodeScore(platform, encoding);
            if (score < 0)
            {
                continue;
            }
            int format = SfntData.U16(d, sub);
            // Formats are ranked separately, and the strict comparison keeps the earlier record on
            // a tie. Subtables of any other format are dropped here, even when their platform
            // scored well.
            if (format == 12 && score > score12)
            {
                best12 = sub;
                score12 = score;
            }
            else if (format == 4 && score > score4)
            {
                best4 = sub;
                score4 = score;
            }
        }
        // Format beats score: a format 12 subtable scoring 2 is taken over a format 4 one scoring
        // 3.
        if (best12 >= 0)
        {
            return ReadFormat12(data, best12);
        }
        if (best4 >= 0)
        {
            return ReadFormat4(data, best4);
        }
        throw new FontFormatException("Font has no Unicode character map (cmap format 4 or 12).");
    }

    /// <summary>Glyph id for a codepoint; 0 (the missing-glyph box) when the face does not map it.</summary>
    public int Lookup(int codepoint)
    {
        if (codepoint < 0)
        {
            return 0;
        }
        return Format == 12 ? LookupGroups((uint)codepoint) : LookupSegments(codepoint);
    }

    private int LookupGroups(uint c)
    {
        int lo = 0, hi = _groupStart.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (c > _groupEnd[mid])
            {
                lo = mid + 1;
            }
            else if (c < _groupStart[mid])
            {
                hi = mid - 1;
            }
            else
            {
                // Glyph ids run in step with codepoints inside a group: with start 0x4E00 and
                // start glyph 100, 0x4E02 gives 102.
                return (int)(_groupGlyph[mid] + (c - _groupStart[mid]));
            }
        }
        return 0;
    }

    private int LookupSegments(int c)
    {
        // Format 4 stores 16-bit codes, so nothing above the BMP can match.
        if (c > 0xFFFF)
        {
            return 0;
        }
        // First segment whose end is >= c.
        int lo = 0, hi = _segEnd.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (_segEnd[mid] >= c)
            {
                found = mid;
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }
        // The segment found may begin after c, which means c lies in a gap. With segments 32-126
        // and 160-255, 130 finds the second, whose start of 160 rules it out.
        if (found < 0 || _segStart[found] > c)
        {
            return 0;
        }
        if (_segRangeOffset[found] == 0)
        {
            // The delta is added modulo 65536, which lets an unsigned value act as a negative one:
            // 65 + 65507 = 65572, masked to 36.
            return (c + _segDelta[found]) & 0xFFFF;
        }
        // Two bytes per glyph id, counted from the offset entry itself: entry at 200, offset 8 and
        // the fourth code of the segment give 200 + 8 + 6 = 214.
        int pos = _segRangeOffsetPos[found] + _segRangeOffset[found] + (2 * (c - _segStart[found]));
        if (pos < 0 || pos > _data.Length - 2)
        {
            return 0;
        }
        int glyph = SfntData.U16(_data, pos);
        // Zero means missing and must be tested before the delta is added, or a missing glyph
        // would turn into a real id.
        return glyph == 0 ? 0 : (glyph + _segDelta[found]) & 0xFFFF;
    }

    // Higher is better; negative means not a Unicode subtable.
    private static int UnicodeScore(int platform, int encoding) => (platform, encoding) switch
    {
        (3, 10) => 5,
        (0, 6) or (0, 4) => 4,
        (3, 1) => 3,
        (0, _) => 2,
        _ => -1,
    };

    private static CharacterMap ReadFormat12(byte[] data, int sub)
    {
        int groups = (int)SfntData.U32(data, sub + 12);
        // Checked before the arrays are allocated: 16 header bytes, then 12 per group, must fit in
        // the data left. The negative test catches counts too large for an int.
        if (groups < 0 || groups > (data.Length - sub - 16) / 12)
        {
            throw new FontFormatException("cmap format 12 group count exceeds the table.");
        }
        var gs = new uint[groups];
        var ge = new uint[groups];
        var gg = new uint[groups];
        for (int i = 0; i < groups; i++)
        {
            int g = sub + 16 + (i * 12);
            gs[i] = SfntData.U32(data, g);
            ge[i] = SfntData.U32(data, g + 4);
            gg[i] = SfntData.U32(data, g + 8);
        }
        return new CharacterMap(12, data, gs, ge, gg, [], [], [], [], []);
    }

    private static CharacterMap ReadFormat4(byte[] data, int sub)
    {
        // The field holds twice the segment count.
        int segCount = SfntData.U16(data, sub + 6) / 2;
        int endPos = sub + 14;
        // The extra 2 skips the padding word after the end codes. With sub 100 and 3 segments,
        // ends start at 114, starts at 122, deltas at 128 and range offsets at 134.
        int startPos = endPos + (segCount * 2) + 2;
        int deltaPos = startPos + (segCount * 2);
        int rangePos = deltaPos + (segCount * 2);
        var se = new ushort[segCount];
        var ss = new ushort[segCount];
        var sd = new ushort[segCount];
        var sr = new ushort[segCount];
        var srp = new int[segCount];
        for (int i = 0; i < segCount; i++)
        {
            se[i] = SfntData.U16(data, endPos + (i * 2));
            ss[i] = SfntData.U16(data, startPos + (i * 2));
            sd[i] = SfntData.U16(data, deltaPos + (i * 2));
            sr[i] = SfntData.U16(data, rangePos + (i * 2));
            srp[i] = rangePos + (i * 2);
        }
        return new CharacterMap(4, data, [], [], [], se, ss, sd, sr, srp);
    }
}
