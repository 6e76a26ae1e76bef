namespace SproutRally.Engine.Physics;

/// <summary>The affine map from a collider's local space into the local space of the solver body it sits on.</summary>
internal struct ShapePlacement
{
    public Vec2 Origin;
    public Vec2 AxisX;
    public Vec2 AxisY;

    public readonly Vec2 Map(Vec2 local) => Origin + (AxisX * local.X) + (AxisY * local.Y);

    /// <summary>True when the map flips handedness (a mirrored object), which reverses polygon winding.</summary>
    public readonly bool Mirrors => ((AxisX.X * AxisY.Y) - (AxisX.Y * AxisY.X)) < 0f;

    /// <summary>The largest stretch of the map, used for circle radii.</summary>
    public readonly float RadiusScale => MathF.Max(AxisX.Length(), AxisY.Length());

    public readonly bool NearlyEquals(in ShapePlacement other)
    {
        const float eps = 1e-4f;
        return Close(Origin, other.Origin, eps) && Close(AxisX, other.AxisX, eps) && Close(AxisY, other.AxisY, eps);
    }

    private static bool Close(Vec2 a, Vec2 b, float eps) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps;

    /// <summary>Where a collider transform's local space lands in the frame of a body at a world pose.</summary>
    public static ShapePlacement Relative(Scene.Transform collider, Vec2 bodyPosition, float bodyRadians)
    {
        Vec3 o3 = collider.Position;
        Vec2 ex = collider.TransformVector(Vec2.UnitX);
        Vec2 ey = collider.TransformVector(Vec2.UnitY);
        float c = MathF.Cos(-bodyRadians), s = MathF.Sin(-bodyRadians);
        Vec2 d = new(o3.X - bodyPosition.X, o3.Y - bodyPosition.Y);
        return new ShapePlacement
        {
            Origin = Rotate(d, c, s),
            AxisX = Rotate(ex, c, s),
            AxisY = Rotate(ey, c, s),
        };
    }

    private static Vec2 Rotate(Vec2 v, float c, float s) => new((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
}
