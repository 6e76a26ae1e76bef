namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Where a line may wrap: at spaces for Latin, between any two characters when either is CJK,
/// except before closing punctuation or after opening punctuation (so "：" or "）" never starts a line).
/// </summary>
internal static class LineBreakRules
{
    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    public static bool CanBreakBetween(int before, int after) =>
        (IsBreakAnywhere(before) || IsBreakAnywhere(after)) && !IsNoBreakBefore(after) && !IsNoBreakAfter(before);

    /// <summary>Scripts written without spaces, where any character boundary is a break opportunity.</summary>
    public static bool IsBreakAnywhere(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF)     // radicals, CJK punctuation, kana, bopomofo, ext. A, unified ideographs
        || (cp >= 0xAC00 && cp <= 0xD7AF)  // hangul syllables
        || (cp >= 0xF900 && cp <= 0xFAFF)  // compatibility ideographs
        || (cp >= 0xFE30 && cp <= 0xFE4F)  // vertical/compatibility forms
        || (cp >= 0xFF00 && cp <= 0xFFEF)  // full-width forms
        || (cp >= 0x20000 && cp <= 0x3FFFF); // supplementary ideographs

    /// <summary>Closing punctuation that must stay on the line before it.</summary>
    public static bool IsNoBreakBefore(int cp) => cp switch
    {
        ',' or '.' or ';' or ':' or '!' or '?' or ')' or ']' or '}' or '%' => true,
        0x3001 or 0x3002 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019 or 0x301B => true,
        0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF01 or 0xFF1F or 0xFF09 or 0xFF3D or 0xFF5D or 0xFF05 => true,
        0x2019 or 0x201D or 0x2026 or 0x2025 or 0x30FB or 0x30FC or 0x00B7 => true,
        _ => false,
    };

    /// <summary>Opening punctuation that must stay with the text after it.</summary>
    public static bool IsNoBreakAfter(int cp) => cp switch
    {
        '(' or '[' or '{' or '$' => true,
        0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3016 or 0x3018 or 0x301A => true,
        0xFF08 or 0xFF3B or 0xFF5B or 0xFF04 or 0xFFE5 or 0x2018 or 0x201C => true,
        _ => false,
    };
}
