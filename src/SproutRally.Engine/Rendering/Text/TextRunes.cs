using System.Text;

namespace SproutRally.Engine.Rendering.Text;

/// <summary>UTF-16 decoding helpers shared by measurement, glyph collection and drawing.</summary>
public static class TextRunes
{
    /// <summary>Codepoint starting at <paramref name="index"/>; an unpaired surrogate decodes to U+FFFD with length 1.</summary>
    public static int Decode(ReadOnlySpan<char> text, int index, out int length)
    {
        char c = text[index];
        if (!char.IsSurrogate(c))
        {
            length = 1;
            return c;
        }
        Rune.DecodeFromUtf16(text[index..], out Rune rune, out length);
        if (length == 0)
        {
            length = 1;
        }
        return rune.Value;
    }
}
