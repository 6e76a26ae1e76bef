namespace SproutRally.Engine.Rigs;

/// <summary>
/// The easing between two keyframes. A Bezier curve runs from (0, 0) to (1, 1) through two control
/// points, x being the fraction of time elapsed and y the fraction of the value change.
/// </summary>
public readonly struct Curve
{
    // Bisection halves the interval each step; 24 steps resolve x below one part in ten million.
    private const int SolveSteps = 24;

    private Curve(CurveKind kind, float cx1, float cy1, float cx2, float cy2)
    {
        Kind = kind;
        Cx1 = cx1;
        Cy1 = cy1;
        Cx2 = cx2;
        Cy2 = cy2;
    }

    public static Curve Linear => default;

    /// <summary>Holds the key's value until the next key.</summary>
    public static Curve Stepped => new(CurveKind.Stepped, 0f, 0f, 1f, 1f);

    /// <summary>A gentle ease in and out, the default for organic motion.</summary>
    public static Curve EaseInOut => Bezier(0.42f, 0f, 0.58f, 1f);

    public CurveKind Kind { get; }

    public float Cx1 { get; }

    public float Cy1 { get; }

    public float Cx2 { get; }

    public float Cy2 { get; }

    /// <summary>Builds a Bezier easing; control x values must lie in 0..1 so time never runs backwards.</summary>
    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2)
    {
        if (cx1 is < 0f or > 1f || cx2 is < 0f or > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(cx1), "Bezier control x values must lie in 0..1.");
        }
        return new Curve(CurveKind.Bezier, cx1, cy1, cx2, cy2);
    }

    /// <summary>Maps the elapsed fraction of a key interval (0..1) to the fraction of the value change.</summary>
    public float Ease(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        switch (Kind)
        {
            case CurveKind.Stepped:
                return t >= 1f ? 1f : 0f;
            case CurveKind.Bezier:
                if (t >= 1f)
                {
                    return 1f;
                }
                // x(s) is monotonic for control x values in 0..1, so bisection finds the unique s.
                float lo = 0f, hi = 1f, s = t;
                for (int i = 0; i < SolveSteps; i++)
                {
                    s = (lo + hi) * 0.5f;
                    if (Cubic(Cx1, Cx2, s) < t)
                    {
                        lo = s;
                    }
                    else
                    {
                        hi = s;
                    }
                }
                return Cubic(Cy1, Cy2, (lo + hi) * 0.5f);
            default:
                return t;
        }
    }

    // One coordinate of the cubic Bezier from 0 through p1, p2 to 1.
    private static float Cubic(float p1, float p2, float s)
    {
        float u = 1f - s;
        return (3f * u * u * s * p1) + (3f * u * s * s * p2) + (s * s * s);
    }
}
