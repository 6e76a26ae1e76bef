using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>Draws one line of text for the executor.</summary>
public interface ITextDrawer
{
    /// <summary>
    /// Draws text with the top of the line at the window pixel position; x is the left edge, centre or right edge by
    /// the alignment. Glyphs the fonts lack are skipped or drawn as the font's stand-in.
    /// </summary>
    void Draw(string text, Vec2 position, float pixelSize, Rgba color, DrawTextAlign align);
}
