using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>Another sprite's mesh placed by an affine transform and multiplied by a tint.</summary>
internal sealed class IncludePrimitive(VectorSprite sprite, Matrix3x2 transform, Rgba tint) : ArtPrimitive
{
    public VectorSprite Sprite { get; } = sprite;

    public Matrix3x2 Transform { get; } = transform;

    public Rgba Tint { get; } = tint;
}
