using System.Numerics;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.UI;

/// <summary>
/// What a graphic draws with: screen commands placed by the graphic's local-to-screen matrix (local units, y up,
/// pivot at the origin), the group alpha, the art catalogue and the font chain. One painter is reused for every
/// graphic, so graphics must not keep it.
/// </summary>
public sealed class UIPainter
{
    private const int ArcSegmentsPerQuarter = 6;
    private Vec2[] _vertices = new Vec2[128];
    private int[] _indices = new int[384];

    internal UIPainter(RenderModule render)
    {
        Render = render;
    }

    /// <summary>The list being built.</summary>
    public DrawList List { get; internal set; } = null!;

    /// <summary>The render module (art catalogue, fonts).</summary>
    public RenderModule Render { get; }

    /// <summary>The font chain labels measure and draw with.</summary>
    public FontChain Fonts => Render.Fonts;

    /// <summary>Local units of the graphic to game-image pixels.</summary>
    public Matrix3x2 LocalToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Alpha of the enclosing canvas groups.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Pixels per local unit (the average scale of <see cref="LocalToScreen"/>).</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs((LocalToScreen.M11 * LocalToScreen.M22) - (LocalToScreen.M12 * LocalToScreen.M21)));

    /// <summary>Maps a local point to game-image pixels.</summary>
    public Vec2 ToScreen(Vec2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Fills a local rect.</summary>
    public void FillRect(UIRect rect, Rgba color)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        List.AddScreenRectangle(LocalToScreen, rect.Min, rect.Size, color);
    }

    /// <summary>Fills a local rect with rounded corners (radius clamped to half the shorter side).</summary>
    public void FillRoundedRect(UIRect rect, float radius, Rgba color)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0.5f)
        {
            FillRect(rect, color);
            return;
        }
        if (color.A <= 0f)
        {
            return;
        }
        int n = 0;
        Span<Vec2> v = Vertices(1 + (4 * (ArcSegmentsPerQuarter + 1)));
        v[n++] = rect.Center;
        Corner(v, ref n, new Vec2(rect.XMax - radius, rect.YMax - radius), radius, 0f);
        Corner(v, ref n, new Vec2(rect.X + radius, rect.YMax - radius), radius, 90f);
        Corner(v, ref n, new Vec2(rect.X + radius, rect.Y + radius), radius, 180f);
        Corner(v, ref n, new Vec2(rect.XMax - radius, rect.Y + radius), radius, 270f);
        FillFan(v[..n], color);
    }

    /// <summary>Fills a circle of a local radius about a local centre.</summary>
    public void FillCircle(Vec2 centre, float radius, Rgba color)
    {
        if (color.A <= 0f || radius <= 0f)
        {
            return;
        }
        Matrix3x2 m = Matrix3x2.CreateTranslation(centre) * LocalToScreen;
        List.AddScreenCircle(m, radius, color);
    }

    /// <summary>Fills a fan: the first vertex is the hub, the rest run round the outline (not closed).</summary>
    public void FillFan(ReadOnlySpan<Vec2> hubThenOutline, Rgba color)
    {
        int n = hubThenOutline.Length;
        if (n < 3 || color.A <= 0f)
        {
            return;
        }
        bool closed = n > 3;
        int triangles = n - 2 + (closed ? 1 : 0);
        Span<int> idx = Indices(triangles * 3);
        int k = 0;
        for (int i = 1; i < n - 1; i++)
        {
            idx[k++] = 0;
            idx[k++] = i;
            idx[k++] = i + 1;
        }
        if (closed && hubThenOutline[1] != hubThenOutline[n - 1])
        {
            idx[k++] = 0;
            idx[k++] = n - 1;
            idx[k++] = 1;
        }
        List.AddScreenPolygon(LocalToScreen, hubThenOutline, idx[..k], color);
    }

    /// <summary>Fills an open fan without closing it back to the first outline vertex (radial fills).</summary>
    public void FillOpenFan(ReadOnlySpan<Vec2> hubThenOutline, Rgba color)
    {
        int n = hubThenOutline.Length;
        if (n < 3 || color.A <= 0f)
        {
            return;
        }
        Span<int> idx = Indices((n - 2) * 3);
        int k = 0;
        for (int i = 1; i < n - 1; i++)
        {
            idx[k++] = 0;
            idx[k++] = i;
            idx[k++] = i + 1;
        }
        List.AddScreenPolygon(LocalToScreen, hubThenOutline, idx[..k], color);
    }

    /// <summary>Draws art by id placed by an art-to-local matrix.</summary>
    public void Sprite(string artId, in Matrix3x2 artToLocal, Rgba tint)
    {
        if (tint.A <= 0f)
        {
            return;
        }
        List.AddScreenSprite(artId, artToLocal * LocalToScreen, tint, false, false);
    }

    /// <summary>Draws one line of text whose top is at a local point; x is the left, centre or right by the alignment.</summary>
    public void TextLine(string text, Vec2 localTop, float localSize, Rgba color, DrawTextAlign align)
    {
        if (color.A <= 0f || text.Length == 0)
        {
            return;
        }
        List.AddScreenText(text, ToScreen(localTop), localSize * PixelScale, color, align);
    }

    /// <summary>Clips later drawing to the screen bounds of a local rect until <see cref="PopClip"/>.</summary>
    public void PushClip(UIRect localRect)
    {
        UIRect r = ScreenBounds(localRect);
        List.PushScreenClip(r.Min, r.Size);
    }

    public void PopClip() => List.PopScreenClip();

    /// <summary>The axis-aligned screen bounds of a local rect.</summary>
    public UIRect ScreenBounds(UIRect localRect)
    {
        Vec2 a = ToScreen(localRect.Min), b = ToScreen(localRect.Max);
        Vec2 c = ToScreen(new Vec2(localRect.X, localRect.YMax)), d = ToScreen(new Vec2(localRect.XMax, localRect.Y));
        Vec2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vec2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UIRect.FromMinMax(min, max);
    }

    /// <summary>A scratch vertex buffer of at least the given length, valid until the next call.</summary>
    public Span<Vec2> Vertices(int count)
    {
        if (_vertices.Length < count)
        {
            Array.Resize(ref _vertices, System.Math.Max(count, _vertices.Length * 2));
        }
        return _vertices.AsSpan(0, count);
    }

    private Span<int> Indices(int count)
    {
        if (_indices.Length < count)
        {
            Array.Resize(ref _indices, System.Math.Max(count, _indices.Length * 2));
        }
        return _indices.AsSpan(0, count);
    }

    private static void Corner(Span<Vec2> v, ref int n, Vec2 centre, float radius, float startDegrees)
    {
        for (int i = 0; i <= ArcSegmentsPerQuarter; i++)
        {
            float a = (startDegrees + (90f * i / ArcSegmentsPerQuarter)) * MathUtil.Deg2Rad;
            v[n++] = centre + (new Vec2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }
}
