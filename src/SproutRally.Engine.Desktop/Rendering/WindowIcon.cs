using Raylib_cs;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>The window icon, painted in code: a green sprout in a soil mound on a sky-blue rounded square.</summary>
public static class WindowIcon
{
    private const int Samples = 4;

    /// <summary>Builds the icon as an RGBA8 image of the given size; the caller unloads it.</summary>
    public static Image Create(int size = 64)
    {
        Image image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                Rgba c = Shade(px, py, size);
                if (c.A > 0f)
                {
                    Raylib.ImageDrawPixel(ref image, px, py, c.ToRaylib());
                }
            }
        }
        return image;
    }

    /// <summary>The sizes desktop icon themes ask for, in pixels.</summary>
    public static readonly int[] StandardSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>
    /// Writes the icon as "sproutrally.png" into "DIR/NxN/apps/" for each standard size (the icon-theme layout), and
    /// returns the files written. Needs no window: images are painted on the CPU.
    /// </summary>
    public static IReadOnlyList<string> ExportPngs(string directory)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var written = new List<string>();
        foreach (int size in StandardSizes)
        {
            string folder = Path.Combine(directory, $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "sproutrally.png");
            Image image = Create(size);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                throw new IOException($"Could not write {path}");
            }
            written.Add(path);
        }
        return written;
    }

    /// <summary>Averages a few samples per pixel so the edges come out smooth.</summary>
    private static Rgba Shade(int px, int py, int size)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                // Unit coordinates: x right, y up, 0..1 over the icon.
                float x = (px + ((sx + 0.5f) / Samples)) / size;
                float y = 1f - ((py + ((sy + 0.5f) / Samples)) / size);
                Rgba s = Sample(x, y);
                r += s.R * s.A;
                g += s.G * s.A;
                b += s.B * s.A;
                a += s.A;
            }
        }
        if (a <= 0f)
        {
            return Rgba.Clear;
        }
        return new Rgba(r / a, g / a, b / a, a / (Samples * Samples));
    }

    private static Rgba Sample(float x, float y)
    {
        if (!InRoundedSquare(x, y, 0.04f, 0.22f))
        {
            return Rgba.Clear;
        }
        var sky = Rgba.Lerp(Rgba.FromBytes(176, 224, 250), Rgba.FromBytes(96, 176, 232), y);
        var leaf = Rgba.FromBytes(72, 178, 72);
        var leafLight = Rgba.FromBytes(130, 214, 96);
        var soil = Rgba.FromBytes(128, 84, 52);

        // Soil mound along the bottom.
        float mound = 0.26f - (2.2f * (x - 0.5f) * (x - 0.5f));
        if (y < mound)
        {
            return soil;
        }
        // A gently curved stem rising from the mound.
        float stemX = 0.5f + (0.05f * MathF.Sin((y - 0.2f) * 5f));
        if (y < 0.62f && MathF.Abs(x - stemX) < 0.035f)
        {
            return leaf;
        }
        // Two leaves as tilted ellipses, the right one a little higher.
        if (InLeaf(x, y, 0.36f, 0.62f, 0.17f, 0.075f, 30f))
        {
            return InLeaf(x, y, 0.37f, 0.635f, 0.12f, 0.03f, 30f) ? leafLight : leaf;
        }
        if (InLeaf(x, y, 0.66f, 0.7f, 0.19f, 0.08f, -35f))
        {
            return InLeaf(x, y, 0.65f, 0.715f, 0.13f, 0.03f, -35f) ? leafLight : leaf;
        }
        return sky;
    }

    private static bool InRoundedSquare(float x, float y, float margin, float radius)
    {
        float half = 0.5f - margin;
        float qx = MathF.Abs(x - 0.5f) - (half - radius);
        float qy = MathF.Abs(y - 0.5f) - (half - radius);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius <= 0f;
    }

    private static bool InLeaf(float x, float y, float cx, float cy, float rx, float ry, float degrees)
    {
        float t = -degrees * MathUtil.Deg2Rad;
        float dx = x - cx, dy = y - cy;
        float lx = (dx * MathF.Cos(t)) - (dy * MathF.Sin(t));
        float ly = (dx * MathF.Sin(t)) + (dy * MathF.Cos(t));
        return ((lx * lx) / (rx * rx)) + ((ly * ly) / (ry * ry)) <= 1f;
    }
}
