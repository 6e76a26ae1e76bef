using System.Numerics;
using Raylib_cs;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>
/// Stands in for the art drawer: a rectangle over the art's bounds (a unit square when unknown), in a colour picked
/// from the art id and multiplied by the tint, with a darker band along its bottom so flips and rotation show.
/// </summary>
public sealed class FallbackSpriteDrawer : ISpriteDrawer
{
    private readonly IArtBoundsSource? _bounds;

    public FallbackSpriteDrawer(IArtBoundsSource? bounds = null)
    {
        _bounds = bounds;
    }

    public void Draw(string artId, Matrix3x2 localToScreen, Rgba tint, bool flipX, bool flipY)
    {
        Vec2 min = -SpriteRenderer.FallbackHalfExtent, max = SpriteRenderer.FallbackHalfExtent;
        if (_bounds is not null && _bounds.TryGetArtBounds(artId, out Vec2 bMin, out Vec2 bMax))
        {
            min = bMin;
            max = bMax;
        }
        Matrix3x2 m = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * localToScreen;
        Rgba body = ColourOf(artId) * tint;
        Rgba band = new Rgba(body.R * 0.55f, body.G * 0.55f, body.B * 0.55f, body.A);
        float bandTop = min.Y + ((max.Y - min.Y) * 0.2f);
        Rlgl.Begin(DrawMode.Triangles);
        Quad(m, new Vec2(min.X, bandTop), max, body);
        Quad(m, min, new Vec2(max.X, bandTop), band);
        Rlgl.End();
    }

    private static void Quad(in Matrix3x2 m, Vec2 min, Vec2 max, Rgba colour)
    {
        Vec2 a = Vector2.Transform(min, m);
        Vec2 b = Vector2.Transform(new Vec2(max.X, min.Y), m);
        Vec2 c = Vector2.Transform(max, m);
        Vec2 d = Vector2.Transform(new Vec2(min.X, max.Y), m);
        Color col = colour.ToRaylib();
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    private static Rgba ColourOf(string artId)
    {
        // A stable hash (string.GetHashCode changes per run) spread over a hue wheel, kept light.
        uint h = 2166136261;
        for (int i = 0; i < artId.Length; i++)
        {
            h = (h ^ artId[i]) * 16777619;
        }
        float hue = (h % 360u) / 60f;
        float x = 1f - MathF.Abs((hue % 2f) - 1f);
        (float r, float g, float b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Rgba(0.35f + (r * 0.6f), 0.35f + (g * 0.6f), 0.35f + (b * 0.6f));
    }
}
