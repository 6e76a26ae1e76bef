using SproutRally.Engine.Math;

namespace SproutRally.Engine.Physics;

/// <summary>One coloured world-space segment of the physics debug overlay.</summary>
public readonly record struct DebugLine(Vec2 From, Vec2 To, Rgba Color);
