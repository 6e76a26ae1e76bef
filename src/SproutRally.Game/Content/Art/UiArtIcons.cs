/*
 * Draws sixteen round badges for achievements, maps and store items and registers them in one
 * Register call. Badge starts every icon with the same disc in its own two colours and returns the
 * builder still open; a picture method or an included sprite then adds to it, and Build finishes
 * it. The picture methods change the builder they receive and return it, so they can be nested or
 * followed by further calls, with the innermost call painted first. Car, wheel, zombie, sprout and
 * cloud pictures are borrowed from the other art classes, so a change to those sprites shows up
 * here too.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The icons the achievement, map and store records name ("icon/achievement_1" and so on): a round badge in the
/// record's colour with a picture of what it is about, 2 by 2 units.
/// </summary>
internal static class UiArtIcons
{
    private static readonly Rgba Cream = Rgba.FromHex("#FFF6DC");
    private static readonly Rgba Snow = Rgba.FromHex("#F4FBFF");
    private static readonly Rgba Ice = Rgba.FromHex("#9FD8F5");
    private static readonly Rgba Water = Rgba.FromHex("#3FA9E0");
    private static readonly Rgba Roof = Rgba.FromHex("#B5523B");
    private static readonly Rgba Mist = Rgba.FromHex("#DDE3EA");
    private static readonly Rgba Iron = Rgba.FromHex("#5A5F66");

    /// <summary>Adds the sixteen record icons to the catalogue.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        // The borrowed sprites are built once, before any badge. The sprout comes first because
        // the zombie and the car body take it as an argument, and the car is used by two icons.
        VectorSprite sprout = DecorArt.Sprout();
        VectorSprite wheel = CarArt.Wheel();
        VectorSprite zombie = EnemyArt.Zombie(sprout);
        VectorSprite cloud = WorldArt.Cloud();
        VectorSprite car = CarArt.Body(sprout);

        // The arguments after the sprite are x, y, rotation and scale. The flag follows the car
        // and so is painted over it.
        catalogue.Register(Badge("icon/achievement_1", "#FF9F43", "#E0520F").Include(car, 0f, -0.15f, 0f, 0.32f).Include(Flag(), 0.45f, 0.1f, 0f, 1f).Build());
        catalogue.Register(Milestone(Badge("icon/achievement_2", "#6FCF97", "#2E9E5B")).Build());
        catalogue.Register(Badge("icon/achievement_3", "#B08BD9", "#6C4AA6").Include(zombie, 0f, -0.85f, 0f, 0.75f).Build());
        catalogue.Register(Snowflake(Badge("icon/achievement_4", "#8ED6FF", "#3D8FD1"), 0f, 0f, 0.7f).Build());
        catalogue.Register(Airship(Badge("icon/achievement_5", "#FF7A7A", "#C23A3A"), cracked: true).Build());
        catalogue.Register(CoinStack(Badge("icon/achievement_6", "#FFE27A", "#E8A317")).Build());

        catalogue.Register(House(Badge("icon/map_1", "#A6E07A", "#4DB848")).Build());
        catalogue.Register(Pool(Badge("icon/map_2", "#8FE3F0", "#2FA3C9")).Build());
        catalogue.Register(Rooftop(Badge("icon/map_3", "#B9C2D0", "#6F7C91")).Build());
        // Reads from the inside out: badge, then road, then snowflake. The flake is the same
        // drawing as in achievement_4, at radius 0.3 instead of 0.7 and moved to the upper right.
        catalogue.Register(Snowflake(SnowRoad(Badge("icon/map_4", "#CDEEFF", "#6BB4E3")), 0.45f, 0.45f, 0.3f).Build());
        // The cloud is added to the badge before Airship receives it, so it lies behind the ship.
        catalogue.Register(Airship(Badge("icon/map_5", "#7FC8FF", "#3A73C9").Include(cloud, -0.2f, -0.75f, 0f, 0.28f), cracked: false).Build());

        catalogue.Register(SunJar(Badge("icon/store_1", "#FFE9A3", "#F2B33D")).Build());
        catalogue.Register(Badge("icon/store_2", "#C9D1D9", "#7C8794").Include(wheel, 0f, 0f, 15f, 1.2f).Build());
        catalogue.Register(Pot(Badge("icon/store_3", "#E3C9A8", "#A8794A")).Build());
        catalogue.Register(Horn(Badge("icon/store_4", "#FFD6A0", "#E08A2E")).Build());
        catalogue.Register(Paint(Badge("icon/store_5", "#FFB3D1", "#D9508A")).Include(car, 0.15f, -0.35f, 0f, 0.25f).Build());
    }

    /// <summary>
    /// The dark disc of radius 1 shows as a rim 0.08 wide around the coloured one. The pale tilted
    /// ellipse is a highlight, and pictures added by the caller are painted over it. The colours
    /// are hex strings, the top of the gradient first.
    /// </summary>
    private static SpriteBuilder Badge(string id, string top, string bottom) =>
        new SpriteBuilder(id)
            .Circle(0, 0, 1f).Fill(Ink)
            .Circle(0, 0, 0.92f).FillVertical(Rgba.FromHex(top), Rgba.FromHex(bottom))
            .Ellipse(-0.25f, 0.5f, 0.45f, 0.2f, 20f).Fill(Rgba.White.WithAlpha(0.25f));

    /// <summary>
    /// A helper sprite that is merged into a badge through Include; this class does not register it
    /// on its own.
    /// </summary>
    private static VectorSprite Flag()
    {
        var b = new SpriteBuilder("icon/part_flag");
        b.Polyline(0f, -0.5f, 0f, 0.65f).Stroke(Ink, 0.07f);
        b.Rect(0.22f, 0.45f, 0.44f, 0.36f).Fill(Rgba.White).Outline(Ink, 0.04f);
        // The lower pair of squares is shifted right by 0.11, one square's width, to make the
        // chequered pattern.
        b.Rect(0.11f, 0.54f, 0.11f, 0.09f).Fill(Ink);
        b.Rect(0.33f, 0.54f, 0.11f, 0.09f).Fill(Ink);
        b.Rect(0.22f, 0.36f, 0.11f, 0.09f).Fill(Ink);
        b.Rect(0.44f, 0.36f, 0.11f, 0.09f).Fill(Ink);
        return b.Build();
    }

    /// <summary>
    /// The road narrows from 1.6 wide at the bottom to 0.3 at y = 0.1, and the farther dash is
    /// shorter and thinner, so the road seems to run into the distance. The sign comes last and
    /// stands in front of it.
    /// </summary>
    private static SpriteBuilder Milestone(SpriteBuilder b) =>
        b.BeginPath(-0.8f, -0.75f).LineTo(-0.15f, 0.1f).LineTo(0.15f, 0.1f).LineTo(0.8f, -0.75f).ClosePath().Fill(Asphalt)
            .Polyline(0f, -0.7f, 0f, -0.5f).Stroke(RoadLine, 0.06f)
            .Polyline(0f, -0.3f, 0f, -0.15f).Stroke(RoadLine, 0.05f)
            .RoundedRect(0f, 0.45f, 0.9f, 0.55f, 0.1f).Fill(Cream).Outline(Ink, 0.06f)
            .Polyline(-0.25f, 0.45f, 0.25f, 0.45f).Stroke(Leaf, 0.1f)
            .Polygon(0.25f, 0.58f, 0.42f, 0.45f, 0.25f, 0.32f).Fill(Leaf);

    /// <summary>
    /// Draws a flake of radius r around (cx, cy). Arm lengths, barbs and stroke widths are all
    /// multiples of r, so the flake keeps its proportions at any size.
    /// </summary>
    private static SpriteBuilder Snowflake(SpriteBuilder b, float cx, float cy, float r)
    {
        // Each line runs through the centre from one side to the other, so three lines at 0, 60
        // and 120 degrees give six arms.
        for (int i = 0; i < 3; i++)
        {
            float a = i * 60f * MathUtil.Deg2Rad;
            var d = new Vec2(MathF.Cos(a), MathF.Sin(a)) * r;
            b.Polyline(cx - d.X, cy - d.Y, cx + d.X, cy + d.Y).Stroke(Snow, r * 0.16f);
        }
        // The barbs sit on single arms, so this loop needs all six directions. They branch off at
        // 62 percent of the radius and lean 0.7 radians, about 40 degrees, to either side. For r =
        // 0.7 and the arm at angle 0, the branch point is 0.434 from the centre and the barbs end
        // at about (0.595, 0.135) and (0.595, -0.135) relative to it.
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * MathUtil.Deg2Rad;
            var tip = new Vec2(cx, cy) + (new Vec2(MathF.Cos(a), MathF.Sin(a)) * r * 0.62f);
            var s1 = new Vec2(MathF.Cos(a + 0.7f), MathF.Sin(a + 0.7f)) * r * 0.3f;
            var s2 = new Vec2(MathF.Cos(a - 0.7f), MathF.Sin(a - 0.7f)) * r * 0.3f;
            b.Polyline(tip.X + s1.X, tip.Y + s1.Y, tip.X, tip.Y, tip.X + s2.X, tip.Y + s2.Y).Stroke(Snow, r * 0.11f);
        }
        return b.Circle(cx, cy, r * 0.14f).Fill(Snow);
    }

    /// <summary>
    /// Shared by an achievement and a map icon; cracked adds a jagged line and a burst on top of
    /// the finished ship, and the rest is the same for both.
    /// </summary>
    private static SpriteBuilder Airship(SpriteBuilder b, bool cracked)
    {
        b.Ellipse(0f, 0.2f, 0.75f, 0.38f).FillVertical(SteelShade, Iron).Outline(Ink, 0.06f);
        b.Polygon(0.6f, 0.2f, 0.9f, 0.5f, 0.9f, -0.1f).Fill(Iron).Outline(Ink, 0.05f);
        b.RoundedRect(-0.05f, -0.3f, 0.6f, 0.25f, 0.08f).Fill(Rgba.FromHex("#8E3B3B")).Outline(Ink, 0.05f);
        b.Circle(-0.4f, 0.25f, 0.1f).Fill(Lamp).Outline(Ink, 0.03f);
        if (cracked)
        {
            b.Polyline(-0.1f, 0.55f, 0.05f, 0.3f, -0.08f, 0.15f, 0.12f, -0.05f).Stroke(Ink, 0.06f);
            b.Star(0.45f, -0.55f, 0.3f, 0.14f, 7).Fill(Gold).Outline(Ink, 0.04f);
        }
        return b;
    }

    private static SpriteBuilder CoinStack(SpriteBuilder b)
    {
        // The coins are stacked from the bottom up, at y = -0.6, -0.38, -0.16 and 0.06, so each
        // covers the back of the one below. Counting down instead would paint the lower coins over
        // the upper ones.
        for (int i = 0; i < 4; i++)
        {
            float y = -0.6f + (i * 0.22f);
            b.Ellipse(-0.2f, y, 0.45f, 0.16f).Fill(GoldDeep).Outline(Ink, 0.04f);
            b.Ellipse(-0.2f, y + 0.03f, 0.38f, 0.11f).Fill(Gold);
        }
        b.Circle(0.35f, 0.2f, 0.4f).Fill(GoldDeep).Outline(Ink, 0.05f);
        b.Circle(0.35f, 0.22f, 0.32f).FillVertical(GoldLight, Gold);
        return b.Star(0.35f, 0.22f, 0.18f, 0.08f, 5).Fill(GoldDeep);
    }

    /// <summary>
    /// The garden path ends at y = -0.3, where the wall begins, and the roof's base at 0.35
    /// overlaps the wall's top at 0.4, so no badge colour shows between them.
    /// </summary>
    private static SpriteBuilder House(SpriteBuilder b) =>
        b.BeginPath(-0.3f, -0.9f).QuadTo(0.1f, -0.5f, 0.05f, -0.3f).LineTo(0.25f, -0.3f).QuadTo(0.35f, -0.6f, 0.3f, -0.9f).ClosePath().Fill(Dirt)
            .Rect(0.1f, 0.05f, 0.9f, 0.7f).Fill(Cream).Outline(Ink, 0.05f)
            .Polygon(-0.45f, 0.35f, 0.1f, 0.85f, 0.65f, 0.35f).Fill(Roof).Outline(Ink, 0.05f)
            .Rect(0.15f, -0.1f, 0.22f, 0.4f).Fill(Wood).Outline(Ink, 0.03f)
            .Rect(-0.18f, 0.12f, 0.2f, 0.18f).Fill(GlassBottom).Outline(Ink, 0.03f)
            .Circle(-0.62f, -0.35f, 0.22f).Fill(LeafDark)
            .Circle(-0.55f, -0.25f, 0.16f).Fill(Leaf);

    private static SpriteBuilder Pool(SpriteBuilder b)
    {
        b.RoundedRect(0f, -0.1f, 1.3f, 0.9f, 0.25f).Fill(Cream).Outline(Ink, 0.05f);
        // The water is 0.2 smaller than the rim in both directions, which leaves an even border of
        // 0.1.
        b.RoundedRect(0f, -0.1f, 1.1f, 0.7f, 0.18f).FillVertical(Ice, Water);
        for (int i = 0; i < 2; i++)
        {
            float y = -0.05f - (i * 0.25f);
            b.BeginPath(-0.4f, y).QuadTo(-0.2f, y + 0.1f, 0f, y).QuadTo(0.2f, y - 0.1f, 0.4f, y).Stroke(Snow, 0.05f);
        }
        // The ladder's rails start at the water's upper edge, y = 0.25, and rise past the outer
        // rim at 0.35; the rung joins them half way up.
        b.Polyline(0.45f, 0.25f, 0.45f, 0.65f).Stroke(SteelShade, 0.06f);
        b.Polyline(0.3f, 0.25f, 0.3f, 0.65f).Stroke(SteelShade, 0.06f);
        return b.Polyline(0.3f, 0.45f, 0.45f, 0.45f).Stroke(SteelShade, 0.05f);
    }

    /// <summary>
    /// The mist bands come last and are translucent, so they veil the roof and wall that are
    /// already there.
    /// </summary>
    private static SpriteBuilder Rooftop(SpriteBuilder b) =>
        b.Polygon(-0.85f, -0.2f, 0f, 0.45f, 0.85f, -0.2f, 0.7f, -0.3f, 0f, 0.22f, -0.7f, -0.3f).Fill(Roof).Outline(Ink, 0.05f)
            .Rect(0f, -0.6f, 1.2f, 0.6f).Fill(Rgba.FromHex("#E8D5B0")).Outline(Ink, 0.05f)
            .Rect(0.45f, 0.45f, 0.18f, 0.35f).Fill(BarkDark).Outline(Ink, 0.03f)
            .RoundedRect(-0.3f, 0.55f, 1.1f, 0.16f, 0.08f).Fill(Mist.WithAlpha(0.85f))
            .RoundedRect(0.15f, -0.1f, 1.4f, 0.16f, 0.08f).Fill(Mist.WithAlpha(0.8f))
            .RoundedRect(-0.2f, -0.75f, 1.2f, 0.14f, 0.07f).Fill(Mist.WithAlpha(0.75f));

    /// <summary>
    /// Uses the same narrowing road as Milestone, in ice colours; the two snow banks are painted
    /// last and overlap the road's edges.
    /// </summary>
    private static SpriteBuilder SnowRoad(SpriteBuilder b) =>
        b.BeginPath(-0.75f, -0.7f).LineTo(-0.12f, 0.3f).LineTo(0.12f, 0.3f).LineTo(0.75f, -0.7f).ClosePath().Fill(Ice).Outline(Ink, 0.04f)
            .Polyline(0f, -0.65f, 0f, -0.4f).Stroke(Snow, 0.06f)
            .Polyline(0f, -0.2f, 0f, 0.05f).Stroke(Snow, 0.05f)
            .Ellipse(-0.6f, -0.3f, 0.3f, 0.15f).Fill(Snow)
            .Ellipse(0.65f, -0.15f, 0.25f, 0.12f).Fill(Snow);

    /// <summary>
    /// The sun is painted over the translucent glass and so keeps its full colour. The disc's
    /// radius equals the star's inner radius, 0.26, which leaves just the rays sticking out. The
    /// shine comes last, across both glass and sun.
    /// </summary>
    private static SpriteBuilder SunJar(SpriteBuilder b) =>
        b.RoundedRect(0f, -0.15f, 0.95f, 1.05f, 0.22f).Fill(GlassTop.WithAlpha(0.7f)).Outline(Ink, 0.06f)
            .Star(0f, -0.2f, 0.42f, 0.26f, 10).Fill(Gold)
            .Circle(0f, -0.2f, 0.26f).FillVertical(GoldLight, Gold)
            .RoundedRect(0f, 0.5f, 0.8f, 0.24f, 0.06f).Fill(Wood).Outline(Ink, 0.05f)
            .Ellipse(-0.28f, 0.05f, 0.08f, 0.25f).Fill(Rgba.White.WithAlpha(0.6f));

    /// <summary>
    /// The rim covers y = 0.1 to 0.26 and hides the bowl's straight upper edge at 0.15.
    /// </summary>
    private static SpriteBuilder Pot(SpriteBuilder b) =>
        b.BeginPath(-0.7f, 0.15f).LineTo(0.7f, 0.15f).QuadTo(0.7f, -0.7f, 0f, -0.7f).QuadTo(-0.7f, -0.7f, -0.7f, 0.15f).ClosePath()
            .FillVertical(SteelShade, Iron).Outline(Ink, 0.06f)
            .RoundedRect(0f, 0.18f, 1.6f, 0.16f, 0.08f).Fill(Iron).Outline(Ink, 0.05f)
            .Polyline(0.8f, 0.18f, 0.95f, 0.45f).Stroke(BarkDark, 0.12f)
            .Ellipse(-0.25f, -0.2f, 0.12f, 0.25f).Fill(Rgba.White.WithAlpha(0.35f));

    /// <summary>
    /// The ellipse at x = 0.7 has a half height of 0.6, the same as the flare's end, so it closes
    /// the bell; change the two together.
    /// </summary>
    private static SpriteBuilder Horn(SpriteBuilder b) =>
        b.BeginPath(-0.7f, 0.12f).LineTo(0.1f, 0.22f).LineTo(0.7f, 0.6f).LineTo(0.7f, -0.6f).LineTo(0.1f, -0.22f).LineTo(-0.7f, -0.12f).ClosePath()
            .FillVertical(GoldLight, GoldDeep).Outline(Ink, 0.06f)
            .Ellipse(0.7f, 0f, 0.14f, 0.6f).Fill(GoldDeep).Outline(Ink, 0.05f)
            .Circle(-0.75f, 0f, 0.2f).Fill(TailLamp).Outline(Ink, 0.05f)
            .Arc(0.55f, 0f, 0.55f, -35f, 35f).Stroke(Cream, 0.06f);

    /// <summary>
    /// The handle goes first, then the metal collar over its lower end, then the paint-covered tip.
    /// The tip's path returns to its start at (0.2, 0.2) and so is already closed.
    /// </summary>
    private static SpriteBuilder Paint(SpriteBuilder b) =>
        b.Polyline(-0.55f, 0.75f, 0.05f, 0.15f).Stroke(BarkDark, 0.14f)
            .Polygon(0.0f, 0.22f, 0.14f, 0.08f, 0.32f, 0.16f, 0.1f, 0.38f).Fill(SteelShade).Outline(Ink, 0.04f)
            .BeginPath(0.2f, 0.2f).QuadTo(0.55f, 0.15f, 0.5f, 0.5f).QuadTo(0.3f, 0.5f, 0.2f, 0.2f).Fill(Rgba.FromHex("#7A3DD1")).Outline(Ink, 0.04f)
            .Circle(-0.55f, 0.2f, 0.12f).Fill(Gold)
            .Circle(-0.7f, -0.05f, 0.1f).Fill(Water)
            .Circle(0.65f, 0.05f, 0.1f).Fill(Leaf);
}
