using System.Runtime.InteropServices;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>A colour packed as four bytes in R, G, B, A memory order, so a span of them can be handed to a GPU backend unchanged.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct Rgba8(byte R, byte G, byte B, byte A)
{
    /// <summary>Packs a float colour, clamping each channel to 0..255.</summary>
    public static Rgba8 From(Rgba c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return new Rgba8(r, g, b, a);
    }

    /// <summary>Unpacks to a float colour.</summary>
    public Rgba ToRgba() => Rgba.FromBytes(R, G, B, A);
}
