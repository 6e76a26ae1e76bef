using System.Diagnostics;
using Raylib_cs;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Desktop.Text;

/// <summary>
/// Draws text through a <see cref="FontChain"/> with Raylib. Each face is rasterised into atlases
/// at a few em sizes an octave apart (16, 32, 64, 128 px by default), made lazily when a size in
/// that octave is first drawn; text uses the smallest atlas at least as large as the requested
/// size and bilinear filtering, so it is never minified more than 2x and stays crisp at the size
/// it was rasterised for. Atlases hold exactly the chain's glyph set and are rebuilt (only for
/// faces whose share grew) when the set grows; Raylib renders the glyph bitmaps and
/// <see cref="GlyphAtlasPacker"/> lays them out, so every glyph of the set gets its own texels.
/// Glyphs are placed with the chain's own advances, so drawn text is as wide as
/// <see cref="FontChain.Measure"/> says. Needs an open window; dispose before closing it.
/// </summary>
public sealed class RaylibFontAtlas : IDisposable
{
    /// <summary>Em size, in pixels, of the smallest atlas.</summary>
    public const int DefaultSmallestEmPixels = 16;

    /// <summary>Em size, in pixels, of the largest atlas; larger text is upscaled from it.</summary>
    public const int DefaultLargestEmPixels = 128;

    private readonly FaceAtlases[] _faces;
    private readonly int[] _bucketEms;
    private readonly List<int> _scratch = [];
    private readonly List<TextLine> _lines = [];
    private int _syncedVersion = -1;

    /// <summary>Creates atlases for the chain; nothing is rasterised until the first draw or <see cref="Sync"/>.</summary>
    public RaylibFontAtlas(FontChain chain, int smallestEmPixels = DefaultSmallestEmPixels, int largestEmPixels = DefaultLargestEmPixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(smallestEmPixels, 4);
        ArgumentOutOfRangeException.ThrowIfLessThan(largestEmPixels, smallestEmPixels);
        Chain = chain;
        var ems = new List<int>();
        for (int em = smallestEmPixels; ; em *= 2)
        {
            ems.Add(System.Math.Min(em, largestEmPixels));
            if (em >= largestEmPixels)
            {
                break;
            }
        }
        _bucketEms = [.. ems];
        _faces = new FaceAtlases[chain.Faces.Count];
        for (int i = 0; i < _faces.Length; i++)
        {
            _faces[i] = new FaceAtlases(chain.Faces[i], _bucketEms);
        }
    }

    /// <summary>The chain whose faces and glyph set this draws.</summary>
    public FontChain Chain { get; }

    /// <summary>Em sizes, in pixels, of the atlas octaves.</summary>
    public IReadOnlyList<int> AtlasEmSizes => _bucketEms;

    /// <summary>How many atlases have been rasterised so far (first builds and rebuilds).</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Total wall time spent rasterising atlases, in milliseconds.</summary>
    public double RasteriseMilliseconds { get; private set; }

    /// <summary>Adds a string's codepoints to the glyph set so the next sync rasterises them (use at load time to avoid rebuilds mid-game).</summary>
    public void Require(ReadOnlySpan<char> text) => Chain.Glyphs.AddText(text);

    /// <summary>Picks up glyph-set growth: rebuilds the existing atlases of faces whose share grew. Cheap when nothing changed.</summary>
    public void Sync()
    {
        if (_syncedVersion == Chain.Glyphs.Version)
        {
            return;
        }
        for (int i = 0; i < _faces.Length; i++)
        {
            _scratch.Clear();
            Chain.CollectCodepointsForFace(i, _scratch);
            if (_scratch.Count != _faces[i].Codepoints.Length)
            {
                _faces[i].Codepoints = [.. _scratch];
                for (int b = 0; b < _bucketEms.Length; b++)
                {
                    if (_faces[i].IsBuilt(b))
                    {
                        Build(i, b);
                    }
                }
            }
        }
        _syncedVersion = Chain.Glyphs.Version;
    }

    /// <summary>Rasterises the atlas of every face for the octave that serves this size, so its first draw does not stall.</summary>
    public void Prepare(float size)
    {
        Sync();
        int bucket = BucketFor(size);
        for (int i = 0; i < _faces.Length; i++)
        {
            if (!_faces[i].IsBuilt(bucket))
            {
                Build(i, bucket);
            }
        }
    }

    /// <summary>Draws one or more lines (split at '\n' only) with the first line's top at <paramref name="topLeft"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vec2 topLeft, float size, Rgba color) =>
        Draw(text, topLeft, new Vec2(0f, 0f), size, color, HorizontalAlignment.Left, VerticalAlignment.Top, wrap: false);

