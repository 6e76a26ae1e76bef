using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The driving scene's own art: the plant-built car components and tires (one distinct sprite per member, pivot at
/// the mount point), the car's shadow and effects, and roadside bushes.
/// </summary>
internal static class RunArt
{
    private static readonly Rgba Pea = Rgba.FromHex("#7BC043");
    private static readonly Rgba PeaDark = Rgba.FromHex("#3F7F26");
    private static readonly Rgba Chili = Rgba.FromHex("#E53935");
    private static readonly Rgba Cherry = Rgba.FromHex("#C2185B");
    private static readonly Rgba Doom = Rgba.FromHex("#4A2C6F");
    private static readonly Rgba DoomLight = Rgba.FromHex("#8E6BBF");
    private static readonly Rgba Cap = Rgba.FromHex("#B388EB");
    private static readonly Rgba CapShy = Rgba.FromHex("#D7A86E");
    private static readonly Rgba Stem = Rgba.FromHex("#F5E6C8");
    private static readonly Rgba Sun = Rgba.FromHex("#FFC93C");
    private static readonly Rgba Magnet = Rgba.FromHex("#6D4C91");
    private static readonly Rgba Nut = Rgba.FromHex("#B7793A");
    private static readonly Rgba NutDark = Rgba.FromHex("#7A4E22");
    private static readonly Rgba Pumpkin = Rgba.FromHex("#F57C00");
    private static readonly Rgba Garlic = Rgba.FromHex("#F3EEE2");
    private static readonly Rgba Chomper = Rgba.FromHex("#8E44AD");
    private static readonly Rgba Cabbage = Rgba.FromHex("#A5D66F");
    private static readonly Rgba Corn = Rgba.FromHex("#FFD54F");
    private static readonly Rgba Melon = Rgba.FromHex("#2E7D32");
    private static readonly Rgba Lotus = Rgba.FromHex("#66BB6A");
    private static readonly Rgba Turf = Rgba.FromHex("#558B2F");
    private static readonly Rgba Clay = Rgba.FromHex("#C8693B");
    private static readonly Rgba Reed = Rgba.FromHex("#8D6E63");
    private static readonly Rgba Shadow = Rgba.FromHex("#1B1410");

    /// <summary>Adds every sprite of this family to the catalogue.</summary>
    public static void RegisterAll(ArtCatalogue catalogue)
    {
        // Engines: pea shooters on the bonnet, one more barrel per upgrade.
        catalogue.Register(PeaShooter("E_单发", 1, Pea));
        catalogue.Register(PeaShooter("E_双发", 2, Pea));
        catalogue.Register(PeaShooter("E_三线", 3, LeafLight));
        catalogue.Register(Gatling());
        // Thrusters at the tail.
        catalogue.Register(ChiliPepper());
        catalogue.Register(CherryPair());
        catalogue.Register(Mushroom("T_毁灭菇", Doom, DoomLight, 0.55f, 0.5f, spots: false));
        // Fuel tanks: mushrooms on the boot.
        catalogue.Register(Mushroom("FT_小喷菇", Cap, Stem, 0.28f, 0.25f, spots: true));
        catalogue.Register(Mushroom("FT_胆小菇", CapShy, Stem, 0.36f, 0.45f, spots: true));
        catalogue.Register(Mushroom("FT_大喷菇", Cap, Stem, 0.5f, 0.35f, spots: true));
        catalogue.Register(SunShroom());
        catalogue.Register(MagnetShroom());
        // Body defenses drawn over the shell.
        catalogue.Register(new SpriteBuilder(Id("BD_普通")).RoundedRect(0, -0.3f, 3.9f, 0.12f, 0.06f).Fill(LeafDark).Build());
        catalogue.Register(NutArmour("BD_坚果", 0.55f));
        catalogue.Register(NutArmour("BD_高坚果", 0.85f));
        catalogue.Register(PumpkinShell());
        catalogue.Register(SteelGuard());
        // Front weapons at the nose.
        catalogue.Register(SpikeKing());
        catalogue.Register(ChomperHead());
        catalogue.Register(GarlicBulb());
        catalogue.Register(SprayShroom());
        // Throw weapons on the roof.
        catalogue.Register(Lobber("TW_卷心菜投手", Cabbage, LeafDark, 0.32f));
        catalogue.Register(Lobber("TW_玉米投手", Corn, GoldDeep, 0.28f));
        catalogue.Register(Lobber("TW_西瓜投手", Melon, LeafLight, 0.38f));
        // Special weapons behind them.
        catalogue.Register(StreetLampFlower());
        catalogue.Register(Calamus());
        catalogue.Register(CobCannon());
        // Tires.
        catalogue.Register(Tire("T_普通", Tyre, Steel, 14));
        catalogue.Register(Tire("T_荷叶", Lotus, LeafLight, 8));
        catalogue.Register(Tire("T_草皮", Turf, Grass, 20));
        catalogue.Register(Tire("T_花盆", Clay, Wood, 10));
        // Shadow, effects and scenery.
        catalogue.Register(new SpriteBuilder("fx/shadow").Ellipse(0, 0.05f, 2.3f, 0.28f).Fill(Shadow.WithAlpha(0.35f)).Build());
        catalogue.Register(Flame());
        catalogue.Register(new SpriteBuilder("fx/cherry_blast").Star(0, 0, 1.3f, 0.6f, 9).Fill(Lamp.WithAlpha(0.85f)).Star(0, 0, 0.8f, 0.35f, 9, 20f).Fill(Chili).Build());
        catalogue.Register(new SpriteBuilder("fx/doom_cloud").Circle(0, 0, 0.9f).Fill(DoomLight.WithAlpha(0.7f)).Circle(-0.8f, 0.3f, 0.6f).Fill(Doom.WithAlpha(0.7f)).Circle(-1.4f, -0.1f, 0.4f).Fill(DoomLight.WithAlpha(0.5f)).Build());
        catalogue.Register(new SpriteBuilder("fx/star_glow").Ellipse(0, 0, 2.6f, 1.3f).Fill(Lamp.WithAlpha(0.25f)).Outline(Gold.WithAlpha(0.8f), 0.08f).Build());
        catalogue.Register(Confetti());
        catalogue.Register(Bush());
    }

