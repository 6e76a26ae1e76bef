/*
 * Turns a recorded list of draw commands into Raylib triangles, scissor changes and drawer calls,
 * working in window pixels. Execute sets the scissor and culling, runs the world pass and then the
 * screen pass, submits what is still pending, and restores the state. Sprites may queue up inside
 * their drawer, so both passes flush that drawer before a command of another kind to keep the
 * list's order. Positions are transformed on the CPU, and the line buffers and the clip stack are
 * instance fields reused from call to call.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>
/// Executes a draw list with Raylib inside an open frame: clears the game image to the camera's background, draws the
/// world through the list's camera view (each command through the screen map of its own depth, each line point by
/// its own depth), then the screen commands, all clipped to the image's rectangle of the window.
/// </summary>
public sealed class DrawListExecutor
{
    /// <summary>
    /// Must be a multiple of each step DrawShape uses (1, 2 and 4), so that the last segment of a
    /// coarser circle ends exactly on entry 0.
    /// </summary>
    private const int CircleTableSize = 64;
    private static readonly Vec2[] UnitCircle = BuildUnitCircle();

    private readonly Stopwatch _watch = new();
    /// <summary>
    /// The three line buffers are parallel, with index i describing the same stroke point in each.
    /// EnsureLineBuffers grows them together, and they keep their size between lines to avoid an
    /// allocation per stroke.
    /// </summary>
    private Vec2[] _linePoints = new Vec2[64];
    private float[] _lineHalfWidths = new float[64];
    private float[] _lineLengths = new float[64];
    /// <summary>
    /// Stack of active clips, of which the first _clipCount entries are live. Each entry is already
    /// intersected with the one below it, so the top alone gives the current scissor.
    /// </summary>
    private LetterboxRect[] _clips = new LetterboxRect[8];
    private int _clipCount;

    public DrawListExecutor(ISpriteDrawer? sprites = null, ITextDrawer? text = null)
    {
        Sprites = sprites ?? new FallbackSpriteDrawer();
        Text = text ?? new DefaultFontTextDrawer();
    }

    /// <summary>Draws sprite commands (the fallback rectangles until the art drawer is set).</summary>
    public ISpriteDrawer Sprites { get; set; }

    /// <summary>Draws text commands (Raylib's default font until the font chain drawer is set).</summary>
    public ITextDrawer Text { get; set; }

    /// <summary>Colour of the image when the list has no camera.</summary>
    public Rgba NoCameraColor { get; set; } = Rgba.FromBytes(40, 44, 52);

    /// <summary>Milliseconds the last <see cref="Execute"/> took on the CPU side (submitting, not the GPU).</summary>
    public double LastExecuteMilliseconds { get; private set; }

    /// <summary>Main-thread CPU milliseconds of the last <see cref="Execute"/> (0 where the platform has no thread clock).</summary>
    public double LastExecuteCpuMilliseconds { get; private set; }

    /// <summary>
    /// Thread clock reading at the start of Execute; dividing the difference by 1e6 gives
    /// milliseconds, so the clock counts in nanoseconds.
    /// </summary>
    private long _cpuStart;

    /// <summary>Draws the list into the window rectangle of the game image; call between BeginDrawing and EndDrawing.</summary>
    public void Execute(DrawList list, LetterboxRect image)
    {
        _watch.Restart();
        _cpuStart = Diagnostics.ThreadCpuClock.Now();
        Rgba background = list.HasView ? list.View.Background : NoCameraColor;
        Raylib.DrawRectangle(image.X, image.Y, image.Width, image.Height, background.ToRaylib());
        // An empty stack means the whole image is the clip, which matches the scissor set next.
        _clipCount = 0;
        Raylib.BeginScissorMode(image.X, image.Y, image.Width, image.Height);
        // Mirrored sprites and either polygon winding must survive, so nothing is culled by facing.
        Rlgl.DisableBackfaceCulling();
        var offset = new Vec2(image.X, image.Y);
        if (list.HasView)
        {
            DrawWorld(list, offset);
        }
        // Sprites left queued at the end of the world pass go out before the first screen command.
        FlushSprites();
        DrawScreen(list, image);
        FlushSprites();
        // Raylib collects vertices and applies the culling state only when the batch is submitted,
        // so the batch has to go out before culling is turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndScissorMode();
        _watch.Stop();
        LastExecuteMilliseconds = _watch.Elapsed.TotalMilliseconds;
        LastExecuteCpuMilliseconds = (Diagnostics.ThreadCpuClock.Now() - _cpuStart) / 1e6;
    }

    private void DrawWorld(DrawList list, Vec2 offset)
    {
        CameraView view = list.View;
        Matrix3x2 toWindow = Matrix3x2.CreateTranslation(offset);
        ReadOnlySpan<DrawCommand> commands = list.WorldCommands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly DrawCommand c = ref commands[i];
            // Only an unbroken run of sprites stays queued. Without this flush, a shape recorded
            // after a sprite could reach the screen first and end up beneath it.
            if (c.Kind != DrawCommandKind.Sprite)
            {
                FlushSprites();
            }
            if (c.Kind == DrawCommandKind.Line)
            {
                DrawLine(list, c, view, offset);
                continue;
            }
            // When the view gives no map for this depth, the whole command is skipped.
            if (!view.TryGetWorldToScreen(c.Z, out Matrix3x2 worldToScreen))
            {
                continue;
            }
            // System.Numerics applies the factors left to right: local to world, world to image,
            // image to window. With the image at X = 100, a point at image x 20 lands at window x
            // 120.
            Matrix3x2 m = c.Transform * worldToScreen * toWindow;
            switch (c.Kind)
            {
                case DrawCommandKind.Sprite:
                    Sprites.Draw(c.ArtId!, m, c.Color, c.FlipX, c.FlipY);
                    break;
                case DrawCommandKind.Text:
                    // Text takes only its anchor from the matrix, so rotation and scale in the
                    // transform do not reach the glyphs. Width holds the text height in world
                    // units: 0.5 at 80 pixels per unit gives 40 pixels.
                    Vec2 at = Vector2.Transform(Vec2.Zero, m);
                    Text.Draw(c.Text!, at, c.Width * view.PixelsPerUnitAt(c.Z), c.Color, c.Align);
                    break;
                default:
                    DrawShape(list, c, m);
                    break;
            }
        }
    }

    /// <summary>
    /// Does nothing when the sprite drawer is not batched, so callers need not check.
    /// </summary>
    private void FlushSprites() => (Sprites as IBatchedDrawer)?.Flush();

    private void DrawScreen(DrawList list, LetterboxRect image)
    {
        Matrix3x2 toWindow = Matrix3x2.CreateTranslation(image.X, image.Y);
        ReadOnlySpan<DrawCommand> commands = list.ScreenCommands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly DrawCommand c = ref commands[i];
            if (c.Kind != DrawCommandKind.Sprite)
            {
                FlushSprites();
            }
            // Screen commands are already in image pixels, so only the image's window position is
            // added, and text Width is used as pixels unchanged.
            Matrix3x2 m = c.Transform * toWindow;
            switch (c.Kind)
            {
                case DrawCommandKind.Sprite:
                    Sprites.Draw(c.ArtId!, m, c.Color, c.FlipX, c.FlipY);
                    break;
                case DrawCommandKind.Text:
                    Text.Draw(c.Text!, Vector2.Transform(Vec2.Zero, m), c.Width, c.Color, c.Align);
                    break;
                case DrawCommandKind.PushClip:
                    // The clip comes from Offset and Size alone, without the command's transform.
                    // The casts drop fractions: image X 100 plus offset 10.7 gives 110.
                    PushClip(image, new LetterboxRect((int)(image.X + c.Offset.X), (int)(image.Y + c.Offset.Y), (int)c.Size.X, (int)c.Size.Y));
                    break;
                case DrawCommandKind.PopClip:
                    PopClip(image);
                    break;
                default:
                    DrawShape(list, c, m);
                    break;
            }
        }
        // Clips the list never popped are unwound here, so the scissor is back on the image when
        // the pass ends.
        while (_clipCount > 0)
        {
            PopClip(image);
        }
    }

    /// <summary>
    /// Handles the filled shapes shared by both passes; m must map local units straight to window
    /// pixels. A kind without a case here draws nothing.
    /// </summary>
    private static void DrawShape(DrawList list, in DrawCommand c, in Matrix3x2 m)
    {
        Color col = c.Color.ToRaylib();
        switch (c.Kind)
        {
            case DrawCommandKind.Rectangle:
                {
                    Vec2 min = c.Offset, max = c.Offset + c.Size;
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                    Vertex(new Vec2(min.X, min.Y), m);
                    Vertex(new Vec2(max.X, min.Y), m);
                    Vertex(new Vec2(max.X, max.Y), m);
                    Vertex(new Vec2(min.X, min.Y), m);
                    Vertex(new Vec2(max.X, max.Y), m);
                    Vertex(new Vec2(min.X, max.Y), m);
                    Rlgl.End();
                    break;
                }
            case DrawCommandKind.Circle:
                {
                    float radius = c.Size.X;
                    // Enough segments that the outline stays round at its on-screen size.
                    float pixelRadius = radius * MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));
                    // The root of the determinant is the matrix's average scale, so radius 0.5 at
                    // scale 80 gives 40 pixels and step 2, which is 32 segments. Above 48 pixels
                    // the full 64 are used, and at 16 or below only 16.
                    int step = pixelRadius > 48f ? 1 : pixelRadius > 16f ? 2 : 4;
                    Vec2 centre = Vector2.Transform(Vec2.Zero, m);
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                    for (int k = 0; k < CircleTableSize; k += step)
                    {
                        Vec2 a = Vector2.Transform(UnitCircle[k] * radius, m);
                        // The modulo closes the fan: at step 2 the last k is 62, and 64 % 64
                        // returns to entry 0.
                        Vec2 b = Vector2.Transform(UnitCircle[(k + step) % CircleTableSize] * radius, m);
                        Rlgl.Vertex2f(centre.X, centre.Y);
                        Rlgl.Vertex2f(a.X, a.Y);
                        Rlgl.Vertex2f(b.X, b.Y);
                    }
                    Rlgl.End();
                    break;
                }
            case DrawCommandKind.Polygon:
                {
                    ReadOnlySpan<Vec2> vertices = list.Vertices.Slice(c.First, c.Count);
                    ReadOnlySpan<int> indices = list.Indices.Slice(c.IndexFirst, c.IndexCount);
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                    // Indices count from the start of this command's own vertex slice. An
                    // incomplete last triple is ignored, so 7 indices draw two triangles.
                    for (int k = 0; k + 2 < indices.Length; k += 3)
                    {
                        Vertex(vertices[indices[k]], m);
                        Vertex(vertices[indices[k + 1]], m);
                        Vertex(vertices[indices[k + 2]], m);
                    }
                    Rlgl.End();
                    break;
                }
        }
    }

    private void DrawLine(DrawList list, in DrawCommand c, in CameraView view, Vec2 offset)
    {
        ReadOnlySpan<Vec3> points = list.Points.Slice(c.First, c.Count);
        int n = points.Length;
        // One slot more than the points, for the copy of the first point that closes a loop.
        EnsureLineBuffers(n + 1);
        // Each point is projected by its own depth; points nearer than the near plane end the stroke there.
        int count = 0;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            Vec3 p = points[i];
            float depth = p.Z - view.Position.Z;
            // Depth grows along +Z from the camera. Later points are dropped too, even if they lie
            // beyond the near plane again, and a first point that is too near leaves nothing to
            // draw.
            if (depth < view.NearClip)
            {
                break;
            }
            Vec3 s = view.WorldToScreenPoint(p);
            _linePoints[count] = new Vec2(s.X + offset.X, s.Y + offset.Y);
            // Keep hairlines visible: at least one pixel wide.
            _lineHalfWidths[count] = MathF.Max(0.5f, c.Width * 0.5f * view.PixelsPerUnitAt(p.Z));
            if (count > 0)
            {
                // Length is measured in window pixels after projection, so the colour gradient
                // follows the visible stroke.
                total += Vector2.Distance(_linePoints[count - 1], _linePoints[count]);
            }
            _lineLengths[count] = total;
            count++;
        }
        // A stroke cut short by the near plane stays open, since closing it would join points that
        // are not neighbours. Two points cannot form a loop.
        bool loop = c.Loop && count == n && count > 2;
        if (loop)
        {
            _linePoints[count] = _linePoints[0];
            _lineHalfWidths[count] = _lineHalfWidths[0];
            total += Vector2.Distance(_linePoints[count - 1], _linePoints[0]);
            _lineLengths[count] = total;
            count++;
        }
        if (count < 2)
        {
            return;
        }
        Rlgl.Begin(DrawMode.Triangles);
        Vec2 prevLeft = default, prevRight = default;
        Color prevColour = default;
        for (int i = 0; i < count; i++)
        {
            Vec2 normal = MiterNormal(i, count, loop);
            Vec2 left = _linePoints[i] + (normal * _lineHalfWidths[i]);
            Vec2 right = _linePoints[i] - (normal * _lineHalfWidths[i]);
            // Points that all coincide give a total of 0, and t then stays 0 instead of becoming
            // NaN. A closed square of side 10 has lengths 0, 10, 20, 30, 40, so t runs 0, 0.25,
            // 0.5, 0.75, 1.
            float t = total > 0f ? _lineLengths[i] / total : 0f;
            Color colour = Rgba.Lerp(c.Color, c.EndColor, t).ToRaylib();
            // Each segment is two triangles between the previous edge and this one, so the first
            // point only records its edge. Colour is set per vertex, and the GPU blends it along
            // the segment.
            if (i > 0)
            {
                Rlgl.Color4ub(prevColour.R, prevColour.G, prevColour.B, prevColour.A);
                Rlgl.Vertex2f(prevLeft.X, prevLeft.Y);
                Rlgl.Vertex2f(prevRight.X, prevRight.Y);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                Rlgl.Vertex2f(right.X, right.Y);
                Rlgl.Color4ub(prevColour.R, prevColour.G, prevColour.B, prevColour.A);
                Rlgl.Vertex2f(prevLeft.X, prevLeft.Y);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                Rlgl.Vertex2f(right.X, right.Y);
                Rlgl.Vertex2f(left.X, left.Y);
            }
            prevLeft = left;
            prevRight = right;
            prevColour = colour;
        }
        Rlgl.End();
    }

    /// <summary>The offset direction at a point: the average of the neighbouring segment normals, lengthened at corners (capped).</summary>
    private Vec2 MiterNormal(int i, int count, bool loop)
    {
        // In a loop the last entry repeats the first, so the point before index 0 is at count - 2
        // and the one after the last is at index 1. Both ends thus get the same normal and the
        // seam meets.
        Vec2 before = i > 0 ? _linePoints[i] - _linePoints[i - 1] : (loop ? _linePoints[0] - _linePoints[count - 2] : Vec2.Zero);
        Vec2 after = i < count - 1 ? _linePoints[i + 1] - _linePoints[i] : (loop ? _linePoints[1] - _linePoints[0] : Vec2.Zero);
        Vec2 n0 = Perpendicular(before), n1 = Perpendicular(after);
        // A zero normal marks an open end or a duplicate point, and the other side's normal is
        // used alone.
        if (n0 == Vec2.Zero)
        {
            return n1;
        }
        if (n1 == Vec2.Zero)
        {
            return n0;
        }
        Vec2 sum = n0 + n1;
        float len = sum.Length();
        if (len < 1e-4f)
        {
            return n1; // the line turns back on itself
        }
        Vec2 miter = sum / len;
        float cos = Vector2.Dot(miter, n1);
        // Dividing by the cosine of half the turn keeps the stroke's width through a corner: a
        // right angle gives 1 / 0.707, about 1.41. The floor of 0.5 limits the spike at sharp
        // turns to twice the half width.
        return miter / MathF.Max(cos, 0.5f);
    }

    private static Vec2 Perpendicular(Vec2 d)
    {
        float len = d.Length();
        // Unit vector at a quarter turn, so (3, 4) gives (-0.8, 0.6). Near-zero lengths return
        // zero, which MiterNormal reads as having no direction.
        return len < 1e-6f ? Vec2.Zero : new Vec2(-d.Y / len, d.X / len);
    }

    private void EnsureLineBuffers(int n)
    {
        if (_linePoints.Length < n)
        {
            // At least doubling keeps reallocations rare: 65 points grow 64 to 128, while 200 go
            // straight to 200. Math needs its System prefix because the engine has a namespace of
            // that name.
            int size = System.Math.Max(n, _linePoints.Length * 2);
            Array.Resize(ref _linePoints, size);
            Array.Resize(ref _lineHalfWidths, size);
            Array.Resize(ref _lineLengths, size);
        }
    }

    private void PushClip(LetterboxRect image, LetterboxRect rect)
    {
        LetterboxRect outer = _clipCount > 0 ? _clips[_clipCount - 1] : image;
        int x0 = System.Math.Max(outer.X, rect.X), y0 = System.Math.Max(outer.Y, rect.Y);
        int x1 = System.Math.Min(outer.X + outer.Width, rect.X + rect.Width);
        int y1 = System.Math.Min(outer.Y + outer.Height, rect.Y + rect.Height);
        // Overlap with the enclosing clip: an outer span of 0 to 100 and a rectangle from 80 to
        // 130 leave 80 to 100. Disjoint rectangles would give a negative size, which becomes 0.
        var clip = new LetterboxRect(x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
        if (_clipCount == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }
        _clips[_clipCount++] = clip;
        // Raylib holds a single scissor rectangle and does not nest them, hence the stack kept
        // here.
        Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
    }

    private void PopClip(LetterboxRect image)
    {
        // A pop without a matching push is ignored, leaving the image clip in force.
        if (_clipCount == 0)
        {
            return;
        }
        _clipCount--;
        LetterboxRect r = _clipCount > 0 ? _clips[_clipCount - 1] : image;
        Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
    }

    private static void Vertex(Vec2 local, in Matrix3x2 m)
    {
        Vec2 p = Vector2.Transform(local, m);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vec2[] BuildUnitCircle()
    {
        // Starts at (1, 0) and steps by 1/64 of a turn. The last entry stops one step short of the
        // first, so users must wrap the index to close the circle.
        var table = new Vec2[CircleTableSize];
        for (int i = 0; i < CircleTableSize; i++)
        {
            float a = i * MathF.Tau / CircleTableSize;
            table[i] = new Vec2(MathF.Cos(a), MathF.Sin(a));
        }
        return table;
    }
}
