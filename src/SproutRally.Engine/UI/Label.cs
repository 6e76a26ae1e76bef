using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.UI;

/// <summary>
/// Text in its rect with the font chain (Latin and CJK in one string): size in canvas units, colour, horizontal and
/// vertical alignment, wrapping at the rect's width, and what to do on overflow. Lines are broken again only when
/// the text, size or width changes, so an unchanged label does not allocate.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextLine> _breaks = new();
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private string? _laidText;
    private float _laidSize = -1f, _laidWidth = -1f;
    private bool _laidWrap;
    private float _laidFontSize;

    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text; null reads as empty.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Smallest size <see cref="LabelOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 12f;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Breaks lines at the rect's width (explicit line breaks always apply).</summary>
    public bool Wrap { get; set; } = true;

    public LabelOverflow Overflow { get; set; } = LabelOverflow.Overflow;

    /// <summary>The size the text was last laid out at (below <see cref="FontSize"/> when shrunk).</summary>
    public float LaidOutFontSize => _laidFontSize;

    /// <summary>Lines of the last layout.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Width of the text before character <paramref name="index"/> of a single-line text, with the alignment offset: the x of a caret in local units.</summary>
    public float CaretX(FontChain fonts, int index)
    {
        UIRect rect = RectTransform.Rect;
        string text = Text ?? string.Empty;
        index = System.Math.Clamp(index, 0, text.Length);
        float size = _laidFontSize > 0f ? _laidFontSize : FontSize;
        float full = fonts.MeasureWidth(text, size);
        float prefix = fonts.MeasureWidth(text.AsSpan(0, index), size);
        return rect.X + TextAlignment.OffsetX(HorizontalAlignment, full, rect.Width) + prefix;
    }

    protected internal override void Paint(UIPainter painter)
    {
        string source = Text ?? string.Empty;
        if (source.Length == 0)
        {
            return;
        }
        string text = painter.Render.Localize(source);
        UIRect rect = RectTransform.Rect;
        FontChain fonts = painter.Fonts;
        Layout(fonts, text, source, rect.Width);
        float size = _laidFontSize;
        LineMetrics metrics = fonts.GetLineMetrics(size);
        float lineHeight = metrics.LineHeight;
        float block = lineHeight * _lines.Count;
        // Alignment offsets are measured from the top of the rect downwards (local y is up).
        float top = rect.YMax - TextAlignment.OffsetY(VerticalAlignment, block, rect.Height);
        var color = DrawColor(painter);
        bool clip = Overflow == LabelOverflow.Clip;
        if (clip)
        {
            painter.PushClip(rect);
        }
        DrawTextAlign align = HorizontalAlignment switch
        {
            HorizontalAlignment.Center => DrawTextAlign.Center,
            HorizontalAlignment.Right => DrawTextAlign.Right,
            _ => DrawTextAlign.Left,
        };
        float x = HorizontalAlignment switch
        {
            HorizontalAlignment.Center => rect.Center.X,
            HorizontalAlignment.Right => rect.XMax,
            _ => rect.X,
        };
        for (int i = 0; i < _lines.Count; i++)
        {
            painter.TextLine(_lines[i], new Vec2(x, top - (i * lineHeight)), size, color, align);
        }
        if (clip)
        {
            painter.PopClip();
        }
    }

    /// <summary>
    /// Breaks the text into lines. A translated text was not written for this rect, so it shrinks until it takes no
    /// more room than the rect, or than the written text took where that overflowed by design.
    /// </summary>
    private void Layout(FontChain fonts, string text, string source, float width)
    {
        if (ReferenceEquals(text, _laidText) && _laidSize == FontSize && _laidWidth == width && _laidWrap == Wrap)
        {
            return;
        }
        _laidText = text;
        _laidSize = FontSize;
        _laidWidth = width;
        _laidWrap = Wrap;
        float size = FontSize;
        float wrapWidth = Wrap ? width : float.PositiveInfinity;
        bool translated = !ReferenceEquals(text, source);
        if (Overflow == LabelOverflow.Shrink || translated)
        {
            float fitWidth = width;
            float fitHeight = RectTransform.Rect.Height;
            if (translated && Overflow != LabelOverflow.Shrink)
            {
                TextSize written = fonts.Measure(source, size, wrapWidth);
                fitWidth = MathF.Max(fitWidth, written.Width);
                fitHeight = MathF.Max(fitHeight, written.Height);
            }
            float smallest = translated ? MathF.Min(MinFontSize, size) : MinFontSize;
            while (size > smallest)
            {
                TextSize measured = fonts.Measure(text, size, wrapWidth);
                if (measured.Width <= fitWidth + 0.5f && measured.Height <= fitHeight + 0.5f)
                {
                    break;
                }
                size = MathF.Max(smallest, size * 0.9f);
            }
        }
        _laidFontSize = size;
        fonts.BreakLines(text, size, wrapWidth, _breaks);
        _lines.Clear();
        _widths.Clear();
        for (int i = 0; i < _breaks.Count; i++)
        {
            TextLine line = _breaks[i];
            _lines.Add(line.Start == 0 && line.Length == text.Length ? text : text.Substring(line.Start, line.Length));
            _widths.Add(line.Width);
        }
    }
}
