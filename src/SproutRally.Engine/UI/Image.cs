using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.UI;

/// <summary>
/// Draws art from the catalogue (by id) fitted to its rect, or a flat colour (optionally with rounded corners) when
/// it has no art. A fill method shows only <see cref="FillAmount"/> of it: horizontally, vertically or as a radial
/// wedge. Flat images fill exactly; art is clipped to the filled part's screen bounds (exact for axis fills of
/// unrotated images; a radial fill of art clips to the wedge's bounding box).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Art id in the catalogue, or null for a flat colour.</summary>
    public string? ArtId { get; set; }

    /// <summary>Keeps the art's aspect ratio, centred in the rect, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of a flat image, in local units.</summary>
    public float CornerRadius { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>0..1 of the image shown by the fill method.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Axis fills: start from the right/top instead of the left/bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial fills: the side the wedge starts from.</summary>
    public RadialOrigin RadialOrigin { get; set; } = RadialOrigin.Top;

    /// <summary>Radial fills: sweep clockwise (as a clock) rather than counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    protected internal override void Paint(UIPainter painter)
    {
        UIRect rect = RectTransform.Rect;
        Rgba color = DrawColor(painter);
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        bool filled = FillMethod != ImageFillMethod.None && _fillAmount < 1f;
        if (filled && _fillAmount <= 0f)
        {
            return;
        }
        if (ArtId is null)
        {
            PaintFlat(painter, rect, color, filled);
            return;
        }
        if (filled)
        {
            painter.PushClip(FilledBounds(rect));
        }
        PaintArt(painter, rect, color);
        if (filled)
        {
            painter.PopClip();
        }
    }

    private void PaintFlat(UIPainter painter, UIRect rect, Rgba color, bool filled)
    {
        if (!filled)
        {
            painter.FillRoundedRect(rect, CornerRadius, color);
            return;
        }
        if (FillMethod == ImageFillMethod.Radial360)
        {
            Span<Vec2> v = painter.Vertices(8);
            int n = RadialFan(rect, v);
            painter.FillOpenFan(v[..n], color);
            return;
        }
        painter.FillRect(FilledBounds(rect), color);
    }

    private void PaintArt(UIPainter painter, UIRect rect, Rgba color)
    {
        string id = ArtId!;
        Vec2 min = new(-0.5f), max = new(0.5f);
        if (painter.Render.ArtBounds is { } art && art.TryGetArtBounds(id, out Vec2 aMin, out Vec2 aMax))
        {
            min = aMin;
            max = aMax;
        }
        Vec2 size = max - min;
        float sx = rect.Width / MathF.Max(size.X, 1e-6f), sy = rect.Height / MathF.Max(size.Y, 1e-6f);
        if (PreserveAspect)
        {
            sx = sy = MathF.Min(sx, sy);
        }
        Vec2 artCentre = (min + max) * 0.5f;
        Matrix3x2 m = Matrix3x2.CreateTranslation(-artCentre) * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(rect.Center);
        painter.Sprite(id, m, color);
    }

    /// <summary>The part of the rect an axis fill shows; for a radial fill, the wedge's bounding box.</summary>
    private UIRect FilledBounds(UIRect rect)
    {
        float f = _fillAmount;
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                return FillFromEnd
                    ? new UIRect(rect.XMax - (rect.Width * f), rect.Y, rect.Width * f, rect.Height)
                    : new UIRect(rect.X, rect.Y, rect.Width * f, rect.Height);
            case ImageFillMethod.Vertical:
                return FillFromEnd
                    ? new UIRect(rect.X, rect.YMax - (rect.Height * f), rect.Width, rect.Height * f)
                    : new UIRect(rect.X, rect.Y, rect.Width, rect.Height * f);
            case ImageFillMethod.Radial360:
                {
                    Span<Vec2> v = stackalloc Vec2[8];
                    int n = RadialFan(rect, v);
                    Vec2 lo = v[0], hi = v[0];
                    for (int i = 1; i < n; i++)
                    {
                        lo = Vector2.Min(lo, v[i]);
                        hi = Vector2.Max(hi, v[i]);
                    }
                    return UIRect.FromMinMax(lo, hi);
                }
            default:
                return rect;
        }
    }

    /// <summary>
    /// Writes the radial wedge as a fan: the centre, the start on the rect's edge, every corner the sweep passes,
    /// then the end. The edge between corners is straight, so this is exact with at most 7 vertices.
    /// </summary>
    private int RadialFan(UIRect rect, Span<Vec2> v)
    {
        Vec2 c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float start = RadialOrigin switch
        {
            RadialOrigin.Bottom => 270f,
            RadialOrigin.Right => 0f,
            RadialOrigin.Left => 180f,
            _ => 90f,
        };
        float sweep = 360f * _fillAmount * (FillClockwise ? -1f : 1f);
        int n = 0;
        v[n++] = c;
        v[n++] = EdgePoint(c, hw, hh, start);
        // Corner directions in degrees (for this rect's aspect), visited in sweep order.
        float cornerA = MathF.Atan2(hh, hw) * MathUtil.Rad2Deg;
        Span<float> corners = stackalloc float[4] { cornerA, 180f - cornerA, 180f + cornerA, 360f - cornerA };
        float travelled = 0f, total = MathF.Abs(sweep);
        float dir = MathF.Sign(sweep);
        while (true)
        {
            // Next corner strictly ahead of the current angle in the sweep direction.
            float best = float.MaxValue;
            float current = start + (dir * travelled);
            for (int k = 0; k < 4; k++)
            {
                float d = Wrap((corners[k] - current) * dir);
                if (d > 1e-4f && d < best)
                {
                    best = d;
                }
            }
            if (travelled + best >= total - 1e-4f)
            {
                break;
            }
            travelled += best;
            v[n++] = EdgePoint(c, hw, hh, start + (dir * travelled));
        }
        v[n++] = EdgePoint(c, hw, hh, start + sweep);
        return n;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static Vec2 EdgePoint(Vec2 centre, float hw, float hh, float degrees)
    {
        float a = degrees * MathUtil.Deg2Rad;
        var d = new Vec2(MathF.Cos(a), MathF.Sin(a));
        float scale = 1f / MathF.Max(MathF.Abs(d.X) / MathF.Max(hw, 1e-6f), MathF.Abs(d.Y) / MathF.Max(hh, 1e-6f));
        return centre + (d * scale);
    }
}
