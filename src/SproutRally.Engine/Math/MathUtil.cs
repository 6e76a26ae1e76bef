namespace SproutRally.Engine.Math;

/// <summary>Small float helpers used across the engine and the game.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0f ? 0f : (v > 1f ? 1f : v);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Inverse of <see cref="Lerp"/>; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Moves current toward target by at most maxDelta.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>Rotates a 2D vector counter-clockwise by degrees.</summary>
    public static Vec2 Rotate(Vec2 v, float degrees)
    {
        float r = degrees * Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vec2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }

    public static Vec2 Xy(this Vec3 v) => new(v.X, v.Y);

    public static Vec3 ToVec3(this Vec2 v, float z = 0f) => new(v.X, v.Y, z);
}
