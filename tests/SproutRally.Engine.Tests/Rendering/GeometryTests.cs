/*
 * Checks polygon triangulation and the fitting of a 16:9 rectangle into a target. The
 * triangulation tests run outlines of both windings, convex and concave, and compare triangle
 * count and total area with the outline; degenerate outlines must be refused. The letterbox cases
 * compare whole rectangles.
 */
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Tests.Rendering;

public class GeometryTests
{
    public static TheoryData<string, Vec2[]> Polygons => new()
    {
        { "convex ccw", new[] { new Vec2(0, 0), new Vec2(4, 0), new Vec2(4, 3), new Vec2(0, 3) } },
        { "convex cw", new[] { new Vec2(0, 3), new Vec2(4, 3), new Vec2(4, 0), new Vec2(0, 0) } },
        { "concave L", new[] { new Vec2(0, 0), new Vec2(4, 0), new Vec2(4, 1), new Vec2(1, 1), new Vec2(1, 4), new Vec2(0, 4) } },
        { "concave arrow cw", new[] { new Vec2(0, 0), new Vec2(2, 1), new Vec2(4, 0), new Vec2(2, 4) } },
        { "comb", new[] { new Vec2(0, 0), new Vec2(5, 0), new Vec2(5, 3), new Vec2(4, 3), new Vec2(4, 1), new Vec2(3, 1), new Vec2(3, 3), new Vec2(2, 3), new Vec2(2, 1), new Vec2(1, 1), new Vec2(1, 3), new Vec2(0, 3) } },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangles_cover_exactly_the_polygon_area(string why, Vec2[] polygon)
    {
        var tris = new List<int>();
        Assert.True(PolygonTriangulator.Triangulate(polygon, tris), why);
        // A simple polygon of n corners splits into n - 2 triangles, so the 12-corner comb needs
        // 10.
        Assert.Equal(polygon.Length - 2, tris.Count / 3);
        float sum = 0f;
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vec2 a = polygon[tris[i]], b = polygon[tris[i + 1]], c = polygon[tris[i + 2]];
            // Half the cross product of two edges is the triangle's area; its sign depends on the
            // winding, hence the absolute value.
            sum += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) * 0.5f;
        }
        // Triangles that overlap or spill into a notch would raise the sum above the outline's own
        // area, even with the right count.
        Assert.True(MathF.Abs(sum - MathF.Abs(PolygonTriangulator.SignedDoubleArea(polygon) * 0.5f)) < 1e-4f, why);
    }

    [Fact]
    public void Degenerate_outlines_make_no_triangles()
    {
        var tris = new List<int>();
        Assert.False(PolygonTriangulator.Triangulate(new[] { Vec2.Zero, Vec2.One }, tris));
        // Three points on one line enclose no area, so having enough points is not sufficient.
        Assert.False(PolygonTriangulator.Triangulate(new[] { Vec2.Zero, Vec2.One, new Vec2(2, 2) }, tris));
        Assert.Empty(tris);
    }

    /// <summary>
    /// At 1920 by 1200 the 120 spare rows split into 60 above and 60 below. An empty target still
    /// yields a 1 by 1 rectangle.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)] // exact fit
    [InlineData(1920, 1200, 0, 60, 1920, 1080)] // bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // bars left and right
    [InlineData(641, 361, 0, 0, 641, 361)] // rounding stays inside
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Letterbox_keeps_sixteen_by_nine_centred(int w, int h, int x, int y, int rw, int rh)
    {
        Assert.Equal(new LetterboxRect(x, y, rw, rh), LetterboxRect.Fit(w, h));
    }
}
