/*
 * Draws four wheel sprites centred on (0, 0), each layered from the tread inwards to a small hub
 * disc. The layers depend on call order, since inner discs hide the ragged inner ends of the
 * shapes painted before them. Repeated details come from loops that step evenly round the circle
 * and turn radius and angle into coordinates through Polar. Polar works in radians while the
 * ellipse rotation is in degrees, so the petal loops keep their angle in degrees and convert it
 * for Polar.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;
using static SproutRally.Game.Content.Art.CarParts.PartShapes;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Tires: whole wheels of radius 0.6 centred on the axle, each with its own tread so the spin reads and the
/// type is clear at a glance.
/// </summary>
internal static class TirePartArt
{
    /// <summary>
    /// Only the base discs of Plain, LotusLeaf and FlowerPot read this. The other distances are
    /// literals chosen to fit 0.6, so changing it alone would not scale a wheel.
    /// </summary>
    public const float Radius = 0.6f;

    private static readonly Rgba LotusLight = Rgba.FromHex("#8FD66A");
    private static readonly Rgba Lotus = Rgba.FromHex("#3FA34D");
    private static readonly Rgba LotusDark = Rgba.FromHex("#1F6B33");
    private static readonly Rgba Petal = Rgba.FromHex("#FFB3CF");
    private static readonly Rgba PetalDeep = Rgba.FromHex("#F06C9B");
    private static readonly Rgba Soil = Rgba.FromHex("#6E4A28");
    private static readonly Rgba Clay = Rgba.FromHex("#D9744A");
    private static readonly Rgba ClayDark = Rgba.FromHex("#A84E2C");
    private static readonly Rgba ClayLight = Rgba.FromHex("#F09A6E");

    public static VectorSprite Plain(string id)
    {
        var b = new SpriteBuilder(id).Circle(0, 0, Radius).Fill(Tyre).Outline(TyreEdge, 0.04f);
        // Staggered road blocks: long and short in turn, with a groove between the rows.
        for (int i = 0; i < 20; i++)
        {
            float a = MathF.Tau * i / 20f;
            // Even blocks start at 0.42 and odd ones at 0.49. The count of 20 must stay even, or
            // the last and first blocks would both be long. Butt caps keep the ends exact, so the
            // blocks stop at 0.57, short of the rim.
            Vec2 p0 = Polar((i & 1) == 0 ? 0.42f : 0.49f, a), p1 = Polar(0.57f, a);
            b.Polyline(p0.X, p0.Y, p1.X, p1.Y).Stroke(TyreTread, 0.075f, StrokeCap.Butt);
        }
        // This groove covers about 0.46 to 0.48, so it cuts across the long blocks and just misses
        // the short ones.
        b.Circle(0, 0, 0.47f).Outline(TyreEdge, 0.02f);
        b.Circle(0, 0, 0.36f).Fill(new LinearGradient(new Vec2(-0.3f, 0.3f), new Vec2(0.3f, -0.3f), Steel, SteelShade)).Outline(Ink, InkWidth);
        for (int i = 0; i < 6; i++)
        {
            // The bolts span radius 0.165 to 0.275, which keeps them between the 0.11 centre cap
            // and the 0.36 hub edge.
            Vec2 p = Polar(0.22f, (MathF.Tau * i / 6f) + 0.3f);
            b.Circle(p.X, p.Y, 0.055f).Fill(SteelShade).Outline(Ink, 0.02f);
        }
        return b.Circle(0, 0, 0.11f).Fill(CarOrange).Outline(Ink, 0.03f)
            .Circle(0, 0, 0.04f).Fill(Ink)
            .Build();
    }

    public static VectorSprite LotusLeaf(string id)
    {
        var b = new SpriteBuilder(id).Circle(0, 0, Radius).Fill(new LinearGradient(new Vec2(-0.5f, 0.5f), new Vec2(0.5f, -0.5f), LotusLight, LotusDark))
            .Outline(Ink, 0.045f);
        // Leaf veins run from the hub to the rim like spokes, with the pad's notch cut into one side.
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            Vec2 p0 = Polar(0.2f, a), p1 = Polar(0.56f, a + 0.08f);
            // The control point is turned 0.1 radians and the end 0.08, so the vein bows slightly
            // instead of running straight. QuadTo takes plain coordinates, hence the two Polar
            // calls for one point.
            b.BeginPath(p0.X, p0.Y).QuadTo(Polar(0.4f, a + 0.1f).X, Polar(0.4f, a + 0.1f).Y, p1.X, p1.Y).Stroke(LotusDark, 0.03f);
        }
        // The notch is a painted dark wedge, not a hole: about 0.26 wide at the rim, narrowing to
        // a point at x = 0.3. It follows the veins so that it covers the outer part of the one
        // along +x.
        Vec2 n0 = Polar(0.59f, 0.22f), n1 = Polar(0.59f, -0.22f);
        b.Polygon(n0.X, n0.Y, 0.3f, 0f, n1.X, n1.Y).Fill(LotusDark).Outline(Ink, 0.03f)
            .Circle(0, 0, 0.58f).Outline(LotusDark.WithAlpha(0.6f), 0.04f);
        // Lotus-flower hub.
        for (int i = 0; i < 6; i++)
        {
            float deg = i * 60f;
            Vec2 c = Polar(0.12f, deg * MathUtil.Deg2Rad);
            // A petal reaches from about the centre to 0.25 (0.12 + 0.13), exactly where its
            // gradient ends. The gold disc painted last covers the point where the petals meet.
            b.Ellipse(c.X, c.Y, 0.13f, 0.07f, deg).Fill(new LinearGradient(Vec2.Zero, Polar(0.25f, deg * MathUtil.Deg2Rad), Petal, PetalDeep)).Outline(Ink, 0.02f);
        }
        return b.Circle(0, 0, 0.07f).Fill(Gold).Outline(Ink, 0.02f).Build();
    }

    public static VectorSprite Turf(string id)
    {
        var b = new SpriteBuilder(id);
        // Grass blades stick out past the rim all the way round.
        for (int i = 0; i < 22; i++)
        {
            float a = MathF.Tau * i / 22f;
            // The tip is turned 0.05 radians from the blade's middle, so the blades all lean the
            // same way. At 0.66 they pass the nominal radius by 0.06, while their bases at 0.5
            // vanish under the 0.54 soil disc.
            Vec2 l = Polar(0.5f, a - 0.09f), r = Polar(0.5f, a + 0.09f), tip = Polar(0.66f, a + 0.05f);
            b.Polygon(l.X, l.Y, tip.X, tip.Y, r.X, r.Y).Fill((i & 1) == 0 ? Grass : GrassDark).Outline(Ink, 0.02f);
        }
        b.Circle(0, 0, 0.54f).Fill(Soil).Outline(Ink, 0.04f)
            .Circle(0, 0, 0.5f).Fill(Grass);
        for (int i = 0; i < 18; i++)
        {
            float a = MathF.Tau * i / 18f;
            // These strokes stay on the grass band, between the 0.34 hub and the 0.5 edge, and
            // lean the same way as the blades.
            Vec2 p0 = Polar(0.38f, a), p1 = Polar(0.49f, a + 0.06f);
            b.Polyline(p0.X, p0.Y, p1.X, p1.Y).Stroke(GrassDark, 0.03f);
        }
        b.Circle(0, 0, 0.34f).Fill(new LinearGradient(new Vec2(-0.3f, 0.3f), new Vec2(0.3f, -0.3f), Wood, WoodDark)).Outline(Ink, InkWidth);
        // A daisy hub.
        for (int i = 0; i < 8; i++)
        {
            float deg = i * 45f;
            Vec2 c = Polar(0.14f, deg * MathUtil.Deg2Rad);
            b.Ellipse(c.X, c.Y, 0.1f, 0.045f, deg).Fill(White).Outline(Ink, 0.018f);
        }
        return b.Circle(0, 0, 0.075f).Fill(Gold).Outline(Ink, 0.02f).Build();
    }

    public static VectorSprite FlowerPot(string id)
    {
        var b = new SpriteBuilder(id).Circle(0, 0, Radius).Fill(new LinearGradient(new Vec2(-0.5f, 0.5f), new Vec2(0.5f, -0.5f), ClayLight, ClayDark))
            .Outline(Ink, 0.045f);
        // Pot-rim bands make the tread; painted dots between them.
        b.Circle(0, 0, 0.5f).Outline(ClayDark, 0.04f);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f;
            Vec2 p0 = Polar(0.5f, a), p1 = Polar(0.59f, a);
            b.Polyline(p0.X, p0.Y, p1.X, p1.Y).Stroke(ClayDark, 0.05f, StrokeCap.Butt);
            // Half of the 36 degree step puts the dot midway between two bars, and 0.545 is
            // halfway along their length. If the bar count changes, the 20 must remain twice that
            // count.
            Vec2 d = Polar(0.545f, a + (MathF.Tau / 20f));
            b.Circle(d.X, d.Y, 0.022f).Fill(White.WithAlpha(0.8f));
        }
        // A pot of soil for the hub with a bloom growing in it.
        b.Circle(0, 0, 0.38f).Fill(Clay).Outline(Ink, InkWidth)
            .Circle(0, 0, 0.3f).Fill(Soil).Outline(Ink, 0.025f);
        for (int i = 0; i < 5; i++)
        {
            // Starting at 90 degrees points the first petal straight up. Neighbouring centres are
            // about 0.14 apart, less than a petal's 0.17 diameter, so the petals overlap into one
            // bloom.
            float deg = 90f + (i * 72f);
            Vec2 c = Polar(0.12f, deg * MathUtil.Deg2Rad);
            b.Circle(c.X, c.Y, 0.085f).Fill(Rgba.FromHex("#FF7AA8")).Outline(Ink, 0.018f);
        }
        return b.Circle(0, 0, 0.08f).Fill(Gold).Outline(Ink, 0.02f).Build();
    }

    /// <summary>
    /// Angle 0 lies along +x and grows towards +y, in radians: Polar(0.22, 0.3) gives about (0.21,
    /// 0.065).
    /// </summary>
    private static Vec2 Polar(float r, float a) => new(MathF.Cos(a) * r, MathF.Sin(a) * r);
}
