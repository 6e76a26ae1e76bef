using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Desktop.Art;

/// <summary>Where one baked sprite sits in an atlas: its pixel rectangle (top-left origin) and the local bounds that rectangle covers, padding included.</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, MeshBounds LocalBounds);
