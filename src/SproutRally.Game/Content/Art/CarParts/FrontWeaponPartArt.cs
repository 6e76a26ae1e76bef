using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;
using static SproutRally.Game.Content.Art.CarParts.PartShapes;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Front weapons: ramming plants bolted to the front bumper and facing +x; the origin is on the bumper
/// where the mounting plate sits. Each has a battle-damaged look (worn colours, cracks, plasters, a
/// knocked-out eye) that the car switches to when it is badly hurt.
/// </summary>
internal static class FrontWeaponPartArt
{
    private static readonly Rgba Bulb = Rgba.FromHex("#FBF6EA");
    private static readonly Rgba BulbShade = Rgba.FromHex("#D9CFE0");
    private static readonly Rgba GarlicPurple = Rgba.FromHex("#B07AC2");
    private static readonly Rgba ChomperLight = Rgba.FromHex("#C77BE0");
    private static readonly Rgba Chomper = Rgba.FromHex("#8E3FB5");
    private static readonly Rgba ChomperDark = Rgba.FromHex("#5A2278");
    private static readonly Rgba Mouth = Rgba.FromHex("#7A1030");
    private static readonly Rgba Rock = Rgba.FromHex("#7D7F8C");
    private static readonly Rgba RockDark = Rgba.FromHex("#4D4F5C");
    private static readonly Rgba RockLight = Rgba.FromHex("#A9ABB8");
    private static readonly Rgba Spike = Rgba.FromHex("#E8EBF0");
    private static readonly Rgba Fume = Rgba.FromHex("#8FD0F0");

    public static VectorSprite Garlic(string id) => BuildGarlic(id, damaged: false);

    public static VectorSprite GarlicDamaged(string id) => BuildGarlic(id, damaged: true);

    public static VectorSprite BigMouth(string id) => BuildBigMouth(id, damaged: false);

    public static VectorSprite BigMouthDamaged(string id) => BuildBigMouth(id, damaged: true);

    public static VectorSprite BigSpray(string id) => BuildBigSpray(id, damaged: false);

    public static VectorSprite BigSprayDamaged(string id) => BuildBigSpray(id, damaged: true);

    public static VectorSprite SpikeKing(string id) => BuildSpikeKing(id, damaged: false);

    public static VectorSprite SpikeKingDamaged(string id) => BuildSpikeKing(id, damaged: true);

    private static VectorSprite BuildGarlic(string id, bool damaged)
    {
        Rgba bulb = damaged ? Worn(Bulb) : Bulb, shade = damaged ? Worn(BulbShade) : BulbShade;
        var b = new SpriteBuilder(id);
        MountPlate(b, 0.34f);
        // A plump bulb with a twisted tip, purple stripes down its cloves and roots at the bottom.
        for (int i = 0; i < 5; i++)
        {
            float x = 0.2f + (i * 0.045f);
            b.Polyline(x, -0.2f, x + 0.02f, -0.28f).Stroke(WoodDark, 0.02f);
        }
        b.BeginPath(0.34f, 0.26f).QuadTo(0.3f, 0.16f, 0.46f, 0.12f)
            .CubicTo(0.64f, 0.06f, 0.62f, -0.2f, 0.4f, -0.22f)
            .LineTo(0.14f, -0.22f)
            .CubicTo(-0.04f, -0.2f, 0.0f, 0.06f, 0.2f, 0.12f)
            .QuadTo(0.32f, 0.16f, 0.34f, 0.26f).ClosePath()
            .Fill(new LinearGradient(new Vec2(0.1f, 0.2f), new Vec2(0.5f, -0.22f), bulb, shade)).Outline(Ink, InkWidth)
            .BeginPath(0.27f, 0.12f).QuadTo(0.2f, -0.05f, 0.22f, -0.21f).Stroke(GarlicPurple.WithAlpha(0.7f), 0.02f)
            .BeginPath(0.4f, 0.12f).QuadTo(0.48f, -0.05f, 0.44f, -0.21f).Stroke(GarlicPurple.WithAlpha(0.7f), 0.02f);
        if (damaged)
        {
            CrossEye(b, 0.36f, 0.0f, 0.035f);
            Eye(b, 0.46f, 0.0f, 0.04f);
            b.Arc(0.42f, -0.12f, 0.05f, 20f, 160f).Stroke(Ink, 0.02f);
            Crack(b, 0.16f, 0.08f, 0.2f, 0.0f, 0.16f, -0.06f, 0.2f, -0.12f);
            Bandage(b, 0.5f, 0.08f, 0.1f, 20f);
        }
        else
        {
            Eye(b, 0.36f, 0.0f, 0.04f);
            Eye(b, 0.47f, 0.0f, 0.04f);
            b.Arc(0.42f, -0.08f, 0.05f, 200f, 340f).Stroke(Ink, 0.02f);
        }
        return b.Build();
    }

