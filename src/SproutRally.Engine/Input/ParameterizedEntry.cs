/*
 * Turns interaction or processor list text into named entries and gives typed access to their
 * parameters. ParseList is the only way to create entries; it keeps parameter values as raw
 * strings, and the getters convert them on request. Each getter also records the key it found, so
 * RejectUnread must be called only after all expected parameters have been read. Malformed text,
 * bad numbers and unread parameters all surface as FormatException.
 */
using System.Globalization;

namespace SproutRally.Engine.Input;

/// <summary>
/// One entry of an interaction or processor list such as "multiTap(tapCount=2, tapTime=0.2)".
/// Parsing happens when a map is loaded, never per frame.
/// </summary>
internal sealed class ParameterizedEntry
{
    private readonly Dictionary<string, string> _args;
    /// <summary>
    /// Uses the same case-insensitive comparison as the argument dictionary; otherwise "TapCount"
    /// read as "tapCount" would be reported as unread.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.OrdinalIgnoreCase);

    private ParameterizedEntry(string name, Dictionary<string, string> args)
    {
        Name = name;
        _args = args;
    }

    public string Name { get; }

    /// <summary>Splits "a(x=1,y=2), b" into entries; throws FormatException describing the first problem.</summary>
    public static List<ParameterizedEntry> ParseList(string? text)
    {
        var entries = new List<ParameterizedEntry>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return entries;
        }
        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            while (i < text.Length && text[i] != '(' && text[i] != ',')
            {
                i++;
            }
            string name = text[start..i].Trim();
            // Catches a leading or doubled comma and "(x=1)" without a name. A comma that is the
            // very last character passes, because the loop ends before another name is read.
            if (name.Length == 0)
            {
                throw new FormatException($"an empty entry in \"{text}\"");
            }
            var args = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            if (i < text.Length && text[i] == '(')
            {
                // The first ')' ends the list and the split below cuts at each comma, so a value
                // can contain neither character.
                int close = text.IndexOf(')', i);
                if (close < 0)
                {
                    throw new FormatException($"\"{name}\" is missing its closing parenthesis");
                }
                foreach (string pair in text[(i + 1)..close].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    int eq = pair.IndexOf('=');
                    // Zero means the name is missing, as in "=2", and -1 means there is no '='.
                    // "x=" passes with an empty value.
                    if (eq <= 0)
                    {
                        throw new FormatException($"parameter \"{pair}\" of \"{name}\" is not name=value");
                    }
                    string key = pair[..eq].Trim();
                    if (!args.TryAdd(key, pair[(eq + 1)..].Trim()))
                    {
                        throw new FormatException($"parameter \"{key}\" of \"{name}\" is given twice");
                    }
                }
                i = close + 1;
                while (i < text.Length && char.IsWhiteSpace(text[i]))
                {
                    i++;
                }
            }
            // Only a comma may follow an entry, so "a(x=1) b" fails at 'b'.
            if (i < text.Length)
            {
                if (text[i] != ',')
                {
                    throw new FormatException($"unexpected \"{text[i]}\" after \"{name}\"");
                }
                i++;
            }
            entries.Add(new ParameterizedEntry(name, args));
        }
        return entries;
    }

    public float GetFloat(string key, float fallback)
    {
        if (!_args.TryGetValue(key, out string? raw))
        {
            return fallback;
        }
        _read.Add(key);
        // Invariant culture keeps "0.2" readable under locales with a decimal comma; the finite
        // check rejects NaN and infinities, which TryParse accepts.
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw new FormatException($"parameter \"{key}\" of \"{Name}\" is not a number: \"{raw}\"");
        }
        return value;
    }

    public int GetInt(string key, int fallback)
    {
        if (!_args.TryGetValue(key, out string? raw))
        {
            return fallback;
        }
        _read.Add(key);
        if (!int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            throw new FormatException($"parameter \"{key}\" of \"{Name}\" is not a whole number: \"{raw}\"");
        }
        return value;
    }

    public string? GetString(string key)
    {
        if (!_args.TryGetValue(key, out string? raw))
        {
            return null;
        }
        _read.Add(key);
        return raw;
    }

    /// <summary>
    /// Does not mark the key as read, so a parameter checked only here still fails RejectUnread.
    /// </summary>
    public bool Has(string key) => _args.ContainsKey(key);

    /// <summary>Throws when a parameter was given that nothing read, which is almost always a typo.</summary>
    public void RejectUnread()
    {
        foreach (string key in _args.Keys)
        {
            if (!_read.Contains(key))
            {
                throw new FormatException($"\"{Name}\" has no parameter \"{key}\"");
            }
        }
    }
}
