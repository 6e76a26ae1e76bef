/*
 * Checks the world-space box that each kind of renderer reports, from which a wrong value would
 * cull something visible. The tests create a renderer in a RenderTestScene, set its shape and
 * placement, and compare the corners of WorldBounds through Near. FakeArtBounds and FixedWidth
 * stand in for art and text measuring, so the expected numbers can be worked out by hand. No frame
 * is run: bounds are computed from the current state when read.
 */
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Tests.Rendering;

public class RendererBoundsTests
{
    /// <summary>
    /// Allows for rounding from rotation and scale, and names both points when it fails.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Sprite_without_known_art_covers_a_unit_square_around_the_pivot()
    {
        using var scene = new RenderTestScene();
        SpriteRenderer s = scene.Sprite("missing", new Vec3(3, 4, 2));
        Bounds b = s.WorldBounds;
        // The square is flat: both corners keep the object's own z.
        Near(new Vec3(2.5f, 3.5f, 2), b.Min);
        Near(new Vec3(3.5f, 4.5f, 2), b.Max);
    }

    [Theory]
    [InlineData(false, false, 0f, 1f, -1f, 0f, 3f, 2f)]
    [InlineData(true, false, 0f, 1f, -3f, 0f, 1f, 2f)] // mirrored about the pivot in x
    [InlineData(false, true, 0f, 1f, -1f, -2f, 3f, 0f)] // mirrored about the pivot in y
    [InlineData(false, false, 90f, 1f, -2f, -1f, 0f, 3f)] // turned a quarter: x extent becomes y
    [InlineData(false, false, 0f, 2f, -2f, 0f, 6f, 4f)] // scaled twice
    public void Sprite_bounds_follow_art_flip_rotation_and_scale(bool flipX, bool flipY, float rotation, float scale,
        float minX, float minY, float maxX, float maxY)
    {
        using var scene = new RenderTestScene();
        var art = new FakeArtBounds();
        // The box is off-centre on purpose: mirroring it about its own centre instead of the pivot
        // would change nothing and go unnoticed. For the quarter turn, (x, y) becomes (-y, x), so
        // x runs from -2 to 0 and y from -1 to 3.
        art.Table["car/body"] = (new Vec2(-1, 0), new Vec2(3, 2));
        scene.Module.ArtBounds = art;
        SpriteRenderer s = scene.Sprite("car/body", Vec3.Zero);
        s.FlipX = flipX;
        s.FlipY = flipY;
        s.Transform.LocalRotation = rotation;
        s.Transform.LocalScale = new Vec3(scale, scale, 1);
        Bounds b = s.WorldBounds;
        Near(new Vec3(minX, minY, 0), b.Min);
        Near(new Vec3(maxX, maxY, 0), b.Max);
    }

    [Fact]
    public void Sprite_bounds_are_kept_only_until_an_ancestor_the_art_or_the_mirroring_changes()
    {
        using var scene = new RenderTestScene();
        var art = new FakeArtBounds();
        art.Table["a"] = (new Vec2(0, 0), new Vec2(2, 1));
        scene.Module.ArtBounds = art;
        var grandparent = SproutRally.Engine.Scene.SceneObject.Create(scene.World.World, "grandparent");
        var parent = SproutRally.Engine.Scene.SceneObject.Create(scene.World.World, "parent", grandparent);
        SpriteRenderer s = scene.Sprite("a", Vec3.Zero);
        s.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        // This first read gives the renderer a result to keep, which the changes below must then
        // invalidate.
        Near(new Vec3(2, 1, 0), s.WorldBounds.Max);

        grandparent.Transform.LocalPosition = new Vec3(10, 0, 0);
        _ = parent.Transform.Position; // a refresh of the middle link alone must not hide the next move
        grandparent.Transform.LocalPosition = new Vec3(20, 0, 0);
        Near(new Vec3(20, 0, 0), s.WorldBounds.Min);

        s.FlipX = true;
        // Mirroring turns the x range 0 to 2 into -2 to 0, and the position adds 20.
        Near(new Vec3(18, 0, 0), s.WorldBounds.Min);

        s.ArtId = "later";
        Near(new Vec3(19.5f, -0.5f, 0), s.WorldBounds.Min); // unknown art: the unit square
        art.Table["later"] = (new Vec2(0, 0), new Vec2(4, 4));
        // The flip is still on, so a width of 4 reaches from 20 down to 16.
        Near(new Vec3(16, 0, 0), s.WorldBounds.Min); // registered afterwards, picked up
    }

