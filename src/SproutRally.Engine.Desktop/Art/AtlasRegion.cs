using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Desktop.Art;

/// <summary>Where one baked sprite sits in an atlas: its pixel rectangle (top-left origin) and the local bounds that rectangle covers, padding included.</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, MeshBounds LocalBounds)
{
    /// <summary>The rectangle as texture coordinates in an atlas of this size, whose first texel row is its top.</summary>
    public (float U0, float VTop, float U1, float VBottom) TextureCoordinates(int atlasWidth, int atlasHeight)
    {
        float w = atlasWidth, h = atlasHeight;
        return (X / w, Y / h, (X + Width) / w, (Y + Height) / h);
    }
}
