/*
 * Draws the car as two vector sprites, the body in its own frame around the origin and a wheel
 * centred on its hub so it can turn in place. Each is one chain of builder calls in which a shape
 * is added and then filled, outlined or stroked, and Build closes the chain. Shapes paint in call
 * order, so moving a call changes what covers what. The body armour art and the part mount points
 * use the same body coordinates, so a change of outline here has to be matched there.
 */
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>The player's rally car: body (facing +x) and wheel.</summary>
internal static class CarArt
{
    /// <summary>
    /// The sprout is passed in finished and included twice, small on the door roundel at scale 0.2
    /// and tilted on the roof at 0.36, so a change to it shows in both places. The arches are
    /// centred at x = -1.3 and 1.3, y = -0.43, the same axle position that CarPartArt.MountOnBody
    /// gives for tires.
    /// </summary>
    public static VectorSprite Body(VectorSprite sprout) =>
        new SpriteBuilder("car/body")
            // Spoiler behind everything so the body overlaps its post.
            .Polygon(-2.0f, 0.18f, -1.86f, 0.18f, -1.8f, 0.36f, -1.62f, 0.38f, -1.64f, 0.46f, -2.12f, 0.46f, -2.12f, 0.38f, -2.0f, 0.36f)
            .Fill(LeafDark).Outline(Ink, 0.05f)
            // Main shell: low nose, sloped windscreen, short trunk.
            .BeginPath(-1.95f, -0.42f)
            .LineTo(1.9f, -0.42f)
            .QuadTo(2.06f, -0.42f, 2.06f, -0.26f)
            .LineTo(2.03f, -0.08f)
            .QuadTo(1.99f, 0.06f, 1.76f, 0.09f)
            .LineTo(0.86f, 0.16f)
            .QuadTo(0.62f, 0.38f, 0.36f, 0.46f)
            .LineTo(-0.85f, 0.46f)
            .QuadTo(-1.08f, 0.45f, -1.22f, 0.2f)
            .LineTo(-1.84f, 0.14f)
            .QuadTo(-2.03f, 0.12f, -2.03f, -0.06f)
            .LineTo(-2.03f, -0.3f)
            .QuadTo(-2.03f, -0.42f, -1.95f, -0.42f)
            .ClosePath()
            .FillVertical(CarOrange, CarOrangeDeep).Outline(Ink, 0.06f)
            // Windows with a pillar between them and a glint across the windscreen.
            .Polygon(-1.06f, 0.19f, -0.86f, 0.39f, 0.33f, 0.39f, 0.68f, 0.19f)
            .FillVertical(GlassTop, GlassBottom).Outline(Ink, 0.04f)
            .Circle(0.02f, 0.2f, 0.13f).Fill(Leaf)
            .Polyline(0.06f, 0.22f, 0.14f, 0.22f).Stroke(Ink, 0.05f)
            .Rect(-0.22f, 0.29f, 0.09f, 0.22f).Fill(CarOrange)
            .Polyline(0.4f, 0.36f, 0.58f, 0.23f).Stroke(White.WithAlpha(0.75f), 0.04f)
            // Leafy side stripe.
            .BeginPath(-1.98f, -0.1f).QuadTo(0f, -0.02f, 2.0f, -0.14f).Stroke(Leaf, 0.1f, StrokeCap.Butt)
            .Ellipse(-1.55f, -0.02f, 0.16f, 0.06f, 20f).Fill(LeafLight).Outline(LeafDark, 0.025f)
            .Ellipse(-1.2f, -0.15f, 0.16f, 0.06f, -20f).Fill(LeafLight).Outline(LeafDark, 0.025f)
            .Ellipse(1.35f, -0.02f, 0.16f, 0.06f, 20f).Fill(LeafLight).Outline(LeafDark, 0.025f)
            .Ellipse(1.65f, -0.17f, 0.16f, 0.06f, -20f).Fill(LeafLight).Outline(LeafDark, 0.025f)
            // Door seam, handle and race roundel with the sprout emblem.
            .Polyline(-0.22f, 0.14f, -0.22f, -0.38f).Stroke(CarOrangeDeep, 0.035f, StrokeCap.Butt)
            .RoundedRect(-0.05f, 0.06f, 0.18f, 0.05f, 0.025f).Fill(Ink)
            .Circle(0.36f, -0.17f, 0.17f).Fill(White).Outline(Ink, 0.035f)
            .Include(sprout, 0.36f, -0.29f, 0f, 0.2f)
            // Wheel arches (the wheels draw on top of these).
            .Arc(-1.3f, -0.43f, 0.47f, 0f, 180f).ClosePath().Fill(Ink)
            .Arc(1.3f, -0.43f, 0.47f, 0f, 180f).ClosePath().Fill(Ink)
            // Lamps and bumpers.
            .Ellipse(1.93f, -0.05f, 0.08f, 0.07f).Fill(Lamp).Outline(Ink, 0.03f)
            .RoundedRect(-1.99f, 0.0f, 0.08f, 0.12f, 0.03f).Fill(TailLamp).Outline(Ink, 0.03f)
            .RoundedRect(1.88f, -0.38f, 0.36f, 0.1f, 0.05f).Fill(SteelShade).Outline(Ink, 0.03f)
            .RoundedRect(-1.9f, -0.38f, 0.3f, 0.1f, 0.05f).Fill(SteelShade).Outline(Ink, 0.03f)
            // A sprout growing out of the roof.
            .Include(sprout, -0.3f, 0.46f, -8f, 0.36f)
            .Build();

    public static VectorSprite Wheel()
    {
        var b = new SpriteBuilder("car/wheel")
            .Circle(0, 0, 0.6f).Fill(Tyre).Outline(TyreEdge, 0.04f);
        // Chunky tread blocks make the spin readable.
        for (int i = 0; i < 14; i++)
        {
            // Fourteen blocks share the full turn, about 25.7 degrees apart, and dividing by 14f
            // avoids integer division.
            float a = MathF.Tau * i / 14f;
            var dir = new Vec2(MathF.Cos(a), MathF.Sin(a));
            // Each block runs from radius 0.5 to 0.57, inside the 0.6 tyre and clear of the 0.38
            // rim.
            Vec2 p0 = dir * 0.5f, p1 = dir * 0.57f;
            b.Polyline(p0.X, p0.Y, p1.X, p1.Y).Stroke(TyreTread, 0.1f, StrokeCap.Butt);
        }
        // The rim goes on before the spokes, which would otherwise be hidden under it.
        b.Circle(0, 0, 0.38f).Fill(new LinearGradient(new Vec2(-0.3f, 0.3f), new Vec2(0.3f, -0.3f), Steel, SteelShade)).Outline(Ink, 0.035f);
        for (int i = 0; i < 5; i++)
        {
            // The quarter-turn offset points the first spoke straight up; the others follow at 72
            // degree steps.
            float a = (MathF.Tau * i / 5f) + (MathF.PI / 2f);
            var dir = new Vec2(MathF.Cos(a), MathF.Sin(a));
            // The spokes start at 0.1, inside the 0.13 hub painted next, so their inner ends stay
            // hidden; the outer ends stop short of the rim's edge at 0.38.
            Vec2 p0 = dir * 0.1f, p1 = dir * 0.33f;
            b.Polyline(p0.X, p0.Y, p1.X, p1.Y).Stroke(SteelShade, 0.09f);
        }
        return b.Circle(0, 0, 0.13f).Fill(Leaf).Outline(Ink, 0.03f)
            .Ellipse(0.02f, 0.03f, 0.07f, 0.035f, 35f).Fill(LeafLight)
            .Build();
    }
}
