/*
 * Checks that triangulation fills a simple polygon exactly, whichever way its outline winds, and
 * rejects outlines without area. Polygons are written as flat x, y lists that ToPoints pairs up,
 * and triangles come back as index triples into those points. Area, winding and triangle count are
 * checked together, because a right total alone could hide an overlap that makes up for a gap.
 */
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Tests.Art;

public class PolygonTriangulatorTests
{
    /// <summary>
    /// Both windings, notches, and points lying in the middle of straight edges are covered; the
    /// name only labels failure messages.
    /// </summary>
    public static TheoryData<string, float[]> Polygons => new()
    {
        { "square ccw", [0, 0, 2, 0, 2, 2, 0, 2] },
        { "square cw", [0, 0, 0, 2, 2, 2, 2, 0] },
        { "hexagon ccw", [2, 0, 1, 1.7f, -1, 1.7f, -2, 0, -1, -1.7f, 1, -1.7f] },
        { "L ccw", [0, 0, 3, 0, 3, 1, 1, 1, 1, 3, 0, 3] },
        { "L cw", [0, 3, 1, 3, 1, 1, 3, 1, 3, 0, 0, 0] },
        { "comb ccw", [0, 0, 5, 0, 5, 3, 4, 3, 4, 1, 3, 1, 3, 3, 2, 3, 2, 1, 1, 1, 1, 3, 0, 3] },
        { "arrow cw", [0, 0, 1, 2, 2, 0, 1, 0.5f] },
        { "star ccw", StarPoints() },
        { "collinear edge points", [0, 0, 1, 0, 2, 0, 2, 2, 1, 2, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangles_cover_exactly_the_polygon_area_and_wind_counter_clockwise(string name, float[] xy)
    {
        Vec2[] polygon = ToPoints(xy);
        var indices = new List<int>();

        Assert.True(PolygonTriangulator.Triangulate(polygon, indices), name);

        // The signed value is twice the area and negative for clockwise outlines, hence the
        // absolute value and the half: the 2 by 2 square gives 8, so 4.
        float expected = MathF.Abs(PolygonTriangulator.SignedDoubleArea(polygon)) * 0.5f;
        float sum = 0f;
        for (int k = 0; k < indices.Count; k += 3)
        {
            float area = MeshMeasure.SignedTriangleArea(polygon[indices[k]], polygon[indices[k + 1]], polygon[indices[k + 2]]);
            // Clockwise outlines must yield counter-clockwise triangles too, and a zero-area
            // sliver fails as well.
            Assert.True(area > 0f, $"{name}: triangle {k / 3} is not counter-clockwise");
            sum += area;
        }
        Assert.Equal(expected, sum, 4);
        // A simple polygon of n points splits into n - 2 triangles; fewer are allowed, since
        // points along a straight edge may be left out.
        Assert.True(indices.Count / 3 <= polygon.Length - 2, $"{name}: too many triangles");
    }

    [Fact]
    public void Concave_polygon_is_not_fanned_across_its_notch()
    {
        // Starting at the inner corner's neighbour, a fan from the first point would cover the notch [1,3]x[1,3].
        Vec2[] polygon = ToPoints([3, 1, 1, 1, 1, 3, 0, 3, 0, 0, 3, 0]);
        var indices = new List<int>();
        PolygonTriangulator.Triangulate(polygon, indices);

        // The fan's first triangle, (3,1) (1,1) (1,3), holds the points with x + y below 4, and
        // this one sums to 3.2.
        var notch = new Vec2(1.6f, 1.6f);
        for (int k = 0; k < indices.Count; k += 3)
        {
            Vec2 a = polygon[indices[k]], b = polygon[indices[k + 1]], c = polygon[indices[k + 2]];
            float d0 = MeshMeasure.SignedTriangleArea(a, b, notch), d1 = MeshMeasure.SignedTriangleArea(b, c, notch), d2 = MeshMeasure.SignedTriangleArea(c, a, notch);
            // Either winding counts as inside, so a wrongly wound triangle over the notch is
            // caught too.
            bool inside = (d0 > 0 && d1 > 0 && d2 > 0) || (d0 < 0 && d1 < 0 && d2 < 0);
            Assert.False(inside);
        }
    }

    /// <summary>
    /// Two points, then three on one line: neither encloses any area.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 1, 1 })]
    [InlineData(new float[] { 0, 0, 1, 1, 2, 2 })]
    public void Degenerate_input_yields_no_triangles(float[] xy)
    {
        var indices = new List<int>();
        Assert.False(PolygonTriangulator.Triangulate(ToPoints(xy), indices));
        Assert.Empty(indices);
    }

    private static float[] StarPoints()
    {
        Vec2[] star = ArtShapes.Star(Vec2.Zero, 2f, 0.8f, 5, 0f);
        var xy = new float[star.Length * 2];
        for (int i = 0; i < star.Length; i++)
        {
            xy[2 * i] = star[i].X;
            xy[(2 * i) + 1] = star[i].Y;
        }
        return xy;
    }

    private static Vec2[] ToPoints(float[] xy)
    {
        // Integer division ignores an odd value at the end.
        var pts = new Vec2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vec2(xy[2 * i], xy[(2 * i) + 1]);
        }
        return pts;
    }
}
