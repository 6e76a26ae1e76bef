namespace SproutRally.Engine.Rendering.Text;

/// <summary>One laid-out line: a UTF-16 range of the source text (trailing spaces excluded) and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
