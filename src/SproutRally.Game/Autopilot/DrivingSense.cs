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
    /// The aim stick whose arc passes through <paramref name="target"/> (moving with <paramref name="targetVelocity"/>)
    /// with the arc's control point <paramref name="rise"/> units above the thrower; false when no arc within the
    /// stick's reach does.
    /// </summary>
    /// <remarks>
    /// The arc runs from the thrower S through the control point (S.x + a/2, S.y + rise) to the landing point
    /// (S.x + a, -15), so along it x = S.x + a·t and y = S.y + 2t(1-t)·rise + t²(-15 - S.y): for the target's height
    /// the parameter t follows from a quadratic, and a from its horizontal offset. The markers ride with the car, so
    /// only the target's motion relative to the car moves it during the flight.
    /// </remarks>
    public static bool AimThrough(AutopilotView view, Vec2 target, Vec2 targetVelocity, float rise, out Vec2 stick)
    {
        stick = default;
        Vec2 s = view.AimOrigin;
        float h = target.Y - s.Y;
        float drop = ThrowLandingY - s.Y;
        float qa = drop - (2f * rise), qb = 2f * rise, qc = -h;
        float disc = (qb * qb) - (4f * qa * qc);
        if (disc < 0f || MathF.Abs(qa) < 1e-4f)
        {
            return false;
        }
        float root = MathF.Sqrt(disc);
        float t1 = (-qb + root) / (2f * qa), t2 = (-qb - root) / (2f * qa);
        float t = MathF.Max(t1 <= 1f ? t1 : -1f, t2 <= 1f ? t2 : -1f);
        if (t <= 0.05f)
        {
            return false;
        }
        float relative = targetVelocity.X - view.CarVelocity.X;
        float dx = target.X - s.X;
        float a = dx / t;
        for (int i = 0; i < 2; i++)
        {
            float flight = ArcLength(a, rise, -drop) * t / ThrowSpeed;
            a = (dx + (relative * flight)) / t;
        }
        stick = new Vec2(a / AimRange, rise / AimRange);
        return a > 0f && stick.X <= 1f && stick.Y <= 1f;
    }

    /// <summary>The nearest zombie ahead of the car between two distances (giants left out when asked), or -1.</summary>
    public static int NearestZombieAhead(AutopilotView view, float minAhead, float maxAhead, bool skipGiants = false)
    {
        ReadOnlySpan<SeenActor> zombies = view.Zombies;
        int best = -1;
        float bestDx = float.MaxValue;
        for (int i = 0; i < zombies.Length; i++)
        {
            float dx = zombies[i].Position.X - view.CarPosition.X;
            if (dx >= minAhead && dx <= maxAhead && dx < bestDx && !(skipGiants && zombies[i].Kind == EEnemyType.Zombie_巨人))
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
