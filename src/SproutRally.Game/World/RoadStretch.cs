using SproutRally.Engine.Math;

namespace SproutRally.Game.World;

/// <summary>
/// The look of one stretch of road: sky, far hills, skyline, clouds, the road's grass and earth, and a tint for the
/// roadside decoration. <see cref="At"/> blends neighbouring stretches over <see cref="BlendLength"/> units, so the
/// light and the land change gradually as the car travels from the city by day through the suburbs at dusk and the
/// snowfields of the horde to the boss arena at night.
/// </summary>
public readonly record struct RoadStretch(
    string Name, float Start, Rgba Sky, Rgba Hills, Rgba Buildings, Rgba Clouds, Rgba Grass, Rgba Earth, Rgba Topsoil, Rgba Decor)
{
    /// <summary>Units over which one stretch turns into the next, centred on the boundary.</summary>
    public const float BlendLength = 800f;

    /// <summary>
    /// The skyline in the snowfields: the city is far behind, so its towers fade into the pale haze of the snow (the
    /// blend fades them out after the suburbs and back in as the arena's night city).
    /// </summary>
    private static readonly Rgba SnowHaze = Rgba.FromHex("#DCE6EE").WithAlpha(0.3f);

    /// <summary>The stretches in road order; each starts where its predecessor's span ends.</summary>
    public static readonly RoadStretch[] All =
    [
        new("城市白昼", float.MinValue, Rgba.FromHex("#9FD8F5"), Rgba.FromHex("#8CC7A1"), Rgba.White, Rgba.White,
            Rgba.FromHex("#6CC04A"), Rgba.FromHex("#A0703F"), Rgba.FromHex("#6E4A28"), Rgba.White),
        new("郊外黄昏", 2500f, Rgba.FromHex("#F4A97F"), Rgba.FromHex("#8E7391"), Rgba.FromHex("#C9A0B4"), Rgba.FromHex("#FFD2B8"),
            Rgba.FromHex("#9DB04A"), Rgba.FromHex("#9A6140"), Rgba.FromHex("#643D27"), Rgba.FromHex("#F2C6A8")),
        new("雪原", 6000f, Rgba.FromHex("#C9DDEA"), Rgba.FromHex("#EEF4F8"), SnowHaze, Rgba.FromHex("#F4F8FC"),
            Rgba.FromHex("#F4FAFF"), Rgba.FromHex("#8C8A92"), Rgba.FromHex("#5E6070"), Rgba.FromHex("#E4F0F8")),
        new("决战之夜", 8800f, Rgba.FromHex("#1C2242"), Rgba.FromHex("#2D3458"), Rgba.FromHex("#5A5E8C"), Rgba.FromHex("#6A7098"),
            Rgba.FromHex("#4F7A5A"), Rgba.FromHex("#4E3C38"), Rgba.FromHex("#33282A"), Rgba.FromHex("#7A82A8")),
    ];

    /// <summary>The look at road position x: the stretch it lies in, blended with its neighbour near a boundary.</summary>
    public static RoadStretch At(float x)
    {
        int i = IndexAt(x);
        RoadStretch here = All[i];
        if (i + 1 < All.Length)
        {
            float toNext = All[i + 1].Start - x;
            if (toNext < BlendLength * 0.5f)
            {
                return Blend(here, All[i + 1], 0.5f - (toNext / BlendLength));
            }
        }
        if (i > 0)
        {
            float fromStart = x - here.Start;
            if (fromStart < BlendLength * 0.5f)
            {
                return Blend(All[i - 1], here, 0.5f + (fromStart / BlendLength));
            }
        }
        return here;
    }

    /// <summary>The index of the stretch road position x lies in.</summary>
    public static int IndexAt(float x)
    {
        int i = 0;
        while (i + 1 < All.Length && x >= All[i + 1].Start)
        {
            i++;
        }
        return i;
    }

    private static RoadStretch Blend(RoadStretch a, RoadStretch b, float t)
    {
        t = t * t * (3f - (2f * t));
        return new RoadStretch(t < 0.5f ? a.Name : b.Name, t < 0.5f ? a.Start : b.Start,
            Rgba.Lerp(a.Sky, b.Sky, t), Rgba.Lerp(a.Hills, b.Hills, t), Rgba.Lerp(a.Buildings, b.Buildings, t),
            Rgba.Lerp(a.Clouds, b.Clouds, t), Rgba.Lerp(a.Grass, b.Grass, t), Rgba.Lerp(a.Earth, b.Earth, t),
            Rgba.Lerp(a.Topsoil, b.Topsoil, t), Rgba.Lerp(a.Decor, b.Decor, t));
    }
}
