namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Checks a standalone face before it reaches the native rasteriser, which reads the tables it uses without any
/// bounds checks: a damaged font would crash the process there (a read outside the buffer, or endless recursion
/// through composite glyphs). Checked: the tables the rasteriser reads exist and lie in the data; the character map
/// it picks has a known format whose arrays and binary-search header stay inside it; every TrueType glyph's
/// location, outline data and composite references stay in bounds and never loop. CFF outlines are read with bounds
/// checks by the rasteriser, so only their table's presence is checked.
/// </summary>
public static class FontSafetyCheck
{
    private const int MaxCompositeDepth = 16;

    // The largest glyph box accepted, in ems; real faces stay within a few.
    private const int MaxGlyphEms = 8;

    // Simple-glyph flags.
    private const byte XShort = 0x02, YShort = 0x04, Repeat = 0x08, XSameOrPositive = 0x10, YSameOrPositive = 0x20;

    // Composite-glyph flags.
    private const ushort ArgsAreWords = 0x0001, ArgsAreXyValues = 0x0002, HasScale = 0x0008, MoreComponents = 0x0020,
        HasXyScale = 0x0040, HasTwoByTwo = 0x0080;

    /// <summary>Why the face must not be handed to the rasteriser, or null when it is safe to load.</summary>
    public static string? Problem(byte[] sfnt)
    {
        try
        {
            if (sfnt.Length >= 4 && SfntData.U32(sfnt, 0) == SfntData.TagCollection)
            {
                return "a collection, not a single face";
            }
            SfntDirectory dir = SfntDirectory.Read(sfnt, 0);
            SfntTableRecord head = Table(dir, "head", 54);
            SfntTableRecord hhea = Table(dir, "hhea", 36);
            SfntTableRecord maxp = Table(dir, "maxp", 6);
            SfntTableRecord hmtx = Table(dir, "hmtx", 4);
            SfntTableRecord cmap = Table(dir, "cmap", 4);
            ReadOnlySpan<byte> d = sfnt;
            int glyphCount = SfntData.U16(d, maxp.Offset + 4);
            if (glyphCount == 0)
            {
                return "no glyphs";
            }
            // The rasteriser scales by pixel height over ascent minus descent and sizes each glyph's bitmap from its box:
            // a degenerate line box or em makes those bitmaps overflow their size arithmetic.
            int unitsPerEm = SfntData.U16(d, head.Offset + 18);
            if (unitsPerEm is < 16 or > 16384)
            {
                return $"units per em {unitsPerEm} is out of range";
            }
            int lineBox = SfntData.S16(d, hhea.Offset + 4) - SfntData.S16(d, hhea.Offset + 6);
            if (lineBox < unitsPerEm / 2 || lineBox > unitsPerEm * 4)
            {
                return $"line height {lineBox} does not fit an em of {unitsPerEm}";
            }
            int metrics = SfntData.U16(d, hhea.Offset + 34);
            // Glyphs past the long metrics still have a left side bearing each, read from after them.
            if (metrics == 0 || (metrics * 4L) + (System.Math.Max(0, glyphCount - metrics) * 2L) > hmtx.Length)
            {
                return "hmtx is shorter than hhea and maxp say";
            }
            string? problem = CheckCharacterMap(d, cmap);
            if (problem is not null)
            {
                return problem;
            }
            if (dir.TryFind("glyf", out SfntTableRecord glyf))
            {
                return CheckGlyphs(d, head, Table(dir, "loca", 2), glyf, glyphCount, unitsPerEm * MaxGlyphEms);
            }
            // CFF outlines, or none at all (the rasteriser then refuses the face by itself).
            return null;
        }
        catch (FontFormatException e)
        {
            return e.Message;
        }
    }

    private static SfntTableRecord Table(SfntDirectory dir, string tag, int minimumLength)
    {
        SfntTableRecord t = dir.Require(tag);
        return t.Length >= minimumLength ? t : throw new FontFormatException($"'{tag}' is too short ({t.Length} bytes).");
    }

