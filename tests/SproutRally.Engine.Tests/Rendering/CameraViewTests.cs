/*
 * Checks the projection arithmetic of CameraView: world to viewport, world to screen pixels, the
 * inverses, the matrix for one depth and the pixels per unit. Ortho and Perspective build views
 * that share defaults, a 1280 by 720 target and a camera at z = -10 looking towards +z. The tests
 * compare projected points with values worked out by hand, or send a point there and back. The
 * third component of a projected point is its depth from the camera, so a world point at z = 0 has
 * depth 10.
 */
using System.Numerics;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Tests.Rendering;

public class CameraViewTests
{
    /// <summary>
    /// The position is nullable because a Vec3 other than the default can't be a default argument;
    /// null stands for (0, 0, -10). Only the size shapes this view, and the 60 degree field of view
    /// is a filler.
    /// </summary>
    internal static CameraView Ortho(Vec3? position = null, float size = 5f, float rotation = 0f, int w = 1280, int h = 720) =>
        new(position ?? new Vec3(0, 0, -10), rotation, true, size, 60f, 0.3f, 1000f, w, h, Rgba.Black);

    /// <summary>
    /// The mirror case of Ortho: the field of view counts here and the size of 5 is the filler.
    /// </summary>
    internal static CameraView Perspective(Vec3? position = null, float fov = 60f, float rotation = 0f, int w = 1280, int h = 720) =>
        new(position ?? new Vec3(0, 0, -10), rotation, false, 5f, fov, 0.3f, 1000f, w, h, Rgba.Black);

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three components together,
    /// in whatever unit they have: viewport fractions, pixels or world units.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    // camera at (0,0,-10), half height 5, half width 5 * 16/9
    [InlineData(0f, 0f, 0f, 0.5f, 0.5f, 10f)]
    [InlineData(8.888889f, 5f, 0f, 1f, 1f, 10f)]
    [InlineData(-8.888889f, -5f, 0f, 0f, 0f, 10f)]
    [InlineData(0f, 2.5f, 20f, 0.5f, 0.75f, 30f)] // depth does not change an orthographic projection
    public void Orthographic_world_to_viewport_uses_size_and_aspect(float x, float y, float z, float vx, float vy, float depth)
    {
        // The viewport runs from 0 to 1 with y up. For y = 2.5 the result is 0.5 + 2.5 / (2 * 5) =
        // 0.75, and z = 20 gives depth 20 + 10 = 30.
        Near(new Vec3(vx, vy, depth), Ortho().WorldToViewportPoint(new Vec3(x, y, z)));
    }

    [Fact]
    public void Perspective_half_height_at_the_plane_follows_the_field_of_view()
    {
        // 90 degrees at distance 10: the z = 0 plane shows 10 units above and below the centre.
        CameraView view = Perspective(fov: 90f);
        Near(new Vec3(0.5f, 1f, 10f), view.WorldToViewportPoint(new Vec3(0, 10, 0)));
        // Twice as far away, the same height covers half the view.
        Near(new Vec3(0.5f, 0.75f, 20f), view.WorldToViewportPoint(new Vec3(0, 10, 10)));
    }

    [Fact]
    public void Screen_is_in_pixels_with_y_down()
    {
        CameraView view = Ortho();
        // The centre lands on half of 1280 by 720. The world point at the top left, y = +5, lands
        // on row 0, which shows the flip between viewport and screen.
        Near(new Vec3(640, 360, 10), view.WorldToScreenPoint(Vec3.Zero));
        Near(new Vec3(0, 0, 10), view.WorldToScreenPoint(new Vec3(-8.888889f, 5f, 0f)));
        Near(new Vec3(1280, 720, 10), view.WorldToScreenPoint(new Vec3(8.888889f, -5f, 0f)));
    }

