namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Font collections (.ttc): lists the faces and extracts one as a standalone sfnt, because the
/// rasteriser behind the desktop atlas only ever loads the face at the start of the buffer.
/// </summary>
public static class FontCollection
{
    /// <summary>Families we pick, in order, when a collection holds several; Simplified Chinese first because the game text is zh-CN.</summary>
    public static readonly IReadOnlyList<string> SimplifiedChinesePreference =
    [
        "Noto Sans CJK SC",
        "Source Han Sans SC",
        "Source Han Sans CN",
        "Noto Serif CJK SC",
        "WenQuanYi Zen Hei",
        "WenQuanYi Micro Hei",
        "Microsoft YaHei",
        "Microsoft YaHei UI",
        "PingFang SC",
        "Heiti SC",
        "STHeiti",
        "SimHei",
    ];

    /// <summary>True when the bytes start with a collection header ('ttcf').</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && SfntData.U32(data, 0) == SfntData.TagCollection;

    /// <summary>Number of faces: the collection's count, or 1 for a plain sfnt.</summary>
    public static int GetFaceCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data))
        {
            return 1;
        }
        uint count = SfntData.U32(data, 8);
        if (count == 0 || count > (uint)(data.Length - 12) / 4)
        {
            throw new FontFormatException($"Collection claims {count} faces, which its header cannot hold.");
        }
        return (int)count;
    }

    /// <summary>Lists every face with its family and style names; throws <see cref="FontFormatException"/> for broken data.</summary>
    public static IReadOnlyList<FontFaceInfo> ListFaces(ReadOnlySpan<byte> data)
    {
        int count = GetFaceCount(data);
        var faces = new FontFaceInfo[count];
        for (int i = 0; i < count; i++)
        {
            SfntDirectory dir = SfntDirectory.Read(data, FaceOffset(data, i));
            faces[i] = new FontFaceInfo(i, FontNameReader.Family(data, dir), FontNameReader.Subfamily(data, dir));
        }
        return faces;
    }

    /// <summary>
    /// Index of the face to use: the first family in <paramref name="preferredFamilies"/> present
    /// (case-insensitive), else the first Simplified Chinese ("... SC") family, else 0.
    /// </summary>
    public static int ChooseFace(IReadOnlyList<FontFaceInfo> faces, IReadOnlyList<string> preferredFamilies)
    {
        foreach (string wanted in preferredFamilies)
        {
            foreach (FontFaceInfo f in faces)
            {
                if (string.Equals(f.FamilyName, wanted, StringComparison.OrdinalIgnoreCase))
                {
                    return f.Index;
                }
            }
        }
        foreach (FontFaceInfo f in faces)
        {
            if (f.FamilyName.EndsWith(" SC", StringComparison.Ordinal))
            {
                return f.Index;
            }
        }
        return 0;
    }

    /// <summary>
    /// Copies one face's tables into a new single-face sfnt: fresh directory (tags sorted),
    /// 4-byte aligned tables, offsets rewritten, checksums and the 'head' adjustment recomputed.
    /// A plain sfnt asked for face 0 is returned as is. Throws for a bad index or broken data.
    /// </summary>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        int count = GetFaceCount(data);
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Font has {count} face(s); asked for {index}.");
        }
        if (!IsCollection(data))
        {
            return data;
        }
        SfntDirectory dir = SfntDirectory.Read(data, FaceOffset(data, index));
        SfntTableRecord[] tables = dir.Tables.ToArray();
        Array.Sort(tables, static (a, b) => a.Tag.CompareTo(b.Tag));

        int headerSize = 12 + (tables.Length * 16);
        long total = headerSize;
        foreach (SfntTableRecord t in tables)
        {
            total += Align4(t.Length);
        }
        if (total > int.MaxValue)
        {
            throw new FontFormatException("Extracted face would exceed 2 GB.");
        }
        var output = new byte[total];
        Span<byte> o = output;
        int n = tables.Length;
        int entrySelector = 0;
        while ((2 << entrySelector) <= n)
        {
            entrySelector++;
        }
        int searchRange = 16 << entrySelector;
        SfntData.WriteU32(o, 0, dir.SfntVersion);
        SfntData.WriteU16(o, 4, (ushort)n);
        SfntData.WriteU16(o, 6, (ushort)searchRange);
        SfntData.WriteU16(o, 8, (ushort)entrySelector);
        SfntData.WriteU16(o, 10, (ushort)((n * 16) - searchRange));

        uint headTag = SfntData.TagFromString("head");
        int headOffset = -1;
        int cursor = headerSize;
        for (int i = 0; i < n; i++)
        {
            SfntTableRecord t = tables[i];
            Span<byte> body = o.Slice(cursor, t.Length);
            data.AsSpan(t.Offset, t.Length).CopyTo(body);
            if (t.Tag == headTag && t.Length >= 12)
            {
                // The table checksum of 'head' is defined with its adjustment field zeroed.
                SfntData.WriteU32(body, 8, 0);
                headOffset = cursor;
            }
            int rec = 12 + (i * 16);
            SfntData.WriteU32(o, rec, t.Tag);
            SfntData.WriteU32(o, rec + 4, SfntData.Checksum(body));
            SfntData.WriteU32(o, rec + 8, (uint)cursor);
            SfntData.WriteU32(o, rec + 12, (uint)t.Length);
            cursor += Align4(t.Length);
        }
        if (headOffset >= 0)
        {
            SfntData.WriteU32(o, headOffset + 8, 0xB1B0AFBA - SfntData.Checksum(o));
        }
        return output;
    }

    /// <summary>Reads a font file's bytes as a face: picks a face of a collection by preference and extracts it.</summary>
    public static FontFace LoadFace(byte[] fileBytes, IReadOnlyList<string> preferredFamilies, string? sourcePath = null)
    {
        if (!IsCollection(fileBytes))
        {
            return FontFace.Parse(fileBytes, sourcePath);
        }
        int index = ChooseFace(ListFaces(fileBytes), preferredFamilies);
        return FontFace.Parse(ExtractFace(fileBytes, index), sourcePath);
    }

    private static int FaceOffset(ReadOnlySpan<byte> data, int index)
    {
        if (!IsCollection(data))
        {
            return 0;
        }
        uint offset = SfntData.U32(data, 12 + (index * 4));
        if (offset > (uint)data.Length - 12)
        {
            throw new FontFormatException($"Collection face {index} lies outside the file.");
        }
        return (int)offset;
    }

    private static int Align4(int length) => (length + 3) & ~3;
}
