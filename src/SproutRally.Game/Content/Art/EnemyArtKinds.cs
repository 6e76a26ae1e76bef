/*
 * Builds the vector sprites for enemy gear, the snowman, thrown weapons, burst fragments and giant
 * warnings, and puts them in the shared catalogue. Register is the entry point: it looks up a
 * sprout sprite, calls one builder method per larger drawing, writes the simple one-shape and
 * warning sprites inline, and feeds a single Chunk shape with different colours for the fragments.
 * Shapes paint in call order, so a later shape covers an earlier one, and reordering a chain
 * changes the picture. Register has to run after the sprout is in the catalogue, because the
 * snowman's head copies it in at build time.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// What tells the zombie kinds apart, their projectiles and the bits they leave behind: head gear and props worn on
/// the zombie rig, the racing snowman's parts, the basketball and diamond, the ice line colour and burst fragments.
/// Rig parts are drawn upright and centred on their origin, facing +x.
/// </summary>
public static class EnemyArtKinds
{
    /// <summary>
    /// A new sprite needs its id here, an entry in ArtIds and a call in Register, and the three are
    /// kept in step by hand.
    /// </summary>
    public const string ConeArt = "enemy/kind/cone";
    public const string FootballHelmetArt = "enemy/kind/football_helmet";
    public const string SledArt = "enemy/kind/sled";
    public const string ImpHornsArt = "enemy/kind/imp_horns";
    public const string ClubArt = "enemy/kind/giant_club";
    public const string SnowBaseArt = "enemy/snowman/base";
    public const string SnowChestArt = "enemy/snowman/chest";
    public const string SnowHeadArt = "enemy/snowman/head";
    public const string SnowArmArt = "enemy/snowman/arm";
    public const string BasketballArt = "enemy/weapon/basketball";
    public const string DiamondArt = "enemy/weapon/diamond";
    public const string FleshChunkArt = "enemy/fragment/flesh";
    public const string ConeChunkArt = "enemy/fragment/cone";
    public const string HelmetChunkArt = "enemy/fragment/helmet";
    public const string PlankChunkArt = "enemy/fragment/plank";
    public const string SnowChunkArt = "enemy/fragment/snow";
    public const string DustArt = "enemy/fragment/dust";
    public const string ShockRingArt = "enemy/fragment/shock_ring";
    public const string SmashPatchArt = "enemy/giant/smash_patch";
    public const string SmashSignArt = "enemy/giant/smash_sign";
    public const string WarningRingArt = "enemy/warning_ring";

    /// <summary>
    /// The one colour exposed to other classes. No sprite below is painted with it, so a change
    /// shows where outside code reads it.
    /// </summary>
    public static readonly Rgba Ice = Rgba.FromHex("#BDEBFF");
    /// <summary>
    /// Shared by the worn cone and its fragment, as the helmet and snow pairs below are, so pieces
    /// that break off match what they came from.
    /// </summary>
    private static readonly Rgba ConeOrange = Rgba.FromHex("#FF7A1A");
    private static readonly Rgba ConeShade = Rgba.FromHex("#D2540A");
    private static readonly Rgba Helmet = Rgba.FromHex("#B3262E");
    private static readonly Rgba HelmetShade = Rgba.FromHex("#7E1A20");
    private static readonly Rgba Snow = Rgba.FromHex("#FAFDFF");
    private static readonly Rgba SnowShade = Rgba.FromHex("#C5DCEB");
    private static readonly Rgba Carrot = Rgba.FromHex("#FF8C1A");
    /// <summary>
    /// Paints the basketball and also the snowman's skis, so changing it recolours both.
    /// </summary>
    private static readonly Rgba Ball = Rgba.FromHex("#F07A22");
    private static readonly Rgba Gem = Rgba.FromHex("#7FE7FF");
    private static readonly Rgba GemDeep = Rgba.FromHex("#2FA8D8");
    /// <summary>
    /// Common to the smash patch, the smash sign and the warning ring, which keeps the danger marks
    /// in one red.
    /// </summary>
    private static readonly Rgba WarningRed = Rgba.FromHex("#E8262E");
    private static readonly Rgba WarningYellow = Rgba.FromHex("#FFD23A");
    private static readonly Rgba ImpRed = Rgba.FromHex("#C8323C");

    /// <summary>Every id this file registers.</summary>
    public static readonly IReadOnlyList<string> ArtIds =
    [
        ConeArt, FootballHelmetArt, SledArt, ImpHornsArt, ClubArt, SnowBaseArt, SnowChestArt, SnowHeadArt, SnowArmArt,
        BasketballArt, DiamondArt, FleshChunkArt, ConeChunkArt, HelmetChunkArt, PlankChunkArt, SnowChunkArt, DustArt,
        ShockRingArt, SmashPatchArt, SmashSignArt, WarningRingArt,
    ];

    /// <summary>Registers every sprite in <see cref="ArtIds"/>; throws if one is already present.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        // Null when no sprout is registered yet. SnowHead accepts that and leaves the sprout off,
        // so a wrong call order shows up as a bare head, not as an exception. GameArt registers
        // the sprout before it calls this method.
        VectorSprite? sprout = catalogue.GetSprite("fx/sprout");
        // The white band is painted over the cone's body, and the brim comes last to cover the
        // body's lower edge: the body ends at y -0.22, inside the brim's span of -0.285 to -0.215.
        catalogue.Register(Cone());
        catalogue.Register(FootballHelmet());
        // The hull's underside is at y 0 and the runners are at -0.1, so the two short struts at x
        // -0.5 and 0.4 bridge that gap. Moving the runners means moving the strut ends too.
        catalogue.Register(Sled());
        catalogue.Register(ImpHorns());
        // The shaft is stroked twice along one line, ink at 0.14 and then bark at 0.09, which
        // leaves an ink rim of 0.025 on either side. The head is painted afterwards and hides the
        // shaft's end: it spans x 0.04 to 0.52, while the shaft stops at 0.1.
        catalogue.Register(Club());
        // The ball's centre is raised to y 0.1, so with radius 0.45 its bottom is at -0.35,
        // resting on the ski line at -0.36. The ski curls up at the +x end, the direction of
        // travel.
        catalogue.Register(SnowBase());
        // Both buttons sit at about x 0.2, toward the facing side, and the scarf's tail hangs at
        // -x, so the ball reads as seen from the side. The scarf is painted after the ball to lie
        // over its top.
        catalogue.Register(SnowChest());
        catalogue.Register(SnowHead(sprout));
        catalogue.Register(SnowArm());
        // The side seams are arcs centred outside the ball, at x -0.45 and 0.45. The left one runs
        // from -60 to 60 degrees at radius 0.3, so its ends fall at x -0.3, y ±0.26, about 0.397
        // from the middle and just inside the 0.4 rim. Changing the ball's radius means working
        // out these angles again.
        catalogue.Register(Basketball());
        // The white facet lines meet the polygon's own corners: the widest line at y 0.08 joins
        // its side points, and the V hangs from the top edge at y 0.24. Edit the outline and these
        // lines together.
        catalogue.Register(Diamond());
        // The five fragments share one silhouette and differ in id and colours alone, so a change
        // to Chunk reshapes them all.
        catalogue.Register(Chunk(FleshChunkArt, ZombieSkin, ZombieSkinShade));
        catalogue.Register(Chunk(ConeChunkArt, ConeOrange, ConeShade));
        catalogue.Register(Chunk(HelmetChunkArt, Helmet, HelmetShade));
        catalogue.Register(Chunk(PlankChunkArt, Wood, WoodDark));
        catalogue.Register(Chunk(SnowChunkArt, Snow, SnowShade));
        // Slightly see-through and without the ink outline the solid fragments have, so it reads
        // as a puff and not as a solid piece.
        catalogue.Register(new SpriteBuilder(DustArt).Circle(0f, 0f, 0.35f).Fill(Rgba.FromHex("#D9C6A5").WithAlpha(0.85f)).Build());
        // The corner radius of 0.25 is half the 0.5 height, which makes the ends full half
        // circles. The fill is translucent so the ground shows through, while the stroke is opaque
        // to keep the edge clear.
        catalogue.Register(new SpriteBuilder(SmashPatchArt).RoundedRect(0f, 0f, 2.6f, 0.5f, 0.25f).Fill(WarningRed.WithAlpha(0.45f))
            .RoundedRect(0f, 0f, 2.6f, 0.5f, 0.25f).Stroke(WarningRed, 0.08f).Build());
        // A warning triangle with an exclamation mark. The bar covers y -0.13 to 0.37 and the
        // dot's top is at -0.21, which leaves a gap of 0.08 between them. Both are painted after
        // the triangle so they stay on top of it.
        catalogue.Register(new SpriteBuilder(SmashSignArt).Polygon(0f, 0.75f, 0.72f, -0.5f, -0.72f, -0.5f).Fill(WarningYellow)
            .Polygon(0f, 0.75f, 0.72f, -0.5f, -0.72f, -0.5f).Outline(WarningRed, 0.12f)
            .RoundedRect(0f, 0.12f, 0.16f, 0.5f, 0.06f).Fill(Ink).Circle(0f, -0.3f, 0.09f).Fill(Ink).Build());
        catalogue.Register(new SpriteBuilder(WarningRingArt).Circle(0f, 0f, 1.05f).Fill(WarningYellow.WithAlpha(0.9f))
            .Circle(0f, 0f, 1.05f).Outline(WarningRed, 0.16f).Circle(0f, 0f, 0.86f).Outline(WarningRed.WithAlpha(0.5f), 0.05f).Build());
        // Ellipse takes radii, so this ring is 1.8 wide and 0.5 high, flattened like a circle on
        // the ground seen from the side.
        catalogue.Register(new SpriteBuilder(ShockRingArt).Ellipse(0f, 0f, 0.9f, 0.25f).Stroke(White.WithAlpha(0.9f), 0.08f).Build());
    }

    /// <summary>A traffic cone worn as a hat, 0.45 wide and 0.6 tall, its brim at the origin's bottom.</summary>
    internal static VectorSprite Cone() =>
        new SpriteBuilder(ConeArt)
            .Polygon(-0.14f, -0.22f, -0.04f, 0.3f, 0.04f, 0.3f, 0.14f, -0.22f).FillHorizontal(ConeShade, ConeOrange).Outline(Ink, 0.03f)
            .Polygon(-0.1f, 0.0f, -0.06f, 0.12f, 0.06f, 0.12f, 0.1f, 0.0f).Fill(White)
            .RoundedRect(0f, -0.25f, 0.45f, 0.07f, 0.03f).Fill(ConeShade).Outline(Ink, 0.03f)
            .Build();

    /// <summary>A football helmet with a face guard over the front of the head.</summary>
    internal static VectorSprite FootballHelmet() =>
        new SpriteBuilder(FootballHelmetArt)
            .BeginPath(-0.24f, -0.06f).CubicTo(-0.26f, 0.3f, 0.24f, 0.32f, 0.25f, 0.0f).LineTo(0.1f, -0.02f).LineTo(0.06f, -0.12f)
            .LineTo(-0.24f, -0.12f).ClosePath().FillVertical(Helmet, HelmetShade).Outline(Ink, 0.035f)
            .Polyline(-0.02f, 0.26f, 0.0f, -0.1f).Stroke(White, 0.04f)
            .Polyline(0.14f, -0.02f, 0.28f, -0.02f, 0.28f, -0.16f, 0.12f, -0.16f).Stroke(SteelShade, 0.03f)
            .Circle(-0.1f, 0.0f, 0.035f).Fill(SteelShade).Outline(Ink, 0.015f)
            .Build();

    /// <summary>A bobsled, 1.8 long, its runners at y = −0.1 below the origin.</summary>
    internal static VectorSprite Sled() =>
        new SpriteBuilder(SledArt)
            .BeginPath(-0.85f, 0.0f).LineTo(0.55f, 0.0f).QuadTo(0.95f, 0.0f, 0.9f, 0.42f).LineTo(0.6f, 0.42f).LineTo(0.5f, 0.2f)
            .LineTo(-0.85f, 0.2f).ClosePath().FillVertical(Rgba.FromHex("#3C7BD9"), Rgba.FromHex("#26539A")).Outline(Ink, 0.04f)
            .Polyline(-0.7f, 0.1f, 0.5f, 0.1f).Stroke(White.WithAlpha(0.8f), 0.04f)
            .Polyline(-0.85f, -0.1f, 0.7f, -0.1f).QuadTo(0.9f, -0.1f, 0.92f, 0.05f).Stroke(SteelShade, 0.05f)
            .Polyline(-0.5f, 0.0f, -0.5f, -0.1f).Stroke(SteelShade, 0.04f)
            .Polyline(0.4f, 0.0f, 0.4f, -0.1f).Stroke(SteelShade, 0.04f)
            .Build();

    /// <summary>Two little red horns worn on the imp's head.</summary>
    internal static VectorSprite ImpHorns() =>
        new SpriteBuilder(ImpHornsArt)
            .Polygon(-0.16f, -0.05f, -0.2f, 0.16f, -0.06f, 0.0f).Fill(ImpRed).Outline(Ink, 0.02f)
            .Polygon(0.06f, -0.02f, 0.16f, 0.18f, 0.16f, -0.02f).Fill(ImpRed).Outline(Ink, 0.02f)
            .Build();

    /// <summary>The giant's club, 1.0 long along +x with the grip at −x.</summary>
    internal static VectorSprite Club() =>
        new SpriteBuilder(ClubArt)
            .Polyline(-0.5f, 0f, 0.1f, 0f).Stroke(Ink, 0.14f)
            .Polyline(-0.5f, 0f, 0.1f, 0f).Stroke(BarkDark, 0.09f)
            .Ellipse(0.28f, 0f, 0.24f, 0.17f).FillHorizontal(BarkDark, Bark).Outline(Ink, 0.035f)
            .Polyline(0.2f, 0.12f, 0.24f, 0.2f).Stroke(SteelShade, 0.03f)
            .Polyline(0.4f, 0.1f, 0.46f, 0.17f).Stroke(SteelShade, 0.03f)
            .Polyline(0.34f, -0.13f, 0.4f, -0.2f).Stroke(SteelShade, 0.03f)
            .Build();

    /// <summary>The snowman's bottom ball riding a pair of skis, 1.0 wide.</summary>
    internal static VectorSprite SnowBase() =>
        new SpriteBuilder(SnowBaseArt)
            .Circle(0f, 0.1f, 0.45f).FillVertical(Snow, SnowShade).Outline(Ink, 0.035f)
            .BeginPath(-0.6f, -0.36f).LineTo(0.5f, -0.36f).QuadTo(0.7f, -0.36f, 0.68f, -0.22f).Stroke(Ball, 0.07f)
            .Build();

    /// <summary>The snowman's middle ball with coal buttons and a scarf.</summary>
    internal static VectorSprite SnowChest() =>
        new SpriteBuilder(SnowChestArt)
            .Circle(0f, 0f, 0.33f).FillVertical(Snow, SnowShade).Outline(Ink, 0.035f)
            .Circle(0.2f, 0.05f, 0.035f).Fill(Ink)
            .Circle(0.22f, -0.1f, 0.035f).Fill(Ink)
            .RoundedRect(0f, 0.26f, 0.5f, 0.1f, 0.05f).Fill(TailLamp).Outline(Ink, 0.02f)
            .Polygon(-0.2f, 0.24f, -0.36f, 0.0f, -0.26f, -0.04f, -0.12f, 0.22f).Fill(TailLamp).Outline(Ink, 0.02f)
            .Build();

    /// <summary>The snowman's head: coal eyes, a carrot nose, an angry brow and a sprout sticking from its top.</summary>
    internal static VectorSprite SnowHead(VectorSprite? sprout)
    {
        // The builder is held in a local because the last step is conditional. Eyes, brow and nose
        // all lie at positive x, which turns the face toward +x, and the nose runs out to 0.42,
        // past the ball's 0.25 radius. The mouth's control point is above its ends, so it curves
        // into a frown.
        SpriteBuilder b = new SpriteBuilder(SnowHeadArt)
            .Circle(0f, 0f, 0.25f).FillVertical(Snow, SnowShade).Outline(Ink, 0.035f)
            .Circle(0.06f, 0.06f, 0.03f).Fill(Ink)
            .Circle(0.16f, 0.05f, 0.03f).Fill(Ink)
            .Polyline(0.02f, 0.13f, 0.2f, 0.1f).Stroke(Ink, 0.025f)
            .Polygon(0.15f, -0.02f, 0.42f, -0.06f, 0.15f, -0.08f).Fill(Carrot).Outline(Ink, 0.015f)
            .BeginPath(0.02f, -0.14f).QuadTo(0.1f, -0.1f, 0.19f, -0.15f).Stroke(Ink, 0.02f);
        if (sprout is not null)
        {
            // Lands at y 0.22, just inside the ball's top at 0.25, so the sprout overlaps the snow
            // instead of floating above it. It is tilted by -8 and scaled to 0.12.
            b.Include(sprout, -0.02f, 0.22f, -8f, 0.12f);
        }
        return b.Build();
    }

    /// <summary>A twig arm, 0.6 long along +x, forked at the hand end.</summary>
    internal static VectorSprite SnowArm() =>
        new SpriteBuilder(SnowArmArt)
            .Polyline(-0.3f, 0f, 0.3f, 0f).Stroke(BarkDark, 0.05f)
            .Polyline(0.18f, 0f, 0.3f, 0.08f).Stroke(BarkDark, 0.035f)
            .Polyline(0.2f, 0f, 0.3f, -0.07f).Stroke(BarkDark, 0.035f)
            .Build();

    /// <summary>A basketball, 0.8 across.</summary>
    internal static VectorSprite Basketball() =>
        new SpriteBuilder(BasketballArt)
            .Circle(0f, 0f, 0.4f).FillVertical(Ball, Rgba.FromHex("#C85A12")).Outline(Ink, 0.04f)
            .Polyline(-0.4f, 0f, 0.4f, 0f).Stroke(Ink, 0.025f)
            .Polyline(0f, -0.4f, 0f, 0.4f).Stroke(Ink, 0.025f)
            .Arc(-0.45f, 0f, 0.3f, -60f, 60f).Stroke(Ink, 0.025f)
            .Arc(0.45f, 0f, 0.3f, 120f, 240f).Stroke(Ink, 0.025f)
            .Build();

    /// <summary>A cut diamond, 0.6 across.</summary>
    internal static VectorSprite Diamond() =>
        new SpriteBuilder(DiamondArt)
            .Polygon(-0.3f, 0.08f, -0.16f, 0.24f, 0.16f, 0.24f, 0.3f, 0.08f, 0f, -0.3f).FillVertical(Gem, GemDeep).Outline(Ink, 0.03f)
            .Polyline(-0.3f, 0.08f, 0.3f, 0.08f).Stroke(White.WithAlpha(0.8f), 0.02f)
            .Polyline(-0.08f, 0.24f, 0f, 0.08f, 0.08f, 0.24f).Stroke(White.WithAlpha(0.7f), 0.02f)
            .Polyline(0f, 0.08f, 0f, -0.3f).Stroke(GemDeep, 0.02f)
            .Build();

    /// <summary>
    /// An uneven pentagon about 0.33 across with the origin inside it, so a fragment that is
    /// rotated turns about its middle. The light colour goes to the top and the dark one to the
    /// bottom.
    /// </summary>
    private static VectorSprite Chunk(string id, Rgba light, Rgba dark) =>
        new SpriteBuilder(id)
            .Polygon(-0.16f, -0.1f, -0.05f, 0.15f, 0.14f, 0.1f, 0.17f, -0.08f, 0.02f, -0.16f).FillVertical(light, dark).Outline(Ink, 0.025f)
            .Build();
}
