using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tween;

/// <summary>
/// The getters and setters the anchored-position tweens of one UI rect read and write, made once per rect: a banner
/// that slides in every frame would otherwise build four fresh delegates each time.
/// </summary>
internal sealed class RectTweenAccessors
{
    public RectTweenAccessors(RectTransform rect)
    {
        AnchoredX = () => rect.AnchoredPosition.X;
        SetAnchoredX = x => rect.AnchoredPosition = new Vec2(x, rect.AnchoredPosition.Y);
        AnchoredY = () => rect.AnchoredPosition.Y;
        SetAnchoredY = y => rect.AnchoredPosition = new Vec2(rect.AnchoredPosition.X, y);
    }

    public Func<float> AnchoredX { get; }

    public Action<float> SetAnchoredX { get; }

    public Func<float> AnchoredY { get; }

    public Action<float> SetAnchoredY { get; }
}
