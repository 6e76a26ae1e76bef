using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>Faces, leaves, mushrooms and mounts that several car parts share, so the set reads as one family.</summary>
internal static class PartShapes
{
    public const float InkWidth = 0.035f;

    public static readonly Rgba PeaLight = Rgba.FromHex("#A6E85A");
    public static readonly Rgba Pea = Rgba.FromHex("#5CC23A");
    public static readonly Rgba PeaDark = Rgba.FromHex("#2F8A25");
    public static readonly Rgba ShroomPurple = Rgba.FromHex("#B46CD6");
    public static readonly Rgba ShroomPurpleDeep = Rgba.FromHex("#7A3FA0");
    public static readonly Rgba ShroomStem = Rgba.FromHex("#F3E6C8");
    public static readonly Rgba ShroomStemShade = Rgba.FromHex("#D6C29A");
    public static readonly Rgba Cheek = Rgba.FromHex("#FF8FA3");
    public static readonly Rgba Bolt = Rgba.FromHex("#6E7883");
    public static readonly Rgba Scorch = Rgba.FromHex("#3B302C");

    /// <summary>Battle-worn version of a colour: darker and a little muddier.</summary>
    public static Rgba Worn(Rgba c) => Rgba.Lerp(c, Rgba.FromHex("#5B4A3A"), 0.35f);

    /// <summary>A round eye looking towards +x: white, pupil and a glint.</summary>
    public static void Eye(SpriteBuilder b, float x, float y, float r)
    {
        b.Ellipse(x, y, r * 0.85f, r).Fill(White).Outline(Ink, r * 0.22f)
            .Circle(x + (r * 0.3f), y - (r * 0.05f), r * 0.5f).Fill(Ink)
            .Circle(x + (r * 0.42f), y + (r * 0.18f), r * 0.17f).Fill(White);
    }

    /// <summary>A knocked-out eye: a cross in ink.</summary>
    public static void CrossEye(SpriteBuilder b, float x, float y, float r)
    {
        b.Polyline(x - r, y - r, x + r, y + r).Stroke(Ink, r * 0.45f)
            .Polyline(x - r, y + r, x + r, y - r).Stroke(Ink, r * 0.45f);
    }

    /// <summary>A slanted brow over an eye; a positive tilt lowers the front end (angry, facing +x).</summary>
    public static void Brow(SpriteBuilder b, float x, float y, float halfWidth, float tilt, float width)
    {
        b.Polyline(x - halfWidth, y + tilt, x + halfWidth, y - tilt).Stroke(Ink, width);
    }

