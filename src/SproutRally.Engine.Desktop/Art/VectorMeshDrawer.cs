using Raylib_cs;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Desktop.Art;

/// <summary>
/// Draws vector meshes as immediate-mode triangles in whatever space the current matrix maps (world units
/// under the game camera, pixels inside a texture). Call <see cref="Begin"/> before a run of draws and
/// <see cref="End"/> after it.
/// </summary>
public static class VectorMeshDrawer
{
    // Stay well below the default batch size (8192 quads' worth of vertices) so a single chunk always fits.
    private const int MaxTrianglesPerChunk = 2048;

    /// <summary>Flushes pending geometry and turns face culling off: flips and y-up cameras reverse triangle winding.</summary>
    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Flushes the meshes drawn since <see cref="Begin"/> and restores face culling.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws the mesh with its pivot at <paramref name="position"/>, turned counter-clockwise by degrees, scaled,
    /// mirrored (before rotation) and multiplied by <paramref name="tint"/>. <paramref name="unitsPerPixel"/> is
    /// the size of one screen pixel in the drawing space; it sets the width of the anti-aliasing feather.
    /// </summary>
    public static void Draw(VectorMesh mesh, Vec2 position, float rotationDegrees, Vec2 scale, Rgba tint, bool flipX, bool flipY, float unitsPerPixel)
    {
        if (mesh.TriangleCount == 0 || tint.A <= 0f)
        {
            return;
        }
        float sx = flipX ? -scale.X : scale.X, sy = flipY ? -scale.Y : scale.Y;
        // Feather offsets are in pixels: undo the scale so they land one pixel wide after it.
        float fx = sx == 0f ? 0f : unitsPerPixel / MathF.Abs(sx), fy = sy == 0f ? 0f : unitsPerPixel / MathF.Abs(sy);
        float rad = rotationDegrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        (byte tr, byte tg, byte tb, byte ta) = tint.ToBytes();
        bool tinted = tr != 255 || tg != 255 || tb != 255 || ta != 255;

        ReadOnlySpan<Vec2> positions = mesh.Positions, offsets = mesh.FeatherOffsets;
        ReadOnlySpan<Rgba8> colors = mesh.Colors;
        ReadOnlySpan<int> indices = mesh.Indices;
        long lastColor = -1;
        for (int start = 0; start < indices.Length; start += MaxTrianglesPerChunk * 3)
        {
            int end = System.Math.Min(indices.Length, start + (MaxTrianglesPerChunk * 3));
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            lastColor = -1;
            for (int k = start; k < end; k++)
            {
                int i = indices[k];
                Rgba8 c = colors[i];
                if (tinted)
                {
                    c = new Rgba8(Mul(c.R, tr), Mul(c.G, tg), Mul(c.B, tb), Mul(c.A, ta));
                }
                long packed = (uint)(c.R | (c.G << 8) | (c.B << 16)) | ((long)c.A << 24);
                if (packed != lastColor)
                {
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    lastColor = packed;
                }
                Vec2 p = positions[i], o = offsets[i];
                float lx = (p.X + (o.X * fx)) * sx, ly = (p.Y + (o.Y * fy)) * sy;
                Rlgl.Vertex2f(position.X + (lx * cos) - (ly * sin), position.Y + (lx * sin) + (ly * cos));
            }
            Rlgl.End();
        }
    }

    private static byte Mul(byte a, byte b) => (byte)(((a * b) + 127) / 255);
}
