/*
 * Draws the body armour twice over: as a model laid on the car and as a compact emblem for the
 * garage icon. CarPartArt lists these methods as delegates and calls each with the id its sprite
 * is to carry; the model goes into the catalogue, while the emblem is only handed to the icon
 * builder. Models mount at the body's origin, so their numbers are CarArt.Body coordinates,
 * whereas emblems are centred on their own origin. The private helpers append shapes to the
 * builder they are given, and later shapes cover earlier ones, so faces, rivets and badges come
 * after the plates they sit on.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;
using static SproutRally.Game.Content.Art.CarParts.PartShapes;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Body defenses: armour laid over the car's flanks, drawn in the body's own frame (origin at the body's
/// centre) and kept below the windows so the driver stays visible. Stronger armour covers more of the car.
/// </summary>
internal static class BodyDefensePartArt
{
    /// <summary>
    /// The nut shades serve both nut shells and their emblems, so a change here recolours model and
    /// icon together.
    /// </summary>
    private static readonly Rgba NutLight = Rgba.FromHex("#D9A066");
    private static readonly Rgba Nut = Rgba.FromHex("#B0733A");
    private static readonly Rgba NutDark = Rgba.FromHex("#7A4A22");
    private static readonly Rgba PumpkinLight = Rgba.FromHex("#FFB347");
    private static readonly Rgba Pumpkin = Rgba.FromHex("#F07F13");
    private static readonly Rgba PumpkinDark = Rgba.FromHex("#B8560A");
    private static readonly Rgba Iron = Rgba.FromHex("#B7C0C9");
    private static readonly Rgba IronDark = Rgba.FromHex("#6F7B87");

    public static VectorSprite Plain(string id)
    {
        var b = new SpriteBuilder(id);
        // Two bolted wooden planks across the door.
        Plank(b, 0.02f, -0.05f, 1.3f, 0.17f, -2f);
        // The planks tilt opposite ways: the gap between them is 0.05 in the middle and closes to
        // about 0.01 at the right end, so a little more tilt or height makes them overlap.
        Plank(b, 0.06f, -0.26f, 1.2f, 0.15f, 1.5f);
        return b.Build();
    }

    public static VectorSprite WalnutShell(string id)
    {
        var b = new SpriteBuilder(id);
        // The door plate reaches up to y = 0.145, below the window's lower edge at 0.19.
        NutPlate(b, 0.05f, -0.13f, 1.0f, 0.55f, face: true);
        // The car faces +x, so this small faceless plate lies over the rear fender.
        NutPlate(b, -1.72f, -0.15f, 0.4f, 0.34f, face: false);
        return b.Build();
    }

    public static VectorSprite TallNutShell(string id)
    {
        var b = new SpriteBuilder(id);
        // Thicker shell over the whole flank: fenders, door and a cap over the roof's leading edge.
        NutPlate(b, -1.75f, -0.12f, 0.48f, 0.5f, face: false);
        NutPlate(b, 1.72f, -0.14f, 0.5f, 0.44f, face: false);
        NutPlate(b, 0.05f, -0.13f, 1.42f, 0.6f, face: true);
        b.BeginPath(-0.95f, 0.44f).LineTo(0.3f, 0.44f).QuadTo(0.5f, 0.44f, 0.52f, 0.52f).LineTo(-0.95f, 0.56f).QuadTo(-1.05f, 0.5f, -0.95f, 0.44f).ClosePath()
            .FillVertical(NutLight, Nut).Outline(Ink, InkWidth)
            .Polyline(-0.6f, 0.5f, -0.3f, 0.52f).Stroke(NutDark, 0.02f)
            .Polyline(0.0f, 0.49f, 0.25f, 0.5f).Stroke(NutDark, 0.02f);
        // Heavy brows: this one means business.
        Brow(b, 0.1f, 0.12f, 0.09f, 0.03f, 0.04f);
        // Brow positions are typed in to match the eyes NutPlate derives from its size, here near
        // x = 0.11 and 0.41; resize or move the door plate and the brows must follow.
        Brow(b, 0.4f, 0.13f, 0.09f, 0.03f, 0.04f);
        return b.Build();
    }

    public static VectorSprite PumpkinShell(string id)
    {
        var b = new SpriteBuilder(id);
        // Ribbed pumpkin rind wrapped round the lower body from bumper to bumper.
        b.BeginPath(-2.12f, -0.44f).LineTo(2.14f, -0.44f).QuadTo(2.22f, -0.1f, 2.06f, 0.1f)
            .QuadTo(1.4f, 0.2f, 0.86f, 0.22f).LineTo(-1.2f, 0.24f).QuadTo(-1.9f, 0.22f, -2.1f, 0.14f).QuadTo(-2.22f, -0.1f, -2.12f, -0.44f).ClosePath()
            .Fill(new LinearGradient(new Vec2(0f, 0.24f), new Vec2(0f, -0.44f), PumpkinLight, PumpkinDark)).Outline(Ink, 0.05f);
        // Nine ribs at 0.45 spacing run from x = -1.8 to 1.8, with the fifth at 0. They are
        // stroked before the grin so that they do not cross it.
        for (int i = 0; i < 9; i++)
        {
            float x = -1.8f + (i * 0.45f);
            b.BeginPath(x, 0.2f).QuadTo(x + 0.1f, -0.1f, x, -0.42f).Stroke(PumpkinDark, 0.04f);
        }
        // A carved grin on the door and a curly stalk with a leaf at the back.
        b.Polygon(-0.1f, 0.02f, 0.0f, 0.12f, 0.1f, 0.02f).Fill(Rgba.FromHex("#FFE066")).Outline(Ink, 0.025f)
            .Polygon(0.3f, 0.02f, 0.4f, 0.12f, 0.5f, 0.02f).Fill(Rgba.FromHex("#FFE066")).Outline(Ink, 0.025f)
            .BeginPath(-0.15f, -0.1f).LineTo(-0.05f, -0.16f).LineTo(0.05f, -0.1f).LineTo(0.15f, -0.17f).LineTo(0.25f, -0.1f).LineTo(0.35f, -0.17f)
            .LineTo(0.45f, -0.1f).LineTo(0.55f, -0.16f).QuadTo(0.2f, -0.34f, -0.15f, -0.1f).ClosePath()
            .Fill(Rgba.FromHex("#FFE066")).Outline(Ink, 0.025f)
            .BeginPath(-1.6f, 0.23f).QuadTo(-1.65f, 0.38f, -1.5f, 0.42f).Stroke(Ink, 0.08f)
            .BeginPath(-1.6f, 0.23f).QuadTo(-1.65f, 0.38f, -1.5f, 0.42f).Stroke(LeafDark, 0.045f);
        // The leaf is added after the stalk, so its base covers the stalk where they meet.
        LeafBlade(b, -1.58f, 0.26f, -1.25f, 0.4f, 0.3f, Leaf, Ink);
        return b.Build();
    }

    public static VectorSprite SteelGuard(string id)
    {
        var b = new SpriteBuilder(id);
        // Riveted steel panels over the flanks, a cage round the windows and a ram plate on the nose.
        b.BeginPath(-2.1f, -0.45f).LineTo(2.12f, -0.45f).LineTo(2.14f, 0.04f).LineTo(0.86f, 0.18f)
            .LineTo(-1.22f, 0.2f).LineTo(-2.1f, 0.14f).ClosePath()
            .Fill(new LinearGradient(new Vec2(0f, 0.2f), new Vec2(0f, -0.45f), Iron, IronDark)).Outline(Ink, 0.05f);
        // The seam at -0.22 falls on the door seam of CarArt.Body, so the panel joint and the door
        // edge line up.
        float[] seams = [-1.25f, -0.22f, 0.75f, 1.55f];
        foreach (float x in seams)
        {
            b.Polyline(x, 0.17f, x, -0.43f).Stroke(IronDark, 0.035f, StrokeCap.Butt);
        }
        // Fifteen rivet pairs step by 0.28 from x = -1.95 to 1.97; change the count and the step
        // together to keep the row spanning the panel.
        for (int i = 0; i < 15; i++)
        {
            float x = -1.95f + (i * 0.28f);
            b.Circle(x, 0.07f, 0.03f).Fill(Steel).Outline(Ink, 0.015f)
                .Circle(x, -0.36f, 0.03f).Fill(Steel).Outline(Ink, 0.015f);
        }
        // The cage traces the window outline of CarArt.Body slightly outside it. The same path is
        // stroked in ink at 0.09 and then in iron at 0.045, which leaves a dark border of 0.0225
        // on each side.
        b.Polyline(-1.12f, 0.2f, -0.88f, 0.44f, 0.36f, 0.44f, 0.72f, 0.2f).Stroke(Ink, 0.09f, StrokeCap.Round, StrokeJoin.Round)
            .Polyline(-1.12f, 0.2f, -0.88f, 0.44f, 0.36f, 0.44f, 0.72f, 0.2f).Stroke(Iron, 0.045f, StrokeCap.Round, StrokeJoin.Round)
            .Ellipse(0.2f, -0.14f, 0.2f, 0.12f).Fill(LeafLight).Outline(Ink, 0.03f)
            .Polyline(0.04f, -0.14f, 0.36f, -0.14f).Stroke(LeafDark, 0.02f);
        return b.Build();
    }

    /// <summary>Garage emblem of the plain planks: a wooden shield.</summary>
    public static VectorSprite PlainEmblem(string id)
    {
        var b = new SpriteBuilder(id);
        HeaterShield(b, 0.55f, 0.7f, Wood, WoodDark, 0.05f);
        // Two lines at x = -0.18 and 0.18 divide the shield into three upright boards, ending
        // short of its top and its tapering foot.
        b.Polyline(-0.18f, 0.64f, -0.18f, -0.62f).Stroke(WoodDark, 0.03f)
            .Polyline(0.18f, 0.64f, 0.18f, -0.62f).Stroke(WoodDark, 0.03f);
        Plank(b, 0f, 0.25f, 1.0f, 0.2f, -4f);
        Plank(b, 0f, -0.2f, 0.9f, 0.18f, 3f);
        return b.Build();
    }

    /// <summary>Garage emblem of the walnut shell: a round nut with its face.</summary>
    public static VectorSprite WalnutEmblem(string id)
    {
        var b = new SpriteBuilder(id);
        // The plate's built-in face is off centre and of fixed size, so it is turned off and
        // NutFace adds a larger, centred one.
        NutPlate(b, 0f, 0f, 1.05f, 1.15f, face: false);
        NutFace(b, 0f, 0.05f, 0.11f);
        return b.Build();
    }

    /// <summary>Garage emblem of the tall-nut shell: a taller, thicker nut with heavy brows.</summary>
    public static VectorSprite TallNutEmblem(string id)
    {
        var b = new SpriteBuilder(id);
        NutPlate(b, 0f, 0f, 0.95f, 1.6f, face: false);
        b.RoundedRect(0f, 0.62f, 0.8f, 0.18f, 0.09f).FillVertical(NutLight, Nut).Outline(Ink, InkWidth);
        NutFace(b, 0f, 0.12f, 0.12f);
        // As on the model, the brows are placed by hand, 0.21 above the eyes that NutFace puts at
        // y = 0.12.
        Brow(b, -0.1f, 0.33f, 0.11f, -0.04f, 0.06f);
        Brow(b, 0.22f, 0.33f, 0.11f, 0.04f, 0.06f);
        return b.Build();
    }

    /// <summary>Garage emblem of the pumpkin shell: a carved pumpkin.</summary>
    public static VectorSprite PumpkinEmblem(string id)
    {
        var b = new SpriteBuilder(id);
        // The stalk starts at y = 0.5, under the middle lobe's top at 0.56, so it must be drawn
        // before the lobes to seem to grow from behind them.
        b.BeginPath(0f, 0.5f).QuadTo(-0.05f, 0.72f, 0.1f, 0.8f).Stroke(Ink, 0.12f)
            .BeginPath(0f, 0.5f).QuadTo(-0.05f, 0.72f, 0.1f, 0.8f).Stroke(LeafDark, 0.07f);
        LeafBlade(b, 0.02f, 0.58f, 0.45f, 0.72f, 0.3f, Leaf, Ink);
        // The side lobes come first and the wider middle one overlaps their inner halves, which
        // gives the ribbed look.
        b.Ellipse(-0.42f, 0f, 0.38f, 0.52f).FillVertical(PumpkinLight, PumpkinDark).Outline(Ink, 0.05f)
            .Ellipse(0.42f, 0f, 0.38f, 0.52f).FillVertical(PumpkinLight, PumpkinDark).Outline(Ink, 0.05f)
            .Ellipse(0f, 0f, 0.45f, 0.56f).FillVertical(PumpkinLight, Pumpkin).Outline(Ink, 0.05f)
            .Polygon(-0.3f, 0.08f, -0.17f, 0.26f, -0.04f, 0.08f).Fill(Rgba.FromHex("#FFE066")).Outline(Ink, 0.03f)
            .Polygon(0.04f, 0.08f, 0.17f, 0.26f, 0.3f, 0.08f).Fill(Rgba.FromHex("#FFE066")).Outline(Ink, 0.03f)
            .BeginPath(-0.34f, -0.12f).LineTo(-0.2f, -0.2f).LineTo(-0.07f, -0.12f).LineTo(0.07f, -0.21f).LineTo(0.2f, -0.12f).LineTo(0.34f, -0.2f)
            .QuadTo(0f, -0.45f, -0.34f, -0.12f).ClosePath().Fill(Rgba.FromHex("#FFE066")).Outline(Ink, 0.03f);
        return b.Build();
    }

    /// <summary>Garage emblem of the steel guard: a riveted steel shield with a leaf badge.</summary>
    public static VectorSprite SteelEmblem(string id)
    {
        var b = new SpriteBuilder(id);
        HeaterShield(b, 0.55f, 0.7f, Iron, IronDark, 0.06f);
        // The inner panel's height of 0.56 puts its point at y = -0.68, against -0.85 for the
        // outer shield.
        HeaterShield(b, 0.43f, 0.56f, Steel, Iron, 0.03f);
        // Rivets follow the inner panel: two by its top corners, two on its sides and one on its
        // point, so they move with its size.
        foreach ((float x, float y) in (ReadOnlySpan<(float, float)>)[(-0.42f, 0.55f), (0.42f, 0.55f), (-0.44f, 0.05f), (0.44f, 0.05f), (0f, -0.68f)])
        {
            b.Circle(x, y, 0.045f).Fill(Steel).Outline(Ink, 0.02f);
        }
        // The vein runs through the leaf's centre at about 29 degrees, matching the leaf's 30
        // degree turn.
        b.Ellipse(0f, 0.05f, 0.26f, 0.14f, 30f).Fill(LeafLight).Outline(Ink, 0.035f)
            .Polyline(-0.2f, -0.06f, 0.2f, 0.16f).Stroke(LeafDark, 0.03f);
        return b.Build();
    }

    // A shield with a flat top and a pointed bottom, half-width w and top at h.
    private static void HeaterShield(SpriteBuilder b, float w, float h, Rgba top, Rgba bottom, float edge)
    {
        // Curve heights are set for h = 0.7 and scaled by h / 0.7, which puts the point at -0.85 *
        // h / 0.7. The inner control points stay at x = -0.2 and 0.2 whatever the width, so w
        // should stay above 0.2 or the sides bulge outwards.
        b.BeginPath(-w, h).LineTo(w, h).LineTo(w, 0f).CubicTo(w, -0.45f * h / 0.7f, 0.2f, -0.7f * h / 0.7f, 0f, -0.85f * h / 0.7f)
            .CubicTo(-0.2f, -0.7f * h / 0.7f, -w, -0.45f * h / 0.7f, -w, 0f).ClosePath()
            .FillVertical(top, bottom).Outline(Ink, edge);
    }

    /// <summary>
    /// Every offset is a multiple of eye, so the face scales as a whole. With x = 0 and eye = 0.11
    /// the eyes sit at -0.132 and 0.154 and the mouth's centre at 0.022; the arc from 220 to 320
    /// degrees is the bottom of a circle, hence a smile.
    /// </summary>
    private static void NutFace(SpriteBuilder b, float x, float y, float eye)
    {
        Eye(b, x - (eye * 1.2f), y, eye);
        Eye(b, x + (eye * 1.4f), y, eye);
        b.Arc(x + (eye * 0.2f), y - (eye * 1.6f), eye, 220f, 320f).Stroke(Ink, eye * 0.3f);
    }

    private static void Plank(SpriteBuilder b, float cx, float cy, float w, float h, float deg)
    {
        // The corners are rotated about the centre by hand, and a positive angle lifts the +x end.
        // Bolts sit on the turned long axis at 0.85 of the half length, so a 1.3 plank has them
        // 0.5525 from its centre.
        float a = deg * MathUtil.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float hx = w * 0.5f, hy = h * 0.5f;
        b.Polygon(cx - (hx * c) + (hy * s), cy - (hx * s) - (hy * c), cx + (hx * c) + (hy * s), cy + (hx * s) - (hy * c),
                cx + (hx * c) - (hy * s), cy + (hx * s) + (hy * c), cx - (hx * c) - (hy * s), cy - (hx * s) + (hy * c))
            .FillVertical(Wood, WoodDark).Outline(Ink, InkWidth)
            .Polyline(cx - (hx * 0.7f * c), cy - (hx * 0.7f * s) + 0.02f, cx + (hx * 0.3f * c), cy + (hx * 0.3f * s) + 0.02f).Stroke(WoodDark, 0.015f)
            .Circle(cx - (hx * 0.85f * c), cy - (hx * 0.85f * s), 0.028f).Fill(Bolt).Outline(Ink, 0.012f)
            .Circle(cx + (hx * 0.85f * c), cy + (hx * 0.85f * s), 0.028f).Fill(Bolt).Outline(Ink, 0.012f);
    }

    // A walnut-shell plate: wrinkled brown shell, optionally with the nut's patient face.
    private static void NutPlate(SpriteBuilder b, float cx, float cy, float w, float h, bool face)
    {
        // The corner radius is 0.45 of the shorter side, just under the half that would round the
        // ends fully: a 1.0 by 0.55 plate gets 0.2475.
        b.RoundedRect(cx, cy, w, h, MathF.Min(w, h) * 0.45f).Fill(new LinearGradient(new Vec2(cx, cy + (h * 0.5f)), new Vec2(cx, cy - (h * 0.5f)), NutLight, NutDark))
            .Outline(Ink, InkWidth);
        // Wrinkle positions are fractions of the plate, so they spread with it, but their stroke
        // width is fixed.
        b.BeginPath(cx - (w * 0.4f), cy + (h * 0.28f)).QuadTo(cx - (w * 0.25f), cy + (h * 0.2f), cx - (w * 0.1f), cy + (h * 0.3f)).Stroke(NutDark, 0.02f)
            .BeginPath(cx + (w * 0.15f), cy - (h * 0.3f)).QuadTo(cx + (w * 0.28f), cy - (h * 0.22f), cx + (w * 0.4f), cy - (h * 0.32f)).Stroke(NutDark, 0.02f)
            .BeginPath(cx - (w * 0.42f), cy - (h * 0.15f)).QuadTo(cx - (w * 0.35f), cy - (h * 0.3f), cx - (w * 0.22f), cy - (h * 0.34f)).Stroke(NutDark, 0.02f);
        if (face)
        {
            // Eye spacing scales with the plate while eye size does not: the eyes are 0.21 apart
            // on a plate 1.0 wide but only 0.084 on one 0.4 wide, so the face suits door-sized
            // plates.
            Eye(b, cx + (w * 0.04f), cy + (h * 0.06f), 0.07f);
            Eye(b, cx + (w * 0.25f), cy + (h * 0.08f), 0.07f);
            b.Arc(cx + (w * 0.15f), cy - (h * 0.02f), 0.08f, 220f, 320f).Stroke(Ink, 0.022f);
        }
    }
}
