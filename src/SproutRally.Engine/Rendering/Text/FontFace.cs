namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// One parsed TrueType/OpenType face: names, vertical metrics, character map and advance widths,
/// enough to measure text exactly without a rasteriser. <see cref="Data"/> is always a standalone
/// single-face sfnt, so any rasteriser can load it.
/// </summary>
public sealed class FontFace
{
    private readonly CharacterMap _cmap;
    private readonly ushort[] _advances;

    private FontFace(byte[] data, SfntDirectory dir)
    {
        Data = data;
        ReadOnlySpan<byte> d = data;
        SfntTableRecord head = dir.Require("head");
        SfntTableRecord hhea = dir.Require("hhea");
        SfntTableRecord hmtx = dir.Require("hmtx");
        SfntTableRecord maxp = dir.Require("maxp");

        UnitsPerEm = SfntData.U16(d, head.Offset + 18);
        if (UnitsPerEm == 0)
        {
            throw new FontFormatException("Font declares zero units per em.");
        }
        Ascender = SfntData.S16(d, hhea.Offset + 4);
        Descender = SfntData.S16(d, hhea.Offset + 6);
        LineGap = SfntData.S16(d, hhea.Offset + 8);
        GlyphCount = SfntData.U16(d, maxp.Offset + 4);
        HasCffOutlines = dir.SfntVersion == SfntData.TagOpenTypeCff;

        int metricCount = SfntData.U16(d, hhea.Offset + 34);
        if (metricCount == 0 || metricCount * 4 > hmtx.Length)
        {
            throw new FontFormatException("hmtx is shorter than hhea says.");
        }
        // Glyphs past the last long metric share its advance (monospaced tails of CJK faces).
        _advances = new ushort[System.Math.Max(GlyphCount, metricCount)];
        for (int g = 0; g < _advances.Length; g++)
        {
            _advances[g] = g < metricCount ? SfntData.U16(d, hmtx.Offset + (g * 4)) : _advances[metricCount - 1];
        }
        _cmap = CharacterMap.Read(data, dir.Require("cmap"));
        FamilyName = FontNameReader.Family(d, dir);
        SubfamilyName = FontNameReader.Subfamily(d, dir);
    }

    /// <summary>The standalone sfnt bytes of this face (what a rasteriser should load).</summary>
    public byte[] Data { get; }

    /// <summary>The file this face came from, or null when it was parsed from memory.</summary>
    public string? SourcePath { get; init; }

    /// <summary>Family name, e.g. "DejaVu Sans" or "Noto Sans CJK SC"; empty when the face has none.</summary>
    public string FamilyName { get; }

    /// <summary>Style name, e.g. "Regular"; empty when the face has none.</summary>
    public string SubfamilyName { get; }

    /// <summary>Design units per em (the scale of every metric below).</summary>
    public int UnitsPerEm { get; }

    /// <summary>Distance from baseline to the top of the line box, in font units (positive up).</summary>
    public int Ascender { get; }

    /// <summary>Distance from baseline to the bottom of the line box, in font units (negative below).</summary>
    public int Descender { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public int LineGap { get; }

    /// <summary>Number of glyphs in the face.</summary>
    public int GlyphCount { get; }

    /// <summary>True for OpenType faces with CFF outlines ('OTTO'), false for TrueType outlines.</summary>
    public bool HasCffOutlines { get; }

    /// <summary>Which cmap subtable format lookups use (12 or 4).</summary>
    public int CharacterMapFormat => _cmap.Format;

    /// <summary>Parses a standalone sfnt face; throws <see cref="FontFormatException"/> for collections or broken data.</summary>
    public static FontFace Parse(byte[] sfnt, string? sourcePath = null)
    {
        if (sfnt.Length >= 4 && SfntData.U32(sfnt, 0) == SfntData.TagCollection)
        {
            throw new FontFormatException("This is a font collection; extract a face with FontCollection first.");
        }
        return new FontFace(sfnt, SfntDirectory.Read(sfnt, 0)) { SourcePath = sourcePath };
    }

    /// <summary>Glyph id for a Unicode codepoint; 0 when the face has no glyph for it.</summary>
    public int GetGlyphId(int codepoint) => _cmap.Lookup(codepoint);

    /// <summary>True when the face maps the codepoint to a real glyph.</summary>
    public bool HasGlyph(int codepoint) => _cmap.Lookup(codepoint) != 0;

    /// <summary>Horizontal advance of a glyph in font units; the missing glyph's advance for ids out of range.</summary>
    public int GetAdvanceWidth(int glyphId) =>
        (uint)glyphId < (uint)_advances.Length ? _advances[glyphId] : _advances[0];

    /// <inheritdoc/>
    public override string ToString() => $"{FamilyName} {SubfamilyName}".Trim();
}
