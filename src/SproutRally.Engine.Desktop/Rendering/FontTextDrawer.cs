using SproutRally.Engine.Desktop.Text;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>Draws text commands with the system font chain (Latin plus CJK), rasterised into size-bucketed atlases.</summary>
public sealed class FontTextDrawer : ITextDrawer, IDisposable
{
    public FontTextDrawer(FontChain chain)
    {
        Atlas = new RaylibFontAtlas(chain);
    }

    public RaylibFontAtlas Atlas { get; }

    public void Draw(string text, Vec2 position, float pixelSize, Rgba color, DrawTextAlign align)
    {
        HorizontalAlignment h = align switch
        {
            DrawTextAlign.Center => HorizontalAlignment.Center,
            DrawTextAlign.Right => HorizontalAlignment.Right,
            _ => HorizontalAlignment.Left,
        };
        // A zero-width box anchored at the position aligns each line about that point.
        Atlas.Draw(text, position, Vec2.Zero, pixelSize, color, h, VerticalAlignment.Top, wrap: false);
    }

    public void Dispose() => Atlas.Dispose();
}
