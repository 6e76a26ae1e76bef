/*
 * Builds small sprites through SpriteBuilder and checks the resulting meshes: area, bounds,
 * colours, winding and the feather. Feather vertices carry an offset in pixels apart from their
 * position, so a zero offset marks a fill vertex, and MinSignedArea applies the offsets at a
 * chosen pixel size to see whether a triangle flips. Tests that measure area or look only at fill
 * colours turn the feather off. The last test leaves the builder out and checks curve flattening
 * directly against the cubic's formula.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Tests.Art;

public class SpriteTessellationTests
{
    [Theory]
    [InlineData(4f, 2f, 0.5f)]
    [InlineData(4f, 1.2f, 0.3f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(3f, 1f, 2f)] // radius larger than the short side allows: clamped to a stadium
    public void Rounded_rect_area_is_close_to_the_analytic_value(float w, float h, float r)
    {
        VectorMesh mesh = new SpriteBuilder("rr").Feather(false)
            .RoundedRect(0, 0, w, h, r).Fill(Rgba.White)
            .Build().Mesh;

        // A radius can't exceed half the short side: the 3 by 1 case asks for 2 and gets 0.5.
        float rc = MathF.Min(r, MathF.Min(w, h) / 2f);
        // Each rounded corner loses its r by r square less a quarter circle, which makes (4 - pi)
        // r² for all four. With w = h = 1 and r = 0.5 that leaves 0.785, the area of the full
        // circle.
        float analytic = (w * h) - ((4f - MathF.PI) * rc * rc);
        // Chords cut inside the arcs, so the mesh is slightly smaller, by no more than the tolerance band.
        float area = MeshMeasure.Area(mesh);
        // The four arcs together are one circle's length, and the chords may lie inside it by at
        // most the tolerance; the small slack above is for rounding.
        Assert.InRange(area, analytic - (2f * MathF.PI * rc * SpriteBuilder.DefaultTolerance), analytic + 1e-4f);
        Assert.Equal(w, mesh.Bounds.Width, 4);
        Assert.Equal(h, mesh.Bounds.Height, 4);
    }

    [Fact]
    public void Bounds_are_measured_from_the_pivot_and_ignore_the_feather()
    {
        VectorMesh mesh = new SpriteBuilder("ball").Pivot(1, -1)
            .Circle(1, 1, 2).Fill(Rgba.White)
            .Build().Mesh;

        Assert.True(mesh.HasFeather);
        // The circle spans -1 to 3 on both axes; taking off the pivot (1, -1) gives -2 to 2 across
        // and 0 to 4 up.
        Assert.Equal(-2f, mesh.Bounds.Min.X, 4);
        Assert.Equal(0f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(2f, mesh.Bounds.Max.X, 4);
        Assert.Equal(4f, mesh.Bounds.Max.Y, 4);
    }

    [Fact]
    public void Feather_ring_fades_from_full_alpha_at_the_edge_to_clear_one_pixel_out()
    {
        Rgba colour = new(0.2f, 0.6f, 0.3f, 0.8f);
        VectorMesh mesh = new SpriteBuilder("box").Rect(0, 0, 2, 2).Fill(colour).Build().Mesh;

        ReadOnlySpan<Vec2> offsets = mesh.FeatherOffsets;
        int outer = 0;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (offsets[i] == Vec2.Zero)
            {
                Assert.Equal(Rgba8.From(colour), mesh.Colors[i]);
                continue;
            }
            outer++;
            Assert.Equal(0, mesh.Colors[i].A);
            // Corner offsets point diagonally and reach one pixel from both sides.
            Vec2 o = offsets[i];
            // The offset is (±1, ±1), about 1.41 long, because a corner must move a full pixel
            // away from both of its sides.
            Assert.Equal(1f, MathF.Abs(o.X), 4);
            Assert.Equal(1f, MathF.Abs(o.Y), 4);
            // The dot product works as an outward test because the square is centred on the
            // origin.
            Assert.True(Vec2.Dot(o, mesh.Positions[i]) > 0f, "feather must point away from the shape");
        }
        // One outer vertex per corner.
        Assert.Equal(4, outer);
        // Zero is allowed, but a negative area would mean that pushing the feather out had turned
        // a triangle over.
        Assert.True(MeshMeasure.MinSignedArea(mesh, 0.05f) >= 0f);
    }

    [Fact]
    public void Unfeathered_sprite_has_no_offsets()
    {
        VectorMesh mesh = new SpriteBuilder("plain").Feather(false).Circle(0, 0, 1).Fill(Rgba.Red).Build().Mesh;
        Assert.False(mesh.HasFeather);
    }

    [Fact]
    public void Gradient_ends_take_the_end_colours_and_stays_flat_beyond_them()
    {
        // The ramp runs from x = 1 to 3 inside a rectangle from 0 to 4, leaving a flat band at
        // each end.
        var gradient = new LinearGradient(new Vec2(1, 0), new Vec2(3, 0), Rgba.Red, Rgba.Blue);
        VectorMesh mesh = new SpriteBuilder("grad").Feather(false)
            .Polygon(0, 0, 4, 0, 4, 1, 0, 1).Fill(gradient)
            .Build().Mesh;

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vec2 p = mesh.Positions[i];
            Rgba8 expected = Rgba8.From(gradient.ColorAt(p));
            Assert.Equal(expected, mesh.Colors[i]);
            if (p.X <= 1f)
            {
                Assert.Equal(Rgba8.From(Rgba.Red), mesh.Colors[i]);
            }
            if (p.X >= 3f)
            {
                Assert.Equal(Rgba8.From(Rgba.Blue), mesh.Colors[i]);
            }
        }
        // The rectangle had no vertices at the ramp's ends: they must have been cut in.
        Assert.Contains(mesh.Positions.ToArray(), p => MathF.Abs(p.X - 1f) < 1e-4f);
        Assert.Contains(mesh.Positions.ToArray(), p => MathF.Abs(p.X - 3f) < 1e-4f);
        // Cutting at the ramp's ends must neither lose nor double any of the 4 by 1 area.
        Assert.Equal(4f, MeshMeasure.Area(mesh), 4);
    }

    [Fact]
    public void Middle_gradient_stop_gets_its_own_vertices_so_it_is_not_averaged_away()
    {
        var gradient = new LinearGradient(new Vec2(0, 0), new Vec2(0, 2),
            new GradientStop(0f, Rgba.Red), new GradientStop(0.5f, Rgba.Green), new GradientStop(1f, Rgba.Blue));
        // The rectangle is centred on y = 1 and spans 0 to 2, so the middle stop falls at y = 1,
        // where it has no corners. Interpolating from the corners alone would mix red and blue and
        // never show green.
        VectorMesh mesh = new SpriteBuilder("sky").Feather(false).Rect(0, 1, 2, 2).Fill(gradient).Build().Mesh;

        bool foundGreen = false;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (MathF.Abs(mesh.Positions[i].Y - 1f) < 1e-4f)
            {
                Assert.Equal(Rgba8.From(Rgba.Green), mesh.Colors[i]);
                foundGreen = true;
            }
        }
        // The loop would pass with no vertex at that height, so one has to be seen.
        Assert.True(foundGreen);
        // Strictly above zero, so the cut may not leave flat triangles.
        Assert.True(MeshMeasure.MinSignedArea(mesh, 0f) > 0f);
    }

    [Fact]
    public void Fill_vertical_spans_the_shape_top_to_bottom()
    {
        VectorMesh mesh = new SpriteBuilder("v").Feather(false).Rect(5, 5, 2, 4).FillVertical(Rgba.White, Rgba.Black).Build().Mesh;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // The shape spans y = 3 to 7, white at the top and black at the bottom; a vertex in
            // between is compared with itself and so is not constrained.
            byte expected = mesh.Positions[i].Y > 6.9f ? (byte)255 : (mesh.Positions[i].Y < 3.1f ? (byte)0 : mesh.Colors[i].R);
            Assert.Equal(expected, mesh.Colors[i].R);
        }
    }

    [Fact]
    public void Included_sprite_is_moved_scaled_tinted_and_keeps_its_winding_when_mirrored()
    {
        VectorSprite wedge = new SpriteBuilder("wedge").Polygon(0, 0, 2, 0, 0, 1).Fill(Rgba.White).Build();
        VectorMesh mesh = new SpriteBuilder("pair")
            .Include(wedge, 10, 0, 0f, 2f, 2f, new Rgba(1f, 0.5f, 0f, 1f))
            .Include(wedge, -10, 0, 0f, -1f, 1f, Rgba.White)
            .Build().Mesh;

        // The first wedge, doubled and moved, spans x 10 to 14 and y 0 to 2; the second, mirrored,
        // spans x -12 to -10.
        Assert.Equal(-12f, mesh.Bounds.Min.X, 4);
        Assert.Equal(14f, mesh.Bounds.Max.X, 4);
        Assert.Equal(2f, mesh.Bounds.Max.Y, 4);
        // A negative scale on one axis reverses winding, so the mirrored triangles must have been
        // turned back.
        Assert.True(MeshMeasure.MinSignedArea(mesh, 0.02f) >= 0f);
        // The tint multiplies the white fill: 0.5 becomes 127.5 and rounds up to 128.
        Assert.Contains(mesh.Colors.ToArray(), c => c == new Rgba8(255, 128, 0, 255));
        // Feather offsets stay one pixel long even under the 2x scale.
        foreach (Vec2 o in mesh.FeatherOffsets)
        {
            // A square corner reaches 1.41 and the wedge's top corner about 1.9, so the range
            // leaves room for sharp corners, not just straight edges.
            Assert.True(o == Vec2.Zero || o.Length() is >= 0.99f and <= 2.6f);
        }
    }

    [Fact]
    public void Unpainted_shape_and_path_without_start_are_authoring_errors()
    {
        // In turn: a shape never painted, a new shape begun while the last is unpainted, a line
        // with no path begun, and coordinates that don't pair up.
        Assert.Throws<InvalidOperationException>(() => new SpriteBuilder("a").Circle(0, 0, 1).Build());
        Assert.Throws<InvalidOperationException>(() => new SpriteBuilder("b").Circle(0, 0, 1).Rect(0, 0, 1, 1).Fill(Rgba.Red));
        Assert.Throws<InvalidOperationException>(() => new SpriteBuilder("c").LineTo(1, 1));
        Assert.Throws<ArgumentException>(() => new SpriteBuilder("d").Polygon(0, 0, 1));
    }

    [Fact]
    public void Complex_sprite_triangles_all_wind_counter_clockwise()
    {
        // Mixes sharp star points, mitred and bevelled joins, round caps and a curved open path,
        // where stroke geometry could easily fold over itself.
        VectorMesh mesh = new SpriteBuilder("mix")
            .Star(0, 0, 2, 0.7f, 6).FillHorizontal(Rgba.Red, Rgba.Yellow).Outline(Rgba.Black, 0.1f, StrokeJoin.Miter)
            .BeginPath(-3, 0).QuadTo(0, 4, 3, 0).Stroke(Rgba.Blue, 0.2f, StrokeCap.Round, StrokeJoin.Bevel)
            .Build().Mesh;

        Assert.True(MeshMeasure.MinSignedArea(mesh, 0.02f) >= 0f);
        foreach (int i in mesh.Indices)
        {
            Assert.InRange(i, 0, mesh.VertexCount - 1);
        }
    }

    [Fact]
    public void Flattened_cubic_stays_within_tolerance_of_the_curve()
    {
        Vec2 p0 = new(0, 0), c0 = new(0, 5), c1 = new(5, 5), p1 = new(5, 0);
        const float tolerance = 0.01f;
        var pts = new List<Vec2> { p0 };
        ArtShapes.AddCubic(pts, p0, c0, c1, p1, tolerance);

        for (int i = 0; i <= 1000; i++)
        {
            float t = i / 1000f, u = 1f - t;
            Vec2 q = (u * u * u * p0) + (3f * u * u * t * c0) + (3f * u * t * t * c1) + (t * t * t * p1);
            float best = float.MaxValue;
            for (int k = 0; k < pts.Count - 1; k++)
            {
                // Nearest distance to any chord, since points on the curve and on the polyline
                // need not match at equal t.
                best = MathF.Min(best, MeshMeasure.DistanceToSegment(q, pts[k], pts[k + 1]));
            }
            Assert.True(best <= tolerance, $"t={t}: {best}");
        }
        // Exact equality: the end point must be p1 itself, not a computed value near it.
        Assert.Equal(p1, pts[^1]);
    }
}
