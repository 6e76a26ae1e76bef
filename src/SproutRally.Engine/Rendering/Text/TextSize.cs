namespace SproutRally.Engine.Rendering.Text;

/// <summary>Measured extent of a block of text: widest line, total height and number of lines (0 for empty text).</summary>
public readonly record struct TextSize(float Width, float Height, int LineCount);
