namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The surface height of one road template along its 500 units, in the segment's local space. Every profile starts
/// and ends at the same height with a level slope, so any two segments join without a step or a kink.
/// </summary>
internal sealed class RoadProfile
{
    /// <summary>Local height of the road surface at both ends of every segment (world -16 with the segment origin at -4).</summary>
    public const float BaseHeight = -12f;

    public const float Length = 500f;

    private readonly Func<float, float> _height;

    public RoadProfile(string name, Func<float, float> height)
    {
        Name = name;
        _height = height;
    }

    public string Name { get; }

    /// <summary>Surface height at local x (0..500).</summary>
    public float HeightAt(float x) => BaseHeight + _height(System.Math.Clamp(x, 0f, Length));

    /// <summary>A smooth rise of height h with k whole periods over the segment: 0 with zero slope at both ends.</summary>
    public static float Hill(float x, int k, float h) => h * 0.5f * (1f - MathF.Cos(MathF.Tau * k * x / Length));

    /// <summary>A single smooth bump of width w and height h centred at c; 0 outside.</summary>
    public static float Bump(float x, float c, float w, float h)
    {
        float u = (x - c) / w;
        return u is <= -0.5f or >= 0.5f ? 0f : h * 0.5f * (1f + MathF.Cos(MathF.Tau * u));
    }

    /// <summary>A kicker: a smooth climb of height h over the run up to x = end, then a short steep drop back down.</summary>
    public static float Ramp(float x, float end, float run, float h, float drop = 4f)
    {
        if (x <= end - run || x >= end + drop)
        {
            return 0f;
        }
        if (x <= end)
        {
            float u = (x - (end - run)) / run;
            return h * 0.5f * (1f - MathF.Cos(MathF.PI * u));
        }
        float v = (x - end) / drop;
        return h * 0.5f * (1f + MathF.Cos(MathF.PI * v));
    }

    /// <summary>Rolling hills with small bumps on the slopes.</summary>
    public static readonly RoadProfile Hills = new("Hills", x =>
        Hill(x, 3, 9f) + Hill(x, 7, 1.6f) + Bump(x, 120f, 5f, 0.5f) + Bump(x, 290f, 5f, 0.5f) + Bump(x, 455f, 5f, 0.5f));

    /// <summary>One long climb with a washboard of bumps near the top.</summary>
    public static readonly RoadProfile Bumps = new("Bumps", x =>
        Hill(x, 1, 12f) + Hill(x, 5, 1.2f) + Washboard(x, 200f, 320f, 40f, 0.35f));

    /// <summary>Gentle waves with two kicker ramps.</summary>
    public static readonly RoadProfile Ramps = new("Ramps", x =>
        Hill(x, 2, 4f) + Ramp(x, 160f, 26f, 1.6f, 14f) + Ramp(x, 380f, 22f, 1.3f, 12f) + Bump(x, 60f, 6f, 0.4f));

    /// <summary>Long shallow swells for the snowman stretch.</summary>
    public static readonly RoadProfile Swells = new("Swells", x => Hill(x, 2, 6f) + Hill(x, 9, 0.8f));

    /// <summary>Nearly level ground for the boss fight and the test segments.</summary>
    public static readonly RoadProfile Plain = new("Plain", x => Hill(x, 4, 1.2f));

    private static float Washboard(float x, float from, float to, float spacing, float h)
    {
        if (x < from || x > to)
        {
            return 0f;
        }
        float local = (x - from) % spacing;
        return Bump(local, spacing * 0.5f, spacing * 0.5f, h);
    }
}
