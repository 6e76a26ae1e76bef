using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering;

/// <summary>Base of the filled flat shapes drawn at their object's placement in one colour.</summary>
public abstract class ShapeRenderer : Renderer
{
    /// <summary>Fill colour with alpha; fully transparent shapes are skipped.</summary>
    public Rgba Color { get; set; } = Rgba.White;
}
