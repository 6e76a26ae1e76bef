using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Tests.Art;

/// <summary>Geometry helpers shared by the art tests.</summary>
internal static class MeshMeasure
{
    public static float SignedTriangleArea(Vec2 a, Vec2 b, Vec2 c) =>
        0.5f * (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));

    /// <summary>Sum of the mesh's triangle areas (overlaps counted twice).</summary>
    public static float Area(VectorMesh mesh)
    {
        ReadOnlySpan<Vec2> p = mesh.Positions;
        ReadOnlySpan<int> idx = mesh.Indices;
        float sum = 0f;
        for (int k = 0; k < idx.Length; k += 3)
        {
            sum += MathF.Abs(SignedTriangleArea(p[idx[k]], p[idx[k + 1]], p[idx[k + 2]]));
        }
        return sum;
    }

    /// <summary>The smallest signed area after pushing feather vertices out as a drawer would at the given pixel size.</summary>
    public static float MinSignedArea(VectorMesh mesh, float pixel)
    {
        ReadOnlySpan<Vec2> p = mesh.Positions, o = mesh.FeatherOffsets;
        ReadOnlySpan<int> idx = mesh.Indices;
        float min = float.MaxValue;
        for (int k = 0; k < idx.Length; k += 3)
        {
            int a = idx[k], b = idx[k + 1], c = idx[k + 2];
            min = MathF.Min(min, SignedTriangleArea(p[a] + (o[a] * pixel), p[b] + (o[b] * pixel), p[c] + (o[c] * pixel)));
        }
        return min;
    }

    public static float DistanceToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        Vec2 ab = b - a;
        float t = System.Math.Clamp(Vec2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vec2.Distance(p, a + (ab * t));
    }
}
