using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>The placement demo's own sprites: two more plants, a rock, a shovel and the start and goal flags, each about one cell or smaller.</summary>
public static class GridDemoArt
{
    public const string Sprout = "fx/sprout";
    public const string Bloom = "griddemo/bloom";
    public const string Mushroom = "griddemo/mushroom";
    public const string Rock = "griddemo/rock";
    public const string Shovel = "griddemo/shovel";
    public const string StartFlag = "griddemo/start";
    public const string GoalFlag = "griddemo/goal";

    private static readonly Rgba Petal = Rgba.FromHex("#FF7BA9");
    private static readonly Rgba PetalDeep = Rgba.FromHex("#D94A7E");
    private static readonly Rgba CapRed = Rgba.FromHex("#E5484D");
    private static readonly Rgba CapDeep = Rgba.FromHex("#A8262B");
    private static readonly Rgba Stone = Rgba.FromHex("#9A948C");
    private static readonly Rgba StoneLight = Rgba.FromHex("#C9C3BA");
    private static readonly Rgba StoneDark = Rgba.FromHex("#6B655E");
    private static readonly Rgba FlagBlue = Rgba.FromHex("#3D7BFF");

    /// <summary>Adds the sprites the catalogue does not have yet; safe to call once per world.</summary>
    public static void RegisterMissing(ArtCatalogue catalogue)
    {
        RegisterIfMissing(catalogue, Bloom, BuildBloom);
        RegisterIfMissing(catalogue, Mushroom, BuildMushroom);
        RegisterIfMissing(catalogue, Rock, BuildRock);
        RegisterIfMissing(catalogue, Shovel, BuildShovel);
        RegisterIfMissing(catalogue, StartFlag, () => BuildFlag(StartFlag, FlagBlue));
        RegisterIfMissing(catalogue, GoalFlag, () => BuildFlag(GoalFlag, CarOrange));
    }

    private static void RegisterIfMissing(ArtCatalogue catalogue, string id, Func<VectorSprite> build)
    {
        if (!catalogue.Contains(id))
        {
            catalogue.Register(build());
        }
    }

    // A five-petal flower on a curved stem with one leaf, about 0.9 tall, pivot at the stem's foot.
    private static VectorSprite BuildBloom()
    {
        var b = new SpriteBuilder(Bloom)
            .BeginPath(0, 0).QuadTo(0.08f, 0.35f, 0f, 0.6f).Stroke(LeafDark, 0.08f)
            .BeginPath(0.03f, 0.25f).CubicTo(0.15f, 0.4f, 0.35f, 0.42f, 0.42f, 0.32f).CubicTo(0.32f, 0.2f, 0.15f, 0.18f, 0.03f, 0.25f)
            .Fill(Leaf).Outline(LeafDark, 0.04f);
        for (int i = 0; i < 5; i++)
        {
            float a = (90f + (i * 72f)) * MathF.PI / 180f;
            b.Ellipse(MathF.Cos(a) * 0.17f, 0.66f + (MathF.Sin(a) * 0.17f), 0.14f, 0.1f, (90f + (i * 72f))).Fill(Petal).Outline(PetalDeep, 0.03f);
        }

        return b.Circle(0f, 0.66f, 0.1f).Fill(Gold).Outline(GoldDeep, 0.03f)
            .Circle(-0.03f, 0.69f, 0.03f).Fill(GoldLight)
            .Build();
    }

    // A spotted toadstool with a round face, about 0.8 tall, pivot at the base of the stalk.
    private static VectorSprite BuildMushroom() =>
        new SpriteBuilder(Mushroom)
            .RoundedRect(0f, 0.22f, 0.3f, 0.44f, 0.12f).Fill(GoldLight).Outline(Ink, 0.04f)
            .Circle(-0.06f, 0.26f, 0.03f).Fill(Ink)
            .Circle(0.06f, 0.26f, 0.03f).Fill(Ink)
            .Arc(0f, 0.2f, 0.06f, 200f, 340f).Stroke(Ink, 0.025f)
            .BeginPath(-0.42f, 0.42f).CubicTo(-0.42f, 0.9f, 0.42f, 0.9f, 0.42f, 0.42f).ClosePath()
            .Fill(new LinearGradient(new Vec2(0f, 0.8f), new Vec2(0f, 0.42f), CapRed, CapDeep)).Outline(Ink, 0.04f)
            .Circle(-0.2f, 0.58f, 0.07f).Fill(White)
            .Circle(0.12f, 0.7f, 0.06f).Fill(White)
            .Circle(0.26f, 0.52f, 0.05f).Fill(White)
            .Build();

    // A lumpy grey boulder about 0.8 wide, pivot at its bottom centre.
    private static VectorSprite BuildRock() =>
        new SpriteBuilder(Rock)
            .Polygon(-0.4f, 0f, -0.42f, 0.2f, -0.28f, 0.45f, -0.05f, 0.55f, 0.2f, 0.5f, 0.38f, 0.32f, 0.42f, 0.08f, 0.36f, 0f)
            .Fill(new LinearGradient(new Vec2(-0.2f, 0.55f), new Vec2(0.2f, 0f), StoneLight, Stone)).Outline(StoneDark, 0.04f)
            .Polyline(-0.1f, 0.42f, 0.05f, 0.3f, 0.02f, 0.15f).Stroke(StoneDark, 0.03f)
            .Ellipse(-0.18f, 0.36f, 0.08f, 0.04f, 30f).Fill(White.WithAlpha(0.5f))
            .Build();

    // A garden shovel pointing down-left, about 0.9 long, pivot at the tip of the blade.
    private static VectorSprite BuildShovel() =>
        new SpriteBuilder(Shovel)
            .Polyline(0.18f, 0.18f, 0.62f, 0.62f).Stroke(Bark, 0.08f)
            .Polyline(0.56f, 0.72f, 0.72f, 0.56f).Stroke(BarkDark, 0.1f)
            .Polygon(0f, 0f, 0.1f, 0.32f, 0.2f, 0.26f, 0.26f, 0.2f, 0.32f, 0.1f)
            .Fill(new LinearGradient(new Vec2(0f, 0f), new Vec2(0.3f, 0.3f), Steel, SteelShade)).Outline(Ink, 0.035f)
            .Build();

    // A pennant on a pole, about 0.9 tall, pivot at the foot of the pole.
    private static VectorSprite BuildFlag(string id, Rgba cloth) =>
        new SpriteBuilder(id)
            .Polyline(0f, 0f, 0f, 0.9f).Stroke(BarkDark, 0.06f)
            .Polygon(0.03f, 0.88f, 0.5f, 0.74f, 0.03f, 0.58f).Fill(cloth).Outline(Ink, 0.03f)
            .Ellipse(0f, 0f, 0.16f, 0.05f).Fill(Ink.WithAlpha(0.3f))
            .Build();
}
