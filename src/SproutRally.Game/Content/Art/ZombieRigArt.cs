using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using SproutRally.Game.Content.Rigs;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The separate body parts the animated zombie is assembled from, facing +x. Each part is drawn upright and
/// centred on its origin (arms lie along +x, centred half way along the arm bone), so the rig's attachment
/// offsets put the joints where the bones pivot: leg tops and shoulder caps are round and reach past their
/// pivots, which keeps the joints closed however far the limbs swing.
/// </summary>
public static class ZombieRigArt
{
    private static readonly Rgba Tongue = Rgba.FromHex("#E8708F");
    private static readonly Rgba TongueShade = Rgba.FromHex("#B84A6C");
    private static readonly Rgba Rivet = Rgba.FromHex("#6E7883");
    private static readonly Rgba Rust = Rgba.FromHex("#B8733A");
    private static readonly Rgba Belt = Rgba.FromHex("#5D3A1A");
    private static readonly Rgba WiltTint = new(0.85f, 0.8f, 0.45f, 1f);

    /// <summary>Registers every part in <see cref="ZombieRig.ArtIds"/>; throws if one is already present.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        VectorSprite sprout = catalogue.GetSprite("fx/sprout") ?? DecorArt.Sprout();
        catalogue.Register(Head(sprout));
        catalogue.Register(DeadHead(sprout));
        catalogue.Register(Torso());
        catalogue.Register(Hips());
        catalogue.Register(Arm());
        catalogue.Register(Leg());
        catalogue.Register(EliteHead(sprout));
        catalogue.Register(EliteTorso(sprout));
        catalogue.Register(EliteArm());
    }

    /// <summary>The live head, 0.5 square: googly eye, droopy eye, stitched grin and a sprout on top.</summary>
    internal static VectorSprite Head(VectorSprite sprout)
    {
        var b = new SpriteBuilder(ZombieRig.HeadArt);
        Skull(b, 0f);
        LiveFace(b, 0f);
        return b.Polyline(-0.1f, 0.15f, -0.14f, 0.21f).Stroke(Ink, 0.022f)
            .Polyline(-0.05f, 0.17f, -0.06f, 0.23f).Stroke(Ink, 0.022f)
            .Include(sprout, 0.02f, 0.15f, -10f, 0.11f)
            .Build();
    }

    /// <summary>The head after the last hit: crossed-out eyes, tongue lolling and the sprout wilted.</summary>
    internal static VectorSprite DeadHead(VectorSprite sprout)
    {
        var b = new SpriteBuilder(ZombieRig.HeadDeadArt);
        Skull(b, 0f);
        CrossEye(b, 0.1f, 0.03f, 0.06f);
        CrossEye(b, -0.03f, 0.05f, 0.04f);
        return b
            // Slack open mouth with the tongue hanging out of its front corner.
            .Ellipse(0.1f, -0.11f, 0.08f, 0.04f, -10f).Fill(Ink)
            .BeginPath(0.09f, -0.11f).LineTo(0.16f, -0.12f).LineTo(0.165f, -0.19f)
            .QuadTo(0.14f, -0.24f, 0.11f, -0.2f).ClosePath()
            .Fill(Tongue).Outline(Ink, 0.02f)
            .Polyline(0.135f, -0.13f, 0.14f, -0.19f).Stroke(TongueShade, 0.012f)
            .Include(sprout, 0.02f, 0.15f, 75f, 0.11f, 0.11f, WiltTint)
            .Build();
    }

    /// <summary>The torso, 0.55 x 0.7: ragged shirt with a rip and a patch; its hem covers the top of the hips.</summary>
    internal static VectorSprite Torso()
    {
        var b = new SpriteBuilder(ZombieRig.TorsoArt);
        ShirtBody(b, Shirt, ShirtShade);
        return b
            // The rip shows green skin and a couple of ribs.
            .Polygon(0.02f, 0.02f, 0.16f, 0.07f, 0.12f, -0.06f, 0.18f, -0.15f, 0.04f, -0.12f, -0.02f, -0.04f)
            .Fill(ZombieSkin).Outline(Ink, 0.025f)
            .Polyline(0.07f, -0.01f, 0.13f, 0.0f).Stroke(ZombieSkinShade, 0.014f)
            .Polyline(0.06f, -0.07f, 0.12f, -0.08f).Stroke(ZombieSkinShade, 0.014f)
            // Patch on the back with cross stitches.
            .Rect(-0.13f, 0.08f, 0.13f, 0.13f).Fill(Trousers).Outline(Ink, 0.022f)
            .Polyline(-0.18f, 0.03f, -0.08f, 0.13f).Stroke(Ink, 0.013f, StrokeCap.Butt)
            .Polyline(-0.18f, 0.13f, -0.08f, 0.03f).Stroke(Ink, 0.013f, StrokeCap.Butt)
            // The last two buttons.
            .Circle(0.2f, 0.12f, 0.022f).Fill(White).Outline(Ink, 0.014f)
            .Circle(0.21f, -0.2f, 0.02f).Fill(White).Outline(Ink, 0.014f)
            .Build();
    }

    /// <summary>The hips, 0.5 x 0.25: trouser seat and belt the legs hang from and the torso sits on.</summary>
    internal static VectorSprite Hips() =>
        new SpriteBuilder(ZombieRig.HipsArt)
            .RoundedRect(0f, 0f, 0.46f, 0.21f, 0.08f).Fill(Trousers).Outline(Ink, 0.04f)
            .Rect(0f, 0.06f, 0.44f, 0.05f).Fill(Belt)
            .RoundedRect(0.12f, 0.06f, 0.07f, 0.06f, 0.01f).Fill(Gold).Outline(Ink, 0.014f)
            .Polyline(-0.02f, 0.02f, -0.02f, -0.09f).Stroke(TrousersShade, 0.02f)
            .Build();

    /// <summary>One arm, 0.65 long along +x and centred: torn sleeve round the shoulder at -x, clawed hand at +x.</summary>
    internal static VectorSprite Arm()
    {
        var b = new SpriteBuilder(ZombieRig.ArmArt);
        BareArm(b);
        return b
            .BeginPath(-0.245f, 0.068f).LineTo(-0.04f, 0.064f).LineTo(-0.07f, 0.03f).LineTo(-0.02f, -0.005f)
            .LineTo(-0.08f, -0.035f).LineTo(-0.05f, -0.064f).LineTo(-0.245f, -0.068f)
            .CubicTo(-0.335f, -0.068f, -0.335f, 0.068f, -0.245f, 0.068f).ClosePath().Fill(Shirt).Outline(Ink, 0.025f)
            .Polyline(-0.2f, -0.035f, -0.1f, -0.045f).Stroke(ShirtShade, 0.014f)
            .Build();
    }

    /// <summary>One leg, 0.9 tall: round top at the hip pivot, torn trouser leg, bare ankle and a shoe pointing +x.</summary>
    internal static VectorSprite Leg() =>
        new SpriteBuilder(ZombieRig.LegArt)
            // The ankle goes first so the trouser's ragged cuff and the shoe overlap it.
            .Rect(-0.005f, -0.3f, 0.1f, 0.18f).Fill(ZombieSkinShade).Outline(Ink, 0.02f)
            .BeginPath(-0.085f, 0.37f).CubicTo(-0.085f, 0.483f, 0.085f, 0.483f, 0.085f, 0.37f)
            .LineTo(0.08f, -0.2f).LineTo(0.05f, -0.26f).LineTo(0.02f, -0.21f).LineTo(-0.02f, -0.27f)
            .LineTo(-0.05f, -0.22f).LineTo(-0.08f, -0.25f)
            .ClosePath().FillHorizontal(TrousersShade, Trousers).Outline(Ink, 0.03f)
            .Polyline(0.03f, 0.05f, 0.05f, -0.1f).Stroke(TrousersShade, 0.014f)
            .Rect(-0.03f, 0.12f, 0.07f, 0.07f).Fill(Shirt).Outline(Ink, 0.014f)
            .BeginPath(-0.08f, -0.43f).LineTo(0.14f, -0.43f).QuadTo(0.17f, -0.36f, 0.1f, -0.34f)
            .LineTo(0.05f, -0.33f).LineTo(-0.05f, -0.33f).QuadTo(-0.09f, -0.35f, -0.08f, -0.43f).ClosePath()
            .Fill(Ink).Outline(Ink, 0.04f)
            .Polyline(-0.05f, -0.4f, 0.12f, -0.4f).Stroke(TyreTread, 0.012f)
            .Build();

    /// <summary>The elite's helmeted head, 0.5 x 0.6: a riveted pot helmet the sprout grows through.</summary>
    internal static VectorSprite EliteHead(VectorSprite sprout)
    {
        // The rig lifts the helmeted head by 0.04, so the face sits that much lower in the art to line up.
        const float face = -0.04f;
        var b = new SpriteBuilder(ZombieRig.EliteHeadArt);
        Skull(b, face);
        LiveFace(b, face);
        return b
            // Pot helmet pulled down to the brows; the sprout grows out through a hole in its crown.
            .BeginPath(-0.215f, 0.06f).CubicTo(-0.22f, 0.32f, 0.22f, 0.32f, 0.215f, 0.06f).ClosePath()
            .FillVertical(Steel, SteelShade).Outline(Ink, 0.035f)
            .RoundedRect(0.0f, 0.065f, 0.47f, 0.06f, 0.03f).Fill(SteelShade).Outline(Ink, 0.03f)
            .Circle(-0.12f, 0.065f, 0.012f).Fill(Rivet)
            .Circle(0.0f, 0.065f, 0.012f).Fill(Rivet)
            .Circle(0.12f, 0.065f, 0.012f).Fill(Rivet)
            .Arc(0.07f, 0.18f, 0.04f, 200f, 340f).Stroke(SteelShade, 0.014f)
            .Ellipse(-0.1f, 0.15f, 0.03f, 0.02f, 20f).Fill(Rust)
            .BeginPath(-0.13f, 0.17f).QuadTo(-0.08f, 0.23f, 0.0f, 0.245f).Stroke(White.WithAlpha(0.7f), 0.018f)
            .Ellipse(0.0f, 0.24f, 0.035f, 0.016f).Fill(Ink)
            .Include(sprout, 0.0f, 0.235f, -8f, 0.1f)
            .Build();
    }

    /// <summary>The elite's torso, 0.55 x 0.7: the same ragged shirt under a dented, riveted breastplate.</summary>
    internal static VectorSprite EliteTorso(VectorSprite sprout)
    {
        var b = new SpriteBuilder(ZombieRig.EliteTorsoArt);
        ShirtBody(b, ShirtShade, ShirtShade);
        return b
            .BeginPath(-0.2f, 0.25f).QuadTo(0f, 0.3f, 0.21f, 0.25f)
            .QuadTo(0.25f, 0.0f, 0.19f, -0.22f).QuadTo(0f, -0.28f, -0.19f, -0.22f).QuadTo(-0.25f, 0.0f, -0.2f, 0.25f)
            .ClosePath().FillHorizontal(SteelShade, Steel).Outline(Ink, 0.035f)
            .BeginPath(0.14f, 0.2f).QuadTo(0.19f, 0.0f, 0.13f, -0.17f).Stroke(White.WithAlpha(0.6f), 0.02f)
            .Polyline(-0.2f, -0.07f, 0.21f, -0.07f).Stroke(Ink, 0.02f, StrokeCap.Butt)
            .Circle(-0.15f, 0.19f, 0.013f).Fill(Rivet)
            .Circle(0.15f, 0.19f, 0.013f).Fill(Rivet)
            .Circle(-0.15f, -0.16f, 0.013f).Fill(Rivet)
            .Circle(0.15f, -0.16f, 0.013f).Fill(Rivet)
            .Arc(-0.06f, -0.16f, 0.035f, 20f, 160f).Stroke(Rivet, 0.013f)
            .Ellipse(0.07f, -0.13f, 0.035f, 0.02f, -15f).Fill(Rust)
            // Leaf badge riveted to the chest.
            .Circle(0.0f, 0.07f, 0.075f).Fill(Gold).Outline(Ink, 0.02f)
            .Include(sprout, 0.0f, 0.015f, 0f, 0.1f)
            .Build();
    }

    /// <summary>The elite's arm, 0.65 x 0.16: a steel shoulder guard and bracer over the bare arm.</summary>
    internal static VectorSprite EliteArm()
    {
        var b = new SpriteBuilder(ZombieRig.EliteArmArt);
        BareArm(b);
        return b
            .RoundedRect(0.1f, 0.0f, 0.12f, 0.125f, 0.025f).FillVertical(Steel, SteelShade).Outline(Ink, 0.022f)
            .Polyline(0.06f, 0.0f, 0.14f, 0.0f).Stroke(Rivet, 0.012f, StrokeCap.Butt)
            .BeginPath(-0.245f, 0.068f).LineTo(-0.08f, 0.064f).QuadTo(-0.04f, 0.0f, -0.08f, -0.064f).LineTo(-0.245f, -0.068f)
            .CubicTo(-0.335f, -0.068f, -0.335f, 0.068f, -0.245f, 0.068f).ClosePath()
            .FillVertical(Steel, SteelShade).Outline(Ink, 0.025f)
            .Polyline(-0.15f, 0.062f, -0.15f, -0.062f).Stroke(Rivet, 0.014f, StrokeCap.Butt)
            .Circle(-0.2f, 0.035f, 0.012f).Fill(Rivet)
            .Circle(-0.1f, 0.035f, 0.012f).Fill(Rivet)
            .Build();
    }

    // Neck stub, skull, ear and hair shared by all three heads; dy lowers the lot for the helmeted head.
    private static void Skull(SpriteBuilder b, float dy)
    {
        b.Rect(-0.02f, -0.19f + dy, 0.13f, 0.1f).Fill(ZombieSkinShade).Outline(Ink, 0.02f)
            .Ellipse(0f, -0.02f + dy, 0.22f, 0.2f, 8f).Fill(ZombieSkin).Outline(Ink, 0.04f)
            .Ellipse(-0.13f, -0.04f + dy, 0.045f, 0.065f, -10f).Fill(ZombieSkinShade).Outline(Ink, 0.02f)
            .Ellipse(0.07f, -0.06f + dy, 0.05f, 0.03f, 10f).Fill(ZombieSkinShade)
            .Ellipse(-0.1f, 0.1f + dy, 0.05f, 0.035f, -20f).Fill(ZombieSkinShade);
    }

    private static void LiveFace(SpriteBuilder b, float dy)
    {
        // Big googly eye at the front, a droopy one behind it.
        b.Circle(0.1f, 0.03f + dy, 0.075f).Fill(White).Outline(Ink, 0.022f)
            .Circle(0.135f, 0.02f + dy, 0.03f).Fill(TailLamp)
            .Circle(0.14f, 0.02f + dy, 0.012f).Fill(Ink)
            .Circle(-0.03f, 0.05f + dy, 0.048f).Fill(White).Outline(Ink, 0.018f)
            .Arc(-0.03f, 0.05f + dy, 0.048f, 0f, 180f).ClosePath().Fill(ZombieSkinShade).Outline(Ink, 0.014f)
            .Circle(-0.01f, 0.035f + dy, 0.017f).Fill(Ink)
            // Stitched grin.
            .BeginPath(0.0f, -0.11f + dy).QuadTo(0.1f, -0.16f + dy, 0.19f, -0.09f + dy).Stroke(Ink, 0.025f)
            .Polyline(0.05f, -0.155f + dy, 0.045f, -0.1f + dy).Stroke(Ink, 0.013f)
            .Polyline(0.1f, -0.16f + dy, 0.1f, -0.105f + dy).Stroke(Ink, 0.013f)
            .Polyline(0.15f, -0.14f + dy, 0.155f, -0.09f + dy).Stroke(Ink, 0.013f);
    }

    private static void CrossEye(SpriteBuilder b, float cx, float cy, float r)
    {
        b.Polyline(cx - r, cy - r, cx + r, cy + r).Stroke(Ink, 0.025f)
            .Polyline(cx - r, cy + r, cx + r, cy - r).Stroke(Ink, 0.025f);
    }

    // The shirt body runs solid down to the bottom so the hem still covers the waist when the torso leans;
    // the torn teeth are only notched into its lowest strip.
    private static void ShirtBody(SpriteBuilder b, Rgba top, Rgba bottom)
    {
        b.BeginPath(-0.19f, 0.3f)
            .QuadTo(0f, 0.34f, 0.19f, 0.3f)
            .QuadTo(0.25f, 0.27f, 0.25f, 0.14f)
            .QuadTo(0.255f, -0.1f, 0.24f, -0.33f)
            .LineTo(0.17f, -0.3f).LineTo(0.11f, -0.335f).LineTo(0.05f, -0.3f).LineTo(-0.02f, -0.335f)
            .LineTo(-0.09f, -0.305f).LineTo(-0.16f, -0.335f).LineTo(-0.24f, -0.31f)
            .QuadTo(-0.255f, -0.1f, -0.25f, 0.14f)
            .QuadTo(-0.25f, 0.27f, -0.19f, 0.3f)
            .ClosePath()
            .FillVertical(top, bottom).Outline(Ink, 0.04f)
            // Collar opening the neck rises out of.
            .Ellipse(0.0f, 0.3f, 0.085f, 0.03f).Fill(ZombieSkinShade).Outline(Ink, 0.018f);
    }

    // Skin-coloured arm with an inked edge and a three-clawed hand; sleeves and armour go on top.
    private static void BareArm(SpriteBuilder b)
    {
        b.Polyline(-0.26f, 0f, 0.2f, 0.0f).Stroke(Ink, 0.13f)
            .Polyline(-0.26f, 0f, 0.2f, 0.0f).Stroke(ZombieSkin, 0.09f)
            .Polyline(0.26f, 0.03f, 0.3f, 0.035f).Stroke(Ink, 0.04f)
            .Polyline(0.27f, 0.0f, 0.305f, -0.005f).Stroke(Ink, 0.04f)
            .Polyline(0.26f, -0.03f, 0.29f, -0.045f).Stroke(Ink, 0.04f)
            .Polyline(0.26f, 0.03f, 0.3f, 0.035f).Stroke(ZombieSkin, 0.02f)
            .Polyline(0.27f, 0.0f, 0.305f, -0.005f).Stroke(ZombieSkin, 0.02f)
            .Polyline(0.26f, -0.03f, 0.29f, -0.045f).Stroke(ZombieSkin, 0.02f)
            .Ellipse(0.23f, 0f, 0.055f, 0.06f).Fill(ZombieSkin).Outline(Ink, 0.02f)
            .Polyline(0.2f, -0.025f, 0.2f, 0.025f).Stroke(ZombieSkinShade, 0.012f);
    }
}
