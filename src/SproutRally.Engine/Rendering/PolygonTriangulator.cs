/*
 * Cuts a polygon into triangles by repeatedly removing a corner whose triangle holds no other
 * remaining vertex. The signed area supplies the winding sign, and the corner and containment
 * tests multiply by it, so both directions share one set of comparisons. Output indices refer to
 * the input points and keep the outline's direction.
 */
namespace SproutRally.Engine.Rendering;

/// <summary>Ear clipping of simple polygons (either winding, convex or concave) into triangle indices.</summary>
internal static class PolygonTriangulator
{
    /// <summary>
    /// Appends the triangles of a simple polygon to the list and returns how many were made; a degenerate polygon
    /// (fewer than three points or no area) yields none.
    /// </summary>
    public static int Triangulate(ReadOnlySpan<Vec2> polygon, List<int> triangles)
    {
        int n = polygon.Length;
        if (n < 3)
        {
            return 0;
        }
        float area = SignedArea(polygon);
        if (MathF.Abs(area) < 1e-12f)
        {
            return 0;
        }
        // +1 or -1, never 0 after the area check.
        float winding = MathF.Sign(area);
        var remaining = new List<int>(n);
        for (int i = 0; i < n; i++)
        {
            remaining.Add(i);
        }
        int made = 0;
        // Bounds the search, so an outline where no ear can be found still ends the loop.
        int guard = n * n;
        int cursor = 0;
        // For a counter-clockwise square, corner 0 gives (3, 0, 1), and the remaining 1, 2, 3 form
        // the last triangle.
        while (remaining.Count > 3 && guard-- > 0)
        {
            int count = remaining.Count;
            int ip = remaining[(cursor + count - 1) % count];
            int ic = remaining[cursor % count];
            int inx = remaining[(cursor + 1) % count];
            if (IsEar(polygon, remaining, ip, ic, inx, winding))
            {
                triangles.Add(ip);
                triangles.Add(ic);
                triangles.Add(inx);
                made++;
                // The cursor stays put because the next vertex slides into this slot; the modulo
                // wraps it if the last was removed.
                remaining.RemoveAt(cursor % count);
            }
            else
            {
                cursor = (cursor + 1) % count;
            }
        }
        if (remaining.Count == 3)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[1]);
            triangles.Add(remaining[2]);
            made++;
        }
        return made;
    }

    /// <summary>Positive for counter-clockwise polygons.</summary>
    public static float SignedArea(ReadOnlySpan<Vec2> polygon)
    {
        float sum = 0f;
        // j trails i by one and starts at the last point, so the closing edge is counted.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            sum += (polygon[j].X * polygon[i].Y) - (polygon[i].X * polygon[j].Y);
        }
        return sum * 0.5f;
    }

    private static bool IsEar(ReadOnlySpan<Vec2> p, List<int> remaining, int ia, int ib, int ic, float winding)
    {
        Vec2 a = p[ia], b = p[ib], c = p[ic];
        if (Cross(a, b, c) * winding <= 0f)
        {
            return false; // reflex or flat corner
        }
        for (int k = 0; k < remaining.Count; k++)
        {
            int idx = remaining[k];
            if (idx == ia || idx == ib || idx == ic)
            {
                continue;
            }
            if (InTriangle(p[idx], a, b, c, winding))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Twice the signed area of abc: positive for a left turn at b, zero when collinear.
    /// </summary>
    private static float Cross(Vec2 a, Vec2 b, Vec2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    /// <summary>
    /// Points on an edge count as inside, so a vertex touching the candidate triangle blocks it.
    /// </summary>
    private static bool InTriangle(Vec2 p, Vec2 a, Vec2 b, Vec2 c, float winding) =>
        Cross(a, b, p) * winding >= 0f && Cross(b, c, p) * winding >= 0f && Cross(c, a, p) * winding >= 0f;
}
