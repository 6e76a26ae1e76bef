using System.Runtime.CompilerServices;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>
/// Draws tessellated meshes into a premultiplied RGBA8 image on the CPU, with the rules a GPU applies to the same
/// triangles: pixel-centre sampling, a top-left tie rule (a pixel on an edge shared by two triangles is drawn once),
/// vertex snapping to 1/256 pixel, colours interpolated across each triangle, and a blend that composes colour over
/// the image while alpha accumulates, so the texels come out premultiplied. Baking the sprite atlas here instead of
/// through the driver keeps a software rasteriser's per-triangle scratch out of the window's peak memory.
/// </summary>
public static class MeshRasterizer
{
    private const int SubpixelBits = 8;
    private const long SubpixelScale = 1L << SubpixelBits;
    private const long HalfPixel = SubpixelScale / 2;

    /// <summary>
    /// Draws the mesh with its pivot at <paramref name="pivot"/> (image pixels, y down; the mesh is y up) at
    /// <paramref name="pixelsPerUnit"/>, feather rings one pixel wide, touching only pixels inside <paramref name="clip"/>.
    /// The image is <paramref name="width"/> pixels per row, four bytes per pixel, rows top to bottom.
    /// </summary>
    public static void Draw(VectorMesh mesh, Span<byte> image, int width, Vec2 pivot, float pixelsPerUnit, PixelBox clip)
    {
        int height = image.Length / (width * 4);
        int clipLeft = System.Math.Max(0, clip.X), clipTop = System.Math.Max(0, clip.Y);
        int clipRight = System.Math.Min(width, clip.Right), clipBottom = System.Math.Min(height, clip.Bottom);
        if (clipLeft >= clipRight || clipTop >= clipBottom)
        {
            return;
        }
        ReadOnlySpan<Vec2> positions = mesh.Positions, offsets = mesh.FeatherOffsets;
        ReadOnlySpan<Rgba8> colors = mesh.Colors;
        ReadOnlySpan<int> indices = mesh.Indices;
        for (int k = 0; k + 2 < indices.Length; k += 3)
        {
            var a = Vertex.Of(positions, offsets, colors, indices[k], pivot, pixelsPerUnit);
            var b = Vertex.Of(positions, offsets, colors, indices[k + 1], pivot, pixelsPerUnit);
            var c = Vertex.Of(positions, offsets, colors, indices[k + 2], pivot, pixelsPerUnit);
            FillTriangle(image, width, a, b, c, clipLeft, clipTop, clipRight, clipBottom);
        }
    }

    private readonly record struct Vertex(long X, long Y, Rgba8 Color)
    {
        public static Vertex Of(ReadOnlySpan<Vec2> positions, ReadOnlySpan<Vec2> offsets, ReadOnlySpan<Rgba8> colors, int i, Vec2 pivot, float ppu)
        {
            Vec2 p = positions[i], o = offsets[i];
            float x = pivot.X + (p.X * ppu) + o.X;
            float y = pivot.Y - ((p.Y * ppu) + o.Y);
            return new Vertex((long)MathF.Round(x * SubpixelScale), (long)MathF.Round(y * SubpixelScale), colors[i]);
        }
    }

    // Runs once, at the first frame: compiled fully at once rather than first as slow start-up code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FillTriangle(Span<byte> image, int width, Vertex v0, Vertex v1, Vertex v2, int clipLeft, int clipTop, int clipRight, int clipBottom)
    {
        long area = ((v1.X - v0.X) * (v2.Y - v0.Y)) - ((v1.Y - v0.Y) * (v2.X - v0.X));
        if (area == 0)
        {
            return;
        }
        if (area < 0)
        {
            (v1, v2) = (v2, v1);
            area = -area;
        }
        int left = System.Math.Max(clipLeft, (int)FloorPixel(System.Math.Min(v0.X, System.Math.Min(v1.X, v2.X))));
        int right = System.Math.Min(clipRight - 1, (int)FloorPixel(System.Math.Max(v0.X, System.Math.Max(v1.X, v2.X))));
        int top = System.Math.Max(clipTop, (int)FloorPixel(System.Math.Min(v0.Y, System.Math.Min(v1.Y, v2.Y))));
        int bottom = System.Math.Min(clipBottom - 1, (int)FloorPixel(System.Math.Max(v0.Y, System.Math.Max(v1.Y, v2.Y))));
        if (left > right || top > bottom)
        {
            return;
        }
        // Each edge function is positive inside; the vertex opposite an edge weighs in by that edge's share of the area.
        var e12 = Edge.Of(v1, v2);
        var e20 = Edge.Of(v2, v0);
        var e01 = Edge.Of(v0, v1);
        bool flat = v0.Color == v1.Color && v1.Color == v2.Color;
        float inverseArea = 1f / area;
        for (int py = top; py <= bottom; py++)
        {
            long cy = (py * SubpixelScale) + HalfPixel;
            long w0 = e12.At(left, cy), w1 = e20.At(left, cy), w2 = e01.At(left, cy);
            // The row's run of covered pixels, solved exactly per edge: thin feather and stroke triangles span wide
            // boxes but cover few pixels of each row.
            int first = 0, last = right - left;
            e12.Narrow(w0, ref first, ref last);
            e20.Narrow(w1, ref first, ref last);
            e01.Narrow(w2, ref first, ref last);
            if (first > last)
            {
                continue;
            }
            w1 += e20.StepX * first;
            w2 += e01.StepX * first;
            int at = ((py * width) + left + first) * 4;
            for (int k = first; k <= last; k++, at += 4, w1 += e20.StepX, w2 += e01.StepX)
            {
                Rgba8 color = flat ? v0.Color : Interpolate(v0.Color, v1.Color, v2.Color, w1 * inverseArea, w2 * inverseArea);
                Blend(image.Slice(at, 4), color);
            }
        }
    }

