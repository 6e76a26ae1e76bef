using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;
using static SproutRally.Game.Content.Art.CarParts.PartShapes;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Engines: pea shooters growing out of the bonnet and facing forward. Origin at the bonnet surface; the
/// stems run a little below it so the body hides where they sprout. Each step of the line adds heads or
/// firepower and grows taller.
/// </summary>
internal static class EnginePartArt
{
    private static readonly Rgba RepeaterLight = Rgba.FromHex("#8FD44A");
    private static readonly Rgba Repeater = Rgba.FromHex("#3FA52E");
    private static readonly Rgba RepeaterDark = Rgba.FromHex("#1F6B1E");
    private static readonly Rgba Helmet = Rgba.FromHex("#6B7F3A");
    private static readonly Rgba HelmetDark = Rgba.FromHex("#45562A");

    public static VectorSprite SingleShot(string id)
    {
        var b = new SpriteBuilder(id);
        Stem(b, 0f, -0.12f, 0.02f, 0.34f, 0.07f);
        BaseLeaves(b, 0.32f);
        PeaHead(b, 0.04f, 0.42f, 0.19f, PeaLight, Pea, PeaDark);
        return b.Build();
    }

    public static VectorSprite TwinShot(string id)
    {
        var b = new SpriteBuilder(id);
        Stem(b, 0f, -0.12f, 0.02f, 0.4f, 0.08f);
        BaseLeaves(b, 0.38f);
        // A second leaf crest marks the twin-shot head.
        LeafBlade(b, -0.16f, 0.62f, -0.44f, 0.76f, 0.35f, RepeaterLight, Ink);
        PeaHead(b, 0.05f, 0.5f, 0.22f, RepeaterLight, Repeater, RepeaterDark);
        Brow(b, 0.12f, 0.66f, 0.09f, 0.035f, 0.035f);
        // Twin rings on the snout.
        b.Polyline(0.28f, 0.4f, 0.28f, 0.59f).Stroke(RepeaterDark, 0.025f)
            .Polyline(0.34f, 0.4f, 0.34f, 0.59f).Stroke(RepeaterDark, 0.025f);
        return b.Build();
    }

    public static VectorSprite ThreeLine(string id)
    {
        var b = new SpriteBuilder(id);
        // Three heads on a forked stem, the middle one highest.
        b.BeginPath(0f, -0.12f).QuadTo(0.0f, 0.2f, -0.22f, 0.36f).Stroke(Ink, 0.11f).BeginPath(0f, -0.12f).QuadTo(0.0f, 0.2f, -0.22f, 0.36f).Stroke(PeaDark, 0.07f);
        b.BeginPath(0f, -0.12f).QuadTo(0.05f, 0.2f, 0.26f, 0.34f).Stroke(Ink, 0.11f).BeginPath(0f, -0.12f).QuadTo(0.05f, 0.2f, 0.26f, 0.34f).Stroke(PeaDark, 0.07f);
        Stem(b, 0f, -0.12f, 0.02f, 0.55f, 0.08f);
        BaseLeaves(b, 0.42f);
        PeaHead(b, -0.24f, 0.4f, 0.17f, PeaLight, Pea, PeaDark);
        PeaHead(b, 0.26f, 0.38f, 0.17f, PeaLight, Pea, PeaDark);
        PeaHead(b, 0.02f, 0.64f, 0.19f, PeaLight, Pea, PeaDark);
        return b.Build();
    }

    public static VectorSprite MachineGun(string id)
    {
        var b = new SpriteBuilder(id);
        Stem(b, 0f, -0.12f, 0.0f, 0.42f, 0.1f);
        BaseLeaves(b, 0.46f);
        float cx = -0.02f, cy = 0.56f, r = 0.25f;
        // Rotary barrel: a drum of three tubes in place of the snout.
        b.RoundedRect(cx + 0.36f, cy - 0.02f, 0.46f, 0.3f, 0.06f).FillVertical(SteelShade, Bolt).Outline(Ink, InkWidth);
        for (int i = 0; i < 3; i++)
        {
            float y = cy - 0.11f + (i * 0.09f);
            b.RoundedRect(cx + 0.48f, y, 0.42f, 0.065f, 0.03f).FillVertical(Steel, SteelShade).Outline(Ink, 0.022f)
                .Circle(cx + 0.69f, y, 0.028f).Fill(Ink);
        }
        b.RoundedRect(cx + 0.3f, cy - 0.02f, 0.06f, 0.34f, 0.02f).Fill(HelmetDark).Outline(Ink, 0.022f);
        b.Circle(cx, cy, r).Fill(new LinearGradient(new Vec2(cx - 0.1f, cy + r), new Vec2(cx + 0.1f, cy - r), PeaLight, PeaDark)).Outline(Ink, InkWidth);
        Eye(b, cx + 0.1f, cy + 0.02f, 0.065f);
        Brow(b, cx + 0.1f, cy + 0.11f, 0.07f, 0.03f, 0.035f);
        // Army helmet with a leaf badge.
        b.BeginPath(cx - 0.3f, cy + 0.06f)
            .CubicTo(cx - 0.3f, cy + 0.42f, cx + 0.3f, cy + 0.42f, cx + 0.3f, cy + 0.08f)
            .LineTo(cx + 0.34f, cy + 0.04f)
            .LineTo(cx - 0.34f, cy + 0.02f)
            .ClosePath()
            .FillVertical(Helmet, HelmetDark).Outline(Ink, InkWidth)
            .Polyline(cx - 0.3f, cy + 0.09f, cx + 0.3f, cy + 0.1f).Stroke(HelmetDark, 0.03f)
            .Ellipse(cx - 0.02f, cy + 0.22f, 0.07f, 0.04f, 25f).Fill(LeafLight).Outline(Ink, 0.02f);
        return b.Build();
    }

    private static void Stem(SpriteBuilder b, float x0, float y0, float x1, float y1, float width)
    {
        b.BeginPath(x0, y0).QuadTo(x0 - 0.05f, (y0 + y1) * 0.5f, x1, y1).Stroke(Ink, width + 0.04f)
            .BeginPath(x0, y0).QuadTo(x0 - 0.05f, (y0 + y1) * 0.5f, x1, y1).Stroke(PeaDark, width);
    }

    private static void BaseLeaves(SpriteBuilder b, float span)
    {
        LeafBlade(b, 0f, 0.0f, -span, 0.07f, 0.3f, Pea, Ink);
        LeafBlade(b, 0f, 0.0f, span, 0.05f, -0.3f, PeaLight, Ink);
    }
}