    /// <summary>A leaf from base to tip with a midrib, bulging to the left of the base-to-tip direction.</summary>
    public static void LeafBlade(SpriteBuilder b, float x0, float y0, float x1, float y1, float bulge, Rgba fill, Rgba edge)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float nx = -dy * bulge, ny = dx * bulge;
        float mx = (x0 + x1) * 0.5f, my = (y0 + y1) * 0.5f;
        b.BeginPath(x0, y0).QuadTo(mx + nx, my + ny, x1, y1).QuadTo(mx - (nx * 0.35f), my - (ny * 0.35f), x0, y0).ClosePath()
            .Fill(fill).Outline(edge, InkWidth * 0.8f)
            .BeginPath(x0, y0).QuadTo(mx + (nx * 0.3f), my + (ny * 0.3f), x1, y1).Stroke(edge, InkWidth * 0.5f);
    }

    /// <summary>A pea shooter head of radius r facing +x: tube snout, eye and a leaf tuft at the back.</summary>
    public static void PeaHead(SpriteBuilder b, float cx, float cy, float r, Rgba light, Rgba mid, Rgba dark)
    {
        LeafBlade(b, cx - (r * 0.7f), cy + (r * 0.45f), cx - (r * 1.55f), cy + (r * 0.95f), 0.35f, mid, Ink);
        b.RoundedRect(cx + (r * 0.95f), cy - (r * 0.05f), r * 1.0f, r * 0.7f, r * 0.2f).FillVertical(light, mid).Outline(Ink, InkWidth)
            .Circle(cx, cy, r).Fill(new LinearGradient(new Vec2(cx - (r * 0.5f), cy + r), new Vec2(cx + (r * 0.4f), cy - r), light, dark)).Outline(Ink, InkWidth)
            .Ellipse(cx + (r * 1.45f), cy - (r * 0.05f), r * 0.14f, r * 0.42f).Fill(dark).Outline(Ink, InkWidth)
            .Ellipse(cx + (r * 1.47f), cy - (r * 0.05f), r * 0.07f, r * 0.27f).Fill(Ink)
            .Ellipse(cx - (r * 0.35f), cy + (r * 0.45f), r * 0.28f, r * 0.14f, 30f).Fill(White.WithAlpha(0.45f));
        Eye(b, cx + (r * 0.3f), cy + (r * 0.28f), r * 0.26f);
    }

    /// <summary>A mushroom standing on (x, baseY): stem, domed cap with spots; returns the cap's underside height.</summary>
    public static float Mushroom(SpriteBuilder b, float x, float baseY, float stemWidth, float stemHeight, float capWidth, float capHeight,
        Rgba capTop, Rgba capBottom, Rgba spot, int spots)
    {
        float top = baseY + stemHeight;
        b.BeginPath(x - (stemWidth * 0.5f), baseY)
            .QuadTo(x - (stemWidth * 0.62f), baseY + (stemHeight * 0.6f), x - (stemWidth * 0.42f), top + 0.02f)
            .LineTo(x + (stemWidth * 0.42f), top + 0.02f)
            .QuadTo(x + (stemWidth * 0.62f), baseY + (stemHeight * 0.6f), x + (stemWidth * 0.5f), baseY)
            .ClosePath()
            .FillHorizontal(ShroomStem, ShroomStemShade).Outline(Ink, InkWidth);
        float hw = capWidth * 0.5f;
        b.BeginPath(x - hw, top)
            .CubicTo(x - hw, top + (capHeight * 1.25f), x + hw, top + (capHeight * 1.25f), x + hw, top)
            .QuadTo(x, top - (capHeight * 0.22f), x - hw, top)
            .ClosePath()
            .FillVertical(capTop, capBottom).Outline(Ink, InkWidth);
        for (int i = 0; i < spots; i++)
        {
            float t = spots == 1 ? 0.5f : (float)i / (spots - 1);
            float sx = x + ((t - 0.5f) * capWidth * 0.62f);
            float sy = top + (capHeight * (0.45f + (0.35f * (1f - MathF.Abs((t - 0.5f) * 2f)))));
            b.Ellipse(sx, sy, capWidth * 0.075f, capHeight * 0.12f).Fill(spot);
        }
        return top;
    }

    /// <summary>A steel bracket plate with two bolts, centred at (x, y).</summary>
    public static void Bracket(SpriteBuilder b, float x, float y, float width, float height)
    {
        b.RoundedRect(x, y, width, height, height * 0.3f).FillVertical(Steel, SteelShade).Outline(Ink, InkWidth)
            .Circle(x - (width * 0.32f), y, height * 0.16f).Fill(Bolt)
            .Circle(x + (width * 0.32f), y, height * 0.16f).Fill(Bolt);
    }

    /// <summary>A sticking-plaster cross, the mark of a part that has taken a beating.</summary>
    public static void Bandage(SpriteBuilder b, float x, float y, float size, float rotationDegrees)
    {
        float a = rotationDegrees * MathUtil.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        Rgba tape = Rgba.FromHex("#F2D3A8");
        for (int k = 0; k < 2; k++)
        {
            float ux = k == 0 ? c : -s, uy = k == 0 ? s : c;
            float vx = -uy, vy = ux;
            float l = size * 0.5f, w = size * 0.14f;
            b.Polygon(x - (ux * l) - (vx * w), y - (uy * l) - (vy * w), x + (ux * l) - (vx * w), y + (uy * l) - (vy * w),
                    x + (ux * l) + (vx * w), y + (uy * l) + (vy * w), x - (ux * l) + (vx * w), y - (uy * l) + (vy * w))
                .Fill(tape).Outline(Ink, InkWidth * 0.6f);
        }
    }

    /// <summary>A jagged crack as an ink polyline from x,y pairs.</summary>
    public static void Crack(SpriteBuilder b, params float[] xy) => b.Polyline(xy).Stroke(Ink, InkWidth * 0.8f, StrokeCap.Round, StrokeJoin.Miter);
}