    private static string Id(string member) => "car/part/" + member;

    private static VectorSprite PeaShooter(string member, int heads, Rgba colour)
    {
        var b = new SpriteBuilder(Id(member));
        for (int i = 0; i < heads; i++)
        {
            float x = (i - ((heads - 1) * 0.5f)) * 0.3f, y = i % 2 == 1 ? 0.12f : 0f;
            b.BeginPath(x, 0f).QuadTo(x - 0.05f, 0.2f + y, x, 0.3f + y).Stroke(PeaDark, 0.07f)
                .Circle(x, 0.42f + y, 0.17f).Fill(colour).Outline(PeaDark, 0.03f)
                .RoundedRect(x + 0.19f, 0.44f + y, 0.16f, 0.14f, 0.04f).Fill(colour).Outline(PeaDark, 0.03f)
                .Circle(x + 0.02f, 0.48f + y, 0.035f).Fill(Ink);
        }
        return b.Build();
    }

    private static VectorSprite Gatling() =>
        new SpriteBuilder(Id("E_机枪"))
            .BeginPath(0, 0).QuadTo(-0.05f, 0.2f, 0, 0.3f).Stroke(PeaDark, 0.08f)
            .Circle(0, 0.45f, 0.22f).Fill(PeaDark).Outline(Ink, 0.03f)
            .RoundedRect(0.26f, 0.5f, 0.3f, 0.08f, 0.03f).Fill(SteelShade).Outline(Ink, 0.02f)
            .RoundedRect(0.26f, 0.4f, 0.3f, 0.08f, 0.03f).Fill(SteelShade).Outline(Ink, 0.02f)
            .Rect(-0.05f, 0.62f, 0.36f, 0.08f).Fill(Ink)
            .Circle(0.05f, 0.5f, 0.04f).Fill(White)
            .Build();

    private static VectorSprite ChiliPepper() =>
        new SpriteBuilder(Id("T_火爆辣椒"))
            .BeginPath(0.1f, 0.05f).CubicTo(-0.2f, 0.3f, -0.7f, 0.2f, -0.85f, -0.1f).CubicTo(-0.6f, 0.0f, -0.2f, -0.15f, 0.1f, -0.12f).ClosePath()
            .FillVertical(Chili, CarOrangeDeep).Outline(Ink, 0.03f)
            .Polyline(0.1f, -0.03f, 0.22f, 0.05f).Stroke(LeafDark, 0.07f)
            .Build();

