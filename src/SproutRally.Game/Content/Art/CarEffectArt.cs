using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The art of the car's easter-egg effects: the golden shield glow and its orbiting stars, and the confetti pieces
/// and sparkle ring of the celebration. Confetti is drawn white so each piece takes its colour from its tint.
/// </summary>
internal static class CarEffectArt
{
    public const string ShieldGlow = "fx/car_shield_glow";
    public const string ShieldStar = "fx/car_shield_star";
    public const string ConfettiStrip = "fx/car_confetti_strip";
    public const string ConfettiSquare = "fx/car_confetti_square";
    public const string ConfettiDisc = "fx/car_confetti_disc";
    public const string SparkleRing = "fx/car_sparkle_ring";

    /// <summary>Half axes of the shield glow's rim; the car (body, wheels and mounted plants) fits inside.</summary>
    public const float ShieldRadiusX = 3.3f, ShieldRadiusY = 2.25f;

    /// <summary>Outer radius of the sparkle ring at scale 1.</summary>
    public const float SparkleRingRadius = 1.2f;

    /// <summary>Adds the effect sprites to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        catalogue.Register(Shield());
        catalogue.Register(new SpriteBuilder(ShieldStar)
            .Circle(0, 0, 0.42f).Fill(Gold.WithAlpha(0.12f))
            .Circle(0, 0, 0.27f).Fill(GoldLight.WithAlpha(0.22f))
            .Star(0, 0, 0.36f, 0.15f, 5).Fill(Gold).Outline(GoldDeep, 0.03f)
            .Star(0, 0, 0.17f, 0.08f, 5).Fill(GoldLight)
            .Build());
        catalogue.Register(new SpriteBuilder(ConfettiStrip).RoundedRect(0, 0, 0.13f, 0.32f, 0.025f).Fill(Rgba.White).Build());
        catalogue.Register(new SpriteBuilder(ConfettiSquare).Rect(0, 0, 0.2f, 0.2f).Fill(Rgba.White).Build());
        catalogue.Register(new SpriteBuilder(ConfettiDisc).Circle(0, 0, 0.11f).Fill(Rgba.White).Build());
        catalogue.Register(Sparkles());
    }

    // A soft bubble: a faint inner fill, a ring of overlapping strokes that peaks at the rim and fades both ways, and
    // a glossy highlight at the top left. The layers stack their alpha, which reads as a gradient.
    private static VectorSprite Shield()
    {
        const float rx = ShieldRadiusX, ry = ShieldRadiusY;
        var b = new SpriteBuilder(ShieldGlow).Tolerance(0.01f);
        b.Ellipse(0, 0, rx, ry).Fill(Lamp.WithAlpha(0.08f));
        b.Ellipse(0, 0, rx * 0.78f, ry * 0.74f).Fill(GoldLight.WithAlpha(0.04f));
        b.Ellipse(0, 0, rx + 0.42f, ry + 0.42f).Outline(Gold.WithAlpha(0.07f), 0.4f);
        b.Ellipse(0, 0, rx + 0.16f, ry + 0.16f).Outline(Gold.WithAlpha(0.16f), 0.34f);
        b.Ellipse(0, 0, rx - 0.3f, ry - 0.3f).Outline(Lamp.WithAlpha(0.1f), 0.5f);
        b.Ellipse(0, 0, rx - 0.1f, ry - 0.1f).Outline(Gold.WithAlpha(0.18f), 0.24f);
        b.Ellipse(0, 0, rx, ry).Outline(GoldDeep.WithAlpha(0.55f), 0.13f);
        b.Ellipse(0, 0, rx, ry).Outline(GoldLight.WithAlpha(0.9f), 0.05f);
        b.Polyline(EllipseArc(rx - 0.32f, ry - 0.3f, 112f, 158f)).Stroke(Rgba.White.WithAlpha(0.35f), 0.16f);
        b.Polyline(EllipseArc(rx - 0.32f, ry - 0.3f, 163f, 172f)).Stroke(Rgba.White.WithAlpha(0.3f), 0.14f);
        return b.Build();
    }

    private static float[] EllipseArc(float rx, float ry, float fromDegrees, float toDegrees)
    {
        const int segments = 12;
        float[] xy = new float[(segments + 1) * 2];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathUtil.Deg2Rad * (fromDegrees + ((toDegrees - fromDegrees) * i / segments));
            xy[i * 2] = MathF.Cos(a) * rx;
            xy[(i * 2) + 1] = MathF.Sin(a) * ry;
        }
        return xy;
    }

    private static VectorSprite Sparkles()
    {
        var b = new SpriteBuilder(SparkleRing);
        const int count = 10;
        for (int i = 0; i < count; i++)
        {
            float a = i * (MathF.Tau / count);
            float r = SparkleRingRadius * (i % 2 == 0 ? 1f : 0.86f);
            float size = i % 2 == 0 ? 0.24f : 0.15f;
            float x = MathF.Cos(a) * r, y = MathF.Sin(a) * r;
            b.Star(x, y, size, size * 0.28f, 4, 45f * (i % 2)).Fill(i % 2 == 0 ? Rgba.White : Lamp);
        }
        return b.Build();
    }
}
