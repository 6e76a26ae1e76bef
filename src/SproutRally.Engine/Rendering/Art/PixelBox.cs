namespace SproutRally.Engine.Rendering.Art;

/// <summary>A rectangle of whole pixels, top-left origin, y down.</summary>
public readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}
