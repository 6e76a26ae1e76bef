/*
 * Checks which boxes a camera view reports as visible, at the sides of the view and at its depth
 * limits. Box builds a flat, axis-aligned box at one z, CameraViewTests supplies the orthographic
 * or perspective view, and the tests compare IsVisible with a value worked out by hand. Those
 * values assume a camera at z = -10 unless a test moves it.
 */
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Tests.Rendering;

public class FrustumTests
{
    /// <summary>
    /// Half the view width for a half height of 5 at 16:9, about 8.89. The table builds its edge
    /// cases from it, so they land on the edge itself.
    /// </summary>
    private const float HalfW = 5f * 16f / 9f;

    private static Bounds Box(float minX, float minY, float maxX, float maxY, float z = 0f) =>
        new(new Vec3(minX, minY, z), new Vec3(maxX, maxY, z));

    public static TheoryData<string, float, float, float, float, bool> OrthoCases => new()
    {
        { "centre", -1f, -1f, 1f, 1f, true },
        { "covers the whole view", -100f, -100f, 100f, 100f, true },
        { "touches the right edge", HalfW, 0f, HalfW + 2f, 1f, true },
        { "touches the left edge", -HalfW - 2f, 0f, -HalfW, 1f, true },
        { "touches the top edge", 0f, 5f, 1f, 7f, true },
        { "touches the bottom edge", 0f, -7f, 1f, -5f, true },
        { "a point on the corner", HalfW, 5f, HalfW, 5f, true },
        { "just right of the view", HalfW + 0.01f, 0f, HalfW + 1f, 1f, false },
        { "just above the view", 0f, 5.01f, 1f, 6f, false },
        { "far below", 0f, -40f, 1f, -30f, false },
    };

    [Theory]
    [MemberData(nameof(OrthoCases))]
    public void Orthographic_frustum_counts_edges_as_visible(string why, float minX, float minY, float maxX, float maxY, bool visible)
    {
        Assert.True(visible == CameraViewTests.Ortho().IsVisible(Box(minX, minY, maxX, maxY)), why);
    }

    /// <summary>
    /// Depths are world z, so with the camera at -10 the near limit -9.7 is 0.3 in front of it and
    /// the far limit 990 is 1000 away.
    /// </summary>
    [Theory]
    [InlineData(-10f, false)] // in the camera's own plane
    [InlineData(-15f, false)] // behind the camera
    [InlineData(-9.8f, false)] // nearer than the near plane
    [InlineData(-9.7f, true)] // exactly on the near plane
    [InlineData(990f, true)] // exactly on the far plane
    [InlineData(991f, false)] // beyond it
    public void Depth_limits_hold_for_both_lenses(float z, bool visible)
    {
        Assert.Equal(visible, CameraViewTests.Ortho().IsVisible(Box(-0.1f, -0.1f, 0.1f, 0.1f, z)));
        Assert.Equal(visible, CameraViewTests.Perspective().IsVisible(Box(-0.1f, -0.1f, 0.1f, 0.1f, z)));
    }

    [Fact]
    public void A_box_reaching_from_behind_to_in_front_of_the_camera_is_visible()
    {
        // Some corners lie behind the camera and some in front, so rejecting a box for a single
        // corner behind would fail here.
        var box = new Bounds(new Vec3(-1, -1, -20), new Vec3(1, 1, 0));
        Assert.True(CameraViewTests.Perspective().IsVisible(box));
    }

    [Fact]
    public void Perspective_view_widens_with_depth()
    {
        // 90 degrees from z = -10: half height 10 at z = 0, 20 at z = 10.
        CameraView view = CameraViewTests.Perspective(fov: 90f);
        Assert.False(view.IsVisible(Box(0, 15, 1, 16, 0f)));
        Assert.True(view.IsVisible(Box(0, 15, 1, 16, 10f)));
        Assert.True(view.IsVisible(Box(0, 20, 1, 21, 10f))); // on the top edge at that depth
        Assert.False(view.IsVisible(Box(0, 20.1f, 1, 21, 10f)));
    }

    [Fact]
    public void Camera_position_moves_the_frustum()
    {
        CameraView view = CameraViewTests.Ortho(new Vec3(100, 0, -10));
        // The view now spans x from about 91.1 to 108.9, which leaves the origin outside.
        Assert.False(view.IsVisible(Box(-1, -1, 1, 1)));
        Assert.True(view.IsVisible(Box(99, -1, 101, 1)));
    }
}
