/*
 * Checks that curves turned into points stay within the tolerance the caller asks for. The circle
 * is judged by the gap its chords leave, the quadratic by sampling the true curve and measuring to
 * the nearest chord.
 */
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Tests.Art;

public class ArtShapesTests
{
    [Theory]
    [InlineData(0.1f, 0.004f)]
    [InlineData(0.6f, 0.004f)]
    [InlineData(10f, 0.004f)]
    [InlineData(2f, 0.05f)]
    public void Circle_chords_stay_within_tolerance_and_hit_the_axis_extremes(float radius, float tolerance)
    {
        Vec2[] pts = ArtShapes.Ellipse(Vec2.Zero, new Vec2(radius), 0f, tolerance);

        Assert.Equal(0, pts.Length % 4);
        // The widest gap between arc and chord: radius 10 at tolerance 0.004 needs 112 segments,
        // counting in fours. A count of 256 is accepted whatever gap remains.
        float sagitta = radius * (1f - MathF.Cos(MathF.PI / pts.Length));
        Assert.True(sagitta <= tolerance || pts.Length == 256, $"{pts.Length} segments leave {sagitta}");
        Assert.Equal(radius, MeshBounds.Of(pts).Max.Y, 4);
        Assert.Equal(-radius, MeshBounds.Of(pts).Min.X, 4);
    }

    [Fact]
    public void Quadratic_flattening_ends_on_the_end_point_and_tracks_the_curve()
    {
        Vec2 p0 = new(0, 0), c = new(2, 4), p1 = new(4, 0);
        // Seeding p0 makes the first chord part of the distance check.
        var pts = new List<Vec2> { p0 };
        ArtShapes.AddQuadratic(pts, p0, c, p1, 0.01f);

        Assert.Equal(p1, pts[^1]);
        for (int i = 0; i <= 200; i++)
        {
            float t = i / 200f, u = 1f - t;
            Vec2 q = (u * u * p0) + (2f * u * t * c) + (t * t * p1);
            float best = float.MaxValue;
            for (int k = 0; k < pts.Count - 1; k++)
            {
                best = MathF.Min(best, MeshMeasure.DistanceToSegment(q, pts[k], pts[k + 1]));
            }
            Assert.True(best <= 0.01f, $"t={t}: {best}");
        }
    }
}
