/*
 * Draws the HUD and result-screen pictures in code, as vector shapes. Register runs the builder
 * methods in turn; each opens a SpriteBuilder under an id constant, adds shapes from back to
 * front, since later shapes paint over earlier ones, and returns the built sprite for the
 * catalogue. Coordinates are local units with y upwards, rectangles are given by their centre and
 * full size, and angles run anticlockwise from the right. The needle, hand and bezel lengths feed
 * both the drawing and the public layout shares, so art and layout change together. Pin is the
 * exception among the builders: it returns an unfinished pin for the snowman and boss markers to
 * complete.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The in-run HUD and the result screens: the speedometer and its needle, the thruster dial, the distance road with
/// its markers, the bar and button icons, and the big pictures of the win and lose screens. Pivots the HUD rotates
/// about (needle hub, dial hand hub) are noted so the templates can put the rect pivot on them.
/// </summary>
internal static class HudArt
{
    /// <summary>
    /// Each id is written once, here, and the matching builder passes the same constant to
    /// SpriteBuilder. Refer to sprites through these constants so that a changed path follows
    /// everywhere, and keep the values distinct.
    /// </summary>
    public const string SpeedoFace = "hud/speedo_face";
    public const string SpeedoNeedle = "hud/speedo_needle";
    public const string DialBezel = "hud/dial_bezel";
    public const string DialHand = "hud/dial_hand";
    public const string RoadTrack = "hud/road_track";
    public const string MarkerCar = "hud/marker_car";
    public const string MarkerSnowman = "hud/marker_snowman";
    public const string MarkerBoss = "hud/marker_boss";
    public const string FinishFlag = "hud/finish_flag";
    public const string Heart = "hud/icon_heart";
    public const string FuelCan = "hud/icon_fuel";
    public const string Pause = "hud/icon_pause";
    public const string Wrench = "hud/icon_wrench";
    public const string Flame = "hud/icon_flame";
    public const string Swap = "hud/icon_swap";
    public const string Recover = "hud/icon_recover";
    public const string Shield = "hud/icon_shield";
    public const string Skull = "hud/icon_skull";
    public const string Banner = "hud/banner";
    public const string ResultWreck = "hud/result_wreck";
    public const string ResultCup = "hud/result_cup";
    public const string Rays = "hud/rays";

    /// <summary>The needle's hub as a share of its art box from the left (the needle points left at rest).</summary>
    public const float NeedleHubAcross = NeedleLength / (NeedleLength + NeedleTail);

    /// <summary>The dial hand's hub as a share of its art box from the bottom (the hand points up at rest).</summary>
    public const float HandHubUp = HandTail / (HandTail + HandLength);

    /// <summary>The bezel's art box over the dial's fill box: the ring covers the corners of the square fill.</summary>
    public const float BezelOverFill = (BezelRadius + (BezelWidth * 0.5f)) / 1f;

    /// <summary>
    /// Measured from the hub at x = 0: the tip lies 1.75 to the left and the tail ends 0.42 to the
    /// right. NeedleHubAcross is therefore 1.75 / 2.17, about 0.806, and Needle must draw a box of
    /// that width for the share to hold.
    /// </summary>
    private const float NeedleLength = 1.75f, NeedleTail = 0.42f;
    /// <summary>
    /// The hand reaches 0.86 above its hub and 0.2 below it, so HandHubUp is 0.2 / 1.06, about
    /// 0.189 of the box height.
    /// </summary>
    private const float HandLength = 0.86f, HandTail = 0.2f;
    /// <summary>
    /// BezelRadius is the middle of the ring's stroke, so the ring runs from 0.94 to 1.46. A square
    /// fill with half-side 1 has its corners at about 1.414 and the middles of its sides at 1, all
    /// of them under the ring. A thinner ring or a smaller radius can let the corners show.
    /// </summary>
    private const float BezelRadius = 1.2f, BezelWidth = 0.52f;

    /// <summary>
    /// These tones belong to this class. Colour names used below but not declared here, such as
    /// Ink, Steel and Gold, come from ArtPalette through the static using, so changing one of those
    /// reaches beyond the HUD.
    /// </summary>
    private static readonly Rgba Navy = Rgba.FromHex("#23304A");
    private static readonly Rgba NavyLight = Rgba.FromHex("#3C5078");
    private static readonly Rgba Cream = Rgba.FromHex("#FFF6DC");
    private static readonly Rgba Red = Rgba.FromHex("#F0463C");
    private static readonly Rgba RedDeep = Rgba.FromHex("#B02A22");
    private static readonly Rgba Snow = Rgba.FromHex("#F4FAFF");
    private static readonly Rgba SnowShade = Rgba.FromHex("#C5D8EA");

    /// <summary>Adds every HUD and result-screen sprite to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        // No builder reads another's result, so each call stands alone. A new sprite needs an id
        // constant, a builder method and a line here, because nothing else in this class hands
        // sprites to the catalogue.
        catalogue.Register(Speedometer());
        catalogue.Register(Needle());
        catalogue.Register(Bezel());
        catalogue.Register(Hand());
        catalogue.Register(Road());
        catalogue.Register(CarMarker());
        catalogue.Register(SnowmanMarker());
        catalogue.Register(BossMarker());
        catalogue.Register(Flag());
        catalogue.Register(HeartIcon());
        catalogue.Register(FuelIcon());
        catalogue.Register(PauseIcon());
        catalogue.Register(WrenchIcon());
        catalogue.Register(FlameIcon());
        catalogue.Register(SwapIcon());
        catalogue.Register(RecoverIcon());
        catalogue.Register(ShieldIcon());
        catalogue.Register(SkullIcon());
        catalogue.Register(BannerRibbon());
        catalogue.Register(Wreck());
        catalogue.Register(Cup());
        catalogue.Register(SunRays());
    }

    /// <summary>A round gauge, radius 2: a graduated arc over the top half from green through gold to red, a window for the readout below.</summary>
    private static VectorSprite Speedometer()
    {
        var b = new SpriteBuilder(SpeedoFace);
        // The shadow goes down first and sits slightly right and low, so the casing drawn over it
        // leaves just a thin dark edge showing.
        b.Circle(0.06f, -0.1f, 2.05f).Fill(Ink.WithAlpha(0.35f));
        b.Circle(0, 0, 2.05f).FillVertical(SteelShade, Rgba.FromHex("#5F6B78")).Outline(Ink, 0.08f);
        b.Circle(0, 0, 1.82f).FillVertical(NavyLight, Navy);
        // The coloured band, drawn as short strokes so each stretch has its own colour.
        for (int i = 0; i < 24; i++)
        {
            // Each stretch spans 7.5 degrees and 24 of them make 180, walking clockwise from the
            // left (180) to the right (0). Changing the count means changing the step as well, or
            // the band stops short or runs past the half circle.
            float a0 = 180f - (i * 7.5f), a1 = a0 - 7.5f;
            // Dividing by 23, the last index, makes t reach exactly 1 on the final stretch. The
            // first half blends Leaf to Gold and the second Gold to Red: i = 11 gives t of about
            // 0.478, nearly gold, and i = 12 about 0.522, just past gold towards red.
            float t = i / 23f;
            Rgba c = t < 0.5f ? Rgba.Lerp(Leaf, Gold, t * 2f) : Rgba.Lerp(Gold, Red, (t - 0.5f) * 2f);
            // The angles go in as lower then higher, hence a1 before a0. Widening both ends by 0.4
            // degrees makes neighbours overlap, which hides hairline gaps between the butt-ended
            // strokes.
            b.Arc(0, 0, 1.52f, a1 - 0.4f, a0 + 0.4f).Stroke(c, 0.2f, StrokeCap.Butt);
        }
        for (int i = 0; i <= 12; i++)
        {
            // Thirteen ticks, 15 degrees apart, include both ends of the arc: i = 0 points left,
            // where the needle rests, i = 6 straight up and i = 12 right.
            float a = (180f - (i * 15f)) * MathUtil.Deg2Rad;
            bool major = i % 2 == 0;
            // Even ticks are major and start further in. Both kinds end at 1.42, which is the
            // inner edge of the coloured band (radius 1.52 less half its 0.2 width), so the ticks
            // touch the band without crossing it.
            float r0 = major ? 1.2f : 1.32f;
            var d = new Vec2(MathF.Cos(a), MathF.Sin(a));
            b.Polyline(d.X * r0, d.Y * r0, d.X * 1.42f, d.Y * 1.42f).Stroke(Cream, major ? 0.09f : 0.05f);
        }
        // The readout window spans y from -1.26 to -0.64, below the hub and clear of the half
        // circle that the ticks and band use.
        b.RoundedRect(0, -0.95f, 1.6f, 0.62f, 0.18f).Fill(Ink.WithAlpha(0.55f)).Outline(NavyLight, 0.04f);
        b.Circle(-0.55f, 0.85f, 0.22f).Fill(Rgba.White.WithAlpha(0.08f));
        return b.Build();
    }

    /// <summary>A tapered red needle pointing left from its hub, with a short counterweight.</summary>
    private static VectorSprite Needle()
    {
        var b = new SpriteBuilder(SpeedoNeedle);
        // The blade is widest at the hub, 0.22 across, and narrows to a point on the left. The
        // counterweight stops 0.08 short of NeedleTail, at x = 0.34.
        b.Polygon(-NeedleLength, 0f, 0f, 0.11f, NeedleTail - 0.08f, 0.07f, NeedleTail - 0.08f, -0.07f, 0f, -0.11f).Fill(Red).Outline(RedDeep, 0.03f);
        b.Circle(0, 0, 0.2f).FillVertical(Steel, SteelShade).Outline(Ink, 0.04f);
        b.Circle(0, 0, 0.07f).Fill(Ink);
        // A nearly invisible speck whose right edge falls at 0.41 + 0.01 = 0.42, exactly
        // NeedleTail. It carries the art out to the length NeedleHubAcross counts on; without it
        // the art ends nearer the hub and the hub's share no longer matches.
        b.Rect(NeedleTail - 0.01f, 0, 0.02f, 0.02f).Fill(Red.WithAlpha(0.02f));
        return b.Build();
    }

    /// <summary>The chunky ring round the thruster dial; it hides the corners of the square cooldown wedge.</summary>
    private static VectorSprite Bezel()
    {
        var b = new SpriteBuilder(DialBezel);
        b.Circle(0, 0, BezelRadius).Stroke(Rgba.FromHex("#E0520F"), BezelWidth);
        // This ink line marks the ring's inner edge, at radius 0.94.
        b.Circle(0, 0, BezelRadius - (BezelWidth * 0.5f)).Stroke(Ink, 0.05f);
        // Pulling the radius in by half the 0.06 line width keeps the line's outer edge at 1.46,
        // the size BezelOverFill reports. Centred on the edge instead, it would make the art
        // larger than that.
        b.Circle(0, 0, BezelRadius + (BezelWidth * 0.5f) - 0.03f).Stroke(Ink, 0.06f);
        b.Arc(0, 0, BezelRadius + 0.08f, 100f, 160f).Stroke(Rgba.White.WithAlpha(0.35f), 0.1f);
        return b.Build();
    }

    /// <summary>The dial's hand pointing up from its hub.</summary>
    private static VectorSprite Hand()
    {
        var b = new SpriteBuilder(DialHand);
        // The point is at the top and the widest part, 0.16, is at the hub. The tail stops at y =
        // -0.16, which is 0.04 short of HandTail.
        b.Polygon(0f, HandLength, 0.08f, 0f, 0.05f, -HandTail + 0.04f, -0.05f, -HandTail + 0.04f, -0.08f, 0f).Fill(Cream).Outline(Ink, 0.03f);
        b.Circle(0, 0, 0.1f).Fill(Ink);
        // Like the speck on the needle, this faint square has its far edge at -0.19 - 0.01 = -0.2,
        // so the art reaches down to HandTail and HandHubUp stays true.
        b.Rect(0, -HandTail + 0.01f, 0.02f, 0.02f).Fill(Cream.WithAlpha(0.02f));
        return b.Build();
    }

    /// <summary>A strip of road 24 by 1 units: kerbs, asphalt and a dashed centre line, drawn stretched over the bar.</summary>
    private static VectorSprite Road()
    {
        var b = new SpriteBuilder(RoadTrack);
        // Three nested strips leave borders of ink and grass around the asphalt. Each corner
        // radius is half its strip's height, which gives fully round ends; change a height and its
        // radius together.
        b.RoundedRect(0, 0, 24f, 1f, 0.5f).Fill(Ink);
        b.RoundedRect(0, 0, 23.8f, 0.84f, 0.42f).FillVertical(Grass, GrassDark);
        b.RoundedRect(0, 0, 23.5f, 0.56f, 0.28f).FillVertical(Rgba.FromHex("#5B5B64"), AsphaltDark);
        for (int i = 0; i < 30; i++)
        {
            // Dashes are 0.38 long with gaps of 0.4. The first starts at x = -11.39 and the last,
            // centred at -11.2 + 29 * 0.78 = 11.42, ends at 11.61, inside the asphalt's end at
            // 11.75.
            b.Rect(-11.2f + (i * 0.78f), 0, 0.38f, 0.07f).Fill(RoadLine.WithAlpha(0.9f));
        }
        return b.Build();
    }

    /// <summary>A map pin with a picture inside, about 1.6 wide and 2.1 tall, its point at the bottom.</summary>
    private static SpriteBuilder Pin(string id, Rgba rim, Rgba face)
    {
        // The builder goes back unbuilt so that the caller can paint its picture on top, and the
        // caller must then call Build. The picture belongs around (0, 0.3), the centre of the face
        // disc, not around the origin; the disc covers y from -0.3 to 0.9.
        var b = new SpriteBuilder(id);
        b.BeginPath(0f, -1.05f).CubicTo(-0.35f, -0.5f, -0.8f, -0.2f, -0.8f, 0.3f).CubicTo(-0.8f, 0.85f, -0.4f, 1.1f, 0f, 1.1f)
            .CubicTo(0.4f, 1.1f, 0.8f, 0.85f, 0.8f, 0.3f).CubicTo(0.8f, -0.2f, 0.35f, -0.5f, 0f, -1.05f).ClosePath().Fill(rim).Outline(Ink, 0.07f);
        b.Circle(0, 0.3f, 0.6f).Fill(face);
        return b;
    }

    /// <summary>
    /// A side view of the car facing right, drawn without the pin that the snowman and boss markers
    /// share.
    /// </summary>
    private static VectorSprite CarMarker()
    {
        var b = new SpriteBuilder(MarkerCar);
        b.Ellipse(0, -0.55f, 1.0f, 0.14f).Fill(Ink.WithAlpha(0.3f));
        b.BeginPath(-1.0f, -0.3f).LineTo(-1.0f, 0.1f).QuadTo(-0.95f, 0.3f, -0.6f, 0.32f).LineTo(-0.3f, 0.7f).LineTo(0.45f, 0.7f)
            .LineTo(0.75f, 0.3f).QuadTo(1.05f, 0.25f, 1.05f, 0.0f).LineTo(1.05f, -0.3f).ClosePath()
            .FillVertical(CarOrange, CarOrangeDeep).Outline(Ink, 0.07f);
        b.Polygon(-0.2f, 0.32f, -0.2f, 0.6f, 0.4f, 0.6f, 0.62f, 0.32f).FillVertical(GlassTop, GlassBottom).Outline(Ink, 0.04f);
        // The sprout comes from a direct call to DecorArt, not from a catalogue lookup, so this
        // does not depend on registration order. It is placed at the back of the car and scaled to
        // 0.45.
        b.Include(DecorArt.Sprout(), -0.55f, 0.3f, 0f, 0.45f);
        b.Circle(-0.55f, -0.32f, 0.25f).Fill(Tyre).Outline(Ink, 0.04f);
        b.Circle(0.6f, -0.32f, 0.25f).Fill(Tyre).Outline(Ink, 0.04f);
        b.Circle(-0.55f, -0.32f, 0.1f).Fill(Steel);
        b.Circle(0.6f, -0.32f, 0.1f).Fill(Steel);
        b.Circle(0.98f, 0.05f, 0.06f).Fill(Lamp);
        return b.Build();
    }

    /// <summary>
    /// Puts a snowman on the blue pin. The head is drawn after the body and overlaps it by 0.12 (y
    /// 0.28 to 0.40), and the red scarf at y = 0.31 lies across that join, so moving either ball
    /// means moving the scarf too.
    /// </summary>
    private static VectorSprite SnowmanMarker()
    {
        SpriteBuilder b = Pin(MarkerSnowman, Rgba.FromHex("#4FA3E0"), Rgba.FromHex("#D6EEFF"));
        b.Circle(0, 0.08f, 0.32f).FillVertical(Snow, SnowShade).Outline(Ink, 0.04f);
        b.Circle(0, 0.5f, 0.22f).FillVertical(Snow, SnowShade).Outline(Ink, 0.04f);
        b.Rect(0, 0.74f, 0.36f, 0.06f).Fill(Ink);
        b.Rect(0, 0.84f, 0.22f, 0.18f).Fill(Ink);
        b.Circle(-0.07f, 0.54f, 0.03f).Fill(Ink);
        b.Circle(0.07f, 0.54f, 0.03f).Fill(Ink);
        b.Polygon(0f, 0.48f, 0.16f, 0.45f, 0f, 0.43f).Fill(CarOrange);
        b.RoundedRect(0, 0.31f, 0.42f, 0.07f, 0.03f).Fill(Red);
        return b.Build();
    }

    /// <summary>
    /// Puts a robot head on the purple pin. The antenna's foot at y = 0.61 dips just under the
    /// head's top edge at 0.62, so no gap shows between them, and its red light sits on the upper
    /// end.
    /// </summary>
    private static VectorSprite BossMarker()
    {
        SpriteBuilder b = Pin(MarkerBoss, Rgba.FromHex("#8E3FBF"), Rgba.FromHex("#EBDDF6"));
        b.RoundedRect(0, 0.32f, 0.72f, 0.6f, 0.16f).FillVertical(Rgba.FromHex("#A7B3C0"), Rgba.FromHex("#6C7885")).Outline(Ink, 0.05f);
        b.Rect(0, 0.68f, 0.06f, 0.14f).Fill(Ink);
        b.Circle(0, 0.78f, 0.06f).Fill(Red);
        b.Circle(-0.16f, 0.38f, 0.1f).Fill(Red).Outline(Ink, 0.03f);
        b.Circle(0.16f, 0.38f, 0.1f).Fill(Red).Outline(Ink, 0.03f);
        b.Polyline(-0.2f, 0.14f, -0.1f, 0.2f, 0f, 0.14f, 0.1f, 0.2f, 0.2f, 0.14f).Stroke(Ink, 0.04f);
        return b.Build();
    }

    private static VectorSprite Flag()
    {
        var b = new SpriteBuilder(FinishFlag);
        b.Rect(-0.55f, 0f, 0.1f, 2f).Fill(BarkDark).Outline(Ink, 0.03f);
        // The white cloth supplies the light squares, so the loops below paint just the dark ones.
        b.Rect(0.05f, 0.6f, 1.1f, 0.76f).Fill(Rgba.White).Outline(Ink, 0.05f);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                if ((row + col) % 2 == 0)
                {
                    // Squares are the cloth divided up: 1.1 / 4 = 0.275 wide and 0.76 / 3, about
                    // 0.253, tall. The offsets are the centre of the bottom-left square, for
                    // example -0.5 + 0.275 / 2, about -0.36. Resizing the cloth means working out
                    // all four numbers again. Row 0 is the bottom row, and an even row + col picks
                    // 6 squares of the 12.
                    b.Rect(-0.36f + (col * 0.275f), 0.346f + (row * 0.253f), 0.275f, 0.253f).Fill(Ink);
                }
            }
        }
        b.Circle(-0.55f, 1.02f, 0.09f).Fill(Gold).Outline(Ink, 0.03f);
        return b.Build();
    }

    private static VectorSprite HeartIcon()
    {
        var b = new SpriteBuilder(Heart);
        // The left half runs from the bottom point up to the notch at y = 0.45, and the right half
        // returns along its mirror image. To keep the heart even, change a control point in both
        // halves; they appear in reverse order in the second.
        b.BeginPath(0f, -0.85f).CubicTo(-1.3f, 0f, -0.9f, 1.05f, 0f, 0.45f).CubicTo(0.9f, 1.05f, 1.3f, 0f, 0f, -0.85f).ClosePath()
            .FillVertical(Rgba.FromHex("#FF7A7A"), RedDeep).Outline(Ink, 0.09f);
        b.Ellipse(-0.38f, 0.35f, 0.16f, 0.1f, 30f).Fill(Rgba.White.WithAlpha(0.8f));
        return b.Build();
    }

    private static VectorSprite FuelIcon()
    {
        var b = new SpriteBuilder(FuelCan);
        // The cut corner at the upper left and the cap at the upper right give the can its
        // outline; the two crossed strokes below are painted on its front.
        b.Polygon(-0.7f, -0.9f, -0.7f, 0.45f, -0.35f, 0.85f, 0.7f, 0.85f, 0.7f, -0.9f).FillVertical(Rgba.FromHex("#6FD35A"), LeafDark).Outline(Ink, 0.09f);
        b.RoundedRect(0.2f, 1.0f, 0.3f, 0.22f, 0.05f).Fill(Gold).Outline(Ink, 0.06f);
        b.Polyline(-0.35f, -0.55f, 0.35f, 0.35f).Stroke(Cream, 0.12f);
        b.Polyline(0.35f, -0.55f, -0.35f, 0.35f).Stroke(Cream, 0.12f);
        return b.Build();
    }

    private static VectorSprite PauseIcon()
    {
        var b = new SpriteBuilder(Pause);
        // The bars are 0.42 wide with centres 0.7 apart, which leaves a gap of 0.28 before the
        // outlines narrow it.
        b.RoundedRect(-0.35f, 0, 0.42f, 1.5f, 0.12f).Fill(Cream).Outline(Ink, 0.08f);
        b.RoundedRect(0.35f, 0, 0.42f, 1.5f, 0.12f).Fill(Cream).Outline(Ink, 0.08f);
        return b.Build();
    }

    private static VectorSprite WrenchIcon()
    {
        var b = new SpriteBuilder(Wrench);
        // The handle is a stroked line, so its border comes from drawing the line twice: ink at
        // 0.42, then steel at 0.26, leaving 0.08 of ink on each side. Both calls need the same
        // points.
        b.Polyline(-0.6f, -0.6f, 0.3f, 0.3f).Stroke(Ink, 0.42f);
        b.Polyline(-0.6f, -0.6f, 0.3f, 0.3f).Stroke(Steel, 0.26f);
        b.Circle(0.45f, 0.45f, 0.45f).Fill(Steel).Outline(Ink, 0.08f);
        // The wedge forms the jaw by being painted over the head, not cut out of it, so it stays
        // orange whatever lies behind the icon.
        b.Polygon(0.4f, 0.45f, 0.72f, 0.95f, 1.0f, 0.7f).Fill(Rgba.FromHex("#FF8A1F"));
        b.Circle(-0.62f, -0.62f, 0.1f).Fill(SteelShade);
        b.Include(DecorArt.Sprout(), -0.55f, 0.15f, 0f, 0.7f);
        return b.Build();
    }

    private static VectorSprite FlameIcon()
    {
        var b = new SpriteBuilder(Flame);
        b.BeginPath(0f, -0.9f).CubicTo(-0.85f, -0.85f, -0.9f, 0.05f, -0.35f, 0.5f).QuadTo(-0.3f, 0.15f, -0.05f, 0.05f)
            .CubicTo(-0.2f, 0.55f, 0.1f, 0.8f, 0.25f, 0.95f).CubicTo(0.3f, 0.6f, 0.85f, 0.35f, 0.75f, -0.25f).CubicTo(0.65f, -0.7f, 0.35f, -0.9f, 0f, -0.9f)
            .ClosePath().FillVertical(Gold, Red).Outline(Ink, 0.08f);
        // The pale inner flame has to follow the outer one, which would otherwise cover it.
        b.BeginPath(0f, -0.75f).CubicTo(-0.4f, -0.7f, -0.4f, -0.2f, -0.1f, 0.05f).QuadTo(0.05f, -0.2f, 0.2f, -0.15f).CubicTo(0.45f, -0.35f, 0.35f, -0.75f, 0f, -0.75f)
            .ClosePath().Fill(GoldLight);
        return b.Build();
    }

    private static VectorSprite SwapIcon()
    {
        var b = new SpriteBuilder(Swap);
        // Both ink arcs come before the cream ones, which are 0.14 narrower and 2 degrees shorter
        // at each end. That leaves an even rim along the sides and a thin dark edge at the butt
        // ends.
        b.Arc(0, 0, 0.62f, 20f, 160f).Stroke(Ink, 0.34f, StrokeCap.Butt);
        b.Arc(0, 0, 0.62f, 200f, 340f).Stroke(Ink, 0.34f, StrokeCap.Butt);
        b.Arc(0, 0, 0.62f, 22f, 158f).Stroke(Cream, 0.2f, StrokeCap.Butt);
        b.Arc(0, 0, 0.62f, 202f, 338f).Stroke(Cream, 0.2f, StrokeCap.Butt);
        // The arrowhead's base at y = 0.2 meets the upper arc's end at 20 degrees, roughly (0.58,
        // 0.21), and points down, so the icon turns clockwise. The next head is this one with
        // every sign flipped, a half turn about the centre.
        b.Polygon(0.3f, 0.2f, 0.95f, 0.2f, 0.62f, -0.25f).Fill(Cream).Outline(Ink, 0.06f);
        b.Polygon(-0.3f, -0.2f, -0.95f, -0.2f, -0.62f, 0.25f).Fill(Cream).Outline(Ink, 0.06f);
        return b.Build();
    }

    /// <summary>A small car on a turning arrow: put it back on its wheels.</summary>
    private static VectorSprite RecoverIcon()
    {
        var b = new SpriteBuilder(Recover);
        // The arc leaves 80 degrees open on the right. The arrowhead sits over its 40-degree end,
        // near (0.55, 0.46), and points down into that opening.
        b.Arc(0, 0, 0.72f, 40f, 320f).Stroke(Ink, 0.3f, StrokeCap.Butt);
        b.Arc(0, 0, 0.72f, 42f, 318f).Stroke(Cream, 0.16f, StrokeCap.Butt);
        b.Polygon(0.38f, 0.62f, 0.98f, 0.5f, 0.62f, 0.05f).Fill(Cream).Outline(Ink, 0.06f);
        b.RoundedRect(0f, -0.02f, 0.7f, 0.26f, 0.08f).Fill(Red).Outline(Ink, 0.05f);
        b.Circle(-0.2f, -0.2f, 0.1f).Fill(Ink);
        b.Circle(0.2f, -0.2f, 0.1f).Fill(Ink);
        return b.Build();
    }

    private static VectorSprite ShieldIcon()
    {
        var b = new SpriteBuilder(Shield);
        // The path starts at the top middle and goes clockwise. The left side repeats the right
        // with x negated and the points in reverse order, so edits have to be made on both sides.
        b.BeginPath(0f, 0.95f).QuadTo(0.45f, 0.7f, 0.8f, 0.7f).QuadTo(0.85f, -0.45f, 0f, -0.95f).QuadTo(-0.85f, -0.45f, -0.8f, 0.7f)
            .QuadTo(-0.45f, 0.7f, 0f, 0.95f).ClosePath().FillVertical(Rgba.FromHex("#7FC8F8"), Rgba.FromHex("#2F7DC0")).Outline(Ink, 0.09f);
        b.Polyline(-0.35f, 0.0f, -0.08f, -0.3f, 0.4f, 0.3f).Stroke(Cream, 0.17f);
        return b.Build();
    }

    private static VectorSprite SkullIcon()
    {
        var b = new SpriteBuilder(Skull);
        b.Circle(0, 0.15f, 0.78f).FillVertical(ZombieSkin, ZombieSkinShade).Outline(Ink, 0.08f);
        // The jaw overlaps the head and is drawn after it, hiding the lower part of the head's
        // outline so that the two read as one skull.
        b.RoundedRect(0, -0.6f, 0.8f, 0.45f, 0.12f).FillVertical(ZombieSkin, ZombieSkinShade).Outline(Ink, 0.07f);
        b.Circle(-0.3f, 0.15f, 0.2f).Fill(Cream).Outline(Ink, 0.05f);
        b.Circle(0.3f, 0.2f, 0.25f).Fill(Cream).Outline(Ink, 0.05f);
        b.Circle(-0.28f, 0.12f, 0.07f).Fill(Ink);
        b.Circle(0.33f, 0.17f, 0.08f).Fill(Ink);
        for (int i = -1; i <= 1; i++)
        {
            // Three lines at x = -0.22, 0 and 0.22 divide the jaw into four teeth.
            b.Rect(i * 0.22f, -0.62f, 0.05f, 0.3f).Fill(Ink.WithAlpha(0.7f));
        }
        b.Polyline(-0.6f, 0.7f, -0.35f, 0.95f).Stroke(Ink, 0.06f);
        return b.Build();
    }

    /// <summary>A cream ribbon with a folded end on the left, 10 by 2 units, for the sliding banners.</summary>
    private static VectorSprite BannerRibbon()
    {
        var b = new SpriteBuilder(Banner);
        // The fold is drawn first and reaches x = -4.2, while the ribbon starts at -4.5, so 0.3 of
        // it is tucked underneath and no gap shows.
        b.Polygon(-5f, -0.85f, -5.6f, -0.2f, -5f, 0.45f, -4.2f, 0.45f, -4.2f, -0.85f).Fill(WoodDark).Outline(Ink, 0.06f);
        b.RoundedRect(0.4f, 0.1f, 9.6f, 1.7f, 0.4f).Fill(Ink.WithAlpha(0.3f));
        b.RoundedRect(0.3f, 0.2f, 9.6f, 1.7f, 0.4f).FillVertical(Rgba.FromHex("#FFF0C2"), Rgba.FromHex("#F6CF7C")).Outline(Ink, 0.09f);
        // Outline without a fill adds a border line inside the ribbon and leaves its gradient
        // visible.
        b.RoundedRect(0.3f, 0.2f, 9.2f, 1.35f, 0.3f).Outline(WoodDark.WithAlpha(0.6f), 0.05f);
        return b.Build();
    }

    /// <summary>The lose picture: the car on its roof with smoke and a loose wheel.</summary>
    private static VectorSprite Wreck()
    {
        var b = new SpriteBuilder(ResultWreck);
        b.Ellipse(0, -1.45f, 2.8f, 0.3f).Fill(Ink.WithAlpha(0.25f));
        for (int i = 0; i < 4; i++)
        {
            // Each puff is further right, higher, larger and fainter than the one before: radius
            // goes from 0.45 to 0.81 and alpha from 0.55 to 0.25. With this step the alpha would
            // drop below zero at i = 6, so a longer trail needs a smaller step. The puffs come
            // before the car so that they rise from behind it.
            float x = 0.4f + (i * 0.35f), y = 0.2f + (i * 0.55f);
            b.Circle(x, y, 0.45f + (i * 0.12f)).Fill(Rgba.FromHex("#8A8F99").WithAlpha(0.55f - (i * 0.1f)));
        }
        // Turning the body by 172 degrees, not 180, leaves the overturned car tilted by 8 degrees.
        b.Include(CarArt.Body(DecorArt.Sprout()), 0f, -0.55f, 172f, 0.75f);
        b.Include(CarArt.Wheel(), 2.3f, -1.05f, 20f, 0.55f);
        b.Star(-1.6f, 0.6f, 0.35f, 0.15f, 5, 10f).Fill(Gold).Outline(Ink, 0.04f);
        b.Star(1.9f, 1.1f, 0.25f, 0.1f, 5, 30f).Fill(Gold).Outline(Ink, 0.04f);
        return b.Build();
    }

    /// <summary>The win picture: a gold cup with a sprout on top and laurel leaves.</summary>
    private static VectorSprite Cup()
    {
        var b = new SpriteBuilder(ResultCup);
        // The handles are drawn before the bowl, which covers their inner ends.
        b.BeginPath(-1.0f, 0.9f).QuadTo(-1.6f, 0.6f, -0.8f, -0.1f).Stroke(GoldDeep, 0.2f);
        b.BeginPath(1.0f, 0.9f).QuadTo(1.6f, 0.6f, 0.8f, -0.1f).Stroke(GoldDeep, 0.2f);
        b.BeginPath(-1.05f, 1.2f).LineTo(1.05f, 1.2f).QuadTo(1.0f, -0.3f, 0f, -0.45f).QuadTo(-1.0f, -0.3f, -1.05f, 1.2f).ClosePath()
            .FillVertical(GoldLight, GoldDeep).Outline(Ink, 0.1f);
        b.Ellipse(-0.45f, 0.7f, 0.12f, 0.35f, -10f).Fill(Rgba.White.WithAlpha(0.6f));
        b.Rect(0, -0.75f, 0.32f, 0.6f).Fill(GoldDeep).Outline(Ink, 0.07f);
        b.RoundedRect(0, -1.15f, 1.3f, 0.35f, 0.08f).Fill(BarkDark).Outline(Ink, 0.07f);
        b.Star(0, 0.5f, 0.38f, 0.16f, 5).Fill(Cream).Outline(GoldDeep, 0.04f);
        b.Include(DecorArt.Sprout(), -0.05f, 1.15f, 0f, 0.9f);
        // Stepping by 2 gives just -1 and 1. The sign flips both x and the tilt, so the second set
        // of leaves mirrors the first.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                float a = (200f + (i * 28f)) * MathUtil.Deg2Rad;
                // Places the leaves along an ellipse 1.7 by 1.3 centred at y = 0.1. For side = 1
                // and i = 0 the angle is 200 degrees, giving x of about 1.6 and y of about -0.34;
                // i = 1 gives about 1.14 and -0.87, lower and closer to the stem.
                float x = side * MathF.Cos(a) * -1.7f, y = 0.1f + (MathF.Sin(a) * 1.3f);
                b.Ellipse(x, y, 0.32f, 0.14f, side * (60f - (i * 30f))).Fill(Leaf).Outline(LeafDark, 0.04f);
            }
        }
        return b.Build();
    }

    /// <summary>Soft sun rays behind the result pictures, radius 2.</summary>
    private static VectorSprite SunRays()
    {
        var b = new SpriteBuilder(Rays);
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are 12 wide, leaving gaps of 18. Changing the number
            // of rays means changing the 30 too, or they no longer fill the circle evenly.
            float a0 = i * 30f * MathUtil.Deg2Rad, a1 = a0 + (12f * MathUtil.Deg2Rad);
            b.Polygon(0f, 0f, MathF.Cos(a0) * 2f, MathF.Sin(a0) * 2f, MathF.Cos(a1) * 2f, MathF.Sin(a1) * 2f).Fill(GoldLight.WithAlpha(0.3f));
        }
        // The disc is translucent like the rays, so their inner parts still show through it and
        // look brighter where the two overlap.
        b.Circle(0, 0, 1.1f).Fill(GoldLight.WithAlpha(0.35f));
        return b.Build();
    }
}
