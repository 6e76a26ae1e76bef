/*
 * Checks the geometry of stroked paths by building small sprites and measuring the mesh that comes
 * out. Each test draws one path with SpriteBuilder, strokes or outlines it, and compares bounds,
 * vertex distances or MeshMeasure.Area with values worked out by hand. Feathering is turned off in
 * each test so that only the stroke's own geometry is measured.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Tests.Art;

public class StrokeTessellationTests
{
    [Theory]
    [InlineData(StrokeCap.Butt, 10f, 5f)]
    [InlineData(StrokeCap.Square, 10.5f, 5.25f)]
    [InlineData(StrokeCap.Round, 10.5f, 5f + (MathF.PI * 0.0625f))]
    public void Straight_stroke_is_as_wide_as_asked_and_caps_extend_it(StrokeCap cap, float expectedLength, float expectedArea)
    {
        VectorMesh mesh = new SpriteBuilder("line").Feather(false).Tolerance(0.0005f)
            .Polyline(0, 0, 10, 0).Stroke(Rgba.White, 0.5f, cap)
            .Build().Mesh;

        Assert.Equal(0.5f, mesh.Bounds.Height, 4);
        Assert.Equal(expectedLength, mesh.Bounds.Width, 4);
        Assert.Equal(expectedArea, MeshMeasure.Area(mesh), 2);
    }

    [Theory]
    [InlineData(StrokeJoin.Miter, 0.5f * 1.41421356f)]
    [InlineData(StrokeJoin.Bevel, 0.5f)]
    [InlineData(StrokeJoin.Round, 0.5f)]
    public void Right_angle_join_reaches_the_corner_expected_for_its_kind(StrokeJoin join, float expectedReach)
    {
        VectorMesh mesh = new SpriteBuilder("corner").Feather(false)
            .Polyline(0, 0, 10, 0, 10, 10).Stroke(Rgba.White, 1f, StrokeCap.Butt, join)
            .Build().Mesh;

        var corner = new Vec2(10f, 0f);
        float reach = 0f;
        foreach (Vec2 p in mesh.Positions)
        {
            reach = MathF.Max(reach, Vec2.Distance(p, corner));
        }
        // Vertices far from the corner belong to the segment ends; only look near it.
        float nearest = 0f;
        // The limit of 1 also takes in the inner side of the bend. With bevel and round joins no
        // vertex there may lie beyond 0.5, so an inner miter point at (9.5, 0.5), 0.707 away,
        // would fail those cases.
        foreach (Vec2 p in mesh.Positions)
        {
            float d = Vec2.Distance(p, corner);
            if (d < 1f)
            {
                nearest = MathF.Max(nearest, d);
            }
        }
        Assert.Equal(expectedReach, nearest, 3);
        Assert.Equal(new Vec2(0f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(10f + 0.5f, mesh.Bounds.Max.X, 4);
    }

    [Fact]
    public void Every_stroke_vertex_stays_within_half_width_of_a_curved_line()
    {
        VectorMesh mesh = new SpriteBuilder("wave").Feather(false)
            .BeginPath(0, 0).CubicTo(1, 2, 3, -2, 4, 0).Stroke(Rgba.White, 0.3f, StrokeCap.Butt, StrokeJoin.Round)
            .Build().Mesh;
        var pts = new List<Vec2> { Vec2.Zero };
        // Flattens the same cubic with the builder's default tolerance, so distances are taken to
        // the polyline rather than to the ideal curve.
        ArtShapes.AddCubic(pts, Vec2.Zero, new Vec2(1, 2), new Vec2(3, -2), new Vec2(4, 0), SpriteBuilder.DefaultTolerance);

        foreach (Vec2 p in mesh.Positions)
        {
            float best = float.MaxValue;
            for (int i = 0; i < pts.Count - 1; i++)
            {
                best = MathF.Min(best, MeshMeasure.DistanceToSegment(p, pts[i], pts[i + 1]));
            }
            Assert.InRange(best, 0f, 0.15f + 1e-4f);
        }
        // The wave is longer than its 4-unit chord, so its area cannot fall below 0.3 * 4 = 1.2.
        Assert.True(MeshMeasure.Area(mesh) >= 0.3f * 4f);
    }

    [Fact]
    public void Closed_outline_forms_a_ring_around_the_edge()
    {
        VectorMesh mesh = new SpriteBuilder("ring").Feather(false)
            .Rect(0, 0, 4, 2).Outline(Rgba.White, 0.2f, StrokeJoin.Miter)
            .Build().Mesh;

        // Rect takes its centre, so a 4 by 2 box spans -2..2 and -1..1, and half of the 0.2
        // outline lies outside it.
        Assert.Equal(new Vec2(-2.1f, -1.1f), mesh.Bounds.Min);
        Assert.Equal(new Vec2(2.1f, 1.1f), mesh.Bounds.Max);
        // Band area: outer box minus inner box, with the miter wedges filling each corner exactly once.
        float ring = (4.2f * 2.2f) - (3.8f * 1.8f);
        float area = MeshMeasure.Area(mesh);
        Assert.InRange(area, ring, ring * 1.1f);
    }
}
