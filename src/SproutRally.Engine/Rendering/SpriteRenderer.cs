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

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art)
    {
        Vec2 min = -FallbackHalfExtent, max = FallbackHalfExtent;
        if (art is not null && !string.IsNullOrEmpty(ArtId) && art.TryGetArtBounds(ArtId, out Vec2 artMin, out Vec2 artMax))
        {
            min = artMin;
            max = artMax;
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
        return Bounds.OfTransformedRect(min, max, m, Transform.Position.Z);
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
