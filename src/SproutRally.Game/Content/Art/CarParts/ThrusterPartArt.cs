using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;
using static SproutRally.Game.Content.Art.CarParts.PartShapes;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Thrusters: explosive plants strapped to the back of the car with a nozzle pointing backwards (-x). The
/// origin is where the strap meets the rear panel; the mounting end reaches a little forward so the body
/// covers it.
/// </summary>
internal static class ThrusterPartArt
{
    private static readonly Rgba ChiliLight = Rgba.FromHex("#FF6B4A");
    private static readonly Rgba Chili = Rgba.FromHex("#E2261B");
    private static readonly Rgba ChiliDark = Rgba.FromHex("#9E1410");
    private static readonly Rgba CherryLight = Rgba.FromHex("#FF5A6E");
    private static readonly Rgba Cherry = Rgba.FromHex("#D81B3A");
    private static readonly Rgba CherryDark = Rgba.FromHex("#8C0E25");
    private static readonly Rgba DoomTop = Rgba.FromHex("#4A3A6B");
    private static readonly Rgba DoomBottom = Rgba.FromHex("#241B38");
    private static readonly Rgba DoomSpot = Rgba.FromHex("#8E7BC4");
    private static readonly Rgba DoomStem = Rgba.FromHex("#6A5F82");
    private static readonly Rgba Flame = Rgba.FromHex("#FFB030");

    public static VectorSprite HotChili(string id)
    {
        var b = new SpriteBuilder(id);
        Mount(b, 0.3f);
        // The pepper lies along the car, tip curling down at the back.
        b.BeginPath(0.12f, 0.12f)
            .CubicTo(-0.2f, 0.2f, -0.55f, 0.16f, -0.74f, 0.02f)
            .QuadTo(-0.86f, -0.08f, -0.8f, -0.16f)
            .QuadTo(-0.7f, -0.08f, -0.58f, -0.1f)
            .CubicTo(-0.35f, -0.14f, -0.1f, -0.16f, 0.12f, -0.1f)
            .ClosePath()
            .Fill(new LinearGradient(new Vec2(0f, 0.18f), new Vec2(0f, -0.14f), ChiliLight, ChiliDark)).Outline(Ink, InkWidth)
            .BeginPath(-0.05f, 0.1f).QuadTo(-0.35f, 0.13f, -0.58f, 0.05f).Stroke(White.WithAlpha(0.45f), 0.03f);
        // Calyx and stalk at the mounting end.
        LeafBlade(b, 0.1f, 0.02f, 0.26f, 0.16f, 0.4f, Leaf, Ink);
        LeafBlade(b, 0.1f, 0.0f, 0.26f, -0.12f, -0.4f, LeafDark, Ink);
        Eye(b, -0.24f, 0.03f, 0.05f);
        Brow(b, -0.24f, 0.1f, 0.05f, 0.025f, 0.028f);
        Nozzle(b, -0.8f, -0.2f, 0.12f, 0.09f);
        return b.Build();
    }

    public static VectorSprite CherryBomb(string id)
    {
        var b = new SpriteBuilder(id);
        Mount(b, 0.34f);
        Nozzle(b, -0.3f, -0.12f, 0.12f, 0.12f);
        // Two cherries hanging off one forked stalk, the fuse between them.
        b.BeginPath(-0.22f, 0.38f).QuadTo(-0.34f, 0.3f, -0.42f, 0.14f).Stroke(Ink, 0.07f)
            .BeginPath(-0.22f, 0.38f).QuadTo(-0.34f, 0.3f, -0.42f, 0.14f).Stroke(LeafDark, 0.035f)
            .BeginPath(-0.22f, 0.38f).QuadTo(-0.1f, 0.3f, -0.06f, 0.14f).Stroke(Ink, 0.07f)
            .BeginPath(-0.22f, 0.38f).QuadTo(-0.1f, 0.3f, -0.06f, 0.14f).Stroke(LeafDark, 0.035f);
        LeafBlade(b, -0.22f, 0.38f, 0.0f, 0.46f, 0.35f, Leaf, Ink);
        Cherry1(b, -0.46f, 0.02f, 0.17f);
        Cherry1(b, -0.08f, 0.0f, 0.19f);
        b.Star(-0.22f, 0.42f, 0.05f, 0.02f, 5).Fill(Flame);
        return b.Build();
    }

