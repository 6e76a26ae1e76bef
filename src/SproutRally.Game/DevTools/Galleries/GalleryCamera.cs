/*
 * Builds the camera under the main camera tag, with the visible height being twice the half height
 * passed in.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>The orthographic main camera the preview scenes look through.</summary>
public static class GalleryCamera
{
    public static Camera Create(Vec2 centre, float halfHeight, Rgba background)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Set back to z = -10 because the gallery places its content at z = 0.
        obj.Transform.LocalPosition = new Vec3(centre, -10f);
        return obj.AddComponent(new Camera { Orthographic = true, OrthographicSize = halfHeight, BackgroundColor = background });
    }
}
