using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering;

/// <summary>Draws a piece of art by id at its object's placement, tinted and optionally mirrored about the pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Local half extent used when the art's bounds are unknown: a unit square around the pivot.</summary>
    public static readonly Vec2 FallbackHalfExtent = new(0.5f, 0.5f);

    /// <summary>Id of the art in the catalogue; null or empty draws nothing.</summary>
    public string? ArtId { get; set; }

    /// <summary>Multiplies the art's colours; alpha fades it.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Mirrors the art left-right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the art upside down about its pivot.</summary>
    public bool FlipY { get; set; }

    // Culling asks every frame; most sprites (scenery, parked props) have not moved, so the last answer is kept
    // until the placement, the art or the mirroring changes.
    private Bounds _cachedBounds;
    private int _cachedVersion = -1;
    private string? _cachedArtId;
    private IArtBoundsSource? _cachedArt;
    private bool _cachedFlipX, _cachedFlipY;

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art)
    {
        int version = Transform.Version;
        if (version == _cachedVersion && (object?)ArtId == _cachedArtId && art == _cachedArt && FlipX == _cachedFlipX
            && FlipY == _cachedFlipY)
        {
            return _cachedBounds;
        }
        Vec2 min = -FallbackHalfExtent, max = FallbackHalfExtent;
        bool known = false;
        if (art is not null && !string.IsNullOrEmpty(ArtId) && art.TryGetArtBounds(ArtId, out Vec2 artMin, out Vec2 artMax))
        {
            min = artMin;
            max = artMax;
            known = true;
        }
        if (FlipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
        }
        if (FlipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
        }
        Matrix3x2 m = LocalToWorld();
        _cachedBounds = Bounds.OfTransformedRect(min, max, m, Transform.Position.Z);
        // Art registered later must still be picked up, so a fallback answer is never kept.
        _cachedVersion = known ? Transform.Version : -1;
        _cachedArtId = ArtId;
        _cachedArt = art;
        _cachedFlipX = FlipX;
        _cachedFlipY = FlipY;
        return _cachedBounds;
    }

    internal override void Emit(DrawList list)
    {
        if (string.IsNullOrEmpty(ArtId) || Color.A <= 0f)
        {
            return;
        }
        list.AddSprite(ArtId, LocalToWorld(), Transform.Position.Z, Color, FlipX, FlipY);
    }
}
