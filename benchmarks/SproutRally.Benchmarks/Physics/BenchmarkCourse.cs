namespace SproutRally.Benchmarks.Physics;

/// <summary>
/// The course both physics benchmarks run, so the game's layer and the bare solver do the same work: a hilly chain
/// ground, a car of a 4 × 1 box and two wheels of radius 0.6 on wheel joints (every body of mass 1), and walkers
/// (boxes and circles of mass 1 pacing to and fro on the ground, like zombies) that the car passes through.
/// </summary>
public static class BenchmarkCourse
{
    public const float GroundLength = 2000f;
    public const float GroundSpacing = 2f;
    public const float WheelRadius = 0.6f;
    public const float WheelX = 1.5f;
    public const float WheelDrop = 1.4f;
    public const float Drive = 500f;
    public const float TopSpeed = 20f;

    /// <summary>Ground height at x: two slow sine hills.</summary>
    public static float GroundY(float x) => (MathF.Sin(x * 0.05f) * 1.5f) + (MathF.Sin(x * 0.013f) * 3f);

    /// <summary>Start of walker i of <paramref name="count"/>: spread along the course, just above the ground.</summary>
    public static Vec2 WalkerStart(int i, int count)
    {
        float x = 30f + (i * (GroundLength - 100f) / System.Math.Max(1, count));
        return new Vec2(x, GroundY(x) + 1.5f);
    }

    /// <summary>Size of walker i: even ones are boxes (x by y), odd ones circles (radius in x).</summary>
    public static Vec2 WalkerSize(int i) => i % 2 == 0 ? new Vec2(0.6f + ((i % 5) * 0.15f), 0.8f + ((i % 3) * 0.2f)) : new Vec2(0.3f + ((i % 4) * 0.08f), 0f);

    /// <summary>The walking speed walker i holds on the given step: it turns every four seconds.</summary>
    public static float WalkerSpeed(int i, int step) => ((step / 200) + i) % 2 == 0 ? 1.5f : -1.5f;

    /// <summary>
    /// The angular velocity (radians per second) that turns the chassis toward the slope under it, the way the
    /// game's driving state keeps the car aligned with the road.
    /// </summary>
    public static float UprightAngularVelocity(float chassisRadians, Vec2 groundNormal)
    {
        float target = MathF.Atan2(-groundNormal.X, groundNormal.Y);
        float diff = MathF.IEEERemainder(target - chassisRadians, MathF.Tau);
        return System.Math.Clamp(diff * 6f, -4f, 4f);
    }
}
