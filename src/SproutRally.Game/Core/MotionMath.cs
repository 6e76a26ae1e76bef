namespace SproutRally.Game.Core;

/// <summary>Smoothing and angle helpers shared by the car, the camera, the racing snowman and the boss drone.</summary>
public static class MotionMath
{
    /// <summary>
    /// One step of a critically damped spring from current toward target; updates the caller-kept velocity and never
    /// overshoots the target. Pass the scaled frame time, or the physics step's time from a physics step.
    /// </summary>
    public static float CriticallyDampedSmooth(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float dt)
    {
        float time = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / time;
        float x = omega * dt;
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float maxChange = maxSpeed * time;
        float change = MathF.Max(-maxChange, MathF.Min(maxChange, current - target));
        float clampedTarget = current - change;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        float output = clampedTarget + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>The signed difference target − current of two angles in degrees, in (−180, 180].</summary>
    public static float SignedAngleDifference(float current, float target)
    {
        float d = (target - current) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        return d > 180f ? d - 360f : d;
    }

    /// <summary>One blend step from a toward b at rate k per second: a + clamp(dt·k, 0, 1)·(b − a).</summary>
    public static float BlendToward(float a, float b, float k, float dt) =>
        a + (System.Math.Clamp(dt * k, 0f, 1f) * (b - a));
}
