using System.Text;

namespace SproutRally.Engine.Rendering.Text;

/// <summary>Reads human-readable names (family, style) from a face's 'name' table.</summary>
internal static class FontNameReader
{
    public const int FamilyId = 1;
    public const int SubfamilyId = 2;
    public const int TypographicFamilyId = 16;
    public const int TypographicSubfamilyId = 17;

    /// <summary>The family name, preferring the typographic family (which groups weights); empty when the face has no names.</summary>
    public static string Family(ReadOnlySpan<byte> data, SfntDirectory dir) =>
        Best(data, dir, TypographicFamilyId) ?? Best(data, dir, FamilyId) ?? string.Empty;

    /// <summary>The style name ("Regular", "Bold"); empty when the face has none.</summary>
    public static string Subfamily(ReadOnlySpan<byte> data, SfntDirectory dir) =>
        Best(data, dir, TypographicSubfamilyId) ?? Best(data, dir, SubfamilyId) ?? string.Empty;

    /// <summary>The best-scoring record for a name id (English Windows names first); null when absent.</summary>
    public static string? Best(ReadOnlySpan<byte> data, SfntDirectory dir, int nameId)
    {
        if (!dir.TryFind("name", out SfntTableRecord table))
        {
            return null;
        }
        int b = table.Offset;
        int count = SfntData.U16(data, b + 2);
        int storage = b + SfntData.U16(data, b + 4);
        int bestScore = 0, bestOffset = 0, bestLength = 0;
        bool bestUtf16 = false;
        for (int i = 0; i < count; i++)
        {
            int rec = b + 6 + (i * 12);
            if (SfntData.U16(data, rec + 6) != nameId)
            {
                continue;
            }
            int platform = SfntData.U16(data, rec);
            int encoding = SfntData.U16(data, rec + 2);
            int language = SfntData.U16(data, rec + 4);
            int score = (platform, encoding) switch
            {
                (3, 1) or (3, 10) => language == 0x409 ? 5 : 3,
                (0, _) => 4,
                (1, 0) => language == 0 ? 2 : 1,
                _ => 0,
            };
            if (score > bestScore)
            {
                bestScore = score;
                bestOffset = storage + SfntData.U16(data, rec + 10);
                bestLength = SfntData.U16(data, rec + 8);
                bestUtf16 = platform != 1;
            }
        }
        if (bestScore == 0 || bestOffset < 0 || bestOffset > data.Length - bestLength)
        {
            return null;
        }
        ReadOnlySpan<byte> raw = data.Slice(bestOffset, bestLength);
        // Mac Roman names are ASCII for every family name we care about; Latin-1 keeps the rest readable.
        return bestUtf16 ? Encoding.BigEndianUnicode.GetString(raw) : Encoding.Latin1.GetString(raw);
    }
}
