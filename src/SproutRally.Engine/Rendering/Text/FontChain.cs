using SproutRally.Engine.Rendering;
namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// An ordered list of faces that together cover the game's text: each codepoint is drawn with the
/// first face that has it, so a Latin face supplies digits and letters and a CJK face the rest.
/// Sizes are em sizes in pixels (one em of every face spans <c>size</c> pixels). Measurement is
/// exact and headless; the desktop atlas positions glyphs with the same advances.
/// Not thread-safe: lookups fill a cache, so use one chain from the main thread.
/// </summary>
public sealed class FontChain : ITextWidthSource
{
    // Advance of any glyph when the chain has no faces at all, so layout still works.
    private const float EmptyChainAdvanceEm = 0.5f;
    private const float WrapTolerance = 1e-3f;
    private const int TabSpaces = 4;

    private readonly FontFace[] _faces;
    private readonly GlyphRoute[] _latin = new GlyphRoute[0x250];
    private readonly Dictionary<int, GlyphRoute> _routes = [];
    private readonly float _ascentEm;
    private readonly float _descentEm;
    private readonly float _lineGapEm;

    /// <summary>Builds a chain over faces in priority order; an empty chain measures with a fixed half-em advance.</summary>
    public FontChain(IReadOnlyList<FontFace> faces)
    {
        _faces = [.. faces];
        if (_faces.Length == 0)
        {
            _ascentEm = 0.8f;
            _descentEm = 0.2f;
        }
        foreach (FontFace f in _faces)
        {
            float em = f.UnitsPerEm;
            _ascentEm = System.Math.Max(_ascentEm, f.Ascender / em);
            _descentEm = System.Math.Max(_descentEm, -f.Descender / em);
            _lineGapEm = System.Math.Max(_lineGapEm, f.LineGap / em);
        }
        for (int cp = 0; cp < _latin.Length; cp++)
        {
            _latin[cp] = Route(cp);
        }
    }

    /// <summary>Faces in priority order.</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>True when no face could be loaded.</summary>
    public bool IsEmpty => _faces.Length == 0;

    /// <summary>Codepoints the game draws; the desktop atlas rebuilds when its version changes.</summary>
    public GlyphSet Glyphs { get; } = new();

    /// <summary>Index of the first face that has the codepoint; 0 when none does (it draws that face's missing-glyph box); -1 for an empty chain.</summary>
    public int FaceIndexFor(int codepoint) => Lookup(codepoint).Face;