    /// <summary>
    /// The columns are orthographic or not, camera rotation, world x, y, z and camera x. The z
    /// values stay above -10, in front of the camera, because a perspective projection can't be
    /// undone at or behind it.
    /// </summary>
    public static TheoryData<bool, float, float, float, float, float> RoundTrips => new()
    {
        { true, 0f, 3f, -2f, 0f, 0f },
        { true, 30f, -7f, 4f, 0f, 12f },
        { false, 0f, 3f, -2f, 0f, 0f },
        { false, 0f, 12f, 6f, 10f, 0f },
        { false, -45f, -4f, 1f, 25f, 7f },
        { false, 170f, 0.5f, -0.5f, -5f, -3f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_viewport_screen_round_trips(bool ortho, float rotation, float x, float y, float z, float camX)
    {
        var camPos = new Vec3(camX, 1.5f, -10f);
        CameraView view = ortho ? Ortho(camPos, rotation: rotation) : Perspective(camPos, rotation: rotation);
        var world = new Vec3(x, y, z);
        // The way back works because the projected point keeps its depth; without it, a
        // perspective view would only give a ray.
        Near(world, view.ViewportToWorldPoint(view.WorldToViewportPoint(world)));
        Near(world, view.ScreenToWorldPoint(view.WorldToScreenPoint(world)));
        Vec3 screen = view.WorldToScreenPoint(world);
        // Here the depth is dropped and the world plane z is supplied instead, which is enough to
        // find the one point on it.
        Near(world, view.ScreenToWorldOnPlane(new Vec2(screen.X, screen.Y), z));
    }

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void The_per_depth_matrix_agrees_with_the_point_projection(bool ortho, float rotation, float x, float y, float z, float camX)
    {
        var camPos = new Vec3(camX, 1.5f, -10f);
        CameraView view = ortho ? Ortho(camPos, rotation: rotation) : Perspective(camPos, rotation: rotation);
        // At a fixed z the perspective scale is constant, so a flat 2D matrix can do the whole
        // projection. The matrix holds for that z only; other depths need their own. Agreement is
        // required to a hundredth of a pixel.
        Assert.True(view.TryGetWorldToScreen(z, out Matrix3x2 m));
        Vec2 viaMatrix = Vector2.Transform(new Vec2(x, y), m);
        Vec3 viaPoint = view.WorldToScreenPoint(new Vec3(x, y, z));
        Assert.True(Vector2.Distance(viaMatrix, new Vec2(viaPoint.X, viaPoint.Y)) < 1e-2f, $"{viaMatrix} vs {viaPoint}");
    }

    [Fact]
    public void No_matrix_for_geometry_at_or_behind_a_perspective_camera()
    {
        // The camera stands at z = -10, so these two planes have depth 0 and -10, where dividing
        // by depth makes no sense. The orthographic view doesn't divide by depth, so it still
        // gives a matrix at -20.
        Assert.False(Perspective().TryGetWorldToScreen(-10f, out _));
        Assert.False(Perspective().TryGetWorldToScreen(-20f, out _));
        Assert.True(Ortho().TryGetWorldToScreen(-20f, out _));
    }

    [Fact]
    public void Rotating_the_camera_turns_the_image_the_other_way()
    {
        // Camera turned 90 degrees counter-clockwise: a point on world +x now appears below the centre.
        CameraView view = Ortho(rotation: 90f);
        // Seen from the turned camera the point lies 2.5 below the centre, so y = 0.5 - 2.5 / 10 =
        // 0.25.
        Vec3 vp = view.WorldToViewportPoint(new Vec3(2.5f, 0, 0));
        Near(new Vec3(0.5f, 0.25f, 10f), vp);
    }

    [Fact]
    public void Distant_layers_move_less_on_screen_than_the_road_under_a_perspective_camera()
    {
        CameraView before = Perspective(new Vec3(0, 0, -10));
        CameraView after = Perspective(new Vec3(5, 0, -10));
        var road = new Vec3(3, 1, 0);
        var hills = new Vec3(3, 1, 10);
        // The camera moves right, so points move left on screen; subtracting after from before
        // makes the shift positive.
        float roadShift = before.WorldToScreenPoint(road).X - after.WorldToScreenPoint(road).X;
        float hillShift = before.WorldToScreenPoint(hills).X - after.WorldToScreenPoint(hills).X;
        Assert.True(roadShift > 0f);
        Assert.True(hillShift > 0f);
        // Twice the depth, half the apparent movement.
        Assert.Equal(roadShift / 2f, hillShift, 2);

        // An orthographic camera has no parallax: both move the same.
        float orthoRoad = Ortho(new Vec3(0, 0, -10)).WorldToScreenPoint(road).X - Ortho(new Vec3(5, 0, -10)).WorldToScreenPoint(road).X;
        float orthoHills = Ortho(new Vec3(0, 0, -10)).WorldToScreenPoint(hills).X - Ortho(new Vec3(5, 0, -10)).WorldToScreenPoint(hills).X;
        Assert.Equal(orthoRoad, orthoHills, 3);
    }

    /// <summary>
    /// Pixels per unit is the screen height over the visible world height: 720 / 10 = 72 in the
    /// orthographic view at either depth. At 90 degrees the perspective view shows 20 units at
    /// depth 10 and 40 at depth 20, giving 36 and 18. Behind the camera the answer is exactly 0,
    /// not a negative scale.
    /// </summary>
    [Fact]
    public void Pixels_per_unit_shrink_with_depth_only_in_perspective()
    {
        Assert.Equal(72f, Ortho().PixelsPerUnitAt(0f), 3);
        Assert.Equal(72f, Ortho().PixelsPerUnitAt(50f), 3);
        CameraView p = Perspective(fov: 90f);
        Assert.Equal(36f, p.PixelsPerUnitAt(0f), 3);
        Assert.Equal(18f, p.PixelsPerUnitAt(10f), 3);
        Assert.Equal(0f, p.PixelsPerUnitAt(-15f));
    }
}
