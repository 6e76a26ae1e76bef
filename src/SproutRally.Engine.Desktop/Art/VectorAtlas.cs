using Raylib_cs;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Desktop.Art;

/// <summary>Sprites pre-rendered into one texture (premultiplied alpha, rows top to bottom), drawn as single textured quads; unload it before closing the window.</summary>
public sealed class VectorAtlas : IDisposable
{
    private readonly Dictionary<string, AtlasRegion> _regions;
    private readonly Texture2D _texture;
    private bool _loaded = true;

    internal VectorAtlas(Texture2D texture, Dictionary<string, AtlasRegion> regions, float pixelsPerUnit)
    {
        _texture = texture;
        _regions = regions;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Texels per world unit the sprites were baked at.</summary>
    public float PixelsPerUnit { get; }

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    public Texture2D Texture => _texture;

    /// <summary>The region of a baked id, or null when that id was not baked.</summary>
    public AtlasRegion? Find(string id) => _regions.TryGetValue(id, out AtlasRegion r) ? r : null;

    /// <summary>
    /// Queues a baked sprite as one quad with the same placement rules as <see cref="VectorMeshDrawer.Draw"/>.
    /// Call between <see cref="BeginDrawing"/> and <see cref="EndDrawing"/>; returns false for an id that was not baked.
    /// </summary>
    public bool Draw(string id, Vec2 position, float rotationDegrees, Vec2 scale, Rgba tint, bool flipX, bool flipY)
    {
        if (!_regions.TryGetValue(id, out AtlasRegion r))
        {
            return false;
        }
        float sx = flipX ? -scale.X : scale.X, sy = flipY ? -scale.Y : scale.Y;
        float rad = rotationDegrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        (float u0, float vTop, float u1, float vBottom) = r.TextureCoordinates(Width, Height);
        Vec2 min = r.LocalBounds.Min, max = r.LocalBounds.Max;
        // Premultiplied texels need a premultiplied tint.
        Rlgl.Color4f(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A);
        Rlgl.TexCoord2f(u0, vTop);
        Corner(min.X, max.Y);
        Rlgl.TexCoord2f(u0, vBottom);
        Corner(min.X, min.Y);
        Rlgl.TexCoord2f(u1, vBottom);
        Corner(max.X, min.Y);
        Rlgl.TexCoord2f(u1, vTop);
        Corner(max.X, max.Y);
        return true;

        void Corner(float x, float y)
        {
            float lx = x * sx, ly = y * sy;
            Rlgl.Vertex2f(position.X + (lx * cos) - (ly * sin), position.Y + (lx * sin) + (ly * cos));
        }
    }

    /// <summary>Starts a run of atlas quads: binds the texture and switches to premultiplied blending.</summary>
    public void BeginDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>Ends a run of atlas quads and restores normal blending and culling.</summary>
    public void EndDrawing()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Releases the texture; safe to call twice.</summary>
    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadTexture(_texture);
            _loaded = false;
        }
    }
}
