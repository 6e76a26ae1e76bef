using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>A colour ramp along the line from <see cref="Start"/> to <see cref="End"/> (in the sprite's authoring coordinates), constant beyond either end.</summary>
public sealed class LinearGradient
{
    private readonly GradientStop[] _stops;

    /// <summary>Builds a gradient; throws when fewer than two stops are given or start equals end.</summary>
    public LinearGradient(Vec2 start, Vec2 end, params GradientStop[] stops)
    {
        if (stops.Length < 2)
        {
            throw new ArgumentException("A gradient needs at least two stops.", nameof(stops));
        }
        if (Vec2.DistanceSquared(start, end) < 1e-12f)
        {
            throw new ArgumentException("A gradient needs distinct start and end points.", nameof(end));
        }
        Start = start;
        End = end;
        _stops = (GradientStop[])stops.Clone();
        Array.Sort(_stops, static (a, b) => a.T.CompareTo(b.T));
    }

    /// <summary>A two-colour gradient from start to end.</summary>
    public LinearGradient(Vec2 start, Vec2 end, Rgba from, Rgba to)
        : this(start, end, new GradientStop(0f, from), new GradientStop(1f, to))
    {
    }

    public Vec2 Start { get; }

    public Vec2 End { get; }

    /// <summary>The stops sorted by position.</summary>
    public ReadOnlySpan<GradientStop> Stops => _stops;

    /// <summary>The unclamped gradient parameter of a point: 0 on the line through the start, 1 on the line through the end.</summary>
    public float ParameterAt(Vec2 p)
    {
        Vec2 axis = End - Start;
        return Vec2.Dot(p - Start, axis) / axis.LengthSquared();
    }

    /// <summary>The colour at gradient parameter t, holding the first and last stop colours outside their range.</summary>
    public Rgba Evaluate(float t)
    {
        if (t <= _stops[0].T)
        {
            return _stops[0].Color;
        }
        for (int i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].T)
            {
                GradientStop a = _stops[i - 1], b = _stops[i];
                float span = b.T - a.T;
                return span <= 0f ? b.Color : Rgba.Lerp(a.Color, b.Color, (t - a.T) / span);
            }
        }
        return _stops[^1].Color;
    }

    /// <summary>The colour at a point in authoring coordinates.</summary>
    public Rgba ColorAt(Vec2 p) => Evaluate(ParameterAt(p));
}
