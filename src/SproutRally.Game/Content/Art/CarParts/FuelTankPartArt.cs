using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;
using static SproutRally.Game.Content.Art.CarParts.PartShapes;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Fuel tanks: mushrooms grown on the rear deck, each with a steel filler cap and a strap saying it holds
/// fuel. Origin at the deck surface; the strap's foot dips below it, behind the body.
/// </summary>
internal static class FuelTankPartArt
{
    private static readonly Rgba PuffTop = Rgba.FromHex("#D59BF0");
    private static readonly Rgba PuffBottom = Rgba.FromHex("#9A55C4");
    private static readonly Rgba TimidTop = Rgba.FromHex("#C6B2E0");
    private static readonly Rgba TimidBottom = Rgba.FromHex("#8C73B3");
    private static readonly Rgba SunTop = Rgba.FromHex("#FFE066");
    private static readonly Rgba SunBottom = Rgba.FromHex("#F29A1F");
    private static readonly Rgba MagnetTop = Rgba.FromHex("#A98BD6");
    private static readonly Rgba MagnetBottom = Rgba.FromHex("#6B4E9E");
    private static readonly Rgba MagnetRed = Rgba.FromHex("#E53935");

    public static VectorSprite SmallPuff(string id)
    {
        var b = new SpriteBuilder(id);
        Foot(b, 0.32f);
        float top = Mushroom(b, 0f, 0.02f, 0.16f, 0.12f, 0.36f, 0.2f, PuffTop, PuffBottom, White.WithAlpha(0.7f), 2);
        FillerCap(b, 0.02f, top + 0.22f, 0.05f);
        Eye(b, 0.04f, 0.08f, 0.03f);
        return b.Build();
    }

    public static VectorSprite Timid(string id)
    {
        var b = new SpriteBuilder(id);
        Foot(b, 0.4f);
        // A taller, thinner stalk and a wide cap: more fuel, but it peers nervously over its shoulder.
        float top = Mushroom(b, 0f, 0.02f, 0.16f, 0.34f, 0.5f, 0.28f, TimidTop, TimidBottom, White.WithAlpha(0.7f), 3);
        FillerCap(b, 0.0f, top + 0.31f, 0.06f);
        b.Ellipse(-0.04f, 0.26f, 0.03f, 0.04f).Fill(White).Outline(Ink, 0.012f)
            .Ellipse(0.04f, 0.26f, 0.03f, 0.04f).Fill(White).Outline(Ink, 0.012f)
            .Circle(-0.055f, 0.255f, 0.014f).Fill(Ink)
            .Circle(0.025f, 0.255f, 0.014f).Fill(Ink)
            .Arc(0f, 0.17f, 0.03f, 20f, 160f).Stroke(Ink, 0.015f);
        Strap(b, 0.12f, 0.2f);
        return b.Build();
    }

    public static VectorSprite BigPuff(string id)
    {
        var b = new SpriteBuilder(id);
        Foot(b, 0.5f);
        // A squat, barrel-wide tank: the biggest of the puff line.
        float top = Mushroom(b, 0f, 0.02f, 0.34f, 0.24f, 0.64f, 0.32f, ShroomPurple, ShroomPurpleDeep, White.WithAlpha(0.6f), 3);
        FillerCap(b, 0.0f, top + 0.36f, 0.07f);
        Eye(b, 0.07f, 0.17f, 0.04f);
        Brow(b, 0.07f, 0.23f, 0.04f, 0.015f, 0.02f);
        Strap(b, 0.09f, 0.36f);
        return b.Build();
    }

