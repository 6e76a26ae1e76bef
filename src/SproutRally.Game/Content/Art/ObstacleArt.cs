/*
 * Draws the road obstacles as vector sprites and passes them to the catalogue. Register builds the
 * five obstacles, then calls ObstacleArtEffects to add the related effect pieces, so one call
 * covers both groups. Shapes are laid down from back to front in local units with y upwards, and
 * the origin is the pivot that has to match the collider's centre. The closed and sprung
 * jack-in-the-box share BoxBody, which keeps the box in the same place when one picture replaces
 * the other.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The road obstacles: a lucky crate, a standing plank, a jack-in-the-box closed and sprung, and a patched-up
/// lawnmower. Every sprite's pivot is the centre of the obstacle's collider so art and body line up.
/// </summary>
internal static class ObstacleArt
{
    /// <summary>
    /// These ids name the finished sprites, and each is passed to SpriteBuilder by its builder
    /// below. Use the constants when referring to a sprite, so that art and users cannot drift
    /// apart.
    /// </summary>
    public const string LuckyCrate = "obstacle/crate_lucky";
    public const string Plank = "obstacle/plank";
    public const string JackBox = "obstacle/jack_box";
    public const string JackClown = "obstacle/jack_clown";
    public const string Mower = "obstacle/mower";

    /// <summary>
    /// BoxRed colours the toy box's front and the clown's hat, and BoxRedDeep the lid and the grin,
    /// so a change of tone shows in both the box and the clown.
    /// </summary>
    private static readonly Rgba BoxRed = Rgba.FromHex("#E84A5F");
    private static readonly Rgba BoxRedDeep = Rgba.FromHex("#B8324A");
    private static readonly Rgba BoxBlue = Rgba.FromHex("#3FA7D6");
    /// <summary>
    /// The wide, light stroke of the coil; a thinner SteelShade line runs along its middle.
    /// </summary>
    private static readonly Rgba Spring = Rgba.FromHex("#C9D1D9");
    private static readonly Rgba Face = Rgba.FromHex("#FFF4E6");
    private static readonly Rgba Hair = Rgba.FromHex("#FF9F1C");
    /// <summary>
    /// The mower's deck fades from this tone at y = 0.4 to MowerRedDeep at y = -0.15, the deck's
    /// lower edge. Moving the deck means moving the gradient's ends with it, since they are given
    /// as points and not taken from the shape.
    /// </summary>
    private static readonly Rgba MowerRed = Rgba.FromHex("#D64533");
    private static readonly Rgba MowerRedDeep = Rgba.FromHex("#9E2B1F");
    /// <summary>
    /// Fills the two crossed patches on the mower's deck.
    /// </summary>
    private static readonly Rgba Bandage = Rgba.FromHex("#F3E3C3");
    /// <summary>
    /// Used solid for two spots on the deck, and at 0.6 alpha as the edge of the upper patch.
    /// </summary>
    private static readonly Rgba Rust = Rgba.FromHex("#B5651D");

    /// <summary>Adds the obstacle sprites and their effect pieces to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        catalogue.Register(LuckyCrateSprite());
        catalogue.Register(PlankSprite());
        catalogue.Register(JackBoxSprite());
        catalogue.Register(JackClownSprite());
        catalogue.Register(MowerSprite());
        // Leaving this call out would register the obstacles without their effect pieces, as
        // nothing else here adds those.
        ObstacleArtEffects.Register(catalogue);
    }

    /// <summary>A 1.2-unit golden crate with a sprout emblem, the one that starts the easter egg.</summary>
    private static VectorSprite LuckyCrateSprite()
    {
        // The top and bottom planks run the full 1.2 width and are 0.18 thick, so the side planks
        // are 1.2 - 2 * 0.18 = 0.84 tall and fit between them. Centring planks at 0.51 puts their
        // outer edge at 0.6, flush with the crate. The emblem comes last, over the gold panel.
        var b = new SpriteBuilder(LuckyCrate)
            .RoundedRect(0, 0, 1.2f, 1.2f, 0.06f).Fill(new LinearGradient(new Vec2(0, 0.6f), new Vec2(0, -0.6f), Gold, GoldDeep)).Outline(Ink, 0.05f)
            .Rect(0, 0.51f, 1.2f, 0.18f).Fill(Wood).Outline(Ink, 0.04f)
            .Rect(0, -0.51f, 1.2f, 0.18f).Fill(Wood).Outline(Ink, 0.04f)
            .Rect(0.51f, 0, 0.18f, 0.84f).Fill(Wood).Outline(Ink, 0.04f)
            .Rect(-0.51f, 0, 0.18f, 0.84f).Fill(Wood).Outline(Ink, 0.04f)
            .Circle(0, 0, 0.3f).Fill(GoldLight).Outline(GoldDeep, 0.04f)
            .Polyline(0, -0.2f, 0, 0.08f).Stroke(LeafDark, 0.06f)
            .Ellipse(-0.11f, 0.1f, 0.13f, 0.07f, 30f).Fill(Leaf).Outline(LeafDark, 0.02f)
            .Ellipse(0.11f, 0.13f, 0.13f, 0.07f, -30f).Fill(LeafLight).Outline(LeafDark, 0.02f);
        // The studs sit where the centre lines of the planks cross, at 0.51 from the middle both
        // ways, and are added after the planks so that they stay visible.
        foreach ((float x, float y) in new[] { (-0.51f, 0.51f), (0.51f, 0.51f), (-0.51f, -0.51f), (0.51f, -0.51f) })
        {
            b.Star(x, y, 0.08f, 0.035f, 4).Fill(GoldLight);
        }
        return b.Build();
    }

    /// <summary>A 0.5 by 2.4 standing board with two nails and a crack across its middle where it snaps.</summary>
    private static VectorSprite PlankSprite()
    {
        var b = new SpriteBuilder(Plank)
            .RoundedRect(0, 0, 0.5f, 2.4f, 0.05f).FillHorizontal(Wood, WoodDark).Outline(Ink, 0.05f);
        for (int i = 0; i < 4; i++)
        {
            // Grain lines start at x = -0.15, -0.05, 0.05 and 0.15 and sway by at most 0.02, so
            // they stay within the board's half-width of 0.25.
            float x = -0.15f + (i * 0.1f);
            b.Polyline(x, -1.1f, x + 0.02f, -0.3f, x - 0.01f, 0.5f, x + 0.02f, 1.1f).Stroke(WoodDark.WithAlpha(0.45f), 0.02f);
        }
        // The crack runs from -0.25 to 0.25, the full width of the board, and stays close to y =
        // 0. It is just a drawn line: the board remains one sprite. The nails are 0.95 above and
        // below the middle.
        return b.Ellipse(0.05f, -0.75f, 0.07f, 0.1f).Fill(BarkDark)
            .Polyline(-0.25f, 0.08f, -0.1f, -0.02f, 0.02f, 0.1f, 0.12f, -0.04f, 0.25f, 0.04f).Stroke(Ink, 0.04f)
            .Circle(0, 0.95f, 0.045f).Fill(SteelShade)
            .Circle(0, -0.95f, 0.045f).Fill(SteelShade)
            .Build();
    }

    /// <summary>The closed 1.1-unit toy box with diamonds on its face and a crank on its side.</summary>
    private static VectorSprite JackBoxSprite() => BoxBody(new SpriteBuilder(JackBox), open: false).Build();

    /// <summary>The same box with its lid flung open, a spring and a grinning clown head popped out above it.</summary>
    private static VectorSprite JackClownSprite()
    {
        // Spring and clown go onto the same builder after the box. The art reaches y = 2.95 while
        // the box's top edge is at 0.55, yet the pivot stays at the box's centre, so the clown
        // does not shift the box.
        SpriteBuilder b = BoxBody(new SpriteBuilder(JackClown), open: true);
        // The coil starts at the box's top edge, y = 0.55, and ends at 1.6, the lower edge of the
        // collar. It is stroked twice along the same points, wide and light, then thin and dark,
        // so a change to one list belongs in the other. The hair precedes the face, which hides
        // its inner halves, and the nose comes last.
        b.Polyline(0, 0.55f, -0.22f, 0.72f, 0.22f, 0.9f, -0.22f, 1.08f, 0.22f, 1.26f, -0.22f, 1.44f, 0, 1.6f).Stroke(Spring, 0.08f)
            .Polyline(0, 0.55f, -0.22f, 0.72f, 0.22f, 0.9f, -0.22f, 1.08f, 0.22f, 1.26f, -0.22f, 1.44f, 0, 1.6f).Stroke(SteelShade, 0.03f)
            .Polygon(-0.45f, 1.75f, 0.45f, 1.75f, 0.3f, 1.6f, -0.3f, 1.6f).Fill(BoxBlue).Outline(Ink, 0.03f)
            .Circle(-0.42f, 2.05f, 0.18f).Fill(Hair)
            .Circle(0.42f, 2.05f, 0.18f).Fill(Hair)
            .Circle(0, 2.05f, 0.4f).Fill(Face).Outline(Ink, 0.04f)
            .Polygon(-0.22f, 2.38f, 0.22f, 2.38f, 0, 2.85f).Fill(BoxRed).Outline(Ink, 0.03f)
            .Circle(0, 2.88f, 0.07f).Fill(Lamp)
            .Circle(-0.14f, 2.15f, 0.05f).Fill(Ink)
            .Circle(0.14f, 2.15f, 0.05f).Fill(Ink)
            .Arc(0, 2.0f, 0.22f, 200f, 340f).Stroke(BoxRedDeep, 0.05f)
            .Circle(0, 2.03f, 0.08f).Fill(TailLamp);
        return b.Build();
    }

    /// <summary>
    /// Adds the shared box, with either lid, to the caller's builder and returns that same builder
    /// unbuilt, so the caller can add more before calling Build. The diamond, the dots and the
    /// crank on the right are the same in both states.
    /// </summary>
    private static SpriteBuilder BoxBody(SpriteBuilder b, bool open)
    {
        b.RoundedRect(0, 0, 1.1f, 1.1f, 0.06f).Fill(BoxRed).Outline(Ink, 0.05f)
            .Polygon(0, 0.35f, 0.25f, 0, 0, -0.35f, -0.25f, 0).Fill(Lamp).Outline(Ink, 0.03f)
            .Circle(-0.38f, 0.38f, 0.07f).Fill(BoxBlue)
            .Circle(0.38f, -0.38f, 0.07f).Fill(BoxBlue)
            .Circle(0.38f, 0.38f, 0.07f).Fill(Lamp)
            .Circle(-0.38f, -0.38f, 0.07f).Fill(Lamp)
            .Polyline(0.55f, 0.05f, 0.72f, 0.05f, 0.72f, 0.28f).Stroke(SteelShade, 0.06f)
            .Circle(0.72f, 0.3f, 0.07f).Fill(BoxBlue).Outline(Ink, 0.02f);
        if (open)
        {
            // The open lid is a thin slab leaning up and to the left from the box's top-left
            // corner, which leaves the top clear for the spring.
            b.Polygon(-0.6f, 0.55f, -0.5f, 0.62f, -0.95f, 1.1f, -1.05f, 1.02f).Fill(BoxRedDeep).Outline(Ink, 0.03f);
        }
        else
        {
            // The closed lid covers y from 0.51 to 0.65, overlapping the box's top edge at 0.55,
            // and its 1.22 width overhangs the 1.1 box by 0.06 on each side.
            b.RoundedRect(0, 0.58f, 1.22f, 0.14f, 0.04f).Fill(BoxRedDeep).Outline(Ink, 0.04f);
        }
        return b;
    }

    /// <summary>A battered red lawnmower about 2 units long: dented deck, taped patch, wobbly handle and a bent blade.</summary>
    private static VectorSprite MowerSprite() =>
        new SpriteBuilder(Mower)
            .Polyline(-0.45f, 0.2f, -0.8f, 0.7f, -1.05f, 1.0f).Stroke(SteelShade, 0.09f)
            .Polyline(-1.15f, 0.92f, -0.95f, 1.1f).Stroke(Ink, 0.14f)
            .Polygon(0.6f, -0.38f, 0.95f, -0.3f, 0.7f, -0.26f).Fill(Steel).Outline(Ink, 0.02f)
            .BeginPath(-0.75f, -0.15f).LineTo(-0.7f, 0.2f).QuadTo(0f, 0.42f, 0.7f, 0.2f).LineTo(0.78f, -0.15f).ClosePath()
            .Fill(new LinearGradient(new Vec2(0, 0.4f), new Vec2(0, -0.15f), MowerRed, MowerRedDeep)).Outline(Ink, 0.05f)
            .RoundedRect(0.05f, 0.42f, 0.5f, 0.22f, 0.08f).Fill(Steel).Outline(Ink, 0.03f)
            .Polyline(0.3f, 0.48f, 0.45f, 0.62f).Stroke(SteelShade, 0.04f)
            .Polygon(-0.35f, 0.05f, -0.05f, 0.15f, -0.1f, -0.05f).Fill(Bandage)
            .Polygon(-0.32f, 0.15f, -0.08f, -0.05f, -0.02f, 0.02f, -0.26f, 0.2f).Fill(Bandage).Outline(Rust.WithAlpha(0.6f), 0.015f)
            .Circle(0.42f, 0.05f, 0.05f).Fill(Rust)
            .Circle(0.52f, -0.02f, 0.035f).Fill(Rust)
            .Circle(-0.5f, -0.15f, 0.25f).Fill(Tyre).Outline(Ink, 0.03f)
            .Circle(-0.5f, -0.15f, 0.09f).Fill(SteelShade)
            .Circle(0.52f, -0.15f, 0.25f).Fill(Tyre).Outline(Ink, 0.03f)
            .Circle(0.52f, -0.15f, 0.09f).Fill(SteelShade)
            .Build();
}