    private static VectorSprite CherryPair() =>
        new SpriteBuilder(Id("T_樱桃炸弹"))
            .BeginPath(-0.2f, 0.15f).QuadTo(0f, 0.5f, 0.15f, 0.55f).Stroke(LeafDark, 0.04f)
            .BeginPath(-0.45f, 0.05f).QuadTo(-0.2f, 0.5f, 0.15f, 0.55f).Stroke(LeafDark, 0.04f)
            .Circle(-0.45f, -0.05f, 0.2f).Fill(Cherry).Outline(Ink, 0.03f)
            .Circle(-0.18f, 0.02f, 0.2f).Fill(Chili).Outline(Ink, 0.03f)
            .Circle(-0.24f, 0.08f, 0.05f).Fill(White.WithAlpha(0.8f))
            .Build();

    private static VectorSprite Mushroom(string member, Rgba cap, Rgba stem, float capRadius, float stemHeight, bool spots)
    {
        var b = new SpriteBuilder(Id(member))
            .RoundedRect(0, stemHeight * 0.5f, capRadius * 0.7f, stemHeight, 0.05f).Fill(stem).Outline(Ink, 0.03f)
            .Arc(0, stemHeight, capRadius, 0f, 180f).ClosePath().Fill(cap).Outline(Ink, 0.035f)
            .Circle(-capRadius * 0.2f, stemHeight * 0.55f, 0.03f).Fill(Ink)
            .Circle(capRadius * 0.2f, stemHeight * 0.55f, 0.03f).Fill(Ink);
        if (spots)
        {
            b.Circle(-capRadius * 0.45f, stemHeight + (capRadius * 0.35f), capRadius * 0.16f).Fill(White.WithAlpha(0.85f))
                .Circle(capRadius * 0.3f, stemHeight + (capRadius * 0.55f), capRadius * 0.12f).Fill(White.WithAlpha(0.85f));
        }
        return b.Build();
    }

    private static VectorSprite SunShroom() =>
        new SpriteBuilder(Id("FT_阳光菇"))
            .Star(0, 0.55f, 0.42f, 0.3f, 10).Fill(Sun.WithAlpha(0.6f))
            .RoundedRect(0, 0.15f, 0.22f, 0.3f, 0.05f).Fill(Stem).Outline(Ink, 0.03f)
            .Arc(0, 0.3f, 0.3f, 0f, 180f).ClosePath().Fill(Sun).Outline(Ink, 0.035f)
            .Build();

    private static VectorSprite MagnetShroom() =>
        new SpriteBuilder(Id("FT_磁力菇"))
            .RoundedRect(0, 0.15f, 0.24f, 0.3f, 0.05f).Fill(Stem).Outline(Ink, 0.03f)
            .Arc(0, 0.3f, 0.34f, 0f, 180f).ClosePath().Fill(Magnet).Outline(Ink, 0.035f)
            .Arc(0, 0.5f, 0.16f, 0f, 180f).Stroke(TailLamp, 0.08f, StrokeCap.Butt)
            .Rect(-0.16f, 0.47f, 0.08f, 0.06f).Fill(Steel)
            .Rect(0.16f, 0.47f, 0.08f, 0.06f).Fill(Steel)
            .Build();

    private static VectorSprite NutArmour(string member, float height)
    {
        var b = new SpriteBuilder(Id(member));
        for (int i = 0; i < 4; i++)
        {
            float x = -1.35f + (i * 0.9f);
            b.RoundedRect(x, -0.15f + (height * 0.25f), 0.8f, height, 0.3f).FillVertical(Nut, NutDark).Outline(Ink, 0.035f)
                .Polyline(x - 0.2f, -0.1f, x + 0.15f, -0.05f).Stroke(NutDark, 0.03f);
        }
        return b.Build();
    }

    private static VectorSprite PumpkinShell()
    {
        var b = new SpriteBuilder(Id("BD_南瓜壳"))
            .Ellipse(0, 0.05f, 2.1f, 0.62f).FillVertical(Pumpkin, CarOrangeDeep).Outline(Ink, 0.05f);
        for (int i = -2; i <= 2; i++)
        {
            b.BeginPath(i * 0.65f, 0.62f).QuadTo((i * 0.75f) + 0.1f, 0f, i * 0.65f, -0.52f).Stroke(CarOrangeDeep, 0.04f);
        }
        return b.Polyline(0f, 0.66f, 0.08f, 0.85f).Stroke(LeafDark, 0.08f).Build();
    }

    private static VectorSprite SteelGuard()
    {
        var b = new SpriteBuilder(Id("BD_钢铁防护")).RoundedRect(0, -0.15f, 4.0f, 0.36f, 0.08f).FillVertical(Steel, SteelShade).Outline(Ink, 0.04f);
        for (int i = 0; i < 9; i++)
        {
            b.Circle(-1.8f + (i * 0.45f), -0.15f, 0.04f).Fill(Ink);
        }
        return b.Polyline(-1.5f, 0.1f, -1.2f, 0.35f).Stroke(LeafDark, 0.05f).Build();
    }

