/*
 * Draws the menu's backdrop, title sign, leaf, button icons and badges as vector sprites and
 * registers them under the ids declared at the top of the class. Register is the entry point: it
 * calls one private builder method per sprite, then passes the same catalogue to UiArtIcons, so a
 * single call brings in both sets. The methods keep no state between calls; each starts a new
 * SpriteBuilder, adds shapes from back to front and returns the built sprite. Rectangles are given
 * by centre, width and height, and y points up. AddLeaf is shared by the title sign and the single
 * leaf sprite, and Icon starts the smaller pictures.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The menu screens' art: the sky and hills behind the main menu, the title sign and the icons on buttons. Sizes are
/// about the canvas size they are drawn at divided by 64, so the baked atlas shows them crisp at 1080p.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// These ids are both the names the sprites are registered under and the names by which other
    /// code can refer to them, so use the constants instead of repeating the text.
    /// </summary>
    public const string Sky = "ui/sky";
    public const string Hills = "ui/hills";
    public const string TitleSign = "ui/title_sign";
    public const string Sun = "ui/sun";
    public const string IconPlay = "ui/icon_play";
    public const string IconGarage = "ui/icon_garage";
    public const string IconSettings = "ui/icon_settings";
    public const string IconTrophy = "ui/icon_trophy";
    public const string IconStore = "ui/icon_store";
    public const string IconMap = "ui/icon_map";
    public const string IconExit = "ui/icon_exit";
    public const string IconLike = "ui/icon_like";
    public const string IconClose = "ui/icon_close";
    public const string IconMusic = "ui/icon_music";
    public const string IconSound = "ui/icon_sound";
    public const string IconCoin = "ui/icon_coin";
    public const string IconWarning = "ui/icon_warning";
    public const string BadgeUnlocked = "ui/badge_unlocked";
    public const string BadgeComplete = "ui/badge_complete";
    public const string BadgeLocked = "ui/badge_locked";
    public const string StampPurchased = "ui/stamp_purchased";
    public const string LeafArt = "ui/leaf";

    private static readonly Rgba Cream = Rgba.FromHex("#FFF6DC");
    private static readonly Rgba SkyTop = Rgba.FromHex("#5CC3F2");
    private static readonly Rgba SkyBottom = Rgba.FromHex("#D9F4FF");

    /// <summary>Adds every menu sprite to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        catalogue.Register(SkyGradient());
        catalogue.Register(HillsBand());
        catalogue.Register(SunDisc());
        catalogue.Register(Title());
        catalogue.Register(LeafShape());
        catalogue.Register(Play());
        catalogue.Register(Garage());
        catalogue.Register(Settings());
        catalogue.Register(Trophy());
        catalogue.Register(Store());
        catalogue.Register(Map());
        catalogue.Register(Exit());
        catalogue.Register(Like());
        catalogue.Register(Close());
        catalogue.Register(Music());
        catalogue.Register(Sound());
        catalogue.Register(Coin());
        catalogue.Register(Warning());
        catalogue.Register(Unlocked());
        catalogue.Register(Complete());
        catalogue.Register(Locked());
        catalogue.Register(Purchased());
        // The record icons come in through this call, so a caller that registers the menu art
        // should not register them a second time.
        UiArtIcons.Register(catalogue);
    }

    // Stretched over the whole screen; a gradient stretches without showing it, so it stays tiny in the atlas.
    private static VectorSprite SkyGradient() =>
        new SpriteBuilder(Sky).Rect(0, 0, 1f, 2f).FillVertical(SkyTop, SkyBottom).Build();

    /// <summary>Three rows of rolling hills with hedges and a dirt road along the bottom, 30 by 7 units.</summary>
    private static VectorSprite HillsBand()
    {
        var b = new SpriteBuilder(Hills);
        // The far ridge. Its outline starts and ends at y = 0, so the fill reaches the bottom edge
        // and leaves no hole behind the nearer layers.
        b.BeginPath(-15f, 0f).LineTo(-15f, 4.6f).CubicTo(-11f, 6.6f, -8f, 3.8f, -4f, 5.2f).CubicTo(0f, 6.7f, 3f, 4f, 7f, 5.4f)
            .CubicTo(10f, 6.4f, 13f, 4.4f, 15f, 5f).LineTo(15f, 0f).ClosePath().FillVertical(Rgba.FromHex("#A6DB7A"), Rgba.FromHex("#7CC257"));
        // The near ridge is lower than the far one and is painted over it, leaving the far crest
        // visible above.
        b.BeginPath(-15f, 0f).LineTo(-15f, 3.2f).CubicTo(-10f, 4.6f, -6f, 2.2f, -1f, 3.6f).CubicTo(4f, 5f, 8f, 2.4f, 15f, 3.8f)
            .LineTo(15f, 0f).ClosePath().FillVertical(Grass, GrassDark).Outline(GrassDark, 0.05f);
        // Nine hedges run from x = -13.5 to 13.7. The sine makes their heights look uneven yet
        // identical on every run, keeping y between 1.9 and 2.8. The lower hedges reach below y =
        // 2, where the road band painted afterwards cuts them off, so this loop has to stay before
        // the road.
        for (int i = 0; i < 9; i++)
        {
            float x = -13.5f + (i * 3.4f);
            float y = 2.35f + (0.45f * MathF.Sin(i * 1.7f));
            b.Ellipse(x, y, 0.9f, 0.45f).Fill(LeafDark);
            b.Ellipse(x - 0.25f, y + 0.12f, 0.5f, 0.25f).Fill(Leaf);
        }
        // The road fills y = 0 to 2, and the thin grass strip centred on 2.0 covers the seam
        // between road and hill.
        b.Rect(0, 1.0f, 30f, 2.0f).FillVertical(Dirt, DirtDeep);
        b.Rect(0, 2.0f, 30f, 0.16f).Fill(GrassDark);
        // Fifteen dashes are centred from x = -14 to 14. Each is 1.1 long in a step of 2, which
        // leaves gaps of 0.9 and half a gap, 0.45, at either end of the band.
        for (int i = 0; i < 15; i++)
        {
            b.RoundedRect(-14f + (i * 2f), 1.0f, 1.1f, 0.14f, 0.07f).Fill(RoadLine.WithAlpha(0.85f));
        }
        return b.Build();
    }

    /// <summary>
    /// The two translucent discs overlap inside radius 1.7, so the glow gets denser towards the
    /// solid disc at 1.3. Adding them after that disc would wash out its gradient.
    /// </summary>
    private static VectorSprite SunDisc() =>
        new SpriteBuilder(Sun)
            .Circle(0, 0, 2.2f).Fill(GoldLight.WithAlpha(0.35f))
            .Circle(0, 0, 1.7f).Fill(GoldLight.WithAlpha(0.5f))
            .Circle(0, 0, 1.3f).FillVertical(Rgba.FromHex("#FFF7B8"), Gold)
            .Build();

    /// <summary>The wooden title sign with leaves at its corners and sprouts on top, 14 by 5.2 units.</summary>
    private static VectorSprite Title()
    {
        var b = new SpriteBuilder(TitleSign);
        // Shadow, board, planks.
        b.RoundedRect(0.12f, -0.22f, 13.2f, 4.6f, 0.9f).Fill(Ink.WithAlpha(0.35f));
        // This board has the same size as the shadow before it, which is shifted by 0.12 and
        // -0.22, so the shadow shows along the right and bottom edges.
        b.RoundedRect(0, 0, 13.2f, 4.6f, 0.9f).FillVertical(Rgba.FromHex("#F0B869"), WoodDark).Outline(Ink, 0.14f);
        b.RoundedRect(0, 0.05f, 12.4f, 3.8f, 0.6f).FillVertical(Rgba.FromHex("#FFD98F"), Wood).Outline(BarkDark, 0.07f);
        // The seams lie at y = -1.1, 0 and 1.1, and each rises by 0.05 from left to right so that
        // the planks do not look ruled.
        for (int i = -1; i <= 1; i++)
        {
            b.Polyline(-6.0f, i * 1.1f, 6.0f, (i * 1.1f) + 0.05f).Stroke(WoodDark.WithAlpha(0.35f), 0.05f);
        }
        foreach ((float x, float y) in new[] { (-5.8f, 1.7f), (5.8f, 1.7f), (-5.8f, -1.6f), (5.8f, -1.6f) })
        {
            b.Circle(x, y, 0.14f).Fill(SteelShade).Outline(Ink, 0.04f);
        }
        // Leaf clusters on the corners.
        AddLeaf(b, -6.4f, 2.0f, 140f, 1.3f);
        AddLeaf(b, -6.7f, 1.4f, 200f, 1.0f);
        // The right-hand leaves mirror the left-hand ones: x changes sign and the angle becomes
        // 180 minus the left angle, so 140 becomes 40, 200 becomes -20 and 230 becomes -50. Move a
        // leaf together with its partner.
        AddLeaf(b, 6.4f, 2.0f, 40f, 1.3f);
        AddLeaf(b, 6.7f, 1.4f, -20f, 1.0f);
        AddLeaf(b, -6.3f, -2.1f, 230f, 1.1f);
        AddLeaf(b, 6.3f, -2.1f, -50f, 1.1f);
        // A sprout peeking over the top edge.
        b.Include(DecorArt.Sprout(), -3.6f, 2.2f, 0f, 1.5f);
        // Both sprouts are placed at y = 2.2, just inside the board's top edge at 2.3. The last
        // two arguments are rotation and scale, so this one is drawn smaller than the one on the
        // left.
        b.Include(DecorArt.Sprout(), 3.9f, 2.2f, 0f, 1.2f);
        return b.Build();
    }

    /// <summary>
    /// Adds one leaf to the given builder, with its base at (x, y) and its tip size units away in
    /// the direction of degrees, where 0 points right and 90 points up. It changes the builder in
    /// place and does not build it, so the caller can go on adding shapes.
    /// </summary>
    private static void AddLeaf(SpriteBuilder b, float x, float y, float degrees, float size)
    {
        float a = degrees * MathUtil.Deg2Rad;
        var d = new Vec2(MathF.Cos(a), MathF.Sin(a)) * size;
        // A quarter turn of d, shortened to 0.45 of the leaf's length, gives the sideways offset
        // of the curve's control points. A quadratic curve gets half way to its control point, so
        // the leaf ends up 0.45 of its length wide in total.
        var n = new Vec2(-d.Y, d.X) * 0.45f;
        Vec2 p0 = new(x, y), tip = p0 + d, mid = p0 + (d * 0.5f);
        // Out along one side and back along the other; the path ends at its starting point, so it
        // needs no separate closing call.
        b.BeginPath(p0.X, p0.Y).QuadTo(mid.X + n.X, mid.Y + n.Y, tip.X, tip.Y).QuadTo(mid.X - n.X, mid.Y - n.Y, p0.X, p0.Y)
            .Fill(LeafLight).Outline(LeafDark, 0.07f);
        // The midrib stops at 80 percent of the length, short of the pointed tip.
        b.Polyline(p0.X, p0.Y, p0.X + (d.X * 0.8f), p0.Y + (d.Y * 0.8f)).Stroke(LeafDark, 0.05f);
    }

    private static VectorSprite LeafShape()
    {
        var b = new SpriteBuilder(LeafArt);
        // With angle 0 and size 1.8 the tip lands at x = -0.9 + 1.8 = 0.9, so the leaf is centred
        // on the origin. Its control points are at y = 0.81 and -0.81, which bows the sides out to
        // about 0.4.
        AddLeaf(b, -0.9f, 0f, 0f, 1.8f);
        return b.Build();
    }

    // Icons: drawn in a 2 by 2 box, light on a coloured button, with a dark outline so they read on any colour.
    private static SpriteBuilder Icon(string id) => new(id);

    /// <summary>
    /// The triangle reaches further right (0.85) than left (-0.55) because most of its area lies
    /// near the flat side; its centre of mass is then at about x = -0.08, close to the middle of
    /// the button.
    /// </summary>
    private static VectorSprite Play() =>
        Icon(IconPlay).Polygon(-0.55f, 0.8f, 0.85f, 0f, -0.55f, -0.8f).Fill(Cream).Outline(Ink, 0.1f).Build();

    private static VectorSprite Garage()
    {
        var b = Icon(IconGarage);
        b.Polygon(-0.95f, 0.15f, 0f, 0.9f, 0.95f, 0.15f, 0.8f, 0.15f, 0.8f, -0.85f, -0.8f, -0.85f, -0.8f, 0.15f).Fill(Cream).Outline(Ink, 0.09f);
        b.RoundedRect(0, -0.45f, 1.0f, 0.8f, 0.06f).Fill(SteelShade).Outline(Ink, 0.06f);
        // Three slats at y = -0.2, -0.42 and -0.64, all inside the door, which spans -0.85 to
        // -0.05.
        for (int i = 0; i < 3; i++)
        {
            b.Polyline(-0.45f, -0.2f - (i * 0.22f), 0.45f, -0.2f - (i * 0.22f)).Stroke(Ink, 0.05f);
        }
        return b.Build();
    }

    private static VectorSprite Settings()
    {
        var b = Icon(IconSettings);
        // An eight-pointed star with radii this close together reads as a gear. Its teeth are 45
        // degrees apart, and 22.5 turns it by half a tooth.
        b.Star(0, 0, 0.95f, 0.72f, 8, 22.5f).Fill(Cream).Outline(Ink, 0.09f);
        b.Circle(0, 0, 0.32f).Fill(SteelShade).Outline(Ink, 0.08f);
        return b.Build();
    }

    private static VectorSprite Trophy()
    {
        var b = Icon(IconTrophy);
        // The handles come before the cup so that the cup's fill and outline cover the places
        // where they join it.
        b.BeginPath(-0.75f, 0.55f).QuadTo(-1.05f, 0.1f, -0.45f, -0.05f).Stroke(GoldDeep, 0.14f);
        b.BeginPath(0.75f, 0.55f).QuadTo(1.05f, 0.1f, 0.45f, -0.05f).Stroke(GoldDeep, 0.14f);
        b.BeginPath(-0.65f, 0.85f).LineTo(0.65f, 0.85f).QuadTo(0.6f, -0.2f, 0f, -0.3f).QuadTo(-0.6f, -0.2f, -0.65f, 0.85f).ClosePath()
            .FillVertical(GoldLight, Gold).Outline(Ink, 0.09f);
        b.Rect(0, -0.5f, 0.22f, 0.4f).Fill(GoldDeep).Outline(Ink, 0.06f);
        b.RoundedRect(0, -0.8f, 0.9f, 0.25f, 0.06f).Fill(BarkDark).Outline(Ink, 0.06f);
        b.Star(0, 0.38f, 0.26f, 0.11f, 5).Fill(Cream);
        return b.Build();
    }

    private static VectorSprite Store()
    {
        var b = Icon(IconStore);
        // The handle's ends stop at y = 0.35, below the bag's upper edge at 0.4, so the bag
        // painted next hides them.
        b.BeginPath(-0.35f, 0.35f).QuadTo(-0.3f, 0.9f, 0f, 0.9f).QuadTo(0.3f, 0.9f, 0.35f, 0.35f).Stroke(Ink, 0.1f);
        b.BeginPath(-0.8f, 0.4f).LineTo(0.8f, 0.4f).LineTo(0.65f, -0.85f).LineTo(-0.65f, -0.85f).ClosePath()
            .FillVertical(Cream, Rgba.FromHex("#F3D9A4")).Outline(Ink, 0.09f);
        b.Circle(0, -0.25f, 0.28f).Fill(Gold).Outline(Ink, 0.06f);
        return b.Build();
    }

    private static VectorSprite Map()
    {
        var b = Icon(IconMap);
        b.Polygon(-0.95f, 0.7f, -0.35f, 0.9f, 0.35f, 0.7f, 0.95f, 0.9f, 0.95f, -0.7f, 0.35f, -0.9f, -0.35f, -0.7f, -0.95f, -0.9f)
            .Fill(Cream).Outline(Ink, 0.09f);
        // The fold lines join the sheet's own corner points at x = -0.35 and 0.35; if the
        // polygon's corners move, these have to move with them.
        b.Polyline(-0.35f, 0.9f, -0.35f, -0.7f).Stroke(Ink.WithAlpha(0.4f), 0.05f);
        b.Polyline(0.35f, 0.7f, 0.35f, -0.9f).Stroke(Ink.WithAlpha(0.4f), 0.05f);
        b.BeginPath(-0.7f, -0.45f).QuadTo(-0.2f, 0.3f, 0.2f, -0.1f).QuadTo(0.5f, -0.4f, 0.6f, 0.35f).Stroke(TailLamp, 0.08f);
        // The pin sits over the end of the route at (0.6, 0.35) and hides the cut end of the
        // stroke.
        b.Circle(0.6f, 0.42f, 0.14f).Fill(TailLamp).Outline(Ink, 0.04f);
        return b.Build();
    }

    private static VectorSprite Exit()
    {
        var b = Icon(IconExit);
        // The door spans x = -0.75 to 0.25, which leaves a gap of 0.1 before the arrow starts at
        // 0.35.
        b.RoundedRect(-0.25f, 0, 1.0f, 1.7f, 0.08f).Fill(Wood).Outline(Ink, 0.09f);
        b.Circle(0.05f, -0.05f, 0.08f).Fill(Ink);
        b.Polygon(0.35f, 0.25f, 0.7f, 0.25f, 0.7f, 0.5f, 1.0f, 0f, 0.7f, -0.5f, 0.7f, -0.25f, 0.35f, -0.25f).Fill(Cream).Outline(Ink, 0.07f);
        return b.Build();
    }

    private static VectorSprite Like()
    {
        var b = Icon(IconLike);
        // One curve climbs from the bottom point to the notch at y = 0.45 and the other returns
        // with the x values negated, so the two halves match only while both are edited together.
        b.BeginPath(0f, -0.85f).CubicTo(-1.3f, 0f, -0.9f, 1.05f, 0f, 0.45f).CubicTo(0.9f, 1.05f, 1.3f, 0f, 0f, -0.85f).ClosePath()
            .Fill(Cream).Outline(Ink, 0.09f);
        b.Circle(-0.35f, 0.35f, 0.13f).Fill(Rgba.White);
        return b.Build();
    }

    private static VectorSprite Close()
    {
        var b = Icon(IconClose);
        // Both dark strokes come before both light ones. Finishing one arm at a time would lay the
        // second arm's dark edge across the first. The widths differ by 0.16, which leaves a
        // border of 0.08 on each side.
        b.Polyline(-0.55f, 0.55f, 0.55f, -0.55f).Stroke(Ink, 0.42f);
        b.Polyline(0.55f, 0.55f, -0.55f, -0.55f).Stroke(Ink, 0.42f);
        b.Polyline(-0.55f, 0.55f, 0.55f, -0.55f).Stroke(Cream, 0.26f);
        b.Polyline(0.55f, 0.55f, -0.55f, -0.55f).Stroke(Cream, 0.26f);
        return b.Build();
    }

    private static VectorSprite Music()
    {
        var b = Icon(IconMusic);
        // A single polygon makes both stems and the slanted beam; the note heads are added
        // afterwards over the lower ends of the stems.
        b.Polygon(-0.3f, -0.5f, -0.3f, 0.75f, 0.75f, 0.95f, 0.75f, -0.3f, 0.6f, -0.3f, 0.6f, 0.6f, -0.15f, 0.45f, -0.15f, -0.5f).Fill(Ink);
        b.Ellipse(-0.5f, -0.6f, 0.32f, 0.24f, 20f).Fill(Ink);
        b.Ellipse(0.55f, -0.4f, 0.32f, 0.24f, 20f).Fill(Ink);
        return b.Build();
    }

    private static VectorSprite Sound()
    {
        var b = Icon(IconSound);
        b.Polygon(-0.9f, 0.3f, -0.45f, 0.3f, 0.05f, 0.75f, 0.05f, -0.75f, -0.45f, -0.3f, -0.9f, -0.3f).Fill(Ink);
        // Both waves are centred on the speaker's mouth at x = 0.05 and sweep 50 degrees to either
        // side of straight right. The outer one reaches 0.05 + 0.8 plus half its stroke, 0.91, and
        // so stays inside the icon box.
        b.Arc(0.05f, 0f, 0.45f, -50f, 50f).Stroke(Ink, 0.12f);
        b.Arc(0.05f, 0f, 0.8f, -50f, 50f).Stroke(Ink, 0.12f);
        return b.Build();
    }

    /// <summary>
    /// The face is raised by 0.04 against the rim, which leaves 0.11 of rim above it and 0.19
    /// below, so the coin seems to have thickness.
    /// </summary>
    private static VectorSprite Coin() =>
        Icon(IconCoin)
            .Circle(0, 0, 0.9f).Fill(GoldDeep).Outline(Ink, 0.08f)
            .Circle(0, 0.04f, 0.75f).FillVertical(GoldLight, Gold)
            .Star(0, 0.04f, 0.42f, 0.18f, 5).Fill(GoldDeep)
            .Build();

    /// <summary>A rounded yellow warning triangle with an exclamation mark.</summary>
    private static VectorSprite Warning()
    {
        var b = Icon(IconWarning);
        b.Polygon(0f, 0.95f, 1.0f, -0.8f, -1.0f, -0.8f).Fill(GoldDeep).Outline(Ink, 0.16f);
        b.Polygon(0f, 0.72f, 0.78f, -0.66f, -0.78f, -0.66f).FillVertical(GoldLight, Gold);
        // The bar ends at y = -0.26 and the dot begins at -0.31, so a gap of 0.05 keeps the two
        // parts of the mark apart.
        b.RoundedRect(0f, 0.1f, 0.2f, 0.72f, 0.09f).Fill(Ink);
        b.Circle(0f, -0.43f, 0.12f).Fill(Ink);
        return b.Build();
    }

    private static VectorSprite Unlocked()
    {
        var b = Icon(BadgeUnlocked);
        b.Circle(0, 0, 0.95f).Fill(Leaf).Outline(Ink, 0.08f);
        // The shackle's left leg runs down to y = 0.05, under the lock body whose top is at 0.125,
        // while its right end stops at 0.5. That gap is what makes the lock look open. The body
        // must be painted after it to hide the left end.
        b.BeginPath(-0.3f, 0.05f).LineTo(-0.3f, 0.45f).QuadTo(-0.3f, 0.75f, 0f, 0.75f).QuadTo(0.28f, 0.75f, 0.32f, 0.5f).Stroke(Cream, 0.14f, StrokeCap.Round);
        b.RoundedRect(0, -0.2f, 0.9f, 0.65f, 0.1f).Fill(Cream).Outline(Ink, 0.06f);
        b.Circle(0, -0.18f, 0.09f).Fill(Ink);
        return b.Build();
    }

    private static VectorSprite Complete()
    {
        var b = Icon(BadgeComplete);
        b.Circle(0, 0, 0.95f).Fill(GoldDeep).Outline(Ink, 0.08f);
        b.Star(0, 0.02f, 0.7f, 0.3f, 5).FillVertical(GoldLight, Gold).Outline(Ink, 0.06f);
        return b.Build();
    }

    /// <summary>A closed padlock on a grey disc.</summary>
    private static VectorSprite Locked()
    {
        var b = Icon(BadgeLocked);
        b.Circle(0, 0, 0.95f).Fill(Rgba.FromHex("#8C8C8C")).Outline(Ink, 0.08f);
        // Here both legs go down to y = 0.05 and vanish under the body, which sets this closed
        // lock apart from the one in Unlocked.
        b.BeginPath(-0.3f, 0.05f).LineTo(-0.3f, 0.4f).QuadTo(-0.3f, 0.72f, 0f, 0.72f).QuadTo(0.3f, 0.72f, 0.3f, 0.4f).LineTo(0.3f, 0.05f).Stroke(Cream, 0.14f, StrokeCap.Round);
        b.RoundedRect(0, -0.2f, 0.9f, 0.65f, 0.1f).Fill(Cream).Outline(Ink, 0.06f);
        b.Circle(0, -0.18f, 0.09f).Fill(Ink);
        return b.Build();
    }

    private static VectorSprite Purchased()
    {
        var b = Icon(StampPurchased);
        b.Circle(0, 0, 0.95f).Fill(Rgba.FromHex("#3FA34D").WithAlpha(0.92f)).Outline(Cream, 0.1f);
        // The tick is one line through three points, so its corner at (-0.12, -0.35) is a joint
        // and not two overlapping strokes.
        b.Polyline(-0.45f, 0.0f, -0.12f, -0.35f, 0.5f, 0.38f).Stroke(Cream, 0.22f);
        return b.Build();
    }
}
