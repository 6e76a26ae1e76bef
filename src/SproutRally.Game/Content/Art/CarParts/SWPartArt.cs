/*
 * Builds three roof-mounted plant sprites, a lantern flower, a cat-eared water plant and a corn
 * cannon, from hand-placed vector shapes. The methods are independent: each takes an id, fills its
 * own SpriteBuilder and returns the built sprite, and they share only the read-only colours.
 * Shapes are painted in call order, so a later one covers an earlier one, and moving a call
 * changes what is hidden. Coordinates run with y upwards from the roof at 0 and +x towards the
 * front, which is why the faces sit right of centre.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;
using static SproutRally.Game.Content.Art.CarParts.PartShapes;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Special weapons: rare plants riding on the front of the roof. Origin at the roof surface under the plant.
/// </summary>
internal static class SWPartArt
{
    private static readonly Rgba LampGlow = Rgba.FromHex("#FFF7B0");
    private static readonly Rgba LampDeep = Rgba.FromHex("#FFB627");
    private static readonly Rgba Cattail = Rgba.FromHex("#F3A6C8");
    private static readonly Rgba CattailDark = Rgba.FromHex("#C56A95");
    private static readonly Rgba Spike = Rgba.FromHex("#8B5A2B");
    private static readonly Rgba Pad = Rgba.FromHex("#4DB848");
    private static readonly Rgba Corn = Rgba.FromHex("#FFD93B");
    private static readonly Rgba CornDark = Rgba.FromHex("#E0A412");
    private static readonly Rgba Husk = Rgba.FromHex("#9ACD55");

    public static VectorSprite StreetLampFlower(string id)
    {
        // The two translucent discs share a centre, so their opacity adds up in the middle: 1 -
        // 0.72 * 0.65 is about 0.53 inside radius 0.25, against 0.28 in the outer ring.
        var b = new SpriteBuilder(id);
        // A halo of light around a lantern bloom held up on a tall stalk.
        b.Circle(0.02f, 0.72f, 0.34f).Fill(LampGlow.WithAlpha(0.28f))
            .Circle(0.02f, 0.72f, 0.25f).Fill(LampGlow.WithAlpha(0.35f));
        // The same curve is stroked twice, 0.1 wide in ink and then 0.06 in green, which leaves a
        // 0.02 ink edge on both sides. Change both paths together or the edge goes uneven. The
        // stalk stops at 0.55, where the bulb's underside begins (0.72 - 0.17).
        b.BeginPath(0f, 0f).QuadTo(-0.06f, 0.3f, 0.02f, 0.55f).Stroke(Ink, 0.1f)
            .BeginPath(0f, 0f).QuadTo(-0.06f, 0.3f, 0.02f, 0.55f).Stroke(LeafDark, 0.06f);
        LeafBlade(b, 0f, 0.02f, -0.3f, 0.14f, 0.3f, Leaf, Ink);
        LeafBlade(b, 0f, 0.02f, 0.3f, 0.12f, -0.3f, LeafLight, Ink);
        // Lantern: a glowing bulb between a leaf cap and a leaf cup.
        b.Ellipse(0.02f, 0.72f, 0.16f, 0.17f).Fill(new LinearGradient(new Vec2(0f, 0.88f), new Vec2(0f, 0.56f), LampGlow, LampDeep)).Outline(Ink, InkWidth)
            .Polyline(-0.06f, 0.58f, -0.08f, 0.86f).Stroke(LampDeep, 0.02f)
            .Polyline(0.1f, 0.58f, 0.12f, 0.86f).Stroke(LampDeep, 0.02f)
            .BeginPath(-0.16f, 0.86f).QuadTo(0.02f, 1.0f, 0.2f, 0.86f).QuadTo(0.02f, 0.9f, -0.16f, 0.86f).ClosePath().Fill(LeafDark).Outline(Ink, 0.025f)
            .BeginPath(-0.12f, 0.58f).QuadTo(0.02f, 0.5f, 0.16f, 0.58f).QuadTo(0.02f, 0.6f, -0.12f, 0.58f).ClosePath().Fill(LeafDark).Outline(Ink, 0.025f)
            .Polyline(0.02f, 0.97f, 0.03f, 1.04f).Stroke(LeafDark, 0.03f);
        Eye(b, 0.02f, 0.74f, 0.035f);
        Eye(b, 0.11f, 0.74f, 0.035f);
        // With y upwards, 200 to 340 degrees is the bottom of the circle, so the mouth curves into
        // a smile.
        b.Arc(0.07f, 0.68f, 0.035f, 200f, 340f).Stroke(Ink, 0.015f);
        return b.Build();
    }

    public static VectorSprite Calamus(string id)
    {
        // Painting runs from back to front. The pad is 0.06 narrower than the puddle on both
        // sides, so a rim of water stays visible. Stem, spike and ears come before the body, whose
        // ellipse then hides the base of the ears; the inner-ear triangle comes after it, or it
        // would be covered.
        var b = new SpriteBuilder(id);
        // A water plant, so it rides in its own lily pad with a puddle.
        b.Ellipse(0f, 0.05f, 0.38f, 0.08f).Fill(Rgba.FromHex("#6EC6F0")).Outline(Ink, 0.025f)
            .Ellipse(0f, 0.08f, 0.32f, 0.07f).Fill(Pad).Outline(Ink, 0.025f);
        // Cat-eared pink bud with a brown spike growing from its head.
        b.BeginPath(0.02f, 0.56f).QuadTo(0.0f, 0.7f, 0.06f, 0.8f).Stroke(Ink, 0.05f)
            .BeginPath(0.02f, 0.56f).QuadTo(0.0f, 0.7f, 0.06f, 0.8f).Stroke(LeafDark, 0.025f)
            .RoundedRect(0.07f, 0.9f, 0.07f, 0.2f, 0.035f).FillHorizontal(Spike, BarkDark).Outline(Ink, 0.02f)
            .Polygon(-0.15f, 0.42f, -0.12f, 0.56f, -0.04f, 0.48f).Fill(Cattail).Outline(Ink, 0.025f)
            .Polygon(0.2f, 0.42f, 0.17f, 0.56f, 0.09f, 0.48f).Fill(Cattail).Outline(Ink, 0.025f)
            .Ellipse(0.02f, 0.32f, 0.2f, 0.22f).Fill(new LinearGradient(new Vec2(0f, 0.54f), new Vec2(0f, 0.1f), Cattail, CattailDark)).Outline(Ink, InkWidth)
            .Polygon(-0.13f, 0.46f, -0.11f, 0.52f, -0.07f, 0.47f).Fill(Cheek);
        Eye(b, 0.0f, 0.36f, 0.04f);
        Eye(b, 0.1f, 0.36f, 0.04f);
        b.Polyline(0.02f, 0.27f, 0.05f, 0.25f, 0.08f, 0.27f).Stroke(Ink, 0.015f)
            .Polyline(0.12f, 0.29f, 0.24f, 0.3f).Stroke(Ink, 0.01f)
            .Polyline(0.12f, 0.27f, 0.24f, 0.25f).Stroke(Ink, 0.01f);
        return b.Build();
    }

    public static VectorSprite CornCannon(string id)
    {
        var b = new SpriteBuilder(id);
        // A two-wheeled cart with a giant husked cob for a barrel, raised towards the front.
        float a = 32f * MathUtil.Deg2Rad;
        // dir is the unit vector along the barrel, about (0.85, 0.53), and n is dir turned a
        // quarter turn left, so adding n moves to the barrel's upper side. The muzzle ellipse
        // below repeats the 32 degrees as a literal, so a new angle must be set there too.
        Vec2 dir = new(MathF.Cos(a), MathF.Sin(a)), n = new(-dir.Y, dir.X);
        Vec2 breech = new(-0.28f, 0.26f);
        Vec2 muzzle = breech + (dir * 0.78f);
        // The corners go round the outline: upper breech, upper muzzle, lower muzzle, lower
        // breech. Another order would make the polygon cross itself. The barrel tapers from 0.24
        // to 0.2 wide.
        Vec2 p0 = breech + (n * 0.12f), p1 = muzzle + (n * 0.1f), p2 = muzzle - (n * 0.1f), p3 = breech - (n * 0.12f);
        b.Polygon(p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y).Fill(new LinearGradient(p0, p3, Corn, CornDark)).Outline(Ink, InkWidth);
        for (int i = 1; i < 7; i++)
        {
            // Six ribs sit 0.11 to 0.66 along the 0.78 barrel, leaving both ends bare. Their
            // half-length of 0.1 is no more than the barrel's half-width, which narrows from 0.12
            // to 0.1.
            Vec2 c = breech + (dir * (i * 0.11f));
            Vec2 u = c + (n * 0.1f), d = c - (n * 0.1f);
            b.Polyline(u.X, u.Y, d.X, d.Y).Stroke(CornDark, 0.018f);
        }
        b.Polyline(breech.X, breech.Y, muzzle.X, muzzle.Y).Stroke(CornDark, 0.018f);
        // Husk leaves wrapped round the breech end.
        Vec2 h0 = breech + (dir * 0.36f) + (n * 0.16f), h1 = breech + (dir * 0.36f) - (n * 0.16f);
        // Both leaves meet on the barrel's axis 0.1 ahead of the breech, and their tips lie 0.16
        // off the axis, beyond the barrel's edge, so they flare outwards. The cart is painted
        // afterwards and overlaps this end.
        b.Polygon(breech.X - (dir.X * 0.08f), breech.Y - (dir.Y * 0.08f) + 0.08f, h0.X, h0.Y, breech.X + (dir.X * 0.1f), breech.Y + (dir.Y * 0.1f))
            .Fill(Husk).Outline(Ink, 0.025f)
            .Polygon(breech.X - (dir.X * 0.08f), breech.Y - (dir.Y * 0.08f) - 0.06f, h1.X, h1.Y, breech.X + (dir.X * 0.1f), breech.Y + (dir.Y * 0.1f))
            .Fill(Leaf).Outline(Ink, 0.025f)
            .Ellipse(muzzle.X, muzzle.Y, 0.035f, 0.1f, 32f).Fill(CornDark).Outline(Ink, 0.02f);
        // Cart.
        b.RoundedRect(-0.04f, 0.2f, 0.56f, 0.1f, 0.03f).FillVertical(Wood, WoodDark).Outline(Ink, InkWidth)
            .Polyline(-0.3f, 0.2f, -0.18f, 0.3f).Stroke(WoodDark, 0.05f)
            .Circle(-0.22f, 0.11f, 0.1f).Fill(WoodDark).Outline(Ink, 0.025f).Circle(-0.22f, 0.11f, 0.03f).Fill(Ink)
            .Circle(0.14f, 0.11f, 0.1f).Fill(WoodDark).Outline(Ink, 0.025f).Circle(0.14f, 0.11f, 0.03f).Fill(Ink);
        // The eyes are placed by hand close to the barrel's axis: at x = -0.02 the axis is at y =
        // 0.42. They don't follow the angle or the breech if those change.
        Eye(b, -0.02f, 0.42f, 0.04f);
        Eye(b, 0.07f, 0.47f, 0.04f);
        return b.Build();
    }
}
