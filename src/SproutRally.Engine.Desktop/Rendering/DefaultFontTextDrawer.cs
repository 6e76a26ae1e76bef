using Raylib_cs;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>Draws text with Raylib's built-in bitmap font (Latin only) until the TrueType font chain is connected.</summary>
public sealed class DefaultFontTextDrawer : ITextDrawer
{
    public void Draw(string text, Vec2 position, float pixelSize, Rgba color, DrawTextAlign align)
    {
        Font font = Raylib.GetFontDefault();
        float spacing = pixelSize / 10f;
        if (align != DrawTextAlign.Left)
        {
            float width = Raylib.MeasureTextEx(font, text, pixelSize, spacing).X;
            position.X -= align == DrawTextAlign.Center ? width * 0.5f : width;
        }
        Raylib.DrawTextEx(font, text, position, pixelSize, spacing, color.ToRaylib());
    }
}
