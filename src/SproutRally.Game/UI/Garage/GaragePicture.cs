using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.UI.Garage;

/// <summary>
/// Scales and places a garage picture. Pictures shown below full scale (the body-defense parts) are laid out that
/// much larger, the way a large painting is hung smaller: the scale and the frame together decide what the player
/// sees, so the picture keeps filling its frame (and its click area) whatever the scale.
/// </summary>
public static class GaragePicture
{
    /// <summary>Sets the picture's scale on all axes and lays it out at its frame's size divided by that scale.</summary>
    public static void Scale(Image icon, float scale)
    {
        RectTransform? rect = icon.Object.RectTransform;
        if (rect is not null)
        {
            FrameSize frame = icon.Object.GetComponent<FrameSize>() ?? icon.Object.AddComponent(new FrameSize { Size = rect.SizeDelta * icon.Transform.LocalScale.X });
            rect.SizeDelta = frame.Size / scale;
        }
        icon.Transform.LocalScale = new Vec3(scale);
    }

    /// <summary>
    /// Puts the picture at a local position in its parent. A laid-out picture's place comes from its anchored
    /// position, so that is moved too; otherwise the next layout would put the picture back.
    /// </summary>
    public static void MoveTo(Image icon, Vec3 localPosition)
    {
        if (icon.Object.RectTransform is { } rect)
        {
            // Where the anchors put the pivot before the anchored offset is added (known once the rect was laid out).
            Vec2 anchorPoint = rect.LayoutFrame >= 0 ? new Vec2(rect.LocalPosition.X, rect.LocalPosition.Y) - rect.LaidOutAnchoredPosition : Vec2.Zero;
            rect.AnchoredPosition = new Vec2(localPosition.X, localPosition.Y) - anchorPoint;
        }
        icon.Transform.LocalPosition = localPosition;
    }

    /// <summary>The size a scaled picture fills, remembered from its first scaling.</summary>
    private sealed class FrameSize : Component
    {
        public Vec2 Size { get; init; }
    }
}
