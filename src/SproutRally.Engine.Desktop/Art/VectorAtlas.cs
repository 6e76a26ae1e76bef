using Raylib_cs;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Desktop.Art;

/// <summary>Sprites pre-rendered into one render texture (premultiplied alpha), drawn as single textured quads; unload it before closing the window.</summary>
public sealed class VectorAtlas : IDisposable
{
    private readonly Dictionary<string, AtlasRegion> _regions;
    private RenderTexture2D _target;
    private bool _loaded = true;

    internal VectorAtlas(RenderTexture2D target, Dictionary<string, AtlasRegion> regions, float pixelsPerUnit)
    {
        _target = target;
        _regions = regions;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Texels per world unit the sprites were baked at.</summary>
    public float PixelsPerUnit { get; }

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public Texture2D Texture => _target.Texture;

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
        float w = Width, h = Height;
        // The texture's rows run bottom-up, so the region's top pixel row is at v = 1 - y / height.
        float u0 = r.X / w, u1 = (r.X + r.Width) / w;
        float vTop = 1f - (r.Y / h), vBottom = 1f - ((r.Y + r.Height) / h);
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
        Rlgl.SetTexture(_target.Texture.Id);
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

    /// <summary>Releases the render texture; safe to call twice.</summary>
    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }
}