    private static VectorSprite SpikeKing()
    {
        var b = new SpriteBuilder(Id("FW_地刺王")).RoundedRect(0.1f, -0.2f, 0.5f, 0.6f, 0.1f).Fill(SteelShade).Outline(Ink, 0.03f);
        for (int i = 0; i < 4; i++)
        {
            float y = -0.45f + (i * 0.17f);
            b.Polygon(0.3f, y, 0.75f, y + 0.07f, 0.3f, y + 0.14f).Fill(Steel).Outline(Ink, 0.02f);
        }
        return b.Polyline(-0.1f, 0.1f, 0.2f, 0.25f).Stroke(LeafDark, 0.05f).Build();
    }

    private static VectorSprite ChomperHead() =>
        new SpriteBuilder(Id("FW_大嘴花"))
            .BeginPath(0, 0).CubicTo(0.3f, 0.5f, 0.8f, 0.45f, 0.85f, 0.05f).LineTo(0.3f, 0.02f).ClosePath().Fill(Chomper).Outline(Ink, 0.03f)
            .BeginPath(0, -0.05f).CubicTo(0.3f, -0.5f, 0.8f, -0.45f, 0.85f, -0.1f).LineTo(0.3f, -0.05f).ClosePath().Fill(Chomper).Outline(Ink, 0.03f)
            .Polygon(0.45f, 0.03f, 0.52f, -0.08f, 0.6f, 0.03f).Fill(White)
            .Polygon(0.62f, -0.05f, 0.7f, 0.06f, 0.76f, -0.05f).Fill(White)
            .Circle(0.35f, 0.22f, 0.05f).Fill(Lamp)
            .Build();

    private static VectorSprite GarlicBulb() =>
        new SpriteBuilder(Id("FW_大蒜"))
            .BeginPath(0.05f, -0.4f).CubicTo(0.75f, -0.45f, 0.75f, 0.25f, 0.35f, 0.35f).LineTo(0.32f, 0.5f).LineTo(0.26f, 0.35f).CubicTo(-0.1f, 0.25f, -0.15f, -0.35f, 0.05f, -0.4f)
            .FillHorizontal(Garlic, Stem).Outline(Ink, 0.03f)
            .BeginPath(0.3f, -0.38f).QuadTo(0.45f, 0f, 0.3f, 0.3f).Stroke(Stem.WithAlpha(0.6f), 0.03f)
            .Circle(0.42f, 0.02f, 0.04f).Fill(Ink)
            .Build();

    private static VectorSprite SprayShroom() =>
        new SpriteBuilder(Id("FW_大喷蘑"))
            .RoundedRect(0.15f, -0.2f, 0.3f, 0.4f, 0.06f).Fill(Stem).Outline(Ink, 0.03f)
            .Ellipse(0.3f, 0.08f, 0.4f, 0.28f).Fill(DoomLight).Outline(Ink, 0.035f)
            .RoundedRect(0.72f, -0.05f, 0.3f, 0.16f, 0.06f).Fill(DoomLight).Outline(Ink, 0.03f)
            .Circle(0.2f, 0.15f, 0.06f).Fill(White.WithAlpha(0.8f))
            .Build();

    private static VectorSprite Lobber(string member, Rgba fruit, Rgba leaf, float size) =>
        new SpriteBuilder(Id(member))
            .Polyline(0f, 0f, -0.1f, 0.35f, -0.55f, 0.5f).Stroke(LeafDark, 0.07f)
            .Ellipse(-0.62f, 0.55f, 0.24f, 0.1f, 15f).Fill(leaf).Outline(Ink, 0.02f)
            .Circle(-0.6f, 0.55f + size, size).Fill(fruit).Outline(Ink, 0.03f)
            .Ellipse(0.05f, 0.28f, 0.22f, 0.18f).Fill(leaf).Outline(Ink, 0.02f)
            .Circle(0.1f, 0.3f, 0.03f).Fill(Ink)
            .Build();

    private static VectorSprite StreetLampFlower() =>
        new SpriteBuilder(Id("SW_路灯花"))
            .Polyline(0f, 0f, 0f, 0.9f, 0.25f, 1.1f).Stroke(LeafDark, 0.07f)
            .Star(0.3f, 1.1f, 0.28f, 0.16f, 6).Fill(Lamp).Outline(Ink, 0.025f)
            .Circle(0.3f, 1.1f, 0.1f).Fill(Gold)
            .Ellipse(-0.15f, 0.4f, 0.18f, 0.07f, 30f).Fill(Leaf)
            .Build();

