using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>Flattens curved outlines into point lists whose chords stay within a distance tolerance of the true curve.</summary>
public static class ArtShapes
{
    private const int MinCircleSegments = 8;
    private const int MaxCircleSegments = 256;
    private const int MaxCurveSegments = 128;

    /// <summary>Segments for a full circle so no chord strays more than <paramref name="tolerance"/> from the arc; a multiple of four so the extreme points lie on the axes.</summary>
    public static int CircleSegments(float radius, float tolerance)
    {
        if (radius <= tolerance)
        {
            return MinCircleSegments;
        }
        float step = 2f * MathF.Acos(1f - (tolerance / radius));
        int n = System.Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), MinCircleSegments, MaxCircleSegments);
        return (n + 3) & ~3;
    }

    /// <summary>A counter-clockwise ellipse outline, rotated by degrees about its centre.</summary>
    public static Vec2[] Ellipse(Vec2 center, Vec2 radii, float rotationDegrees, float tolerance)
    {
        int n = CircleSegments(MathF.Max(radii.X, radii.Y), tolerance);
        float rot = rotationDegrees * MathUtil.Deg2Rad;
        float c = MathF.Cos(rot), s = MathF.Sin(rot);
        var pts = new Vec2[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            float x = MathF.Cos(a) * radii.X, y = MathF.Sin(a) * radii.Y;
            pts[i] = center + new Vec2((x * c) - (y * s), (x * s) + (y * c));
        }
        return pts;
    }

    /// <summary>A counter-clockwise rectangle outline with quarter-circle corners; the radius is clamped to half the shorter side.</summary>
    public static Vec2[] RoundedRect(Vec2 center, Vec2 size, float radius, float tolerance)
    {
        Vec2 half = size * 0.5f;
        float r = System.Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        if (r <= 0f)
        {
            return [center + new Vec2(-half.X, -half.Y), center + new Vec2(half.X, -half.Y), center + half, center + new Vec2(-half.X, half.Y)];
        }
        int quarter = System.Math.Max(2, CircleSegments(r, tolerance) / 4);
        var pts = new List<Vec2>((quarter + 1) * 4);
        Vec2 inner = half - new Vec2(r, r);
        ReadOnlySpan<Vec2> corners = [new(inner.X, -inner.Y), new(inner.X, inner.Y), new(-inner.X, inner.Y), new(-inner.X, -inner.Y)];
        for (int k = 0; k < 4; k++)
        {
            float start = (-MathF.PI / 2f) + (k * MathF.PI / 2f);
            for (int i = 0; i <= quarter; i++)
            {
                float a = start + (MathF.PI / 2f * i / quarter);
                pts.Add(center + corners[k] + (new Vec2(MathF.Cos(a), MathF.Sin(a)) * r));
            }
        }
        return [.. pts];
    }

    /// <summary>Points along a circular arc from start to end degrees (counter-clockwise when end is greater), both ends included.</summary>
    public static Vec2[] Arc(Vec2 center, float radius, float startDegrees, float endDegrees, float tolerance)
    {
        float sweep = (endDegrees - startDegrees) * MathUtil.Deg2Rad;
        int n = System.Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Tau * CircleSegments(radius, tolerance)));
        float start = startDegrees * MathUtil.Deg2Rad;
        var pts = new Vec2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = start + (sweep * i / n);
            pts[i] = center + (new Vec2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return pts;
    }

    /// <summary>A star (or, with equal radii, a regular polygon) with the first outer point at the given angle in degrees.</summary>
    public static Vec2[] Star(Vec2 center, float outerRadius, float innerRadius, int points, float rotationDegrees)
    {
        int n = System.Math.Max(2, points) * 2;
        var pts = new Vec2[n];
        float start = (rotationDegrees * MathUtil.Deg2Rad) + (MathF.PI / 2f);
        for (int i = 0; i < n; i++)
        {
            float a = start + (MathF.Tau * i / n);
            float r = (i & 1) == 0 ? outerRadius : innerRadius;
            pts[i] = center + (new Vec2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return pts;
    }

    /// <summary>Appends the flattened quadratic Bezier from p0 (not added) through control c to p1.</summary>
    public static void AddQuadratic(List<Vec2> into, Vec2 p0, Vec2 c, Vec2 p1, float tolerance)
    {
        // Uniform steps bounded by the curve's second difference keep every chord within tolerance.
        float dd = (p0 - (2f * c) + p1).Length();
        int n = System.Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.25f * dd / tolerance)), 1, MaxCurveSegments);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1f - t;
            into.Add((u * u * p0) + (2f * u * t * c) + (t * t * p1));
        }
    }

    /// <summary>Appends the flattened cubic Bezier from p0 (not added) through controls c0, c1 to p1.</summary>
    public static void AddCubic(List<Vec2> into, Vec2 p0, Vec2 c0, Vec2 c1, Vec2 p1, float tolerance)
    {
        float dd = MathF.Max((p0 - (2f * c0) + c1).Length(), (c0 - (2f * c1) + p1).Length());
        int n = System.Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * dd / tolerance)), 1, MaxCurveSegments);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1f - t;
            into.Add((u * u * u * p0) + (3f * u * u * t * c0) + (3f * u * t * t * c1) + (t * t * t * p1));
        }
    }
}
