namespace SproutRally.Game.Localization;

/// <summary>
/// A written text with holes ("行驶距离：{0}米"): the fixed pieces between the holes, matched against a finished text
/// to recover what was filled in.
/// </summary>
internal sealed class TextPattern
{
    private readonly string[] _pieces;
    private readonly int[] _holes;

    private TextPattern(string[] pieces, int[] holes, string translation)
    {
        _pieces = pieces;
        _holes = holes;
        Translation = translation;
        int length = 0;
        foreach (string piece in pieces)
        {
            length += piece.Length;
        }
        FixedLength = length;
    }

    /// <summary>The target language's text with the same holes.</summary>
    public string Translation { get; }

    /// <summary>Characters the pattern fixes; longer patterns are tried first, so the most specific wins.</summary>
    public int FixedLength { get; }

    /// <summary>The pattern of <paramref name="written"/>, or null when it has no holes.</summary>
    public static TextPattern? TryCreate(string written, string translation)
    {
        var pieces = new List<string>();
        var holes = new List<int>();
        int start = 0;
        for (int i = 0; i < written.Length; i++)
        {
            if (written[i] != '{')
            {
                continue;
            }
            int close = written.IndexOf('}', i + 1);
            if (close < 0 || !int.TryParse(written.AsSpan(i + 1, close - i - 1), out int hole))
            {
                continue;
            }
            pieces.Add(written[start..i]);
            holes.Add(hole);
            start = close + 1;
            i = close;
        }
        if (holes.Count == 0)
        {
            return null;
        }
        pieces.Add(written[start..]);
        return new TextPattern(pieces.ToArray(), holes.ToArray(), translation);
    }

    /// <summary>
    /// The values in the holes when <paramref name="text"/> has this shape (each hole holds at least one character;
    /// a hole takes the shortest run up to the next fixed piece), or null.
    /// </summary>
    public string[]? Match(string text)
    {
        if (text.Length <= FixedLength || !text.StartsWith(_pieces[0], StringComparison.Ordinal)
            || !text.EndsWith(_pieces[^1], StringComparison.Ordinal))
        {
            return null;
        }
        int highest = 0;
        foreach (int hole in _holes)
        {
            highest = Math.Max(highest, hole);
        }
        var values = new string[highest + 1];
        int at = _pieces[0].Length;
        int end = text.Length - _pieces[^1].Length;
        for (int h = 0; h < _holes.Length; h++)
        {
            int next;
            if (h == _holes.Length - 1)
            {
                next = end;
            }
            else
            {
                string piece = _pieces[h + 1];
                next = piece.Length == 0 ? at + 1 : text.IndexOf(piece, at + 1, StringComparison.Ordinal);
            }
            if (next < 0 || next <= at || next > end)
            {
                return null;
            }
            values[_holes[h]] = text[at..next];
            at = next + _pieces[h + 1].Length;
        }
        return values;
    }
}
