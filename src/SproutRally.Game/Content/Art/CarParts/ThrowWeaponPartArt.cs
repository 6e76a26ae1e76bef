using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;
using static SproutRally.Game.Content.Art.CarParts.PartShapes;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Throw weapons: lobbing plants rooted in a roof planter, each with a leafy catapult arm cocked back over
/// its head holding its ammunition. Origin at the roof surface under the planter.
/// </summary>
internal static class ThrowWeaponPartArt
{
    private static readonly Rgba CabbageLight = Rgba.FromHex("#C8F08A");
    private static readonly Rgba Cabbage = Rgba.FromHex("#7CC94A");
    private static readonly Rgba CabbageDark = Rgba.FromHex("#3E8A2A");
    private static readonly Rgba Corn = Rgba.FromHex("#FFD93B");
    private static readonly Rgba CornDark = Rgba.FromHex("#E0A412");
    private static readonly Rgba Husk = Rgba.FromHex("#9ACD55");
    private static readonly Rgba Butter = Rgba.FromHex("#FFF3A0");
    private static readonly Rgba Melon = Rgba.FromHex("#3F9E3A");
    private static readonly Rgba MelonDark = Rgba.FromHex("#1E5E22");
    private static readonly Rgba MelonStripe = Rgba.FromHex("#A8DB6A");

    public static VectorSprite CabbageThrower(string id)
    {
        var b = new SpriteBuilder(id);
        Arm(b, -0.34f, 0.62f);
        CabbageHead(b, -0.36f, 0.68f, 0.11f);
        Planter(b, 0.56f);
        CabbageHead(b, 0.02f, 0.28f, 0.2f);
        Eye(b, 0.08f, 0.3f, 0.045f);
        Eye(b, 0.18f, 0.3f, 0.045f);
        return b.Build();
    }

    public static VectorSprite CornThrower(string id)
    {
        var b = new SpriteBuilder(id);
        Arm(b, -0.34f, 0.62f);
        // The arm's cup holds a pat of butter.
        b.RoundedRect(-0.36f, 0.7f, 0.16f, 0.1f, 0.03f).FillVertical(Butter, Gold).Outline(Ink, 0.02f);
        Planter(b, 0.56f);
        // A corn cob in its husk with a kernel grid.
        LeafBlade(b, 0.02f, 0.12f, -0.22f, 0.36f, 0.3f, Husk, Ink);
        b.RoundedRect(0.03f, 0.34f, 0.24f, 0.46f, 0.12f).FillHorizontal(Corn, CornDark).Outline(Ink, InkWidth);
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                b.Circle(-0.05f + (col * 0.075f), 0.18f + (row * 0.075f), 0.022f).Fill(CornDark.WithAlpha(0.7f));
            }
        }
        LeafBlade(b, 0.02f, 0.12f, 0.22f, 0.34f, -0.3f, Husk, Ink);
        Eye(b, 0.02f, 0.42f, 0.04f);
        Eye(b, 0.11f, 0.42f, 0.04f);
        return b.Build();
    }

    public static VectorSprite WatermelonThrower(string id)
    {
        var b = new SpriteBuilder(id);
        // The heaviest lobber: a longer arm, a woven basket and a whole striped melon.
        Arm(b, -0.42f, 0.74f);
        b.BeginPath(-0.58f, 0.78f).QuadTo(-0.44f, 0.64f, -0.26f, 0.78f).ClosePath().Fill(Wood).Outline(Ink, 0.025f);
        b.Ellipse(-0.42f, 0.9f, 0.2f, 0.15f).Fill(new LinearGradient(new Vec2(-0.5f, 1.0f), new Vec2(-0.3f, 0.75f), Melon, MelonDark)).Outline(Ink, InkWidth);
        for (int i = 0; i < 3; i++)
        {
            float x = -0.52f + (i * 0.1f);
            b.BeginPath(x, 1.03f).QuadTo(x + 0.04f, 0.9f, x, 0.77f).Stroke(MelonStripe, 0.025f);
        }
        b.BeginPath(-0.58f, 0.8f).QuadTo(-0.42f, 0.7f, -0.26f, 0.8f).Stroke(WoodDark, 0.05f);
        Planter(b, 0.64f);
        // The thrower's own head: a smaller melon-green bud with a leaf collar.
        LeafBlade(b, 0.02f, 0.14f, -0.26f, 0.24f, 0.3f, CabbageDark, Ink);
        LeafBlade(b, 0.02f, 0.14f, 0.3f, 0.22f, -0.3f, Cabbage, Ink);
        b.Circle(0.03f, 0.32f, 0.19f).Fill(new LinearGradient(new Vec2(-0.1f, 0.5f), new Vec2(0.1f, 0.15f), MelonStripe, Melon)).Outline(Ink, InkWidth);
        Eye(b, 0.08f, 0.34f, 0.045f);
        Eye(b, 0.18f, 0.34f, 0.045f);
        Brow(b, 0.13f, 0.42f, 0.09f, 0.02f, 0.025f);
        return b.Build();
    }

    private static void CabbageHead(SpriteBuilder b, float x, float y, float r)
    {
        b.Circle(x, y, r).Fill(new LinearGradient(new Vec2(x, y + r), new Vec2(x, y - r), CabbageLight, Cabbage)).Outline(Ink, InkWidth);
        b.BeginPath(x - (r * 0.7f), y + (r * 0.2f)).QuadTo(x, y + (r * 0.9f), x + (r * 0.7f), y + (r * 0.2f)).Stroke(CabbageDark, r * 0.12f)
            .BeginPath(x - (r * 0.5f), y - (r * 0.4f)).QuadTo(x, y + (r * 0.2f), x + (r * 0.5f), y - (r * 0.4f)).Stroke(CabbageDark, r * 0.12f);
    }

    // A leaf-stem arm cocked back from the head to a leaf cup at (cupX, cupY).
    private static void Arm(SpriteBuilder b, float cupX, float cupY)
    {
        b.BeginPath(0.02f, 0.3f).QuadTo(-0.05f, cupY, cupX + 0.04f, cupY).Stroke(Ink, 0.07f)
            .BeginPath(0.02f, 0.3f).QuadTo(-0.05f, cupY, cupX + 0.04f, cupY).Stroke(LeafDark, 0.035f)
            .BeginPath(cupX - 0.14f, cupY + 0.06f).QuadTo(cupX, cupY - 0.1f, cupX + 0.14f, cupY + 0.06f).ClosePath()
            .Fill(Leaf).Outline(Ink, 0.025f);
    }

    // A terracotta planter box the plant is rooted in.
    private static void Planter(SpriteBuilder b, float width)
    {
        b.Polygon(-width * 0.5f, 0.14f, width * 0.5f, 0.14f, width * 0.42f, 0f, -width * 0.42f, 0f)
            .FillVertical(Rgba.FromHex("#E0845A"), Rgba.FromHex("#A84E2C")).Outline(Ink, InkWidth)
            .RoundedRect(0f, 0.15f, width + 0.04f, 0.06f, 0.03f).Fill(Rgba.FromHex("#C8643C")).Outline(Ink, 0.025f);
    }
}
