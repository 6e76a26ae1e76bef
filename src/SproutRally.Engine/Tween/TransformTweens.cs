using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tween;

/// <summary>
/// Tweens of transforms and UI rects. Each targets the transform (for <see cref="TweenModule.KillTweensOf"/>) and is
/// linked to its object, so it keeps running while the object is inactive and dies when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<Vec3> TweenPosition(this Transform transform, Vec3 end, float duration) =>
        Bind(Tweens(transform).To(() => transform.Position, v => transform.Position = v, end, duration), transform);

    /// <summary>Moves the local position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<Vec3> TweenLocalPosition(this Transform transform, Vec3 end, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration), transform);

    /// <summary>Scales the local scale to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<Vec3> TweenScale(this Transform transform, Vec3 end, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration), transform);

    /// <summary>Scales the local scale to <paramref name="end"/> on all three axes over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<Vec3> TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vec3(end), duration);

    /// <summary>Turns the local rotation to <paramref name="endDegrees"/> over <paramref name="duration"/> seconds, the plain way (no wrapping, so 0 to 720 spins twice).</summary>
    public static ValueTween<float> TweenRotation(this Transform transform, float endDegrees, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, endDegrees, duration), transform);

    /// <summary>Shakes the local position about where it is when the shake starts and puts it back exactly there at the end or when killed.</summary>
    public static ShakeTween ShakePosition(this Transform transform, float duration, float strength = 0.5f, float frequency = 10f, float randomness = 90f) =>
        Bind(Tweens(transform).Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, frequency, randomness), transform);

    /// <summary>Moves a UI element's anchored position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<Vec2> TweenAnchoredPosition(this RectTransform rect, Vec2 end, float duration) =>
        Bind(Tweens(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration), rect);

    /// <summary>Moves only the x of a UI element's anchored position to <paramref name="endX"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<float> TweenAnchoredX(this RectTransform rect, float endX, float duration)
    {
        TweenModule tweens = Tweens(rect);
        RectTweenAccessors a = tweens.AccessorsOf(rect);
        return Bind(tweens.To(a.AnchoredX, a.SetAnchoredX, endX, duration), rect);
    }

    /// <summary>Moves only the y of a UI element's anchored position to <paramref name="endY"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<float> TweenAnchoredY(this RectTransform rect, float endY, float duration)
    {
        TweenModule tweens = Tweens(rect);
        RectTweenAccessors a = tweens.AccessorsOf(rect);
        return Bind(tweens.To(a.AnchoredY, a.SetAnchoredY, endY, duration), rect);
    }

    private static TweenModule Tweens(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenModule.Of(transform.Object.World);
    }

    private static T Bind<T>(T tween, Transform transform) where T : TweenBase =>
        tween.SetTarget(transform).SetLink(transform.Object, TweenLink.KillOnDestroy);
}
