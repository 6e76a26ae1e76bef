using System.Collections;
using System.Globalization;
using System.Resources;

namespace SproutRally.Game.Localization;

/// <summary>
/// The game's string tables: one resource table per language, the same keys in each. The Chinese table holds the
/// texts exactly as the game writes them; a value may carry "{0}", "{1}" where the game fills in a figure or a name.
/// </summary>
public static class GameTextTables
{
    private const string BaseName = "SproutRally.Game.Localization.GameTexts_";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> ChineseTable = new(() => Read(GameLanguage.Chinese));
    private static readonly Lazy<IReadOnlyDictionary<string, string>> EnglishTable = new(() => Read(GameLanguage.English));

    /// <summary>Every key and its text in <paramref name="language"/>.</summary>
    public static IReadOnlyDictionary<string, string> Of(GameLanguage language) =>
        language == GameLanguage.English ? EnglishTable.Value : ChineseTable.Value;

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>, or the key itself when it is missing.</summary>
    public static string Get(GameLanguage language, string key) => Of(language).TryGetValue(key, out string? text) ? text : key;

    private static IReadOnlyDictionary<string, string> Read(GameLanguage language)
    {
        var manager = new ResourceManager(BaseName + GameLanguageCodes.Of(language), typeof(GameTextTables).Assembly);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        ResourceSet? set = manager.GetResourceSet(CultureInfo.InvariantCulture, createIfNotExists: true, tryParents: false);
        if (set is null)
        {
            return table;
        }
        foreach (DictionaryEntry entry in set)
        {
            if (entry.Key is string key && entry.Value is string value)
            {
                table[key] = value;
            }
        }
        return table;
    }
}
