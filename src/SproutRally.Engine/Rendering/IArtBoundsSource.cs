namespace SproutRally.Engine.Rendering;

/// <summary>Answers the local bounds of a sprite's art around its pivot, in world units (the art catalogue implements it).</summary>
public interface IArtBoundsSource
{
    /// <summary>Returns false when the art id is unknown; the caller then falls back to a unit square around the pivot.</summary>
    bool TryGetArtBounds(string artId, out Vec2 localMin, out Vec2 localMax);
}