    private readonly record struct Edge(long Dx, long Dy, long OriginX, long OriginY, long Bias)
    {
        /// <summary>One pixel to the right changes the function by this much.</summary>
        public long StepX => -Dy * SubpixelScale;

        // A pixel centre exactly on an edge belongs to the triangle whose edge runs this way round; its neighbour across
        // the same edge runs the other way and leaves the pixel out.
        public static Edge Of(Vertex from, Vertex to)
        {
            long dx = to.X - from.X, dy = to.Y - from.Y;
            bool owns = dy < 0 || (dy == 0 && dx > 0);
            return new Edge(dx, dy, from.X, from.Y, owns ? 1 : 0);
        }

        /// <summary>
        /// Shrinks [first, last] (pixel steps from where the function is <paramref name="value"/>) to the steps on the
        /// inside of this edge; leaves first above last when there are none.
        /// </summary>
        public void Narrow(long value, ref int first, ref int last)
        {
            long start = value + Bias;
            long step = StepX;
            if (step == 0)
            {
                if (start <= 0)
                {
                    last = first - 1;
                }
            }
            else if (step > 0)
            {
                // Inside from the first k with start + step * k > 0.
                if (start <= 0)
                {
                    first = (int)System.Math.Min(System.Math.Max(first, (-start / step) + 1), (long)last + 1);
                }
            }
            else if (start <= 0)
            {
                last = first - 1;
            }
            else
            {
                // Inside up to the last k with start + step * k > 0.
                last = (int)System.Math.Min(last, (start - 1) / -step);
            }
        }

        public long At(int px, long cy) => (Dx * (cy - OriginY)) - (Dy * ((px * SubpixelScale) + HalfPixel - OriginX));
    }

    private static long FloorPixel(long subpixels) => subpixels >> SubpixelBits;

    private static Rgba8 Interpolate(Rgba8 a, Rgba8 b, Rgba8 c, float wb, float wc)
    {
        return new Rgba8(Channel(a.R, b.R, c.R, wb, wc), Channel(a.G, b.G, c.G, wb, wc), Channel(a.B, b.B, c.B, wb, wc), Channel(a.A, b.A, c.A, wb, wc));

        static byte Channel(byte a, byte b, byte c, float wb, float wc)
        {
            float v = a + ((b - a) * wb) + ((c - a) * wc);
            return (byte)System.Math.Clamp((int)(v + 0.5f), 0, 255);
        }
    }

    // Colour: source over destination by the source's alpha. Alpha: the source's alpha plus what the destination keeps.
    private static void Blend(Span<byte> pixel, Rgba8 source)
    {
        int sa = source.A;
        if (sa == 0)
        {
            return;
        }
        if (sa == 255)
        {
            pixel[0] = source.R;
            pixel[1] = source.G;
            pixel[2] = source.B;
            pixel[3] = 255;
            return;
        }
        int keep = 255 - sa;
        pixel[0] = (byte)(((source.R * sa) + (pixel[0] * keep) + 127) / 255);
        pixel[1] = (byte)(((source.G * sa) + (pixel[1] * keep) + 127) / 255);
        pixel[2] = (byte)(((source.B * sa) + (pixel[2] * keep) + 127) / 255);
        pixel[3] = (byte)(sa + (((pixel[3] * keep) + 127) / 255));
    }
}