    private static VectorSprite BuildBigMouth(string id, bool damaged)
    {
        Rgba light = damaged ? Worn(ChomperLight) : ChomperLight, mid = damaged ? Worn(Chomper) : Chomper, dark = damaged ? Worn(ChomperDark) : ChomperDark;
        var b = new SpriteBuilder(id);
        MountPlate(b, 0.38f);
        // Stalk and leaves from the bumper, then the head with its jaws gaping forward.
        b.BeginPath(0.06f, -0.1f).QuadTo(0.2f, -0.12f, 0.26f, 0.02f).Stroke(Ink, 0.1f)
            .BeginPath(0.06f, -0.1f).QuadTo(0.2f, -0.12f, 0.26f, 0.02f).Stroke(LeafDark, 0.06f);
        LeafBlade(b, 0.1f, -0.16f, 0.4f, -0.34f, 0.3f, damaged ? Worn(Leaf) : Leaf, Ink);
        // Upper jaw.
        b.BeginPath(0.16f, 0.02f).CubicTo(0.14f, 0.42f, 0.6f, 0.46f, 0.8f, 0.16f).LineTo(0.5f, 0.06f).ClosePath()
            .Fill(new LinearGradient(new Vec2(0.4f, 0.4f), new Vec2(0.4f, 0.02f), light, dark)).Outline(Ink, InkWidth);
        // Lower jaw.
        b.BeginPath(0.16f, 0.02f).CubicTo(0.16f, -0.24f, 0.58f, -0.26f, 0.74f, -0.08f).LineTo(0.5f, 0.02f).ClosePath()
            .FillVertical(mid, dark).Outline(Ink, InkWidth);
        // Inside of the mouth and the teeth.
        b.Polygon(0.28f, 0.03f, 0.78f, 0.15f, 0.72f, -0.07f).Fill(Mouth).Outline(Ink, 0.02f);
        for (int i = 0; i < 4; i++)
        {
            if (damaged && i == 2)
            {
                continue;
            }
            float t = 0.36f + (i * 0.11f);
            float yu = 0.055f + ((t - 0.28f) * 0.2f);
            float yl = 0.03f - ((t - 0.28f) * 0.18f);
            b.Polygon(t, yu, t + 0.07f, yu + 0.015f, t + 0.035f, yu - 0.07f).Fill(White).Outline(Ink, 0.012f)
                .Polygon(t, yl, t + 0.07f, yl - 0.012f, t + 0.035f, yl + 0.065f).Fill(White).Outline(Ink, 0.012f);
        }
        b.Ellipse(0.42f, 0.3f, 0.1f, 0.04f, 15f).Fill(White.WithAlpha(damaged ? 0.2f : 0.45f));
        if (damaged)
        {
            Crack(b, 0.3f, 0.36f, 0.34f, 0.28f, 0.3f, 0.22f, 0.36f, 0.16f);
            Bandage(b, 0.56f, 0.3f, 0.12f, -15f);
            Crack(b, 0.44f, -0.2f, 0.48f, -0.14f, 0.44f, -0.08f);
        }
        return b.Build();
    }

    private static VectorSprite BuildBigSpray(string id, bool damaged)
    {
        Rgba top = damaged ? Worn(ShroomPurple) : ShroomPurple, bottom = damaged ? Worn(ShroomPurpleDeep) : ShroomPurpleDeep;
        var b = new SpriteBuilder(id);
        MountPlate(b, 0.4f);
        // A broad fume mushroom whose trumpet spout sprays forward.
        b.BeginPath(0.38f, 0.06f).LineTo(0.66f, 0.0f).QuadTo(0.72f, 0.12f, 0.76f, 0.2f).QuadTo(0.8f, -0.06f, 0.76f, -0.32f)
            .QuadTo(0.72f, -0.24f, 0.66f, -0.14f).LineTo(0.38f, -0.16f).ClosePath()
            .FillVertical(damaged ? Worn(ShroomStem) : ShroomStem, damaged ? Worn(ShroomStemShade) : ShroomStemShade).Outline(Ink, InkWidth)
            .Ellipse(0.77f, -0.06f, 0.04f, 0.24f).Fill(damaged ? Scorch : bottom).Outline(Ink, 0.02f);
        if (!damaged)
        {
            b.Circle(0.86f, 0.04f, 0.035f).Fill(Fume.WithAlpha(0.8f))
                .Circle(0.9f, -0.1f, 0.045f).Fill(Fume.WithAlpha(0.7f))
                .Circle(0.85f, -0.2f, 0.03f).Fill(Fume.WithAlpha(0.8f));
        }
        float capTop = Mushroom(b, 0.28f, -0.3f, 0.34f, 0.32f, 0.64f, 0.3f, top, bottom, White.WithAlpha(damaged ? 0.3f : 0.6f), 3);
        if (damaged)
        {
            // A bite out of the cap's edge.
            b.Circle(0.58f, capTop + 0.06f, 0.07f).Fill(Scorch);
            CrossEye(b, 0.3f, -0.06f, 0.035f);
            Eye(b, 0.42f, -0.06f, 0.04f);
            Crack(b, 0.1f, capTop + 0.2f, 0.16f, capTop + 0.14f, 0.12f, capTop + 0.06f);
            Bandage(b, 0.18f, -0.18f, 0.11f, 30f);
        }
        else
        {
            Eye(b, 0.3f, -0.06f, 0.045f);
            Eye(b, 0.43f, -0.06f, 0.045f);
            Brow(b, 0.37f, 0.01f, 0.11f, 0.02f, 0.025f);
        }
        return b.Build();
    }