    [Fact]
    public void Line_bounds_cover_the_points_plus_half_the_width_in_either_space()
    {
        using var scene = new RenderTestScene();
        LineRenderer line = scene.Add<LineRenderer>("line", new Vec3(10, 0, 0));
        line.Width = 0.5f;
        line.SetPositions(new[] { new Vec3(0, 0, 0), new Vec3(4, 2, 0), new Vec3(1, -3, 0) });
        // Points count as world positions by default, so the object's x = 10 plays no part. The
        // lowest x of 0 and y of -3 each lose half the width, 0.25.
        Near(new Vec3(-0.25f, -3.25f, 0), line.WorldBounds.Min);
        Near(new Vec3(4.25f, 2.25f, 0), line.WorldBounds.Max);

        line.UseWorldSpace = false; // the same points now follow the object at x = 10
        Near(new Vec3(9.75f, -3.25f, 0), line.WorldBounds.Min);
        Near(new Vec3(14.25f, 2.25f, 0), line.WorldBounds.Max);
    }

    [Fact]
    public void Line_point_api_grows_keeps_and_checks_indices()
    {
        using var scene = new RenderTestScene();
        LineRenderer line = scene.Add<LineRenderer>("line", Vec3.Zero);
        line.PositionCount = 2;
        line.SetPosition(1, new Vec3(5, 5, 0));
        // Growing must keep the points already set and start the new one at zero.
        line.PositionCount = 3;
        Assert.Equal(new Vec3(5, 5, 0), line.GetPosition(1));
        Assert.Equal(Vec3.Zero, line.GetPosition(2));
        line.PositionCount = 1;
        // Index 1 held a point a moment ago, but the current count decides what is valid, not the
        // room once used.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vec3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
    }

    [Fact]
    public void Shape_bounds_follow_their_size_pivot_and_placement()
    {
        using var scene = new RenderTestScene();
        CircleRenderer circle = scene.Add<CircleRenderer>("circle", new Vec3(1, 1, 0));
        circle.Radius = 2f;
        Near(new Vec3(-1, -1, 0), circle.WorldBounds.Min);
        Near(new Vec3(3, 3, 0), circle.WorldBounds.Max);

        RectangleRenderer rect = scene.Add<RectangleRenderer>("rect", new Vec3(0, 0, 5));
        rect.Size = new Vec2(4, 2);
        // A pivot of zero puts the lower left corner on the object's position, so the box extends
        // to the right and up.
        rect.Pivot = new Vec2(0, 0);
        Near(new Vec3(0, 0, 5), rect.WorldBounds.Min);
        Near(new Vec3(4, 2, 5), rect.WorldBounds.Max);

        PolygonRenderer poly = scene.Add<PolygonRenderer>("poly", new Vec3(-2, 0, 0));
        poly.SetPoints(new[] { new Vec2(0, 0), new Vec2(3, 0), new Vec2(0, 5) });
        Near(new Vec3(-2, 0, 0), poly.WorldBounds.Min);
        // The points are local: the widest x of 3 is shifted by -2 to 1.
        Near(new Vec3(1, 5, 0), poly.WorldBounds.Max);
    }

    [Theory]
    [InlineData(DrawTextAlign.Left, 0f, 4f)]
    [InlineData(DrawTextAlign.Center, -2f, 2f)]
    [InlineData(DrawTextAlign.Right, -4f, 0f)]
    public void Text_bounds_hang_below_the_position_and_follow_the_alignment(DrawTextAlign align, float minX, float maxX)
    {
        using var scene = new RenderTestScene();
        // A fixed width makes the result independent of the text and its font. Centred, 4 units
        // spread from -2 to 2; the height is the size, so the box runs from y = 1 down to 0.5.
        scene.Module.TextWidths = new FixedWidth(4f);
        TextRenderer text = scene.Add<TextRenderer>("label", new Vec3(0, 1, 0));
        text.Text = "当前金币：5000";
        text.Size = 0.5f;
        text.Align = align;
        Near(new Vec3(minX, 0.5f, 0), text.WorldBounds.Min);
        Near(new Vec3(maxX, 1f, 0), text.WorldBounds.Max);
    }

    [Fact]
    public void Text_without_a_measurer_is_estimated_from_its_length()
    {
        using var scene = new RenderTestScene();
        // TextWidths is left unset here, which selects the estimate: characters times the constant
        // times the size.
        TextRenderer text = scene.Add<TextRenderer>("label", Vec3.Zero);
        text.Text = "abcd";
        text.Size = 1f;
        Assert.Equal(4 * TextRenderer.EstimatedCharacterWidth, text.WorldBounds.Size.X, 4);
    }

    private sealed class FixedWidth(float width) : ITextWidthSource
    {
        public float MeasureWidth(string text, float size) => width;
    }
}