    private static VectorSprite Calamus()
    {
        var b = new SpriteBuilder(Id("SW_菖蒲"));
        for (int i = -2; i <= 2; i++)
        {
            b.BeginPath(i * 0.06f, 0f).QuadTo(i * 0.12f, 0.5f, i * 0.2f, 0.85f - (MathF.Abs(i) * 0.1f)).Stroke(Leaf, 0.06f);
        }
        return b.RoundedRect(0.02f, 0.7f, 0.1f, 0.35f, 0.05f).Fill(Reed).Outline(Ink, 0.02f).Build();
    }

    private static VectorSprite CobCannon()
    {
        var b = new SpriteBuilder(Id("SW_玉米加农炮"))
            .RoundedRect(0, 0.15f, 0.6f, 0.3f, 0.06f).Fill(Wood).Outline(Ink, 0.03f)
            .Ellipse(0.1f, 0.45f, 0.45f, 0.17f, 20f).Fill(Corn).Outline(Ink, 0.03f);
        for (int i = 0; i < 4; i++)
        {
            b.Circle(-0.2f + (i * 0.15f), 0.35f + (i * 0.05f), 0.04f).Fill(GoldDeep);
        }
        return b.Ellipse(-0.25f, 0.35f, 0.25f, 0.08f, -20f).Fill(Leaf).Build();
    }

    private static VectorSprite Tire(string member, Rgba rubber, Rgba hub, int tread)
    {
        var b = new SpriteBuilder(Id(member)).Circle(0, 0, 0.6f).Fill(rubber).Outline(Ink, 0.04f);
        for (int i = 0; i < tread; i++)
        {
            float a = MathF.Tau * i / tread;
            var dir = new Vec2(MathF.Cos(a), MathF.Sin(a));
            Vec2 p0 = dir * 0.48f, p1 = dir * 0.58f;
            b.Polyline(p0.X, p0.Y, p1.X, p1.Y).Stroke(Ink.WithAlpha(0.45f), 0.07f, StrokeCap.Butt);
        }
        b.Circle(0, 0, 0.34f).Fill(hub).Outline(Ink, 0.03f);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f;
            b.Ellipse(MathF.Cos(a) * 0.17f, MathF.Sin(a) * 0.17f, 0.12f, 0.05f, a * MathUtil.Rad2Deg).Fill(LeafDark);
        }
        return b.Circle(0, 0, 0.07f).Fill(Ink).Build();
    }

    private static VectorSprite Flame() =>
        new SpriteBuilder("fx/chili_flame")
            .BeginPath(0.4f, 0.3f).CubicTo(-0.4f, 0.5f, -1.2f, 0.1f, -1.6f, 0f).CubicTo(-1.2f, -0.1f, -0.4f, -0.5f, 0.4f, -0.3f).ClosePath().Fill(Chili.WithAlpha(0.85f))
            .BeginPath(0.4f, 0.18f).CubicTo(-0.2f, 0.3f, -0.7f, 0.05f, -1.0f, 0f).CubicTo(-0.7f, -0.05f, -0.2f, -0.3f, 0.4f, -0.18f).ClosePath().Fill(Lamp)
            .Build();

    private static VectorSprite Confetti()
    {
        var b = new SpriteBuilder("fx/confetti");
        Rgba[] colours = [Chili, Lamp, Leaf, GlassBottom, Cap];
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.4f, r = 0.4f + ((i * 0.37f) % 1.2f);
            b.Rect(MathF.Cos(a) * r * 1.6f, MathF.Sin(a) * r * 0.7f, 0.12f, 0.22f).Fill(colours[i % colours.Length]);
        }
        return b.Build();
    }

    private static VectorSprite Bush() =>
        new SpriteBuilder("world/bush")
            .Circle(-0.7f, 0.45f, 0.55f).Fill(LeafDark)
            .Circle(0.6f, 0.4f, 0.5f).Fill(LeafDark)
            .Circle(0f, 0.6f, 0.7f).Fill(Leaf)
            .Circle(-0.3f, 0.85f, 0.3f).Fill(LeafLight)
            .Circle(0.45f, 0.75f, 0.12f).Fill(Lamp)
            .Circle(-0.55f, 0.35f, 0.1f).Fill(Cap)
            .Rect(0f, 0.05f, 2.2f, 0.1f).Fill(LeafDark)
            .Build();
}
