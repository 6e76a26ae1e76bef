using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>Scenery, pickups and props.</summary>
internal static class WorldArt
{
    /// <summary>A round leafy tree about 5 units tall, pivot at the foot of the trunk.</summary>
    public static VectorSprite Tree() =>
        new SpriteBuilder("world/tree")
            .BeginPath(-0.35f, 0f).QuadTo(-0.2f, 1.5f, -0.3f, 2.8f).LineTo(0.3f, 2.8f).QuadTo(0.2f, 1.5f, 0.4f, 0f).ClosePath()
            .FillHorizontal(Bark, BarkDark).Outline(Ink, 0.06f)
            .Polyline(0.05f, 2.2f, 0.7f, 2.9f).Stroke(Bark, 0.16f)
            .Circle(-0.9f, 3.1f, 1.05f).Fill(LeafDark)
            .Circle(0.95f, 3.2f, 1.0f).Fill(LeafDark)
            .Circle(0f, 3.9f, 1.25f).Fill(Leaf)
            .Circle(-0.75f, 3.45f, 0.85f).Fill(Leaf)
            .Circle(0.7f, 3.55f, 0.85f).Fill(Leaf)
            .Circle(-0.25f, 4.35f, 0.6f).Fill(LeafLight)
            .Circle(0.45f, 4.1f, 0.35f).Fill(LeafLight)
            .Circle(-0.8f, 3.6f, 0.12f).Fill(TailLamp)
            .Circle(0.6f, 3.1f, 0.12f).Fill(TailLamp)
            .Circle(0.1f, 4.6f, 0.12f).Fill(TailLamp)
            .Build();

    /// <summary>A 1.2-unit wooden crate with a braced face, pivot at its centre.</summary>
    public static VectorSprite Crate()
    {
        var b = new SpriteBuilder("world/crate")
            .RoundedRect(0, 0, 1.2f, 1.2f, 0.05f).Fill(Wood).Outline(Ink, 0.05f);
        for (int i = -1; i <= 1; i++)
        {
            float y = i * 0.3f;
            b.Polyline(-0.45f, y + 0.05f, 0.45f, y - 0.02f).Stroke(WoodDark.WithAlpha(0.5f), 0.02f);
        }
        b.Polygon(-0.48f, 0.36f, -0.36f, 0.48f, 0.48f, -0.36f, 0.36f, -0.48f).Fill(WoodDark).Outline(Ink, 0.03f)
            .Rect(0, 0.51f, 1.2f, 0.18f).Fill(WoodDark).Outline(Ink, 0.04f)
            .Rect(0, -0.51f, 1.2f, 0.18f).Fill(WoodDark).Outline(Ink, 0.04f)
            .Rect(0.51f, 0, 0.18f, 0.84f).Fill(WoodDark).Outline(Ink, 0.04f)
            .Rect(-0.51f, 0, 0.18f, 0.84f).Fill(WoodDark).Outline(Ink, 0.04f);
        foreach ((float x, float y) in new[] { (-0.51f, 0.51f), (0.51f, 0.51f), (-0.51f, -0.51f), (0.51f, -0.51f) })
        {
            b.Circle(x, y, 0.035f).Fill(SteelShade);
        }
        return b.Build();
    }

    /// <summary>A puffy cloud about 6 by 2.5 units, pivot at the middle of its flat base.</summary>
    public static VectorSprite Cloud()
    {
        // Every puff shares one gradient placed in sprite space, so the overlaps blend into one shape.
        var shade = new LinearGradient(new Vec2(0, 2.4f), new Vec2(0, 0f), CloudTop, CloudBottom);
        return new SpriteBuilder("world/cloud")
            .RoundedRect(0, 0.4f, 5.6f, 0.8f, 0.4f).Fill(shade)
            .Circle(-1.6f, 0.9f, 0.85f).Fill(shade)
            .Circle(-0.4f, 1.35f, 1.1f).Fill(shade)
            .Circle(0.9f, 1.2f, 0.95f).Fill(shade)
            .Circle(1.9f, 0.8f, 0.7f).Fill(shade)
            .Build();
    }

