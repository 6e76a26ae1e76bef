using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>
/// Whether two solver shapes (circles, convex polygons, edges and chain edges) touch, without allocating: the solver's
/// own overlap test builds fresh vertex arrays for every pair, and ground checks run it several times per step.
/// Each shape is treated as a convex point set grown by its skin radius.
/// </summary>
internal static class ShapeOverlap
{
    private const int MaxVertices = 8;
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// True when the shapes overlap or lie closer than <paramref name="tolerance"/> (skins included); unknown shape
    /// kinds never overlap.
    /// </summary>
    public static bool Test(Shape a, int childA, in AetherTransform xfA, Shape b, int childB, in AetherTransform xfB, float tolerance = Tolerance)
    {
        Span<Vec2> va = stackalloc Vec2[MaxVertices];
        Span<Vec2> vb = stackalloc Vec2[MaxVertices];
        int na = WorldVertices(a, childA, xfA, va, out float ra);
        int nb = WorldVertices(b, childB, xfB, vb, out float rb);
        if (na == 0 || nb == 0)
        {
            return false;
        }
        va = va[..na];
        vb = vb[..nb];
        float reach = ra + rb + tolerance;
        if (Intersect(va, vb))
        {
            return true;
        }
        return MinDistanceSquared(va, vb) <= reach * reach;
    }

    private static int WorldVertices(Shape shape, int child, in AetherTransform xf, Span<Vec2> into, out float radius)
    {
        radius = shape.Radius;
        switch (shape)
        {
            case CircleShape circle:
                into[0] = ToWorld(circle.Position, xf);
                return 1;
            case PolygonShape polygon:
                {
                    int n = System.Math.Min(polygon.Vertices.Count, MaxVertices);
                    for (int i = 0; i < n; i++)
                    {
                        into[i] = ToWorld(polygon.Vertices[i], xf);
                    }
                    return n;
                }
            case EdgeShape edge:
                into[0] = ToWorld(edge.Vertex1, xf);
                into[1] = ToWorld(edge.Vertex2, xf);
                return 2;
            case ChainShape chain:
                {
                    int count = chain.Vertices.Count;
                    if (count < 2 || child < 0 || child >= count)
                    {
                        return 0;
                    }
                    into[0] = ToWorld(chain.Vertices[child], xf);
                    into[1] = ToWorld(chain.Vertices[child + 1 < count ? child + 1 : 0], xf);
                    return 2;
                }
            default:
                return 0;
        }
    }

    private static Vec2 ToWorld(AVec local, in AetherTransform xf)
    {
        float c = xf.q.R, s = xf.q.i;
        return new Vec2((c * local.X) - (s * local.Y) + xf.p.X, (s * local.X) + (c * local.Y) + xf.p.Y);
    }

    // Separating-axis test on the edge normals of both sets; sets of one point have no axes of their own, and two
    // single points intersect only when they coincide (the distance test covers that).
    private static bool Intersect(ReadOnlySpan<Vec2> a, ReadOnlySpan<Vec2> b)
    {
        if (a.Length == 1 && b.Length == 1)
        {
            return false;
        }
        return !HasSeparatingAxis(a, a, b) && !HasSeparatingAxis(b, a, b);
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vec2> edgesOf, ReadOnlySpan<Vec2> a, ReadOnlySpan<Vec2> b)
    {
        int n = edgesOf.Length;
        if (n < 2)
        {
            return false;
        }
        int edges = n == 2 ? 1 : n;
        for (int i = 0; i < edges; i++)
        {
            Vec2 d = edgesOf[(i + 1) % n] - edgesOf[i];
            var axis = new Vec2(-d.Y, d.X);
            if (axis.LengthSquared() < 1e-12f)
            {
                continue;
            }
            Project(a, axis, out float aMin, out float aMax);
            Project(b, axis, out float bMin, out float bMax);
            if (aMax < bMin || bMax < aMin)
            {
                return true;
            }
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vec2> points, Vec2 axis, out float min, out float max)
    {
        min = max = Vec2.Dot(points[0], axis);
        for (int i = 1; i < points.Length; i++)
        {
            float p = Vec2.Dot(points[i], axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
    }

    // For convex sets that do not intersect, the closest pair is a vertex of one against an edge (or the lone point)
    // of the other.
    private static float MinDistanceSquared(ReadOnlySpan<Vec2> a, ReadOnlySpan<Vec2> b)
    {
        float best = float.MaxValue;
        for (int i = 0; i < a.Length; i++)
        {
            best = MathF.Min(best, PointToSetSquared(a[i], b));
        }
        for (int i = 0; i < b.Length; i++)
        {
            best = MathF.Min(best, PointToSetSquared(b[i], a));
        }
        return best;
    }

    private static float PointToSetSquared(Vec2 p, ReadOnlySpan<Vec2> set)
    {
        int n = set.Length;
        if (n == 1)
        {
            return Vec2.DistanceSquared(p, set[0]);
        }
        int edges = n == 2 ? 1 : n;
        float best = float.MaxValue;
        for (int i = 0; i < edges; i++)
        {
            best = MathF.Min(best, PointToSegmentSquared(p, set[i], set[(i + 1) % n]));
        }
        return best;
    }

    private static float PointToSegmentSquared(Vec2 p, Vec2 a, Vec2 b)
    {
        Vec2 ab = b - a;
        float len = ab.LengthSquared();
        float t = len <= 0f ? 0f : System.Math.Clamp(Vec2.Dot(p - a, ab) / len, 0f, 1f);
        return Vec2.DistanceSquared(p, a + (ab * t));
    }
}