    public static VectorSprite DoomMushroom(string id)
    {
        var b = new SpriteBuilder(id);
        Mount(b, 0.38f);
        // A dark mushroom riding a fat exhaust pipe.
        b.RoundedRect(-0.34f, -0.1f, 0.76f, 0.2f, 0.06f).FillVertical(SteelShade, Bolt).Outline(Ink, InkWidth)
            .Polyline(-0.1f, -0.2f, -0.1f, 0.0f).Stroke(Ink, 0.025f)
            .Polyline(-0.5f, -0.2f, -0.5f, 0.0f).Stroke(Ink, 0.025f);
        Nozzle(b, -0.78f, -0.1f, 0.16f, 0.14f);
        float top = Mushroom(b, -0.32f, 0.0f, 0.24f, 0.16f, 0.66f, 0.36f, DoomTop, DoomBottom, DoomSpot, 3);
        b.Ellipse(-0.32f, top + 0.3f, 0.1f, 0.05f).Fill(DoomSpot);
        // Glowing angry eyes on the stalk.
        b.Ellipse(-0.37f, 0.07f, 0.035f, 0.045f).Fill(Rgba.FromHex("#FF4D4D"))
            .Ellipse(-0.26f, 0.07f, 0.035f, 0.045f).Fill(Rgba.FromHex("#FF4D4D"));
        Brow(b, -0.26f, 0.125f, 0.045f, 0.02f, 0.025f);
        b.Ellipse(-0.32f, 0.0f, 0.12f, 0.03f).Fill(DoomStem);
        return b.Build();
    }

    private static void Cherry1(SpriteBuilder b, float x, float y, float r)
    {
        b.Circle(x, y, r).Fill(new LinearGradient(new Vec2(x - r, y + r), new Vec2(x + (r * 0.5f), y - r), CherryLight, CherryDark)).Outline(Ink, InkWidth)
            .Ellipse(x - (r * 0.35f), y + (r * 0.45f), r * 0.3f, r * 0.15f, 30f).Fill(White.WithAlpha(0.6f));
        Eye(b, x - (r * 0.35f), y + (r * 0.05f), r * 0.24f);
        Brow(b, x - (r * 0.35f), y + (r * 0.38f), r * 0.26f, -r * 0.12f, r * 0.14f);
        b.Ellipse(x + (r * 0.2f), y - (r * 0.35f), r * 0.3f, r * 0.14f).Fill(CherryDark).Outline(Ink, r * 0.08f);
    }

    // The steel strap that bolts the thruster to the rear panel.
    private static void Mount(SpriteBuilder b, float height)
    {
        b.RoundedRect(0.05f, 0f, 0.22f, height, 0.05f).FillVertical(Steel, SteelShade).Outline(Ink, InkWidth)
            .Circle(0.05f, (height * 0.5f) - 0.07f, 0.025f).Fill(Bolt)
            .Circle(0.05f, (-height * 0.5f) + 0.07f, 0.025f).Fill(Bolt);
    }

    // A bell nozzle opening towards -x with a hot rim.
    private static void Nozzle(SpriteBuilder b, float x, float y, float length, float radius)
    {
        b.Polygon(x + length, y - (radius * 0.6f), x + length, y + (radius * 0.6f), x, y + radius, x, y - radius)
            .FillVertical(SteelShade, Bolt).Outline(Ink, InkWidth)
            .Ellipse(x, y, radius * 0.32f, radius).Fill(Scorch).Outline(Ink, InkWidth)
            .Ellipse(x, y, radius * 0.16f, radius * 0.6f).Fill(Flame);
    }
}
