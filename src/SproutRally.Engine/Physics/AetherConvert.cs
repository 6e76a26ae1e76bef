using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>Conversions between our vector type and the solver's own.</summary>
internal static class AetherConvert
{
    public static AVec ToAether(this Vec2 v) => new(v.X, v.Y);

    public static Vec2 ToVec2(this AVec v) => new(v.X, v.Y);
}
