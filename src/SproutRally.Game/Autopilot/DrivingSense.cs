using SproutRally.Game.Enemies;

namespace SproutRally.Game.Autopilot;

/// <summary>The judgements both playing policies share, as pure functions of what is seen.</summary>
public static class DrivingSense
{
    /// <summary>Range of the aim stick's landing adjustment, in world units per unit of stick.</summary>
    public const float AimRange = 40f;

    /// <summary>The landing point of a throw lies at this world height (the road level of the throw arc).</summary>
    public const float ThrowLandingY = -15f;

    /// <summary>Flight speed of a thrown projectile along its arc.</summary>
    public const float ThrowSpeed = 30f;

    /// <summary>Tilt that turns the body toward <paramref name="targetAngle"/>, damped by its turning speed; -1..1.</summary>
    public static float TiltToward(AutopilotView view, float targetAngle, float gain = 0.06f, float damping = 0.004f)
    {
        float error = AngleDelta(view.CarAngle, targetAngle);
        return System.Math.Clamp((error * gain) - (view.CarAngularVelocity * damping), -1f, 1f);
    }

    /// <summary>The slope (degrees) of the road where an airborne car will come down, judged from its course.</summary>
    public static float LandingSlope(AutopilotView view)
    {
        float lead = System.Math.Clamp(view.CarVelocity.X * 0.35f, 0f, 20f);
        return view.SlopeDegrees(lead - 2.5f, lead + 2.5f);
    }

    /// <summary>The slope (degrees) of the road under the car.</summary>
    public static float SlopeUnderCar(AutopilotView view) => view.SlopeDegrees(-2f, 2f);

    /// <summary>
    /// True when the road just ahead falls away from the slope the car is on by more than <paramref name="degrees"/>:
    /// a crest that would throw a fast car into the air.
    /// </summary>
    public static bool CrestAhead(AutopilotView view, float degrees)
    {
        float here = view.SlopeDegrees(-2f, 3f);
        float lookAhead = System.Math.Clamp(view.Speed * 0.5f, 4f, 14f);
        float there = view.SlopeDegrees(lookAhead, lookAhead + 5f);
        return here - there > degrees;
    }

    /// <summary>
    /// The aim stick that lands a throw at a point that moves with <paramref name="targetVelocity"/>, arcing
    /// <paramref name="arcRise"/> units above the thrower; false when the point is out of the stick's reach.
    /// </summary>
    public static bool AimAtGround(AutopilotView view, Vec2 target, Vec2 targetVelocity, float arcRise, out Vec2 stick)
    {
        float dx = target.X - view.AimOrigin.X;
        float drop = view.AimOrigin.Y - ThrowLandingY;
        // The markers ride with the car, so only the target's motion relative to the car shifts the landing.
        float relative = targetVelocity.X - view.CarVelocity.X;
        float flight = ArcLength(dx, arcRise, drop) / ThrowSpeed;
        float landing = dx + (relative * flight);
        stick = new Vec2(landing / AimRange, arcRise / AimRange);
        return MathF.Abs(stick.X) <= 1f;
    }

    /// <summary>
    /// The aim stick whose arc passes through a point in the air (the boss) at its midpoint; false when the stick
    /// cannot reach that far or that high.
    /// </summary>
    public static bool AimThroughAir(AutopilotView view, Vec2 target, out Vec2 stick)
    {
        float dx = target.X - view.AimOrigin.X;
        // The arc's midpoint lies at half the landing offset, a quarter of the way between the ends' heights and half the control height.
        float landing = 2f * dx;
        float control = (2f * target.Y) - (0.5f * (view.AimOrigin.Y + ThrowLandingY));
        stick = new Vec2(landing / AimRange, (control - view.AimOrigin.Y) / AimRange);
        return MathF.Abs(stick.X) <= 1f && MathF.Abs(stick.Y) <= 1f;
    }

    /// <summary>The nearest zombie ahead of the car between two distances, or -1.</summary>
    public static int NearestZombieAhead(AutopilotView view, float minAhead, float maxAhead)
    {
        ReadOnlySpan<SeenActor> zombies = view.Zombies;
        int best = -1;
        float bestDx = float.MaxValue;
        for (int i = 0; i < zombies.Length; i++)
        {
            float dx = zombies[i].Position.X - view.CarPosition.X;
            if (dx >= minAhead && dx <= maxAhead && dx < bestDx)
            {
                best = i;
                bestDx = dx;
            }
        }
        return best;
    }

    /// <summary>The nearest giant ahead of the car within a distance, or -1.</summary>
    public static int GiantAhead(AutopilotView view, float maxAhead)
    {
        ReadOnlySpan<SeenActor> zombies = view.Zombies;
        int best = -1;
        float bestDx = float.MaxValue;
        for (int i = 0; i < zombies.Length; i++)
        {
            float dx = zombies[i].Position.X - view.CarPosition.X;
            if (zombies[i].Kind == EEnemyType.Zombie_巨人 && dx > -1f && dx <= maxAhead && dx < bestDx)
            {
                best = i;
                bestDx = dx;
            }
        }
        return best;
    }

    /// <summary>How many zombies stand between two distances ahead of the car.</summary>
    public static int ZombiesAhead(AutopilotView view, float minAhead, float maxAhead)
    {
        ReadOnlySpan<SeenActor> zombies = view.Zombies;
        int n = 0;
        for (int i = 0; i < zombies.Length; i++)
        {
            float dx = zombies[i].Position.X - view.CarPosition.X;
            if (dx >= minAhead && dx <= maxAhead)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The signed angle from a to b in (-180, 180].</summary>
    public static float AngleDelta(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d <= -180f)
        {
            d += 360f;
        }
        else if (d > 180f)
        {
            d -= 360f;
        }
        return d;
    }

    private static float ArcLength(float dx, float rise, float drop)
    {
        // Two straight legs through the control point are a fair stand-in for a quadratic arc's length.
        float half = dx * 0.5f;
        return MathF.Sqrt((half * half) + (rise * rise)) + MathF.Sqrt((half * half) + ((rise + drop) * (rise + drop)));
    }
}
