using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>On-screen tests that actors use to act only while the player can see them.</summary>
public static class VisibilityUtility
{
    /// <summary>
    /// True when the target's world position maps inside the camera's viewport (x and y in 0..1, edges included) and
    /// in front of it (depth above 0); false when the camera or the target is missing or destroyed.
    /// </summary>
    public static bool IsVisibleToCamera(Camera? camera, Transform? target)
    {
        if (Component.IsGone(camera) || target is null || SceneObject.IsGone(target.Object))
        {
            return false;
        }
        Vec3 viewport = camera!.WorldToViewportPoint(target.Position);
        return viewport.X >= 0f && viewport.X <= 1f && viewport.Y >= 0f && viewport.Y <= 1f && viewport.Z > 0f;
    }

    /// <summary>
    /// True when the renderer's world bounds reach into the camera's view between its near and far planes; false when
    /// the camera or the renderer is missing or destroyed.
    /// </summary>
    public static bool IsBoundsVisibleToCamera(Camera? camera, Renderer? renderer)
    {
        if (Component.IsGone(camera) || Component.IsGone(renderer))
        {
            return false;
        }
        return camera!.IsVisible(renderer!.WorldBounds);
    }
}
