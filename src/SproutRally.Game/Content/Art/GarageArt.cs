/*
 * Draws the static pictures of the garage screens and registers them under the ids below. Register
 * calls one private builder per picture; shields and medals are built by shared methods that take
 * an id and colours, so variants keep the same outline. The backdrop is the large one: it is
 * painted from back to front, wall, door view, shutter, tools, rack, window and then floor, and
 * later layers hide the overrun of earlier ones. The small tool and tyre helpers add shapes to the
 * backdrop's builder and do not build sprites of their own. Coordinates have y pointing up with
 * the origin at the centre of the frame or icon.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The garage screens' art: the workshop behind the car, the lift it stands on, the card lock, the insurance
/// shields, the speech bubble's tail, the leaderboard medals and the small button icons. Full-screen pieces are
/// 30 units wide (64 canvas units per unit at 1080p); icons are 2 by 2.
/// </summary>
internal static class GarageArt
{
    public const string Backdrop = "garage/backdrop";
    public const string Lift = "garage/lift";
    public const string Lock = "garage/lock";
    /// <summary>
    /// Shield and ShieldEmpty have identical geometry, so a screen can swap one for the other
    /// without anything shifting.
    /// </summary>
    public const string Shield = "garage/shield";
    public const string ShieldEmpty = "garage/shield_empty";
    public const string BubbleTail = "garage/bubble_tail";
    public const string MedalGold = "garage/medal_gold";
    public const string MedalSilver = "garage/medal_silver";
    public const string MedalBronze = "garage/medal_bronze";
    public const string MedalPlain = "garage/medal_plain";
    public const string IconUpgrade = "garage/icon_upgrade";
    public const string IconFlag = "garage/icon_flag";
    public const string IconLeaderboard = "garage/icon_leaderboard";
    public const string IconCheck = "garage/icon_check";
    public const string Spotlight = "garage/spotlight";

    private static readonly Rgba WallTop = Rgba.FromHex("#F2D3A2");
    private static readonly Rgba WallBottom = Rgba.FromHex("#D9A66B");
    private static readonly Rgba Concrete = Rgba.FromHex("#B9B4AE");
    private static readonly Rgba ConcreteDark = Rgba.FromHex("#8E8983");
    private static readonly Rgba DoorTop = Rgba.FromHex("#A9B9C8");
    private static readonly Rgba DoorBottom = Rgba.FromHex("#7D8FA1");
    private static readonly Rgba Hazard = Rgba.FromHex("#FFC83D");
    private static readonly Rgba Cream = Rgba.FromHex("#FFF6DC");
    /// <summary>
    /// Used beyond the medal: the empty shield, the lock's shackle and a leaderboard bar take it
    /// too.
    /// </summary>
    private static readonly Rgba Silver = Rgba.FromHex("#D7DEE5");
    private static readonly Rgba SilverDeep = Rgba.FromHex("#8E9AA6");
    private static readonly Rgba Bronze = Rgba.FromHex("#E3A06A");
    private static readonly Rgba BronzeDeep = Rgba.FromHex("#A4612F");

    /// <summary>Adds every garage sprite to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        catalogue.Register(BuildBackdrop());
        catalogue.Register(BuildLift());
        catalogue.Register(BuildLock());
        // The two shields differ in colours alone. The empty one passes the same grey for its
        // lower shade and its emblem, so the leaf fades into the metal.
        catalogue.Register(BuildShield(Shield, Gold, GoldDeep, Leaf));
        catalogue.Register(BuildShield(ShieldEmpty, Silver, SilverDeep, SilverDeep));
        // A slanted triangle, 1.2 wide along its top edge at y 1, with its point at the lower
        // left. It has no outline, so it joins a white bubble without a line across the seam.
        catalogue.Register(new SpriteBuilder(BubbleTail).Polygon(-0.6f, 1f, 0.6f, 1f, -0.9f, -1f).Fill(Rgba.White).Build());
        // Arguments are the disc's upper colour, its lower colour and the ribbon, so the four
        // medals are told apart by colour and not by shape.
        catalogue.Register(Medal(MedalGold, Gold, GoldDeep, Rgba.FromHex("#E5484D")));
        catalogue.Register(Medal(MedalSilver, Silver, SilverDeep, Rgba.FromHex("#3FA9E0")));
        catalogue.Register(Medal(MedalBronze, Bronze, BronzeDeep, Rgba.FromHex("#4DB848")));
        catalogue.Register(Medal(MedalPlain, Cream, WoodDark, Rgba.FromHex("#B08BD9")));
        catalogue.Register(Upgrade());
        catalogue.Register(Flag());
        catalogue.Register(Leaderboard());
        catalogue.Register(Check());
        // A beam that widens from 2.4 at the top to 10 at the bottom. Both ends of the gradient
        // use the same colour and only the opacity falls, from 0.55 to 0, so the light fades
        // without changing tint.
        catalogue.Register(new SpriteBuilder(Spotlight).Polygon(-1.2f, 4f, 1.2f, 4f, 5f, -4f, -5f, -4f)
            .FillVertical(Rgba.FromHex("#FFF7D6").WithAlpha(0.55f), Rgba.FromHex("#FFF7D6").WithAlpha(0f)).Build());
    }

    /// <summary>The workshop, 30 by 16.875: plank wall, roller door, pegboard with tools, tire rack, window and concrete floor.</summary>
    private static VectorSprite BuildBackdrop()
    {
        var b = new SpriteBuilder(Backdrop);
        // The top is half the frame height, 16.875 / 2. The floor line is the base for the wall
        // boards, door and rack, so moving it carries them along, while the pegboard, window and
        // lamp have fixed heights.
        const float top = 8.4375f, floor = -3.2f;
        b.Rect(0f, 0f, 30f, 16.875f).FillVertical(WallTop, WallBottom);
        // Board lines run from y -2.3 up in steps of 1.15. The ninth is at 6.9, below the roof
        // beam's underside at 7.5375.
        for (int i = 0; i < 9; i++)
        {
            float y = floor + 0.9f + (i * 1.15f);
            b.Polyline(-15f, y, 15f, y).Stroke(WoodDark.WithAlpha(0.22f), 0.05f);
        }
        // Upright seams between boards, spread evenly from x -13.8 to 13.8. The remainder of i by
        // 3 picks one of the three lowest rows in turn, which staggers the joints. Each seam is
        // 1.14 high, so it fits between two board lines.
        for (int i = 0; i < 13; i++)
        {
            float x = -13.8f + (i * 2.3f);
            float y = floor + 0.9f + ((i % 3) * 1.15f) + 0.57f;
            b.Polyline(x, y - 0.57f, x, y + 0.57f).Stroke(WoodDark.WithAlpha(0.18f), 0.04f);
        }
        // Roof beam along the top.
        b.Rect(0f, top - 0.45f, 30f, 0.9f).FillVertical(Bark, BarkDark);
        b.Polyline(-15f, top - 0.9f, 15f, top - 0.9f).Stroke(Ink.WithAlpha(0.5f), 0.06f);

        // The roller door behind the car, half open onto a sunny road.
        const float doorX = -3.2f, doorW = 13f, doorTop = 5.6f;
        // A dark rectangle larger than the opening by 0.4 at each side and 0.2 above and below.
        // The opening is painted over it, which leaves a dark rim.
        b.Rect(doorX, (doorTop + floor) * 0.5f, doorW + 0.8f, doorTop - floor + 0.4f).Fill(Ink.WithAlpha(0.8f));
        b.Rect(doorX, (doorTop + floor) * 0.5f, doorW, doorTop - floor).FillVertical(Rgba.FromHex("#8ED6FF"), Rgba.FromHex("#D9F4FF"));
        // The hills reach below the floor line, this one down to y -4.2. The concrete painted near
        // the end of the method cuts them off, so the floor has to stay after them.
        b.Ellipse(doorX - 3f, floor + 0.4f, 4.5f, 1.4f).Fill(Grass);
        b.Ellipse(doorX + 3.5f, floor + 0.3f, 5f, 1.2f).Fill(GrassDark);
        b.Rect(doorX, floor + 0.25f, doorW, 0.5f).Fill(Asphalt);
        b.Ellipse(doorX + 4f, 3.6f, 1.3f, 0.5f).Fill(CloudTop);
        b.Ellipse(doorX + 4.8f, 3.8f, 0.9f, 0.45f).Fill(CloudTop);
        // The shutter's lower edge. It covers y 1.4 to 5.6 and leaves 4.6 of the door's 8.8 height
        // open; raising this value opens the door further, and the slats, bar and handle follow.
        const float slatBottom = 1.4f;
        b.Rect(doorX, (doorTop + slatBottom) * 0.5f, doorW, doorTop - slatBottom).FillVertical(DoorTop, DoorBottom);
        // Seven slat lines from y 1.7 to 5.3. The count is fixed, so a shutter of another height
        // needs another count to stay filled up to the door top.
        for (int i = 0; i < 7; i++)
        {
            float y = slatBottom + 0.3f + (i * 0.6f);
            b.Polyline(doorX - (doorW * 0.5f), y, doorX + (doorW * 0.5f), y).Stroke(Ink.WithAlpha(0.28f), 0.06f);
        }
        // Lies across the shutter's lower edge to hide it, from y 1.39 to 1.65. The handle after
        // it hangs just below.
        b.RoundedRect(doorX, slatBottom + 0.12f, doorW, 0.26f, 0.1f).Fill(SteelShade).Outline(Ink, 0.05f);
        b.RoundedRect(doorX, slatBottom - 0.1f, 1.2f, 0.2f, 0.08f).Fill(Ink);
        // The posts begin exactly at the edges of the opening and are 0.6 wide, so they cover the
        // 0.4 of dark rim at the sides.
        b.Rect(doorX - (doorW * 0.5f) - 0.3f, (doorTop + floor) * 0.5f, 0.6f, doorTop - floor + 0.4f).FillVertical(Rgba.FromHex("#E8A25B"), BarkDark).Outline(Ink, 0.05f);
        b.Rect(doorX + (doorW * 0.5f) + 0.3f, (doorTop + floor) * 0.5f, 0.6f, doorTop - floor + 0.4f).FillVertical(Rgba.FromHex("#E8A25B"), BarkDark).Outline(Ink, 0.05f);
        b.RoundedRect(doorX, doorTop + 0.55f, doorW + 1.6f, 0.7f, 0.12f).Fill(CarOrange).Outline(Ink, 0.07f);
        // Slanted stripes that fill the header's exact height, y 5.8 to 6.5. The first starts at x
        // -9.3 and the last leans to 4.0, just inside the header's right end at 4.1.
        for (int i = 0; i < 9; i++)
        {
            float x = doorX - (doorW * 0.5f) + 0.4f + (i * 1.55f);
            b.Polygon(x, doorTop + 0.2f, x + 0.5f, doorTop + 0.2f, x + 0.9f, doorTop + 0.9f, x + 0.4f, doorTop + 0.9f).Fill(Ink.WithAlpha(0.85f));
        }

        // Pegboard with tools, upper right.
        b.RoundedRect(10.4f, 4.2f, 6.6f, 3.8f, 0.2f).Fill(Rgba.FromHex("#C98E52")).Outline(BarkDark, 0.08f);
        // Sixty peg holes, from 7.6 to 13.18 across and 2.65 to 5.75 up, inside the board's edges.
        // They come before the tools so that the tools cover them.
        for (int r = 0; r < 6; r++)
        {
            for (int c = 0; c < 10; c++)
            {
                b.Circle(7.6f + (c * 0.62f), 2.65f + (r * 0.62f), 0.05f).Fill(BarkDark.WithAlpha(0.6f));
            }
        }
        Wrench(b, 8.5f, 4.2f, 80f, 1.2f);
        Hammer(b, 10.3f, 4.3f);
        Screwdriver(b, 11.7f, 4.3f, Rgba.FromHex("#E5484D"));
        Screwdriver(b, 12.5f, 4.1f, Rgba.FromHex("#3FA9E0"));
        b.Circle(13.4f, 3.4f, 0.55f).Outline(SteelShade, 0.16f);

        // Tire rack on the left, a stack of spares.
        b.Rect(-12.6f, floor + 2.5f, 3.6f, 0.2f).Fill(BarkDark);
        b.Rect(-14.3f, floor + 1.9f, 0.2f, 3.8f).Fill(BarkDark);
        b.Rect(-10.9f, floor + 1.9f, 0.2f, 3.8f).Fill(BarkDark);
        // Tyres are 0.62 thick and stacked 0.72 apart, which leaves a gap of 0.1. The third one's
        // top is 2.17 above the floor, under the shelf whose lower side is at 2.4; a fourth would
        // run through the shelf.
        for (int i = 0; i < 3; i++)
        {
            SpareTyre(b, -12.6f, floor + 0.42f + (i * 0.72f), 1.5f);
        }
        SpareTyre(b, -13.3f, floor + 3.05f, 1.1f);
        SpareTyre(b, -11.9f, floor + 3.05f, 1.1f);
        // A round window with a potted sprout on the sill.
        b.Circle(-12.4f, 5.3f, 1.55f).Fill(BarkDark);
        // The glass has radius 1.35 inside a 1.55 disc, so a 0.2 ring remains as the frame. The
        // two crossbars below span exactly the glass and need changing with it.
        b.Circle(-12.4f, 5.3f, 1.35f).FillVertical(Rgba.FromHex("#8ED6FF"), Rgba.FromHex("#D9F4FF"));
        b.Polyline(-13.75f, 5.3f, -11.05f, 5.3f).Stroke(BarkDark, 0.12f);
        b.Polyline(-12.4f, 3.95f, -12.4f, 6.65f).Stroke(BarkDark, 0.12f);
        b.Ellipse(-13f, 5.8f, 0.3f, 0.12f, 30f).Fill(Rgba.White.WithAlpha(0.6f));
        // Builds its own sprout instead of reading the catalogue, so the backdrop does not depend
        // on what is registered already.
        b.Include(DecorArt.Sprout(), -11.3f, 3.95f, 0f, 0.9f);

        // A hanging lamp over the lift.
        b.Polyline(2.6f, top - 0.9f, 2.6f, 6.4f).Stroke(Ink, 0.06f);
        // The curve peaks at y 6.45, halfway between its ends at 6.0 and its control point at 6.9,
        // so the cable ending at 6.4 disappears into the shade.
        b.BeginPath(1.7f, 6.0f).QuadTo(2.6f, 6.9f, 3.5f, 6.0f).ClosePath().Fill(Leaf).Outline(Ink, 0.06f);
        b.Ellipse(2.6f, 5.98f, 0.32f, 0.14f).Fill(Lamp);

        // Concrete floor with expansion joints and an oil stain.
        b.Rect(0f, (floor - 8.4375f) * 0.5f, 30f, floor + 8.4375f).FillVertical(Concrete, ConcreteDark);
        b.Rect(0f, floor, 30f, 0.18f).Fill(Ink.WithAlpha(0.45f));
        // The outermost joint goes from x 12.6 at the floor line to 14.7 at the bottom, against a
        // frame edge of 15.
        for (int i = -3; i <= 3; i++)
        {
            // Joints fan out toward the viewer but stay inside the 30-unit frame.
            b.Polyline(i * 4.2f, floor, i * 4.9f, -8.4375f).Stroke(Ink.WithAlpha(0.12f), 0.05f);
        }
        b.Polyline(-15f, -6.2f, 15f, -6.2f).Stroke(Ink.WithAlpha(0.1f), 0.05f);
        b.Ellipse(6.5f, -6.9f, 1.5f, 0.35f).Fill(Ink.WithAlpha(0.14f));
        b.Ellipse(7.3f, -6.8f, 0.6f, 0.18f).Fill(Ink.WithAlpha(0.1f));
        return b.Build();
    }

    /// <summary>The car lift, 12 by 2.2 units, its deck's top edge at y 0.</summary>
    private static VectorSprite BuildLift()
    {
        var b = new SpriteBuilder(Lift);
        b.Ellipse(0f, -1.9f, 6.4f, 0.45f).Fill(Ink.WithAlpha(0.25f));
        // The two posts have their gradient colours swapped, so both are lighter toward the middle
        // of the lift.
        b.Rect(-4.2f, -1.1f, 0.7f, 1.6f).FillHorizontal(SteelShade, Steel).Outline(Ink, 0.06f);
        b.Rect(4.2f, -1.1f, 0.7f, 1.6f).FillHorizontal(Steel, SteelShade).Outline(Ink, 0.06f);
        b.RoundedRect(0f, -1.95f, 10.6f, 0.35f, 0.12f).Fill(AsphaltDark).Outline(Ink, 0.05f);
        // Centred half its height below zero, which puts the upper edge at y 0: a car placed with
        // its wheels at the sprite's origin height stands on the deck.
        b.RoundedRect(0f, -0.25f, 12f, 0.5f, 0.1f).FillVertical(Steel, SteelShade).Outline(Ink, 0.07f);
        // Twelve slanted stripes, alternately yellow and ink. The last starts at x 5.25 and leans
        // to 6.0, exactly the deck's right end, so deck width, count and step belong together.
        for (int i = 0; i < 12; i++)
        {
            float x = -5.75f + (i * 1f);
            b.Polygon(x, -0.48f, x + 0.45f, -0.48f, x + 0.75f, -0.02f, x + 0.3f, -0.02f).Fill(i % 2 == 0 ? Hazard : Ink);
        }
        // The stripes have painted over parts of the deck's first outline, so it is drawn again on
        // top.
        b.RoundedRect(0f, -0.25f, 12f, 0.5f, 0.1f).Outline(Ink, 0.07f);
        return b.Build();
    }

    /// <summary>
    /// A padlock made of a shackle, a body in front of it and a keyhole. The shackle is one path
    /// stroked twice, ink at 0.34 and silver at 0.2, which leaves a 0.07 ink rim on each side.
    /// </summary>
    private static VectorSprite BuildLock()
    {
        var b = new SpriteBuilder(Lock);
        b.BeginPath(-0.45f, 0.05f).LineTo(-0.45f, 0.45f).CubicTo(-0.45f, 1.05f, 0.45f, 1.05f, 0.45f, 0.45f).LineTo(0.45f, 0.05f)
            .Stroke(Ink, 0.34f, StrokeCap.Butt);
        b.BeginPath(-0.45f, 0.05f).LineTo(-0.45f, 0.45f).CubicTo(-0.45f, 1.05f, 0.45f, 1.05f, 0.45f, 0.45f).LineTo(0.45f, 0.05f)
            .Stroke(Silver, 0.2f, StrokeCap.Butt);
        // The body's top is at y 0.2 and the shackle's flat ends are at 0.05, so they stay hidden
        // only while the body is painted after the shackle.
        b.RoundedRect(0f, -0.4f, 1.5f, 1.2f, 0.22f).FillVertical(GoldLight, GoldDeep).Outline(Ink, 0.09f);
        b.Circle(0f, -0.28f, 0.17f).Fill(Ink);
        b.Polygon(-0.08f, -0.3f, 0.08f, -0.3f, 0.12f, -0.72f, -0.12f, -0.72f).Fill(Ink);
        b.Ellipse(-0.42f, -0.05f, 0.22f, 0.09f).Fill(Rgba.White.WithAlpha(0.5f));
        return b.Build();
    }

    /// <summary>
    /// Draws the rim, a smaller pale line inside it, and the leaf. The left and right halves mirror
    /// each other point by point, so a change to one curve needs its twin changed with the sign of
    /// x reversed.
    /// </summary>
    private static VectorSprite BuildShield(string id, Rgba face, Rgba deep, Rgba emblem)
    {
        var b = new SpriteBuilder(id);
        b.BeginPath(0f, 0.95f).CubicTo(0.45f, 0.7f, 0.75f, 0.75f, 0.85f, 0.7f).CubicTo(0.9f, -0.1f, 0.55f, -0.7f, 0f, -0.98f)
            .CubicTo(-0.55f, -0.7f, -0.9f, -0.1f, -0.85f, 0.7f).CubicTo(-0.75f, 0.75f, -0.45f, 0.7f, 0f, 0.95f).ClosePath()
            .FillVertical(face, deep).Outline(Ink, 0.09f);
        b.BeginPath(0f, 0.72f).CubicTo(0.35f, 0.52f, 0.55f, 0.56f, 0.63f, 0.52f).CubicTo(0.65f, -0.05f, 0.4f, -0.5f, 0f, -0.72f)
            .CubicTo(-0.4f, -0.5f, -0.65f, -0.05f, -0.63f, 0.52f).CubicTo(-0.55f, 0.56f, -0.35f, 0.52f, 0f, 0.72f).ClosePath()
            .Outline(Rgba.White.WithAlpha(0.55f), 0.05f);
        // A leaf in the middle: this cover grows back what the road takes.
        b.BeginPath(0f, -0.45f).QuadTo(-0.5f, 0.05f, 0f, 0.5f).QuadTo(0.5f, 0.05f, 0f, -0.45f).Fill(emblem).Outline(Ink, 0.05f);
        b.Polyline(0f, -0.45f, 0f, 0.35f).Stroke(Ink.WithAlpha(0.6f), 0.04f);
        return b.Build();
    }

    /// <summary>
    /// Two ribbons cross behind a disc. They end at y 0.1 while the disc reaches up to 0.38, so the
    /// cut ends are covered as long as the disc is painted later. The second ribbon is slightly
    /// see-through, which lets the first show where they overlap.
    /// </summary>
    private static VectorSprite Medal(string id, Rgba face, Rgba deep, Rgba ribbon)
    {
        var b = new SpriteBuilder(id);
        b.Polygon(-0.55f, 1f, -0.1f, 1f, 0.2f, 0.1f, -0.25f, 0.1f).Fill(ribbon).Outline(Ink, 0.06f);
        b.Polygon(0.55f, 1f, 0.1f, 1f, -0.2f, 0.1f, 0.25f, 0.1f).Fill(ribbon.WithAlpha(0.85f)).Outline(Ink, 0.06f);
        b.Circle(0f, -0.3f, 0.68f).FillVertical(face, deep).Outline(Ink, 0.08f);
        b.Circle(0f, -0.3f, 0.5f).Outline(Rgba.White.WithAlpha(0.6f), 0.05f);
        b.Ellipse(-0.22f, -0.05f, 0.2f, 0.09f, 30f).Fill(Rgba.White.WithAlpha(0.55f));
        return b.Build();
    }

    /// <summary>
    /// An upward arrow drawn as one seven-point polygon, so its outline has no seam between head
    /// and shaft. The sparkle is painted afterwards and overlaps the head's right slope.
    /// </summary>
    private static VectorSprite Upgrade()
    {
        var b = new SpriteBuilder(IconUpgrade);
        b.Polygon(0f, 0.95f, 0.85f, 0.05f, 0.35f, 0.05f, 0.35f, -0.9f, -0.35f, -0.9f, -0.35f, 0.05f, -0.85f, 0.05f).Fill(Cream).Outline(Ink, 0.09f);
        b.Star(0.62f, 0.62f, 0.28f, 0.12f, 4).Fill(GoldLight).Outline(Ink, 0.04f);
        return b.Build();
    }

    private static VectorSprite Flag()
    {
        var b = new SpriteBuilder(IconFlag);
        b.Polyline(-0.6f, -0.95f, -0.6f, 0.9f).Stroke(Ink, 0.14f);
        b.BeginPath(-0.6f, 0.9f).CubicTo(-0.1f, 1.1f, 0.3f, 0.6f, 0.95f, 0.8f).LineTo(0.95f, -0.05f).CubicTo(0.3f, -0.25f, -0.1f, 0.25f, -0.6f, 0.05f)
            .ClosePath().Fill(Cream).Outline(Ink, 0.08f);
        // A check is painted where row plus column is even, which gives three of the six cells:
        // the outer two in the upper row and the middle one in the lower. The middle column drops
        // by 0.08 to follow the wave of the cloth, so that check is centred at x 0.05, y 0.10.
        for (int r = 0; r < 2; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                if ((r + c) % 2 == 0)
                {
                    float x = -0.4f + (c * 0.45f), y = 0.58f - (r * 0.4f) + (c == 1 ? -0.08f : 0f);
                    b.Rect(x, y, 0.38f, 0.34f).Fill(Ink);
                }
            }
        }
        return b.Build();
    }

    /// <summary>
    /// Three podium bars with a star over the tallest. A bar's centre is its base plus half its
    /// height, and the bases all come to y -0.9 (for the middle one, -0.3 - 0.6), so a height
    /// change must move the centre too.
    /// </summary>
    private static VectorSprite Leaderboard()
    {
        var b = new SpriteBuilder(IconLeaderboard);
        b.Rect(-0.6f, -0.5f, 0.55f, 0.8f).Fill(Silver).Outline(Ink, 0.08f);
        b.Rect(0f, -0.3f, 0.6f, 1.2f).Fill(Gold).Outline(Ink, 0.08f);
        b.Rect(0.6f, -0.6f, 0.55f, 0.6f).Fill(Bronze).Outline(Ink, 0.08f);
        b.Star(0f, 0.6f, 0.3f, 0.13f, 5).Fill(Cream).Outline(Ink, 0.05f);
        b.Rect(0f, -0.92f, 2f, 0.08f).Fill(Ink);
        return b.Build();
    }

    /// <summary>
    /// One path stroked twice, wide in ink and narrower in cream, which leaves an ink rim of 0.09
    /// on each side. Both copies must keep the same points.
    /// </summary>
    private static VectorSprite Check() =>
        new SpriteBuilder(IconCheck).Polyline(-0.7f, 0f, -0.2f, -0.55f, 0.75f, 0.6f).Stroke(Ink, 0.42f)
            .Polyline(-0.7f, 0f, -0.2f, -0.55f, 0.75f, 0.6f).Stroke(Cream, 0.24f).Build();

    /// <summary>
    /// A tyre seen edge-on, centred on x, y. The groove scales with the width, so it stops short of
    /// the rounded ends at both sizes used.
    /// </summary>
    private static void SpareTyre(SpriteBuilder b, float x, float y, float width)
    {
        b.RoundedRect(x, y, width, 0.62f, 0.26f).FillVertical(TyreTread, Tyre).Outline(TyreEdge, 0.05f);
        b.Polyline(x - (width * 0.35f), y, x + (width * 0.35f), y).Stroke(TyreEdge, 0.05f);
    }

    /// <summary>
    /// The angle is counter-clockwise from +x, and d is half the length in that direction, so both
    /// ends come from the centre plus or minus d. With 80 degrees and length 1.2, d is about (0.10,
    /// 0.59), which puts the jaw at the top.
    /// </summary>
    private static void Wrench(SpriteBuilder b, float x, float y, float degrees, float length)
    {
        float a = degrees * MathUtil.Deg2Rad;
        var d = new Vec2(MathF.Cos(a), MathF.Sin(a)) * (length * 0.5f);
        b.Polyline(x - d.X, y - d.Y, x + d.X, y + d.Y).Stroke(Ink, 0.28f);
        b.Polyline(x - d.X, y - d.Y, x + d.X, y + d.Y).Stroke(Steel, 0.16f);
        b.Circle(x + d.X, y + d.Y, 0.26f).Fill(Steel).Outline(Ink, 0.06f);
        // The jaw's notch is not a real hole but a dot in the pegboard's own fill colour. Recolour
        // the board and this has to change as well, or the dot shows.
        b.Circle(x + (d.X * 1.15f), y + (d.Y * 1.15f), 0.12f).Fill(Rgba.FromHex("#C98E52"));
        b.Circle(x - d.X, y - d.Y, 0.2f).Fill(Steel).Outline(Ink, 0.06f);
    }

    /// <summary>
    /// The handle reaches y + 0.45 and the head begins at y + 0.35, so they overlap by 0.1 and the
    /// head, painted second, hides the joint.
    /// </summary>
    private static void Hammer(SpriteBuilder b, float x, float y)
    {
        b.RoundedRect(x, y - 0.2f, 0.18f, 1.3f, 0.06f).Fill(Wood).Outline(Ink, 0.05f);
        b.RoundedRect(x, y + 0.5f, 0.8f, 0.3f, 0.06f).FillVertical(Steel, SteelShade).Outline(Ink, 0.05f);
    }

    /// <summary>
    /// The blade starts where the handle ends, at y + 0.05, and points down to y - 0.7.
    /// </summary>
    private static void Screwdriver(SpriteBuilder b, float x, float y, Rgba handle)
    {
        b.RoundedRect(x, y + 0.35f, 0.3f, 0.6f, 0.12f).Fill(handle).Outline(Ink, 0.05f);
        b.Polyline(x, y + 0.05f, x, y - 0.7f).Stroke(SteelShade, 0.08f);
    }
}
