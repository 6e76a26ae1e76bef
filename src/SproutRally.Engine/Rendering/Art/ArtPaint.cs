using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>What a primitive is painted with: one colour, or a linear gradient in authoring coordinates.</summary>
internal sealed class ArtPaint
{
    private ArtPaint(Rgba solid, LinearGradient? gradient)
    {
        Solid = solid;
        Gradient = gradient;
    }

    public Rgba Solid { get; }

    public LinearGradient? Gradient { get; }

    public static ArtPaint Of(Rgba color) => new(color, null);

    public static ArtPaint Of(LinearGradient gradient) => new(Rgba.White, gradient);

    public Rgba ColorAt(Vec2 p) => Gradient?.ColorAt(p) ?? Solid;
}
