using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>A colour at a position along a gradient, where 0 is the gradient's start point and 1 its end point.</summary>
public readonly record struct GradientStop(float T, Rgba Color);
