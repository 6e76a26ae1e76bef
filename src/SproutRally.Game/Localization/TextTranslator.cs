using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Game.Localization;

/// <summary>
/// Turns the game's Chinese texts into another language through the string tables: whole texts by their table
/// entry, texts with figures or names filled in through the entries with holes (the filled-in names are translated
/// too), and texts of several lines line by line. Answers are remembered, so a label drawn every frame costs one
/// lookup and the same string comes back each time. A text with no entry is drawn as written and noted in
/// <see cref="Untranslated"/>.
/// </summary>
public sealed class TextTranslator : ITextLocalizer
{
    private const int RememberedTexts = 4096;

    private readonly Dictionary<string, string> _whole = new(StringComparer.Ordinal);
    private readonly List<TextPattern> _patterns = new();
    private readonly Dictionary<string, string> _answers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _untranslated = new(StringComparer.Ordinal);

    public TextTranslator(IReadOnlyDictionary<string, string> written, IReadOnlyDictionary<string, string> target)
    {
        foreach (KeyValuePair<string, string> entry in written)
        {
            if (!target.TryGetValue(entry.Key, out string? translation) || entry.Value.Length == 0)
            {
                continue;
            }
            if (TextPattern.TryCreate(entry.Value, translation) is { } pattern)
            {
                _patterns.Add(pattern);
            }
            else
            {
                _whole[entry.Value] = translation;
            }
        }
        _patterns.Sort((a, b) => b.FixedLength.CompareTo(a.FixedLength));
    }

    /// <summary>Texts with Chinese in them that had no entry, since this translator was made.</summary>
    public IReadOnlyCollection<string> Untranslated => _untranslated;

    /// <summary>The translator from the game's tables into <paramref name="language"/>; null for Chinese, which needs none.</summary>
    public static TextTranslator? For(GameLanguage language) => language == GameLanguage.Chinese
        ? null
        : new TextTranslator(GameTextTables.Of(GameLanguage.Chinese), GameTextTables.Of(language));

    public string Localize(string source)
    {
        if (_answers.TryGetValue(source, out string? known))
        {
            return known;
        }
        if (_answers.Count >= RememberedTexts)
        {
            _answers.Clear();
        }
        string answer = Translate(source) ?? source;
        if (ReferenceEquals(answer, source) && HasChinese(source))
        {
            _untranslated.Add(source);
        }
        _answers[source] = answer;
        return answer;
    }

    /// <summary>The translation of <paramref name="text"/>, or null when some part of it has no entry.</summary>
    private string? Translate(string text)
    {
        if (!HasChinese(text))
        {
            return text;
        }
        if (_whole.TryGetValue(text, out string? whole))
        {
            return whole;
        }
        string trimmed = text.Trim();
        if (trimmed.Length != text.Length && trimmed.Length > 0)
        {
            string? inner = Translate(trimmed);
            return inner is null ? null : text.Replace(trimmed, inner, StringComparison.Ordinal);
        }
        foreach (TextPattern pattern in _patterns)
        {
            if (pattern.Match(text) is not { } values)
            {
                continue;
            }
            var filled = new object[values.Length];
            bool complete = true;
            for (int i = 0; i < values.Length; i++)
            {
                string? value = values[i] is null ? string.Empty : Translate(values[i]);
                complete &= value is not null;
                filled[i] = value ?? values[i];
            }
            if (complete)
            {
                return string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern.Translation, filled);
            }
        }
        if (text.Contains('\n'))
        {
            string[] lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                string? line = Translate(lines[i]);
                if (line is null)
                {
                    return null;
                }
                lines[i] = line;
            }
            return string.Join('\n', lines);
        }
        return null;
    }

    /// <summary>True when <paramref name="text"/> holds a Chinese character or Chinese punctuation.</summary>
    public static bool HasChinese(string text)
    {
        foreach (char c in text)
        {
            if ((c >= '\u4e00' && c <= '\u9fff') || (c >= '\u3000' && c <= '\u303f') || (c >= '\uff00' && c <= '\uffef'))
            {
                return true;
            }
        }
        return false;
    }
}