    /// <summary>A background tower block, 6 wide and 14 tall, pivot at the middle of its base.</summary>
    public static VectorSprite Building()
    {
        var b = new SpriteBuilder("world/building")
            .Rect(0, 7f, 6f, 14f).FillVertical(CityTop, CityBottom)
            .Rect(0, 14.15f, 6.3f, 0.3f).Fill(CityBottom)
            .Rect(-1.8f, 15.0f, 1.2f, 1.4f).Fill(CityBottom)
            .Polygon(-2.5f, 15.7f, -1.1f, 15.7f, -1.8f, 16.2f).Fill(CityBottom)
            .Polyline(1.6f, 14.3f, 1.6f, 17.2f).Stroke(CityBottom, 0.12f, StrokeCap.Butt)
            .Circle(1.6f, 17.3f, 0.15f).Fill(TailLamp);
        for (int row = 0; row < 11; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // A fixed pattern of lit windows reads as a lived-in city without any randomness at load.
                bool lit = ((row * 7) + (col * 3)) % 5 < 2;
                float x = -2.1f + (col * 1.4f), y = 1.6f + (row * 1.15f);
                b.RoundedRect(x, y, 0.8f, 0.7f, 0.08f).Fill(lit ? CityWindow : CityTop.WithAlpha(0.6f));
            }
        }
        return b.Rect(0, 0.6f, 1.4f, 1.2f).Fill(CityBottom).Build();
    }

    /// <summary>A gold coin of radius 0.4 embossed with a leaf, pivot at its centre.</summary>
    public static VectorSprite Coin() =>
        new SpriteBuilder("world/coin")
            .Circle(0, 0, 0.4f).Fill(new LinearGradient(new Vec2(-0.3f, 0.35f), new Vec2(0.3f, -0.35f), Gold, GoldDeep)).Outline(Ink, 0.04f)
            .Circle(0, 0, 0.29f).Outline(GoldDeep, 0.04f)
            .BeginPath(-0.15f, -0.15f).CubicTo(-0.2f, 0.1f, 0.05f, 0.2f, 0.17f, 0.17f).CubicTo(0.2f, 0.0f, 0.05f, -0.2f, -0.15f, -0.15f)
            .Fill(GoldDeep)
            .Polyline(-0.15f, -0.15f, 0.1f, 0.1f).Stroke(Gold, 0.03f)
            .Arc(0, 0, 0.34f, 100f, 160f).Stroke(GoldLight, 0.05f)
            .Build();

    /// <summary>An 8-unit strip of grass over earth that tiles edge to edge, its top surface at y = 0 and pivot at its top-left corner.</summary>
    public static VectorSprite GrassGround()
    {
        var b = new SpriteBuilder("world/ground")
            .Rect(4f, -1.75f, 8f, 3.5f).FillVertical(Dirt, DirtDeep)
            .Rect(4f, -0.15f, 8f, 0.3f).FillVertical(Grass, GrassDark);
        foreach ((float x, float y, float r) in new[] { (1.1f, -1.2f, 0.18f), (2.9f, -2.4f, 0.25f), (4.6f, -0.9f, 0.14f), (6.3f, -1.9f, 0.2f), (7.2f, -2.9f, 0.15f) })
        {
            b.Ellipse(x, y, r * 1.4f, r).Fill(DirtDeep).Ellipse(x - (r * 0.3f), y + (r * 0.3f), r * 0.5f, r * 0.3f).Fill(Dirt);
        }
        for (int i = 0; i < 16; i++)
        {
            float x = 0.25f + (i * 0.5f);
            float h = 0.14f + (0.08f * ((i * 5) % 3));
            b.Polygon(x - 0.09f, 0f, x + 0.09f, 0f, x + 0.03f, h).Fill(Grass);
        }
        return b.Build();
    }

    /// <summary>An 8-unit asphalt road strip with lane dashes that tiles edge to edge, top surface at y = 0, pivot at its top-left corner.</summary>
    public static VectorSprite Road()
    {
        var b = new SpriteBuilder("world/road")
            .Rect(4f, -0.6f, 8f, 1.2f).FillVertical(Asphalt, AsphaltDark)
            .Rect(4f, -0.04f, 8f, 0.08f).Fill(SteelShade)
            .Rect(4f, -1.25f, 8f, 0.1f).Fill(Ink.WithAlpha(0.5f));
        for (int i = 0; i < 4; i++)
        {
            b.RoundedRect(1f + (i * 2f), -0.55f, 1.1f, 0.1f, 0.05f).Fill(RoadLine);
        }
        return b.Build();
    }
}