    /// <summary>
    /// Draws text inside a box: wrapped to the box width when <paramref name="wrap"/> is set, each
    /// line aligned horizontally and the block vertically. Text may overflow a box that is too small.
    /// </summary>
    public void Draw(
        ReadOnlySpan<char> text,
        Vec2 boxTopLeft,
        Vec2 boxSize,
        float size,
        Rgba color,
        HorizontalAlignment horizontal,
        VerticalAlignment vertical,
        bool wrap)
    {
        if (text.IsEmpty || size <= 0f)
        {
            return;
        }
        Chain.Glyphs.AddText(text);
        Sync();
        int bucket = BucketFor(size);
        int count = Chain.BreakLines(text, size, wrap ? boxSize.X : float.PositiveInfinity, _lines);
        LineMetrics metrics = Chain.GetLineMetrics(size);
        float top = boxTopLeft.Y + TextAlignment.OffsetY(vertical, count * metrics.LineHeight, boxSize.Y);
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        var tint = new Color(r, g, b, a);
        for (int i = 0; i < count; i++)
        {
            TextLine line = _lines[i];
            float x = boxTopLeft.X + TextAlignment.OffsetX(horizontal, line.Width, boxSize.X);
            float baseline = MathF.Round(top + metrics.Ascent + (i * metrics.LineHeight));
            DrawLine(text.Slice(line.Start, line.Length), x, baseline, size, bucket, tint);
        }
    }

    /// <summary>Unloads every atlas texture.</summary>
    public void Dispose()
    {
        foreach (FaceAtlases face in _faces)
        {
            face.UnloadAll();
        }
        _syncedVersion = -1;
    }

    private int BucketFor(float size)
    {
        for (int b = 0; b < _bucketEms.Length; b++)
        {
            if (_bucketEms[b] >= size - 0.01f)
            {
                return b;
            }
        }
        return _bucketEms.Length - 1;
    }

    private void Build(int face, int bucket)
    {
        long start = Stopwatch.GetTimestamp();
        _faces[face].Build(bucket);
        RasteriseMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        RebuildCount++;
    }

    private void DrawLine(ReadOnlySpan<char> line, float x, float baseline, float size, int bucket, Color tint)
    {
        int i = 0;
        while (i < line.Length)
        {
            int cp = TextRunes.Decode(line, i, out int length);
            i += length;
            float advance = Chain.GetAdvance(cp, size);
            if (cp > ' ' && cp != 0x3000)
            {
                int face = Chain.FaceIndexFor(cp);
                if (face >= 0)
                {
                    if (!_faces[face].IsBuilt(bucket))
                    {
                        Build(face, bucket);
                    }
                    // Whole-pixel glyph origins line texels up with pixels when drawn at the atlas size;
                    // the pen itself keeps the exact advance, so widths never drift.
                    _faces[face].DrawGlyph(bucket, cp, MathF.Round(x), baseline, size, tint);
                }
                else
                {
                    // No system font at all: Raylib's built-in bitmap font still shows ASCII.
                    Raylib.DrawTextCodepoint(Raylib.GetFontDefault(), cp, new Vec2(x, baseline - (0.8f * size)), size, tint);
                }
            }
            x += advance;
        }
    }

    /// <summary>One face's codepoint share and its Raylib fonts, one per octave.</summary>
    private sealed class FaceAtlases
    {
        // Clear texels around each glyph: Raylib draws this far outside a glyph's rectangle.
        private const int GlyphPadding = 4;
        // Side of the largest atlas a face may need; desktop GPUs take textures at least this large.
        private const int MaxAtlasSide = 8192;

        private ushort[] _texels = [];
        private readonly FontFace _face;
        private readonly int[] _ems;
        private readonly Font[] _fonts;
        private readonly float[] _baselines;
        private readonly bool[] _built;
        // Raylib sizes a font by its line box (ascender - descender), not by its em.
        private readonly float _lineBoxPerEm;

        public FaceAtlases(FontFace face, int[] ems)
        {
            _face = face;
            _ems = ems;
            _fonts = new Font[ems.Length];
            _baselines = new float[ems.Length];
            _built = new bool[ems.Length];
            _lineBoxPerEm = (face.Ascender - face.Descender) / (float)face.UnitsPerEm;
        }

        public int[] Codepoints { get; set; } = [];

        public bool IsBuilt(int bucket) => _built[bucket];

