namespace SproutRally.Engine.Rendering.Text;

/// <summary>The table directory of one sfnt face, which may sit inside a collection file.</summary>
internal sealed class SfntDirectory
{
    private readonly SfntTableRecord[] _tables;

    private SfntDirectory(uint sfntVersion, SfntTableRecord[] tables)
    {
        SfntVersion = sfntVersion;
        _tables = tables;
    }

    public uint SfntVersion { get; }

    public ReadOnlySpan<SfntTableRecord> Tables => _tables;

    /// <summary>Reads the directory at a face offset; throws when the header or any table lies outside the data.</summary>
    public static SfntDirectory Read(ReadOnlySpan<byte> data, int faceOffset)
    {
        uint version = SfntData.U32(data, faceOffset);
        if (!SfntData.IsSfntVersion(version))
        {
            throw new FontFormatException($"Not a TrueType/OpenType face (version tag 0x{version:X8}).");
        }
        int count = SfntData.U16(data, faceOffset + 4);
        var tables = new SfntTableRecord[count];
        for (int i = 0; i < count; i++)
        {
            int rec = faceOffset + 12 + (i * 16);
            uint tag = SfntData.U32(data, rec);
            uint checksum = SfntData.U32(data, rec + 4);
            uint offset = SfntData.U32(data, rec + 8);
            uint length = SfntData.U32(data, rec + 12);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                throw new FontFormatException($"Table '{SfntData.TagToString(tag)}' lies outside the font data.");
            }
            tables[i] = new SfntTableRecord(tag, checksum, (int)offset, (int)length);
        }
        return new SfntDirectory(version, tables);
    }

    /// <summary>Finds a table by its four-letter tag; false when the face does not have it.</summary>
    public bool TryFind(string tag, out SfntTableRecord table)
    {
        uint wanted = SfntData.TagFromString(tag);
        foreach (SfntTableRecord t in _tables)
        {
            if (t.Tag == wanted)
            {
                table = t;
                return true;
            }
        }
        table = default;
        return false;
    }

    /// <summary>Finds a table the face cannot work without; throws naming the missing tag.</summary>
    public SfntTableRecord Require(string tag) =>
        TryFind(tag, out SfntTableRecord t) ? t : throw new FontFormatException($"Font has no '{tag}' table.");
}
