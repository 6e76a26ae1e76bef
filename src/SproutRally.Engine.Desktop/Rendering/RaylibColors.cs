using Raylib_cs;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>Conversions between the engine's colours and Raylib's.</summary>
public static class RaylibColors
{
    /// <summary>The 8-bit Raylib colour of an engine colour (clamped).</summary>
    public static Color ToRaylib(this Rgba c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
