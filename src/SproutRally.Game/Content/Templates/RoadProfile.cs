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

    /// <summary>Rolling hills whose tops are sharp enough crests to lift a fast car off its wheels.</summary>
    public static readonly RoadProfile Hills = new("Hills", x =>
        Hill(x, 3, 9f) + Hill(x, 7, 1.6f) + Bump(x, 250f, 30f, 2.8f) + Bump(x, 417f, 34f, 2.6f) + Bump(x, 160f, 6f, 0.5f));

    /// <summary>One long climb with a rough washboard of small bumps over the top, a crest to clear, then rough ground again.</summary>
    public static readonly RoadProfile Bumps = new("Bumps", x =>
        Hill(x, 1, 12f) + Hill(x, 5, 1.2f) + Washboard(x, 200f, 330f, 7f, 0.5f) + Bump(x, 395f, 34f, 3f) + Washboard(x, 420f, 480f, 9f, 0.45f));

    /// <summary>Two real jumps: a climb to a lip with the road falling away beyond it, and a downhill landing.</summary>
    public static readonly RoadProfile Ramps = new("Ramps", x =>
        Hill(x, 2, 3f) + Jump(x, 150f, 36f, 4f, 40f) + Jump(x, 370f, 30f, 3.4f, 36f) + Bump(x, 60f, 6f, 0.4f));

    /// <summary>A deep dip, then a steep climb that needs the speed the dip gave, topped by a crest and a long run down.</summary>
    public static readonly RoadProfile DipAndClimb = new("DipAndClimb", x =>
        Bump(x, 115f, 90f, -6f) + Climb(x, 180f, 290f, 9f) + Bump(x, 300f, 24f, 1.8f) - Climb(x, 330f, 470f, 9f));

    /// <summary>Long shallow swells for the snowman stretch, with a few crests to hop.</summary>
    public static readonly RoadProfile Swells = new("Swells", x =>
        Hill(x, 2, 6f) + Hill(x, 9, 0.8f) + Bump(x, 125f, 28f, 2.2f) + Bump(x, 375f, 28f, 2.2f));

    /// <summary>Nearly level ground for the boss fight and the test segments.</summary>
    public static readonly RoadProfile Plain = new("Plain", x => Hill(x, 4, 1.2f));

    /// <summary>The highest point of the surface over the whole segment (local height).</summary>
    public float MaxHeight()
    {
        float max = float.MinValue;
        for (float x = 0f; x <= Length; x += 1f)
        {
            max = MathF.Max(max, HeightAt(x));
        }
        return max;
    }

    /// <summary>
    /// A jump: a smooth climb of height h over the run up to the lip at x = lip, where the road drops away at once
    /// into a smooth downhill landing that reaches the ground again <paramref name="landing"/> units on.
    /// </summary>
    public static float Jump(float x, float lip, float run, float h, float landing)
    {
        if (x <= lip - run || x >= lip + landing)
        {
            return 0f;
        }
        if (x <= lip)
        {
            float u = (x - (lip - run)) / run;
            return h * 0.5f * (1f - MathF.Cos(MathF.PI * u));
        }
        // Just past the lip the road is a third lower, so the car leaves it instead of rolling over the edge.
        float v = (x - lip) / landing;
        return h * 0.62f * 0.5f * (1f + MathF.Cos(MathF.PI * v));
    }

    /// <summary>A smooth rise of height h from x = from to x = to, level before and after.</summary>
    public static float Climb(float x, float from, float to, float h)
    {
        if (x <= from)
        {
            return 0f;
        }
        if (x >= to)
        {
            return h;
        }
        return h * 0.5f * (1f - MathF.Cos(MathF.PI * (x - from) / (to - from)));
    }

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
