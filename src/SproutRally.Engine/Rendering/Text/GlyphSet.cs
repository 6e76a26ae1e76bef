namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// The codepoints the game's strings use. It only grows; <see cref="Version"/> changes whenever it
/// does, so glyph atlases know when to rebuild. Starts with printable ASCII so digits and Latin
/// labels never wait for a rebuild.
/// </summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> _codepoints = [];

    /// <summary>Creates a set, optionally seeded with U+0020..U+007E.</summary>
    public GlyphSet(bool includePrintableAscii = true)
    {
        if (includePrintableAscii)
        {
            for (int c = 0x20; c < 0x7F; c++)
            {
                _codepoints.Add(c);
            }
        }
    }

    /// <summary>Increments every time a codepoint is added; never decreases.</summary>
    public int Version { get; private set; }

    /// <summary>Number of codepoints in the set.</summary>
    public int Count => _codepoints.Count;

    /// <summary>True when the codepoint is in the set.</summary>
    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds a drawable codepoint; false when it was already present or is a control character.</summary>
    public bool Add(int codepoint)
    {
        if (!IsDrawable(codepoint) || !_codepoints.Add(codepoint))
        {
            return false;
        }
        Version++;
        return true;
    }

    /// <summary>Adds every drawable codepoint of the text; true when the set grew. Allocation-free when nothing is new.</summary>
    public bool AddText(ReadOnlySpan<char> text)
    {
        bool grew = false;
        int i = 0;
        while (i < text.Length)
        {
            int cp = TextRunes.Decode(text, i, out int length);
            grew |= Add(cp);
            i += length;
        }
        return grew;
    }

    /// <summary>Appends the codepoints in ascending order to <paramref name="output"/> (which is not cleared).</summary>
    public void CopyTo(List<int> output)
    {
        int from = output.Count;
        foreach (int cp in _codepoints)
        {
            output.Add(cp);
        }
        output.Sort(from, output.Count - from, null);
    }

    private static bool IsDrawable(int cp) => cp >= 0x20 && (cp < 0x7F || cp > 0x9F) && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF);
}
