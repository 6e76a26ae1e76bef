namespace SproutRally.Game.Localization;

/// <summary>The short codes of the languages, as the command line and the settings file write them.</summary>
public static class GameLanguageCodes
{
    public const string Chinese = "zh";
    public const string English = "en";

    public static string Of(GameLanguage language) => language == GameLanguage.English ? English : Chinese;

    /// <summary>Reads "zh"/"en" (also "zh-CN", "en_US.UTF-8", "chinese", "english"); false for anything else.</summary>
    public static bool TryParse(string? code, out GameLanguage language)
    {
        language = GameLanguage.Chinese;
        if (string.IsNullOrWhiteSpace(code))
        {
            return false;
        }
        string text = code.Trim().ToLowerInvariant();
        if (text.StartsWith("zh", StringComparison.Ordinal) || text == "chinese" || text == "中文")
        {
            return true;
        }
        if (text.StartsWith("en", StringComparison.Ordinal) || text == "english")
        {
            language = GameLanguage.English;
            return true;
        }
        return false;
    }
}