    private static VectorSprite BuildSpikeKing(string id, bool damaged)
    {
        Rgba light = damaged ? Worn(RockLight) : RockLight, mid = damaged ? Worn(Rock) : Rock, dark = damaged ? Worn(RockDark) : RockDark;
        Rgba spike = damaged ? Worn(Spike) : Spike;
        var b = new SpriteBuilder(id);
        MountPlate(b, 0.5f);
        // Spikes fan out of the rock: forward, up and down, the king's crown of thorns.
        float[] angles = [-50f, -25f, 0f, 25f, 50f, 75f];
        for (int i = 0; i < angles.Length; i++)
        {
            if (damaged && (i == 1 || i == 4))
            {
                continue;
            }
            float a = angles[i] * MathUtil.Deg2Rad;
            float cx = 0.32f, cy = -0.02f;
            float len = i == 2 ? 0.56f : 0.48f;
            Vec2 dir = new(MathF.Cos(a), MathF.Sin(a)), n = new(-dir.Y, dir.X);
            Vec2 root = new Vec2(cx, cy) + (dir * 0.2f), tip = new Vec2(cx, cy) + (dir * len);
            b.Polygon(root.X + (n.X * 0.07f), root.Y + (n.Y * 0.07f), tip.X, tip.Y, root.X - (n.X * 0.07f), root.Y - (n.Y * 0.07f))
                .Fill(new LinearGradient(root, tip, spike, SteelShade)).Outline(Ink, 0.025f);
        }
        // Broken stubs where spikes snapped off.
        if (damaged)
        {
            foreach (int i in (ReadOnlySpan<int>)[1, 4])
            {
                float a = angles[i] * MathUtil.Deg2Rad;
                Vec2 dir = new(MathF.Cos(a), MathF.Sin(a)), n = new(-dir.Y, dir.X);
                Vec2 root = new Vec2(0.32f, -0.02f) + (dir * 0.2f), end = new Vec2(0.32f, -0.02f) + (dir * 0.3f);
                b.Polygon(root.X + (n.X * 0.07f), root.Y + (n.Y * 0.07f), end.X + (n.X * 0.04f), end.Y + (n.Y * 0.04f),
                        end.X - (n.X * 0.02f), end.Y - (n.Y * 0.02f), root.X - (n.X * 0.07f), root.Y - (n.Y * 0.07f))
                    .Fill(spike).Outline(Ink, 0.025f);
            }
        }
        b.BeginPath(0.04f, -0.24f).LineTo(0.06f, 0.12f).LineTo(0.2f, 0.24f).LineTo(0.44f, 0.22f).LineTo(0.56f, 0.06f)
            .LineTo(0.54f, -0.18f).LineTo(0.4f, -0.28f).LineTo(0.14f, -0.3f).ClosePath()
            .Fill(new LinearGradient(new Vec2(0.2f, 0.24f), new Vec2(0.4f, -0.3f), light, dark)).Outline(Ink, InkWidth, StrokeJoin.Miter)
            .Polyline(0.12f, 0.1f, 0.22f, 0.04f, 0.2f, -0.1f).Stroke(dark, 0.02f)
            .Polyline(0.4f, -0.2f, 0.48f, -0.1f).Stroke(dark, 0.02f);
        Brow(b, 0.28f, 0.11f, 0.06f, 0.03f, 0.035f);
        Brow(b, 0.44f, 0.11f, 0.05f, 0.03f, 0.035f);
        if (damaged)
        {
            CrossEye(b, 0.28f, 0.04f, 0.035f);
            Eye(b, 0.44f, 0.04f, 0.04f);
            Crack(b, 0.2f, 0.22f, 0.26f, 0.12f, 0.22f, 0.04f, 0.3f, -0.08f, 0.26f, -0.2f);
            Bandage(b, 0.44f, -0.16f, 0.12f, -25f);
        }
        else
        {
            Eye(b, 0.28f, 0.04f, 0.04f);
            Eye(b, 0.44f, 0.04f, 0.04f);
        }
        b.Polyline(0.3f, -0.1f, 0.36f, -0.08f, 0.42f, -0.11f).Stroke(Ink, 0.02f);
        return b.Build();
    }

    // The steel plate that bolts a weapon to the bumper.
    private static void MountPlate(SpriteBuilder b, float height)
    {
        b.RoundedRect(0.02f, 0f, 0.12f, height, 0.04f).FillHorizontal(Steel, SteelShade).Outline(Ink, InkWidth)
            .Circle(0.02f, (height * 0.5f) - 0.06f, 0.022f).Fill(Bolt)
            .Circle(0.02f, (-height * 0.5f) + 0.06f, 0.022f).Fill(Bolt);
    }
}
