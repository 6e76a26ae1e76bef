using SproutRally.Engine.Math;

namespace SproutRally.Game.Core;

/// <summary>Points and tangents of quadratic and cubic Bezier curves; the control points come after the end point.</summary>
public static class BezierCurveUtility
{
    /// <summary>The quadratic curve's point at t, with t clamped to [0, 1].</summary>
    public static Vec3 QuadraticPoint(Vec3 startPoint, Vec3 endPoint, Vec3 controlPoint, float t)
    {
        t = MathUtil.Clamp01(t);
        Vec3 a = Vec3.Lerp(startPoint, controlPoint, t);
        Vec3 b = Vec3.Lerp(controlPoint, endPoint, t);
        return Vec3.Lerp(a, b, t);
    }

    /// <summary>The quadratic curve's derivative at t (t not clamped, not normalised).</summary>
    public static Vec3 QuadraticTangent(Vec3 startPoint, Vec3 endPoint, Vec3 controlPoint, float t) =>
        (2f * (1f - t) * (controlPoint - startPoint)) + (2f * t * (endPoint - controlPoint));

    /// <summary>The cubic curve's point at t, with t clamped to [0, 1].</summary>
    public static Vec3 CubicPoint(Vec3 startPoint, Vec3 endPoint, Vec3 controlPointStart, Vec3 controlPointEnd, float t)
    {
        t = MathUtil.Clamp01(t);
        Vec3 a = Vec3.Lerp(startPoint, controlPointStart, t);
        Vec3 b = Vec3.Lerp(controlPointEnd, endPoint, t);
        Vec3 control = Vec3.Lerp(controlPointStart, controlPointEnd, t);
        return QuadraticPoint(a, b, control, t);
    }

    /// <summary>The cubic curve's derivative at t (t not clamped, not normalised).</summary>
    public static Vec3 CubicTangent(Vec3 startPoint, Vec3 endPoint, Vec3 controlPointStart, Vec3 controlPointEnd, float t)
    {
        float u = 1f - t;
        return (3f * u * u * (controlPointStart - startPoint))
            + (6f * u * t * (controlPointEnd - controlPointStart))
            + (3f * t * t * (endPoint - controlPointEnd));
    }
}
