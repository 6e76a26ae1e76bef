using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Tests.Rendering;

public class PolygonRendererTests
{
    // A road segment's ground is a polygon of a few hundred points, set when the segment is built; headless, nothing
    // draws it.
    private static Vec2[] Hill(int n)
    {
        var points = new Vec2[n + 2];
        for (int i = 0; i < n; i++)
        {
            points[i] = new Vec2(i, 2f + MathF.Sin(i * 0.3f));
        }
        points[n] = new Vec2(n - 1, -5f);
        points[n + 1] = new Vec2(0f, -5f);
        return points;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(300)]
    public void Setting_an_outline_keeps_a_copy_of_the_points_and_triangulates_only_when_asked(int n)
    {
        using var scene = new RenderTestScene();
        PolygonRenderer poly = scene.Add<PolygonRenderer>("ground", Vec3.Zero);
        Vec2[] points = Hill(n);
        poly.SetPoints(points);
        long copy = long.MaxValue;
        // The quietest of a few rounds counts (the first may still be compiling); triangulating shows in all.
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            poly.SetPoints(points);
            copy = System.Math.Min(copy, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        long arrayOfPoints = GC.GetAllocatedBytesForCurrentThread();
        Vec2[] same = points.ToArray();
        arrayOfPoints = GC.GetAllocatedBytesForCurrentThread() - arrayOfPoints;
        Assert.Equal(arrayOfPoints, copy);

        // Asked for, the triangles cover the outline: n + 2 points give n triangles.
        Assert.Equal(3 * n, poly.Triangles.Length);
        poly.SetPoints(same[..3]);
        Assert.Equal(3, poly.Triangles.Length);
    }
}