    /// <summary>True when some face in the chain has a real glyph for the codepoint.</summary>
    public bool HasGlyph(int codepoint)
    {
        foreach (FontFace f in _faces)
        {
            if (f.HasGlyph(codepoint))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Horizontal advance of a codepoint at an em size, in pixels; 0 for line breaks and control characters.</summary>
    public float GetAdvance(int codepoint, float size) => Lookup(codepoint).AdvanceEm * size;

    /// <summary>Ascent, descent and gap at an em size: the largest of any face, so mixed lines never collide.</summary>
    public LineMetrics GetLineMetrics(float size) => new(_ascentEm * size, _descentEm * size, _lineGapEm * size);

    /// <summary>Width of the widest hard line (no wrapping), in pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size) => Measure(text, size).Width;

    float ITextWidthSource.MeasureWidth(string text, float size) => Measure(text, size).Width;

    /// <summary>Extent of the text at an em size, wrapped to <paramref name="maxWidth"/> (infinite or non-positive: no wrapping). Allocation-free.</summary>
    public TextSize Measure(ReadOnlySpan<char> text, float size, float maxWidth = float.PositiveInfinity)
    {
        int count = Layout(text, size, maxWidth, null, out float widest);
        return new TextSize(widest, count * GetLineMetrics(size).LineHeight, count);
    }

    /// <summary>
    /// Breaks text into lines at '\n' and, when <paramref name="maxWidth"/> is finite and positive,
    /// wherever a line would overflow (Latin at spaces, CJK between characters, a lone over-long word
    /// between letters). Clears and fills <paramref name="lines"/>; returns the line count.
    /// </summary>
    public int BreakLines(ReadOnlySpan<char> text, float size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        return Layout(text, size, maxWidth, lines, out _);
    }

    /// <summary>Appends, in ascending order, the glyph-set codepoints this face draws (for building its atlas).</summary>
    public void CollectCodepointsForFace(int faceIndex, List<int> output)
    {
        int from = output.Count;
        Glyphs.CopyTo(output);
        int write = from;
        for (int i = from; i < output.Count; i++)
        {
            if (FaceIndexFor(output[i]) == faceIndex)
            {
                output[write++] = output[i];
            }
        }
        output.RemoveRange(write, output.Count - write);
    }

    private int Layout(ReadOnlySpan<char> text, float size, float maxWidth, List<TextLine>? lines, out float widest)
    {
        widest = 0f;
        if (text.IsEmpty)
        {
            return 0;
        }
        bool wrap = maxWidth > 0f && float.IsFinite(maxWidth);
        float limit = maxWidth + WrapTolerance;
        int count = 0;
        int lineStart = 0;
        float lineWidth = 0f;
        int contentEnd = 0;      // end of the last non-space character on the line
        float contentWidth = 0f; // width up to contentEnd
        int breakEnd = -1, breakNext = -1;
        float breakEndWidth = 0f, breakNextWidth = 0f;
        int previous = -1;
        int i = 0;
        while (i < text.Length)
        {
            int cp = TextRunes.Decode(text, i, out int length);
            if (cp == '\n')
            {
                Emit(lines, lineStart, contentEnd, contentWidth, ref count, ref widest);
                lineStart = contentEnd = i + 1;
                lineWidth = contentWidth = 0f;
                breakNext = -1;
                previous = -1;
                i++;
                continue;
            }
            float advance = GetAdvance(cp, size);
            bool space = LineBreakRules.IsSpace(cp);
            if (wrap && !space)
            {
                if (previous >= 0 && LineBreakRules.IsSpace(previous))
                {
                    if (contentEnd > lineStart)
                    {
                        breakEnd = contentEnd;
                        breakEndWidth = contentWidth;
                        breakNext = i;
                        breakNextWidth = lineWidth;
                    }
                }
                else if (previous >= 0 && LineBreakRules.CanBreakBetween(previous, cp))
                {
                    breakEnd = breakNext = i;
                    breakEndWidth = breakNextWidth = lineWidth;
                }
                if (contentEnd > lineStart && lineWidth + advance > limit)
                {
                    if (breakNext > lineStart)
                    {
                        Emit(lines, lineStart, breakEnd, breakEndWidth, ref count, ref widest);
                        lineStart = breakNext;
                        lineWidth -= breakNextWidth;
                        if (contentEnd > breakNext)
                        {
                            contentWidth -= breakNextWidth;
                        }
                        else
                        {
                            contentEnd = breakNext;
                            contentWidth = 0f;
                        }
                        breakNext = -1;
                    }
                    if (contentEnd > lineStart && lineWidth + advance > limit)
                    {
                        // No opportunity left on this line: split the word where it overflows.
                        Emit(lines, lineStart, contentEnd, contentWidth, ref count, ref widest);
                        lineStart = contentEnd = i;
                        lineWidth = contentWidth = 0f;
                    }
                }
            }
            lineWidth += advance;
            if (!space)
            {
                contentEnd = i + length;
                contentWidth = lineWidth;
            }
            previous = cp;
            i += length;
        }
        Emit(lines, lineStart, contentEnd, contentWidth, ref count, ref widest);
        return count;
    }

    private static void Emit(List<TextLine>? lines, int start, int end, float width, ref int count, ref float widest)
    {
        int length = System.Math.Max(0, end - start);
        lines?.Add(new TextLine(start, length, length == 0 ? 0f : width));
        count++;
        if (width > widest && length > 0)
        {
            widest = width;
        }
    }

    private GlyphRoute Lookup(int codepoint)
    {
        if ((uint)codepoint < (uint)_latin.Length)
        {
            return _latin[codepoint];
        }
        if (!_routes.TryGetValue(codepoint, out GlyphRoute route))
        {
            route = Route(codepoint);
            _routes[codepoint] = route;
        }
        return route;
    }

    private GlyphRoute Route(int codepoint)
    {
        if (_faces.Length == 0)
        {
            return new GlyphRoute(-1, codepoint < 0x20 ? 0f : EmptyChainAdvanceEm);
        }
        if (codepoint == '\t')
        {
            GlyphRoute space = Route(' ');
            return new GlyphRoute(space.Face, space.AdvanceEm * TabSpaces);
        }
        if (codepoint < 0x20 || codepoint == 0x7F)
        {
            return new GlyphRoute(0, 0f);
        }
        for (int f = 0; f < _faces.Length; f++)
        {
            int glyph = _faces[f].GetGlyphId(codepoint);
            if (glyph != 0)
            {
                return new GlyphRoute(f, _faces[f].GetAdvanceWidth(glyph) / (float)_faces[f].UnitsPerEm);
            }
        }
        return new GlyphRoute(0, _faces[0].GetAdvanceWidth(0) / (float)_faces[0].UnitsPerEm);
    }

    private readonly record struct GlyphRoute(int Face, float AdvanceEm);
}
