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

    /// <summary>
    /// Where a collider transform's local space lands in the frame of a body on an ancestor transform with a lossy
    /// scale of one, composed from the local placements in between. Unlike <see cref="Relative"/> it subtracts no
    /// world positions, so a body far along the road does not see its child's placement jitter by float noise.
    /// False (nothing composed) for a scaled body or a transform that is not below it.
    /// </summary>
    public static bool TryRelativeToAncestor(Scene.Transform collider, Scene.Transform body, out ShapePlacement placement)
    {
        placement = default;
        Vec3 bodyScale = body.LossyScale;
        if (bodyScale.X != 1f || bodyScale.Y != 1f)
        {
            return false;
        }
        Vec2 origin = Vec2.Zero, axisX = Vec2.UnitX, axisY = Vec2.UnitY;
        for (Scene.Transform? t = collider; t != body; t = t.Parent)
        {
            if (t is null)
            {
                return false;
            }
            float r = t.LocalRotation * Math.MathUtil.Deg2Rad;
            float cos = MathF.Cos(r), sin = MathF.Sin(r);
            Vec3 scale = t.LocalScale;
            Vec3 at = t.LocalPosition;
            Vec2 columnX = new(cos * scale.X, sin * scale.X);
            Vec2 columnY = new(-sin * scale.Y, cos * scale.Y);
            origin = new Vec2(at.X, at.Y) + (columnX * origin.X) + (columnY * origin.Y);
            axisX = (columnX * axisX.X) + (columnY * axisX.Y);
            axisY = (columnX * axisY.X) + (columnY * axisY.Y);
        }
        placement = new ShapePlacement { Origin = origin, AxisX = axisX, AxisY = axisY };
        return true;
    }

    private static Vec2 Rotate(Vec2 v, float c, float s) => new((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
}