    public static VectorSprite Sun(string id)
    {
        var b = new SpriteBuilder(id);
        Foot(b, 0.44f);
        // Sun rays fanned behind the cap.
        for (int i = 0; i < 7; i++)
        {
            float a = (20f + (i * 23.3f)) * MathUtil.Deg2Rad;
            float cx = MathF.Cos(a), sy = MathF.Sin(a);
            b.Polygon(cx * 0.2f - (sy * 0.05f), 0.34f + (sy * 0.2f) + (cx * 0.05f), cx * 0.44f, 0.34f + (sy * 0.4f),
                    cx * 0.2f + (sy * 0.05f), 0.34f + (sy * 0.2f) - (cx * 0.05f))
                .Fill(GoldLight).Outline(GoldDeep, 0.02f);
        }
        float top = Mushroom(b, 0f, 0.02f, 0.2f, 0.22f, 0.52f, 0.28f, SunTop, SunBottom, GoldLight, 0);
        FillerCap(b, 0.0f, top + 0.31f, 0.06f);
        // A smiling face on the cap.
        b.Circle(-0.07f, top + 0.13f, 0.022f).Fill(Ink)
            .Circle(0.07f, top + 0.13f, 0.022f).Fill(Ink)
            .Arc(0f, top + 0.1f, 0.07f, 200f, 340f).Stroke(Ink, 0.018f)
            .Circle(-0.14f, top + 0.08f, 0.025f).Fill(Cheek.WithAlpha(0.8f))
            .Circle(0.14f, top + 0.08f, 0.025f).Fill(Cheek.WithAlpha(0.8f));
        Strap(b, 0.12f, 0.24f);
        return b.Build();
    }

    public static VectorSprite Magnet(string id)
    {
        var b = new SpriteBuilder(id);
        Foot(b, 0.44f);
        float top = Mushroom(b, 0f, 0.02f, 0.2f, 0.22f, 0.52f, 0.26f, MagnetTop, MagnetBottom, White.WithAlpha(0.5f), 2);
        // A horseshoe magnet stands on the cap with its poles up.
        float y = top + 0.26f;
        b.BeginPath(-0.14f, y + 0.24f).LineTo(-0.14f, y + 0.08f).QuadTo(-0.14f, y - 0.06f, 0f, y - 0.06f)
            .QuadTo(0.14f, y - 0.06f, 0.14f, y + 0.08f).LineTo(0.14f, y + 0.24f)
            .Stroke(Ink, 0.13f, StrokeCap.Butt)
            .BeginPath(-0.14f, y + 0.225f).LineTo(-0.14f, y + 0.08f).QuadTo(-0.14f, y - 0.06f, 0f, y - 0.06f)
            .QuadTo(0.14f, y - 0.06f, 0.14f, y + 0.08f).LineTo(0.14f, y + 0.225f)
            .Stroke(MagnetRed, 0.085f, StrokeCap.Butt)
            .Rect(-0.14f, y + 0.2f, 0.085f, 0.06f).Fill(Steel).Outline(Ink, 0.02f)
            .Rect(0.14f, y + 0.2f, 0.085f, 0.06f).Fill(Steel).Outline(Ink, 0.02f);
        FillerCap(b, -0.18f, top + 0.2f, 0.05f);
        Eye(b, 0.05f, 0.14f, 0.035f);
        Strap(b, 0.1f, 0.24f);
        return b.Build();
    }

    // Steel foot plate bolted to the deck.
    private static void Foot(SpriteBuilder b, float width) => Bracket(b, 0f, -0.01f, width, 0.08f);

    // A screw-on filler cap with a grip ring.
    private static void FillerCap(SpriteBuilder b, float x, float y, float r)
    {
        b.RoundedRect(x, y - (r * 0.5f), r * 1.2f, r * 1.2f, r * 0.2f).FillVertical(Steel, SteelShade).Outline(Ink, 0.02f)
            .RoundedRect(x, y + (r * 0.35f), r * 2.2f, r * 0.8f, r * 0.3f).FillVertical(CarOrange, CarOrangeDeep).Outline(Ink, 0.02f);
    }

    // A strap around the stalk with a little fuel gauge.
    private static void Strap(SpriteBuilder b, float y, float width)
    {
        b.RoundedRect(0f, y, width, 0.05f, 0.02f).FillVertical(Steel, SteelShade).Outline(Ink, 0.018f)
            .Circle(width * 0.28f, y, 0.04f).Fill(White).Outline(Ink, 0.015f)
            .Polyline(width * 0.28f, y, (width * 0.28f) + 0.025f, y + 0.02f).Stroke(TailLamp, 0.012f);
    }
}