    // The rasteriser takes the last Unicode subtable: Microsoft BMP or full (3,1 / 3,10), or any Unicode platform (0,*).
    private static string? CheckCharacterMap(ReadOnlySpan<byte> d, SfntTableRecord cmap)
    {
        int count = SfntData.U16(d, cmap.Offset + 2);
        if (4L + (count * 8L) > cmap.Length)
        {
            return "cmap lists more subtables than it holds";
        }
        long chosen = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap.Offset + 4 + (i * 8);
            int platform = SfntData.U16(d, record);
            int encoding = SfntData.U16(d, record + 2);
            if (platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10)))
            {
                chosen = SfntData.U32(d, record + 4);
            }
        }
        if (chosen < 0)
        {
            return "no Unicode character map";
        }
        long end = (long)cmap.Offset + cmap.Length;
        long start = cmap.Offset + chosen;
        if (start + 2 > end)
        {
            return "the character map lies outside cmap";
        }
        int at = (int)start;
        int format = SfntData.U16(d, at);
        return format switch
        {
            0 => start + 262 <= end ? null : "cmap format 0 is truncated",
            4 => CheckFormat4(d, at, end),
            6 => start + 10 <= end && start + 10 + (SfntData.U16(d, at + 8) * 2L) <= end ? null : "cmap format 6 is truncated",
            12 or 13 => start + 16 <= end && start + 16 + (SfntData.U32(d, at + 12) * 12L) <= end ? null : $"cmap format {format} is truncated",
            _ => $"cmap format {format} is not supported",
        };
    }

    private static string? CheckFormat4(ReadOnlySpan<byte> d, int at, long tableEnd)
    {
        if (at + 14L > tableEnd)
        {
            return "cmap format 4 is truncated";
        }
        int segCount = SfntData.U16(d, at + 6) >> 1;
        if (segCount == 0)
        {
            return "cmap format 4 has no segments";
        }
        long endCount = at + 14L;
        long idRangeOffsets = endCount + (segCount * 6L) + 2;
        if (idRangeOffsets + (segCount * 2L) > tableEnd)
        {
            return "cmap format 4 segments run past the table";
        }
        // Walk the rasteriser's binary search along its farthest path: every probe must land in the end-code array.
        int searchRange = SfntData.U16(d, at + 8) >> 1;
        int entrySelector = SfntData.U16(d, at + 10);
        int rangeShift = SfntData.U16(d, at + 12) >> 1;
        long lastEnd = (segCount - 1) * 2L;
        if (entrySelector > 16 || rangeShift * 2L > lastEnd)
        {
            return "cmap format 4 search header is inconsistent";
        }
        long search = (rangeShift * 2L) - 2;
        for (int i = 0; i < entrySelector; i++)
        {
            searchRange >>= 1;
            if (search + (searchRange * 2L) > lastEnd)
            {
                return "cmap format 4 search header is inconsistent";
            }
            search += searchRange * 2L;
        }
        if ((search + 2) >> 1 >= segCount)
        {
            return "cmap format 4 search header is inconsistent";
        }
        for (int s = 0; s < segCount; s++)
        {
            int segEnd = SfntData.U16(d, (int)(endCount + (s * 2L)));
            int segStart = SfntData.U16(d, (int)(endCount + (segCount * 2L) + 2 + (s * 2L)));
            long rangeAt = idRangeOffsets + (s * 2L);
            int rangeOffset = SfntData.U16(d, (int)rangeAt);
            if (rangeOffset == 0 || segEnd < segStart)
            {
                continue;
            }
            long lastGlyphRead = rangeAt + rangeOffset + ((segEnd - segStart) * 2L) + 2;
            if (lastGlyphRead > tableEnd)
            {
                return "cmap format 4 glyph indices run past the table";
            }
        }
        return null;
    }

    private static string? CheckGlyphs(ReadOnlySpan<byte> d, SfntTableRecord head, SfntTableRecord loca, SfntTableRecord glyf, int glyphCount, int maxExtent)
    {
        int locFormat = SfntData.S16(d, head.Offset + 50);
        if (locFormat is not (0 or 1))
        {
            return $"unknown glyph location format {locFormat}";
        }
        int entry = locFormat == 0 ? 2 : 4;
        if ((glyphCount + 1L) * entry > loca.Length)
        {
            return "loca is shorter than the glyph count";
        }
        var starts = new long[glyphCount + 1];
        for (int g = 0; g <= glyphCount; g++)
        {
            starts[g] = locFormat == 0 ? SfntData.U16(d, loca.Offset + (g * 2)) * 2L : SfntData.U32(d, loca.Offset + (g * 4));
            if (starts[g] > glyf.Length || (g > 0 && starts[g] < starts[g - 1]))
            {
                return $"glyph {System.Math.Max(0, g - 1)} lies outside glyf";
            }
        }
        // 0 unvisited, 1 on the current path, 2 known good.
        var state = new byte[glyphCount];
        for (int g = 0; g < glyphCount; g++)
        {
            string? problem = CheckGlyph(d, glyf.Offset, starts, g, state, 0, maxExtent);
            if (problem is not null)
            {
                return problem;
            }
        }
        return null;
    }

    private static string? CheckGlyph(ReadOnlySpan<byte> d, int glyfOffset, long[] starts, int glyph, byte[] state, int depth, int maxExtent)
    {
        if (state[glyph] == 2)
        {
            return null;
        }
        if (state[glyph] == 1 || depth > MaxCompositeDepth)
        {
            return $"composite glyph {glyph} refers to itself";
        }
        long length = starts[glyph + 1] - starts[glyph];
        if (length == 0)
        {
            state[glyph] = 2;
            return null;
        }
        if (length < 10)
        {
            return $"glyph {glyph} is truncated";
        }
        int at = glyfOffset + (int)starts[glyph];
        int end = at + (int)length;
        int contours = SfntData.S16(d, at);
        int width = SfntData.S16(d, at + 6) - SfntData.S16(d, at + 2);
        int height = SfntData.S16(d, at + 8) - SfntData.S16(d, at + 4);
        if (width < 0 || height < 0 || width > maxExtent || height > maxExtent)
        {
            return $"glyph {glyph} has a box of {width} by {height} units";
        }
        state[glyph] = 1;
        string? problem = contours >= 0 ? CheckSimpleGlyph(d, at, end, contours, glyph) : CheckCompositeGlyph(d, glyfOffset, at, end, starts, glyph, state, depth, maxExtent);
        state[glyph] = 2;
        return problem;
    }

    private static string? CheckSimpleGlyph(ReadOnlySpan<byte> d, int at, int end, int contours, int glyph)
    {
        if (contours == 0)
        {
            return null;
        }
        int p = at + 10;
        if (p + (contours * 2) + 2 > end)
        {
            return $"glyph {glyph} is truncated";
        }
        int previous = -1;
        for (int c = 0; c < contours; c++)
        {
            int last = SfntData.U16(d, p + (c * 2));
            if (last < previous)
            {
                return $"glyph {glyph} has contours out of order";
            }
            previous = last;
        }
        int points = previous + 1;
        p += contours * 2;
        p += 2 + SfntData.U16(d, p);
        int xBytes = 0, yBytes = 0;
        for (int i = 0; i < points;)
        {
            if (p >= end)
            {
                return $"glyph {glyph} is truncated";
            }
            byte flags = d[p++];
            int times = 1;
            if ((flags & Repeat) != 0)
            {
                if (p >= end)
                {
                    return $"glyph {glyph} is truncated";
                }
                times += d[p++];
            }
            xBytes += times * ((flags & XShort) != 0 ? 1 : (flags & XSameOrPositive) != 0 ? 0 : 2);
            yBytes += times * ((flags & YShort) != 0 ? 1 : (flags & YSameOrPositive) != 0 ? 0 : 2);
            i += times;
        }
        return p + (long)xBytes + yBytes <= end ? null : $"glyph {glyph} is truncated";
    }

    private static string? CheckCompositeGlyph(ReadOnlySpan<byte> d, int glyfOffset, int at, int end, long[] starts, int glyph, byte[] state, int depth, int maxExtent)
    {
        int p = at + 10;
        ushort flags;
        do
        {
            if (p + 4 > end)
            {
                return $"composite glyph {glyph} is truncated";
            }
            flags = SfntData.U16(d, p);
            int component = SfntData.U16(d, p + 2);
            p += 4;
            if ((flags & ArgsAreXyValues) == 0)
            {
                // Anchoring by point numbers is something the rasteriser cannot do (it stops the process).
                return $"composite glyph {glyph} anchors by points";
            }
            p += (flags & ArgsAreWords) != 0 ? 4 : 2;
            p += (flags & HasScale) != 0 ? 2 : (flags & HasXyScale) != 0 ? 4 : (flags & HasTwoByTwo) != 0 ? 8 : 0;
            if (p > end)
            {
                return $"composite glyph {glyph} is truncated";
            }
            if (component >= state.Length)
            {
                return $"composite glyph {glyph} refers to missing glyph {component}";
            }
            string? problem = CheckGlyph(d, glyfOffset, starts, component, state, depth + 1, maxExtent);
            if (problem is not null)
            {
                return problem;
            }
        }
        while ((flags & MoreComponents) != 0);
        return null;
    }
}
