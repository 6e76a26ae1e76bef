using System.Numerics;
using Raylib_cs;
using SproutRally.Engine.Desktop.Art;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>
/// Draws sprites as textured quads from an atlas baked from the art catalogue (re-baked when the catalogue grows, or
/// when the game image grows past what the baked density covers). Baking once is what keeps 2,000 sprites a frame
/// cheap; drawing meshes directly costs ~50x more.
/// </summary>
public sealed class AtlasSpriteDrawer : ISpriteDrawer, IBatchedDrawer, IDisposable
{
    private readonly ArtCatalogue _catalogue;
    private readonly ISpriteDrawer _fallback;
    private VectorAtlas? _atlas;
    private int _bakedCount = -1;
    private float _bakedDensity;
    private bool _fitted;
    private bool _open;

    public AtlasSpriteDrawer(ArtCatalogue catalogue, ISpriteDrawer fallback, float pixelsPerUnit = 64f)
    {
        _catalogue = catalogue;
        _fallback = fallback;
        MaxPixelsPerUnit = pixelsPerUnit;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Image height at which art is baked at <see cref="MaxPixelsPerUnit"/>; smaller images need fewer texels.</summary>
    public const int FullDensityImageHeight = 1080;

    /// <summary>The density used for images <see cref="FullDensityImageHeight"/> pixels tall or taller.</summary>
    public float MaxPixelsPerUnit { get; }

    /// <summary>Texels per world unit the next bake uses (the current atlas's density once baked).</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>
    /// Sizes the atlas for a game image of this height: the density scales with the height (texels keep the same
    /// ratio to screen pixels as at full density), never below half and never above <see cref="MaxPixelsPerUnit"/>.
    /// It only grows: an image that becomes taller than the atlas covers re-bakes it once; a smaller one keeps it.
    /// </summary>
    public void FitTo(int imageHeight)
    {
        float share = System.Math.Clamp(imageHeight / (float)FullDensityImageHeight, 0.5f, 1f);
        float wanted = MathF.Ceiling(MaxPixelsPerUnit * share);
        PixelsPerUnit = _fitted ? MathF.Max(PixelsPerUnit, wanted) : wanted;
        _fitted = true;
    }

    /// <summary>Milliseconds the last bake took.</summary>
    public double LastBakeMilliseconds { get; private set; }

    /// <summary>Atlases baked so far (one per change of the catalogue).</summary>
    public int BakeCount { get; private set; }

    public void Draw(string artId, Matrix3x2 localToScreen, Rgba tint, bool flipX, bool flipY)
    {
        VectorAtlas? atlas = EnsureAtlas();
        AtlasRegion? found = atlas?.Find(artId);
        if (atlas is null || found is not { } r)
        {
            Flush();
            _fallback.Draw(artId, localToScreen, tint, flipX, flipY);
            return;
        }
        if (!_open)
        {
            atlas.BeginDrawing();
            _open = true;
        }
        (float u0, float vTop, float u1, float vBottom) = r.TextureCoordinates(atlas.Width, atlas.Height);
        Vec2 min = r.LocalBounds.Min, max = r.LocalBounds.Max;
        float sx = flipX ? -1f : 1f, sy = flipY ? -1f : 1f;
        Rlgl.Color4f(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A);
        Corner(u0, vTop, min.X, max.Y);
        Corner(u0, vBottom, min.X, min.Y);
        Corner(u1, vBottom, max.X, min.Y);
        Corner(u1, vTop, max.X, max.Y);

        void Corner(float u, float v, float x, float y)
        {
            Rlgl.TexCoord2f(u, v);
            Vec2 p = Vector2.Transform(new Vec2(x * sx, y * sy), localToScreen);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    public void Flush()
    {
        if (_open)
        {
            _open = false;
            _atlas!.EndDrawing();
            // The executor draws with culling off; the atlas restores it on, so switch it back.
            Rlgl.DisableBackfaceCulling();
        }
    }

    /// <summary>True when the next <see cref="Prepare"/> bakes (the catalogue or the density changed since the last bake).</summary>
    public bool BakePending => _catalogue.Count != _bakedCount || PixelsPerUnit != _bakedDensity;

    /// <summary>Bakes the atlas now if the catalogue changed; call before the frame's drawing starts, so no batch is flushed halfway for the upload.</summary>
    public void Prepare() => EnsureAtlas();

    private VectorAtlas? EnsureAtlas()
    {
        if (!BakePending)
        {
            return _atlas;
        }
        Flush();
        _atlas?.Dispose();
        _atlas = null;
        _bakedCount = _catalogue.Count;
        _bakedDensity = PixelsPerUnit;
        if (_catalogue.Count == 0)
        {
            return null;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        _atlas = VectorAtlasBaker.Bake(_catalogue, PixelsPerUnit);
        LastBakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        BakeCount++;
        // Every sprite drawn from here on comes from the texture; only a re-bake (or the fallback's rare mesh draw)
        // needs triangles again, and tessellates them anew.
        _catalogue.ReleaseMeshes();
        Logging.Log.Info($"Sprite atlas baked: {_catalogue.Count} sprites into {_atlas.Width}x{_atlas.Height} at {PixelsPerUnit:0.#} texels per unit in {LastBakeMilliseconds:0} ms");
        return _atlas;
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
    }
}