        public void Build(int bucket)
        {
            Unload(bucket);
            // Mark it built even when empty or failed, so a bad face is not retried every glyph.
            _built[bucket] = true;
            if (Codepoints.Length == 0)
            {
                return;
            }
            // Rounded up, so the atlas em is never smaller than the octave it serves.
            int raylibSize = System.Math.Max(1, (int)MathF.Ceiling(_ems[bucket] * _lineBoxPerEm));
            Font font = Rasterise(raylibSize);
            if (font.GlyphCount == 0)
            {
                return;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            // Raylib puts each glyph's baseline this far below the pen (truncated, as it does).
            float scale = font.BaseSize / (float)(_face.Ascender - _face.Descender);
            _baselines[bucket] = (int)(_face.Ascender * scale);
            _fonts[bucket] = font;
        }

        /// <summary>
        /// Renders the glyph bitmaps with Raylib but packs the atlas ourselves: Raylib sizes its atlas
        /// from an area estimate that is too small for a few wide glyphs (a short CJK string), and the
        /// glyphs that do not fit come back with garbage or empty rectangles, so they vanish or draw
        /// stray texels without a word.
        /// </summary>
        private unsafe Font Rasterise(int raylibSize)
        {
            int count = Codepoints.Length;
            GlyphInfo* glyphs;
            fixed (byte* data = _face.Data)
            fixed (int* codepoints = Codepoints)
            {
                glyphs = Raylib.LoadFontData(data, _face.Data.Length, raylibSize, codepoints, count, FontType.Default);
            }
            if (glyphs == null)
            {
                return default;
            }
            var sizes = new Vec2Int[count];
            for (int g = 0; g < count; g++)
            {
                bool hasPixels = glyphs[g].Image.Data != null;
                sizes[g] = hasPixels ? new Vec2Int(glyphs[g].Image.Width, glyphs[g].Image.Height) : Vec2Int.Zero;
            }
            var positions = new Vec2Int[count];
            GlyphAtlasPacker.TryPack(sizes, GlyphPadding, MaxAtlasSide, positions, out Vec2Int atlasSize);

            // White with the coverage as alpha (the layout of Raylib's own font atlases): on a
            // little-endian machine each texel is the 16-bit value alpha << 8 | 0xFF.
            // Atlases are rebuilt whenever new text brings new glyphs; one growing scratch keeps those rebuilds from
            // leaving a large array behind each time (the texture keeps its own copy).
            int texelCount = atlasSize.X * atlasSize.Y;
            if (_texels.Length < texelCount)
            {
                _texels = new ushort[texelCount];
            }
            ushort[] texels = _texels;
            texels.AsSpan(0, texelCount).Fill(0x00FF);
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            Texture2D texture;
            fixed (ushort* atlas = texels)
            {
                for (int g = 0; g < count; g++)
                {
                    Vec2Int at = positions[g];
                    Vec2Int size = sizes[g];
                    if (at == GlyphAtlasPacker.Unplaced)
                    {
                        // Only when even the largest atlas is full: the glyph draws nothing rather than garbage.
                        recs[g] = new Rectangle(0f, 0f, 0f, 0f);
                        continue;
                    }
                    var coverage = (byte*)glyphs[g].Image.Data;
                    for (int y = 0; y < size.Y; y++)
                    {
                        ushort* row = atlas + ((at.Y + y) * atlasSize.X) + at.X;
                        byte* source = coverage + (y * size.X);
                        for (int x = 0; x < size.X; x++)
                        {
                            row[x] = (ushort)((source[x] << 8) | 0xFF);
                        }
                    }
                    recs[g] = new Rectangle(at.X, at.Y, size.X, size.Y);
                }
                // Drawing reads only the rectangles and metrics: the coverage bitmaps are not kept once copied.
                for (int g = 0; g < count; g++)
                {
                    Raylib.MemFree(glyphs[g].Image.Data);
                    glyphs[g].Image.Data = null;
                }
                var image = new Image
                {
                    Data = atlas,
                    Width = atlasSize.X,
                    Height = atlasSize.Y,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayAlpha,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            if (texture.Id == 0)
            {
                Raylib.UnloadFontData(glyphs, count);
                Raylib.MemFree(recs);
                return default;
            }
            // Glyph infos and rectangles are Raylib allocations, so UnloadFont frees them as usual.
            return new Font
            {
                BaseSize = raylibSize,
                GlyphCount = count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }

        public void DrawGlyph(int bucket, int codepoint, float x, float baseline, float emSize, Color tint)
        {
            Font font = _fonts[bucket];
            if (font.GlyphCount == 0)
            {
                return;
            }
            float raylibSize = emSize * _lineBoxPerEm;
            float top = baseline - (_baselines[bucket] * raylibSize / font.BaseSize);
            Raylib.DrawTextCodepoint(font, codepoint, new Vec2(x, top), raylibSize, tint);
        }

        public void UnloadAll()
        {
            for (int b = 0; b < _fonts.Length; b++)
            {
                Unload(b);
            }
        }

        private void Unload(int bucket)
        {
            if (_fonts[bucket].GlyphCount > 0)
            {
                Raylib.UnloadFont(_fonts[bucket]);
            }
            _fonts[bucket] = default;
            _built[bucket] = false;
        }
    }
}
