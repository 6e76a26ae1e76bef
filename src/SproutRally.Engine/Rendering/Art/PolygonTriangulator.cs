namespace SproutRally.Engine.Rendering.Art;

/// <summary>Splits simple polygons (convex or concave, either winding) into triangles.</summary>
public static class PolygonTriangulator
{
    private const float Epsilon = 1e-9f;

    /// <summary>Twice the signed area: positive for counter-clockwise points (y up).</summary>
    public static float SignedDoubleArea(ReadOnlySpan<Vec2> polygon)
    {
        float sum = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            sum += (polygon[j].X * polygon[i].Y) - (polygon[i].X * polygon[j].Y);
        }
        return sum;
    }

    /// <summary>True when every corner of a counter-clockwise polygon turns left (collinear corners allowed).</summary>
    public static bool IsConvexCcw(ReadOnlySpan<Vec2> polygon)
    {
        int n = polygon.Length;
        for (int i = 0; i < n; i++)
        {
            if (Cross(polygon[(i + n - 1) % n], polygon[i], polygon[(i + 1) % n]) < -Epsilon)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Appends triangles as indices into <paramref name="polygon"/>, each counter-clockwise whatever the input
    /// winding: a fan for convex input, ear clipping otherwise. Returns false (appending nothing) for fewer than
    /// three points or zero area. Self-intersecting input still terminates but its coverage is approximate.
    /// </summary>
    public static bool Triangulate(ReadOnlySpan<Vec2> polygon, List<int> indices)
    {
        int n = polygon.Length;
        float area2 = SignedDoubleArea(polygon);
        if (n < 3 || MathF.Abs(area2) <= Epsilon)
        {
            return false;
        }
        // Work on a CCW ordering of the original indices so the convexity tests have one sign.
        int[] order = new int[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = area2 > 0f ? i : n - 1 - i;
        }
        Vec2[] ccw = new Vec2[n];
        for (int i = 0; i < n; i++)
        {
            ccw[i] = polygon[order[i]];
        }
        if (IsConvexCcw(ccw))
        {
            for (int i = 1; i < n - 1; i++)
            {
                // Points along a straight edge through the fan's hub would give slivers of zero area.
                if (Cross(ccw[0], ccw[i], ccw[i + 1]) <= Epsilon)
                {
                    continue;
                }
                indices.Add(order[0]);
                indices.Add(order[i]);
                indices.Add(order[i + 1]);
            }
            return true;
        }
        ClipEars(ccw, order, indices);
        return true;
    }

    private static void ClipEars(Vec2[] pts, int[] order, List<int> indices)
    {
        var ring = new List<int>(pts.Length);
        for (int i = 0; i < pts.Length; i++)
        {
            ring.Add(i);
        }
        int guard = pts.Length * pts.Length;
        int cursor = 0;
        while (ring.Count > 3 && guard-- > 0)
        {
            int count = ring.Count;
            int earAt = -1;
            for (int k = 0; k < count; k++)
            {
                int i = (cursor + k) % count;
                if (IsEar(pts, ring, i))
                {
                    earAt = i;
                    break;
                }
            }
            if (earAt < 0)
            {
                // No clean ear: the outline touches itself. Cut the most convex corner so we still finish.
                earAt = MostConvexCorner(pts, ring);
            }
            int prev = ring[(earAt + count - 1) % count], cur = ring[earAt], next = ring[(earAt + 1) % count];
            if (Cross(pts[prev], pts[cur], pts[next]) > Epsilon)
            {
                indices.Add(order[prev]);
                indices.Add(order[cur]);
                indices.Add(order[next]);
            }
            ring.RemoveAt(earAt);
            cursor = earAt % ring.Count;
        }
        if (ring.Count == 3 && Cross(pts[ring[0]], pts[ring[1]], pts[ring[2]]) > Epsilon)
        {
            indices.Add(order[ring[0]]);
            indices.Add(order[ring[1]]);
            indices.Add(order[ring[2]]);
        }
    }

    private static bool IsEar(Vec2[] pts, List<int> ring, int i)
    {
        int count = ring.Count;
        int ia = ring[(i + count - 1) % count], ib = ring[i], ic = ring[(i + 1) % count];
        Vec2 a = pts[ia], b = pts[ib], c = pts[ic];
        if (Cross(a, b, c) <= Epsilon)
        {
            return false;
        }
        for (int k = 0; k < count; k++)
        {
            int ip = ring[k];
            if (ip == ia || ip == ib || ip == ic)
            {
                continue;
            }
            Vec2 p = pts[ip];
            if (p == a || p == b || p == c)
            {
                continue;
            }
            if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f)
            {
                return false;
            }
        }
        return true;
    }

    private static int MostConvexCorner(Vec2[] pts, List<int> ring)
    {
        int count = ring.Count, best = 0;
        float bestCross = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            float c = Cross(pts[ring[(i + count - 1) % count]], pts[ring[i]], pts[ring[(i + 1) % count]]);
            if (c > bestCross)
            {
                bestCross = c;
                best = i;
            }
        }
        return best;
    }

    private static float Cross(Vec2 a, Vec2 b, Vec2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
}
